namespace Bubblewise.Platform;

/// <summary>
/// A mono sound: float samples in -1..1 at a sample rate. Backends turn it into their own
/// resource the first time they need it and keep that handle on the clip.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;
    private IAudioBackend? _handleOwner;
    private object? _handle;

    private AudioClip(string name, float[] data, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        this.name = name;
        _data = data;
        frequency = sampleRate;
    }

    /// <summary>Wraps float samples (not copied; the clip owns the array from now on).</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate) => new(name, samples, sampleRate);

    /// <summary>Builds a clip from mono 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> pcm, int sampleRate)
    {
        var data = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) data[i] = pcm[i] / 32768f;
        return new AudioClip(name, data, sampleRate);
    }

    public string name { get; }
    /// <summary>Samples per second.</summary>
    public int frequency { get; }
    /// <summary>Number of sample frames (the clip is mono, so also the number of samples).</summary>
    public int samples => _data.Length;
    public int channels => 1;
    /// <summary>Length in seconds.</summary>
    public float length => _data.Length / (float)frequency;

    public ReadOnlySpan<float> Data => _data;

    /// <summary>The samples as 16-bit integers, rounded and clamped to the 16-bit range.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_data.Length];
        for (int i = 0; i < _data.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(_data[i] * 32767f), -32768f, 32767f);
        return pcm;
    }

    /// <summary>The resource a backend made for this clip, or null when that backend has none yet.</summary>
    public object? HandleFor(IAudioBackend backend) => ReferenceEquals(_handleOwner, backend) ? _handle : null;

    public void SetHandle(IAudioBackend backend, object? handle)
    {
        _handleOwner = handle == null ? null : backend;
        _handle = handle;
    }

    public override string ToString() => name;
}
