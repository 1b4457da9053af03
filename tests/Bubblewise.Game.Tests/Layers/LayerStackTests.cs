using Bubblewise.Platform;
using Position = Bubblewise.Game.UI.AbsUICanvas.Position;

namespace Bubblewise.Game.Tests.Layers;

/// <summary>
/// The layer manager's stacks: where layers are drawn in each stack, who takes input, what hiding
/// and caching do, and where the back key goes.
/// </summary>
public sealed class LayerStackTests
{
    private const UICanvasKey B = UICanvasKey.INGAME_TOW_PLAYER, M = UICanvasKey.ACHIVEMENT_PANEL, T = UICanvasKey.INAPP_SHOP;

    public static TheoryData<Position, UICanvasKey, bool> Stacks() => new()
    {
        // position, key, whether a covered layer keeps taking input
        { Position.Bottom, B, false },
        { Position.Middle, M, true },
        { Position.Top, T, false },
    };

    /// <summary>
    /// Three layers in one stack, with a layer in each of the other stacks shown in between: the
    /// stack's own start values, then 5 orders up and 100 nearer per layer, names counting up in
    /// the stack, only the top taking input (the middle stack keeps covered layers usable), and a
    /// nested canvas kept at its step above its layer.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stacks))]
    public void Each_stack_orders_its_layers_from_its_own_start(Position position, UICanvasKey key, bool coveredKeepsInput)
    {
        using var s = LayerHost.Start();
        foreach (var (p, k) in new[] { (Position.Bottom, B), (Position.Middle, M), (Position.Top, T) })
            s.Use(k, new ProbeLayout(p, ChildCanvasStep: 2));
        var others = new[] { B, M, T }.Where(k => k != key).ToArray();

        var layers = new List<ProbeLayer>();
        for (int i = 0; i < 3; i++)
        {
            layers.Add((ProbeLayer)s.Manager.ShowLayer(key)!);
            s.Manager.ShowLayer(others[i % 2]);
        }

        int start = UILayerConfig.DeepOrderStarts[(int)position], distance = UILayerConfig.PlaneDistanceStarts[(int)position];
        for (int i = 0; i < 3; i++)
        {
            var l = layers[i];
            Assert.Equal($"{key}_{i + 1}", l.Object.Name);
            Assert.Equal(i, l.layerIndex);
            Assert.Equal(start + 5 * i, l.canvas!.sortingOrder);
            Assert.Equal(distance - 100 * i, l.canvas.planeDistance);
            Assert.Equal(start + 5 * i + 2, l.gContentAll!.FindChild("Effects")!.GetComponent<Canvas>()!.sortingOrder);
            Assert.Equal(i == 2 || coveredKeepsInput, l.TakesInput);
            Assert.Equal(1, l.Count(nameof(AbsUICanvas.StartLayer)));
        }
        Assert.Equal(layers, s.Stack(position));
        Assert.Same(layers[2], s.Manager.GetCurrentLayer(position));
        // Stacks never meet in the drawing order: the highest of one is below the lowest of the next.
        var orders = new[] { Position.Bottom, Position.Middle, Position.Top }
            .Select(p => s.Stack(p).Select(l => l.canvas!.sortingOrder).ToArray()).ToArray();
        Assert.True(orders[0].Max() < orders[1].Min() && orders[1].Max() < orders[2].Min(), "stacks overlap in the drawing order");
    }

