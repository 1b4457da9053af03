
using Bubblewise.Game.Sounds.Synth;

namespace Bubblewise.Desktop;

/// <summary>The <c>--export-sounds DIR</c> command: writes every generated clip as a WAV file.</summary>
public static class SoundExport
{
    /// <summary>
    /// Writes the files and prints how many; returns 0, 1 when the folder cannot be written,
    /// 2 when no folder was given. Messages go to the given writers (the console by default).
    /// </summary>
    public static int Run(string dir, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        if (string.IsNullOrWhiteSpace(dir))
        {
            error.WriteLine("--export-sounds needs a folder");
            return 2;
        }
        try
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            var files = SoundExporter.Export(dir);
            output.WriteLine($"wrote {files.Count} sound files to {Path.GetFullPath(dir)} in {started.Elapsed.TotalSeconds:F2} s");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"--export-sounds {dir}: {e.Message}");
            return 1;
        }
    }
}
