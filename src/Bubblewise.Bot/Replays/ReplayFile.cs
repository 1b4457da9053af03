/*
 * Turns a replay into line-based text and back. Write puts out the header records, then the
 * inputs, then the outcome, and Save and Load wrap the two directions around a file. Parse picks
 * each record by its first word and gathers the values in locals, so header records may come in
 * any order and a repeated one overwrites the earlier. Only after the last line does it check that
 * the required records were there and build the replay. Malformed text ends in a FormatException.
 */
using System.Globalization;
using System.Text;

namespace Bubblewise.Bot.Replays;

/// <summary>
/// The replay text format: one record per line, words separated by spaces, '#' starts a comment.
/// </summary>
/// <example>
/// <code>
/// replay 1
/// level 12 3f9a0c21d4e5b687
/// seed 3
/// frame-time 0.033333335
/// version 0.1.0
/// 41 move 360 611.5
/// 41 press
/// 43 release
/// outcome won score 2450 stars 2 moves-left 5 field 9f3a00c1d2e3b4a5 frame 2300
/// </code>
/// </example>
public static class ReplayFile
{
    /// <summary>
    /// Used for writing and reading alike, so 611.5 keeps its point on a system whose culture
    /// writes a decimal comma.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Write(Replay r)
    {
        var sb = new StringBuilder();
        // AppendLine may end this line with "\r\n", unlike the "\n" of the others; Parse trims the
        // '\r' away.
        sb.AppendLine("# Bubblewise replay: inputs by frame and how the level ended");
        sb.Append(Inv, $"replay {Replay.Format}\n");
        sb.Append(Inv, $"level {r.Level} {r.LevelFingerprint}\n");
        sb.Append(Inv, $"seed {r.Seed}\n");
        // "R" writes digits that parse back to the very same float; a rounded frame time would
        // change how the game runs on playback.
        sb.Append(Inv, $"frame-time {r.FrameTime.ToString("R", Inv)}\n");
        sb.Append(Inv, $"version {r.GameVersion}\n");
        foreach (var e in r.Inputs)
        {
            switch (e.Action)
            {
                case InputAction.Move: sb.Append(Inv, $"{e.Frame} move {e.X.ToString("R", Inv)} {e.Y.ToString("R", Inv)}\n"); break;
                case InputAction.Press: sb.Append(Inv, $"{e.Frame} press\n"); break;
                case InputAction.Release: sb.Append(Inv, $"{e.Frame} release\n"); break;
            }
        }
        var o = r.Outcome;
        sb.Append(Inv, $"outcome {(o.Won ? "won" : "lost")} score {o.Score} stars {o.Stars} moves-left {o.MovesLeft} field {o.FieldHash} frame {o.Frame}\n");
        return sb.ToString();
    }

    public static void Save(string path, Replay r) => File.WriteAllText(path, Write(r));

    /// <summary>Reads a replay; a fault names the source, the line and what is wrong.</summary>
    public static Replay Parse(string source, string text)
    {
        // Null means the record has not been seen, which keeps a missing seed apart from a valid
        // seed 0.
        int? format = null, level = null, seed = null;
        string fingerprint = "", version = "";
        float? frameTime = null;
        LevelOutcome? outcome = null;
        var inputs = new List<InputEvent>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            // Only a '#' at the start of the trimmed line makes a comment; later in a line it is
            // an ordinary word.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            FormatException Bad(string why) => new($"{source} line {i + 1}: {why}");
            // A missing word, a malformed one and a number too large for an int all end in the
            // same fault.
            int Int(int k, string what) => k < w.Length && int.TryParse(w[k], NumberStyles.Integer, Inv, out int v) ? v : throw Bad($"{what} needs a whole number");
            float Float(int k, string what) => k < w.Length && float.TryParse(w[k], NumberStyles.Float, Inv, out float v) ? v : throw Bad($"{what} needs a number");

            switch (w[0])
            {
                case "replay":
                    format = Int(1, "replay");
                    if (format != Replay.Format) throw Bad($"replay format {format} is not known (this game reads format {Replay.Format})");
                    break;
                case "level":
                    level = Int(1, "level");
                    // The fingerprint may be absent; ReplayPlayer.Verify skips its comparison when
                    // it is empty.
                    fingerprint = w.Length > 2 ? w[2] : "";
                    break;
                case "seed": seed = Int(1, "seed"); break;
                case "frame-time":
                    frameTime = Float(1, "frame-time");
                    // The negated test also rejects NaN, for which every comparison is false.
                    // Exactly 1 is accepted, 0 is not.
                    if (!(frameTime > 0f) || frameTime > 1f) throw Bad("frame-time must lie between 0 and 1 second");
                    break;
                case "version": version = w.Length > 1 ? w[1] : ""; break;
                case "outcome": outcome = ParseOutcome(w, Bad); break;
                // Any other first word must be a frame number, so a misspelt keyword is reported
                // as an input lacking one.
                default:
                    int frame = Int(0, "an input");
                    if (frame < 1) throw Bad("an input's frame counts from 1");
                    string action = w.Length > 1 ? w[1] : "";
                    inputs.Add(action switch
                    {
                        "move" => new InputEvent(frame, InputAction.Move, Float(2, "move"), Float(3, "move")),
                        "press" => new InputEvent(frame, InputAction.Press),
                        "release" => new InputEvent(frame, InputAction.Release),
                        _ => throw Bad($"unknown input '{action}' (move, press, release)"),
                    });
                    // Equal frames are allowed, as in a move and a press both on 41, but 43
                    // followed by 41 fails. Playback walks the list with an index that only moves
                    // forward, so a late entry would be applied on the wrong frame.
                    if (inputs.Count > 1 && inputs[^2].Frame > frame) throw Bad("inputs must come in frame order");
                    break;
            }
        }
        if (format == null) throw new FormatException($"{source}: not a replay (no 'replay' line)");
        if (level == null || seed == null || frameTime == null || outcome == null)
            throw new FormatException($"{source}: a replay needs its level, seed, frame-time and outcome lines");
        return new Replay(level.Value, fingerprint, seed.Value, frameTime.Value, version, inputs, outcome.Value);
    }

    public static Replay Load(string path) => Parse(path, File.ReadAllText(path));

    /// <summary>
    /// Reads name and value pairs after won or lost, in any order; a name left out keeps 0 or the
    /// empty string. The caller passes its fault builder so errors still carry source and line.
    /// </summary>
    private static LevelOutcome ParseOutcome(string[] w, Func<string, FormatException> bad)
    {
        if (w.Length < 2 || (w[1] != "won" && w[1] != "lost")) throw bad("outcome starts with won or lost");
        int score = 0, stars = 0, moves = 0, frame = 0;
        string field = "";
        for (int k = 2; k + 1 < w.Length; k += 2)
        {
            string value = w[k + 1];
            int Num() => int.TryParse(value, NumberStyles.Integer, Inv, out int v) ? v : throw bad($"outcome {w[k]} needs a whole number");
            switch (w[k])
            {
                case "score": score = Num(); break;
                case "stars": stars = Num(); break;
                case "moves-left": moves = Num(); break;
                case "frame": frame = Num(); break;
                case "field": field = value; break;
                default: throw bad($"outcome has no '{w[k]}'");
            }
        }
        return new LevelOutcome(w[1] == "won", score, stars, moves, field, frame);
    }
}
