using System.Globalization;
using Bubblewise.Bot;

namespace Bubblewise.Game.Tests.Bot;

/// <summary>Small level texts for the bot and the check: a header and map rows, with a launch sequence.</summary>
internal static class BotLevels
{
    /// <summary>Level number the fixtures play as (its launch sequence is the fixture's own).</summary>
    public const int Number = 961;

    /// <summary>A top level of three colours in mirrored blocks: the bot clears its top row in a few shots.</summary>
    public static readonly string[] EasyRows =
    {
        "3 3 2 2 1 1 1 1 2 2 3 3",
        "3 3 2 2 1 1 1 2 2 3 3 0",
        "0 2 2 1 1 3 3 1 1 2 2 0",
    };

    public static string Text(int mode = 0, int moves = 12, int colours = 3, string stars = "100/200/300", string lamps = "0/0/0/0",
        params string[] rows)
        => string.Create(CultureInfo.InvariantCulture,
               $"MODE {mode}\nSIZE 12/70\nLIMIT 0/{moves}\nCOLOR LIMIT {colours}\nSTARS {stars}\nPOWERUPS {lamps}\n")
           + string.Join("\n", rows.Length == 0 ? EasyRows : rows) + "\n";

    /// <summary>A launch sequence taking red, green and blue in turn.</summary>
    public static BallSpawnData[] Launch(int n, params ItemColor[] colours)
    {
        if (colours.Length == 0) colours = new[] { ItemColor.RED, ItemColor.GREEN, ItemColor.BLUE };
        return Enumerable.Range(0, n).Select(i => new BallSpawnData { typeSpawn = BallSpawnType.COLOR_BALL, colorBall = colours[i % colours.Length] }).ToArray();
    }

    public static LevelSource Source(string text, BallSpawnData[]? launch = null, string? name = null)
        => new(Number, name ?? LevelSource.PackagedName(Number), text, launch ?? Launch(40));

    /// <summary>The easy level, winnable in its twelve moves.</summary>
    public static LevelSource Easy => Source(Text());
}