    [Fact]
    public void Hiding_the_top_wakes_the_one_below_and_hiding_inside_re_indexes_the_ones_above()
    {
        using var s = LayerHost.Start();
        s.Use(B, new ProbeLayout());
        var l = Enumerable.Range(0, 3).Select(_ => (ProbeLayer)s.Manager.ShowLayer(B)!).ToArray();
        foreach (var x in l) x.Calls.Clear();

        s.Manager.HideLayer(l[1]);
        Assert.Equal(new[] { l[0], l[2] }, s.Stack(Position.Bottom));
        Assert.Equal(1, l[2].layerIndex);
        Assert.Equal(new[] { nameof(AbsUICanvas.ReloadLayer) }, l[0].Calls); // uncovered below, but still covered by l[2]
        Assert.False(l[0].TakesInput);
        Assert.Equal(new[] { nameof(AbsUICanvas.BeforeHideLayer), nameof(AbsUICanvas.HideLayer) }, l[1].Calls);
        Assert.False(l[1].Object.ActiveSelf);
        Assert.True(s.Manager.IsCachedLayer(B));

        l[0].Calls.Clear();
        s.Manager.HideLayer(l[2]);
        Assert.Equal(new[] { nameof(AbsUICanvas.ReloadLayer), nameof(AbsUICanvas.EnableLayer) }, l[0].Calls);
        Assert.True(l[0].TakesInput);

        // A layer that is not in its stack is left alone, and so is none.
        l[1].Calls.Clear();
        s.Manager.HideLayer(l[1]);
        s.Manager.HideLayer((AbsUICanvas?)null);
        Assert.Empty(l[1].Calls);
        Assert.Equal(new AbsUICanvas[] { l[0] }, s.Stack(Position.Bottom));
    }

    [Fact]
    public void A_cached_layer_comes_back_for_its_key_and_one_that_may_be_destroyed_never_does()
    {
        using var s = LayerHost.Start();
        s.Use(B, new ProbeLayout());
        s.Use(M, new ProbeLayout(Position.Middle, AllowDestroy: true));

        var first = (ProbeLayer)s.Manager.ShowLayer(B)!;
        s.Manager.HideLayer(first);
        var again = (ProbeLayer)s.Manager.ShowLayer(B)!;
        Assert.Same(first, again);
        Assert.True(again.Object.ActiveSelf);
        Assert.False(s.Manager.IsCachedLayer(B));
        Assert.Equal(1, again.Count(nameof(AbsUICanvas.StartLayer)));
        Assert.Equal(2, again.Count(nameof(AbsUICanvas.ShowLayer)));

        var doomed = (ProbeLayer)s.Manager.ShowLayer(M)!;
        s.Manager.HideLayer(doomed);
        Assert.Equal(1, doomed.Count(nameof(AbsUICanvas.DestroyLayer)));
        Assert.False(s.Manager.IsCachedLayer(M));
        s.Host.RunFrame();
        Assert.True(doomed.Object.IsDestroyed);
        Assert.NotSame(doomed, s.Manager.ShowLayer(M));
    }

    [Fact]
    public void A_layer_that_hides_the_ones_behind_it_brings_them_back_when_it_goes()
    {
        using var s = LayerHost.Start();
        s.Use(B, new ProbeLayout(HideBehind: true));
        var below = (ProbeLayer)s.Manager.ShowLayer(B)!;
        var cover = s.Manager.ShowLayer(B)!;
        Assert.False(below.Object.ActiveSelf);
        s.Manager.HideLayer(cover);
        Assert.True(below.Object.ActiveSelf);
        Assert.True(below.TakesInput);
    }

    [Fact]
    public void A_key_without_a_template_makes_no_layer()
    {
        using var s = LayerHost.Start();
        Assert.Null(s.Manager.ShowLayer(UICanvasKey.CANVAS_LOBBY));
        Assert.Null(s.Manager.ShowLayer(UICanvasKey.NONE));
        Assert.Null(s.Manager.ShowLayer((AbsUICanvas?)null));
        Assert.Contains(Log.Recent, l => l.message == "Obj no exits");
        Assert.All(new[] { Position.Bottom, Position.Middle, Position.Top }, p => Assert.Empty(s.Stack(p)));
    }

