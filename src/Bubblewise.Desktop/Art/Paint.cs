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
        var ring = new List<int>();
        for (int i = 0; i < painted.Length; i++)
            if (!painted[i] && CountPainted(i, out _, out _, out _) > 0)
            {
                queued[i] = true;
                ring.Add(i);
            }
        var next = new List<int>();
        while (ring.Count > 0)
        {
            // Colour the whole ring from pixels coloured before it, then let the next ring build on it.
            foreach (int i in ring)
            {
                int n = CountPainted(i, out int r, out int g, out int b);
                if (n == 0) continue;
                px[i * 4] = (byte)(r / n);
                px[i * 4 + 1] = (byte)(g / n);
                px[i * 4 + 2] = (byte)(b / n);
            }
            foreach (int i in ring) painted[i] = true;
            next.Clear();
            foreach (int i in ring)
            {
                int x = i % w, y = i / w;
                for (int ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
                    for (int nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
                    {
                        int j = ny * w + nx;
                        if (queued[j]) continue;
                        queued[j] = true;
                        next.Add(j);
                    }
            }
            (ring, next) = (next, ring);
        }

        // Sums the colour of the painted 8-neighbours of pixel i and returns how many there are.
        int CountPainted(int i, out int r, out int g, out int b)
        {
            int x = i % w, y = i / w, n = 0;
            r = g = b = 0;
            for (int ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
                for (int nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
                {
                    int j = ny * w + nx;
                    if (j == i || !painted[j]) continue;
                    r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2];
                    n++;
                }
            return n;
        }
    }
}
