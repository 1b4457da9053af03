using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Faults;

/// <summary>
/// The game scene opened again: "try again" after running out of moves and giving up, or, after a
/// win, "Next level" (the map opens the next level's pre-level window by itself) and its play button.
/// The goal icon of the freshly opened level must show that level's goal picture, not a plain white
/// square.
/// </summary>
[Collection("Engine")]
public sealed class GoalIconReloadTests
{
    [Theory]
    [InlineData(false, 2, "icon/target_top")]  // level 2 again: clear the top
    [InlineData(true, 3, "icon/target_pets")]  // on to level 3: rescue the pets
    [InlineData(true, 5, "icon/target_round")] // from level 4 on to the round level 5
    public void AfterTheEndBannerOpensTheGameAgainTheGoalIconShowsTheGoalOfTheLevel(bool won, int opened, string picture)
    {
        int first = won ? opened - 1 : opened;
        using var host = new HeadlessHost(new GameBoot(), options: new Dictionary<string, string> { ["level"] = first.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        Assert.True(host.RunUntil(() => GameEvent.GameStatus == GameState.Playing, 900), "the first level never became playable");
        Assert.NotNull(GoalIcon().sprite); // the first opening is fine
        var oldController = mainscript.Instance;

        if (won)
        {
            GameEvent.GameStatus = GameState.WinProccess;
            Click(host, "MenuComplete", "BtNext");
            Flow.LevelToMapTests.WaitForMap(host);
            Click(host, "MenuPlay", "BtPlay");
        }
        else
        {
            LevelData.LimitAmount = 0; // the per-frame check then declares out of moves
            Click(host, "PreFailedBanner", "BtClose");
            Click(host, "MenuGameOver", "BtRetry");
        }

        Assert.True(host.RunUntil(() => mainscript.Instance != null && mainscript.Instance != oldController
                                         && GameEvent.GameStatus == GameState.Playing, 900), "the level was not opened again");
        Assert.Equal(opened, DataManager.instance!.currentSelectingLevel);
        host.RunFrames(30);
        var icon = GoalIcon();
        Assert.True(icon.sprite != null, "the goal icon is drawn without a picture (a white square)");
        Assert.Equal(picture, icon.sprite!.name);
    }

    /// <summary>Waits for the window to have opened, then clicks one of its buttons at its centre.</summary>
    private static void Click(HeadlessHost host, string window, string button)
    {
        Assert.True(host.RunUntil(() => GameEvent.FindUnderCanvas("SafeArea/" + window)?.GetComponent<MenuWindow>() is { IsOpen: true }, 900),
            $"the window {window} never opened");
        var r = UIRect.Of(GameEvent.FindUnderCanvas("SafeArea/" + window)!.FindChild("Content/Window/" + button)!).Rect;
        host.ClickScreen(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
    }

    private static Image GoalIcon()
        => SceneObject.Find("GoalIcon")?.GetComponent<Image>() ?? throw new InvalidOperationException("no goal icon in the scene");
}
