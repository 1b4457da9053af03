namespace Bubblewise.Desktop.Art;

/// <summary>Paints shapes over a picture (source over), with anti-aliased or soft edges.</summary>
public static class Paint
{
    /// <summary>Pixel coverage from a signed distance: a one-pixel ramp across the edge.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static void Fill(RgbaImage img, Shape shape, Rgba color) => Fill(img, shape, (_, _) => color);

    /// <summary>Fills the shape with a colour that may vary per pixel (its alpha is kept and multiplied by the coverage).</summary>
    public static void Fill(RgbaImage img, Shape shape, Func<float, float, Rgba> shade)
        => Cover(img, shape, 1.5f, Coverage, shade);

    /// <summary>Draws the shape's edge as a line <paramref name="width"/> pixels wide.</summary>
    public static void Stroke(RgbaImage img, Shape shape, float width, Rgba color) => Fill(img, shape.Outline(width), color);

    /// <summary>
    /// Fills the shape with an edge blurred over <paramref name="blur"/> pixels (half inside, half
    /// outside): soft shadows, glows and particles.
    /// </summary>
    public static void Soft(RgbaImage img, Shape shape, float blur, Rgba color)
        => Cover(img, shape, blur, d => 1f - Shading.SmoothStep(-blur / 2f, blur / 2f, d), (_, _) => color);

    private static void Cover(RgbaImage img, Shape shape, float margin, Func<float, float> coverage, Func<float, float, Rgba> shade)
    {
        var b = shape.Bounds.Inflate(margin);
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0)), y0 = Math.Max(0, (int)MathF.Floor(b.Y0));
        int x1 = Math.Min(img.Width, (int)MathF.Ceiling(b.X1)), y1 = Math.Min(img.Height, (int)MathF.Ceiling(b.Y1));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float c = coverage(shape.Distance(px, py));
                if (c <= 0f) continue;
                var s = shade(px, py);
                if (s.A <= 0f) continue;
                img.Blend(x, y, s.WithAlpha(s.A * c));
            }
    }

    /// <summary>
    /// Gives every fully transparent pixel the colour of the nearest painted pixels (alpha stays 0),
    /// so filtering and mipmaps blend edges with their own colour instead of black.
    /// </summary>
    public static void BleedIntoTransparent(RgbaImage img)
    {
        int w = img.Width, h = img.Height;
        var px = img.Pixels;
        var painted = new bool[w * h];
        for (int i = 0; i < painted.Length; i++) painted[i] = px[i * 4 + 3] > 0;
        var queued = (bool[])painted.Clone();
        var frontier = new List<int>();
        for (int i = 0; i < painted.Length; i++)
            if (!painted[i]) Enqueue(i, onlyNextToPainted: true);
        while (frontier.Count > 0)
        {
            // Colour the whole ring from pixels coloured before it, then let the next ring build on it.
            foreach (int i in frontier)
            {
                int n = 0, r = 0, g = 0, b = 0;
                foreach (int j in Neighbours(i))
                {
                    if (!painted[j]) continue;
                    r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2];
                    n++;
                }
                if (n == 0) continue;
                px[i * 4] = (byte)(r / n);
                px[i * 4 + 1] = (byte)(g / n);
                px[i * 4 + 2] = (byte)(b / n);
            }
            foreach (int i in frontier) painted[i] = true;
            var ring = frontier;
            frontier = new List<int>();
            foreach (int i in ring)
                foreach (int j in Neighbours(i)) Enqueue(j, onlyNextToPainted: false);
        }

        void Enqueue(int i, bool onlyNextToPainted)
        {
            if (queued[i]) return;
            if (onlyNextToPainted && !Neighbours(i).Any(j => painted[j])) return;
            queued[i] = true;
            frontier.Add(i);
        }

        IEnumerable<int> Neighbours(int i)
        {
            int x = i % w, y = i / w;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < w && ny < h) yield return ny * w + nx;
                }
        }
    }
}
