using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>
/// The whole way round through the real scenes: a level chosen on the map, its pre-level window's
/// play button, the level won or lost, and the level-end windows' ways back to the map.
/// </summary>
[Collection("Engine")]
public sealed class LevelToMapTests
{
    private static HeadlessHost Level(int level)
    {
        var host = new HeadlessHost(new GameBoot(), options: new Dictionary<string, string> { ["level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        Assert.True(host.RunUntil(() => GameEvent.GameStatus == GameState.Playing, 900), "the level never became playable");
        return host;
    }

    /// <summary>Waits for the map, its buttons and the loading cover gone (which takes the clicks while it shows).</summary>
    internal static void WaitForMap(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName && LevelMap.main?.FindButton(3) != null
                                         && SceneObject.Find(LoadingPanelTemplate.Name)?.GetComponent<Canvas>() is not { enabled: true }, 900),
            "the map never showed");
    }

    private static void Click(HeadlessHost host, string window, string button)
    {
        Assert.True(host.RunUntil(() => GameEvent.FindUnderCanvas("SafeArea/" + window)?.GetComponent<MenuWindow>() is { IsOpen: true }, 900),
            $"the window {window} never opened");
        host.ClickScreen(UIRect.Of(GameEvent.FindUnderCanvas("SafeArea/" + window)!.FindChild("Content/Window/" + button)!).Rect.center);
    }

    [Fact]
    public void The_complete_windows_map_button_shows_the_levels_stars_on_the_map_and_the_next_level_current()
    {
        using var host = Level(2);
        var profile = DataManager.instance!.userProfile!;
        int lives = profile.dataPlayer.life; // the level took one as it opened
        mainscript.Score = LevelData.star1; // one star's worth; the celebration launches may add more
        host.RunFrame();
        GameEvent.GameStatus = GameState.WinProccess;
        Click(host, WindowLook.MenuCompleteName, "BtMap");
        WaitForMap(host);

        Assert.Equal(lives + 1, profile.dataPlayer.life); // given back by the win
        var kept = profile.GetDataLevel(2)!;
        Assert.InRange(kept.numberStar, 1, 3);
        Assert.True(kept.bestScore >= LevelData.star1);
        Assert.Equal(GameState.Map, GameEvent.GameStatus);
        Assert.Equal(0, Prefs.GetInt(GameEvent.WonKey)); // set by the win, cleared by the map
        Assert.False(Turn.Banner.Shown(WindowLook.MenuPlayName)); // the map button opens no level
        var two = LevelMap.main!.FindButton(2)!;
        var three = LevelMap.main.FindButton(3)!;
        Assert.Equal(MapArtNames.Stars(kept.numberStar), two.stars!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.False(two.objBeChoosing!.ActiveSelf);
        Assert.True(three.objBeChoosing!.ActiveSelf);
        Assert.False(three.IsLocked());
    }

    [Fact]
    public void Next_level_opens_the_following_levels_pre_level_window_on_the_map_and_its_play_button_starts_it_for_a_life()
    {
        using var host = Level(2);
        var profile = DataManager.instance!.userProfile!;
        GameEvent.GameStatus = GameState.WinProccess;
        Click(host, WindowLook.MenuCompleteName, "BtNext");
        WaitForMap(host);
        Click(host, WindowLook.MenuPlayName, "BtPlay");
        int lives = profile.dataPlayer.life;
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == GameScene.SceneName && GameEvent.GameStatus == GameState.Playing, 900));
        Assert.Equal(3, DataManager.instance!.currentSelectingLevel);
        Assert.True(profile.dataPlayer.life <= lives); // taken by the play button (a refill may have come meanwhile)
        var scenes = Log.Recent.Where(l => l.level == LogLevel.Debug && l.message.StartsWith("scene: ", StringComparison.Ordinal))
            .Select(l => l.message["scene: ".Length..]).ToArray();
        Assert.Equal(new[] { "game", "map", "game" }, scenes);
    }

    [Fact]
    public void Giving_up_after_running_out_of_moves_and_going_to_the_map_keeps_the_life_spent()
    {
        using var host = Level(2);
        var profile = DataManager.instance!.userProfile!;
        int lives = profile.dataPlayer.life;
        LevelData.LimitAmount = 0; // the per-frame check then declares out of moves
        Click(host, WindowLook.PreFailedBannerName, "BtClose");
        Click(host, WindowLook.MenuGameOverName, "BtMap");
        WaitForMap(host);
        Assert.Equal(lives, profile.dataPlayer.life);
        Assert.Equal(0, profile.GetDataLevel(2)?.numberStar ?? 0);
        Assert.Equal(0, profile.GetDataLevel(2)?.bestScore ?? 0);
        Assert.True(LevelMap.main!.FindButton(3)!.IsLocked());
    }

    [Fact]
    public void Escape_and_yes_in_a_level_loads_the_map()
    {
        using var host = Level(3);
        var profile = DataManager.instance!.userProfile!;
        int lives = profile.dataPlayer.life;
        // Level 3 opens its tutorial page as play starts: there Escape is the page's own (it plays on).
        Assert.True(host.RunUntil(() => Turn.Banner.Shown(WindowLook.MenuTutorialName), 120));
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => !Turn.Banner.Shown(WindowLook.MenuTutorialName), 120));
        Assert.False(Turn.Banner.Shown(WindowLook.ConfirmationName));
        host.PressKey(Key.Escape);
        Click(host, WindowLook.ConfirmationName, "BtYes");
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName && GameEvent.GameStatus == GameState.Map, 600));
        Assert.False(Application.QuitRequested);
        Assert.Equal(lives, profile.dataPlayer.life); // the life taken at the start stays spent
    }
}
