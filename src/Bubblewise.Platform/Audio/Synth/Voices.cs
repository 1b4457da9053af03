namespace Bubblewise.Platform.Synth;

/// <summary>
/// Instruments of the generator. Each writes one note into a buffer at a start time in seconds.
/// All of them are built from sines and filtered noise with smooth envelopes: soft and rounded.
/// Phases are kept in cycles and wrapped every sample so long notes stay exact in single precision.
/// </summary>
public static class Voices
{
    /// <summary>A sine with a few harmonics (amplitudes relative to the fundamental).</summary>
    public static void Tone(SampleBuffer buf, float start, float hz, float duration, float amp,
        float attack, float decay, float release, ReadOnlySpan<float> harmonics, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var region = buf.Region(buf.IndexOf(start), (int)(duration * buf.Rate));
        var env = new NoteEnvelope(buf.Rate, duration, attack, decay, release);
        float dt = 1f / buf.Rate, inc = hz * dt, phase = 0f, vib = 0f;
        for (int i = 0; i < region.Length; i++)
        {
            float step = inc;
            if (vibratoDepth > 0f)
            {
                vib = Wrap(vib + vibratoHz * dt);
                step *= 1f + vibratoDepth * SynthMath.Sin(vib) * MathF.Min(1f, i * dt * 4f);
            }
            phase = Wrap(phase + step);
            float v = SynthMath.Sin(phase);
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * SynthMath.Sin(phase * (h + 2));
            region[i] += amp * env.Next() * v;
        }
    }

    /// <summary>A bell: frequency modulation whose brightness fades faster than the tone.</summary>
    public static void Bell(SampleBuffer buf, float start, float hz, float duration, float amp,
        float ratio = 3.5f, float index = 2.2f, float decay = 0.45f)
    {
        var region = buf.Region(buf.IndexOf(start), (int)(duration * buf.Rate));
        var env = new NoteEnvelope(buf.Rate, duration, 0.002f, decay, 0.05f);
        // Keep the sidebands of high notes under the Nyquist limit.
        index *= MathF.Min(1f, 4000f / (hz * ratio));
        float dt = 1f / buf.Rate, pc = 0f, pm = 0f;
        float idx = index / (2f * MathF.PI), idxStep = MathF.Exp(-dt / (decay * 0.35f));
        for (int i = 0; i < region.Length; i++)
        {
            pc = Wrap(pc + hz * dt);
            pm = Wrap(pm + hz * ratio * dt);
            region[i] += amp * env.Next() * SynthMath.Sin(pc + idx * SynthMath.Sin(pm));
            idx *= idxStep;
        }
    }

    /// <summary>A wooden mallet bar: fundamental with a short, bright fourth partial.</summary>
    public static void Mallet(SampleBuffer buf, float start, float hz, float duration, float amp, float decay = 0.3f)
    {
        var region = buf.Region(buf.IndexOf(start), (int)(duration * buf.Rate));
        var env = new NoteEnvelope(buf.Rate, duration, 0.003f, decay, 0.04f);
        float dt = 1f / buf.Rate, p = 0f, bright = 0.35f, brightStep = MathF.Exp(-dt / 0.04f);
        for (int i = 0; i < region.Length; i++)
        {
            p = Wrap(p + hz * dt);
            float v = SynthMath.Sin(p) + bright * SynthMath.Sin(p * 4) + 0.12f * SynthMath.Sin(p * 2);
            bright *= brightStep;
            region[i] += amp * env.Next() * v;
        }
    }

    /// <summary>A plucked string: harmonics that fall off in level and die away faster the higher they are.</summary>
    public static void Pluck(SampleBuffer buf, float start, float hz, float duration, float amp, float decay = 0.35f, int harmonics = 6)
    {
        var region = buf.Region(buf.IndexOf(start), (int)(duration * buf.Rate));
        var env = new NoteEnvelope(buf.Rate, duration, 0.002f, float.PositiveInfinity, 0.04f);
        float dt = 1f / buf.Rate;
        int hMax = Math.Max(1, Math.Min(harmonics, (int)(buf.Rate * 0.45f / hz)));
        Span<float> level = stackalloc float[hMax];
        Span<float> step = stackalloc float[hMax];
        for (int h = 0; h < hMax; h++)
        {
            level[h] = 1f / ((h + 1) * (h + 1) * 0.8f + 0.2f);
            step[h] = MathF.Exp(-dt * (h + 1) / decay);
        }
        float p = 0;
        for (int i = 0; i < region.Length; i++)
        {
            p = Wrap(p + hz * dt);
            float v = 0;
            for (int h = 0; h < hMax; h++)
            {
                v += level[h] * SynthMath.Sin(p * (h + 1));
                level[h] *= step[h];
            }
            region[i] += amp * env.Next() * v;
        }
    }

