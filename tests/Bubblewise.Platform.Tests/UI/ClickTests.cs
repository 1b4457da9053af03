/*
 * Drives the pointer through a HeadlessHost and checks which buttons answer, covering hit testing,
 * the switches that silence a button, and the order of canvases. Build makes one canvas with one
 * button and a counter that the button's callback raises. A test changes that scene, sets the
 * pointer and runs frames; pointer input takes effect only when a frame runs, so the order of
 * pointer calls and frames is part of what is tested. The host has to exist before the scene is
 * built.
 */
using System.Numerics;

namespace Bubblewise.Platform.Tests.UI;

public sealed class ClickTests
{
    /// <summary>
    /// The button spans x 200 to 400 and y 500 to 600. Inside is its exact centre, and Outside lies
    /// clear of it but still on the 720 x 1280 screen.
    /// </summary>
    private static readonly Rect ButtonRect = new(200, 500, 200, 100);
    private static readonly Vector2 Inside = new(300, 550);
    private static readonly Vector2 Outside = new(600, 1000);

    /// <summary>
    /// Clicks is a field of a shared object so that the button's callback and the test see the same
    /// counter.
    /// </summary>
    private sealed class Scene
    {
        public required Canvas Canvas;
        public required Button Button;
        public int Clicks;
    }

    private static Scene Build()
    {
        var canvas = UIObjects.Canvas("Canvas");
        // The callback captures the scene, so the scene has to exist before its button does. The
        // null only fills the required member until the next statement.
        var scene = new Scene { Canvas = canvas, Button = null! };
        scene.Button = UiKit.Button(canvas.Object, "Play", ButtonRect, () => scene.Clicks++);
        return scene;
    }

    /// <summary>
    /// One row for each thing that can decide a click. The first row has no case in the switch
    /// below and runs the unchanged scene, which shows that the zeros in the other rows come from
    /// their change.
    /// </summary>
    [Theory]
    [InlineData("press and release inside", 1)]
    [InlineData("press inside, release outside", 0)]
    [InlineData("press outside, release inside", 0)]
    [InlineData("release on the caption", 1)]
    [InlineData("clear blocker above", 0)]
    [InlineData("blocker that is no raycast target", 1)]
    [InlineData("blocker in a group that lets the pointer through", 1)]
    [InlineData("blocker under the button", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("object inactive", 0)]
    [InlineData("button disabled", 0)]
    [InlineData("image disabled", 0)]
    [InlineData("canvas disabled", 0)]
    [InlineData("canvas input receiver off", 0)]
    public void A_click_is_a_press_and_release_over_an_interactable_button(string scenario, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var s = Build();
        var press = Inside;
        var release = Inside;
        switch (scenario)
        {
            case "press inside, release outside": release = Outside; break;
            case "press outside, release inside": press = Outside; break;
            case "release on the caption":
                // The caption is a child of the button and is made a raycast target, so it becomes
                // the graphic that is hit. The click still has to reach the button above it in the
                // hierarchy.
                var caption = UIObjects.Stretched(s.Button.Object, "Text").Object.AddComponent<Text>();
                caption.text = "Play";
                caption.raycastTarget = true;
                break;
            // Covers the whole canvas and is added after the button, which puts it on top. It
            // draws nothing visible but still takes the pointer.
            case "clear blocker above": UiKit.Blocker(s.Canvas.Object, "Blocker", new Rect(0, 0, 720, 1280)); break;
            case "blocker that is no raycast target":
                UiKit.Blocker(s.Canvas.Object, "Blocker", new Rect(0, 0, 720, 1280)).raycastTarget = false;
                break;
            case "blocker in a group that lets the pointer through":
                var holder = UiKit.Place(s.Canvas.Object, "Holder", new Rect(0, 0, 720, 1280)).Object;
                // The group's setting has to reach down the hierarchy: both the holder's own image
                // and the blocker inside it lie over the button, and both must let the pointer
                // through.
                holder.AddComponent<CanvasGroup>().blocksRaycasts = false;
                holder.AddComponent<Image>();
                UiKit.Blocker(holder, "Blocker", new Rect(0, 0, 720, 1280));
                break;
            case "blocker under the button":
                // Made later but placed before the button among the siblings: it draws, and is hit, below.
                var under = UiKit.Blocker(s.Canvas.Object, "Under", new Rect(0, 0, 720, 1280)).Object;
                // Both are detached and then attached again with the blocker first, because the
                // order among the siblings decides what lies on top, not the order of creation.
                under.SetParent(null);
                s.Button.Object.SetParent(null);
                under.SetParent(s.Canvas.Object, false);
                s.Button.Object.SetParent(s.Canvas.Object, false);
                break;
            case "not interactable": s.Button.interactable = false; break;
            case "group not interactable": s.Canvas.Object.AddComponent<CanvasGroup>().interactable = false; break;
            case "object inactive": s.Button.Object.SetActive(false); break;
            case "button disabled": s.Button.Enabled = false; break;
            // The button finds the pointer through its graphic. With the image off there is
            // nothing left to hit, although the button itself is still enabled.
            case "image disabled": s.Button.GetComponent<Image>()!.enabled = false; break;
            case "canvas disabled": s.Canvas.enabled = false; break;
            case "canvas input receiver off": s.Canvas.Object.AddComponent<GraphicRaycaster>().enabled = false; break;
        }
        UiKit.PressMoveRelease(host, press, release);
        Assert.Equal(expectedClicks, s.Clicks);
    }

    /// <summary>
    /// The outside row makes sure that a quick click is still tested against the pointer's position
    /// and not simply handed to the button.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_press_and_release_within_one_frame_is_a_click(bool inside, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var s = Build();
        host.PointerAtScreen(inside ? Inside : Outside);
        host.RunFrame();
        // Press and release both arrive before the next frame, so the button is already up when
        // that frame ends. Code that only looked at the held state between frames would miss the
        // click.
        host.Input.Click();
        host.RunFrame();
        Assert.False(Input.GetMouseButton(0));
        // Two more frames give a late or repeated click time to show up before the count is
        // checked.
        host.RunFrames(2);
        Assert.Equal(expectedClicks, s.Clicks);
        Assert.False(s.Button.IsPressed);
    }

