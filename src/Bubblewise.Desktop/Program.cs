using System.Reflection;
using Bubblewise.Desktop.Host;
using Bubblewise.Game;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Desktop;

/// <summary>
/// The program: reads the command line, answers what needs no window (help, version,
/// sound export, a broken level file, a level that does not exist), checks that a display can be
/// reached, then opens the game window.
/// Exit codes: 0 fine; 1 the game, an output or the machine failed (no display, data folder
/// unusable) or the level check found problems; 2 bad input: command line, level number, level file,
/// input script or replay.
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var err = Console.Error;
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            err.WriteLine($"bubblewise: {TerminalText.Escape(parsed.Error!)}");
            err.WriteLine("Try 'bubblewise --help' for the list of options.");
            return ExitUsage;
        }
        var options = parsed.Options!;
        int? early = RunWithoutWindow(options, Console.Out, err);
        if (early != null) return early.Value;
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            err.WriteLine(noDisplay);
            return ExitFailure;
        }

        Log.Sink = (level, message) =>
        {
            // The start's rehearsal on a worker plays no part the player should read about.
            if (StartupRehearsal.OnThisThread) return;
            if (level != LogLevel.Debug || options.Verbose) err.WriteLine($"{level.ToString().ToLowerInvariant()}: {message}");
        };
        string dataFolder = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"bubblewise: cannot use the data folder {dataFolder}: {e.Message}");
            return ExitFailure;
        }
        var watchers = new List<IWindowWatcher>();
        try
        {
            if (WindowReplay.For(ref options, Console.Out) is { } replay) watchers.Add(replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            err.WriteLine($"bubblewise: {e.Message}");
            return ExitUsage;
        }
        // An author's level file reloads when saved; not while a replay is made or played, which must stay as recorded.
        if (options.LevelFile != null && watchers.Count == 0) watchers.Add(new LevelFileWatcher(options.LevelFile, 1, err));
        return new DesktopHost(options, dataFolder, new GameBoot(), err, watchers).Run();
    }

    /// <summary>The work done before a window opens; null when the window should open.</summary>
    public static int? RunWithoutWindow(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        if (options.ShowHelp)
        {
            output.Write(CommandLine.HelpText);
            return ExitOk;
        }
        if (options.ShowVersion)
        {
            output.WriteLine($"Bubblewise {Version}");
            return ExitOk;
        }
        if (options.ExportSoundsDir != null) return SoundExport.Run(options.ExportSoundsDir, output, error);
        // The check needs no display: it runs before any window code is touched.
        if (options.Check) return Checking.CheckCommand.Run(options, output, error);
        string? problem = BadInput(options);
        if (problem == null) return null;
        error.WriteLine(TerminalText.Escape(problem));
        return ExitUsage;
    }

    /// <summary>What is wrong with the files and numbers the command line names, or null.</summary>
    private static string? BadInput(CommandLineOptions options)
    {
        if (options.Level is int level && !LevelData.LevelExists(level))
        {
            int last = 0;
            while (LevelData.LevelExists(last + 1)) last++;
            return $"bubblewise: there is no level {level}; the game has levels 1 to {last}";
        }
        if (options.LevelFile != null)
        {
            if (Directory.Exists(options.LevelFile)) return $"{options.LevelFile}: is a directory, not a level file";
            try
            {
                if (GameBoot.CheckLevelFile(Path.GetFullPath(options.LevelFile)) is { } bad) return bad;
            }
            catch (Exception e)
            {
                return $"{options.LevelFile}: {e.Message}";
            }
        }
        if (options.InputScript != null)
        {
            if (Directory.Exists(options.InputScript)) return $"{options.InputScript}: is a directory, not an input script";
            try
            {
                Bubblewise.Desktop.Host.InputScript.Load(options.InputScript, new NoInput());
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                return e is FormatException ? e.Message : $"{options.InputScript}: {e.Message}";
            }
        }
        if (options.Screenshot != null && Directory.Exists(options.Screenshot))
            return $"{options.Screenshot}: is a directory; --screenshot needs a file name";
        return null;
    }

    /// <summary>A device with nothing to report, for checking a script before the window opens.</summary>
    private sealed class NoInput : Bubblewise.Platform.IInputSource
    {
        public void Poll(Bubblewise.Platform.InputFrame frame) { }
    }

    /// <summary>The program's version without build metadata, e.g. "0.1.0".</summary>
    public static string Version
    {
        get
        {
            var asm = typeof(Program).Assembly;
            string? info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
            return asm.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }
}
