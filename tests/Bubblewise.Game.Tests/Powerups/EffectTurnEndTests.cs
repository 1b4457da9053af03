using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.PowerupEffects;

/// <summary>
/// The pending-destruction markers hold the end of the turn until every effect has finished: on
/// the first frame the player may fire again, no effect object is left, no bubble is still
/// marked, hidden or waiting to pop, and the score no longer changes. (A marker that outlives
/// every effect is in <c>Matching.TurnEndTests</c>.)
/// </summary>
public class EffectTurnEndTests
{
    private static int EffectObjects()
        => SceneObject.FindObjectsOfType<FireEffect>().Count + SceneObject.FindObjectsOfType<BeginLeafAnimation>().Count
           + SceneObject.FindObjectsOfType<WaterSplash>().Count;

    /// <summary>Bubbles still in a cell that are hidden or popping: effect work not yet done.</summary>
    private static int Unfinished(PowerupScene s)
    {
        int n = 0;
        for (int r = 0; r < 12; r++)
            for (int c = 0; c < 12; c++)
                if (s.At(r, c) is { } b && (b.destroyStarted || b.GetComponent<WaitForDestroyComponent>() != null || b.BallSprite is { enabled: false }))
                    n++;
        return n;
    }

    [Theory]
    [InlineData(Powerups.FIRE, 2, 2)]
    [InlineData(Powerups.GROW, 2, 2)]
    [InlineData(Powerups.WATER, 2, 2)]
    [InlineData(Powerups.FIRE_GROW, 2, 2)]
    [InlineData(Powerups.GROW_WATER, 2, 2)]
    [InlineData(Powerups.FIRE_GROW_WATER_TRIPLE, 2, 2)]
    // the water of row 7 sets off the fire bubble at (7, 9): the turn waits for that blast too
    [InlineData(Powerups.WATER, 2, 15)]
    // a plain shot sets off the grow bubble above it, whose leaves leave the shot hanging from
    // nothing: the turn waits until the shot has been dropped
    [InlineData(Powerups.NONE, 16, 2)]
    public void TheTurnEndsOnlyWhenEveryEffectHasFinished(Powerups power, int code75, int code79)
    {
        using var s = PowerupScene.Open(PowerupScene.EightRows(code75, code79));
        var shot = s.Fire(8, 5, power);
        Assert.True(s.RunUntilLanded(shot));

        int busyFrames = 0;
        Assert.True(s.Host.RunUntil(() =>
        {
            if (s.State == GameState.BlockedGame && EffectObjects() > 0) busyFrames++;
            return s.State == GameState.Playing;
        }, 1800));

        // The first frame of the next turn.
        Assert.True(busyFrames > 0);
        Assert.Equal(0, EffectObjects());
        Assert.Equal(0, PowerupScene.Markers());
        Assert.Equal(0, Unfinished(s));
        Assert.True(shot.IsDestroyed || shot.falling);
        if (code79 == 15) Assert.True(s.Cleared(6, 9) && s.Cleared(6, 10), "the chained blast has not cleared round (7, 9)");

        // Nothing is left to pop: the field stays as it is, and the score only grows by the
        // bubbles already dropped, as they are caught.
        var field = CellSet.Occupied(s, 12);
        int falling = SceneObject.FindObjectsOfType<Ball>().Count(b => b.falling && !b.destroyStarted);
        int score = mainscript.Score;
        s.Host.RunSeconds(3f);
        Assert.Equal(CellSet.Format(field), CellSet.Format(CellSet.Occupied(s, 12)));
        Assert.Equal(score + 10 * falling, mainscript.Score);
    }
}
