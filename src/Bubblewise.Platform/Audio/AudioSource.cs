namespace Bubblewise.Platform;

/// <summary>
/// A sound channel on a scene object: one clip of its own (played, stopped, looped) plus any
/// number of overlapping one-shots, all under the channel's volume and mute switch.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;
    private bool _playing;
    private float _endTime;

    /// <summary>The channel's own clip. Changing it while playing stops the channel.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_playing) Stop();
            _clip = value;
        }
    }

    /// <summary>0..1; applies at once, also to one-shots still playing.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            PushVolume();
        }
    }

    /// <summary>Silences the channel without changing its volume or stopping it.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>The channel's own clip starts over when it ends.</summary>
    public bool loop { get; set; }

    /// <summary>The volume that reaches the backend: 0 when muted.</summary>
    public float effectiveVolume => _mute ? 0f : _volume;

    /// <summary>True while the channel's own clip plays (one-shots do not count).</summary>
    public bool isPlaying => _playing && (loop || Time.unscaledTime < _endTime);

    /// <summary>Starts the channel's own clip from the beginning; does nothing without a clip.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled) return;
        _playing = true;
        _endTime = Time.unscaledTime + _clip.length;
        Audio.Backend.Play(this, _clip, effectiveVolume, loop);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Audio.Backend.Stop(this);
    }

    /// <summary>Plays a clip once at <c>volume × volumeScale</c>, overlapping whatever plays on the channel.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !IsActiveAndEnabled) return;
        Audio.Backend.PlayOneShot(this, oneShot, effectiveVolume * Math.Clamp(volumeScale, 0f, 1f));
    }

    private void PushVolume()
    {
        if (Object == null || IsDestroyed) return;
        Audio.Backend.SetVolume(this, effectiveVolume);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
