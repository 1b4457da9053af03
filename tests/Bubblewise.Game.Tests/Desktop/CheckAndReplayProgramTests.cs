/*
 * Starts the built program as a separate process and judges it by exit code, printed lines and the
 * files it leaves. The headless check and the replay tests go through DesktopProcess.Run and look
 * at the finished result; the reload test starts its own process, because it must rewrite the
 * level while the window is open. Tests that need a window run under a virtual X display. Those
 * that write files do so in a temporary folder, deleted in a finally block once the program has
 * ended.
 */
using System.Diagnostics;
using System.Globalization;
using Bubblewise.Bot.Replays;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// The real program: the check without any display, replays played back and recorded in the window,
/// and a level file reloaded in the open window when it is saved.
/// </summary>
[Collection("Window")]
public sealed class CheckAndReplayProgramTests
{
    private static string Resource(string name) => Path.Combine(AppContext.BaseDirectory, "Resources", name);

    [Fact]
    public void The_check_runs_without_a_display_and_prints_its_summary_last()
    {
        var r = DesktopProcess.Run(new[] { "--check", "--level", "1", "--seeds", "1" }, timeoutSeconds: 180);

        // Without the trim, the final newline would leave an empty last entry and lines[^1] would
        // miss the summary.
        var lines = r.Stdout.TrimEnd('\n').Split('\n');
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.StartsWith("level 1 (Levels/1): ok, won 1/1", lines[0]);
        Assert.Contains("replay ok", lines[0]);
        Assert.Equal("1 levels, 1 won by the bot, 0 problems", lines[^1]);
    }

