/*
 * Drives three routines of the controller directly or through a shot: the end-of-turn pass that
 * drops loose bubbles and hands the game back, the rebinding of bubbles to cells, and the group
 * routine that pops a list one by one. The end-of-turn pass depends on shared state: the game
 * status, newBall, newBall2, countOfPreparedToDestroy and any WaitForDestroyComponent in the
 * scene. Tests that start it by hand therefore set the status to BlockedGame first. The group
 * tests advance the engine in frames of 0.02 s where pops must be counted step by step.
 */
using System.Numerics;
using Bubblewise.Game.Tests.PowerupEffects;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Matching;

/// <summary>The end-of-turn pass and the group routine of the controller.</summary>
public class TurnEndTests
{
    /// <summary>
    /// The wait is the larger of 0.6 s and 0.02 s per bubble of the group: 10 bubbles give 0.2 s,
    /// so 0.6 s applies, while 50 give 1.0 s and 100 give 2.0 s.
    /// </summary>
    [Theory]
    [InlineData(10, 0.6f)]
    [InlineData(50, 1.0f)]
    [InlineData(0, 0.6f)]
    [InlineData(100, 2.0f)]
    public void TheEndOfTurnPassWaitsTheLongerOfAGroupShareAndSixTenthsBeforeItDropsAndHandsBack(int group, float wait)
    {
        // The bubble in row 3 has two empty rows above it, so nothing holds it and its fall marks
        // the end of the wait.
        using var s = MatchScene.Open(2, "111111111111", MatchScene.Empty, MatchScene.Empty, "000001000000");
        var loose = s.At(3, 5);
        // The pass hands back only a blocked game, so without this status the later wait for
        // Playing would prove nothing.
        GameEvent.SetStatus(GameState.BlockedGame);
        s.Controller.newBall2 = loose.Object;
        s.Controller.countOfPreparedToDestroy = group;
        float t0 = Time.time;
        s.Controller.StartRoutine(s.Controller.SeekAndDestroyAloneBall());
        Assert.Null(s.Controller.newBall2); // the launcher is freed at once

        Assert.True(s.Host.RunUntil(() => loose.falling, 300));
        // The condition is tested once per frame, so the fall may be seen up to one frame late;
        // the extra thousandth absorbs float rounding.
        Assert.InRange(Time.time - t0, wait - 1e-3f, wait + s.Host.FrameTime + 1e-3f);
        // Nothing else holds the turn: the game is handed back right after the drop.
        Assert.True(s.Host.RunUntil(() => s.State == GameState.Playing, s.Frames(3f)));
        Assert.InRange(Time.time - t0, wait, wait + 0.1f);
    }

    [Theory]
    // a plain shot settled under a full row
    [InlineData(Delivery.Settled)]
    // a triple shot fired under eight full rows: its three bubbles land and blast, with markers of their own
    [InlineData(Delivery.Fired)]
    public void TheTurnEndsOnlyAfterEveryPendingMarkerIsGone(Delivery how)
    {
        using PlayHost s = how == Delivery.Settled ? MatchScene.Open(2, "111111111111") : PowerupScene.Open(PowerupScene.EightRows());
        int turns = 0;
        GameEvent.OnNextTurn += () => turns++;
        var shots = how == Delivery.Settled
            ? new List<Ball> { ((MatchScene)s).Shoot(1, 3, MatchScene.Kind(5)) }
            : FiredTriple((PowerupScene)s);
        // A marker on a field bubble far from the shot, and one on an effect that outlives the end-of-turn wait.
        var marker = s.At(0, 7)!.AddComponent<WaitForDestroyComponent>();
        var effect = new SceneObject("effect still running");
        effect.AddComponent<WaitForDestroyComponent>();

        // Four seconds is far beyond the 0.6 s minimum wait, so what still blocks the turn here is
        // the two markers.
        s.Host.RunSeconds(4f);
        Assert.Equal(GameState.BlockedGame, s.State);
        Assert.Contains(s.Controller.newBall, shots.Select(b => b.Object));
        Assert.Equal(0, turns);

        // The markers go one at a time. The turn must stay blocked after the first, which shows
        // that a marker on an object that is no bubble holds it too.
        SceneObject.Destroy(marker);
        s.Host.RunSeconds(0.5f);
        Assert.Equal(GameState.BlockedGame, s.State);

        SceneObject.Destroy(effect);
        Assert.True(s.RunUntilTurnEnds(10));
        Assert.Null(s.Controller.newBall);
        Assert.False(s.Controller.dropingDown);
        Assert.Equal(1, turns);
    }

