using Bubblewise.Desktop.Art;

namespace Bubblewise.ArtSheet;

/// <summary>Lays the pictures out: a labelled grid per family, and a mock of the playing field.</summary>
public static class Sheet
{
    private const int Cell = 184, Box = 128, LabelHeight = 22, Margin = 12;
    private const int PerRow = 8;

    private static readonly Rgba Top = Rgba.FromBytes(14, 32, 92), Bottom = Rgba.FromBytes(6, 14, 52);

    /// <summary>A grid of the pictures with their names; each family starts a new row unless <paramref name="flow"/>.</summary>
    public static RgbaImage Contact(IReadOnlyDictionary<string, RgbaImage> pictures, bool flow = false)
    {
        var families = pictures.Keys.GroupBy(n => flow ? "" : n.Contains('/') ? n[..n.IndexOf('/')] : n).ToList();
        int rows = families.Sum(f => (f.Count() + PerRow - 1) / PerRow);
        int rowHeight = Box + LabelHeight + 8;
        var img = Background(Margin * 2 + Cell * PerRow, Margin * 2 + rows * rowHeight);
        int row = 0;
        foreach (var family in families)
        {
            var list = family.ToList();
            for (int i = 0; i < list.Count; i++)
            {
                int r = row + i / PerRow, c = i % PerRow;
                int x = Margin + c * Cell, y = Margin + r * rowHeight;
                var pic = pictures[list[i]];
                float k = Math.Min(1f, Math.Min((float)Box / pic.Width, (float)Box / pic.Height));
                float w = pic.Width * k, h = pic.Height * k;
                DrawScaled(img, pic, x + (Cell - w) / 2f, y + (Box - h) / 2f, w, h);
                TinyFont.Draw(img, x + 4, y + Box + 6, list[i], new Rgba(0.8f, 0.86f, 1f));
            }
            row += (list.Count + PerRow - 1) / PerRow;
        }
        return img;
    }

    /// <summary>
    /// A 720-pixel-wide mock of the game screen (8.1 world units across): walls, a field of every
    /// bubble kind with its overlays as the game stacks them, the launcher and a goal panel.
    /// </summary>
    public static RgbaImage FieldMock(IReadOnlyDictionary<string, RgbaImage> p)
    {
        const float unit = 720f / 8.1f, ball = 0.66f * unit, step = 0.7f * unit, rowStep = 0.6f * unit;
        var img = Background(720, 1100);
        DrawScaled(img, FxArt.BackgroundCircles(180, 275), 0, 0, 720, 1100);
        Try(p, "ui/panel", pic => DrawScaled(img, pic, 20, 10, 680, 110));
        for (int i = 0; i < 3; i++) Try(p, i < 2 ? "star/target" : "star/empty", pic => DrawScaled(img, pic, 250 + i * 76, 28, 70, 70));
        Try(p, "icon/target_top", pic => DrawScaled(img, pic, 40, 22, 80, 80));
        Try(p, "icon/target_pets", pic => DrawScaled(img, pic, 130, 22, 80, 80));
        Try(p, "icon/target_round", pic => DrawScaled(img, pic, 600, 22, 80, 80));
        Try(p, "wall/rail", pic =>
        {
            DrawScaled(img, pic, 0, 130, 0.2f * unit, 940);
            DrawScaled(img, pic, 720 - 0.2f * unit, 130, 0.2f * unit, 940);
            DrawScaled(img, pic, 0, 130, 720, 0.2f * unit);
        });

        var kinds = new List<string[]>();
        foreach (var c in ArtPalette.BallColors.Keys) kinds.Add(new[] { "ball/" + c });
        kinds.Add(new[] { "ball/random" });
        kinds.Add(new[] { "ball/Unbreakable" });
        kinds.Add(new[] { "ball/AffectByExplosion" });
        kinds.Add(new[] { "~overlay/thorns", "ball/ThornBall" });
        kinds.Add(new[] { "ball/Rotation" });
        kinds.Add(new[] { "breakable/1" });
        kinds.Add(new[] { "breakable/2" });
        foreach (var c in ArtPalette.BallColors.Keys) kinds.Add(new[] { "cub/" + c, "+overlay/pet_face" });
        foreach (var n in p.Keys.Where(n => n.StartsWith("extra/", StringComparison.Ordinal))) kinds.Add(new[] { n });
        var colors = ArtPalette.BallColors.Keys.ToArray();
        int k = 0;
        for (int r = 0; r < 11; r++)
        {
            int cols = r % 2 == 0 ? 11 : 10;
            for (int c = 0; c < cols; c++)
            {
                float cx = 0.2f * unit + step / 2f + c * step + (r % 2 == 0 ? 0 : step / 2f) - 0.05f * unit;
                float cy = 130 + 0.2f * unit + ball / 2f + r * rowStep;
                // The first rows show every kind once, the rest plain colours in little groups.
                var stack = k < kinds.Count ? kinds[k] : new[] { "ball/" + colors[(c / 2 + r) % colors.Length] };
                k++;
                foreach (var layer in stack)
                {
                    float size = layer switch { "~overlay/thorns" => 0.86f * unit, "+overlay/pet_face" => 0.44f * unit, _ => ball };
                    Try(p, layer.TrimStart('~', '+'), pic => DrawScaled(img, pic, cx - size / 2f, cy - size / 2f, size, size));
                }
            }
        }
        Try(p, "launcher/base", pic => DrawScaled(img, pic, 360 - 0.9f * unit, 1100 - 1.9f * unit, 1.8f * unit, 1.8f * unit));
        Try(p, "ball/BLUE", pic => DrawScaled(img, pic, 360 - ball / 2f, 1100 - 1.0f * unit - ball / 2f, ball, ball));
        Try(p, "ball/YELLOW", pic => DrawScaled(img, pic, 360 - 1.4f * unit - ball * 0.4f, 1100 - 0.7f * unit - ball * 0.4f, ball * 0.8f, ball * 0.8f));
        return img;
    }

