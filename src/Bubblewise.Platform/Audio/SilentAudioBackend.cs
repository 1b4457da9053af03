namespace Bubblewise.Platform;

/// <summary>Plays nothing. Used when the machine has no sound device; the game runs the same.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public const string Notice = "audio: no device, running silent";

    /// <param name="announce">Log <see cref="Notice"/>, once, because no device was found.</param>
    public SilentAudioBackend(bool announce = true)
    {
        if (announce) Log.Info(Notice);
    }

    public bool HasDevice => false;
    public void Prepare(AudioClip clip) { }
    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void Update() { }
    public void StopAll() { }
}