    public static TheoryData<float, bool, float> Ratios() => new()
    {
        // screen ratio, landscape, expected match (0 width, 1 height)
        { 0.56f, false, 0f },
        { 0.74f, false, 0f },
        { 0.8f, false, 1f },
        { 1.78f, true, 0f },
        { 2.1f, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Ratios))]
    public void A_new_layer_matches_the_width_of_a_narrow_screen_and_the_height_of_a_wide_one(float ratio, bool landscape, float match)
    {
        using var s = LayerHost.Start();
        s.Use(B, new ProbeLayout());
        s.Use(M, new ProbeLayout(Position.Middle, LockScale: true));
        s.Manager.screenRatio = ratio;
        s.Manager.isLandscape = landscape;
        Assert.Equal(match, s.Manager.ShowLayer(B)!.Scaler().matchWidthOrHeight);
        // A layer that locks its scaling rule keeps the one its template gave (the default, 0).
        var locked = s.Manager.ShowLayer(M)!;
        Assert.Equal(0f, locked.Scaler().matchWidthOrHeight);
    }

    /// <summary>The back key goes to the top layer of the bottom stack only, whatever the other stacks show.</summary>
    [Fact]
    public void The_back_key_reaches_the_top_bottom_layer_only()
    {
        using var s = LayerHost.Start();
        s.Use(B, new ProbeLayout(AllowBack: true));
        s.Use(M, new ProbeLayout(Position.Middle, AllowBack: true));
        s.Use(T, new ProbeLayout(Position.Top, AllowBack: true));
        var lower = (ProbeLayer)s.Manager.ShowLayer(B)!;
        var upper = (ProbeLayer)s.Manager.ShowLayer(B)!;
        var middle = (ProbeLayer)s.Manager.ShowLayer(M)!;
        var top = (ProbeLayer)s.Manager.ShowLayer(T)!;

        s.Host.PressKey(Key.Escape);
        Assert.Equal(1, upper.Count(nameof(AbsUICanvas.ProcessBackButton)));
        Assert.Equal(new AbsUICanvas[] { lower }, s.Stack(Position.Bottom));
        Assert.True(lower.TakesInput);
        Assert.All(new[] { lower, middle, top }, l => Assert.Equal(0, l.Count(nameof(AbsUICanvas.ProcessBackButton))));

        // Held down it is one press; the next press closes the next one.
        s.Host.Input.Keys.Add(Key.Escape);
        s.Host.RunFrames(5);
        s.Host.Input.Keys.Remove(Key.Escape);
        s.Host.RunFrame();
        Assert.Equal(1, lower.Count(nameof(AbsUICanvas.ProcessBackButton)));
        Assert.Empty(s.Stack(Position.Bottom));
        Assert.Equal(new AbsUICanvas[] { middle }, s.Stack(Position.Middle));
        Assert.Equal(new AbsUICanvas[] { top }, s.Stack(Position.Top));

        s.Host.PressKey(Key.Escape); // nothing left at the bottom: nothing happens
        Assert.Equal(0, top.Count(nameof(AbsUICanvas.ProcessBackButton)));
    }

    [Fact]
    public void Going_back_to_the_first_layer_takes_every_other_one_down()
    {
        using var s = LayerHost.Start();
        s.Use(B, new ProbeLayout());
        s.Use(M, new ProbeLayout(Position.Middle));
        s.Use(T, new ProbeLayout(Position.Top, GameLayer: true));
        var first = (ProbeLayer)s.Manager.ShowLayer(B)!;
        var second = (ProbeLayer)s.Manager.ShowLayer(B)!;
        var middle = (ProbeLayer)s.Manager.ShowLayer(M)!;
        var gameLayer = (ProbeLayer)s.Manager.ShowLayer(T)!;
        s.Manager.ShowLoading();
        first.Calls.Clear();

        s.Manager.BackToLogin();
        Assert.Equal(new AbsUICanvas[] { first, second }, s.Stack(Position.Bottom));
        Assert.Empty(s.Stack(Position.Middle));
        Assert.Empty(s.Stack(Position.Top));
        Assert.True(s.Manager.IsCachedLayer(M));
        Assert.False(s.Manager.IsCachedLayer(T)); // a game layer is dropped, not kept
        Assert.Equal(1, gameLayer.Count(nameof(AbsUICanvas.DestroyLayer)));
        Assert.False(s.Manager.IsLayerLoadingActive());

        s.Manager.ShowLayer(M);
        s.Manager.GotoLogin();
        Assert.Equal(new AbsUICanvas[] { first }, s.Stack(Position.Bottom));
        Assert.Empty(s.Stack(Position.Middle));
        Assert.True(s.Manager.IsCachedLayer(B) && s.Manager.IsCachedLayer(M));
        Assert.False(second.Object.ActiveSelf);
        Assert.Equal(new[] { nameof(AbsUICanvas.DisableLayer), nameof(AbsUICanvas.ShowLayer), nameof(AbsUICanvas.EnableLayer) }, first.Calls);
        Assert.True(first.TakesInput && first.Object.ActiveSelf);
    }
}
