using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Keys;

/// <summary>
/// The game played from a fresh data folder by the keyboard alone, as a player without a mouse
/// would: the title, the map, level 1's window, the banner, the goal panel and the tutorial page,
/// a shot and a swap, the question before leaving and the way back to the map.
/// </summary>
[Collection("Engine")]
public sealed class KeyboardOnlyTests
{
    private static void Until(HeadlessHost host, Func<bool> condition, string what, int frames = 900)
        => Assert.True(host.RunUntil(condition, frames), what + " (state " + GameEvent.GameStatus + ", scene " + SceneManager.ActiveSceneName + ")");

    private static bool Open(string window) => Turn.Banner.Find(window)?.GetComponent<MenuWindow>() is { IsOpen: true };

    [Fact]
    public void From_the_title_to_a_shot_a_swap_and_back_to_the_map_by_keys()
    {
        using var host = new HeadlessHost(new GameBoot());
        // The pointer rests over the map's top bar all along: the keys must not care where it is.
        host.PointerAtScreen(new System.Numerics.Vector2(360f, 40f));
        Until(host, () => SceneManager.ActiveSceneName == TitleScene.SceneName, "the title never showed", 60);
        host.RunFrames(10);

        host.PressKey(Key.Enter);
        Flow.LevelToMapTests.WaitForMap(host);
        host.PressKey(Key.Enter);
        Until(host, () => Open(WindowLook.MenuPlayName), "Enter on the map opened no level window");
        Assert.Equal(1, DataManager.instance!.currentSelectingLevel);
        int lives = DataManager.instance.userProfile!.dataPlayer.life;

        host.PressKey(Key.Enter);
        Until(host, () => SceneManager.ActiveSceneName == GameScene.SceneName && GameEvent.GameStatus == GameState.PrePlayBanner, "Enter in the level window did not start level 1");
        Assert.Equal(lives - 1, DataManager.instance.userProfile!.dataPlayer.life);

        // The banner and the goal panel go by Enter, before they would go by themselves (once the
        // scene-change cover, which takes every key and click while it shows, has gone).
        Until(host, () => KeyNavigator.WindowOnTop()?.Object.Name == WindowLook.PrePlayBannerName, "the banner never came on top", 60);
        host.PressKey(Key.Enter);
        Until(host, () => Turn.Banner.Shown(WindowLook.PreTutorialName), "the banner did not give way to the goal panel", 30);
        host.RunFrames(3);
        host.PressKey(Key.Enter);
        Until(host, () => GameEvent.GameStatus == GameState.Playing && Turn.Banner.Shown(WindowLook.MenuTutorialName), "the goal panel did not start play with level 1's tutorial page", 30);
        host.RunFrames(3);
        host.PressKey(Key.Enter);
        Until(host, () => !Turn.Banner.Shown(WindowLook.MenuTutorialName) && mainscript.Instance!.CatapultSquare?.Busy is { newBall: true }, "the tutorial page did not close", 300);

        // Aim a little to the right, fire with Space, then with Up.
        var controller = mainscript.Instance!;
        for (int shot = 0; shot < 2; shot++)
        {
            float moves = LevelData.LimitAmount;
            host.Input.Keys.Add(Key.Right);
            host.RunFrames(6);
            host.Input.Keys.Remove(Key.Right);
            host.RunFrame();
            host.PressKey(shot == 0 ? Key.Space : Key.Up);
            Assert.Equal(moves - 1, LevelData.LimitAmount);
            Until(host, () => GameEvent.GameStatus == GameState.Playing && controller.CatapultSquare?.Busy is { newBall: true } && controller.newBall2 == null,
                "the shot's turn did not end");
        }

        // Tab and S swap the two launcher bubbles.
        foreach (var swap in new[] { Key.Tab, Key.S })
        {
            var firing = controller.CatapultSquare!.Busy;
            host.PressKey(swap);
            Until(host, () => controller.CatapultSquare!.Busy is { } now && now != firing && now.newBall, swap + " did not swap", 120);
            Assert.Same(firing, controller.SecondSquare!.Busy);
            host.RunFrames(30);
        }

        host.PressKey(Key.Escape);
        Until(host, () => Open(WindowLook.ConfirmationName), "Escape did not ask before leaving", 60);
        Assert.Equal(MenuManager.LeaveLevelQuestion, Turn.Banner.Find(WindowLook.ConfirmationName)!.GetComponent<ConfirmationWindow>()!.question!.text);
        host.PressKey(Key.Enter);
        Until(host, () => SceneManager.ActiveSceneName == MapScene.SceneName && GameEvent.GameStatus == GameState.Map, "Yes did not lead back to the map");
        Assert.False(Application.QuitRequested);
    }
}
