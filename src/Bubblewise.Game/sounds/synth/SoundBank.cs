/*
 * Maps clip names to synthesis recipes and turns a recipe into an audio clip the first time its
 * name is asked for. The static initializer builds the whole table through BuildDesigns, which
 * stores delegates only, so no sound is rendered at that point. Get looks up the recipe, then goes
 * through a cache of lazy values to Generate, which runs the effect or music path and adds its
 * time to a shared counter. GenerateAll drives the same path from several threads, so the cache
 * and the counter are the state that must stay thread-safe.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;
using Bubblewise.Platform.Synth;

namespace Bubblewise.Game.Sounds.Synth;

/// <summary>
/// Every clip of the game, generated in code: effects named "sfx/&lt;NameSound&gt;/&lt;variant&gt;" and
/// music loops named "music/&lt;NameMusic&gt;/&lt;variant&gt;". Clips are made on first request and kept
/// for the life of the process (they are pure data; the same name always gives the same samples).
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    /// <summary>Effects never run longer than this.</summary>
    public const float MaxEffectSeconds = 2.5f;

    /// <summary>
    /// One of the two delegates is set and the other is null; Generate picks its path by testing
    /// Music. Effect takes the variant number, Music the sample rate.
    /// </summary>
    private sealed record Design(Func<int, SampleBuffer>? Effect, Func<int, float[]>? Music, float PeakDb);

    /// <summary>
    /// Must stay above Designs: static fields initialize in textual order, and BuildDesigns appends
    /// to this list while Designs is being set.
    /// </summary>
    private static readonly List<string> Names = new();
    private static readonly Dictionary<string, Design> Designs = BuildDesigns();
    /// <summary>
    /// Racing callers may each build a Lazy, but GetOrAdd hands all of them the stored one, so a
    /// clip is rendered once. A Lazy also keeps an exception from its factory and rethrows it on
    /// later requests.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new();

    /// <summary>Seconds spent generating clips so far (for the start-up figures).</summary>
    public static double GenerationSeconds => Interlocked.CompareExchange(ref _generationTicks, 0, 0) / (double)Stopwatch.Frequency;
    /// <summary>
    /// Stopwatch ticks summed over all threads, so after a parallel run the total can exceed the
    /// elapsed time.
    /// </summary>
    private static long _generationTicks;

    /// <summary>All clip names the bank can make, effects first, in a stable order.</summary>
    public static IReadOnlyList<string> ClipNames => Names;

    public static bool Contains(string clipName) => Designs.ContainsKey(clipName);

    /// <summary>The clip with this name; throws <see cref="KeyNotFoundException"/> for an unknown name.</summary>
    public static AudioClip Get(string clipName)
    {
        if (!Designs.TryGetValue(clipName, out var design)) throw new KeyNotFoundException($"no generated clip named '{clipName}'");
        return Cache.GetOrAdd(clipName, n => new Lazy<AudioClip>(() => Generate(n, design))).Value;
    }

    /// <summary>Generates every clip not made yet, in parallel.</summary>
    public static void GenerateAll() => Parallel.ForEach(ClipNames, n => Get(n));

    private static AudioClip Generate(string name, Design design)
    {
        long t0 = Stopwatch.GetTimestamp();
        float[] samples;
        // The variant is the number after the last slash, so "sfx/Hit/2" gives 2; a name without a
        // number there would throw.
        int variant = int.Parse(name[(name.LastIndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        if (design.Music != null)
        {
            // PeakDb is not applied here because the music methods already normalize their loop
            // before returning it.
            samples = design.Music(SampleRate);
        }
        else
        {
            var buf = design.Effect!(variant);
            // Trimming comes first so that the fade lands on the final ends, and normalizing comes
            // last so that the peak is set on the samples actually kept.
            buf.Trim(MaxEffectSeconds);
            buf.FadeEdges(0.001f, 0.012f);
            buf.Normalize(design.PeakDb);
            samples = buf.ToArray();
        }
        Interlocked.Add(ref _generationTicks, Stopwatch.GetTimestamp() - t0);
        return AudioClip.Create(name, samples, SampleRate);
    }

    private static Dictionary<string, Design> BuildDesigns()
    {
        const int R = SampleRate;
        var d = new Dictionary<string, Design>();
        void Fx(NameSound s, int variants, float peakDb, Func<int, SampleBuffer> make)
        {
            for (int v = 0; v < variants; v++) Add($"sfx/{s}/{v}", new Design(make, null, peakDb));
        }
        void Add(string name, Design design)
        {
            // Throws on a duplicate name before the list is touched, so the list and the table
            // hold the same names.
            d.Add(name, design);
            Names.Add(name);
        }

        Fx(NameSound.Click, 1, -6f, v => EffectDesigns.Click(R, v));
        Fx(NameSound.Pop_Explosion, 3, -1f, v => EffectDesigns.PopExplosion(R, v));
        Fx(NameSound.Hit, 3, -4f, v => EffectDesigns.Hit(R, v));
        Fx(NameSound.Win, 1, -1.5f, v => EffectDesigns.Win(R, v));
        Fx(NameSound.Game_Over, 1, -2f, v => EffectDesigns.GameOver(R, v));
        Fx(NameSound.Scoring_Star, 1, -3f, v => EffectDesigns.ScoringStar(R, v));
        Fx(NameSound.Scoring, 1, -4f, v => EffectDesigns.Scoring(R, v));
        Fx(NameSound.Alert, 1, -3f, v => EffectDesigns.Alert(R, v));
        Fx(NameSound.Coin, 1, -3f, v => EffectDesigns.Coin(R, v));
        Fx(NameSound.Bubble_Canon, 2, -2f, v => EffectDesigns.Cannon(R, v));
        Fx(NameSound.Leaf, 2, -6f, v => EffectDesigns.Leaf(R, v));
        Fx(NameSound.Wave, 1, -4f, v => EffectDesigns.Wave(R, v));
        for (int k = 0; k < 6; k++)
        {
            // A copy per pass, because the lambda runs long after the loop; capturing k itself
            // would give every combo the value 6.
            int level = k;
            // Relies on the Combo members having consecutive enum values, since the clip name
            // comes from the computed member.
            Fx(NameSound.Combo_0 + k, 1, -2f, _ => EffectDesigns.Combo(R, level));
        }
        Fx(NameSound.PowerUp_Click_0, 1, -5f, _ => EffectDesigns.LampClick(R, 0));
        Fx(NameSound.PowerUp_Click_1, 1, -5f, _ => EffectDesigns.LampClick(R, 1));
        for (int who = 0; who < 3; who++)
        {
            // Copied for the same reason as the combo level; v still arrives from the clip name,
            // so "/2" selects variant 2 of this character.
            int w = who;
            Fx(NameSound.Character_0 + who, 3, -4f, v => EffectDesigns.Character(R, w, v));
        }
        Fx(NameSound.Swish_0, 3, -5f, v => EffectDesigns.Swish(R, v, longer: false));
        Fx(NameSound.Swish_1, 2, -5f, v => EffectDesigns.Swish(R, v, longer: true));
        Fx(NameSound.Kreak_Wheel, 2, -4f, v => EffectDesigns.WheelCreak(R, v));
        Fx(NameSound.Applaud, 1, -3f, v => EffectDesigns.Applause(R, v));
        Fx(NameSound.PowerUp_Click_Fill, 1, -2f, v => EffectDesigns.LampFill(R, v));

        Add($"music/{NameMusic.Menu}/0", new Design(null, MusicDesigns.Menu, MusicDesigns.PeakDb));
        Add($"music/{NameMusic.Level_Select}/0", new Design(null, MusicDesigns.LevelSelect, MusicDesigns.PeakDb));
        Add($"music/{NameMusic.Game_Play}/0", new Design(null, MusicDesigns.GamePlay, MusicDesigns.PeakDb));
        return d;
    }
}
