using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Faults;

/// <summary>
/// The game scene opened again: "try again" on the out-of-moves banner, or, after a win, back on the
/// map and on to the next level (Enter opens the current one). The goal icon of the freshly opened
/// level must show that level's goal picture, not a plain white square.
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
        Assert.True(host.RunUntil(() => GameEvent.GameStatus == GameState.Playing, 600), "the first level never became playable");
        Assert.NotNull(GoalIcon().sprite); // the first opening is fine
        var oldController = mainscript.Instance;

        if (won) GameEvent.GameStatus = GameState.WinProccess;
        else LevelData.LimitAmount = 0; // the per-frame check then declares out of moves
        var banner = LevelBanners.Find(won ? LevelBanners.LevelClearedName : LevelBanners.OutOfMovesName)!;
        Assert.True(host.RunUntil(() => banner.ActiveInHierarchy, 240), "the end banner never showed");
        var r = banner.FindChild("Panel")!.GetComponent<UIRect>()!.Rect;
        host.ClickScreen(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
        if (won)
        {
            Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName && LevelMap.main != null, 300), "the win did not lead back to the map");
            host.RunSeconds(0.5f); // the cover fades out
            host.PressKey(Key.Enter); // the next level, unlocked by the win, is the current one
        }

        Assert.True(host.RunUntil(() => mainscript.Instance != null && mainscript.Instance != oldController
                                         && GameEvent.GameStatus == GameState.Playing, 900), "the level was not opened again");
        Assert.Equal(opened, DataManager.instance!.currentSelectingLevel);
        host.RunFrames(30);
        var icon = GoalIcon();
        Assert.True(icon.sprite != null, "the goal icon is drawn without a picture (a white square)");
        Assert.Equal(picture, icon.sprite!.name);
    }

    private static Image GoalIcon()
        => SceneObject.Find("GoalIcon")?.GetComponent<Image>() ?? throw new InvalidOperationException("no goal icon in the scene");
}
