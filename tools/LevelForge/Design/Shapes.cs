namespace Bubblewise.LevelForge.Design;

/// <summary>
/// The outlines of fields, each its own mirror image and hanging from its top row: filled cells
/// hold 1, to be painted later. Shapes use what makes a field interesting to cut: hanging pockets,
/// necks, pillars, strands and shelves that drop a whole part when their link goes.
/// </summary>
public static class Shapes
{
    public enum Kind { Block, Windows, Chandelier, Pillars, Curtains, Tree, Hourglass, Stairs }

    private const int Fill = 1;

    public static MapGrid Make(Kind kind, int rows, Random rng) => kind switch
    {
        Kind.Block => Block(rows, rng),
        Kind.Windows => Windows(rows, rng),
        Kind.Chandelier => Chandelier(rows, rng),
        Kind.Pillars => Pillars(rows, rng),
        Kind.Curtains => Curtains(rows, rng),
        Kind.Tree => Tree(rows, rng),
        Kind.Hourglass => Hourglass(rows, rng),
        _ => Stairs(rows, rng),
    };

    private static void Row(MapGrid g, int r, int from, int to)
    {
        for (int c = from; c <= to; c++) g[r, c] = Fill;
    }

    private static void FullRows(MapGrid g, int from, int to)
    {
        for (int r = from; r <= to && r < g.Rows; r++) Row(g, r, 0, MapGrid.Width(r) - 1);
    }

    /// <summary>A solid block whose sides thin out towards the bottom.</summary>
    private static MapGrid Block(int rows, Random rng)
    {
        var g = new MapGrid(rows);
        FullRows(g, 0, rows - 1);
        for (int r = rows / 2; r < rows; r++)
        {
            int cut = (r - rows / 2) * 3 / Math.Max(1, rows - rows / 2) + rng.Next(0, 2);
            for (int c = 0; c < cut; c++) g[r, c] = 0;
        }
        return g;
    }

    /// <summary>A full field with windows: holes in rows of three, so shots reach deep.</summary>
    private static MapGrid Windows(int rows, Random rng)
    {
        var g = new MapGrid(rows);
        FullRows(g, 0, rows - 1);
        int step = rng.Next(3, 5);
        for (int r = 3; r < rows - 1; r += step)
        {
            int shift = rng.Next(0, 2);
            for (int c = 1 + shift; c < 6; c += 3)
            {
                g[r, c] = 0;
                if (r + 1 < rows) g[r + 1, c] = 0;
            }
        }
        return g;
    }

    /// <summary>A wide ceiling, a narrow neck, and a big bulb below it: cut the neck for a huge drop.</summary>
    private static MapGrid Chandelier(int rows, Random rng)
    {
        var g = new MapGrid(rows);
        int ceiling = rng.Next(2, 4);
        FullRows(g, 0, ceiling - 1);
        int neck = Math.Max(2, rows / 6);
        for (int r = ceiling; r < ceiling + neck && r < rows; r++) Row(g, r, 4, 6);
        int bulbTop = ceiling + neck;
        int bulb = rows - bulbTop;
        for (int r = bulbTop; r < rows; r++)
        {
            int k = r - bulbTop;
            float t = bulb <= 1 ? 0.5f : (float)k / (bulb - 1);
            float half = 1.5f + 4.2f * MathF.Sin(MathF.PI * t);
            int from = Math.Max(0, (int)MathF.Round(5.5f - half));
            Row(g, r, from, 5);
        }
        // A few hanging strands under the bulb.
        return g;
    }

    /// <summary>A ceiling on pillars with shelves between them every few rows.</summary>
    private static MapGrid Pillars(int rows, Random rng)
    {
        var g = new MapGrid(rows);
        FullRows(g, 0, 2);
        int[] pillars = rng.Next(0, 2) == 0 ? new[] { 1, 5 } : new[] { 0, 3 };
        int shelfEvery = rng.Next(5, 8);
        for (int r = 3; r < rows; r++)
        {
            foreach (int p in pillars) { g[r, p] = Fill; g[r, p + 1] = Fill; }
            if ((r - 3) % shelfEvery == shelfEvery - 1) Row(g, r, 0, 5);
        }
        return g;
    }

