using Bubblewise.Game;

namespace Bubblewise.Desktop;

/// <summary>The <c>--export-sounds DIR</c> command: writes every generated clip as a WAV file.</summary>
public static class SoundExport
{
    /// <summary>Writes the files and prints how many; returns 0, or 1 when the folder cannot be written.</summary>
    public static int Run(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir))
        {
            Console.Error.WriteLine("--export-sounds needs a folder");
            return 2;
        }
        try
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            var files = SoundExporter.Export(dir);
            Console.WriteLine($"wrote {files.Count} sound files to {Path.GetFullPath(dir)} in {started.Elapsed.TotalSeconds:F2} s");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"--export-sounds {dir}: {e.Message}");
            return 1;
        }
    }
}