    /// <summary>
    /// Collects the three bubbles right after firing, while they still count as launched, so the
    /// caller can later recognise newBall as one of them.
    /// </summary>
    private static List<Ball> FiredTriple(PowerupScene s)
    {
        s.Fire(8, 5, Powerups.TRIPLE);
        var flying = SceneObject.FindObjectsOfType<Ball>().Where(b => b.launched && b.PowerUp == Powerups.TRIPLE).ToList();
        Assert.Equal(3, flying.Count);
        return flying;
    }

    /// <summary>
    /// The status changes after the shot has settled but before the pass ends. The pass must still
    /// clear newBall, yet must not overwrite the win status with Playing.
    /// </summary>
    [Fact]
    public void TheTurnEndLeavesAStateOtherThanBlockedAlone()
    {
        using var s = MatchScene.Open(2, "111111111111");
        s.Shoot(1, 3, MatchScene.Kind(5));
        GameEvent.SetStatus(GameState.WinProccess);
        s.Host.RunSeconds(1.5f);
        Assert.Null(s.Controller.newBall);
        Assert.Equal(GameState.WinProccess, s.State);
    }

    [Fact]
    public void TheRebindingGivesAnEmptyCellTheBubbleOnItAndItsRowOffset()
    {
        using var s = MatchScene.Open(2, "111111111111");
        var cell = s.Cell(1, 6);
        // Placing by position alone does not bind the bubble to the cell, which the null check
        // confirms; binding is left to the routine under test.
        var b = s.PlaceAt(cell.Position, MatchScene.Kind(2));
        Assert.Null(cell.Busy);
        var taken = s.Cell(0, 0);
        s.PlaceAt(taken.Position, MatchScene.Kind(3));
        var holder = taken.Busy;

        // The results are checked with no frame in between, so the binding must happen within the
        // start of the routine.
        s.Controller.StartRoutine(s.Controller.getBallsForMesh());
        Assert.Same(b, cell.Busy);
        Assert.Same(cell, b.square);
        Assert.Equal(cell.offset, b.GetComponent<bouncer>()!.offset);
        // A nonzero offset keeps the equality above from passing merely because both values were
        // left at 0.
        Assert.True(cell.offset > 0f);
        Assert.Same(holder, taken.Busy); // an occupied cell keeps its bubble
    }

    [Fact]
    public void TheGroupRoutinePopsOneBubblePerPhysicsStepInListOrderEachOnce()
    {
        using var s = MatchScene.Open(2, "102030102030");
        // Five entries but four bubbles, as (0, 0) is listed twice. The repeat must neither pop
        // again nor use up a combo number: the combos run 2, 3, 4, 5, where counting it would make
        // the last one 6.
        var list = new List<Ball> { s.At(0, 0), s.At(0, 2), s.At(0, 4), s.At(0, 0), s.At(0, 6) };
        var popped = new List<Ball>();
        int steps = 0;
        // The event passes only a colour, so the bubble is found as the first started one not yet
        // recorded. This relies on destroyStarted being set before the event is raised.
        Ball.OnDestroy += _ => popped.Add(list.First(b => b.destroyStarted && !popped.Contains(b)));
        bool finished = false;
        s.Controller.destroyBallsArray(list, 0.00001f, false, () => finished = true);
        // The call itself pops nothing; the first pop comes in a later frame.
        Assert.Empty(popped);
        var counts = new List<int>();
        while (!finished && steps < 50)
        {
            int before = popped.Count;
            s.Host.Engine.Frame(0.02f); // one physics step per frame
            counts.Add(popped.Count - before);
            steps++;
        }
        Assert.True(finished);
        Assert.Equal(new[] { list[0], list[1], list[2], list[4] }, popped);
        Assert.All(counts, c => Assert.InRange(c, 0, 1));
        Assert.Equal(new[] { 2, 3, 4, 5 }, popped.Select(b => b.scoreCombo));
    }

