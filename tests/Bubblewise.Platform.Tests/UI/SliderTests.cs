/*
 * Checks how a slider turns pointer positions and values set by code into its value, its fill
 * rectangle and its change events. Most tests call Build, which makes a horizontal slider with a
 * fill and a list recording each announced value, and At, which turns a share of the track into a
 * screen point. Pointer changes take effect when the host runs a frame, so the drag test runs one
 * after each step before it asserts.
 */
using System.Numerics;

namespace Bubblewise.Platform.Tests.UI;

public sealed class SliderTests
{
    /// <summary>
    /// Spans x 100 to 500, so a share of 0.25 lies at x 200.
    /// </summary>
    private static readonly Rect Track = new(100, 600, 400, 40);

    private static (Slider slider, Image fill, List<float> changes) Build(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var canvas = UIObjects.Canvas("Canvas");
        var back = UiKit.Place(canvas.Object, "Slider", Track).Object;
        back.AddComponent<Image>();
        var slider = back.AddComponent<Slider>();
        var fill = UIObjects.Stretched(back, "Fill").Object.AddComponent<Image>();
        slider.direction = direction;
        slider.fillRect = fill.uiRect;
        var changes = new List<float>();
        // Subscribed last, so nothing announced during the set-up gets into the list.
        slider.onValueChanged += changes.Add;
        return (slider, fill, changes);
    }

    /// <summary>
    /// Stays on the middle line of the track: a share of 0.8 gives (420, 620).
    /// </summary>
    private static Vector2 At(float share) => new(Track.x + Track.width * share, Track.center.Y);

    [Fact]
    public void Pressing_and_dragging_set_the_value_and_the_fill_follows()
    {
        using var host = new HeadlessHost();
        var (slider, fill, changes) = Build();
        host.PointerAtScreen(At(0.25f));
        host.PressPointer();
        host.RunFrame();
        Assert.Equal(0.25f, slider.value, 4);
        UiKit.AssertRect(new Rect(100, 600, 100, 40), fill.Rect);

        host.PointerAtScreen(At(0.8f) + new Vector2(0, 300)); // dragging off the track still drags
        host.RunFrame();
        Assert.Equal(0.8f, slider.value, 4);
        UiKit.AssertRect(new Rect(100, 600, 320, 40), fill.Rect);

        // The raw share would be (900 - 100) / 400 = 2, which is clamped to 1.
        host.PointerAtScreen(new Vector2(900, 620)); // beyond the end
        host.RunFrame();
        Assert.Equal(1f, slider.value);
        host.ReleasePointer();
        host.RunFrame();
        host.PointerAtScreen(At(0.1f)); // moving without a press changes nothing
        host.RunFrame();
        Assert.Equal(1f, slider.value);
        // Three entries show that neither the release nor the later move announced anything;
        // rounding absorbs float error in the shares.
        Assert.Equal(new[] { 0.25f, 0.8f, 1f }, changes.Select(v => MathF.Round(v, 4)));
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.2f, 0.2f)]
    [InlineData(SliderDirection.RightToLeft, 0.2f, 0.8f)]
    public void Direction_decides_where_the_value_grows_from(SliderDirection direction, float share, float expected)
    {
        using var host = new HeadlessHost();
        var (slider, fill, _) = Build(direction);
        // The share is measured from the left: 0.2 is x 180, which is 320 of 400 pixels from the
        // right end, hence 0.8 for RightToLeft.
        host.ClickScreen(At(share));
        Assert.Equal(expected, slider.value, 4);
        // The fill covers the value's share from the slider's start side.
        float start = direction == SliderDirection.LeftToRight ? Track.x : Track.xMax - Track.width * expected;
        UiKit.AssertRect(new Rect(start, Track.y, Track.width * expected, Track.height), fill.Rect, 1e-2f);
    }

    [Fact]
    public void A_bottom_to_top_bar_fills_from_its_lower_edge()
    {
        using var host = new HeadlessHost();
        var canvas = UIObjects.Canvas("Canvas");
        var back = UiKit.Place(canvas.Object, "Bar", new Rect(50, 200, 40, 400)).Object;
        var slider = back.AddComponent<Slider>();
        var fill = UIObjects.Stretched(back, "Fill").Object.AddComponent<Image>();
        slider.fillRect = fill.uiRect;
        slider.direction = SliderDirection.BottomToTop;
        slider.value = 0.25f;
        // Screen y grows downwards and the bar ends at y 600, so a quarter of its 400 pixels
        // starts at y 500.
        UiKit.AssertRect(new Rect(50, 500, 40, 100), fill.Rect);
        // y 300 is 300 pixels above the lower edge: 300 / 400 = 0.75.
        Assert.Equal(0.75f, slider.ValueAt(new Vector2(70, 300)), 4);
    }

    [Fact]
    public void Values_from_code_are_clamped_to_the_range_and_announced_once_per_change()
    {
        using var host = new HeadlessHost();
        var (slider, _, changes) = Build();
        slider.maxValue = 400f; // a bar whose full value is its width
        slider.value = 100f;
        slider.value = 100f;
        slider.value = 1000f;
        // Changes the value but must leave no entry in the list.
        slider.SetValueWithoutNotify(50f);
        Assert.Equal(50f, slider.value);
        Assert.Equal(0.125f, slider.normalizedValue);
        slider.normalizedValue = 0.5f;
        // The repeated 100 is not announced, 1000 arrives clamped as 400, and half of the range
        // gives 200.
        Assert.Equal(new[] { 100f, 400f, 200f }, changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        using var host = new HeadlessHost();
        var (slider, _, changes) = Build();
        slider.interactable = false;
        host.ClickScreen(At(0.6f));
        // The slider's own flag is restored so that only the group on its parent can stop the
        // second click.
        slider.interactable = true;
        slider.Object.Parent!.AddComponent<CanvasGroup>().interactable = false;
        host.ClickScreen(At(0.7f));
        Assert.Equal(0f, slider.value);
        Assert.Empty(changes);
    }
}
