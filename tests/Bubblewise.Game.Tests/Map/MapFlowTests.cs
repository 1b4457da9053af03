using System.Numerics;
using Bubblewise.Game.Tests.Lives;
using Bubblewise.Game.Tests.Turn;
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

        // Level 1 is current; a tap chooses it and opens its pre-level window; its play button starts it, for a life.
        var map = LevelMap.main!;
        var one = map.FindButton(1)!;
        Assert.True(one.objBeChoosing!.ActiveSelf);
        host.ClickScreen(Camera.main!.WorldToScreenPoint(one.Object.Position));
        Assert.Equal(GameState.PlayMenu, GameEvent.GameStatus);
        Assert.Equal(5, profile.dataPlayer.life);
        Click(host, WindowLook.MenuPlayName, "BtPlay");
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == GameScene.SceneName && GameEvent.GameStatus == GameState.Playing, 900));
        Assert.Equal(1, DataManager.instance!.currentSelectingLevel);
        Assert.Equal(4, profile.dataPlayer.life);
        // The level asks for 60 as it is made, then its controller (joining the game controller's
        // object) sets the design's 30 when it starts; the window still aims and flies at 60.
        Assert.Equal(InitScript.SceneFrameRate, Time.targetFrameRate);
        Assert.Equal(GameScene.CameraSize, Camera.main!.orthographicSize, 4);
        Assert.Contains(Log.Recent, l => l.message == "state: Map -> PlayMenu");

        // A win (three stars' worth) and the complete window's map button: the map again.
        mainscript.Score = LevelData.star3;
        host.RunFrame();
        GameEvent.GameStatus = GameState.WinProccess;
        Click(host, WindowLook.MenuCompleteName, "BtMap");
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
    public void A_chosen_level_waits_in_its_pre_level_window()
    {
        using var m = MapHost.Open();
        m.Host.ClickScreen(m.Screen(m.Button(1).Object.Position));
        m.Host.RunFrames(90);
        Assert.Equal(GameState.PlayMenu, GameEvent.GameStatus);
        Assert.Equal(MapScene.SceneName, SceneManager.ActiveSceneName);
        Assert.Equal(5, DataManager.instance!.userProfile!.dataPlayer.life);
        Assert.True(Banner.Shown(WindowLook.MenuPlayName));
    }

    [Fact]
    public void Without_a_life_the_chosen_level_does_not_start_and_the_life_shop_opens()
    {
        using var m = MapHost.Open(p => p.UpdateLife(-p.dataPlayer.life));
        m.Host.ClickScreen(m.Screen(m.Button(1).Object.Position));
        Click(m.Host, WindowLook.MenuPlayName, "BtPlay");
        m.Host.RunFrames(90);
        Assert.Equal(MapScene.SceneName, SceneManager.ActiveSceneName);
        Assert.True(Banner.Shown(WindowLook.MenuLifeShopName));
        Assert.Equal(0, DataManager.instance!.userProfile!.dataPlayer.life);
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
        var ask = Banner.Find(WindowLook.ConfirmationName)!;
        Assert.True(Banner.Shown(WindowLook.ConfirmationName));
        Assert.Equal(InitScript.QuitTitle, ask.GetComponent<ConfirmationWindow>()!.question!.text);

        switch (answer)
        {
            case "yes": Click(m.Host, WindowLook.ConfirmationName, "BtYes"); break;
            case "no": Click(m.Host, WindowLook.ConfirmationName, "BtNo"); break;
            case "back": m.Host.PressKey(Key.Escape); break;
        }
        m.Host.RunSeconds(0.5f);
        Assert.Equal(quits, Application.QuitRequested);
        Assert.False(Banner.Shown(WindowLook.ConfirmationName));
        Assert.Null(UICanvasController.Instance!.GetLayer<UICanvasPopup>());
        Assert.Equal(MapScene.SceneName, SceneManager.ActiveSceneName);
    }

    /// <summary>Waits for the window to have opened, then clicks one of its buttons at its centre.</summary>
    private static void Click(HeadlessHost host, string window, string button)
    {
        Assert.True(host.RunUntil(() => GameEvent.FindUnderCanvas("SafeArea/" + window)?.GetComponent<MenuWindow>() is { IsOpen: true }, 900),
            $"the window {window} never opened");
        host.ClickScreen(UIRect.Of(GameEvent.FindUnderCanvas("SafeArea/" + window)!.FindChild("Content/Window/" + button)!).Rect.center);
    }
}
