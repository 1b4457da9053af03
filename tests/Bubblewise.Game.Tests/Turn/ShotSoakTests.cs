/*
 * Opens the levels in turn, fires at random points until each level is won or out of moves, and
 * starts over with new seeds until 500 shots have been made. Each shot must use up exactly one
 * move and end its turn within the time cap. Counts of wins, losses and openings and the longest
 * turn go to the test output, so slow turns can be seen even when the test passes.
 */
using System.Numerics;
using Bubblewise.Platform;
using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>
/// Many random shots over the packaged levels: every turn must end (back to play, or a win or
/// out-of-moves state) within a cap of game time, without an exception.
/// </summary>
public class ShotSoakTests(ITestOutputHelper output)
{
    private const int Shots = 500;
    private const float TurnCapSeconds = 30f;
    private const int Levels = 12;

    [Fact]
    public void FiveHundredRandomShotsOverThePackagedLevelsAllEndTheirTurns()
    {
        // A fixed seed repeats the same series of aim points on each run, so a failing shot can be
        // found again by its number.
        var rng = new Random(20261223);
        int shots = 0, wins = 0, outOfMoves = 0, opened = 0;
        float longest = 0f;
        for (int round = 0; shots < Shots; round++)
        {
            for (int level = 1; level <= Levels && shots < Shots; level++)
            {
                // The seed differs for each opening: round 2, level 5 gives 2005. Levels stay far
                // below 1000, so rounds cannot share a seed.
                using var t = TurnHost.Open(null, level: level, seed: 1000 * round + level, ready: false);
                t.Host.FrameTime = 1f / 30f;
                opened++;
                Assert.True(t.RunUntilReady(10f), $"level {level} (round {round}) never became playable");
                while (shots < Shots)
                {
                    // Leaving the loop also disposes the host, so the next level starts from a new
                    // one.
                    if (t.State is GameState.WinProccess) { wins++; break; }
                    if (t.State is GameState.OutOfMoves) { outOfMoves++; break; }
                    Assert.True(t.RunUntilReady(5f), $"level {level}, shot {shots}: the launcher never got ready (state {t.State})");

                    // Spreads x over -4 to 4 and y over -2.4 to 5.9; two draws of 0.5 aim at (0,
                    // 1.75).
                    var aim = new Vector2(-4f + 8f * (float)rng.NextDouble(), -2.4f + 8.3f * (float)rng.NextDouble());
                    // Read before firing, because the drop in this count is what shows that a
                    // bubble really left.
                    float moves = LevelData.LimitAmount;
                    t.Fire(aim);
                    // The level may end while the pointer is held (a late catch completes the goal).
                    if (LevelData.LimitAmount == moves && t.State is GameState.WinProccess or GameState.OutOfMoves) continue;
                    Assert.True(LevelData.LimitAmount == moves - 1,
                        $"level {level}, shot {shots} at {aim}: nothing was fired (state {t.State}, moves {moves} → {LevelData.LimitAmount}, over UI {Input.IsPointerOverUI()}, newBall2 {t.Controller.newBall2}, firing {t.Catapult.Busy?.newBall})");
                    shots++;
                    float started = Time.time;
                    bool ended = t.RunUntilTurnEnds(TurnCapSeconds);
                    longest = Math.Max(longest, Time.time - started);
                    // The counter has already moved on, so one is taken off to name the same shot
                    // as the messages above.
                    Assert.True(ended, $"level {level}, shot {shots - 1} at {aim}: the turn did not end within {TurnCapSeconds} s (state {t.State})");
                }
            }
        }
        output.WriteLine($"{shots} shots over {opened} level openings: {wins} wins, {outOfMoves} out of moves; longest turn {longest:0.00} s");
        Assert.Equal(Shots, shots);
    }
}
