using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Layers;

/// <summary>The loading layer's auto-hide and the scene-change cover's fades.</summary>
public sealed class LoadingTests
{
    public static TheoryData<string, float, bool> Showings() => new()
    {
        // what happens (seconds: s = show with auto-hide, k = show and keep, h = hide), when to look, shown then
        { "s0", 59.5f, true },
        { "s0", 60.5f, false },
        { "k0", 120f, true },
        { "s0 h10", 11f, false },
        { "s0 h10 k20", 75f, true },   // the hide cancelled the pending auto-hide
        { "s0 s30", 70f, true },       // only the latest showing counts...
        { "s0 s30", 90.5f, false },    // ...and it goes a minute after that one
        { "s0 k30", 95f, true },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void A_loading_layer_shown_with_auto_hide_goes_by_itself_after_a_minute(string script, float lookAt, bool shown)
    {
        using var s = LayerHost.Start();
        s.Host.FrameTime = 0.25f;
        float now = 0f;
        foreach (var step in script.Split(' '))
        {
            float at = float.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture);
            s.Host.RunSeconds(at - now);
            now = at;
            switch (step[0])
            {
                case 's': s.Manager.ShowLoading(); break;
                case 'k': s.Manager.ShowLoading(false); break;
                case 'h': s.Manager.HideLoading(); break;
            }
        }
        s.Host.RunSeconds(lookAt - now);
        Assert.Equal(shown, s.Manager.IsLayerLoadingActive());
    }

    [Fact]
    public void The_cover_fades_in_stays_and_fades_out_out_of_the_way()
    {
        using var s = LayerHost.Start();
        var cover = LoadingPanelTemplate.Build();
        cover.Init();
        var canvas = cover.Object.GetComponent<Canvas>()!;
        var group = cover.Object.GetComponent<CanvasGroup>()!;
        Assert.False(canvas.enabled);
        Assert.Equal(cover.anim, cover.Object.GetComponent<UIAnimator>());
        Assert.True(cover.anim!.HasClip(LoadingPanel.KEY_FADE_IN) && cover.anim.HasClip(LoadingPanel.KEY_FADE_OUT));

        cover.FadeIn();
        Assert.True(canvas.enabled);
        Assert.True(UIScene.IsOverUI(new System.Numerics.Vector2(360f, 640f)), "the cover lets clicks through");
        s.Host.RunSeconds(LayerClips.FadeTime + 0.05f);
        Assert.Equal(1f, group.alpha);

        // A second fade in over a full cover (a second load) does not flash the scene underneath.
        cover.FadeIn();
        s.Host.RunFrame();
        Assert.Equal(1f, group.alpha);

        cover.FadeOut();
        s.Host.RunSeconds(LayerClips.FadeTime / 2f);
        Assert.True(group.alpha is > 0f and < 1f);
        s.Host.RunSeconds(LayerClips.FadeTime);
        Assert.Equal(0f, group.alpha);
        Assert.False(canvas.enabled);
        Assert.False(UIScene.IsOverUI(new System.Numerics.Vector2(360f, 640f)));

        // It outlives the scene.
        SceneManager.Register("next", () => { });
        SceneManager.LoadSceneNow("next");
        Assert.False(cover.Object.IsDestroyed);
    }
}
