namespace Bubblewise.Platform;

public enum AudioEventKind { Play, Stop, OneShot, Volume, StopAll }

/// <summary>One call a channel made on the backend, with the frame it happened in.</summary>
public readonly record struct AudioEvent(int Frame, AudioEventKind Kind, AudioSource? Source, string? Clip, float Volume, bool Loop);

/// <summary>
/// Plays nothing and remembers every call, so tests can check what would have sounded and when.
/// The headless host installs one at every start.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = new();
    private readonly HashSet<AudioClip> _prepared = new();

    public bool HasDevice => false;

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Number of clips made ready so far.</summary>
    public int PreparedCount => _prepared.Count;

    public IEnumerable<AudioEvent> Of(AudioEventKind kind) => _events.Where(e => e.Kind == kind);

    public IEnumerable<AudioEvent> Of(AudioSource source) => _events.Where(e => ReferenceEquals(e.Source, source));

    /// <summary>One-shots whose clip name starts with the given prefix (for example "sfx/Pop_Explosion/").</summary>
    public List<AudioEvent> OneShots(string clipPrefix = "")
        => _events.Where(e => e.Kind == AudioEventKind.OneShot && e.Clip != null && e.Clip.StartsWith(clipPrefix, StringComparison.Ordinal)).ToList();

    public void Clear() => _events.Clear();

    public void Prepare(AudioClip clip) => _prepared.Add(clip);

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        _prepared.Add(clip);
        Add(AudioEventKind.Play, source, clip.name, volume, loop);
    }

    public void Stop(AudioSource source) => Add(AudioEventKind.Stop, source, source.clip?.name, 0f, false);

    public void SetVolume(AudioSource source, float volume) => Add(AudioEventKind.Volume, source, source.clip?.name, volume, source.loop);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        _prepared.Add(clip);
        Add(AudioEventKind.OneShot, source, clip.name, volume, false);
    }

    public void Update() { }

    public void StopAll() => Add(AudioEventKind.StopAll, null, null, 0f, false);

    private void Add(AudioEventKind kind, AudioSource? source, string? clip, float volume, bool loop)
        => _events.Add(new AudioEvent(Time.frameCount, kind, source, clip, volume, loop));
}
