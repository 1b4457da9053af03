using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>Until the level windows exist, a click on an end banner plays on.</summary>
public sealed class EndBannerTests
{
    [Theory]
    [InlineData(true, 3)]   // a win opens the next level
    [InlineData(false, 2)]  // running out of moves plays the same level again
    public void AClickOnTheEndBannerOpensTheNextOrTheSameLevel(bool won, int expectedLevel)
    {
        using var host = new HeadlessHost(new GameBoot(), options: new Dictionary<string, string> { ["level"] = "2" });
        Assert.True(host.RunUntil(() => GameEvent.GameStatus == GameState.Playing, 600));
        var oldController = mainscript.Instance;

        if (won) GameEvent.GameStatus = GameState.WinProccess;
        else LevelData.LimitAmount = 0; // the per-frame check then declares out of moves
        Assert.True(host.RunUntil(() => GameEvent.GameStatus == (won ? GameState.WinProccess : GameState.OutOfMoves), 120));
        var banner = LevelBanners.Find(won ? LevelBanners.LevelClearedName : LevelBanners.OutOfMovesName)!;
        Assert.True(host.RunUntil(() => banner.ActiveInHierarchy, 120));

        var r = banner.FindChild("Panel")!.GetComponent<UIRect>()!.Rect;
        host.ClickScreen(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));

        Assert.True(host.RunUntil(() => mainscript.Instance != null && mainscript.Instance != oldController
                                         && GameEvent.GameStatus == GameState.Playing, 900));
        Assert.Equal(expectedLevel, DataManager.instance!.currentSelectingLevel);
        Assert.True(LevelData.LimitAmount > 0, "the level's moves are loaded again");
    }
}
