/*
 * Synthesises the sound effects as sample buffers. Each design allocates a buffer of its own
 * length at the requested rate, layers voices into it at start times given in seconds, and returns
 * it; nothing carries over from one call to the next. Random detail comes from a generator seeded
 * with a constant, often plus the variant, and passed by reference through the voices, so the
 * order of the draws is part of the sound. Buffer lengths and voice times are separate numbers and
 * have to be changed together.
 */
using Bubblewise.Platform.Synth;
using static Bubblewise.Platform.Synth.SynthMath;

namespace Bubblewise.Game.Sounds.Synth;

/// <summary>
/// How each sound effect is made. Every design draws into a fresh buffer; the bank then fades
/// the edges and sets the level. Variants differ in pitch and in the random details, so a sound
/// fired often does not repeat exactly.
/// </summary>
internal static class EffectDesigns
{
    /// <summary>C major pentatonic from C5 upwards: the combo chimes climb it.</summary>
    public static readonly int[] ComboNotes = [72, 74, 76, 79, 81, 84];

    // ---- interface ----------------------------------------------------------------------

    public static SampleBuffer Click(int rate, int v)
    {
        var b = new SampleBuffer(rate, 0.08f);
        // The variant reaches only the seed, so variants differ in the noise burst while the
        // pitched sweep stays the same.
        var rng = new SynthRandom(1 + v);
        Voices.Sweep(b, 0, 1500f, 900f, 0.02f, 0.06f, 0.7f, 0.0008f, 0.012f, 0.01f);
        Voices.Noise(b, 0, 0.02f, 0.25f, Biquad.BandPass(rate, 3200f, 1.2f), ref rng, 0.0005f, 0.004f, 0.004f);
        return b;
    }

    public static SampleBuffer LampClick(int rate, int v)
    {
        var b = new SampleBuffer(rate, 0.15f);
        var rng = new SynthRandom(181 + v);
        // Variant 0 sounds note 84; any other sounds note 88, four semitones higher.
        float hz = MidiToHz(v == 0 ? 84 : 88);
        Voices.Mallet(b, 0, hz, 0.13f, 0.6f, 0.04f);
        Voices.Noise(b, 0, 0.015f, 0.18f, Biquad.BandPass(rate, 4200f, 1.5f), ref rng, 0.0005f, 0.004f, 0.004f);
        return b;
    }

    public static SampleBuffer LampFill(int rate, int v)
    {
        var b = new SampleBuffer(rate, 1.4f);
        int[] up = [79, 84, 88, 91];
        // Notes start at 0, 0.07, 0.14 and 0.21 s, so the chord below, at 0.28 s, falls on the
        // next step of the same run.
        for (int k = 0; k < up.Length; k++) Voices.Mallet(b, k * 0.07f, MidiToHz(up[k]), 0.3f, 0.4f, 0.12f);
        foreach (int n in (int[])[84, 88, 91]) Voices.Bell(b, 0.28f, MidiToHz(n), 1.05f, 0.22f, 2f, 1.4f, 0.35f);
        Sparkles(b, 0.3f, 0.8f, 5, 96, 0.07f, new SynthRandom(271 + v));
        return b;
    }

    // ---- bubbles and field ----------------------------------------------------------------

    public static SampleBuffer PopExplosion(int rate, int v)
    {
        var b = new SampleBuffer(rate, 0.8f);
        var rng = new SynthRandom(101 + 17 * v);
        // Centred on variant 1: variants 0, 1 and 2 give 0.94, 1 and 1.06. The low end of the
        // first sweep, 38 Hz, is not scaled.
        float p = 1f + (v - 1) * 0.06f;
        Voices.Sweep(b, 0, 95f * p, 38f, 0.25f, 0.5f, 0.55f, 0.002f, 0.14f, 0.08f);
        Voices.Noise(b, 0, 0.35f, 0.3f, Biquad.LowPass(rate, 900f), ref rng, 0.002f, 0.07f, 0.05f);
        float t = 0f;
        // Five small blips follow the boom, each sweeping up to 1.9 times its start pitch while
        // the level falls from 0.5 to 0.26. The random gaps add up, so the last one starts between
        // 0.12 and 0.28 s.
        for (int k = 0; k < 5; k++)
        {
            float f0 = rng.Range(480f, 820f) * p;
            Voices.Sweep(b, t, f0, f0 * 1.9f, 0.03f, 0.07f, 0.5f * (1f - k * 0.12f), 0.0015f, 0.02f, 0.01f);
            t += rng.Range(0.03f, 0.07f);
        }
        return b;
    }

