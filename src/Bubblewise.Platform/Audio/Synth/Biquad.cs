/*
 * Turns a cutoff or centre frequency and a q into five coefficients, which Process then applies
 * one sample at a time. Each output depends on the two previous inputs and outputs, so samples
 * must arrive in order and each independent signal needs its own instance.
 */
namespace Bubblewise.Platform.Synth;

/// <summary>A second-order filter (the usual audio-cookbook low-pass, high-pass and band-pass shapes).</summary>
public sealed class Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;
    private readonly int _rate;

    private Biquad(int rate) => _rate = rate;

    public static Biquad LowPass(int rate, float cutoff, float q = 0.7071f) { var f = new Biquad(rate); f.SetLowPass(cutoff, q); return f; }
    public static Biquad HighPass(int rate, float cutoff, float q = 0.7071f) { var f = new Biquad(rate); f.SetHighPass(cutoff, q); return f; }
    public static Biquad BandPass(int rate, float centre, float q = 1f) { var f = new Biquad(rate); f.SetBandPass(centre, q); return f; }

    public void SetLowPass(float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Prepare(cutoff, q);
        float a0 = 1 + alpha;
        Set((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public void SetHighPass(float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Prepare(cutoff, q);
        float a0 = 1 + alpha;
        Set((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public void SetBandPass(float centre, float q = 1f)
    {
        var (cos, alpha) = Prepare(centre, q);
        float a0 = 1 + alpha;
        Set(alpha / a0, 0, -alpha / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first; the other order would overwrite the previous sample
        // before it is shifted.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    private (float cos, float alpha) Prepare(float f, float q)
    {
        // Staying below half the rate keeps the sine, and so alpha, positive, which keeps the
        // feedback stable; at 44100 Hz the ceiling is 19845 Hz.
        f = Math.Clamp(f, 10f, _rate * 0.45f);
        float w = 2f * MathF.PI * f / _rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * Math.Max(0.05f, q)));
    }

    private void Set(float b0, float b1, float b2, float a1, float a2)
    {
        // Only coefficients change; the sample history stays, so retuning mid-signal carries on
        // from the current state.
        _b0 = b0; _b1 = b1; _b2 = b2; _a1 = a1; _a2 = a2;
    }
}
