/*
 * Checks how a bubble attaches, orders, hides and removes the overlay objects that its kind brings
 * with it. The tests register fixture templates through World, then assign a kind through Bubble;
 * that assignment already attaches the overlay, so a later AddPrefab call adds another one.
 * Results are read from the bubble's prefabList and from its scene children, which change at
 * different moments: the list is updated at once, while a removed object is checked as destroyed
 * only after the host has run a frame.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Bubble;

public class BallOverlayTests
{
    private const string Over = "Test/Over", Under = "Test/Under", Bare = "Test/Bare", Whole = "Test/Whole", Nested = "Test/Nested";

    /// <summary>
    /// Registers the templates before any kind can name them, since assigning a kind instantiates
    /// its template at once. Bare has no sprite, and Nested carries a child and a grandchild. The
    /// caller owns the returned world and disposes it.
    /// </summary>
    private static BubbleWorld World()
    {
        var w = new BubbleWorld();
        w.RegisterFixtureTemplate(Over);
        w.RegisterFixtureTemplate(Under);
        w.RegisterFixtureTemplate(Whole);
        w.RegisterFixtureTemplate(Bare, withSprite: false);
        w.RegisterFixtureTemplate(Nested, withChildren: true);
        return w;
    }

    /// <summary>A bubble drawn at order 5 on the "Ball" layer.</summary>
    private static Ball Bubble(BubbleWorld w, ItemKind kind)
    {
        var ball = w.NewBall();
        // Must come before the kind is assigned: overlays take their order from the bubble's at
        // the moment they are attached.
        ball.GetComponent<SpriteRenderer>()!.sortingOrder = 5;
        ball.itemKind = kind;
        return ball;
    }

    [Fact]
    public void AKindWithoutOverlayAttachesNothing()
    {
        using var w = World();
        var ball = Bubble(w, w.AddKind("k/plain", ItemColor.BLUE));
        ball.AddPrefab();
        Assert.Empty(ball.prefabList);
        Assert.Equal(0, ball.Object.ChildCount);
        Assert.True(ball.GetComponent<SpriteRenderer>()!.enabled);
    }

    /// <summary>
    /// The expected orders follow from the bubble's order of 5: Apply adds 20 and gives 25, Behind
    /// subtracts 20 and gives -15.
    /// </summary>
    [Theory]
    [InlineData(ApplyingPrefabTypes.Apply, Over, 25)]
    [InlineData(ApplyingPrefabTypes.Behind, Under, -15)]
    public void ApplyAndBehindDrawOverOrUnderAndKeepEarlierOverlays(ApplyingPrefabTypes how, string path, int order)
    {
        using var w = World();
        var kind = w.AddKind("k/x", ItemColor.BLUE, prefab: path, applying: how);
        var ball = Bubble(w, kind);
        // The kind assignment inside Bubble attached this first overlay, so the AddPrefab call
        // below must bring the count to 2 without dropping it.
        Assert.Single(ball.prefabList);

        ball.AddPrefab();

        Assert.Equal(2, ball.prefabList.Count);
        foreach (var overlay in ball.prefabList)
        {
            Assert.Same(ball.Object, overlay.Parent);
            // The template creates its object at (3, 4, 0) with scale (2, 2, 1), so zero and one
            // here prove that attaching resets both.
            Assert.Equal(Vector3.Zero, overlay.LocalPosition);
            Assert.Equal(Vector3.One, overlay.LocalScale);
            var sr = overlay.GetComponent<SpriteRenderer>()!;
            Assert.Equal(order, sr.sortingOrder);
            Assert.Equal(GameLayers.BallSorting, sr.sortingLayerName);
        }
        Assert.True(ball.GetComponent<SpriteRenderer>()!.enabled);
    }

    /// <summary>
    /// With no renderer on the overlay there is no order to set; attaching must still succeed and
    /// not depend on one.
    /// </summary>
    [Theory]
    [InlineData(ApplyingPrefabTypes.Apply)]
    [InlineData(ApplyingPrefabTypes.Behind)]
    public void AnOverlayWithoutSpriteIsStillAttached(ApplyingPrefabTypes how)
    {
        using var w = World();
        var ball = Bubble(w, w.AddKind("k/x", ItemColor.BLUE, prefab: Bare, applying: how));
        Assert.Single(ball.prefabList);
        Assert.Same(ball.Object, ball.prefabList[0].Parent);
    }

    [Fact]
    public void ReplaceHidesTheSpriteAndLeavesExactlyTheNewOverlay()
    {
        using var w = World();
        var over = w.AddKind("k/over", ItemColor.BLUE, prefab: Over, applying: ApplyingPrefabTypes.Apply);
        var under = w.AddKind("k/under", ItemColor.BLUE, prefab: Under, applying: ApplyingPrefabTypes.Behind);
        var whole = w.AddKind("k/whole", ItemColor.BLUE, prefab: Whole, applying: ApplyingPrefabTypes.Replace);
        var ball = Bubble(w, over);
        ball.itemKind = under;
        // Copied because the bubble's own list is about to be emptied, and the old overlays are
        // still needed for the check below.
        var earlier = ball.prefabList.ToList();
        Assert.Equal(2, earlier.Count);

        ball.itemKind = whole;

        var only = Assert.Single(ball.prefabList);
        // Fixture objects are named after the part of the path behind the last slash, so
        // "Test/Whole" becomes "Whole".
        Assert.Equal("Whole", only.Name);
        Assert.False(ball.GetComponent<SpriteRenderer>()!.enabled);
        // The destroyed state and the child list are checked after a frame, when the removal of
        // the old overlays has been carried out.
        w.Host.RunFrame();
        Assert.All(earlier, o => Assert.True(o.IsDestroyed));
        Assert.False(only.IsDestroyed);
        Assert.Equal(new[] { "Whole" }, ball.Object.Children.Select(c => c.Name));
    }

    /// <summary>
    /// The bubble's order of 40 gives 60 on the overlay and its child, even though a Behind kind
    /// was first placed below the bubble. The grandchild keeps its template order of -7, which
    /// shows that the pass goes one level deep.
    /// </summary>
    [Fact]
    public void SortingGivesOverlaysAndTheirDirectChildrenTheBubblesOrderPlusTwenty()
    {
        using var w = World();
        var ball = Bubble(w, w.AddKind("k/nested", ItemColor.BLUE, prefab: Nested, applying: ApplyingPrefabTypes.Behind));
        ball.GetComponent<SpriteRenderer>()!.sortingOrder = 40;

        ball.SetOrderPrefabs();

        var overlay = ball.prefabList[0];
        var child = overlay.FindChild("child")!;
        var grand = overlay.FindChild("child/grandchild")!;
        Assert.Equal(60, overlay.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(60, child.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(-7, grand.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void HidingHidesTheBubbleAndEverySpriteBelowIt()
    {
        using var w = World();
        var ball = Bubble(w, w.AddKind("k/nested", ItemColor.BLUE, prefab: Nested, applying: ApplyingPrefabTypes.Apply));

        ball.HideBallAndPrefabs();

        var renderers = ball.Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        // One renderer on the bubble plus three from Nested: the overlay, its child and its
        // grandchild. Hiding reaches the grandchild, which sorting does not, and keeps the overlay
        // in the list.
        Assert.Equal(4, renderers.Count);
        Assert.All(renderers, r => Assert.False(r.enabled));
        Assert.Single(ball.prefabList);
    }

    [Fact]
    public void DestroyedHidesTheBubbleDropsItsBoxAndRemovesItsOverlays()
    {
        using var w = World();
        var ball = Bubble(w, w.AddKind("k/over", ItemColor.BLUE, prefab: Over, applying: ApplyingPrefabTypes.Apply));
        // Held here because the list is empty once Destroyed is set, and the object itself is
        // checked after the frame.
        var overlay = ball.prefabList[0];

        ball.Destroyed = true;

        Assert.True(ball.Destroyed);
        Assert.False(ball.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(ball.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Empty(ball.prefabList);
        w.Host.RunFrame();
        Assert.True(overlay.IsDestroyed);
    }

    /// <summary>
    /// The sprite comes back only if an overlay is attached and the kind does not replace the
    /// picture. The Replace row has an overlay but stays hidden; the last row has an Apply kind
    /// without an overlay and stays hidden too.
    /// </summary>
    [Theory]
    [InlineData(ApplyingPrefabTypes.Apply, true, true)]
    [InlineData(ApplyingPrefabTypes.Behind, true, true)]
    [InlineData(ApplyingPrefabTypes.Replace, true, false)]
    [InlineData(ApplyingPrefabTypes.Apply, false, false)]
    public void NotDestroyedShowsTheSpriteOnlyBesideKeptOverlays(ApplyingPrefabTypes how, bool withOverlay, bool shown)
    {
        using var w = World();
        var kind = w.AddKind("k/x", ItemColor.BLUE, prefab: withOverlay ? Over : null, applying: how);
        var ball = Bubble(w, kind);
        var sr = ball.GetComponent<SpriteRenderer>()!;
        // Both are switched off first so that the box being on afterwards, and the sprite's state,
        // can only come from the setter.
        ball.GetComponent<BoxCollider>()!.Enabled = false;
        sr.enabled = false;

        ball.Destroyed = false;

        Assert.False(ball.Destroyed);
        Assert.True(ball.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(shown, sr.enabled);
    }
}
