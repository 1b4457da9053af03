/*
 * Runs the sound export once into a temporary folder and measures the WAV files it wrote.
 * SoundExportFixture decodes them into Files, keyed by file name without extension, and xUnit
 * shares that one fixture among the tests of the class and disposes it after them. Effects are
 * found as name_variant and music as music_name. The theories take their names from the enums, so
 * a new member is tested without an edit here.
 */
using Bubblewise.Desktop;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests;

/// <summary>Runs the --export-sounds command once and measures every file it wrote.</summary>
public sealed class SoundExportFixture : IDisposable
{
    public SoundExportFixture()
    {
        Folder = Directory.CreateTempSubdirectory("bubblewise-sounds-").FullName;
        // The exit code is kept rather than asserted, so a failed export shows up in its own test.
        // An exception in this constructor would fail the whole class instead.
        ExitCode = SoundExport.Run(Folder);
        foreach (var file in Directory.GetFiles(Folder, "*.wav"))
        {
            var (pcm, rate) = WavFile.Decode(File.ReadAllBytes(file));
            Files[Path.GetFileNameWithoutExtension(file)] = (pcm, rate);
        }
    }

    public string Folder { get; }
    public int ExitCode { get; }
    public Dictionary<string, (short[] pcm, int rate)> Files { get; } = new();

    public void Dispose() => Directory.Delete(Folder, true);
}

public sealed class SoundExportTests(SoundExportFixture export) : IClassFixture<SoundExportFixture>
{
    public static TheoryData<string> SoundNames => new(Enum.GetNames<NameSound>());
    public static TheoryData<string> MusicNames => new(Enum.GetNames<NameMusic>().Where(n => n != nameof(NameMusic.None)));

