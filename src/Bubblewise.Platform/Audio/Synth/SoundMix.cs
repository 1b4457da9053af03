namespace Bubblewise.Platform.Synth;

/// <summary>Level measurements and gain steps on finished sample arrays.</summary>
public static class SoundMix
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var v in s) p = Math.Max(p, MathF.Abs(v));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0;
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dB below full scale.</summary>
    public static void Normalize(Span<float> s, float peakDb)
    {
        float peak = Peak(s);
        if (peak <= 1e-9f) return;
        float g = SynthMath.DbToGain(peakDb) / peak;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
    }
}
