using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Faults;

/// <summary>
/// A shot that stops at once, right by the launcher, must still hand the launcher on: the turn
/// ends, the spare moves into the firing cell and the next release fires. Two ways to stop a
/// shot there: the falling remains of a field whose top row was shot empty pass the launcher as
/// the player fires, and a round (MODE 1) field built from a tall map reaches down to it.
/// </summary>
[Collection("Engine")]
public sealed class LauncherLockTests
{
    /// <summary>High thresholds: no star, so no win gets in the way.</summary>
    private const string NoStars = "5000/6000/7000";

    [Fact]
    public void AShotFiredWhileATopLevelsFieldFallsPastTheLauncherLeavesTheLauncherReady()
    {
        // The blue pair in the top row holds everything; a blue shot at (0, 4) pops it, the top
        // row is empty and the whole field falls.
        using var t = TurnHost.Open(TurnLevel.Make(10, 0, NoStars,
            LevelText.Digits("000001100000"),
            LevelText.Digits("000000200000"),
            LevelText.Digits("000000333330"),
            LevelText.Digits("000000222220"),
            LevelText.Digits("000000333330"),
            LevelText.Digits("000000222220"),
            LevelText.Digits("000000333330")), TurnLevel.All(ItemColor.BLUE));
        t.Host.FrameTime = 1f / 30f;
        t.Shoot(t.CellPoint(0, 4));
        Assert.Empty(t.Field());
        Assert.True(t.Ready);

        // The player fires again as the falling bubbles come past the launcher.
        t.Host.RunUntil(() => SceneObject.FindObjectsWithTag("Destroy").Any(o => Vector2.Distance(o.Position2, PlayHost.Launcher) < 0.6f), t.Frames(5f));
        FireAndExpectTheNextShot(t, new Vector2(0f, 3f), "after a shot fired into the falling field");
    }

    [Fact]
    public void TheFirstShotIntoARoundFieldBuiltFromATallMapLeavesTheLauncherReady()
    {
        // Twenty full map rows, placed six lattice rows down and raised by three: the lowest rows
        // reach past the launcher. The centre sits in the middle of the map.
        var rows = LevelText.Rows(20);
        rows[10] = "1 2 3 1 2 34 3 1 2 3 1 2";
        using var t = TurnHost.Open(TurnLevel.Make(10, 1, NoStars, rows), TurnLevel.All(ItemColor.BLUE));
        t.Host.FrameTime = 1f / 30f;
        Assert.Contains(t.Field(), b => b.Position.Y < PlayHost.Launcher.Y);

        FireAndExpectTheNextShot(t, new Vector2(-1f, 4f), "after the first shot");
    }

    /// <summary>Fires at <paramref name="aim"/>; the turn must end with a ready launcher that fires the next release.</summary>
    private static void FireAndExpectTheNextShot(TurnHost t, Vector2 aim, string when)
    {
        float moves = LevelData.LimitAmount;
        t.Fire(aim);
        Assert.Equal(moves - 1, LevelData.LimitAmount);
        Assert.True(t.Host.RunUntil(() => t.State != GameState.BlockedGame, t.Frames(30f)), $"{when}: the turn never ended (state {t.State})");
        Assert.Equal(GameState.Playing, t.State);
        Assert.True(t.RunUntilReady(5f),
            $"{when}: the launcher never got ready: the firing cell holds {Describe(t.Catapult.Busy)}, the spare cell {Describe(t.Second.Busy)}");

        t.Fire(new Vector2(0f, 2f));
        Assert.True(LevelData.LimitAmount == moves - 2, $"{when}: the next release fired nothing (moves {moves - 1} → {LevelData.LimitAmount})");
    }

    private static string Describe(Ball? b)
        => b == null ? "nothing" : $"{b.Name} at ({b.Position.X:0.00}, {b.Position.Y:0.00}) on layer {b.Object.Layer}, ready {b.newBall}";
}
