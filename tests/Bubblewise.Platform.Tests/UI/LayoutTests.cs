/*
 * Checks where UIRect elements land on the 720 x 1280 screen of a HeadlessHost, with x growing to
 * the right and y growing downwards. Most tests build a canvas, place elements in it and compare
 * Rect, which is in screen pixels, with numbers worked out by hand. Size is in the canvas's own
 * units and differs from Rect once something is scaled. Layout is read straight after a change
 * without running a frame; only tweens and changes of the safe area need frames to take effect.
 */
using System.Numerics;

namespace Bubblewise.Platform.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>The parent used by the table: 400 x 200 with its top-left corner at (100, 300) on the screen.</summary>
    private static readonly Rect ParentRect = new(100, 300, 400, 200);

    /// <summary>
    /// The canvas has its top left at the screen's origin and a scale of 1, so the canvas rectangle
    /// given here is also the screen rectangle.
    /// </summary>
    private static UIRect Parent(Canvas canvas) => UiKit.Place(canvas.Object, "Parent", ParentRect);

    /// <summary>
    /// The size is the anchors' span times the parent's size, plus the delta. The pivot sits at its
    /// own fraction of the anchored area, moved by the position. For "middle half, pivot left" the
    /// anchors span x 200 to 400, so the width is 200 and the left edge is 200 + 5 = 205; the
    /// height is 40 around y = 400, so the top is 380.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta  =>  expected screen rect
    [InlineData("centred", .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 50f, 250f, 375f, 100f, 50f)]
    [InlineData("centred, moved down-right", .5f, .5f, .5f, .5f, .5f, .5f, 30f, 40f, 100f, 50f, 280f, 415f, 100f, 50f)]
    [InlineData("top left corner", 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 60f, 30f, 110f, 320f, 60f, 30f)]
    [InlineData("bottom right corner", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 60f, 30f, 430f, 460f, 60f, 30f)]
    [InlineData("top edge, pivot at its middle", .5f, 0f, .5f, 0f, .5f, 0f, 0f, 0f, 80f, 20f, 260f, 300f, 80f, 20f)]
    [InlineData("stretched, inset 10", 0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -20f, -20f, 110f, 310f, 380f, 180f)]
    [InlineData("stretched, shifted by the position", 0f, 0f, 1f, 1f, .5f, .5f, 5f, -5f, 0f, 0f, 105f, 295f, 400f, 200f)]
    [InlineData("bar across the top", 0f, 0f, 1f, 0f, .5f, 0f, 0f, 0f, 0f, 30f, 100f, 300f, 400f, 30f)]
    [InlineData("bar across the bottom", 0f, 1f, 1f, 1f, .5f, 1f, 0f, 0f, 0f, 30f, 100f, 470f, 400f, 30f)]
    [InlineData("middle half, pivot left", .25f, .5f, .75f, .5f, 0f, .5f, 5f, 0f, 0f, 40f, 205f, 380f, 200f, 40f)]
    [InlineData("left column, grown by the delta", 0f, 0f, .5f, 1f, 0f, 0f, 0f, 0f, 20f, 0f, 100f, 300f, 220f, 200f)]
    public void Anchors_pivot_position_and_size_place_a_child_in_its_parent(string name,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float deltaX, float deltaY, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var parent = Parent(UIObjects.Canvas("Canvas"));
        var child = new SceneObject(name);
        child.SetParent(parent.Object, false);
        var r = child.AddComponent<UIRect>();
        r.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        r.pivot = new Vector2(pivotX, pivotY);
        r.anchoredPosition = new Vector2(posX, posY);
        r.sizeDelta = new Vector2(deltaX, deltaY);

        UiKit.AssertRect(new Rect(x, y, w, h), r.Rect);
        // Size and the screen size agree only because nothing in this scene is scaled.
        Assert.Equal(new Vector2(w, h), r.Size);
    }

    [Fact]
    public void Scale_grows_a_rect_about_its_pivot_and_carries_over_to_children()
    {
        using var host = new HeadlessHost();
        var parent = Parent(UIObjects.Canvas("Canvas"));
        // 100 x 40 centred in the parent (centre 300, 400), pivot at its left edge's middle.
        var box = UIObjects.Rect(parent.Object, "Box", new Vector2(100, 40));
        box.pivot = new Vector2(0f, 0.5f);
        box.anchoredPosition = new Vector2(-50, 0); // left edge at x = 250
        box.Object.LocalScale = new Vector3(2f, 0.5f, 1f);
        // The pivot stays at (250, 400). The width doubles to 200 and grows to the right only; the
        // height halves to 20, spread evenly about y = 400, so the top is 390.
        UiKit.AssertRect(new Rect(250, 390, 200, 20), box.Rect);

        // A child 10 px right of the box's top left corner, 20 x 20: offsets and size scale too.
        var inner = UiKit.Place(box.Object, "Inner", new Rect(10, 0, 20, 20));
        // The offset of 10 is doubled by the box's scale, 250 + 20 = 270, and the size of 20 x 20
        // becomes 40 x 10.
        UiKit.AssertRect(new Rect(270, 390, 40, 10), inner.Rect);
        Assert.Equal(new Vector2(2f, 0.5f), inner.ScreenScale);

        // A mirrored scale still gives a proper rectangle.
        box.Object.LocalScale = new Vector3(-1f, 1f, 1f);
        // The box is flipped over its left edge at x = 250, so it now covers 150 to 250. The width
        // must come out as 100, not -100, and the y scale of 1 restores the height of 40.
        UiKit.AssertRect(new Rect(150, 380, 100, 40), box.Rect);
    }

    [Fact]
    public void A_root_canvas_is_the_whole_screen_and_its_scaler_sets_the_canvas_size()
    {
        using var host = new HeadlessHost();
        var canvas = UIObjects.Canvas("Canvas");
        var rect = UIRect.Of(canvas.Object);
        rect.SetAnchors(new Vector2(0.2f, 0.2f), new Vector2(0.3f, 0.3f)); // ignored on a root canvas
        UiKit.AssertRect(new Rect(0, 0, 720, 1280), rect.Rect);
        var full = UIObjects.Stretched(canvas.Object, "Full");

        // The fixed portrait reference: the factor is 1 whatever the match.
        var scaler = canvas.Object.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 1f;
        Assert.Equal(1f, canvas.scaleFactor);

        // A landscape reference matched by width: the canvas is laid out 1280 wide and shrunk to fit.
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = 0f;
        Assert.Equal(720f / 1280f, canvas.scaleFactor, 5);
        // Size stays in canvas units, 1280 across, while the same element fills just the 720
        // pixels of the screen in the next check.
        Assert.Equal(1280f, full.Size.X, 3);
        UiKit.AssertRect(new Rect(0, 0, 720, 1280), full.Rect, 1e-2f);
        var fixedBox = UIObjects.Rect(canvas.Object, "Fixed", new Vector2(200, 100));
        // At a factor of 0.5625 the box of 200 x 100 becomes 112.5 x 56.25, centred on the middle
        // of the screen at (360, 640).
        UiKit.AssertRect(new Rect(360 - 56.25f, 640 - 28.125f, 112.5f, 56.25f), fixedBox.Rect, 1e-2f);

        // Matched by height: 1280 / 720.
        scaler.matchWidthOrHeight = 1f;
        Assert.Equal(1280f / 720f, canvas.scaleFactor, 4);
    }

    [Fact]
    public void Layout_follows_changes_of_parent_size_position_and_hierarchy()
    {
        using var host = new HeadlessHost();
        var canvas = UIObjects.Canvas("Canvas");
        var a = UiKit.Place(canvas.Object, "A", new Rect(0, 0, 200, 100));
        var b = UiKit.Place(canvas.Object, "B", new Rect(300, 600, 100, 50));
        var fill = UIObjects.Stretched(a.Object, "Fill", 5);
        // The inset of 5 applies on each side, so 200 x 100 leaves 190 x 90.
        UiKit.AssertRect(new Rect(5, 5, 190, 90), fill.Rect);

        a.sizeDelta = new Vector2(300, 100);
        UiKit.AssertRect(new Rect(5, 5, 290, 90), fill.Rect);
        // Only the position of A changes, so the child moves by (50, 60) and keeps its size.
        a.anchoredPosition = new Vector2(50, 60);
        UiKit.AssertRect(new Rect(55, 65, 290, 90), fill.Rect);
        // Passing false keeps the anchors and insets instead of the place on the screen, so the
        // element takes its size from B: 100 x 50 less 5 on each side is 90 x 40.
        fill.Object.SetParent(b.Object, false);
        UiKit.AssertRect(new Rect(305, 605, 90, 40), fill.Rect);
    }

    [Fact]
    public void Local_position_is_measured_from_the_parents_pivot()
    {
        using var host = new HeadlessHost();
        var parent = Parent(UIObjects.Canvas("Canvas"));
        // The same rectangle, now placed by its centre (300, 400).
        parent.pivot = new Vector2(0.5f, 0.5f);
        // With the pivot moved to the centre, the position has to name the centre as well, or the
        // rectangle would shift by half its size.
        parent.anchoredPosition = new Vector2(300, 400);
        UiKit.AssertRect(ParentRect, parent.Rect);
        // Anchored at the parent's top left, but placed relative to the parent's centre.
        var star = UIObjects.Rect(parent.Object, "Star", new Vector2(20, 20), Vector2.Zero);
        star.localPosition = new Vector2(-80, 0);
        UiKit.AssertRect(new Rect(220, 400, 20, 20), star.Rect);
        // Two measures of one point: the star's pivot is at (220, 400) on the screen, which is
        // (120, 100) from the parent's top left corner and (-80, 0) from its centre.
        Assert.Equal(new Vector2(120, 100), star.anchoredPosition);
        Assert.Equal(new Vector2(-80, 0), star.localPosition);

        star.SetLocalX(40);
        // Only x changes. The pivot moves to 300 + 40 = 340 on the screen, and y stays at the
        // parent's centre.
        Assert.Equal(new Vector2(40, 0), star.localPosition);
        Assert.Equal(340f, star.Rect.x, 3);

        // Screen and local points convert both ways, relative to the element's pivot (its top left here).
        Assert.Equal(new Vector2(345, 410), star.LocalToScreen(new Vector2(5, 10)));
        Assert.Equal(new Vector2(5, 10), star.ScreenToLocal(new Vector2(345, 410)));
    }

    [Fact]
    public void A_scale_tween_animates_an_element()
    {
        using var host = new HeadlessHost();
        var box = UIObjects.Rect(UIObjects.Canvas("Canvas").Object, "Popup", new Vector2(400, 300));
        box.Object.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Half of 400 x 300 is 200 x 150, which is centred on the screen at (260, 565).
        UiKit.AssertRect(new Rect(260, 565, 200, 150), box.Rect);
        Tween.Scale(box.Object, Vector3.One, 0.25f, Ease.Linear);
        host.RunSeconds(0.125f);
        // Halfway through, the scale is about 0.75 and the width about 300. At 60 frames per
        // second 0.125 s is 7.5 frames, and the range accepts 7 frames (about 293) as well as 8
        // (about 307).
        Assert.InRange(box.Rect.width, 290f, 310f);
        // Brings the total to 0.325 s, past the tween's 0.25 s, so the final size can be compared
        // exactly.
        host.RunSeconds(0.2f);
        UiKit.AssertRect(new Rect(160, 490, 400, 300), box.Rect);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_in_pixels_and_collapses_the_anchors()
    {
        using var host = new HeadlessHost();
        var parent = Parent(UIObjects.Canvas("Canvas"));
        var img = UIObjects.Stretched(parent.Object, "Banner").Object.AddComponent<Image>();
        // Without a sprite there is no size to take, so the stretched anchors must stay as they
        // are too.
        img.SetNativeSize(); // no sprite: nothing changes
        UiKit.AssertRect(ParentRect, img.Rect);

        img.sprite = new Sprite("ui/banner", 1.2f, 0.5f);
        img.SetNativeSize();
        // Both anchors now sit on the parent's top left, where the centred pivot is placed.
        Assert.Equal(img.uiRect.anchorMin, img.uiRect.anchorMax);
        // The sprite of 1.2 x 0.5 units gives 120 x 50 pixels, so this image starts with 100
        // pixels per unit. Centred on the parent's corner at (100, 300), it begins at (40, 275).
        UiKit.AssertRect(new Rect(40, 275, 120, 50), img.Rect);

        // Twice the pixels per unit doubles the size to 240 x 100 about the same point, (100,
        // 300). The new value is applied by calling SetNativeSize again.
        img.pixelsPerUnit = 200f;
        img.SetNativeSize();
        UiKit.AssertRect(new Rect(-20, 250, 240, 100), img.Rect);
    }

    [Fact]
    public void Safe_area_fits_its_rect_to_the_screens_safe_area_and_follows_changes()
    {
        using var host = new HeadlessHost();
        var canvas = UIObjects.Canvas("Canvas");
        var safeObj = UIObjects.Rect(canvas.Object, "SafeArea", new Vector2(10, 10)).Object;
        var safe = safeObj.AddComponent<SafeArea>();
        var content = UIObjects.Stretched(safeObj, "Content");
        // The rect was made 10 x 10, so filling the screen shows that SafeArea has already
        // replaced its size, before a frame has run.
        UiKit.AssertRect(new Rect(0, 0, 720, 1280), content.Rect);

        Screen.SafeAreaOverride = (0, 88, 720, 1150);
        // The component picks up the new area while a frame runs, so the check has to come after
        // it.
        host.RunFrame();
        UiKit.AssertRect(new Rect(0, 88, 720, 1150), content.Rect);
        // Applied reports the area in use, and the stretched child above proves that the rect
        // itself followed.
        Assert.Equal(new Rect(0, 88, 720, 1150), safe.Applied);
    }
}
