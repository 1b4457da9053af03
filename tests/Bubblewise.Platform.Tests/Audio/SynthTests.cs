/*
 * Checks the sound synthesis helpers against values that can be worked out by hand: loop folding,
 * the note envelope, the low-pass filter, the table sine, normalising and seeded noise. Each test
 * builds its own input and compares within a tolerance suited to the approximation. Only the
 * sample rate is shared, so the tests do not depend on each other.
 */
using Bubblewise.Platform.Synth;

namespace Bubblewise.Platform.Tests;

public sealed class SynthTests
{
    private const int Rate = 22050;

    [Fact]
    public void Folding_a_loop_adds_the_tail_onto_the_start_so_the_seam_is_continuous()
    {
        // A sine of a whole number of cycles per loop, written 0.3 s too long: folded, it must equal
        // the sine itself plus the overhang (same signal again) on the first 0.3 s.
        const int loop = Rate; // 1 s
        var buf = new SampleBuffer(Rate);
        var region = buf.Region(0, loop + Rate * 3 / 10);
        for (int i = 0; i < region.Length; i++) region[i] = MathF.Sin(2 * MathF.PI * 441 * i / Rate);
        // The buffer holds 22050 + 6615 samples. Folding returns the first 22050 with the 6615
        // extra ones added from index 0 on; 441 whole cycles per loop keep the two in phase.
        var folded = buf.FoldLoop(loop);
        Assert.Equal(loop, folded.Length);
        Assert.Equal(2 * MathF.Sin(2 * MathF.PI * 441 * 100 / Rate), folded[100], 3);
        // The last sample lies beyond the overhang and so holds the sine only once.
        Assert.Equal(MathF.Sin(2 * MathF.PI * 441 * (loop - 1) / Rate), folded[^1], 3);
        Assert.Equal(0f, folded[Rate / 2], 3);
    }

    [Fact]
    public void The_envelope_rises_decays_and_ends_at_exactly_zero_and_the_stepped_form_agrees()
    {
        const float dur = 0.5f;
        // Takes the same settings as the SynthMath.Envelope calls below; the two forms can only be
        // compared while these match.
        var env = new NoteEnvelope(Rate, dur, 0.01f, 0.2f, 0.05f);
        int n = (int)(dur * Rate);
        float maxDiff = 0, last = 1;
        for (int i = 0; i < n; i++)
        {
            // Next moves on by one sample per call, so call i has to match the direct formula at i
            // / Rate seconds.
            float stepped = env.Next();
            maxDiff = MathF.Max(maxDiff, MathF.Abs(stepped - SynthMath.Envelope(i / (float)Rate, dur, 0.01f, 0.2f, 0.05f)));
            last = stepped;
        }
        Assert.True(maxDiff < 5e-3f, $"stepped envelope differs by {maxDiff}");
        Assert.True(last < 1e-4f);
        // One call past the note's last sample must give exactly 0, not merely something small.
        Assert.Equal(0f, env.Next());
        Assert.Equal(0f, SynthMath.Envelope(0f, dur, 0.01f, 0.2f, 0.05f));
        Assert.Equal(0f, SynthMath.Envelope(dur, dur, 0.01f, 0.2f, 0.05f));
    }

    [Theory]
    [InlineData(200f, 0.9f, 1.1f)]
    [InlineData(8000f, 0f, 0.05f)]
    public void A_low_pass_at_1_kHz_keeps_low_tones_and_removes_high_ones(float hz, float minGain, float maxGain)
    {
        var lp = Biquad.LowPass(Rate, 1000f);
        float peak = 0;
        for (int i = 0; i < Rate; i++)
        {
            float y = lp.Process(MathF.Sin(2 * MathF.PI * hz * i / Rate));
            // The first half second is left out so that the filter's settling does not count
            // towards the peak.
            if (i > Rate / 2) peak = MathF.Max(peak, MathF.Abs(y));
        }
        Assert.InRange(peak, minGain, maxGain);
    }

    /// <summary>
    /// Phase is counted in cycles, so 3.25 equals 0.25 (sine 1) and -0.25 gives -1. The lookup has
    /// to wrap above 1 as well as below 0.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.125)]
    [InlineData(0.37)]
    [InlineData(0.999)]
    [InlineData(3.25)]
    [InlineData(-0.25)]
    public void The_table_sine_matches_the_true_sine(double phase)
        => Assert.Equal(Math.Sin(2 * Math.PI * phase), SynthMath.Sin(phase), 4);

    [Fact]
    public void Normalising_puts_the_peak_at_the_asked_level()
    {
        var s = new float[] { 0.1f, -0.4f, 0.2f };
        // Works in place and measures the peak by absolute value, here 0.4. One gain scales every
        // sample, so the ratios -4 and 2 between them survive, sign included.
        SoundMix.Normalize(s, -6f);
        Assert.Equal(SynthMath.DbToGain(-6f), SoundMix.Peak(s), 5);
        Assert.Equal(-4f, s[1] / s[0], 4);
        Assert.Equal(2f, s[2] / s[0], 4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_noise()
    {
        var a = new SynthRandom(42);
        var b = new SynthRandom(42);
        var c = new SynthRandom(43);
        // ToList fixes the eight draws. Left lazy, the query would draw new numbers from a each
        // time it was read.
        var xs = Enumerable.Range(0, 8).Select(_ => a.Bipolar()).ToList();
        Assert.Equal(xs, Enumerable.Range(0, 8).Select(_ => b.Bipolar()));
        Assert.NotEqual(xs, Enumerable.Range(0, 8).Select(_ => c.Bipolar()));
        Assert.All(xs, x => Assert.InRange(x, -1f, 1f));
    }
}
