namespace Bubblewise.Desktop.Audio;

/// <summary>
/// Entry for "--export-sounds DIR": writes every generated sound as a WAV file into the folder.
/// Returns the program's exit code. The sound generator replaces this file.
/// </summary>
public static class SoundExportHook
{
    public static int Export(string directory, TextWriter output, TextWriter error)
    {
        _ = directory;
        _ = output;
        error.WriteLine("sound export not available yet");
        return 1;
    }
}
