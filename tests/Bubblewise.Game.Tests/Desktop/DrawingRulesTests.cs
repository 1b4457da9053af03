using Bubblewise.Desktop.Rendering;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>Rules of the world pass: what draws over the interface, and how a fading outlined text fades.</summary>
public class DrawingRulesTests
{
    private static readonly string[] Layers = { "Default", "Ball", "Effects", SceneRenderer.OverUiLayer };

    private static DrawItem[] Items(params int[] layers) => layers.Select((l, i) => new DrawItem(null!, l, 0, i)).ToArray();

    [Theory]
    [InlineData(new[] { 0, 1, 1, 2, 3, 3 }, 4)]
    [InlineData(new[] { 3, 3 }, 0)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new int[0], 0)]
    public void TheWorldSplitsBeforeItsOverInterfaceLayer(int[] layers, int split)
        => Assert.Equal(split, SceneRenderer.FirstOverUi(Items(layers), Layers));

    [Fact]
    public void WithoutThatLayerTheWholeWorldDrawsUnderTheInterface()
        => Assert.Equal(3, SceneRenderer.FirstOverUi(Items(0, 1, 2), new[] { "Default", "Ball", "Effects" }));

    [Theory]
    [InlineData(242, 255, 242)]   // an opaque text keeps its outline as it is
    [InlineData(255, 0, 0)]       // a faded-out text has no outline left
    public void AnOpaqueTextKeepsItsOutlineAndAnInvisibleOneLosesIt(byte outline, byte text, byte expected)
        => Assert.Equal(expected, TextPainter.FadedOutlineAlpha(outline, text));

    [Theory]
    [InlineData(0.8f)]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    public void TheOutlinesCopiesTogetherFadeWithTheText(float textAlpha)
    {
        // Inside the letters all eight copies of the outline overlap: together they may cover
        // no more than the text itself does, or the fading number turns into a dark shape.
        byte each = TextPainter.FadedOutlineAlpha(255, (byte)(textAlpha * 255f));
        float together = 1f - MathF.Pow(1f - each / 255f, 8);
        Assert.InRange(together, textAlpha - 0.03f, textAlpha + 0.03f);
        Assert.True(each < textAlpha * 255f / 2f, $"each copy {each} is nearly as strong as the text");
    }

    [Theory]
    [InlineData(360f, 640f, 30f, false)]
    [InlineData(-29f, 640f, 30f, false)]    // reaches into the picture at its left edge
    [InlineData(-31f, 640f, 30f, true)]
    [InlineData(360f, -40f, 30f, true)]     // a row of a tall field above the screen
    [InlineData(360f, 1309f, 30f, false)]
    [InlineData(751f, 100f, 30f, true)]
    public void SpritesWhollyOffThePictureAreSkipped(float x, float y, float radius, bool skipped)
        => Assert.Equal(skipped, SceneRenderer.OffScreen(new System.Numerics.Vector2(x, y), radius));
}