    [XvfbFact]
    public void A_kept_replay_plays_back_in_the_window_to_its_outcome()
    {
        // The shortest kept replay, so the window plays it in a few seconds.
        var (path, replay) = Directory.GetFiles(Resource("Levels"), "*" + Replay.Extension)
            .Select(p => (p, r: ReplayFile.Load(p))).MinBy(x => x.r.Outcome.Frame);
        string data = Directory.CreateTempSubdirectory("bubblewise-replay-").FullName;
        try
        {
            // The frame limit lies 30 past the recorded outcome, so an outcome at frame 400 gives
            // 430 and the program still has time to report before it ends by itself.
            var r = DesktopProcess.Run(new[] { "--replay", path, "--mute", "--data-dir", data,
                "--frames", (replay.Outcome.Frame + 30).ToString(CultureInfo.InvariantCulture) }, underXvfb: true, timeoutSeconds: 240);

            Assert.True(r.ExitCode == 0, r.Stderr);
            // The expected text says "won", so the shortest kept replay has to be a won one.
            Assert.Contains($"replay {path}: the outcome matches (won, score {replay.Outcome.Score},", r.Stdout);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [XvfbFact]
    public void A_level_played_in_the_window_is_recorded_and_its_replay_checks_out_without_one()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-record-").FullName;
        try
        {
            // Four moves, so the level is over within four shots.
            string level = Path.Combine(dir, "short.txt");
            File.WriteAllText(level, "MODE 0\nSIZE 12/70\nLIMIT 0/4\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\n"
                + "3 3 2 2 1 1 1 1 2 2 3 3\n3 3 2 2 1 1 1 2 2 3 3 0\n0 2 2 1 1 3 3 1 1 2 2 0\n");
            // A player who fires at points across the field, a shot whenever the launcher is ready.
            string script = Path.Combine(dir, "play.txt");
            // For i = 1 this gives "45 move 193 411", "48 press" and "50 release". The remainders
            // keep x in 140..579 and y in 380..559, and the last release falls on frame 545, well
            // inside the 900 frames of the run.
            File.WriteAllLines(script, Enumerable.Range(1, 12).SelectMany(i => new[]
            {
                $"{i * 45} move {140 + i * 53 % 440} {380 + i * 31 % 180}", $"{i * 45 + 3} press", $"{i * 45 + 5} release",
            }));
            string file = Path.Combine(dir, "short.replay");
            var rec = DesktopProcess.Run(new[] { "--level-file", level, "--record", file, "--input-script", script, "--frame-time", "0.05",
                "--mute", "--data-dir", dir, "--frames", "900" }, underXvfb: true, timeoutSeconds: 240);
            Assert.True(rec.ExitCode == 0, rec.Stderr);
            Assert.True(rec.Stdout.Contains($"recorded {file}: ", StringComparison.Ordinal), rec.Stdout + rec.Stderr);

            // The replay is checked against the same level file it was recorded on, this time
            // without the virtual display.
            var check = DesktopProcess.Run(new[] { "--check", "--replay", file, "--level-file", level });
            Assert.True(check.ExitCode == 0, check.Stdout + check.Stderr);
            Assert.StartsWith($"replay {file}: the outcome matches (", check.Stdout);

            // A replay whose outcome was edited is caught.
            File.WriteAllText(file, File.ReadAllText(file).Replace(" score ", " score 1", StringComparison.Ordinal));
            // The edit above puts a 1 before the score's digits, so 300 would read 1300; the level
            // and the recorded shots are unchanged, which leaves the score as the difference to
            // report.
            var edited = DesktopProcess.Run(new[] { "--check", "--replay", file, "--level-file", level });
            Assert.Equal(1, edited.ExitCode);
            Assert.Contains("the outcome differs: score", edited.Stdout);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [XvfbFact]
    public void Saving_the_level_file_reloads_it_and_a_broken_save_is_told_while_the_last_good_level_plays_on()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-edit-").FullName;
        try
        {
            string level = Path.Combine(dir, "mine.txt");
            string good = "MODE 0\nSIZE 12/70\nLIMIT 0/20\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\n3 3 2 2 1 1 1 1 2 2 3 3\n3 3 2 2 1 1 1 2 2 3 3 0\n";
            File.WriteAllText(level, good);
            var psi = new ProcessStartInfo
            {
                FileName = DesktopProcess.FindOnPath("xvfb-run")!,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            // ArgumentList passes each entry as one argument, so the whole "-screen ..." text
            // reaches xvfb-run as the value of -s. The -a option lets it pick a free display
            // number, which matters when other displays are in use.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopProcess.ProgramPath, "--level-file", level, "--mute", "--data-dir", dir, "--verbose" })
                psi.ArgumentList.Add(a);
            psi.Environment["XDG_CACHE_HOME"] = DesktopProcess.CacheHome;
            // The error handler runs on another thread while the test reads the lines, hence a
            // concurrent queue.
            var err = new System.Collections.Concurrent.ConcurrentQueue<string>();
            using var p = new Process { StartInfo = psi };
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) err.Enqueue(e.Data); };
            // Standard output is redirected, so it has to be drained even though nobody looks at
            // it; a full pipe would block the program.
            p.OutputDataReceived += (_, _) => { };
            p.Start();
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // Polls all the error lines so far, ten times a second, until one contains the text or
            // the time is up. A line that arrived before the call counts too, so each wait needs a
            // text that earlier steps don't print.
            bool Saw(string part, int seconds)
            {
                var until = DateTime.UtcNow.AddSeconds(seconds);
                while (DateTime.UtcNow < until)
                {
                    if (err.Any(l => l.Contains(part, StringComparison.Ordinal))) return true;
                    Thread.Sleep(100);
                }
                return false;
            }
            try
            {
                // The first save must wait until the window has drawn, or the program could read
                // the broken text as its starting level instead of as a reload.
                Assert.True(Saw("first frame", 120), "the window never drew: " + string.Join("\n", err));
                File.WriteAllText(level, good.Replace("STARS 100/200/300", "STARS 100/200", StringComparison.Ordinal));
                Assert.True(Saw($"{level} line 5: STARS needs 3 numbers, found 2 -- the last good level stays in play", 20), string.Join("\n", err));
                // Built from the good text again, so STARS is whole, and the changed limit makes
                // the content differ from the level first loaded.
                File.WriteAllText(level, good.Replace("LIMIT 0/20", "LIMIT 0/25", StringComparison.Ordinal));
                Assert.True(Saw("reloaded mine.txt", 20), string.Join("\n", err));
                // A crash caused by the reload may come just after its message, so the program
                // gets another second before it is judged.
                Thread.Sleep(1000);
                Assert.False(p.HasExited, "the window closed: " + string.Join("\n", err));
                Assert.DoesNotContain(err, l => l.Contains("The game stopped", StringComparison.Ordinal) || l.Contains("game stopped", StringComparison.Ordinal));
            }
            finally
            {
                // The process started here is xvfb-run and the game runs beneath it, so the whole
                // tree has to be killed. Waiting for the exit comes before the outer block deletes
                // the folder they use.
                if (!p.HasExited) p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
