namespace Bubblewise.Game.Sounds.Synth;

/// <summary>One note of a written part: start and length in steps of the grid, MIDI pitch.</summary>
internal readonly record struct GridNote(int Step, int Steps, int Midi);

/// <summary>
/// Writes music parts as text: one token per grid step, a note name ("C5", "F#4", "Bb3"),
/// "-" to hold the previous note one more step, "." for a rest. Bars are separated by "|".
/// </summary>
internal static class NoteGrid
{
    public static List<GridNote> Parse(string text)
    {
        var notes = new List<GridNote>();
        int step = 0;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "-")
            {
                if (notes.Count == 0 || notes[^1].Step + notes[^1].Steps != step)
                    throw new FormatException($"'-' at step {step} holds no note");
                var last = notes[^1];
                notes[^1] = last with { Steps = last.Steps + 1 };
            }
            else if (token != ".")
            {
                notes.Add(new GridNote(step, 1, NoteToMidi(token)));
            }
            step++;
        }
        return notes;
    }

    /// <summary>"C4" is 60; sharps with '#', flats with 'b'.</summary>
    public static int NoteToMidi(string name)
    {
        if (name.Length < 2) throw new FormatException($"bad note '{name}'");
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad note '{name}'"),
        };
        int i = 1;
        if (name[i] == '#') { pc++; i++; }
        else if (name[i] == 'b') { pc--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException($"bad note '{name}'");
        return 12 * (octave + 1) + pc;
    }

    /// <summary>A chord symbol ("C", "Am", "Bb", "F#m") as bass root (octave 2) and a close triad between C4 and C5.</summary>
    public static (int bass, int[] triad, bool minor) Chord(string symbol)
    {
        bool minor = symbol.EndsWith('m');
        string root = minor ? symbol[..^1] : symbol;
        int pc = NoteToMidi(root + "4") - 60;
        pc = ((pc % 12) + 12) % 12;
        int r = 60 + pc;
        int[] triad = [r, r + (minor ? 3 : 4), r + 7];
        for (int k = 0; k < 3; k++) if (triad[k] > 72) triad[k] -= 12;
        Array.Sort(triad);
        return (36 + pc, triad, minor);
    }
}
