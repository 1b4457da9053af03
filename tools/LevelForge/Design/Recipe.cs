namespace Bubblewise.LevelForge.Design;

/// <summary>Special bubbles a recipe puts on its field: how many (counted in cells) from which row down.</summary>
public readonly record struct Sprinkle(int Code, int Count, int MinRow);

/// <summary>What a generated level is made of: goal, size, colours, outline, paint and specials.</summary>
public sealed record Recipe(int Number, Rules.Goal Goal, int Rows, int Colours, Shapes.Kind Shape, int RoundRadius, int RoundVariant,
    Painter.Style Style, int Patch, IReadOnlyList<Sprinkle> Specials, int Pets, string Idea)
{
    /// <summary>The map, made with the first seed from <paramref name="from"/> on that keeps every layout rule; the seed comes back in <paramref name="seed"/>.</summary>
    public MapGrid Build(int from, out int seed)
    {
        for (int attempt = from; attempt < from + 400; attempt++)
        {
            seed = attempt;
            var rng = new Random(Number * 1000 + attempt);
            var g = Goal == Rules.Goal.Round ? Shapes.Round(RoundRadius, RoundVariant, rng) : Shapes.Make(Shape, Rows, rng);
            var colours = Codes.ColourOrder.Take(Colours).ToArray();
            Painter.Colour(g, colours, Style, rng, Patch);
            if (Goal == Rules.Goal.Round) Painter.Centre(g);
            Func<int, int, bool>? awayFromCentre = Goal == Rules.Goal.Round ? (r, c) => Shapes.HexDistance(r, c, 5, 5) > 1 : null;
            foreach (var s in Specials)
                Painter.Sprinkle(g, s.Code, s.Count, s.MinRow, rng, Codes.IsStuck(s.Code) ? awayFromCentre : null);
            if (Pets > 0) Painter.Sprinkle(g, 0, Pets, 2, rng);
            if (Rules.Fault(g, Goal, Colours) == null) return g;
        }
        throw new InvalidOperationException($"level {Number}: no layout keeps the rules");
    }
}
