namespace Bubblewise.LevelForge.Design;

/// <summary>
/// Paints an outline: colours in patches, bands or rings (mostly pairs and small blocks that one
/// shot completes), then the special bubbles and pets of the level. Everything is set in mirror
/// pairs, so the map stays its own mirror image.
/// </summary>
public static class Painter
{
    public enum Style { Patches, Bands, Rings }

    /// <summary>Colours every filled cell with one of <paramref name="colours"/> (codes).</summary>
    public static void Colour(MapGrid g, int[] colours, Style style, Random rng, int patch = 3)
    {
        var half = g.HalfCells().OrderBy(p => p.r).ThenBy(p => p.c).ToList();
        switch (style)
        {
            case Style.Bands:
            {
                int height = rng.Next(1, 3);
                int k = rng.Next(colours.Length);
                int lastBand = -1;
                foreach (var (r, c) in half)
                {
                    int band = r / height;
                    if (band != lastBand) { k = (k + 1 + rng.Next(colours.Length - 1)) % colours.Length; lastBand = band; }
                    int colour = colours[(k + (c / 3) * (rng.Next(0, 4) == 0 ? 1 : 0)) % colours.Length];
                    g[r, c] = colour;
                }
                break;
            }
            case Style.Rings:
            {
                int offset = rng.Next(colours.Length);
                foreach (var (r, c) in half)
                {
                    int d = Shapes.HexDistance(r, c, 5, 5);
                    int sector = c < 3 ? 1 : 0;
                    g[r, c] = colours[(d + offset + sector * (d % 2)) % colours.Length];
                }
                break;
            }
            default:
            {
                var done = new HashSet<(int r, int c)>();
                foreach (var start in half)
                {
                    if (done.Contains(start)) continue;
                    int colour = colours[rng.Next(colours.Length)];
                    int size = 1 + rng.Next(patch);
                    var frontier = new List<(int r, int c)> { start };
                    int painted = 0;
                    while (frontier.Count > 0 && painted < size)
                    {
                        int i = rng.Next(frontier.Count);
                        var p = frontier[i];
                        frontier.RemoveAt(i);
                        if (done.Contains(p) || !g.Filled(p.r, p.c)) continue;
                        done.Add(p);
                        done.Add((p.r, MapGrid.Mirror(p.r, p.c)));
                        g[p.r, p.c] = colour;
                        painted++;
                        foreach (var n in MapGrid.Neighbours(p.r, p.c))
                            if (g.Inside(n.r, n.c) && n.c <= MapGrid.Mirror(n.r, n.c) && !done.Contains(n)) frontier.Add(n);
                    }
                }
                break;
            }
        }
    }

    /// <summary>
    /// Puts <paramref name="count"/> cells (in mirror pairs) of <paramref name="code"/> on painted
    /// cells from <paramref name="minRow"/> down; <paramref name="code"/> 0 means a pet of the cell's colour.
    /// </summary>
    public static void Sprinkle(MapGrid g, int code, int count, int minRow, Random rng, Func<int, int, bool>? allowed = null)
    {
        var spots = g.HalfCells().Where(p => p.r >= minRow && Codes.IsColour(g[p.r, p.c]) && (allowed?.Invoke(p.r, p.c) ?? true)).ToList();
        for (int placed = 0; placed < count && spots.Count > 0;)
        {
            int i = rng.Next(spots.Count);
            var (r, c) = spots[i];
            spots.RemoveAt(i);
            int put = code == 0 ? Codes.PetOf(g[r, c]) : code;
            g[r, c] = put;
            placed += c == MapGrid.Mirror(r, c) ? 1 : 2;
        }
    }

    /// <summary>Marks the centre of a round field.</summary>
    public static void Centre(MapGrid g) => g.Codes[5, 5] = Codes.Centre;
}
