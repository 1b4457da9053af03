/*
 * Breaks the end-of-turn work on a full single-colour field into its steps and prints the time of
 * each, or repeats the whole pass as a steady load. Run opens a 70-row level, waits for its
 * opening scroll to end, and sets the state to BlockedGame before either mode. The PASSLOOP
 * environment variable chooses the mode: the loop runs the controller's routine through host
 * frames, while the probe calls the steps directly, with no frames between them.
 */
using System.Diagnostics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Platform;
namespace Bubblewise.Bench;
internal static class PassProbe
{
    public static void Run()
    {
        var rows = Enumerable.Range(0, 70).Select(_ => string.Join(" ", Enumerable.Repeat(1, 12)));
        string text = "MODE 2\nSIZE 12/70\nLIMIT 0/30\nCOLOR LIMIT 3\nSTARS 100000/200000/300000\nPOWERUPS 0/0/0/0\n" + string.Join("\n", rows);
        var options = new Dictionary<string, string> { ["level"] = "902" };
        using var host = new HeadlessHost(new GameBoot(), 1, options: options);
        GameResources.SetOverride("Levels/902", text);
        host.RunFrame();
        var builder = creatorBall.Instance!;
        host.RunUntil(() => !builder.levelMoving && GameEvent.GameStatus != GameState.WaitForPopup, 600);
        var c = mainscript.Instance!;
        GameEvent.GameStatus = GameState.BlockedGame;
        var sw = new Stopwatch();
        if (Environment.GetEnvironmentVariable("PASSLOOP") == "1")
        {
            var total = Stopwatch.StartNew();
            int passes = 0;
            // The clock is checked only between passes, so the last pass always completes and the
            // total runs slightly over 8 seconds.
            while (total.Elapsed.TotalSeconds < 8)
            {
                c.countOfPreparedToDestroy = 0;
                c.StartRoutine(c.SeekAndDestroyAloneBall());
                for (int i = 0; i < 40; i++) host.RunFrame();
                // Puts back the state the first pass started from, in case the frames changed it,
                // so that each pass begins alike.
                GameEvent.GameStatus = GameState.BlockedGame;
                passes++;
            }
            Console.WriteLine($"{passes} passes");
            return;
        }
        // Nothing is reset between rounds, so each step works on what the earlier ones left. The
        // first round also carries first-call costs; compare the later ones.
        for (int k = 0; k < 5; k++)
        {
            sw.Restart(); c.connectNearBallsGlobal(); var a = sw.Elapsed.TotalMilliseconds;
            sw.Restart(); c.DropLooseClusters(); var b = sw.Elapsed.TotalMilliseconds;
            sw.Restart(); builder.BindLooseBubbles(0.1f, false); var d = sw.Elapsed.TotalMilliseconds;
            sw.Restart(); c.SetColorsForNewBall(); var e = sw.Elapsed.TotalMilliseconds;
            sw.Restart(); bool any = WaitForDestroyComponent.AnyInScene(); var f = sw.Elapsed.TotalMilliseconds;
            sw.Restart(); builder.MoveLevelDown(); var g = sw.Elapsed.TotalMilliseconds;
            Console.WriteLine($"refresh {a:F2} drop {b:F2} rebind {d:F2} colours {e:F2} markers {f:F2} scroll-start {g:F2}");
        }
    }
}
