using Bubblewise.Bot.Play;

namespace Bubblewise.Bot.Replays;

/// <summary>
/// How a level ended: whether it was won, the moves left and a hash of the field as play left them
/// (the win sequence or the out-of-moves state began), the score and the stars the level credited
/// (after a win's celebration, see <see cref="OutcomeWatch"/>), and the frame it did.
/// </summary>
public readonly record struct LevelOutcome(bool Won, int Score, int Stars, int MovesLeft, string FieldHash, int Frame)
{
    /// <summary>The level running now as it stands (for a game stopped before its end).</summary>
    public static LevelOutcome Take(GameProbe probe, int frame)
        => new(probe.Won, probe.Score, probe.Stars, (int)probe.MovesLeft, Replays.FieldHash.Of(probe), frame);

    /// <summary>What differs from <paramref name="expected"/>, in words; none when they agree.</summary>
    public string? Differences(LevelOutcome expected)
    {
        var d = new List<string>();
        if (Won != expected.Won) d.Add(Won ? "won, recorded lost" : "lost, recorded won");
        if (Score != expected.Score) d.Add($"score {Score}, recorded {expected.Score}");
        if (Stars != expected.Stars) d.Add($"stars {Stars}, recorded {expected.Stars}");
        if (MovesLeft != expected.MovesLeft) d.Add($"moves left {MovesLeft}, recorded {expected.MovesLeft}");
        if (FieldHash != expected.FieldHash) d.Add($"field {FieldHash}, recorded {expected.FieldHash}");
        if (Frame != expected.Frame) d.Add($"ended on frame {Frame}, recorded {expected.Frame}");
        return d.Count == 0 ? null : string.Join(", ", d);
    }
}
