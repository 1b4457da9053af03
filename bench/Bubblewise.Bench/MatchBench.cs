using System.Diagnostics;
using Bubblewise.Game;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Bench;

/// <summary>
/// The match check on a dense 70-row field of one colour (the fill reaches all 840 bubbles, twice
/// per shot), and the frame in which the end-of-turn pass refreshes every neighbour list and walks
/// the field for bubbles that no longer hang from the top.
/// </summary>
internal static class MatchBench
{
    private const int Level = 902;

    public static void Run()
    {
        Console.WriteLine("matching on a dense 70-row field:");
        RunOnce(out _, out _, out _, out _); // warm-up
        RunOnce(out double matchMs, out long matchBytes, out double passMs, out long passBytes);
        Measure.Line("match check of a shot joining 840 bubbles (two runs)", $"{matchMs:F2} ms, {matchBytes / 1024.0:F0} KiB");
        Measure.Line("end-of-turn pass frame (neighbours + drop check)", $"{passMs:F2} ms, {passBytes / 1024.0:F0} KiB");
    }

    private static void RunOnce(out double matchMs, out long matchBytes, out double passMs, out long passBytes)
    {
        var rows = Enumerable.Range(0, 70).Select(_ => string.Join(" ", Enumerable.Repeat(1, 12)));
        string text = "MODE 2\nSIZE 12/70\nLIMIT 0/30\nCOLOR LIMIT 3\nSTARS 100000/200000/300000\nPOWERUPS 0/0/0/0\n" + string.Join("\n", rows);
        var options = new Dictionary<string, string> { ["level"] = Level.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        using var host = new HeadlessHost(new GameBoot(), 1, options: options);
        GameResources.SetOverride("Levels/" + Level, text);
        host.RunFrame();
        var builder = creatorBall.Instance!;
        host.RunUntil(() => !builder.levelMoving && GameEvent.GameStatus != GameState.WaitForPopup, 600);
        var controller = mainscript.Instance!;

        // The shot: the bubble of the last row's first cell, settling as a fired bubble does.
        var shot = builder.GetSquare(69, 0).Busy!;
        GameEvent.GameStatus = GameState.BlockedGame;
        controller.connectNearBallsGlobal();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        shot.AfterStopBall();
        matchMs = sw.Elapsed.TotalMilliseconds;
        matchBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        controller.StopAllRoutines(); // the group routine would pop for 17 s

        // The end-of-turn pass on the full field: the frame in which it wakes after 0.6 s.
        controller.countOfPreparedToDestroy = 0;
        controller.StartRoutine(controller.SeekAndDestroyAloneBall());
        passMs = 0;
        passBytes = 0;
        for (int i = 0; i < 60; i++)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.RunFrame();
            double ms = sw.Elapsed.TotalMilliseconds;
            if (ms > passMs)
            {
                passMs = ms;
                passBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
    }
}
