using static Bubblewise.LevelForge.Design.Codes;

namespace Bubblewise.LevelForge.Design;

/// <summary>
/// The recipes of levels 59 and on: the goals take turns (top, rescue, top, round), colours rise
/// from five to six, fields grow from 16 to 38 rows, and every special kind and powerup met on
/// levels 1 to 58 comes back, more of them the further on.
/// </summary>
public static class Catalogue
{
    public const int First = 59, Last = 120;

    private static readonly Shapes.Kind[] ShapeCycle =
    {
        Shapes.Kind.Chandelier, Shapes.Kind.Windows, Shapes.Kind.Pillars, Shapes.Kind.Curtains,
        Shapes.Kind.Tree, Shapes.Kind.Hourglass, Shapes.Kind.Stairs, Shapes.Kind.Block,
    };

    private static readonly string[] ShapeWords =
    {
        "a chandelier: cut its neck and the bulb drops", "a wall with windows that let shots in deep",
        "a ceiling on pillars with shelves between them", "curtains of strands with pockets",
        "a tree: a crown on a trunk, branches to the walls", "an hourglass on a thin waist",
        "shelves stepping down to the middle", "a solid block that thins out below",
    };

    /// <summary>Powerups small enough for a round field: fire, grow and triple on their own.</summary>
    private static readonly int[] RoundPowerups = { 1, 2, 4 };

    /// <summary>
    /// The moves the bot should need for a level to sit on the rising curve, going on from the
    /// levels before: about 22 at level 59 up to 40 at level 120; round fields, compact, fewer.
    /// </summary>
    public static int TargetMoves(Recipe r)
        => (int)Math.Round((r.Goal == Rules.Goal.Round ? 14 : 22) + (r.Goal == Rules.Goal.Round ? 10 : 18) * (r.Number - First) / (double)(Last - First));

    public static IReadOnlyList<Recipe> All()
    {
        var list = new List<Recipe>();
        int top = 0;
        for (int n = First; n <= Last; n++)
        {
            int i = n - First;
            var rng = new Random(n * 31 + 7);
            int colours = n < 75 ? 5 : 6;
            var goal = (i % 4) switch { 1 => Rules.Goal.Rescue, 3 => Rules.Goal.Round, _ => Rules.Goal.Top };
            int band = n < 75 ? 0 : n < 99 ? 1 : 2;
            var specials = Specials(n, band, goal, rng);
            string kinds = Describe(specials);
            if (goal == Rules.Goal.Round)
            {
                int variant = (i / 4) % 2 == 0 ? 0 : 2;
                var style = variant % 2 == 0 ? Painter.Style.Rings : Painter.Style.Patches;
                string idea = $"round field{(variant == 1 ? " with spokes" : variant == 2 ? " with a ragged rim" : variant == 3 ? " on a bar" : "")}, {colours} colours{kinds}";
                list.Add(new Recipe(n, goal, 13, colours, Shapes.Kind.Block, 5, variant, style, 3, specials, 0, idea));
                continue;
            }
            int rows = Math.Min(38, 20 + i * 16 / 61 + rng.Next(-1, 2));
            var shape = ShapeCycle[(top++ * 3 + (goal == Rules.Goal.Rescue ? 1 : 0)) % ShapeCycle.Length];
            int pets = goal == Rules.Goal.Rescue ? 4 + 2 * rng.Next(0, 3) + band * 2 : 0;
            var paint = rng.Next(0, 3) == 0 ? Painter.Style.Bands : Painter.Style.Patches;
            string what = ShapeWords[Array.IndexOf(ShapeCycle, shape)];
            string ideaText = goal == Rules.Goal.Rescue ? $"pets in {what}{kinds}" : $"{what}{kinds}";
            list.Add(new Recipe(n, goal, rows, colours, shape, 0, 0, paint, band == 2 ? 2 : 3, specials, pets, ideaText));
        }
        return list;
    }

    /// <summary>The specials of level <paramref name="n"/>: a few kinds met before, denser later.</summary>
    private static List<Sprinkle> Specials(int n, int band, Rules.Goal goal, Random rng)
    {
        var pool = new List<int> { Stone, Shell1, Shell2, ColourTaker, Thorn, RandomColour };
        if (band >= 1) pool.AddRange(new[] { Light, Cloud });
        int kinds = 1 + band + rng.Next(0, 2);
        var list = new List<Sprinkle>();
        foreach (int code in pool.OrderBy(_ => rng.Next()).Take(kinds))
        {
            int count = code switch
            {
                Stone or Cloud => 2 + 2 * rng.Next(0, 2 + band),
                Thorn => 2 + 2 * rng.Next(0, 1 + band),
                Light => 2,
                _ => 2 + 2 * rng.Next(1, 3 + band),
            };
            if (goal == Rules.Goal.Round) count = Math.Min(count, 4);
            list.Add(new Sprinkle(code, count, 2));
        }
        // Powerup bubbles, met on levels 41 to 58: deep in the field, where a blast opens the way
        // instead of clearing the goal at once. A round field, which hangs from one row, gets only
        // the small blasts, below its centre.
        int powerups = goal == Rules.Goal.Round ? rng.Next(0, 2) : band == 0 ? rng.Next(0, 2) : 1 + rng.Next(0, 2);
        for (int k = 0; k < powerups; k++)
        {
            int power = goal == Rules.Goal.Round ? RoundPowerups[rng.Next(RoundPowerups.Length)] : 1 + rng.Next(0, 15);
            list.Add(new Sprinkle(Powerup(power), 2, goal == Rules.Goal.Round ? 8 : 6));
        }
        return list;
    }

    private static string Describe(List<Sprinkle> specials)
    {
        var words = specials.Select(s => s.Code switch
        {
            Stone => "stones",
            Shell1 => "shells",
            Shell2 => "double shells",
            ColourTaker => "colour-taking bubbles",
            Thorn => "thorns",
            RandomColour => "random-colour bubbles",
            Light => "lights",
            Cloud => "clouds",
            _ => PowerupName(s.Code - FirstPowerup + 1) + " bubbles",
        }).Distinct().ToList();
        return words.Count == 0 ? "" : "; with " + string.Join(", ", words);
    }

    public static string PowerupName(int number) => ((Bubblewise.Game.Bubble.Powerups)number).ToString();
}