    /// <summary>A soft pad: three slightly detuned sines with a slow swell.</summary>
    public static void Pad(SampleBuffer buf, float start, float hz, float duration, float amp, float attack = 0.35f, float release = 0.6f)
    {
        var region = buf.Region(buf.IndexOf(start), (int)(duration * buf.Rate));
        var env = new NoteEnvelope(buf.Rate, duration, attack, float.PositiveInfinity, release);
        const float d = 0.0035f;
        float dt = 1f / buf.Rate, p1 = 0f, p2 = 0.31f, p3 = 0.67f;
        for (int i = 0; i < region.Length; i++)
        {
            p1 = Wrap(p1 + hz * dt); p2 = Wrap(p2 + hz * (1 + d) * dt); p3 = Wrap(p3 + hz * (1 - d) * dt);
            float v = SynthMath.Sin(p1) + 0.7f * SynthMath.Sin(p2) + 0.7f * SynthMath.Sin(p3) + 0.15f * SynthMath.Sin(p1 * 2);
            region[i] += amp * 0.4f * env.Next() * v;
        }
    }

    /// <summary>A round bass: sine with a touch of second and third harmonic.</summary>
    public static void Bass(SampleBuffer buf, float start, float hz, float duration, float amp, float decay = 0.6f)
    {
        ReadOnlySpan<float> h = [0.3f, 0.08f];
        Tone(buf, start, hz, duration, amp, 0.006f, decay, 0.05f, h);
    }

    /// <summary>A pitch-gliding sine: kick drums, thumps, bubble bloops (a rising sweep when to &gt; from).</summary>
    public static void Sweep(SampleBuffer buf, float start, float fromHz, float toHz, float sweepTime, float duration, float amp,
        float attack = 0.001f, float decay = 0.1f, float release = 0.02f)
    {
        var region = buf.Region(buf.IndexOf(start), (int)(duration * buf.Rate));
        var env = new NoteEnvelope(buf.Rate, duration, attack, decay, release);
        float dt = 1f / buf.Rate;
        int sweepN = Math.Max(1, (int)(sweepTime * buf.Rate));
        float f = fromHz, fStep = MathF.Pow(toHz / fromHz, 1f / sweepN), p = 0f;
        for (int i = 0; i < region.Length; i++)
        {
            p = Wrap(p + f * dt);
            if (i < sweepN) f *= fStep;
            region[i] += amp * env.Next() * SynthMath.Sin(p);
        }
    }

    public static void Kick(SampleBuffer buf, float start, float amp)
        => Sweep(buf, start, 120f, 45f, 0.09f, 0.32f, amp, 0.001f, 0.09f, 0.05f);

    /// <summary>Filtered noise with an envelope; the filter is built by the caller (band, high or low pass).</summary>
    public static void Noise(SampleBuffer buf, float start, float duration, float amp, Biquad filter, ref SynthRandom rng,
        float attack = 0.002f, float decay = 0.05f, float release = 0.01f)
    {
        var region = buf.Region(buf.IndexOf(start), (int)(duration * buf.Rate));
        var env = new NoteEnvelope(buf.Rate, duration, attack, decay, release);
        for (int i = 0; i < region.Length; i++) region[i] += amp * env.Next() * filter.Process(rng.Bipolar());
    }

    /// <summary>A soft shaker tick for the beat.</summary>
    public static void Shaker(SampleBuffer buf, float start, float amp, ref SynthRandom rng)
        => Noise(buf, start, 0.07f, amp, Biquad.HighPass(buf.Rate, 5000f, 0.8f), ref rng, 0.004f, 0.02f, 0.02f);

    /// <summary>A light finger-snap on the back beat.</summary>
    public static void Snap(SampleBuffer buf, float start, float amp, ref SynthRandom rng)
    {
        Noise(buf, start, 0.12f, amp, Biquad.BandPass(buf.Rate, 1900f, 1.4f), ref rng, 0.001f, 0.035f, 0.03f);
        Tone(buf, start, 210f, 0.08f, amp * 0.35f, 0.001f, 0.025f, 0.02f, ReadOnlySpan<float>.Empty);
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;
}
