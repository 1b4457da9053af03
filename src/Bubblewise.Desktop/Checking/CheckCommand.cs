/*
 * Runs the headless check and turns its result into an exit code. Run sets the log sink, then
 * takes one of two paths: RunReplay when a replay was named, otherwise RunLevels, which gathers
 * the levels and a replay lookup and hands both to LevelCheck. Results go to the output writer,
 * while errors and timing go to the error writer. Neither path catches exceptions itself, because
 * Run turns the expected kinds into the usage exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Bubblewise.Bot;
using Bubblewise.Bot.Check;
using Bubblewise.Bot.Replays;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Checking;

/// <summary>
/// <c>--check</c> without a window: checks one level file or every packaged level (lint, the bot
/// over several seeds, the kept replay), prints one line per level and then the summary line
/// "N levels, N won by the bot, N problems"; or, with <c>--replay FILE</c>, plays that replay back
/// headless. Exit code 0 only when everything passed.
/// </summary>
public static class CheckCommand
{
    public static int Run(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        Log.Sink = (level, message) =>
        {
            if (level >= LogLevel.Error) error.WriteLine($"{level.ToString().ToLowerInvariant()}: {message}");
        };
        try
        {
            // The parser refuses --check FILE together with --replay, so CheckFile is null on the
            // replay path.
            return options.Replay != null ? RunReplay(options, output, error) : RunLevels(options, output, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            // A missing level file lands here too, since FileNotFoundException is an IOException;
            // exception types outside the filter pass through to the caller.
            error.WriteLine($"bubblewise: {e.Message}");
            return Program.ExitUsage;
        }
    }

    private static int RunLevels(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        List<LevelSource> levels;
        Func<LevelSource, (string, string)?> replays;
        bool requireReplay;
        if (options.CheckFile != null)
        {
            var level = LevelFiles.FromFile(options.CheckFile, options.Level, withLaunch: true);
            levels = new List<LevelSource> { level };
            // The replay is looked up beside the level file, under the same name with
            // Replay.Extension. It may be absent, so the lookup then gives null.
            string replayPath = Path.ChangeExtension(Path.GetFullPath(options.CheckFile), Replay.Extension);
            replays = _ => File.Exists(replayPath) ? (replayPath, File.ReadAllText(replayPath)) : null;
            requireReplay = false;
        }
        else
        {
            levels = LevelSource.Packaged();
            if (options.Level is int only)
            {
                // The parser already guarantees 1 or more, so only the upper end is tested; level
                // 3 is index 2.
                if (only > levels.Count) throw new InvalidDataException($"{LevelSource.PackagedName(only)}: level not found (the game has {levels.Count} levels)");
                levels = new List<LevelSource> { levels[only - 1] };
            }
            replays = l => GameResources.LoadText(Replay.PackagedName(l.Number)) is { } text ? (Replay.PackagedName(l.Number), text) : null;
            requireReplay = true;
        }

        var check = new CheckOptions
        {
            Seeds = Enumerable.Range(1, options.Seeds ?? 3).ToArray(),
            ReplayOf = replays,
            RequireReplay = requireReplay,
        };
        var sw = Stopwatch.StartNew();
        var verdicts = LevelCheck.Run(levels, check, v => output.WriteLine(v.Summary()));
        output.WriteLine(LevelCheck.SummaryLine(verdicts));
        // Work per level sums the levels' own seconds, so parallel runs can exceed the elapsed
        // time: 8 levels totalling 12 s give 1.50. Max keeps an empty list from dividing by zero.
        error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"info: checked in {sw.Elapsed.TotalSeconds:0.0} s on {check.Parallelism} threads, {verdicts.Sum(v => v.Seconds) / Math.Max(1, verdicts.Count):0.00} s of work per level"));
        return verdicts.All(v => v.Passed) ? Program.ExitOk : Program.ExitFailure;
    }

    private static int RunReplay(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        var replay = ReplayFile.Load(options.Replay!);
        // The replay is loaded first because it supplies the level number. Without the launch
        // sequence, a level file plays as it does in the window, where replays are recorded.
        var level = options.LevelFile != null
            ? LevelFiles.FromFile(options.LevelFile, replay.Level, withLaunch: false)
            : LevelFiles.Packaged(replay.Level);
        var verdict = ReplayPlayer.Verify(level, replay);
        if (verdict.Matches)
        {
            output.WriteLine($"replay {options.Replay}: the outcome matches ({Describe(replay.Outcome)})");
            return Program.ExitOk;
        }
        output.WriteLine($"replay {options.Replay}: {verdict.Problem}");
        return Program.ExitFailure;
    }

    /// <summary>An outcome in words.</summary>
    public static string Describe(LevelOutcome o)
        => string.Create(CultureInfo.InvariantCulture,
            $"{(o.Won ? "won" : "lost")}, score {o.Score}, {o.Stars} star{(o.Stars == 1 ? "" : "s")}, {o.MovesLeft} moves left, on frame {o.Frame}");
}