    /// <summary>Mean CIE L* of a picture, weighted by alpha.</summary>
    public static double MeanLightness(RgbaImage img)
    {
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double sum = 0, weight = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y];
                double lum = 0.2126 * Lin(p.R) + 0.7152 * Lin(p.G) + 0.0722 * Lin(p.B);
                sum += (lum > 0.008856 ? 116 * Math.Cbrt(lum) - 16 : 903.3 * lum) * p.A;
                weight += p.A;
            }
        return sum / weight;
    }

    private static void Try(IReadOnlyDictionary<string, RgbaImage> p, string name, Action<RgbaImage> draw)
    {
        if (p.TryGetValue(name, out var pic)) draw(pic);
    }

    private static RgbaImage Background(int w, int h)
    {
        var img = new RgbaImage(w, h);
        img.Fill((_, y) => Top.MixRgb(Bottom, y / h));
        return img;
    }

    /// <summary>Draws a picture scaled into a rectangle: 3 × 3 bilinear samples per pixel, premultiplied.</summary>
    public static void DrawScaled(RgbaImage dst, RgbaImage src, float x0, float y0, float w, float h)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(dst.Width, (int)MathF.Ceiling(x0 + w)), iy1 = Math.Min(dst.Height, (int)MathF.Ceiling(y0 + h));
        for (int y = iy0; y < iy1; y++)
            for (int x = ix0; x < ix1; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < 3; sy++)
                    for (int sx = 0; sx < 3; sx++)
                    {
                        float u = (x + (sx + 0.5f) / 3f - x0) / w * src.Width, v = (y + (sy + 0.5f) / 3f - y0) / h * src.Height;
                        if (u < 0 || v < 0 || u >= src.Width || v >= src.Height) continue;
                        var s = Bilinear(src, u - 0.5f, v - 0.5f);
                        r += s.R; g += s.G; b += s.B; a += s.A;
                    }
                if (a <= 0f) continue;
                var c = new Rgba(r / a, g / a, b / a, a / 9f);
                dst.Blend(x, y, c);
            }
    }

    /// <summary>Premultiplied bilinear sample (colour channels already multiplied by alpha).</summary>
    private static Rgba Bilinear(RgbaImage src, float u, float v)
    {
        int x = (int)MathF.Floor(u), y = (int)MathF.Floor(v);
        float fx = u - x, fy = v - y;
        Rgba acc = new(0, 0, 0, 0);
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                float wgt = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                var p = src[Math.Clamp(x + i, 0, src.Width - 1), Math.Clamp(y + j, 0, src.Height - 1)];
                acc = new Rgba(acc.R + p.R * p.A * wgt, acc.G + p.G * p.A * wgt, acc.B + p.B * p.A * wgt, acc.A + p.A * wgt);
            }
        return acc;
    }
}
