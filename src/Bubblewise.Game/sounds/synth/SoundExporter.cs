using Bubblewise.Platform;

namespace Bubblewise.Game.Sounds.Synth;

/// <summary>
/// Writes every generated clip as a WAV file so a person can listen to them and a check can
/// measure them: "sfx/Pop_Explosion/0" becomes Pop_Explosion_0.wav, "music/Game_Play/0" becomes
/// music_Game_Play.wav (further music variants get _1, _2, ...).
/// </summary>
public static class SoundExporter
{
    /// <summary>Generates and writes all clips into <paramref name="folder"/> (created when missing); returns the files written.</summary>
    public static List<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        SoundBank.GenerateAll();
        var files = new List<string>();
        foreach (var name in SoundBank.ClipNames)
        {
            string path = Path.Combine(folder, FileNameOf(name));
            WavFile.Write(path, SoundBank.Get(name));
            files.Add(path);
        }
        return files;
    }

    public static string FileNameOf(string clipName)
    {
        var parts = clipName.Split('/');
        if (parts.Length != 3) throw new ArgumentException($"clip name '{clipName}' is not kind/name/variant", nameof(clipName));
        return parts[0] == "music"
            ? (parts[2] == "0" ? $"music_{parts[1]}.wav" : $"music_{parts[1]}_{parts[2]}.wav")
            : $"{parts[1]}_{parts[2]}.wav";
    }
}
