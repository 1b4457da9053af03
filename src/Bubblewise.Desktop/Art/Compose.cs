namespace Bubblewise.Desktop.Art;

/// <summary>Draws one generated picture into another, scaled down with a box filter and blended over it.</summary>
public static class Compose
{
    /// <summary>Draws <paramref name="src"/> centred at (cx, cy), <paramref name="width"/> × <paramref name="height"/> pixels, at an opacity.</summary>
    public static void Stamp(RgbaImage dst, RgbaImage src, float cx, float cy, float width, float height, float opacity = 1f)
    {
        float x0 = cx - width / 2f, y0 = cy - height / 2f;
        float kx = src.Width / width, ky = src.Height / height;
        int stepX = Math.Max(1, (int)MathF.Round(kx)), stepY = Math.Max(1, (int)MathF.Round(ky));
        int px0 = Math.Max(0, (int)MathF.Floor(x0)), px1 = Math.Min(dst.Width, (int)MathF.Ceiling(x0 + width));
        int py0 = Math.Max(0, (int)MathF.Floor(y0)), py1 = Math.Min(dst.Height, (int)MathF.Ceiling(y0 + height));
        for (int py = py0; py < py1; py++)
            for (int px = px0; px < px1; px++)
            {
                int sx0 = (int)((px + 0.5f - x0) * kx - stepX / 2f), sy0 = (int)((py + 0.5f - y0) * ky - stepY / 2f);
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = sy0; sy < sy0 + stepY; sy++)
                    for (int sx = sx0; sx < sx0 + stepX; sx++)
                    {
                        n++;
                        if (sx < 0 || sy < 0 || sx >= src.Width || sy >= src.Height) continue;
                        var s = src[sx, sy];
                        r += s.R * s.A; g += s.G * s.A; b += s.B * s.A; a += s.A;
                    }
                if (a <= 0f || n == 0) continue;
                dst.Blend(px, py, new Rgba(r / a, g / a, b / a, Math.Clamp(a / n * opacity, 0f, 1f)));
            }
    }

    /// <summary>Draws a square picture centred at (cx, cy), <paramref name="size"/> pixels across.</summary>
    public static void Stamp(RgbaImage dst, RgbaImage src, float cx, float cy, float size, float opacity = 1f)
        => Stamp(dst, src, cx, cy, size, size * src.Height / src.Width, opacity);
}
