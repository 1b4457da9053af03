using System.Numerics;
using Bubblewise.Game.Tests.Lives;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Map;

/// <summary>The whole run from a first start: the title, the map, a level chosen there, played, and the map again.</summary>
public sealed class MapFlowTests
{
    [Fact]
    public void From_the_title_through_the_map_into_level_1_and_back_with_its_stars_and_level_2_current()
    {
        using var host = new HeadlessHost(new GameBoot());
        host.RunFrame();
        Assert.Equal(TitleScene.SceneName, SceneManager.ActiveSceneName);
        var profile = DataManager.instance!.userProfile!;
        Assert.Equal(5, profile.dataPlayer.life);

        // The play button: the map loads behind the cover, a second after the click.
        var play = SceneObject.FindObjectOfType<StartSceneManager>()!.btnGoToMap!;
        host.ClickScreen(UIRect.Of(play.Object).Rect.center);
        var cover = SceneObject.Find(LoadingPanelTemplate.Name)!.GetComponent<Canvas>()!;
        Assert.True(cover.enabled, "the cover does not come over the title");
        host.RunSeconds(0.8f);
        Assert.Equal(TitleScene.SceneName, SceneManager.ActiveSceneName);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName, 60));
        Assert.True(host.RunUntil(() => !cover.enabled, 60), "the cover stays over the map");
        Assert.Equal(GameState.Map, GameEvent.GameStatus);
        Assert.Equal(NameMusic.Level_Select, AudioAssistant.instance!.currentTrack);
        Assert.Equal(InitScript.SceneFrameRate, Time.targetFrameRate);

        // Level 1 is current; a tap chooses it; without windows it starts at once, for a life.
        var map = LevelMap.main!;
        var one = map.FindButton(1)!;
        Assert.True(one.objBeChoosing!.ActiveSelf);
        host.ClickScreen(Camera.main!.WorldToScreenPoint(one.Object.Position));
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == GameScene.SceneName && GameEvent.GameStatus == GameState.Playing, 600));
        Assert.Equal(1, DataManager.instance!.currentSelectingLevel);
        Assert.Equal(4, profile.dataPlayer.life);
        // The map ran at its controller's 30 frames a second; the level asks for 60 again.
        Assert.Equal(MapConfig.SceneStartFrameRate, Time.targetFrameRate);
        Assert.Equal(GameScene.CameraSize, Camera.main!.orthographicSize, 4);
        Assert.Contains(Log.Recent, l => l.message == "state: Map -> PlayMenu");

        // A win (three stars' worth) and the banner's click: the map again.
        mainscript.Score = LevelData.star3;
        host.RunFrame();
        GameEvent.GameStatus = GameState.WinProccess;
        var banner = LevelBanners.Find(LevelBanners.LevelClearedName)!;
        Assert.True(host.RunUntil(() => banner.ActiveInHierarchy, 120));
        var panel = banner.FindChild("Panel")!.GetComponent<UIRect>()!.Rect;
        host.ClickScreen(panel.center);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName && LevelMap.main?.FindButton(2) != null, 300));
        host.RunFrame();

        Assert.Equal(5, profile.dataPlayer.life); // given back with the win
        Assert.Equal(MapArtNames.Stars(3), LevelMap.main!.FindButton(1)!.stars!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.False(LevelMap.main.FindButton(1)!.objBeChoosing!.ActiveSelf);
        var two = LevelMap.main.FindButton(2)!;
        Assert.False(two.IsLocked());
        Assert.True(two.objBeChoosing!.ActiveSelf);
        Assert.True(LevelMap.main.FindButton(3)!.IsLocked());

        // Every scene of the run was reported on the debug log, in order.
        var scenes = Log.Recent.Where(l => l.level == LogLevel.Debug && l.message.StartsWith("scene: ", StringComparison.Ordinal))
            .Select(l => l.message["scene: ".Length..]).ToArray();
        Assert.Equal(new[] { "title", "map", "game", "map" }, scenes);
    }

    [Fact]
    public void Enter_on_the_title_plays_once()
    {
        using var host = new HeadlessHost(new GameBoot());
        host.RunFrame();
        host.PressKey(Key.Enter);
        Assert.True(DataManager.instance!.IsLoadingScene);
        host.PressKey(Key.Enter); // a second Enter while the map is on its way
        Assert.Single(((RecordingAudioBackend)Audio.Backend).OneShots()); // one click
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName, 120));
        Assert.Equal(1, Log.Recent.Count(l => l.message == "scene: map"));
    }

    [Fact]
    public void With_the_scenes_windows_a_chosen_level_waits_for_them()
    {
        using var m = MapHost.Open();
        var windows = new SceneObject("Windows").AddComponent<RecordingWindows>();
        m.Host.ClickScreen(m.Screen(m.Button(1).Object.Position));
        m.Host.RunFrames(90);
        Assert.Equal(GameState.PlayMenu, GameEvent.GameStatus);
        Assert.Equal(MapScene.SceneName, SceneManager.ActiveSceneName);
        Assert.Equal(5, DataManager.instance!.userProfile!.dataPlayer.life);
        Assert.False(windows.IsDestroyed);
    }

    [Fact]
    public void Without_a_life_the_chosen_level_does_not_start_and_the_map_says_why()
    {
        using var m = MapHost.Open(p => p.UpdateLife(-p.dataPlayer.life));
        m.Host.ClickScreen(m.Screen(m.Button(1).Object.Position));
        m.Host.RunFrames(90);
        Assert.Equal(MapScene.SceneName, SceneManager.ActiveSceneName);
        Assert.Equal(GameState.Map, GameEvent.GameStatus);
        var popup = UICanvasController.Instance!.GetLayer<UICanvasPopup>()!;
        Assert.Equal(PlayMenuWithoutWindows.NoLivesTitle, popup.txtTitle!.text);
    }

    public static TheoryData<string, bool> Answers => new()
    {
        { "yes", true },
        { "no", false },
        { "back", false }, // Escape again closes the question, and asks nothing new
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Escape_on_the_map_asks_before_quitting(string answer, bool quits)
    {
        using var m = MapHost.Open();
        m.Host.PressKey(Key.Escape);
        m.Host.RunSeconds(0.4f);
        var popup = UICanvasController.Instance!.GetLayer<UICanvasPopup>()!;
        Assert.Equal(InitScript.QuitTitle, popup.txtTitle!.text);
        Assert.Equal(InitScript.YesCaption, popup.txtBtOk!.text);
        Assert.Equal(InitScript.NoCaption, popup.txtBtCancel!.text);

        switch (answer)
        {
            case "yes": m.Host.ClickScreen(UIRect.Of(popup.btOk!.Object).Rect.center); break;
            case "no": m.Host.ClickScreen(UIRect.Of(popup.btActionCancel!.Object).Rect.center); break;
            case "back": m.Host.PressKey(Key.Escape); break;
        }
        m.Host.RunSeconds(0.5f);
        Assert.Equal(quits, Application.QuitRequested);
        Assert.Null(UICanvasController.Instance!.GetLayer<UICanvasPopup>());
        Assert.Equal(MapScene.SceneName, SceneManager.ActiveSceneName);
    }
}
