using Bubblewise.Platform.Synth;
using static Bubblewise.Platform.Synth.SynthMath;

namespace Bubblewise.Game.Sounds.Synth;

/// <summary>
/// The three music loops, written as parts on a beat grid and rendered with the soft instruments.
/// Each loop is a whole number of bars; the notes still ringing at the end are folded back onto
/// the start, so the loop repeats without a seam.
/// </summary>
internal static class MusicDesigns
{
    /// <summary>Peak level of the loops: music sits well below the effects.</summary>
    public const float PeakDb = -12f;

    private sealed class Arrangement(int rate, float bpm, int beatsPerBar, int bars)
    {
        public readonly SampleBuffer Buffer = new(rate, bars * beatsPerBar * 60f / bpm + 2f);
        public readonly float Beat = 60f / bpm;
        public readonly int BeatsPerBar = beatsPerBar;
        public readonly int Bars = bars;
        public float BarTime(int bar) => bar * BeatsPerBar * Beat;
        public int LoopSamples => (int)MathF.Round(Bars * BeatsPerBar * Beat * Buffer.Rate);

        public float[] Finish()
        {
            var loop = Buffer.FoldLoop(LoopSamples);
            SoundMix.Normalize(loop, PeakDb);
            return loop;
        }
    }

    // ---- title: a music-box waltz in F major ---------------------------------------------

    public static float[] Menu(int rate)
    {
        var a = new Arrangement(rate, 126f, 3, 16);
        string[] chords = ["F", "Am", "Bb", "C", "F", "Dm", "Gm", "C", "Dm", "Am", "Bb", "F", "Gm", "C", "F", "C"];
        // Quarter-note grid, three steps per bar.
        const string melody =
            "A5 C6 A5 | C6 A5 E5 | D6 - Bb5 | C6 G5 E5 | F5 A5 C6 | D6 C6 A5 | Bb5 G5 D5 | E5 G5 C6 |" +
            "F5 - A5 | A5 - C6 | D6 C6 Bb5 | A5 - - | G5 Bb5 D6 | C6 Bb5 G5 | A5 G5 F5 | E5 G5 - ";
        var rng = new SynthRandom(11);
        for (int bar = 0; bar < a.Bars; bar++)
        {
            var (bass, triad, _) = NoteGrid.Chord(chords[bar]);
            float t = a.BarTime(bar);
            Voices.Bass(a.Buffer, t, MidiToHz(bass + 12), a.Beat * 1.8f, 0.42f, 0.5f);
            for (int beat = 1; beat < 3; beat++)
                foreach (int n in triad)
                    Voices.Pluck(a.Buffer, t + beat * a.Beat + rng.Range(0f, 0.006f), MidiToHz(n), a.Beat * 0.9f, 0.085f, 0.22f, 5);
            foreach (int n in triad)
                Voices.Pad(a.Buffer, t, MidiToHz(n - 12), a.Beat * 3f + 0.5f, 0.07f, 0.4f, 0.6f);
        }
        foreach (var n in NoteGrid.Parse(melody))
        {
            float t = n.Step * a.Beat;
            float len = n.Steps * a.Beat + 0.6f;
            Voices.Bell(a.Buffer, t, MidiToHz(n.Midi), len, 0.26f, 3f, 0.9f, 0.55f);
            // A quiet echo a beat later, like a music box in a small room.
            Voices.Bell(a.Buffer, t + a.Beat, MidiToHz(n.Midi), len * 0.7f, 0.06f, 3f, 0.5f, 0.4f);
        }
        return a.Finish();
    }

    // ---- level map: calm, G major ------------------------------------------------------

