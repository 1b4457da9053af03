using System.Globalization;
using Bubblewise.Game.Tests.Field;

namespace Bubblewise.Game.Tests.Play;

/// <summary>Fixture level texts, map rows, launch sequences and the packaged kinds.</summary>
internal partial class PlayHost
{
    /// <summary>Star thresholds out of reach: no fixture is won by its score.</summary>
    public const string FarStars = "100000/200000/300000";

    /// <summary>
    /// A level text: goal <paramref name="mode"/> (0 Top, 1 Round, 2 RescuePets), that many moves,
    /// star thresholds ("100/200/300") and map rows (see <see cref="MapRow"/>).
    /// </summary>
    public static string Level(int mode, int moves, string stars, params string[] rows)
        => string.Create(CultureInfo.InvariantCulture,
               $"MODE {mode}\nSIZE 12/70\nLIMIT 0/{moves}\nCOLOR LIMIT 3\nSTARS {stars}\nPOWERUPS 0/0/0/0\n")
           + string.Join("\n", rows.Select(MapRow)) + "\n";

    /// <summary>A map row: twelve digits ("330000000000") or codes separated by spaces ("3 15 0 ...").</summary>
    public static string MapRow(string row) => row.Contains(' ') ? row : LevelText.Digits(row);

    /// <summary>A map row of codes: twelve numbers, the ones not given are 0.</summary>
    public static string Codes(params int[] codes)
        => string.Join(" ", codes.Concat(Enumerable.Repeat(0, Math.Max(0, 12 - codes.Length))).Select(c => c.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A launch sequence of plain bubbles of these colours.</summary>
    public static BallSpawnData[] Colours(params ItemColor[] colours) => colours.Select(Colour).ToArray();

    /// <summary>A launch sequence of one colour, long enough for any test.</summary>
    public static BallSpawnData[] AllOf(ItemColor colour, int count = 40) => Enumerable.Repeat(colour, count).Select(Colour).ToArray();

    /// <summary>One plain bubble of the launch sequence.</summary>
    public static BallSpawnData Colour(ItemColor c) => new() { typeSpawn = BallSpawnType.COLOR_BALL, colorBall = c };

    /// <summary>The packaged kind with that table index (1 blue, 2 green, 3 red, 5 yellow, 8 stone, 11 red pet, …).</summary>
    public static ItemKind Kind(int code) => LevelEditorBase.THIS!.items[code];
}