    /// <summary>
    /// A stone refuses a plain pop, so its popping here shows that the third argument, true, is
    /// passed on to the pop.
    /// </summary>
    [Fact]
    public void TheGroupRoutineSkipsABubbleAlreadyGoneAndPopsByPowerWhenAsked()
    {
        using var s = MatchScene.Open(2, "800000000000", "010000000000");
        var stone = s.At(0, 0);
        var gone = s.At(1, 1);
        SceneObject.DestroyImmediate(gone.Object);
        bool finished = false;
        s.Controller.destroyBallsArray(new List<Ball> { gone, stone }, 0f, true, () => finished = true);
        Assert.True(s.Host.RunUntil(() => finished, 20));
        Assert.True(stone.destroyStarted);
        Assert.Equal(2, stone.scoreCombo); // the gone bubble took no place in the count
    }

    /// <summary>
    /// Sizes 10 and 11 sit on either side of the limit, so a change from "more than" to "at least"
    /// would fail the first case.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void OnlyAGroupOfMoreThanTenShowsThePerfectBanner(int size, bool shows)
    {
        using var s = MatchScene.Open(2, 3, "111111111111", "222222222222");
        var banner = new SceneObject("perfect");
        banner.SetActive(false);
        s.Controller.perfect = banner;
        var list = s.FieldBalls().Take(size).ToList();
        bool finished = false;
        int shown = 0;
        s.Controller.destroyBallsArray(list, 0f, false, () => finished = true);
        for (int i = 0; i < 60 && !finished; i++)
        {
            s.Host.Engine.Frame(0.02f);
            if (banner.ActiveSelf) shown++;
            // Switching the banner off after each frame makes every counted frame a fresh
            // activation, not one left over from before.
            banner.SetActive(false);
        }
        Assert.True(finished);
        if (shows) Assert.InRange(shown, 1, size - 1);
        else Assert.Equal(0, shown);
    }

    /// <summary>
    /// Thirteen bubbles contain two full sixes, so exactly two combo sounds are expected, at the
    /// 6th and 12th pops.
    /// </summary>
    [Fact]
    public void AComboSoundPlaysAtEverySixthBubbleOfAGroup()
    {
        using var s = MatchScene.Open(2, "111111111111", "222222222222");
        var list = s.FieldBalls().Take(13).ToList();
        var rec = Bubblewise.Platform.Audio.Recording!;
        var pops = new List<int>();
        Ball.OnDestroy += _ => pops.Add(Time.frameCount);
        // Clearing the recording just before the group starts keeps earlier sounds out of the
        // count.
        rec.Clear();
        bool finished = false;
        s.Controller.destroyBallsArray(list, 0f, false, () => finished = true);
        for (int i = 0; i < 60 && !finished; i++) s.Host.Engine.Frame(0.02f);
        Assert.True(finished);
        var combos = rec.OneShots().Where(e => e.Clip!.StartsWith("sfx/Combo_", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, combos.Count);
        // The sound goes out just before the wait that ends in the 6th (12th) pop.
        Assert.Equal(pops[5] - 1, combos[0].Frame);
        Assert.Equal(pops[11] - 1, combos[1].Frame);
        // The folder number may be anything from 0 to 3, so the test accepts all four instead of
        // expecting one.
        Assert.All(combos, e => Assert.Matches("^sfx/Combo_[0-3]/", e.Clip!));
    }
}
