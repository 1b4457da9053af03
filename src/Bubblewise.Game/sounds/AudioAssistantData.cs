using System.Text.Json.Serialization;
using Bubblewise.Game.Sounds.Synth;
using Bubblewise.Platform;

namespace Bubblewise.Game.Sounds;

/// <summary>
/// The audio table: which clips belong to each music track and each sound name.
/// The packaged asset "AudioAssistantData" lists clip names; <see cref="Load"/> resolves them to clips.
/// </summary>
public sealed class AudioAssistantData
{
    public const string AssetPath = "AudioAssistantData";

    public List<MusicTrack> tracks = new();
    public List<Sound> sounds = new();

    /// <summary>
    /// Reads the asset and resolves every clip name through <paramref name="resolve"/>
    /// (the generated sound bank when omitted). An unknown clip name is an authoring error and throws
    /// with the asset path and the name in the message.
    /// </summary>
    public static AudioAssistantData Load(string path = AssetPath, Func<string, AudioClip>? resolve = null)
    {
        resolve ??= SoundBank.Get;
        var file = GameResources.LoadAsset<AudioTableFile>(path);
        var data = new AudioAssistantData();
        AudioClip Resolve(string clipName)
        {
            try { return resolve(clipName); }
            catch (KeyNotFoundException e) { throw new InvalidDataException($"{path}: {e.Message}", e); }
        }
        foreach (var t in file.tracks)
            data.tracks.Add(new MusicTrack { name = t.name, track = Resolve(t.track) });
        foreach (var s in file.sounds)
            data.sounds.Add(new Sound { name = s.name, clips = s.clips.Select(Resolve).ToList() });
        return data;
    }

    // The asset's shape on disk: names instead of clips.
    private sealed class AudioTableFile
    {
        public List<TrackEntry> tracks { get; set; } = new();
        public List<SoundEntry> sounds { get; set; } = new();
    }

    private sealed class TrackEntry
    {
        [JsonConverter(typeof(JsonStringEnumConverter<NameMusic>))]
        public NameMusic name { get; set; }
        public string track { get; set; } = "";
    }

    private sealed class SoundEntry
    {
        [JsonConverter(typeof(JsonStringEnumConverter<NameSound>))]
        public NameSound name { get; set; }
        public List<string> clips { get; set; } = new();
    }
}

/// <summary>One clip of a music track; several records may share a name.</summary>
public sealed class MusicTrack
{
    public NameMusic name;
    public AudioClip? track;
}

/// <summary>The clips of one sound name; one of them is chosen at random each time it fires.</summary>
public sealed class Sound
{
    public NameSound name;
    public List<AudioClip> clips = new();
}
