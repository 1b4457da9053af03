/*
 * Checks which renderers a DrawQueue picks from the scene, in what order, and when its fingerprint
 * changes. Each test starts a HeadlessHost, builds objects in the current SceneGraph through the
 * Sprite helper or directly, then calls Collect and reads the results from the queue. Collect
 * without a view keeps off-screen items; with a WorldView it also culls them. Results belong to
 * the latest Collect, so a scene change shows only after another call.
 */
using System.Numerics;
using Bubblewise.Desktop.Rendering;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Desktop;

public class DrawQueueTests
{
    /// <summary>
    /// Siblings are expected in the order they were made, so the order of calls to this helper is
    /// part of a test's setup whenever layer and order tie.
    /// </summary>
    private static SpriteRenderer Sprite(string name, SceneObject? parent = null, string layer = "Default", int order = 0)
    {
        var o = new SceneObject(name);
        if (parent != null) o.SetParent(parent, false);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite("ball/BLUE", 1, 1);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Names are copied to an array at once, because the queue is reused and a later Collect
    /// changes its items.
    /// </summary>
    private static string[] Drawn(DrawQueue q)
    {
        q.Collect(SceneGraph.Current);
        return q.Items.Select(i => i.Renderer.Object.Name).ToArray();
    }

    /// <summary>
    /// Layer decides first, then order, then the walk. Among the Default sprites c (-1) leads and
    /// top (5) ends; the ties at 0 follow the tree, so a1x comes right after its parent a1 although
    /// it was made after b.
    /// </summary>
    [Fact]
    public void SortsByLayerThenOrderThenDepthFirstWalk()
    {
        using var host = new HeadlessHost();
        var a = Sprite("a");
        Sprite("a1", a.Object);
        Sprite("a2", a.Object);
        Sprite("b");
        Sprite("front", layer: "Front");
        Sprite("c", order: -1);
        Sprite("a1x", a.Object.FindChild("a1"));
        Sprite("top", order: 5);
        // Layers defined after the renderers were made still decide the order.
        SortingLayers.Define("Back", "Front");
        // Order 100 still draws before front's 0, because order counts only within one layer.
        Sprite("back", layer: "Back", order: 100);

        Assert.Equal(new[] { "c", "a", "a1", "a1x", "a2", "b", "top", "back", "front" }, Drawn(new DrawQueue()));
    }

    [Fact]
    public void SkipsWhatCannotBeSeen()
    {
        using var host = new HeadlessHost();
        Sprite("shown");
        var hiddenParent = Sprite("hiddenParent");
        Sprite("childOfHidden", hiddenParent.Object);
        // Deactivating the parent must also drop its child, whose own renderer stays enabled.
        hiddenParent.Object.SetActive(false);
        Sprite("disabled").enabled = false;
        Sprite("noSprite").sprite = null;
        new SceneObject("emptyText").AddComponent<TextMesh>().text = "";
        new SceneObject("text").AddComponent<TextMesh>().text = "+10";
        var shortLine = new SceneObject("onePointLine").AddComponent<LineRenderer>();
        // One point makes no segment, so this line is skipped; the two points below are the least
        // that draws.
        shortLine.positionCount = 1;
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.positionCount = 2;
        var gone = Sprite("destroyed");
        SceneObject.DestroyImmediate(gone.Object);

        var queue = new DrawQueue();
        Assert.Equal(new[] { "shown", "text", "line" }, Drawn(queue));

        // The same queue is reused: a second frame sees the changes and nothing twice.
        hiddenParent.Object.SetActive(true);
        Assert.Equal(new[] { "shown", "hiddenParent", "childOfHidden", "text", "line" }, Drawn(queue));
    }

    /// <summary>
    /// The view is built from the camera's x, y and orthographic size alone, and must agree with it
    /// to a thousandth of a pixel, also for a point at z = 2.
    /// </summary>
    [Fact]
    public void WorldViewMatchesTheCamerasOwnMapping()
    {
        using var host = new HeadlessHost();
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        camObj.Position = new Vector3(1.5f, -2f, -10f);
        cam.orthographicSize = 9f;
        var view = new WorldView(new Vector2(1.5f, -2f), cam.orthographicSize);

        foreach (var p in new[] { new Vector3(1.5f, -2f, 0), new Vector3(0, 0, 0), new Vector3(-3, 4.5f, 0), new Vector3(6, -11, 2) })
        {
            var expected = cam.WorldToScreenPoint(p);
            var actual = view.ToScreen(p);
            Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{p}: camera {expected}, view {actual}");
        }
        // y up in the world is up on the screen (smaller screen y).
        Assert.True(view.ToScreen(new Vector3(0, 1, 0)).Y < view.ToScreen(Vector3.Zero).Y);
        // Orthographic size is half the visible height: 9 gives 18 units over 1280 pixels, about
        // 71.1 pixels per unit.
        Assert.Equal(1280f / 18f, view.PixelsPerUnit, 3);
    }

    [Fact]
    public void SpritesOffThePictureAreLeftOutBeforeSorting()
    {
        using var host = new HeadlessHost();
        var view = new WorldView(Vector2.Zero, 7.2f);
        Sprite("middle");
        Sprite("farAbove").Object.Position = new Vector3(0, 30, 0);
        // Its centre is off the picture, but a big sprite still reaches into it.
        var big = Sprite("bigAtTheEdge");
        // With size 7.2 the picture ends at y = 7.2, so the centre lies 0.8 units above it; the
        // scale of 4 brings the lower part back in.
        big.Object.Position = new Vector3(0, 8f, 0);
        big.Object.LocalScale = new Vector3(4, 4, 1);
        var queue = new DrawQueue();
        queue.Collect(SceneGraph.Current, view);
        Assert.Equal(new[] { "middle", "bigAtTheEdge" }, queue.Items.Select(i => i.Renderer.Object.Name));
        // Only farAbove counts as culled.
        Assert.Equal(1, queue.Culled);
    }

    [Fact]
    public void TheFingerprintChangesWithWhatShowsAndOnlyWithThat()
    {
        using var host = new HeadlessHost();
        var view = new WorldView(Vector2.Zero, 7.2f);
        var a = Sprite("a");
        var hidden = Sprite("hidden");
        hidden.Object.Position = new Vector3(0, 40, 0);
        var queue = new DrawQueue();
        // Collects before reading, so each value describes the scene as it is at the call.
        ulong Print()
        {
            queue.Collect(SceneGraph.Current, view);
            return queue.Fingerprint;
        }

        ulong first = Print();
        Assert.Equal(first, Print());
        // Moving a culled sprite that stays culled leaves the picture the same, so the fingerprint
        // must hold.
        hidden.Object.Position = new Vector3(1, 40, 0);
        Assert.Equal(first, Print());

        // At 1280 / 14.4, about 88.9 pixels per unit, this is a shift of under one pixel, and it
        // must still count. Moving back restores the first value, so the fingerprint depends on
        // the present state and not on past frames.
        a.Object.Position = new Vector3(0.01f, 0, 0);
        Assert.NotEqual(first, Print());
        a.Object.Position = Vector3.Zero;
        Assert.Equal(first, Print());

        a.color = new Color(1, 1, 1, 0.5f);
        Assert.NotEqual(first, Print());
        a.color = Color.White;
        a.sprite = new Sprite("ball/RED", 1, 1);
        Assert.NotEqual(first, Print());
    }
}
