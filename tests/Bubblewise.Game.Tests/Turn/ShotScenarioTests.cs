using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>
/// Whole shots through the headless host: real pointer presses fire the launcher's bubble, which
/// flies, snaps, matches and drops, and the turn runs to its end.
/// </summary>
public class ShotScenarioTests
{
    /// <summary>High thresholds: no star, so no win gets in the way.</summary>
    private const string NoStars = "5000/6000/7000";

    private static string Top(int moves, params string[] rows) => TurnLevel.Make(moves, 0, NoStars, rows);

    private static BallSpawnData[] Blue => TurnLevel.All(ItemColor.BLUE);

    [Fact]
    public void AShotStraightUpAnEmptyColumnStopsAtTheTopAndTakesARowZeroCell()
    {
        using var t = TurnHost.Open(Top(10, LevelText.Digits("000000000022")), Blue);
        var target = t.Cell(0, 4);
        var shot = t.Shoot(t.CellPoint(0, 4));

        Assert.Equal(GameState.Playing, t.State);
        Assert.Same(shot, target.Busy);
        Assert.Same(target, shot.square);
        Assert.Equal(GameLayers.Ball, shot.Object.Layer);
        Assert.False(shot.Enabled);
        Assert.Equal(target.Position.X, shot.Position.X, 3);
        Assert.Equal(target.Position.Y, shot.Position.Y, 3);
        Assert.Equal(9, (int)LevelData.LimitAmount);
    }

    [Fact]
    public void AShotBesideTwoEqualBubblesPopsThreeForNinetyPoints()
    {
        using var t = TurnHost.Open(Top(10, LevelText.Digits("110000000000")), Blue);
        var pair = t.Field();
        Assert.Equal(2, pair.Count);

        var shot = t.Shoot(t.CellPoint(0, 2));

        Assert.Equal(90, mainscript.Score);
        Assert.All(pair.Append(shot), b => Assert.True(b.IsDestroyed || b.Destroyed));
        Assert.Empty(t.Field());
        Assert.Equal(3, t.Controller.countOfPreparedToDestroy);
        Assert.Equal(2, t.Controller.ComboCount); // the match check runs twice per settled shot
        Assert.Equal(GameState.Playing, t.State);
    }

    [Fact]
    public void AMissResetsTheCombo()
    {
        using var t = TurnHost.Open(Top(10, LevelText.Digits("110000000022")), Blue);
        t.Shoot(t.CellPoint(0, 2));
        Assert.Equal(2, t.Controller.ComboCount);

        t.Shoot(t.CellPoint(0, 6)); // a blue bubble alone in the middle of the top row
        Assert.Equal(0, t.Controller.ComboCount);
        Assert.Equal(90, mainscript.Score);
        Assert.Equal(3, t.Field().Count); // the two green ones and the new blue one
    }

    [Fact]
    public void CuttingAClusterLooseDropsItAndEachCaughtBubbleScoresTen()
    {
        // Blue pair at the top, a red cluster of three hanging only from it.
        using var t = TurnHost.Open(
            Top(10, LevelText.Digits("000001100000"), LevelText.Digits("000003000000"), LevelText.Digits("000003300000")),
            Blue);
        var reds = t.Field().Where(b => b.itemKind.color == ItemColor.RED).ToList();
        Assert.Equal(3, reds.Count);

        t.Shoot(t.CellPoint(0, 4));
        Assert.Equal(90, mainscript.Score);
        Assert.All(reds, r => Assert.True(r.falling || r.IsDestroyed));

        // They fall to the catch triggers at the bottom.
        Assert.True(t.Host.RunUntil(() => reds.All(r => r.IsDestroyed || r.Destroyed), t.Frames(5f)));
        Assert.Equal(120, mainscript.Score);
        Assert.Empty(t.Field());
    }

    [Fact]
    public void ATripleShotSplitsIntoThreeAndCostsOneMove()
    {
        using var t = TurnHost.Open(Top(10, LevelText.Row(2), LevelText.Row(2)), TurnLevel.All(ItemColor.GREEN));
        t.Controller.SetPower(Powerups.TRIPLE);
        int threw = 0;
        Ball.OnThrew += () => threw++;
        int before = t.Field().Count;

        t.Shoot(new Vector2(0f, 3f));

        Assert.Equal(3, threw);
        Assert.Equal(9, (int)LevelData.LimitAmount);
        Assert.Equal(GameState.Playing, t.State);
        Assert.NotEqual(before, t.Field().Count); // the three green bubbles landed on green and popped groups
    }

    [Fact]
    public void ABouncedShotIsReAimedAtItsTargetBubble()
    {
        // One bubble at the upper right; the aim goes to the left wall, whose reflection meets it.
        using var t = TurnHost.Open(Top(10, LevelText.Digits("000000002000")), Blue);
        var target = t.Field().Single();
        // Slide the held pointer up the left wall until the bounced aiming line ends on the bubble.
        t.Host.PointerAtWorld(new Vector2(-3.9f, -2.4f));
        t.Host.PressPointer();
        t.Host.RunFrame();
        bool found = false;
        for (float y = -2.4f; y < 3f && !found; y += 0.05f)
        {
            t.Host.PointerAtWorld(new Vector2(-3.9f, y));
            t.Host.RunFrame();
            found = t.Controller.ballOnLine[0] == target && t.Controller.touchTheBorder[0];
        }
        Assert.True(found, "no aim along the left wall bounces onto the bubble");
        Assert.True(t.Controller.touchTheBorder[0]);
        var shot = t.Catapult.Busy!;
        t.Host.ReleasePointer();
        t.Host.RunFrame();
        Assert.Equal(GameState.BlockedGame, t.State);

        bool reaimed = false;
        Vector2 aimAfterBounce = default;
        Assert.True(t.Host.RunUntil(() =>
        {
            if (!reaimed && shot.setTarget && shot.Position.X > -3.9f && shot.rb is { } rb && rb.velocity.X > 0f)
            {
                reaimed = true;
                aimAfterBounce = new Vector2(shot.target.X, shot.target.Y);
            }
            return t.State != GameState.BlockedGame && t.Ready;
        }, t.Frames(20f)));

        Assert.True(reaimed);
        var tp = target.Position;
        Assert.True(Vector2.Distance(aimAfterBounce, new Vector2(tp.X, tp.Y)) < 0.01f, $"aimed at {aimAfterBounce}, target at {tp}");
        Assert.NotNull(shot.square);
        Assert.Contains(shot.square, t.Scene.Builder.GetSquaresAround(target.square!, 1));
    }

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

    [Theory]
    [InlineData(10, 0.6f)]
    [InlineData(50, 1.0f)]
    public void TheEndOfTurnWaitGrowsWithTheGroup(int group, float wait)
    {
        using var t = TurnHost.Open(Top(10, LevelText.Row(1)), Blue);
        t.Controller.countOfPreparedToDestroy = group;
        GameEvent.GameStatus = GameState.BlockedGame;
        float start = Time.time;
        t.Controller.StartRoutine(t.Controller.SeekAndDestroyAloneBall());
        Assert.True(t.Host.RunUntil(() => t.State == GameState.Playing, t.Frames(3f)));
        float took = Time.time - start;
        Assert.InRange(took, wait, wait + 0.1f);
    }
}
