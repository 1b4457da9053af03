namespace Bubblewise.Desktop.Art;

/// <summary>The pets: a bear cub's face inside a clear bubble tinted with the pet's colour.</summary>
public static class PetArt
{
    private const int N = BallArt.BallPixels;
    private const float C = BallArt.Centre, R = BallArt.Radius;

    /// <summary>
    /// Size of the pet face overlay relative to its bubble (0.44 of 0.66 world units); the face
    /// inside the pet bubble has the same size, so the overlay lies exactly on it.
    /// </summary>
    public const float FaceShare = 0.44f / 0.66f;

    /// <summary>"cub/&lt;COLOR&gt;": a see-through bubble tinted with the colour, with the pet's face inside.</summary>
    public static RgbaImage? Cub(string variant)
    {
        string colorName = ColourLook.Parse(variant, out bool symbol, out bool safe);
        if (!ColourLook.TryGetColor(colorName, safe, out var tint)) return null;
        var img = new RgbaImage(N, N);
        TintedBubble(img, tint);
        Face(img, C, C, C * FaceShare);
        BallArt.RimHighlight(img, C, C, R);
        if (symbol) CornerSymbol(img, colorName);
        return img;
    }

    /// <summary>The colour's symbol beside the face, low on the right, so both stay readable.</summary>
    private static void CornerSymbol(RgbaImage img, string colorName)
        => ColourLook.PaintSymbol(img, colorName, C + R * 0.58f, C + R * 0.58f, N * 0.26f);

    /// <summary>
    /// "pet_bubble/&lt;COLOR&gt;": the pet's tinted bubble without the face, for kinds that draw
    /// the face as a separate, animated overlay ("overlay/pet_face") — so the face is not doubled
    /// while the overlay moves.
    /// </summary>
    public static RgbaImage? EmptyBubble(string variant)
    {
        string colorName = ColourLook.Parse(variant, out bool symbol, out bool safe);
        if (!ColourLook.TryGetColor(colorName, safe, out var tint)) return null;
        var img = new RgbaImage(N, N);
        TintedBubble(img, tint);
        BallArt.RimHighlight(img, C, C, R);
        if (symbol) CornerSymbol(img, colorName);
        return img;
    }

    /// <summary>"overlay/pet_face": the face alone, filling the picture.</summary>
    public static RgbaImage FaceOverlay()
    {
        var img = new RgbaImage(N, N);
        Face(img, C, C, C);
        return img;
    }

    /// <summary>A clear bubble: faint colour in the middle, denser toward the rim, a coloured outline.</summary>
    private static void TintedBubble(RgbaImage img, Rgba tint)
    {
        var inside = tint.MixRgb(Rgba.White, 0.45f);
        var rim = tint.ScaleRgb(0.7f);
        BallArt.PaintSphere(img, C, C, R, (nx, ny) =>
        {
            float r = MathF.Sqrt(nx * nx + ny * ny);
            float fresnel = MathF.Pow(r, 2.5f);
            float edge = Shading.SmoothStep(1f - 4f / R, 1f - 1.5f / R, r);
            var c = inside.MixRgb(tint, fresnel).MixRgb(rim, edge);
            return c.WithAlpha(0.55f + 0.35f * fresnel + 0.1f * edge);
        });
    }

    /// <summary>
    /// The bear cub's face centred at (cx, cy), <paramref name="s"/> pixels from the centre to the
    /// edge of its box: round ears, tan head with a cream muzzle, dark eyes with glints, a nose,
    /// a small smile and pink cheeks.
    /// </summary>
    public static void Face(RgbaImage img, float cx, float cy, float s)
    {
        var fur = Rgba.FromBytes(226, 168, 104);
        var furLight = Rgba.FromBytes(246, 206, 150);
        var line = Rgba.FromBytes(104, 58, 28);
        var cream = Rgba.FromBytes(255, 240, 214);
        var pink = Rgba.FromBytes(246, 140, 150);
        Shape At(float x, float y, float r) => Shape.Circle(cx + x * s, cy + y * s, r * s);

        var earL = At(-0.6f, -0.56f, 0.27f);
        var earR = At(0.6f, -0.56f, 0.27f);
        var head = Shape.Ellipse(cx, cy + 0.06f * s, 0.8f * s, 0.7f * s);
        var silhouette = head.Union(earL).Union(earR);
        Paint.Fill(img, silhouette.Offset(0.05f * s), line);
        Paint.Fill(img, silhouette, (x, y) =>
        {
            // Lighter toward the upper left, like the bubbles.
            float t = Math.Clamp(((x - cx) * 0.6f + (y - cy) * 0.8f) / (1.4f * s) + 0.5f, 0f, 1f);
            return furLight.MixRgb(fur, Shading.SmoothStep(0.15f, 0.8f, t));
        });
        Paint.Fill(img, At(-0.6f, -0.56f, 0.14f), pink);
        Paint.Fill(img, At(0.6f, -0.56f, 0.14f), pink);

        Paint.Fill(img, Shape.Ellipse(cx, cy + 0.33f * s, 0.36f * s, 0.27f * s), cream);
        Paint.Fill(img, Shape.Ellipse(cx - 0.48f * s, cy + 0.24f * s, 0.13f * s, 0.085f * s), pink.WithAlpha(0.6f));
        Paint.Fill(img, Shape.Ellipse(cx + 0.48f * s, cy + 0.24f * s, 0.13f * s, 0.085f * s), pink.WithAlpha(0.6f));

        foreach (float side in new[] { -1f, 1f })
        {
            Paint.Fill(img, Shape.Ellipse(cx + side * 0.3f * s, cy - 0.04f * s, 0.1f * s, 0.12f * s), Rgba.FromBytes(30, 20, 24));
            Paint.Fill(img, At(side * 0.3f - 0.035f, -0.09f, 0.042f), Rgba.White);
        }
        Paint.Fill(img, Shape.Ellipse(cx, cy + 0.22f * s, 0.13f * s, 0.085f * s), Rgba.FromBytes(70, 36, 30));
        Paint.Fill(img, At(-0.04f, 0.195f, 0.03f), Rgba.White.WithAlpha(0.7f));
        var smile = new System.Numerics.Vector2[]
        {
            new(cx - 0.14f * s, cy + 0.37f * s), new(cx - 0.07f * s, cy + 0.42f * s), new(cx, cy + 0.36f * s),
            new(cx + 0.07f * s, cy + 0.42f * s), new(cx + 0.14f * s, cy + 0.37f * s),
        };
        Paint.Fill(img, Shape.Polyline(smile, 0.045f * s), line);
        Paint.Fill(img, Shape.Capsule(cx, cy + 0.28f * s, cx, cy + 0.36f * s, 0.022f * s), line);
    }
}