    public static float[] LevelSelect(int rate)
    {
        var a = new Arrangement(rate, 80f, 4, 8);
        string[] chords = ["G", "Em", "C", "D", "G", "Bm", "C", "D"];
        // Eighth-note grid, eight steps per bar.
        const string melody =
            "D5 - - B4 D5 - G5 - | E5 - - - D5 - B4 - | C5 - - E5 G5 - - - | F#5 - E5 - D5 - - - |" +
            "B4 - D5 - G5 - - F#5 | F#5 - - - D5 - B4 - | E5 - G5 - E5 - C5 - | A4 - - - - - . . ";
        for (int bar = 0; bar < a.Bars; bar++)
        {
            var (bass, triad, minor) = NoteGrid.Chord(chords[bar]);
            float t = a.BarTime(bar);
            foreach (int n in triad)
                Voices.Pad(a.Buffer, t, MidiToHz(n), a.Beat * 4f + 0.9f, 0.1f, 0.7f, 0.9f);
            Voices.Bass(a.Buffer, t, MidiToHz(bass + 12), a.Beat * 2.8f, 0.38f, 0.9f);
            Voices.Bass(a.Buffer, t + 3 * a.Beat, MidiToHz(bass + 19), a.Beat * 0.95f, 0.26f, 0.5f);
            int third = minor ? 3 : 4;
            int r = bass + 24;
            int[] arp = [r, r + 7, r + 12, r + 12 + third, r + 19, r + 12 + third, r + 12, r + 7];
            for (int k = 0; k < 8; k++)
                Voices.Mallet(a.Buffer, t + k * a.Beat / 2, MidiToHz(arp[k]), 0.7f, k % 2 == 0 ? 0.13f : 0.09f, 0.3f);
        }
        foreach (var n in NoteGrid.Parse(melody))
        {
            float t = n.Step * a.Beat / 2;
            Voices.Bell(a.Buffer, t, MidiToHz(n.Midi), n.Steps * a.Beat / 2 + 0.9f, 0.3f, 2f, 1.3f, 0.7f);
            Voices.Tone(a.Buffer, t, MidiToHz(n.Midi), n.Steps * a.Beat / 2 + 0.3f, 0.1f, 0.02f, 0.8f, 0.2f, [0.2f]);
        }
        return a.Finish();
    }

    // ---- playing a level: light and bouncy, C major ---------------------------------------

    public static float[] GamePlay(int rate)
    {
        var a = new Arrangement(rate, 120f, 4, 12);
        string[] chords = ["C", "G", "Am", "F", "C", "G", "F", "G", "Am", "Em", "F", "G"];
        const string melody =
            "E5 . G5 . E5 D5 C5 . | D5 . G5 . D5 C5 B4 . | C5 . E5 . A5 G5 E5 . | F5 - E5 - D5 - C5 . |" +
            "E5 . G5 . C6 . G5 E5 | D5 . B4 . D5 . G5 . | A5 - G5 - F5 - E5 . | D5 - - - . . B4 . |" +
            "C5 . E5 . A5 . G5 E5 | G5 - E5 - B4 - . . | A5 . C6 . A5 . F5 . | G5 - F5 - D5 - B4 . ";
        var rng = new SynthRandom(33);
        float e = a.Beat / 2;
        for (int bar = 0; bar < a.Bars; bar++)
        {
            var (bass, triad, _) = NoteGrid.Chord(chords[bar]);
            float t = a.BarTime(bar);
            // Bouncing bass: root and octave with a skip in the middle.
            int[] bounce = [0, -1, 12, 0, -1, 0, 12, -1];
            for (int k = 0; k < 8; k++)
                if (bounce[k] >= 0) Voices.Bass(a.Buffer, t + k * e, MidiToHz(bass + 12 + bounce[k]), e * 0.9f, 0.4f, 0.16f);
            // Off-beat chord stabs.
            for (int beat = 0; beat < 4; beat++)
                foreach (int n in triad)
                    Voices.Pluck(a.Buffer, t + beat * a.Beat + e, MidiToHz(n), e * 0.8f, 0.07f, 0.12f, 4);
            // Soft kit: kick on 1 and 3, snap on 2 and 4, shaker on every eighth.
            Voices.Kick(a.Buffer, t, 0.45f);
            Voices.Kick(a.Buffer, t + 2 * a.Beat, 0.4f);
            Voices.Snap(a.Buffer, t + a.Beat, 0.18f, ref rng);
            Voices.Snap(a.Buffer, t + 3 * a.Beat, 0.18f, ref rng);
            for (int k = 0; k < 8; k++) Voices.Shaker(a.Buffer, t + k * e, k % 2 == 1 ? 0.1f : 0.06f, ref rng);
        }
        foreach (var n in NoteGrid.Parse(melody))
        {
            float t = n.Step * e;
            float len = n.Steps * e * 0.85f + 0.05f;
            Voices.Pluck(a.Buffer, t, MidiToHz(n.Midi), len + 0.15f, 0.3f, 0.3f, 6);
            Voices.Mallet(a.Buffer, t, MidiToHz(n.Midi + 12), 0.25f, 0.06f, 0.1f);
        }
        return a.Finish();
    }
}
