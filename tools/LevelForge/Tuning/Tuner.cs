using System.Globalization;
using Bubblewise.Bot;
using Bubblewise.Bot.Play;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Level;
using Bubblewise.LevelForge.Content;

namespace Bubblewise.LevelForge.Tuning;

/// <summary>What tuning gave one level: its final text and launch colours, the bot's games on it, and its replay.</summary>
public sealed record Tuned(int Level, string Text, List<string> Launch, List<BotResult> Games, BotResult? Certificate, int ProbeMoves, string? Trouble);

/// <summary>
/// Sets a level's moves and stars from the bot's play: first the bot plays it with every move it
/// could want and one-point stars (so it plays until the goal is met), then the moves are the
/// moves it used plus a margin that narrows over the levels. The bot plays the level with those
/// moves; too few wins give more moves. The stars come from the scores of those games (a win's
/// score counts the moves it leaves, fired in the celebration): one star below its worst game, two
/// near its middle game, three above its best ones. The bot plays the final level once more, and
/// its winning game with the lowest seed is the level's replay.
/// </summary>
public static class Tuner
{
    /// <summary>Seeds the bot plays every level with while tuning.</summary>
    public const int Seeds = 8;

    /// <summary>The most and fewest moves a level may have.</summary>
    public const int MostMoves = 60, FewestMoves = 15;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The margin over the moves the bot used: generous on the first level, tight on the last.</summary>
    public static double Margin(int level, int levels) => 1.7 - 0.45 * (level - 1) / Math.Max(1, levels - 1);

    public static Tuned Tune(int level, int levels, string baseText, List<string> launch, int bubbles)
    {
        // 1. Every move it could want, and stars for any score: the bot plays until the goal is met.
        string probe = LevelText.WithStars(LevelText.WithMoves(baseText, MostMoves), 1, 2, 3);
        var probeGames = Play(level, probe, launch, MostMoves);
        var won = probeGames.Where(g => g.Won).ToList();
        if (won.Count == 0)
            return new Tuned(level, baseText, launch, probeGames, null, 0, "the bot never met the goal with 60 moves");

        var used = won.Select(g => g.MovesUsed).Order().ToList();
        int median = used[used.Count / 2];
        int moves = Math.Clamp(Math.Max(used[^1] + 2, (int)Math.Ceiling(median * Margin(level, levels))), FewestMoves, MostMoves);

        // 2. The level with its moves, played again; more moves while the bot wins too rarely.
        List<BotResult> games = new();
        for (int round = 0; round < 5; round++)
        {
            games = Play(level, LevelText.WithStars(LevelText.WithMoves(baseText, moves), 1, 2, 3), launch, moves);
            int wins = games.Count(g => g.Won);
            int firstThree = games.Where(g => g.Seed <= 3).Count(g => g.Won);
            if (wins >= Seeds * 3 / 4 && firstThree >= 2 && games.All(g => g.Stuck == null)) break;
            if (moves == MostMoves) break;
            moves = Math.Min(MostMoves, moves + Math.Max(2, moves / 8));
        }

        // 3. The stars from the scores of those games: a win scores the moves it leaves too (they are
        // fired as celebration bubbles), so only games with the level's own moves tell its scores.
        var scores = games.Where(g => g.Won).Select(g => g.Score).Order().ToList();
        if (scores.Count == 0) scores = won.Select(g => g.Score).Order().ToList();
        int s1 = Round50(0.6 * scores[0]);
        int s2 = Round50(0.95 * scores[scores.Count / 2]);
        int s3 = Round50(1.05 * scores[Math.Min(scores.Count - 1, (int)(scores.Count * 0.9))]);
        s1 = Math.Clamp(s1, 5 * bubbles + 50, 25 * bubbles - 50);
        s3 = Math.Clamp(s3, 15 * bubbles + 50, 60 * bubbles - 50);
        s2 = Math.Clamp(s2, s1 + 50, s3 - 50);

        // 4. The final level, played once more: its games give the stars and the replay.
        string text = LevelText.WithStars(LevelText.WithMoves(baseText, moves), s1, s2, s3);
        games = Play(level, text, launch, moves);
        var certificate = games.Where(g => g.Won && g.Stuck == null).OrderBy(g => g.Seed).FirstOrDefault();
        string? trouble = certificate == null ? "no winning game to keep as a replay"
            : games.Count(g => g.Won) < Seeds / 2 ? "the bot wins on fewer than half of the seeds" : null;
        return new Tuned(level, text, launch.Take(moves).ToList(), games, certificate, median, trouble);
    }

    private static List<BotResult> Play(int level, string text, List<string> launch, int moves)
    {
        var source = Source(level, text, launch.Take(moves).ToList());
        return Enumerable.Range(1, Seeds).Select(s => BotPlayer.Play(source, s)).ToList();
    }

    public static LevelSource Source(int level, string text, List<string> launch)
        => new(level, LevelSource.PackagedName(level), text,
            launch.Select(c => new BallSpawnData { typeSpawn = BallSpawnType.COLOR_BALL, colorBall = Enum.Parse<ItemColor>(c) }).ToArray());

    private static int Round50(double v) => Math.Max(50, (int)Math.Round(v / 50.0) * 50);

    /// <summary>
    /// A launch sequence of <paramref name="length"/> colours, drawn by how often each colour sits on
    /// the map. The draws are seeded by the map itself, so a level keeps its sequence when it moves to
    /// another number.
    /// </summary>
    public static List<string> Launch(List<int[]> map, int length)
    {
        var counts = new Dictionary<int, int>();
        foreach (var row in map)
            foreach (int code in row)
            {
                int colour = Design.Codes.ColourOf(code);
                if (colour != 0) counts[colour] = counts.GetValueOrDefault(colour) + 1;
            }
        int seed = 17;
        foreach (var row in map)
            foreach (int code in row) seed = unchecked(seed * 31 + code);
        var rng = new Random(seed);
        var colours = counts.Keys.Order().ToList();
        int total = counts.Values.Sum();
        var list = new List<string>();
        for (int i = 0; i < length; i++)
        {
            int pick = rng.Next(total);
            int chosen = colours[^1];
            foreach (int c in colours)
            {
                pick -= counts[c];
                if (pick < 0) { chosen = c; break; }
            }
            list.Add(((ItemColor)chosen).ToString());
        }
        return list;
    }

    public static string Describe(Tuned t)
    {
        var g = t.Games;
        return string.Create(Inv,
            $"level {t.Level,3}: moves {LevelText.Moves(t.Text)} (probe median {t.ProbeMoves}) stars {string.Join("/", LevelText.Stars(t.Text))} won {g.Count(x => x.Won)}/{g.Count} used {string.Join(",", g.Select(x => x.MovesUsed))} botstars {string.Join(",", g.Select(x => x.Stars))} {t.Trouble}");
    }
}
