namespace Bubblewise.Platform;

/// <summary>
/// What plays sound. The engine's <see cref="AudioSource"/> channels call it; the desktop
/// implements it over the sound device, tests record the calls, and with no device it stays silent.
/// Volumes passed here are the channel's effective volume (0 when the channel is muted).
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no sound reaches a speaker (silent and recording backends).</summary>
    bool HasDevice { get; }

    /// <summary>Makes the clip ready to play (decoding, upload). Safe to call more than once.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Plays the clip as the channel's own sound, replacing what the channel played before.</summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);

    /// <summary>Stops the channel's own sound (one-shots run out by themselves).</summary>
    void Stop(AudioSource source);

    /// <summary>Changes the channel's volume at once: its own sound and its one-shots still playing.</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>Plays the clip once on the channel, overlapping anything already playing there.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>Called once per frame (streams refill their buffers here).</summary>
    void Update();

    /// <summary>Stops every sound (engine reset, program end).</summary>
    void StopAll();
}
