/*
 * Builds small canvas hierarchies in a headless host and checks what the UI pass collects from
 * them: which graphics, in which order and at what opacity. Elements are told apart by their
 * object names, which the draw list is reduced to before comparing. The list is collected afresh
 * for every check, so a test can change the scene and look again.
 */
using System.Numerics;
using Bubblewise.Platform;
using Image = Bubblewise.Platform.Image;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The order and opacity in which the desktop's UI pass draws the canvases' elements.</summary>
public class UiDrawOrderTests
{
    private static Image Img(SceneObject parent, string name)
        => UIObjects.Image(parent, name, new Vector2(10, 10), Color.White);

    private static string[] Drawn()
    {
        var items = new List<UIDrawItem>();
        UIScene.CollectGraphics(items);
        return items.Select(i => i.graphic.Object.Name).ToArray();
    }

    /// <summary>
    /// "panel/icon2" is created after "hud2" but drawn before it, because the panel's whole subtree
    /// is finished before its next sibling.
    /// </summary>
    [Fact]
    public void Canvases_draw_by_order_then_distance_then_hierarchy_and_each_walks_parents_before_children()
    {
        using var host = new HeadlessHost();
        var top = UIObjects.Canvas("Top", 10);
        var hud = UIObjects.Canvas("Hud", 0);
        var far = UIObjects.Canvas("Far", 0);
        // The greater distance puts this canvas behind the others of order 0, although it is
        // created between "Hud" and "Late".
        far.planeDistance = 300f;
        var late = UIObjects.Canvas("Late", 0);

        Img(top.Object, "top");
        var panel = Img(hud.Object, "panel");
        Img(panel.Object, "panel/icon");
        Img(hud.Object, "hud2");
        Img(panel.Object, "panel/icon2");
        var label = UIObjects.Text(panel.Object, "panel/label", "7", 20, new Vector2(10, 10));
        Img(far.Object, "far");
        Img(late.Object, "late");
        // A nested canvas without its own order is part of its parent; with one, it moves.
        var inline = UIObjects.Stretched(hud.Object, "inline").Object;
        inline.AddComponent<Canvas>();
        Img(inline, "inline/img");
        var own = UIObjects.Stretched(late.Object, "own").Object;
        var ownCanvas = own.AddComponent<Canvas>();
        // Order 5 counts only with the override set; it lifts this canvas out of "Late" to draw
        // after the order 0 canvases and before "Top" at 10.
        ownCanvas.overrideSorting = true;
        ownCanvas.sortingOrder = 5;
        Img(own, "own/img");

        Assert.Equal(new[]
        {
            "far", "panel", "panel/icon", "panel/icon2", "panel/label", "hud2", "inline/img", "late", "own/img", "top",
        }, Drawn());

        // The order is read every frame: raising the HUD puts it on top.
        hud.sortingOrder = 20;
        // A text without characters leaves the list, so the label is missing from the second
        // expectation while its siblings stay.
        label.text = "";
        Assert.Equal(new[] { "far", "late", "own/img", "top", "panel", "panel/icon", "panel/icon2", "hud2", "inline/img" }, Drawn());
    }

    [Fact]
    public void Hidden_disabled_and_empty_elements_are_not_drawn()
    {
        using var host = new HeadlessHost();
        var canvas = UIObjects.Canvas("Canvas");
        Img(canvas.Object, "shown");
        var hidden = Img(canvas.Object, "hidden");
        Img(hidden.Object, "childOfHidden");
        // Switching off the object takes its child out too; disabling just the image, as on the
        // next element, leaves the object itself active.
        hidden.Object.SetActive(false);
        Img(canvas.Object, "disabled").enabled = false;
        UIObjects.Text(canvas.Object, "emptyText", "", 20, new Vector2(10, 10));
        // This element takes up space but has no graphic, so there is nothing to collect for it.
        UIObjects.Rect(canvas.Object, "blocker", new Vector2(10, 10)).Object.AddComponent<InputBlocker>();
        var offCanvas = UIObjects.Stretched(canvas.Object, "offCanvas").Object;
        // A disabled nested canvas hides what lies under it, even though the canvas around it
        // still draws.
        offCanvas.AddComponent<Canvas>().enabled = false;
        Img(offCanvas, "underOffCanvas");
        var gone = UIObjects.Canvas("Gone");
        Img(gone.Object, "onGoneCanvas");
        SceneObject.DestroyImmediate(gone.Object);
        var off = UIObjects.Canvas("Off");
        Img(off.Object, "onOffCanvas");
        off.enabled = false;

        Assert.Equal(new[] { "shown" }, Drawn());
        // Only the deactivated branch returns, in its old place in the hierarchy; the other causes
        // still hold.
        hidden.Object.SetActive(true);
        Assert.Equal(new[] { "shown", "hidden", "childOfHidden" }, Drawn());
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_hierarchy()
    {
        using var host = new HeadlessHost();
        // The group sits above the canvas and still counts: "beside" gets 0.5, and "window" 0.5 *
        // 0.5 = 0.25. Had the disabled group on "inner" counted, its alpha of 0 would have made
        // that 0 as well.
        var holder = new SceneObject("Holder");
        holder.AddComponent<CanvasGroup>().alpha = 0.5f;
        var canvasObj = new SceneObject("Canvas");
        canvasObj.SetParent(holder);
        canvasObj.AddComponent<Canvas>();
        var window = Img(canvasObj, "window");
        window.Object.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Img(window.Object, "inner");
        var off = inner.Object.AddComponent<CanvasGroup>();
        off.alpha = 0f;
        off.Enabled = false; // a disabled group changes nothing
        Img(canvasObj, "beside");

        var items = new List<UIDrawItem>();
        UIScene.CollectGraphics(items);
        Assert.Equal(new[] { ("window", 0.25f), ("inner", 0.25f), ("beside", 0.5f) },
            items.Select(i => (i.graphic.Object.Name, i.alpha)).ToArray());
    }
}
