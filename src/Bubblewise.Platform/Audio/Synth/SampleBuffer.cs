namespace Bubblewise.Platform.Synth;

/// <summary>
/// A mono mixing buffer that grows as notes are written into it, with the finishing steps
/// every generated clip goes through (edge fades, normalising, folding a loop's tail).
/// </summary>
public sealed class SampleBuffer
{
    private float[] _data;
    private int _length;

    public SampleBuffer(int sampleRate, float seconds = 1f)
    {
        Rate = sampleRate;
        _data = new float[Math.Max(16, (int)(seconds * sampleRate))];
    }

    public int Rate { get; }
    public int Length => _length;
    public float Seconds => _length / (float)Rate;
    public Span<float> Samples => _data.AsSpan(0, _length);

    /// <summary>Index of the sample at a time in seconds.</summary>
    public int IndexOf(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Adds a value at a sample index, growing the buffer when needed.</summary>
    public void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= _data.Length) Array.Resize(ref _data, Math.Max(index + 1, _data.Length * 2));
        _data[index] += value;
        if (index >= _length) _length = index + 1;
    }

    /// <summary>Makes sure the buffer spans at least this many samples (silence after the last note).</summary>
    public void EnsureLength(int samples)
    {
        if (samples > _data.Length) Array.Resize(ref _data, samples);
        if (samples > _length) _length = samples;
    }

    /// <summary>Reserves room for writing <paramref name="count"/> samples from <paramref name="start"/> in one go.</summary>
    public Span<float> Region(int start, int count)
    {
        if (start < 0) { count += start; start = 0; }
        if (count <= 0) return Span<float>.Empty;
        EnsureLength(start + count);
        return _data.AsSpan(start, count);
    }

    public float Peak() => SoundMix.Peak(Samples);

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dB below full scale.</summary>
    public void Normalize(float peakDb) => SoundMix.Normalize(Samples, peakDb);

    /// <summary>Short smooth fades at both ends so a one-shot never starts or stops with a click.</summary>
    public void FadeEdges(float inSeconds, float outSeconds)
    {
        var s = Samples;
        int nIn = Math.Min(s.Length, (int)(inSeconds * Rate));
        for (int i = 0; i < nIn; i++) s[i] *= Smooth(i / (float)nIn);
        int nOut = Math.Min(s.Length, (int)(outSeconds * Rate));
        for (int i = 0; i < nOut; i++) s[s.Length - 1 - i] *= Smooth(i / (float)nOut);
    }

    /// <summary>Cuts the buffer to at most this many seconds.</summary>
    public void Trim(float maxSeconds) => _length = Math.Min(_length, (int)(maxSeconds * Rate));

    /// <summary>
    /// Returns exactly <paramref name="loopSamples"/> samples for a seamless loop: whatever rang on past
    /// the loop's end (release tails, echoes) is added back onto the start, as it would sound on repeat.
    /// </summary>
    public float[] FoldLoop(int loopSamples)
    {
        var loop = new float[loopSamples];
        var s = Samples;
        for (int i = 0; i < s.Length; i++) loop[i % loopSamples] += s[i];
        return loop;
    }

    public float[] ToArray() => Samples.ToArray();

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
