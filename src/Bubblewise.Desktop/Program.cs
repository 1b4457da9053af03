using System.Reflection;
using Bubblewise.Desktop.Host;
using Bubblewise.Game;
using Bubblewise.Platform;

namespace Bubblewise.Desktop;

/// <summary>
/// The program: reads the command line, answers what needs no window (help, version,
/// sound export, a broken level file), then opens the game window.
/// Exit codes: 0 fine, 1 the game or an output failed, 2 bad command line or level file.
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
            err.WriteLine($"bubblewise: {parsed.Error}");
            err.WriteLine("Try 'bubblewise --help' for the list of options.");
            return ExitUsage;
        }
        var options = parsed.Options!;
        int? early = RunWithoutWindow(options, Console.Out, err);
        if (early != null) return early.Value;

        Log.Sink = (level, message) =>
        {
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
        if (options.LevelFile != null)
        {
            string? problem;
            try
            {
                problem = GameBoot.CheckLevelFile(Path.GetFullPath(options.LevelFile));
            }
            catch (Exception e)
            {
                problem = $"{options.LevelFile}: {e.Message}";
            }
            if (problem != null)
            {
                error.WriteLine(problem);
                return ExitUsage;
            }
        }
        if (options.InputScript != null)
        {
            try
            {
                Bubblewise.Desktop.Host.InputScript.Load(options.InputScript, new NoInput());
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine(e is FormatException ? e.Message : $"{options.InputScript}: {e.Message}");
                return ExitUsage;
            }
        }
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
