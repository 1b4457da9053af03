namespace Bubblewise.Platform.Synth;

/// <summary>Shared helpers of the sound generator: a fast sine, pitch conversion, a smooth envelope.</summary>
public static class SynthMath
{
    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;
    private static readonly float[] SineTable = BuildTable();

    private static float[] BuildTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return t;
    }

    /// <summary>sin(2π·phase) for a phase in cycles (any value), from a table with linear interpolation.</summary>
    public static float Sin(double phase) => Sin((float)(phase - Math.Floor(phase)));

    /// <summary>sin(2π·phase) for a phase in cycles; fastest when the phase is kept small.</summary>
    public static float Sin(float phase)
    {
        float pos = (phase - MathF.Floor(phase)) * TableSize;
        int i = (int)pos;
        if (i >= TableSize) i = TableSize - 1;
        float f = pos - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>
    /// A click-free note envelope at <paramref name="t"/> seconds into a note lasting <paramref name="duration"/>:
    /// a smooth rise over <paramref name="attack"/>, exponential decay with time constant
    /// <paramref name="decay"/> (infinity holds), and a smooth fall to exactly 0 over the last <paramref name="release"/>.
    /// </summary>
    public static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        if (t < 0f || t >= duration) return 0f;
        float a = 1f;
        if (attack > 0f && t < attack)
        {
            float x = t / attack;
            a = x * x * (3f - 2f * x);
        }
        if (!float.IsPositiveInfinity(decay)) a *= MathF.Exp(-t / decay);
        float left = duration - t;
        if (release > 0f && left < release)
        {
            float x = left / release;
            a *= x * x * (3f - 2f * x);
        }
        return a;
    }
}

/// <summary>
/// The same envelope as <see cref="SynthMath.Envelope"/>, stepped one sample at a time
/// (the decay is a running product, which keeps long notes cheap).
/// </summary>
public struct NoteEnvelope
{
    private readonly int _n, _attack, _release;
    private readonly float _decayStep;
    private float _decay;
    private int _i;

    public NoteEnvelope(int rate, float duration, float attack, float decay, float release)
    {
        _n = (int)(duration * rate);
        _attack = (int)(attack * rate);
        _release = Math.Min(_n, (int)(release * rate));
        _decayStep = float.IsPositiveInfinity(decay) ? 1f : MathF.Exp(-1f / (decay * rate));
        _decay = 1f;
        _i = 0;
    }

    public float Next()
    {
        if (_i >= _n) return 0f;
        float a = _decay;
        _decay *= _decayStep;
        if (_i < _attack)
        {
            float x = _i / (float)_attack;
            a *= x * x * (3f - 2f * x);
        }
        int left = _n - _i;
        if (left < _release)
        {
            float x = left / (float)_release;
            a *= x * x * (3f - 2f * x);
        }
        _i++;
        return a;
    }
}

/// <summary>A small deterministic random source (xorshift), so the same seed gives the same sound.</summary>
public struct SynthRandom
{
    private uint _state;

    public SynthRandom(int seed) => _state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>0 ≤ x &lt; 1.</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>-1 ≤ x &lt; 1 (white noise).</summary>
    public float Bipolar() => Next() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));
}
