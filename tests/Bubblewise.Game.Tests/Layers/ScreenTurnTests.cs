using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Layers;

/// <summary>Orientation notices from the layer manager, and the layer that follows them and ticks each second.</summary>
public sealed class ScreenTurnTests
{
    private sealed class TurningLayer : StickManUICanvas
    {
        public int Ticks;
        public override void UpdateEachSecond() => Ticks++;
    }

    private static SceneObject MakeTurningLayer()
    {
        var root = new SceneObject("Turning");
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<TurningLayer>();
        root.SetActive(true);
        return root;
    }

    [Fact]
    public void A_listening_layer_is_told_when_the_screen_turns_and_stops_listening_when_hidden()
    {
        using var s = LayerHost.Start(withHub: true);
        var template = new Template("Test/Turning", MakeTurningLayer);
        var notices = new List<(float ratio, bool landscape)>();

        // The manager believes the screen is landscape; a layer shown now fits itself to that at once.
        s.Manager.isLandscape = true;
        var layer = (TurningLayer)s.Manager.ShowLayer(UICanvasKey.STARTER_PACK, template)!;
        Assert.Equal(new Vector2(1280f, 720f), layer.Scaler().referenceResolution);
        Assert.Equal(0f, layer.Scaler().matchWidthOrHeight);
        s.Hub!.SendEventChangeSolutionScreen += (r, l) => notices.Add((r, l));

        // The screen is looked at once a second of real time: then it is found portrait, and told.
        s.Host.RunSeconds(s.Manager.timeUpdate * 0.5f);
        Assert.Empty(notices);
        s.Host.RunSeconds(s.Manager.timeUpdate * 0.6f);
        Assert.Equal(new[] { (Screen.width / (float)Screen.height, false) }, notices);
        Assert.False(s.Manager.isLandscape);
        Assert.Equal(new Vector2(720f, 1280f), layer.Scaler().referenceResolution);
        Assert.Equal(1f, layer.Scaler().matchWidthOrHeight);

        // Nothing turned since: no further notice.
        s.Host.RunSeconds(3f);
        Assert.Single(notices);

        // Hidden (or destroyed), the layer no longer listens.
        s.Manager.HideLayer(layer);
        Assert.DoesNotContain(s.Hub.SendEventChangeSolutionScreen!.GetInvocationList(), d => d.Target == layer);
        var again = (TurningLayer)s.Manager.ShowLayer(UICanvasKey.STARTER_PACK)!;
        Assert.Contains(s.Hub.SendEventChangeSolutionScreen!.GetInvocationList(), d => d.Target == again);
        SceneObject.DestroyImmediate(again.Object);
        Assert.DoesNotContain(s.Hub.SendEventChangeSolutionScreen!.GetInvocationList(), d => d.Target == again);
    }

    [Fact]
    public void Without_a_listener_the_screen_is_not_looked_at()
    {
        using var s = LayerHost.Start(withHub: true);
        s.Manager.isLandscape = true;
        s.Host.RunSeconds(3f);
        Assert.True(s.Manager.isLandscape);
    }

    [Theory]
    [InlineData(1f / 60f, 3f, 3)]
    [InlineData(1f / 30f, 3f, 3)]
    public void A_listening_layer_ticks_each_second_by_the_frame_time_it_was_made_with(float frameTime, float seconds, int ticks)
    {
        using var s = LayerHost.Start(withHub: true);
        s.Host.FrameTime = frameTime;
        s.Host.RunFrame();
        // Made during a frame, so it samples that frame's time; later frames run at another pace.
        var layer = (TurningLayer)s.Manager.ShowLayer(UICanvasKey.STARTER_PACK, new Template("Test/Turning", MakeTurningLayer))!;
        Assert.Equal(frameTime, layer.cacheDeltaTime, 5);
        s.Host.FrameTime = frameTime * 2f;
        s.Host.RunSeconds(seconds * 2f + 0.2f);
        Assert.Equal(ticks, layer.Ticks);
    }
}
