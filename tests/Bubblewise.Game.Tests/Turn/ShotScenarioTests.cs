using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>
/// Whole shots through the headless host: real pointer presses fire the launcher's bubble, which
/// flies, snaps, matches and drops, and the turn runs to its end: turns announced, the last move,
/// a win mid-shot, the firing colour checked at the end. (The shots of matching and dropping are in
/// <c>Matching.ShotScenarioTests</c>, the flight's in <c>Shot.FlightTests</c>, the triple's in
/// <c>Shot.LaunchTests</c>, the end-of-turn wait in <c>Matching.TurnEndTests</c>.)
/// </summary>
public class ShotScenarioTests
{
    /// <summary>High thresholds: no star, so no win gets in the way.</summary>
    private const string NoStars = "5000/6000/7000";

    private static string Top(int moves, params string[] rows) => TurnLevel.Make(moves, 0, NoStars, rows);

    private static BallSpawnData[] Blue => TurnLevel.All(ItemColor.BLUE);

    [Fact]
    public void TheNextTurnIsAnnouncedOncePerShot()
    {
        using var t = TurnHost.Open(Top(10, LevelText.Digits("220000000022")), Blue);
        int turns = 0;
        GameEvent.OnNextTurn += () => turns++;
        for (int i = 0; i < 3; i++)
        {
            t.Shoot(t.CellPoint(0, 3 + 2 * i));
            Assert.Equal(i + 1, turns);
        }
        Assert.Equal(7, (int)LevelData.LimitAmount);
    }

    [Fact]
    public void TheLastMoveUsedUpEndsTheLevelOutOfMoves()
    {
        using var t = TurnHost.Open(Top(1, LevelText.Digits("220000000022")), Blue);
        Assert.Null(t.Second.Busy);
        t.Fire(t.CellPoint(0, 5));
        Assert.Equal(0, (int)LevelData.LimitAmount);
        Assert.Equal(GameState.BlockedGame, t.State);
        Assert.True(t.Host.RunUntil(() => t.State == GameState.OutOfMoves, t.Frames(10f)));
        Assert.Null(t.Controller.newBall);
        Assert.Null(t.Catapult.Busy);
        Assert.True(Banner.Find(WindowLook.OutOfMovesName)!.ActiveSelf);
    }

    [Fact]
    public void CompletingTheGoalMidShotWinsWithoutWaitingForTheTurnToEnd()
    {
        // One pet between two blue bubbles; the first star at 10 points.
        using var t = TurnHost.Open(TurnLevel.Make(10, 2, "10/2000/3000", LevelText.Digits("190000000000")), Blue);
        Assert.Equal(1, LevelData.GetTotalTargetCount());
        var states = new List<GameState>();
        GameEvent.OnStatus += states.Add;
        var shot = t.Fire(t.CellPoint(0, 2));
        float settled = float.NaN;
        Assert.True(t.Host.RunUntil(() =>
        {
            if (float.IsNaN(settled) && shot.Object.Layer == GameLayers.Ball) settled = Time.time;
            return t.State == GameState.WinProccess;
        }, t.Frames(10f)));

        Assert.True(LevelData.CheckTargetComplete());
        Assert.Equal(new[] { GameState.BlockedGame, GameState.WinProccess }, states);
        Assert.False(float.IsNaN(settled));
        Assert.True(Time.time - settled < mainscript.MinTurnEndWait, "the win waited for the end of the turn");
        t.Host.RunSeconds(3f);
        Assert.Equal(GameState.WinProccess, t.State); // the end of the turn does not take it back to play
        Assert.True(Banner.Find(WindowLook.LevelClearedName)!.ActiveSelf);
    }

    [Fact]
    public void AFiringBubbleWhoseColourLeftTheFieldIsRecolouredAtTheEndOfTheTurn()
    {
        // The field's only blue pair goes with the shot; red is left, and the next blue firing bubble turns red.
        using var t = TurnHost.Open(Top(10, LevelText.Digits("110000000033")), Blue);
        t.Shoot(t.CellPoint(0, 2));
        Assert.Equal(new[] { ItemColor.RED }, mainscript.colorsDict.Values);
        Assert.Equal(ItemColor.RED, t.Catapult.Busy!.itemKind.color);
        Assert.Equal(ItemColor.RED, t.Controller.lauchingBall!.itemKind.color);
    }
}
