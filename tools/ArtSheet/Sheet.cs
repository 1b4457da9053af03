/*
 * Composes review images from named pictures: a labelled contact sheet, and a mock of the playing
 * field placed in world units. Both start from a gradient background and paint through DrawScaled,
 * which averages samples from Bilinear and blends them over what is there, so the order of drawing
 * decides what covers what. The field mock skips names it cannot find. MeanLightness stands apart
 * and reduces a picture to one number for comparing bubble colours.
 */
using Bubblewise.Desktop.Art;
using Bubblewise.Game.Scenes;

namespace Bubblewise.ArtSheet;

/// <summary>Lays the pictures out: a labelled grid per family, and a mock of the playing field.</summary>
public static class Sheet
{
    /// <summary>
    /// Cell is the column width only; a row is Box + LabelHeight + 8 = 158 pixels high.
    /// </summary>
    private const int Cell = 184, Box = 128, LabelHeight = 22, Margin = 12;
    private const int PerRow = 8;

    private static readonly Rgba Top = Rgba.FromBytes(14, 32, 92), Bottom = Rgba.FromBytes(6, 14, 52);

    /// <summary>A grid of the pictures with their names; each family starts a new row unless <paramref name="flow"/>.</summary>
    public static RgbaImage Contact(IReadOnlyDictionary<string, RgbaImage> pictures, bool flow = false)
    {
        // The family is the part before the first slash, so "ball/RED" belongs to "ball"; a name
        // without a slash is a family of its own. With flow set, all names share one key and fill
        // the rows without breaks.
        var families = pictures.Keys.GroupBy(n => flow ? "" : n.Contains('/') ? n[..n.IndexOf('/')] : n).ToList();
        // Rounds up per family: 9 pictures take (9 + 7) / 8 = 2 rows. The step of row at the end
        // of the loop must use the same formula, or the image height no longer fits.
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
                // Shrinks to fit the box but never enlarges: a 256 pixel square gets 0.5, a 64
                // pixel one stays as it is.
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
    /// A mock of the 720 × 1280 game screen (8.6 × 15.29 world units), laid out with the game
    /// scene's places and sizes: wall rails, the top rail, a field of every bubble kind with its
    /// overlays stacked as the game stacks them, the launcher slots and the goal display.
    /// </summary>
    public static RgbaImage FieldMock(IReadOnlyDictionary<string, RgbaImage> p)
    {
        // Here unit is the number of pixels per world unit, and ball is a bubble's drawn size in
        // world units.
        const float unit = 1f / GameScene.UnitsPerPixel, ball = 0.66f;
        var img = Background(720, 1280);
        DrawScaled(img, FxArt.BackgroundCircles(180, 320), 0, 0, 720, 1280);
        // Takes the centre and size in world units with y pointing up. World x 0 lands on pixel
        // 360, and y is flipped by measuring down from the top of the view.
        void At(string name, float x, float y, float w, float h)
            => Try(p, name, pic => DrawScaled(img, pic, 360f + (x - w / 2f) * unit, (GameScene.ViewTop - y - h / 2f) * unit, w * unit, h * unit));

        At("ui/panel", 0f, 6.62f, 8.3f, 1.6f);
        for (int i = 0; i < 3; i++) At(i < 2 ? "ui/star" : "star/empty", -0.5f + 0.5f * i, 6.35f, 0.4f, 0.4f);
        At("icon/target_top", -3.3f, 6.7f, 0.7f, 0.7f);
        At("icon/target_pets", -2.5f, 6.7f, 0.7f, 0.7f);
        At("icon/target_round", 3.3f, 6.7f, 0.7f, 0.7f);
        At("star/target", 1.9f, 6.62f, 0.6f, 0.6f);
        // The rail's centre lies half its width outside the lattice, so its inner edge touches the
        // lattice border.
        const float railX = GameScene.LatticeHalfWidth + GameScene.RailWidth / 2f;
        At("field/wall", -railX, GameScene.CameraY, GameScene.RailWidth, 2f * GameScene.CameraSize);
        At("field/wall", railX, GameScene.CameraY, GameScene.RailWidth, 2f * GameScene.CameraSize);
        At("field/rail", 0f, 5.91f, 2f * GameScene.ViewHalfWidth, 0.16f);

        // Each entry is a stack of layers drawn first to last, so thorns lie under their ball and
        // a face over its cub. The marks ~ and + only select a size further down and are stripped
        // before the picture is looked up.
        var kinds = new List<string[]>();
        foreach (var c in ArtPalette.BallColors.Keys) kinds.Add(new[] { "ball/" + c });
        kinds.Add(new[] { "ball/random" });
        kinds.Add(new[] { "ball/Unbreakable" });
        kinds.Add(new[] { "ball/AffectByExplosion" });
        kinds.Add(new[] { "~overlay/thorns", "ball/ThornBall" });
        kinds.Add(new[] { "ball/Rotation" });
        kinds.Add(new[] { "overlay/shell_1" });
        kinds.Add(new[] { "overlay/shell_2" });
        foreach (var c in ArtPalette.BallColors.Keys) kinds.Add(new[] { "cub/" + c, "+overlay/pet_face" });
        foreach (var n in p.Keys.Where(n => n.StartsWith("extra/", StringComparison.Ordinal))) kinds.Add(new[] { n });
        var colors = ArtPalette.BallColors.Keys.ToArray();
        int k = 0;
        // Rows alternate between 11 and 10 cells, 126 in all; the kinds fill the first ones and
        // plain colours the rest.
        for (int r = 0; r < 12; r++)
            for (int c = 0; c < (r % 2 == 0 ? 11 : 10); c++)
            {
                // Cell (c, r) of the lattice; odd rows are set in by half a pitch.
                float x = -3.85f + 0.33f + c * 0.67f + (r % 2 == 0 ? 0f : 0.335f), y = 5.5f - r * 0.58f;
                // The first rows show every kind once, the rest plain colours in little groups.
                var stack = k < kinds.Count ? kinds[k] : new[] { "ball/" + colors[(c / 2 + r) % colors.Length] };
                k++;
                foreach (var layer in stack)
                {
                    // Thorns are larger than the ball so that they stick out around it; the face
                    // is smaller so that the cub shows around it.
                    float size = layer switch { "~overlay/thorns" => 0.86f, "+overlay/pet_face" => 0.44f, _ => ball };
                    At(layer.TrimStart('~', '+'), x, y, size, size);
                }
            }

        // Base, ball and boost share one centre, so these calls must stay in this order.
        At("launcher/base", 0f, -5.6f, 1.1f, 1.1f);
        At("ball/BLUE", 0f, -5.6f, ball, ball);
        At("fx/aim_boost", 0f, -5.6f, 1f, 1f);
        At("ball/YELLOW", -1.45f, -5.85f, ball, ball);
        At("launcher/wheel", -2.5f, -6.0f, 0.8f, 0.8f);
        At("ball/RED", -2.5f, -6.0f, ball, ball);
        return img;
    }

    /// <summary>Mean CIE L* of a picture, weighted by alpha.</summary>
    public static double MeanLightness(RgbaImage img)
    {
        // Undoes the sRGB curve, because luminance has to be summed from linear light: 0.5 becomes
        // about 0.214.
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double sum = 0, weight = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y];
                double lum = 0.2126 * Lin(p.R) + 0.7152 * Lin(p.G) + 0.0722 * Lin(p.B);
                // Very dark values use the linear branch of L*; both branches give about 8 where
                // they meet. A grey of 0.5 comes out near 53.
                sum += (lum > 0.008856 ? 116 * Math.Cbrt(lum) - 16 : 903.3 * lum) * p.A;
                weight += p.A;
            }
        // The picture needs some opacity: if all alphas are zero, this is 0 / 0 and yields NaN.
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
        // Clips the rectangle to the target, so a picture partly or wholly outside it is cut off
        // instead of writing out of bounds.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(dst.Width, (int)MathF.Ceiling(x0 + w)), iy1 = Math.Min(dst.Height, (int)MathF.Ceiling(y0 + h));
        for (int y = iy0; y < iy1; y++)
            for (int x = ix0; x < ix1; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < 3; sy++)
                    for (int sx = 0; sx < 3; sx++)
                    {
                        // Maps a sample point, at 1/6, 1/2 or 5/6 of the target pixel, back to
                        // source pixels. The width and height must not be zero.
                        float u = (x + (sx + 0.5f) / 3f - x0) / w * src.Width, v = (y + (sy + 0.5f) / 3f - y0) / h * src.Height;
                        // Skipped samples still count in the division by 9 below, which softens
                        // the picture's edges.
                        if (u < 0 || v < 0 || u >= src.Width || v >= src.Height) continue;
                        // Source pixel centres lie at half coordinates, so the shift makes whole
                        // numbers fall on centres.
                        var s = Bilinear(src, u - 0.5f, v - 0.5f);
                        r += s.R; g += s.G; b += s.B; a += s.A;
                    }
                if (a <= 0f) continue;
                // Dividing by the summed alpha turns the premultiplied sums back into a plain
                // colour. If 3 of 9 samples hit opaque red, the result is pure red with alpha 1/3.
                var c = new Rgba(r / a, g / a, b / a, a / 9f);
                dst.Blend(x, y, c);
            }
    }

    /// <summary>Premultiplied bilinear sample (colour channels already multiplied by alpha).</summary>
    private static Rgba Bilinear(RgbaImage src, float u, float v)
    {
        // Floor rather than a plain cast keeps the fractions within 0 to 1 left of the first
        // centre: -0.25 gives x -1 and fx 0.75.
        int x = (int)MathF.Floor(u), y = (int)MathF.Floor(v);
        float fx = u - x, fy = v - y;
        Rgba acc = new(0, 0, 0, 0);
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                float wgt = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                // Clamping repeats the border pixels where the 2 × 2 block reaches past the
                // picture.
                var p = src[Math.Clamp(x + i, 0, src.Width - 1), Math.Clamp(y + j, 0, src.Height - 1)];
                // Weighting colour by alpha keeps the hidden colour of transparent pixels from
                // bleeding into the edges.
                acc = new Rgba(acc.R + p.R * p.A * wgt, acc.G + p.G * p.A * wgt, acc.B + p.B * p.A * wgt, acc.A + p.A * wgt);
            }
        return acc;
    }
}
