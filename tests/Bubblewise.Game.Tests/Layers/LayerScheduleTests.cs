namespace Bubblewise.Game.Tests.Layers;

/// <summary>
/// The window draws only while something is due: every moving layer must show in the engine's
/// schedule, and a layer at rest must let the window idle.
/// </summary>
public sealed class LayerScheduleTests
{
    [Fact]
    public void A_moving_layer_keeps_the_window_drawing_and_a_resting_one_lets_it_idle()
    {
        using var s = LayerHost.Start();
        s.Host.RunSeconds(1f);
        Assert.True(s.Host.Engine.Schedule().IsIdle, "a bare scene is not idle");

        UICanvasPopup.OpenPopup("T", "c", true);
        s.Host.RunFrame();
        Assert.Equal(0, s.Host.Engine.Schedule().SecondsToNextChange);
        s.Settle();
        s.Host.RunSeconds(UILayerConfig.OpenSafetySeconds);
        Assert.True(s.Host.Engine.Schedule().IsIdle, "an open popup keeps the window busy");

        s.Manager.GetLayer<UICanvasPopup>()!.ClickBtClose();
        s.Host.RunFrame();
        Assert.Equal(0, s.Host.Engine.Schedule().SecondsToNextChange);
        s.Settle();
        Assert.True(s.Host.Engine.Schedule().IsIdle);

        // The loading ring turns for as long as it shows.
        s.Manager.ShowLoading(false);
        s.Host.RunSeconds(2f);
        Assert.Equal(0, s.Host.Engine.Schedule().SecondsToNextChange);
        s.Manager.HideLoading();
        s.Host.RunFrame();
        Assert.True(s.Host.Engine.Schedule().IsIdle);
    }
}