    [Fact]
    public void The_export_succeeds_and_writes_one_file_per_generated_clip()
    {
        Assert.Equal(0, export.ExitCode);
        Assert.Equal(SoundBank.ClipNames.Count, export.Files.Count);
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_effect_has_audible_unclipped_files_of_at_most_2_5_seconds(string name)
    {
        // The rest of the key must be a whole number, so that one sound does not claim the files
        // of another with a longer name: for "Combo", the key "Combo_0_0" leaves "0_0", which does
        // not parse.
        var files = export.Files.Where(f => f.Key.StartsWith(name + "_", StringComparison.Ordinal)
                                            && int.TryParse(f.Key.AsSpan(name.Length + 1), out _)).ToList();
        Assert.NotEmpty(files);
        foreach (var (file, (pcm, rate)) in files)
        {
            Assert.True(pcm.Length / (double)rate <= 2.5, $"{file} lasts {pcm.Length / (double)rate:F2} s");
            AssertAudibleAndUnclipped(file, pcm);
        }
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Every_music_track_is_an_audible_unclipped_loop_of_at_least_20_seconds_without_a_seam(string name)
    {
        Assert.True(export.Files.TryGetValue("music_" + name, out var track), $"music_{name}.wav missing");
        var (pcm, rate) = track;
        Assert.True(pcm.Length / (double)rate >= 20, $"{name} lasts only {pcm.Length / (double)rate:F1} s");
        AssertAudibleAndUnclipped(name, pcm);

        // Across the seam (last sample, then the first again) the wave moves no more than it
        // normally does from one sample to the next inside the track.
        var steps = new int[pcm.Length - 1];
        for (int i = 1; i < pcm.Length; i++) steps[i - 1] = Math.Abs(pcm[i] - pcm[i - 1]);
        Array.Sort(steps);
        // 99 percent of the steps inside the track are no larger than about this value. The
        // maximum would let one sharp attack excuse a click at the seam; the floor of 8 below
        // spares very quiet tracks.
        int typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        Assert.True(seam <= Math.Max(typicalLargeStep, 8), $"{name}: jump of {seam} at the loop seam (99th percentile step {typicalLargeStep})");
    }

    [Fact]
    public void Music_sits_below_the_effects()
    {
        double musicPeak = export.Files.Where(f => f.Key.StartsWith("music_", StringComparison.Ordinal)).Max(f => Peak(f.Value.pcm));
        double loudestEffect = export.Files.Where(f => !f.Key.StartsWith("music_", StringComparison.Ordinal)).Max(f => Peak(f.Value.pcm));
        // Half the peak is about 6 dB lower. Only the loudest effect sets the limit, so a quiet
        // effect may still peak below the music.
        Assert.True(musicPeak < loudestEffect / 2, $"music peak {musicPeak:F0}, loudest effect {loudestEffect:F0}");
    }

    [Fact]
    public void The_three_tracks_are_different_music()
    {
        var tracks = export.Files.Where(f => f.Key.StartsWith("music_", StringComparison.Ordinal)).Select(f => f.Value.pcm).ToList();
        Assert.Equal(3, tracks.Count);
        for (int i = 0; i < tracks.Count; i++)
            for (int j = i + 1; j < tracks.Count; j++)
                Assert.False(tracks[i].AsSpan(0, 44100).SequenceEqual(tracks[j].AsSpan(0, 44100)));
    }

    [Fact]
    public void Combo_chimes_climb_in_pitch()
    {
        var pitches = Enumerable.Range(0, 6).Select(k =>
        {
            var (pcm, rate) = export.Files[$"Combo_{k}_0"];
            return Pitch(pcm, rate);
        }).ToList();
        // A semitone is a factor of about 1.059, so 1.05 accepts any rise of a semitone or more,
        // with a little room for the rounding of the measured period.
        for (int k = 1; k < 6; k++) Assert.True(pitches[k] > pitches[k - 1] * 1.05, $"Combo_{k} at {pitches[k]:F0} Hz is not above Combo_{k - 1} at {pitches[k - 1]:F0} Hz");
        // C5 at the bottom of the scale.
        Assert.InRange(pitches[0], 510, 536);
    }

    [Fact]
    public void Variants_of_one_sound_differ()
    {
        var pops = Enumerable.Range(0, 3).Select(v => export.Files[$"Pop_Explosion_{v}"].pcm).ToList();
        Assert.False(pops[0].AsSpan().SequenceEqual(pops[1]));
        Assert.False(pops[1].AsSpan().SequenceEqual(pops[2]));
    }

    [Fact]
    public void An_unwritable_folder_gives_exit_code_1()
    {
        string file = Path.GetTempFileName();
        try
        {
            // The parent of "sub" is an ordinary file, so the folder cannot be created, whatever
            // rights the account has.
            Assert.Equal(1, SoundExport.Run(Path.Combine(file, "sub")));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static void AssertAudibleAndUnclipped(string file, short[] pcm)
    {
        double peak = Peak(pcm);
        double sum = 0;
        foreach (var s in pcm) sum += (double)s * s;
        // Dividing by 32768 puts full scale at 1.0. The limit of 0.003 is then about -50 dBFS, and
        // the 1e-12 in the message keeps the logarithm finite for pure silence.
        double rms = Math.Sqrt(sum / pcm.Length) / 32768.0;
        Assert.True(rms > 0.003, $"{file} is nearly silent (RMS {20 * Math.Log10(rms + 1e-12):F1} dBFS)");
        Assert.True(peak < 32767 * 0.95, $"{file} reaches {peak} (full scale 32767)");
    }

    /// <summary>
    /// The cast matters: Math.Abs on a short throws for -32768, while as an int it gives 32768.
    /// </summary>
    private static double Peak(short[] pcm) => pcm.Max(s => Math.Abs((int)s));

    /// <summary>Fundamental by autocorrelation over the first 0.15 s, searched between 150 and 2000 Hz.</summary>
    private static double Pitch(short[] pcm, int rate)
    {
        int n = Math.Min(pcm.Length, rate * 15 / 100);
        // The lags are periods in samples. At 44100 Hz they run from 22 to 294, and n is at most
        // 6615.
        int minLag = rate / 2000, maxLag = rate / 150;
        double best = double.MinValue;
        int bestLag = minLag;
        double zero = 0;
        for (int i = 0; i < n; i++) zero += (double)pcm[i] * pcm[i];
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            // A lag replaces the best only if it is over 2 percent stronger and above half the
            // energy at lag 0. Longer lags sum fewer products, which also works against multiples
            // of the period.
            double sum = 0;
            for (int i = 0; i + lag < n; i++) sum += (double)pcm[i] * pcm[i + lag];
            // Prefer the first strong peak (the period, not a multiple of it).
            if (sum > best * 1.02 && sum > 0.5 * zero) { best = sum; bestLag = lag; }
        }
        // At 44100 Hz a lag of 84 gives 525 Hz. If no lag passed the test, bestLag is still minLag
        // and the result lies near 2000 Hz.
        return rate / (double)bestLag;
    }
}
