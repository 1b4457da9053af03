/*
 * Checks the persistent data object from launch through scene loads. The tests except the last
 * open a StartupHost, which has built the title scene and added the data object but has run no
 * frame, so asserts made before RunFrame see only what adding the component did. Loads start with
 * LoadLevel or the play button, and Run moves the clock past their one-second wait. Built,
 * Panel.calls and Events then show which scene was built, how the panel faded and what was logged.
 * The last test boots GameBoot instead.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Startup;

/// <summary>The persistent data object: its launch sequence, the single instance, the scene loader.</summary>
public sealed class DataManagerTests
{
    [Fact]
    public void The_launch_sequence_builds_the_profile_starts_the_audio_and_the_panel_and_survives_scene_loads()
    {
        using var s = new StartupHost(withPanel: true);

        Assert.Same(s.Data, DataManager.instance);
        Assert.True(s.Data.isInit);
        Assert.Same(s.Data.GetComponent<UserProfileController>(), s.Data.userProfile);
        Assert.True(s.Data.userProfile!.isInit);
        Assert.Same(s.Data.GetComponent<AudioAssistant>(), s.Data.audioAssistant);
        Assert.Same(s.Data.audioAssistant, AudioAssistant.instance);
        Assert.NotNull(s.Data.dataShop);
        Assert.Equal(new[] { "init" }, s.Panel!.calls);
        // The pause counter starts one short of its interval, so one pause reaches it. The win
        // interval stays 0 until the service is up.
        Assert.Equal((0, 3, 2, 0, 0), (s.Data.currentSelectingLevel, s.Data.intervalShowAdPause, s.Data.pauseAdCounter, s.Data.intervalShowAdWin, s.Data.winAdCounter));
        Assert.Equal(DependencyStatus.UnavailableOther, s.Data.dependencyStatus);
        Assert.False(s.Data.IsServiceReady);

        SceneManager.LoadSceneNow("map");
        Assert.Same(s.Data, DataManager.instance);
        Assert.False(s.Data.IsDestroyed);
    }

    [Fact]
    public void A_second_data_object_destroys_itself_and_the_first_keeps_the_profile()
    {
        using var s = new StartupHost();
        s.Data.userProfile!.UpdateCoin(7);

        var later = new SceneObject("DataManager");
        var second = later.AddComponent<DataManager>();
        s.Host.RunFrame();

        Assert.True(later.IsDestroyed);
        Assert.Same(s.Data, DataManager.instance);
        // A first run starts with 25 gems, and the 7 added above make 32.
        Assert.Equal(32, DataManager.instance!.userProfile!.dataPlayer.coin);
        // The null profile shows that the duplicate gave way before it took up a profile of its
        // own.
        Assert.Null(second.userProfile);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_loads_behind_the_panel_after_one_second_and_its_screen_is_logged(bool withPanel)
    {
        using var s = new StartupHost(withPanel: withPanel);
        s.Host.RunFrame();

        s.Data.LoadLevel("map");
        // At 0.9 seconds the load is still waiting; the 0.2 added below brings the clock to 1.1,
        // just past the one-second wait.
        s.Run(0.9f);
        Assert.Empty(s.Built);
        Assert.True(s.Data.IsLoadingScene);
        s.Run(0.2f);

        Assert.Equal(new[] { "map" }, s.Built);
        Assert.False(s.Data.IsLoadingScene);
        if (withPanel) Assert.Equal(new[] { "init", "in", "out" }, s.Panel!.calls);
        Assert.Contains("screen map", s.Events);
        Assert.Contains("scene: map", s.DebugLines);
    }

    [Fact]
    public void A_second_load_stops_the_first()
    {
        using var s = new StartupHost(withPanel: true);
        s.Host.RunFrame();

        s.Data.LoadLevel("map");
        s.Run(0.5f);
        s.Data.LoadLevel("game");
        // The clock is now 1.2 seconds past the first load and 0.7 past the second. A first load
        // still running would have built "map" by now, so an empty list proves it was stopped.
        s.Run(0.7f);
        Assert.Empty(s.Built); // the second load's own second has not passed
        s.Run(0.5f);

        Assert.Equal(new[] { "game" }, s.Built);
        // Each load fades the panel in, but the stopped one never reaches its fade out, hence two
        // "in" and one "out".
        Assert.Equal(new[] { "init", "in", "in", "out" }, s.Panel!.calls);
        Assert.DoesNotContain("screen map", s.Events);
        Assert.Contains("screen game", s.Events);
    }

    [Fact]
    public void The_title_scene_play_button_plays_the_click_starts_the_map_music_and_loads_the_map()
    {
        using var s = new StartupHost();
        var canvas = UIObjects.Canvas("Canvas").Object;
        var start = new SceneObject("StartSceneManager").AddComponent<StartSceneManager>();
        start.btnGoToMap = UIObjects.Button(canvas, "Play", new System.Numerics.Vector2(300, 120), Color.White, "Play");
        s.Host.RunFrame();
        Assert.Equal(new[] { "app-activate" }, s.Events);
        Application.NotifyPause(true);
        Application.NotifyPause(false); // back from the background: a new activation
        Assert.Equal(2, s.Events.Count(e => e == "app-activate"));

        start.btnGoToMap.Click();
        s.Run(1.1f);

        Assert.Equal(NameMusic.Level_Select, AudioAssistant.instance!.currentTrack);
        Assert.Equal(new[] { "map" }, s.Built);
    }

    [Fact]
    public void The_game_boot_makes_the_data_object_with_the_profile_and_takes_the_assistant_made_after_it()
    {
        using var host = new HeadlessHost(new GameBoot());
        host.RunFrame();

        var data = DataManager.instance!;
        // StartupHost adds the assistant before the data object. Here it is made afterwards, so
        // the data object has to pick it up later, which the single frame above allows.
        Assert.Same(AudioAssistant.instance, data.audioAssistant);
        // First run: 25 gems and 5 lives (the game starts at the title; no level has taken one).
        Assert.Equal((25, 5), (data.userProfile!.dataPlayer.coin, data.userProfile.dataPlayer.life));
        Assert.True(data.IsServiceReady);
        Assert.Contains(Log.Recent, l => l.level == LogLevel.Debug && l.message == "scene: title");
    }
}
