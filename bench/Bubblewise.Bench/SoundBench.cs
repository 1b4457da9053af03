/*
 * Times SoundBank.GenerateAll on its own, then fetches the clips by name to total their lengths
 * and to print level figures for the music. The stopwatch is read before that fetching, so the
 * wall time covers generation alone.
 */
using System.Diagnostics;
using Bubblewise.Game.Sounds.Synth;
using Bubblewise.Platform.Synth;

namespace Bubblewise.Bench;

/// <summary>How long the start-up sound generation takes, and what it makes.</summary>
internal static class SoundBench
{
    public static void Run()
    {
        var sw = Stopwatch.StartNew();
        SoundBank.GenerateAll();
        double wall = sw.Elapsed.TotalMilliseconds;
        double audio = 0, music = 0;
        foreach (var name in SoundBank.ClipNames)
        {
            var clip = SoundBank.Get(name);
            audio += clip.length;
            if (name.StartsWith("music/", StringComparison.Ordinal)) music += clip.length;
        }
        // Generating clips side by side lets the summed time exceed the wall time.
        Console.WriteLine($"sound generation: {SoundBank.ClipNames.Count} clips, {audio:F1} s of audio ({music:F1} s music), " +
                          $"{wall:F0} ms wall on {Environment.ProcessorCount} cores, {SoundBank.GenerationSeconds * 1000:F0} ms summed over clips");
        foreach (var name in SoundBank.ClipNames.Where(n => n.StartsWith("music/", StringComparison.Ordinal)))
        {
            var d = SoundBank.Get(name).Data;
            // Full scale 1.0 gives 0 dBFS, 0.5 about -6.0. The seam step is the jump a looping
            // clip makes.
            Console.WriteLine($"  {name}: {d.Length / (double)SoundBank.SampleRate:F2} s, peak {20 * Math.Log10(SoundMix.Peak(d)):F1} dBFS, " +
                              $"rms {20 * Math.Log10(SoundMix.Rms(d)):F1} dBFS, seam step {Math.Abs(d[^1] - d[0]):F4}");
        }
    }
}