    public static SampleBuffer Hit(int rate, int v)
    {
        var b = new SampleBuffer(rate, 0.2f);
        var rng = new SynthRandom(201 + v);
        // Variants 0, 1 and 2 scale the thud's pitch by 0.92, 1 and 1.08; the noise band stays
        // put.
        float p = 1f + (v - 1) * 0.08f;
        Voices.Sweep(b, 0, 260f * p, 170f * p, 0.05f, 0.16f, 0.8f, 0.001f, 0.05f, 0.03f);
        Voices.Noise(b, 0, 0.05f, 0.3f, Biquad.BandPass(rate, 1400f, 1.2f), ref rng, 0.0008f, 0.012f, 0.01f);
        return b;
    }

    public static SampleBuffer Cannon(int rate, int v)
    {
        var b = new SampleBuffer(rate, 0.45f);
        var rng = new SynthRandom(301 + v);
        // There is no neutral variant here: 0 is 6% lower and any other is 6% higher.
        float p = 1f + (v == 0 ? -0.06f : 0.06f);
        Voices.Sweep(b, 0, 150f * p, 48f * p, 0.08f, 0.4f, 0.9f, 0.001f, 0.11f, 0.06f);
        Voices.Noise(b, 0, 0.12f, 0.45f, Biquad.LowPass(rate, 700f), ref rng, 0.001f, 0.03f, 0.03f);
        Voices.Sweep(b, 0.005f, 520f * p, 900f * p, 0.02f, 0.05f, 0.18f, 0.001f, 0.015f, 0.01f);
        return b;
    }

    public static SampleBuffer Swish(int rate, int v, bool longer)
    {
        float dur = longer ? 0.5f : 0.32f;
        var b = new SampleBuffer(rate, dur);
        var rng = new SynthRandom((longer ? 2401 : 2301) + v);
        // The longer swish falls from 2600 to 600 Hz whatever the variant. The short one rises,
        // over a range that narrows with the variant: 500 to 3200 Hz for 0, 580 to 2950 Hz for 1.
        float from = longer ? 2600f : 500f + 80f * v, to = longer ? 600f : 3200f - 250f * v;
        var bp = Biquad.BandPass(rate, from, 1.2f);
        var region = b.Region(0, (int)(dur * rate));
        for (int i = 0; i < region.Length; i++)
        {
            float t = i / (float)rate;
            // Retuning every 16th sample saves computing a power and new coefficients for each
            // one. The glide is geometric, so it sounds even: halfway from 2600 to 600 Hz it is at
            // about 1249 Hz, not 1600.
            if ((i & 15) == 0) bp.SetBandPass(from * MathF.Pow(to / from, t / dur), 1.2f);
            region[i] = Envelope(t, dur, dur * 0.4f, float.PositiveInfinity, dur * 0.55f) * bp.Process(rng.Bipolar());
        }
        return b;
    }

    public static SampleBuffer WheelCreak(int rate, int v)
    {
        const float dur = 0.9f;
        var b = new SampleBuffer(rate, dur);
        var rng = new SynthRandom(2501 + v);
        var exc = new float[(int)(dur * rate)];
        // Stick and slip: a train of small impulses whose rate rises and falls as the wood rubs.
        float t = 0.01f;
        // Stopping 0.05 s early keeps the index below inside the array. The sine is positive over
        // this span, so the rate stays above zero and each pass moves t forward.
        while (t < dur - 0.05f)
        {
            // For variant 0 the rate climbs from about 23 impulses a second to 52 at the middle
            // and falls back; each further variant adds 10%.
            float rateHz = (22f + 30f * MathF.Sin(MathF.PI * t / dur)) * (1f + 0.1f * v);
            float a = Envelope(t, dur, 0.08f, float.PositiveInfinity, 0.3f) * rng.Range(0.6f, 1f);
            exc[(int)(t * rate)] += a;
            t += 1f / rateHz * rng.Range(0.85f, 1.15f);
        }
        // Narrow bands ring on after each impulse, which turns the clicks into a woody tone. Only
        // the lowest moves with the variant: 420, 441, 462 Hz.
        var r1 = Biquad.BandPass(rate, 420f * (1 + 0.05f * v), 12f);
        var r2 = Biquad.BandPass(rate, 1080f, 14f);
        var r3 = Biquad.BandPass(rate, 2250f, 8f);
        var lp = Biquad.LowPass(rate, 3000f);
        var region = b.Region(0, exc.Length);
        for (int i = 0; i < exc.Length; i++)
        {
            float x = exc[i];
            // The filters carry state from sample to sample, so each must see every input once and
            // in order, silent samples included.
            region[i] = lp.Process(r1.Process(x) + 0.6f * r2.Process(x) + 0.3f * r3.Process(x));
        }
        return b;
    }

