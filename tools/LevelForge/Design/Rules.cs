/*
 * Tests a finished map and returns the first broken rule as a short text, or null when it passes;
 * Recipe.Build calls it after painting and goes on to the next seed on any text. The shared checks
 * on hanging, stuck chains and reach from below come first, then the goal's layout, then the
 * colour count. The map is read and not changed.
 */
namespace Bubblewise.LevelForge.Design;

/// <summary>
/// The layout rules every packaged level keeps (the same the tests of the level set check): the
/// field hangs from its top row, stones and thorns never chain to the top row, stones wall nothing
/// in, each goal's own layout, and the colours the header names.
/// </summary>
public static class Rules
{
    /// <summary>
    /// The numbers go into the level text through a cast to int in Program, so renumbering changes
    /// what generated files say.
    /// </summary>
    public enum Goal { Top = 0, Round = 1, Rescue = 2 }

    /// <summary>What is wrong with the map, or none.</summary>
    public static string? Fault(MapGrid g, Goal goal, int colours)
    {
        var cells = g.Cells().ToList();
        if (cells.Count == 0) return "empty map";
        var held = g.Flood(cells.Where(p => p.r == 0), _ => true);
        if (held.Count != cells.Count) return "loose bubbles";

        var stuck = cells.Where(p => Codes.IsStuck(g[p.r, p.c]) && g[p.r, p.c] != Codes.Centre).ToList();
        // Flood returns its starting cells too, so a single stuck cell in row 0 already fails.
        if (g.Flood(stuck, c => Codes.IsStuck(c) && c != Codes.Centre).Any(p => p.r == 0)) return "stuck chain to the top";

        int last = g.LastRow;
        var open = new HashSet<(int r, int c)>();
        var todo = new Stack<(int r, int c)>();
        // The search starts in the empty row under the last filled one, which may lie off the map;
        // the indexer reads 0 there.
        for (int c = 0; c < MapGrid.Columns; c++) { open.Add((last + 1, c)); todo.Push((last + 1, c)); }
        while (todo.Count > 0)
        {
            var (r, c) = todo.Pop();
            foreach (var n in MapGrid.Neighbours(r, c))
            {
                if (n.r < 0 || n.r > last + 1 || n.c < 0 || n.c > 11) continue;
                int code = g[n.r, n.c];
                // Breakable bubbles count as passable because they can be cleared; a cell fails
                // only when unbreakable ones cut it off.
                if (code != 0 && Codes.IsUnbreakable(code)) continue;
                if (open.Add(n)) todo.Push(n);
            }
        }
        if (cells.Any(p => !Codes.IsUnbreakable(g[p.r, p.c]) && !open.Contains(p))) return "walled in";

        bool pets = cells.Any(p => Codes.IsPet(g[p.r, p.c]));
        var centres = cells.Where(p => g[p.r, p.c] == Codes.Centre).ToList();
        switch (goal)
        {
            case Goal.Top:
            {
                int empty = Enumerable.Range(0, 12).Count(c => g[0, c] == 0);
                int freeable = Enumerable.Range(0, 12).Count(c => g[0, c] != 0 && !Codes.IsStuck(g[0, c]));
                // With 4 empty slots, at least 2 of the 8 filled ones must be freeable.
                if (empty >= 6 || empty + freeable < 6) return "top row";
                if (pets || centres.Count > 0) return "pets or centre in a top level";
                break;
            }
            case Goal.Rescue:
                if (!pets || centres.Count > 0) return "rescue without pets";
                break;
            case Goal.Round:
            {
                if (pets || centres.Count != 1) return "round centre";
                var (cr, cc) = centres[0];
                foreach (var n in MapGrid.Neighbours(cr, cc))
                    if (!g.Inside(n.r, n.c) || g[n.r, n.c] == 0 || Codes.IsStuck(g[n.r, n.c])) return "centre not surrounded";
                // Pieces that each hang from row 0 pass the first flood, so this one starts at the
                // centre to find them.
                if (g.Flood(centres, _ => true).Count != cells.Count) return "round field in pieces";
                if (cells.Count(p => p.r == 0) < 5) return "round top row too narrow";
                if (last > 12) return "round field too tall";
                break;
            }
        }

        var palette = cells.Select(p => Codes.ColourOf(g[p.r, p.c])).Where(c => c != 0).Distinct().Count();
        // Too few colours fail as well: a recipe for 4 whose paint happened to use 3 is rejected.
        if (palette != colours) return $"palette {palette} != {colours}";
        return null;
    }
}
