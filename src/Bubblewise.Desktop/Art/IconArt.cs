namespace Bubblewise.Desktop.Art;

/// <summary>The window's icon: three bubbles of the field's colours, stacked as on a lattice.</summary>
public static class IconArt
{
    public const int Pixels = 64;

    public static RgbaImage Icon()
    {
        var img = new RgbaImage(Pixels, Pixels);
        float r = Pixels * 0.25f;
        // Two bubbles below, one resting in the hollow between them: the lattice in three cells.
        Paint(img, "BLUE", Pixels * 0.27f, Pixels * 0.70f, r);
        Paint(img, "YELLOW", Pixels * 0.73f, Pixels * 0.70f, r);
        Paint(img, "RED", Pixels * 0.5f, Pixels * 0.30f, r);
        return img;
    }

    private static void Paint(RgbaImage img, string colour, float cx, float cy, float r)
    {
        var c = ArtPalette.BallColors[colour];
        BallArt.PaintGlossy(img, cx, cy, r - 0.8f, (_, _) => c, ArtPalette.ToneOf(colour));
    }
}
