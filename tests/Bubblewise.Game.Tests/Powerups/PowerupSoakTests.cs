/*
 * Plays a fixed number of random shots over the packaged levels that hold powerups, lights or
 * clouds and checks the field after each turn that returns to play. A first scan under its own
 * host picks the levels; the test then opens them one after another, in rounds, until the shot
 * count is reached. Each pass may gift the firing bubble, fires it, runs frames until the turn
 * ends and looks for leftovers. Level data, scene objects and time are read through statics, so
 * they describe the level opened last, and each host is disposed before the next one opens.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;
using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.PowerupEffects;

/// <summary>
/// Random shots over the packaged levels that carry powerup bubbles, lights or clouds; now and
/// then the firing bubble gets a random powerup (as a lamp gives it) or the rainbow boost. Every
/// turn must end (back to play, or a win or out-of-moves state) without an exception, and when
/// play resumes no bubble or effect may be left marked for later destruction, no effect object
/// may linger and no popped bubble may still sit in its cell.
/// </summary>
public class PowerupSoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// A total over all levels, not per level. One opening gives at most 12 shots, so 300 shots
    /// take at least 25 openings and the level list may be gone through more than once.
    /// </summary>
    private const int Shots = 300;
    private const float TurnCapSeconds = 30f;

    /// <summary>The packaged levels whose maps hold a powerup bubble, a light or a cloud.</summary>
    private static List<int> PowerupLevels()
    {
        var levels = new List<int>();
        using var host = TestGame.Start();
        var items = LevelEditorBase.EnsureExists().items;
        // Levels are numbered from 1 without gaps: the first missing number ends the scan, and
        // levels after a gap would not be found.
        for (int n = 1; GameResources.Exists($"Levels/{n}"); n++)
        {
            LevelData.LoadDataFromLocal(n);
            // The cell code indexes the item list directly, so codes of zero or less must be ruled
            // out first. A powerup is known by its item type, lights and clouds by the path of
            // their overlay prefab.
            if (LevelData.map.Any(c => c > 0 && (items[c].itemType == ItemTypes.Extra || items[c].prefabPath is EffectTemplates.LightOverlayPath or EffectTemplates.CloudOverlayPath)))
                levels.Add(n);
        }
        return levels;
    }

    /// <summary>
    /// NONE is left out, so a gift counted as a powerup really is one.
    /// </summary>
    private static readonly Powerups[] Given =
        Enum.GetValues<Powerups>().Where(p => p != Powerups.NONE).ToArray();

    [Fact]
    public void RandomShotsOverThePowerupLevelsEndEveryTurnWithNothingLeftMarked()
    {
        var levels = PowerupLevels();
        // Guards the scan: with an empty list the loop below would never fire a shot and never
        // end.
        Assert.True(levels.Count >= 16, $"only {levels.Count} levels carry powerups, lights or clouds");
        // The fixed seed repeats the same draws on each run, so a failure can be replayed as long
        // as the order of the draws below is kept.
        var rng = new Random(6021);
        int shots = 0, powered = 0, rainbows = 0, wins = 0, outOfMoves = 0;
        float longest = 0f;
        for (int round = 0; shots < Shots; round++)
        {
            foreach (int level in levels)
            {
                if (shots >= Shots) break;
                // The seed changes with the round, so a level met again is not a replay: level 7
                // gets 7 in round 0 and 207 in round 2.
                using var t = TurnHost.Open(null, level: level, seed: 100 * round + level, ready: false);
                t.Host.FrameTime = 1f / 30f;
                Assert.True(t.RunUntilReady(10f), $"level {level} never became playable");
                for (int inLevel = 0; inLevel < 12 && shots < Shots; inLevel++)
                {
                    // An ended level is counted and left here, before the wait below, which would
                    // fail on a launcher that is no longer in play.
                    if (t.State is GameState.WinProccess) { wins++; break; }
                    if (t.State is GameState.OutOfMoves) { outOfMoves++; break; }
                    Assert.True(t.RunUntilReady(5f), $"level {level}, shot {shots}: the launcher never got ready (state {t.State})");

                    // Below 0.3 the shot gets a powerup, from 0.3 up to 0.4 the rainbow boost, and
                    // otherwise it stays plain.
                    double roll = rng.NextDouble();
                    string gift = "";
                    if (roll < 0.3)
                    {
                        var p = Given[rng.Next(Given.Length)];
                        t.Controller.SetPower(p);
                        gift = " with " + p;
                        powered++;
                    }
                    else if (roll < 0.4)
                    {
                        t.Catapult.Busy!.SetBoost(BoostType.ColorBallBoost);
                        gift = " as a rainbow";
                        rainbows++;
                    }
                    // The aim lies between -4 and 4 across and between -2.4 and 5.9 in height.
                    var aim = new Vector2(-4f + 8f * (float)rng.NextDouble(), -2.4f + 8.3f * (float)rng.NextDouble());
                    float moves = LevelData.LimitAmount;
                    t.Fire(aim);
                    // The level ended before this shot could leave, so no move was spent. The shot
                    // is not counted, and the next pass, if one is left, records the outcome.
                    if (LevelData.LimitAmount == moves && t.State is GameState.WinProccess or GameState.OutOfMoves) continue;
                    Assert.True(LevelData.LimitAmount == moves - 1, $"level {level}, shot {shots} at {aim}{gift}: nothing was fired (state {t.State})");
                    // Raised before the turn is run, which is why the messages below name the shot
                    // as shots - 1.
                    shots++;

                    float started = Time.time;
                    bool ended = t.RunUntilTurnEnds(TurnCapSeconds);
                    longest = Math.Max(longest, Time.time - started);
                    string where = $"level {level}, shot {shots - 1} at {aim}{gift}";
                    Assert.True(ended, $"{where}: the turn did not end within {TurnCapSeconds} s (state {t.State}, markers {PowerupScene.Markers()})");
                    // The leftover checks hold only when play resumes. A level that has just ended
                    // skips them and is counted at the top of the next pass.
                    if (t.State != GameState.Playing) continue;

                    Assert.True(PowerupScene.Markers() == 0, $"{where}: {PowerupScene.Markers()} markers left when play resumed");
                    int lingering = SceneObject.FindObjectsOfType<FireEffect>().Count + SceneObject.FindObjectsOfType<BeginLeafAnimation>().Count
                                    + SceneObject.FindObjectsOfType<WaterSplash>().Count;
                    Assert.True(lingering == 0, $"{where}: {lingering} effect objects left when play resumed");
                    // A cell fails when its bubble has begun to be destroyed but still occupies
                    // it; Cub items are exempt.
                    var popped = t.Scene.Builder.squares.Count(sq => sq.Busy is { destroyStarted: true } b && b.itemKind.itemType != ItemTypes.Cub);
                    Assert.True(popped == 0, $"{where}: {popped} popped bubbles still sit in their cells");
                }
            }
        }
        output.WriteLine($"{shots} shots over {levels.Count} levels ({powered} with a powerup, {rainbows} rainbows): {wins} wins, {outOfMoves} out of moves; longest turn {longest:0.00} s");
        Assert.Equal(Shots, shots);
    }
}