    public static SampleBuffer Leaf(int rate, int v)
    {
        const float dur = 0.8f;
        var b = new SampleBuffer(rate, dur);
        var rng = new SynthRandom(1001 + v);
        Voices.Noise(b, 0, dur, 0.12f, Biquad.BandPass(rate, 2600f, 0.8f), ref rng, 0.1f, float.PositiveInfinity, 0.35f);
        for (int k = 0; k < 40; k++)
        {
            float t = rng.Range(0f, 0.7f);
            // The envelope is read once, at the grain's start, and used as its level, so the forty
            // grains swell and fade together as one gust.
            float g = Envelope(t, 0.75f, 0.15f, float.PositiveInfinity, 0.4f) * rng.Range(0.4f, 1f);
            var bp = Biquad.BandPass(rate, rng.Range(1600f, 4200f), 2f);
            // A grain starts by 0.7 s and lasts at most 0.035 s, so the last ends inside the 0.8 s
            // buffer.
            Voices.Noise(b, t, rng.Range(0.01f, 0.035f), 0.5f * g, bp, ref rng, 0.002f, 0.01f, 0.005f);
        }
        return b;
    }

    public static SampleBuffer Wave(int rate, int v)
    {
        const float dur = 1.8f;
        var b = new SampleBuffer(rate, dur);
        var rng = new SynthRandom(1101 + v);
        var lp = Biquad.LowPass(rate, 300f, 0.9f);
        var hp = Biquad.HighPass(rate, 3000f);
        var region = b.Region(0, (int)(dur * rate));
        for (int i = 0; i < region.Length; i++)
        {
            float t = i / (float)rate;
            if ((i & 31) == 0)
            {
                // The squared sine opens the low-pass from 300 Hz to 2500 Hz at 0.9 s and closes
                // it again, the swell of the wave.
                float s = MathF.Sin(MathF.PI * t / dur);
                lp.SetLowPass(300f + 2200f * s * s, 0.9f);
            }
            float body = lp.Process(rng.Bipolar()) * Envelope(t, dur, 0.6f, float.PositiveInfinity, 1.0f);
            // Foam draws its own noise, so it does not simply mirror the body, and its envelope
            // runs on a clock 0.5 s behind.
            float foam = hp.Process(rng.Bipolar()) * 0.15f * Envelope(t - 0.5f, 1.0f, 0.3f, float.PositiveInfinity, 0.6f);
            region[i] = body + foam;
        }
        // These droplets must come after the loop above, which assigns its samples instead of
        // adding them and would wipe out anything drawn earlier.
        for (int k = 0; k < 4; k++)
        {
            float f0 = rng.Range(280f, 420f);
            Voices.Sweep(b, rng.Range(0.9f, 1.5f), f0, f0 * 2.2f, 0.04f, 0.07f, 0.08f, 0.002f, 0.03f, 0.01f);
        }
        return b;
    }

    /// <summary>
    /// The level indexes ComboNotes directly, so it must be 0 to 5; anything else throws. A quieter
    /// bell an octave up and a short mallet stroke sharpen the main bell.
    /// </summary>
    public static SampleBuffer Combo(int rate, int level)
    {
        var b = new SampleBuffer(rate, 1.1f);
        float hz = MidiToHz(ComboNotes[level]);
        Voices.Bell(b, 0, hz, 1.1f, 0.55f, 2f, 1.6f, 0.4f);
        Voices.Bell(b, 0, hz * 2, 0.7f, 0.14f, 2f, 0.8f, 0.2f);
        Voices.Mallet(b, 0, hz, 0.3f, 0.25f, 0.1f);
        return b;
    }

    // ---- score and results ----------------------------------------------------------------

    public static SampleBuffer Win(int rate, int v)
    {
        var b = new SampleBuffer(rate, 2.3f);
        int[] arp = [72, 76, 79, 84];
        for (int k = 0; k < arp.Length; k++) Voices.Bell(b, k * 0.11f, MidiToHz(arp[k]), 0.9f, 0.45f, 2f, 1.5f, 0.35f);
        // The full chord lands at 0.45 s, about one 0.11 s step after the last arpeggio note at
        // 0.33 s. The pad below it enters slightly earlier, at 0.42 s.
        foreach (int n in (int[])[72, 76, 79, 84, 88]) Voices.Bell(b, 0.45f, MidiToHz(n), 1.75f, 0.24f, 2f, 1.2f, 0.6f);
        foreach (int n in (int[])[60, 64, 67]) Voices.Pad(b, 0.42f, MidiToHz(n), 1.85f, 0.35f, 0.15f, 0.9f);
        Voices.Mallet(b, 0.45f, MidiToHz(48), 0.8f, 0.35f, 0.35f);
        Sparkles(b, 0.5f, 1.2f, 7, 96, 0.06f, new SynthRandom(301));
        return b;
    }

