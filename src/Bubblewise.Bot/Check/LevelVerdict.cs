using System.Globalization;
using System.Text;
using Bubblewise.Bot.Play;
using Bubblewise.Bot.Replays;

namespace Bubblewise.Bot.Check;

/// <summary>What the check found for one level: the lint, the bot's games, the replay.</summary>
public sealed record LevelVerdict(LevelSource Level, IReadOnlyList<Finding> Lint, IReadOnlyList<BotResult> Games,
    ReplayVerdict? Replay, IReadOnlyList<Finding> Problems, double Seconds)
{
    public bool Passed => Problems.Count == 0;

    public int Wins => Games.Count(g => g.Won);

    /// <summary>Won on more than half of the seeds.</summary>
    public bool WonByBot => Games.Count > 0 && 2 * Wins > Games.Count;

    /// <summary>The level's line of the report: the verdict, the bot's games, the replay, then every problem.</summary>
    public string Summary()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"level {Level.Number} ({Level.Name}): {(Passed ? "ok" : "PROBLEM")}");
        if (Games.Count > 0)
        {
            sb.Append(inv, $", won {Wins}/{Games.Count}");
            sb.Append(inv, $", stars {string.Join(" ", Games.Select(g => g.Stars))}");
            sb.Append(inv, $", moves {string.Join(" ", Games.Select(g => g.MovesUsed))} of {Games[0].StartMoves}");
            sb.Append(inv, $", score {string.Join(" ", Games.Select(g => g.Score))}");
        }
        if (Replay != null) sb.Append(Replay.Matches ? ", replay ok" : ", replay differs");
        sb.Append(inv, $" [{Seconds:0.0} s]");
        if (Problems.Count > 0) sb.Append(" -- ").Append(string.Join(" | ", Problems));
        return sb.ToString();
    }
}