    [Fact]
    public void Leaving_and_coming_back_before_the_release_still_clicks_once()
    {
        using var host = new HeadlessHost();
        var s = Build();
        host.PointerAtScreen(Inside);
        host.PressPointer();
        host.RunFrames(2);
        // Still held, but off the button: IsPressed drops while the press itself is remembered,
        // which the return below relies on.
        host.PointerAtScreen(Outside);
        host.RunFrames(2);
        Assert.False(s.Button.IsPressed);
        // This is (340, 560), another point of the same button, so the release need not happen
        // where the press began.
        host.PointerAtScreen(Inside + new Vector2(40, 10));
        host.RunFrame();
        Assert.True(s.Button.IsPressed);
        // Coming back restores the pressed look only; the click waits for the release.
        Assert.Equal(0, s.Clicks);
        host.ReleasePointer();
        host.RunFrames(3);
        Assert.Equal(1, s.Clicks);
    }

    [Fact]
    public void A_button_taken_away_during_the_press_does_not_click()
    {
        using var host = new HeadlessHost();
        var s = Build();
        host.PointerAtScreen(Inside);
        host.PressPointer();
        host.RunFrame();
        // The button has to be inactive for one whole frame, so that the event system sees it
        // gone. It is active again before the release, so a click here could only come from a
        // press that was wrongly remembered.
        s.Button.Object.SetActive(false);
        host.RunFrame();
        s.Button.Object.SetActive(true);
        host.ReleasePointer();
        host.RunFrame();
        Assert.Equal(0, s.Clicks);

        // Destroyed while held: the release finds nothing to call.
        host.PressPointer();
        host.RunFrame();
        SceneObject.Destroy(s.Button.Object);
        host.RunFrame();
        host.ReleasePointer();
        host.RunFrame();
        Assert.Equal(0, s.Clicks);
    }

    [Fact]
    public void Clicks_happen_before_the_frames_update_calls_and_the_click_helper_gives_exactly_one()
    {
        using var host = new HeadlessHost();
        var s = Build();
        int clickFrame = -1;
        // Added beside the callback from Build, so one click both raises the counter and notes its
        // frame.
        s.Button.onClick += () => clickFrame = Time.frameCount;
        var watcher = new SceneObject("Watcher").AddComponent<Owner>();
        int seenInUpdate = -1;
        // Records a frame only if the click was already noted in that same frame. Were clicks
        // handled after Update, the numbers would never match during Update, seenInUpdate would
        // stay -1, and the last assertion would fail.
        watcher.OnUpdate = () => { if (clickFrame == Time.frameCount && seenInUpdate < 0) seenInUpdate = Time.frameCount; };
        host.ClickScreen(ButtonRect.center);
        Assert.Equal(1, s.Clicks);
        Assert.Equal(clickFrame, seenInUpdate);
    }

    /// <summary>
    /// Five calls, of which two count: the first one, and the one after the group is disabled. The
    /// calls with the button not interactable, with the group not interactable and with the object
    /// inactive do nothing.
    /// </summary>
    [Fact]
    public void Script_clicks_obey_the_same_switches()
    {
        using var host = new HeadlessHost();
        var s = Build();
        s.Button.Click();
        s.Button.interactable = false;
        s.Button.Click();
        s.Button.interactable = true;
        var group = s.Canvas.Object.AddComponent<CanvasGroup>();
        group.interactable = false;
        s.Button.Click();
        group.Enabled = false; // a disabled group has no say
        s.Button.Click();
        s.Button.Object.SetActive(false);
        s.Button.Click();
        Assert.Equal(2, s.Clicks);
    }