    public static SampleBuffer GameOver(int rate, int v)
    {
        var b = new SampleBuffer(rate, 2.2f);
        ReadOnlySpan<float> soft = [0.35f, 0.12f, 0.05f];
        int[] notes = [67, 66, 65];
        // Notes start 0.38 s apart but last 0.42 s, so neighbours overlap by 0.04 s and the line
        // has no gaps. The closing note at 1.14 s (3 × 0.38) takes the next semitone down.
        for (int k = 0; k < notes.Length; k++)
            Voices.Tone(b, k * 0.38f, MidiToHz(notes[k]), 0.42f, 0.45f, 0.03f, float.PositiveInfinity, 0.12f, soft);
        Voices.Tone(b, 1.14f, MidiToHz(64), 1.0f, 0.5f, 0.03f, 1.2f, 0.35f, soft, 5f, 0.012f);
        Voices.Bass(b, 1.14f, MidiToHz(40), 1.0f, 0.4f, 0.6f);
        return b;
    }

    public static SampleBuffer ScoringStar(int rate, int v)
    {
        var b = new SampleBuffer(rate, 1.0f);
        Voices.Bell(b, 0, MidiToHz(88), 0.9f, 0.45f, 2f, 1.2f, 0.3f);
        // The second bell is seven semitones above the first and enters while it still rings.
        Voices.Bell(b, 0.06f, MidiToHz(95), 0.8f, 0.3f, 2f, 1.0f, 0.25f);
        Sparkles(b, 0.1f, 0.5f, 6, 96, 0.1f, new SynthRandom(501));
        return b;
    }

    public static SampleBuffer Scoring(int rate, int v)
    {
        var b = new SampleBuffer(rate, 0.4f);
        Voices.Mallet(b, 0, MidiToHz(79), 0.3f, 0.5f, 0.12f);
        Voices.Mallet(b, 0.07f, MidiToHz(84), 0.32f, 0.5f, 0.15f);
        return b;
    }

    public static SampleBuffer Alert(int rate, int v)
    {
        var b = new SampleBuffer(rate, 0.7f);
        ReadOnlySpan<float> soft = [0.2f, 0.1f];
        // Two pairs of high and low notes: 0.14 s apart within a pair, 0.18 s between pairs. The
        // last note is held longer, ending at 0.64 s of 0.7.
        float[] times = [0f, 0.14f, 0.32f, 0.46f];
        int[] notes = [81, 76, 81, 76];
        for (int k = 0; k < 4; k++)
            Voices.Tone(b, times[k], MidiToHz(notes[k]), k == 3 ? 0.18f : 0.12f, 0.5f, 0.005f, 0.2f, 0.03f, soft);
        return b;
    }

    public static SampleBuffer Coin(int rate, int v)
    {
        var b = new SampleBuffer(rate, 0.6f);
        ReadOnlySpan<float> ting = [0f, 0.15f];
        Voices.Tone(b, 0, MidiToHz(83), 0.08f, 0.45f, 0.002f, float.PositiveInfinity, 0.01f, ting);
        // Starts 5 ms before the first note ends, so the jump of five semitones has no hole in it;
        // the bell doubles this note.
        Voices.Tone(b, 0.075f, MidiToHz(88), 0.45f, 0.45f, 0.002f, 0.15f, 0.05f, ting);
        Voices.Bell(b, 0.075f, MidiToHz(88), 0.45f, 0.15f, 2f, 1f, 0.2f);
        return b;
    }