    /// <summary>Strands hanging from the ceiling with pockets on them.</summary>
    private static MapGrid Curtains(int rows, Random rng)
    {
        var g = new MapGrid(rows);
        FullRows(g, 0, 1);
        int[] strands = { 1, 4 };
        foreach (int s in strands)
        {
            int length = rows - rng.Next(0, Math.Max(1, rows / 5));
            for (int r = 2; r < length; r++)
            {
                int c = s + (MapGrid.IsOdd(r) ? 0 : (r / 2) % 2 == 0 ? 0 : 0);
                g[r, c] = Fill;
                if (r % 6 == 4) Row(g, r, Math.Max(0, c - 1), Math.Min(5, c + 1));
                if (r % 6 == 5) Row(g, r, Math.Max(0, c - 1), Math.Min(5, c + 1));
            }
        }
        return g;
    }

    /// <summary>A crown on a trunk, branches reaching out to the walls.</summary>
    private static MapGrid Tree(int rows, Random rng)
    {
        var g = new MapGrid(rows);
        FullRows(g, 0, 2);
        int every = rng.Next(4, 7);
        for (int r = 3; r < rows; r++)
        {
            Row(g, r, 4, 5);
            if ((r - 3) % every == every - 2 || (r - 3) % every == every - 1) Row(g, r, 1, 5);
            if ((r - 3) % every == every - 1) g[r, 0] = Fill;
        }
        return g;
    }

    /// <summary>A wide top and a wide bottom on a thin waist.</summary>
    private static MapGrid Hourglass(int rows, Random rng)
    {
        var g = new MapGrid(rows);
        for (int r = 0; r < rows; r++)
        {
            float t = rows <= 1 ? 0f : (float)r / (rows - 1);
            float half = 1.2f + 4.5f * MathF.Abs(2f * t - 1f);
            if (r < 2) half = 6f;
            int from = Math.Max(0, (int)MathF.Round(5.5f - half));
            Row(g, r, from, 5);
        }
        if (rng.Next(0, 2) == 0) FullRows(g, rows - 2, rows - 1);
        return g;
    }

    /// <summary>Shelves stepping down to the middle: each step hangs from the one above.</summary>
    private static MapGrid Stairs(int rows, Random rng)
    {
        var g = new MapGrid(rows);
        FullRows(g, 0, 2);
        int step = rng.Next(3, 5);
        for (int r = 3; r < rows; r++)
        {
            int k = (r - 3) / step;
            int from = Math.Min(4, k % 5);
            Row(g, r, from, Math.Min(5, from + 2));
            if ((r - 3) % step == 0) Row(g, r, Math.Max(0, from - 1), 5);
        }
        return g;
    }

    /// <summary>
    /// A round field: the cells within <paramref name="radius"/> steps of the centre (map row 5,
    /// column 5), with rings and sectors cut away by the variant; the centre is marked 34 later.
    /// </summary>
    public static MapGrid Round(int radius, int variant, Random rng)
    {
        var g = new MapGrid(13);
        const int cr = 5, cc = 5;
        for (int r = 0; r < 13; r++)
        {
            for (int c = 0; c < MapGrid.Width(r); c++)
            {
                int d = HexDistance(r, c, cr, cc);
                if (d > radius) continue;
                bool keep = variant switch
                {
                    1 => d != 3 || (c % 3 == 1),          // a ring with gaps: spokes hold the core
                    2 => d <= 2 || (d + c) % 4 != 0,        // a ragged rim
                    3 => d <= 3 || r <= 1 || r >= 9,        // a core hung from a bar
                    _ => true,
                };
                if (keep) g[r, c] = Fill;
            }
        }
        // The top rows hold the field: wide and thick, so that a few pops up there do not drop it all.
        for (int c = 2; c <= 9; c++) g[0, c] = Fill;
        for (int c = 1; c <= 9; c++) g[1, c] = Fill;
        return g;
    }

    /// <summary>Steps between two cells of the lattice (odd rows shifted right).</summary>
    public static int HexDistance(int r1, int c1, int r2, int c2)
    {
        static (int x, int y, int z) Cube(int r, int c)
        {
            int x = c - (r - (r & 1)) / 2;
            int z = r;
            return (x, -x - z, z);
        }
        var a = Cube(r1, c1);
        var b = Cube(r2, c2);
        return Math.Max(Math.Abs(a.x - b.x), Math.Max(Math.Abs(a.y - b.y), Math.Abs(a.z - b.z)));
    }
}