    [Fact]
    public void The_button_tints_its_image_for_hover_press_and_disabled()
    {
        using var host = new HeadlessHost();
        var s = Build();
        var image = s.Button.GetComponent<Image>()!;
        host.PointerAtScreen(Outside);
        host.RunFrame();
        Assert.Equal(s.Button.normalColor, image.tint);
        host.PointerAtScreen(Inside);
        host.RunFrame();
        Assert.Equal(s.Button.highlightedColor, image.tint);
        host.PressPointer();
        host.RunFrame();
        Assert.Equal(s.Button.pressedColor, image.tint);
        host.ReleasePointer();
        host.RunFrame();
        // The pointer has not moved, so after the release the button goes back to the hover colour
        // and not to the normal one.
        Assert.Equal(s.Button.highlightedColor, image.tint);
        // The pointer is still over the button here, so this also shows that the disabled colour
        // wins over hover.
        s.Button.interactable = false;
        host.RunFrame();
        Assert.Equal(s.Button.disabledColor, image.tint);
    }

    /// <summary>
    /// The higher order wins whatever the distance. With equal orders the smaller plane distance
    /// wins, and if that is equal too, the canvas made later.
    /// </summary>
    [Theory]
    // canvas made first: order, distance; canvas made second: order, distance; which button is hit
    [InlineData(5, 100f, 0, 100f, "first")]
    [InlineData(0, 100f, 5, 100f, "second")]
    [InlineData(3, 100f, 3, 50f, "second")]
    [InlineData(3, 50f, 3, 100f, "first")]
    [InlineData(3, 100f, 3, 100f, "second")]
    public void The_top_most_canvas_takes_the_click(int order1, float distance1, int order2, float distance2, string winner)
    {
        using var host = new HeadlessHost();
        var clicked = new List<string>();
        // The canvases must be made in this order, since the last row is decided by creation order
        // alone.
        foreach (var (name, order, distance) in new[] { ("first", order1, distance1), ("second", order2, distance2) })
        {
            var canvas = UIObjects.Canvas(name, order);
            canvas.planeDistance = distance;
            UiKit.Button(canvas.Object, name, ButtonRect, () => clicked.Add(name));
        }
        host.ClickScreen(Inside);
        // Comparing the whole list also shows that the losing button was not called after the
        // winner.
        Assert.Equal(new[] { winner }, clicked);
        Assert.Equal(winner, UIEventSystem.PointerTarget?.Object.Name);
    }

    [Fact]
    public void A_deaf_top_canvas_lets_the_click_reach_the_canvas_below()
    {
        using var host = new HeadlessHost();
        var s = Build();
        var popup = UIObjects.Canvas("Popup", 10);
        UiKit.Blocker(popup.Object, "Dim", new Rect(0, 0, 720, 1280));
        // While the receiver is on, the popup's blocker takes the click although the popup has no
        // button. Once it is off, the entire popup is passed over and the button below is reached.
        var receiver = popup.Object.AddComponent<GraphicRaycaster>();
        host.ClickScreen(Inside);
        Assert.Equal(0, s.Clicks);
        receiver.enabled = false;
        host.ClickScreen(Inside);
        Assert.Equal(1, s.Clicks);
    }

    /// <summary>
    /// At first the nested canvas counts as part of Low with order 0, so High with order 5 gets the
    /// click. With its own order of 10 it comes before High, although its parent canvas still lies
    /// below.
    /// </summary>
    [Fact]
    public void A_nested_canvas_with_its_own_order_sits_above_a_higher_sibling_canvas()
    {
        using var host = new HeadlessHost();
        var clicked = new List<string>();
        var low = UIObjects.Canvas("Low", 0);
        var high = UIObjects.Canvas("High", 5);
        UiKit.Button(high.Object, "HighButton", ButtonRect, () => clicked.Add("high"));
        var nestedObj = UIObjects.Stretched(low.Object, "Nested").Object;
        var nested = nestedObj.AddComponent<Canvas>();
        UiKit.Button(nestedObj, "NestedButton", ButtonRect, () => clicked.Add("nested"));

        host.ClickScreen(Inside); // part of the low canvas
        nested.overrideSorting = true;
        nested.sortingOrder = 10;
        host.ClickScreen(Inside); // now ordered on its own, above the high canvas
        Assert.Equal(new[] { "high", "nested" }, clicked);
    }
}