    public static SampleBuffer Applause(int rate, int v)
    {
        const float dur = 2.4f;
        var b = new SampleBuffer(rate, dur);
        var rng = new SynthRandom(2601 + v);
        Voices.Noise(b, 0, dur, 0.05f, Biquad.LowPass(rate, 1500f), ref rng, 0.25f, float.PositiveInfinity, 0.9f);
        int placed = 0;
        while (placed < 260)
        {
            float t = rng.Range(0f, dur - 0.05f);
            // Draws a time and keeps it with a chance equal to the envelope there, so claps are
            // dense where the envelope is high. Rejected times are not counted, which keeps the
            // total at 260.
            if (rng.Next() > Envelope(t, dur - 0.05f, 0.25f, float.PositiveInfinity, 0.85f)) continue;
            var bp = Biquad.BandPass(rate, rng.Range(900f, 2200f), 1.1f);
            Voices.Noise(b, t, 0.03f, rng.Range(0.4f, 1f), bp, ref rng, 0.0008f, 0.007f, 0.01f);
            placed++;
        }
        return b;
    }

    // ---- characters ---------------------------------------------------------------------------

    /// <summary>Three cartoon voices babbling a few pentatonic syllables, each in its own register.</summary>
    public static SampleBuffer Character(int rate, int who, int v)
    {
        var b = new SampleBuffer(rate, 0.7f);
        var rng = new SynthRandom(2001 + 31 * who + v);
        int baseNote = who switch { 0 => 67, 1 => 76, _ => 57 };
        int[] steps = [0, 2, 4, 7, 9, 12];
        (float f1, float f2)[] vowels = [(800f, 1200f), (500f, 900f), (350f, 2100f), (650f, 1700f)];
        // Gives 3 to 5 syllables: character 2 with variant 2 gets 3 + 4 % 3 = 4. Five of the
        // longest, with their pauses, end at 0.66 s, inside the 0.7 s buffer.
        int syllables = 3 + (v + who) % 3;
        float t = 0f;
        for (int k = 0; k < syllables; k++)
        {
            float dur = rng.Range(0.07f, 0.12f);
            float hz = MidiToHz(baseNote + steps[rng.Range(0, steps.Length)]);
            // The last syllable always glides up by 12%, like a question; the others drift up or
            // down by at most 6%.
            float glide = k == syllables - 1 ? 1.12f : rng.Range(0.94f, 1.06f);
            var vowel = vowels[rng.Range(0, vowels.Length)];
            Blip(b, t, hz, glide, dur, 0.6f, vowel.f1, vowel.f2);
            t += dur + 0.015f;
        }
        return b;
    }

    /// <summary>One voiced syllable: a few harmonics through two vowel formants, with a pitch glide.</summary>
    private static void Blip(SampleBuffer b, float start, float hz, float glide, float dur, float amp, float f1, float f2)
    {
        int rate = b.Rate;
        var fa = Biquad.BandPass(rate, f1, 3f);
        var fb = Biquad.BandPass(rate, f2, 4f);
        var region = b.Region(b.IndexOf(start), (int)(dur * rate));
        double p = 0;
        // Keeps the harmonics under half the sample rate, where they would alias. At 22050 Hz, a
        // 1319 Hz note gliding by 1.12 allows 8820 / 1477, so 5 harmonics; at least one is always
        // kept.
        int hMax = Math.Max(1, Math.Min(8, (int)(rate * 0.4f / (hz * glide))));
        for (int i = 0; i < region.Length; i++)
        {
            float t = i / (float)rate;
            float f = hz * MathF.Pow(glide, t / dur);
            // Phase is summed in cycles because the pitch moves; multiplying the current pitch by
            // the time would bend the glide. It is left unwrapped, and whole multiples of it keep
            // the harmonics in step.
            p += f / rate;
            float src = 0;
            for (int h = 1; h <= hMax; h++) src += Sin(p * h) / h;
            // Some of the plain source is kept beside the two formants, so the pitch stays audible
            // whichever vowel is chosen.
            float v = 0.35f * src + 1.4f * fa.Process(src) + 1.0f * fb.Process(src);
            region[i] += amp * Envelope(t, dur, 0.01f, float.PositiveInfinity, 0.035f) * v;
        }
    }

    // ---- shared ---------------------------------------------------------------------------

    /// <summary>Tiny high bell blips scattered over a time span.</summary>
    private static void Sparkles(SampleBuffer b, float from, float span, int count, int baseNote, float amp, SynthRandom rng)
    {
        int[] steps = [0, 2, 4, 7, 9];
        // Each blip draws its start first and its note second. A blip can start as late as from +
        // span and lasts 0.25 s, so the caller's buffer needs that much room: 0.3 + 0.8 + 0.25 =
        // 1.35 s of the lamp fill's 1.4.
        for (int k = 0; k < count; k++)
            Voices.Bell(b, from + rng.Range(0f, span), MidiToHz(baseNote + steps[rng.Range(0, steps.Length)]), 0.25f, amp, 2f, 0.6f, 0.08f);
    }
}
