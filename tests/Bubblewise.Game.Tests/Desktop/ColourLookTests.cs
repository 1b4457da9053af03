using Bubblewise.Platform;
using Bubblewise.Desktop.Art;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The colour-blind aids: each colour's symbol inside its bubble, and the colour-safe palette.</summary>
public class ColourLookTests
{
    private static readonly string[] Colours = { "BLUE", "GREEN", "RED", "VIOLET_BANNED", "YELLOW", "ORANGE_BANNED" };

    [Theory]
    [InlineData("ball")]
    [InlineData("cub")]
    [InlineData("pet_bubble")]
    public void Every_coloured_picture_comes_with_its_symbol_in_both_palettes(string family)
    {
        foreach (var colour in Colours)
            foreach (var look in new[] { "~s", "~ps" })
            {
                var plain = ArtProbe.Make($"{family}/{colour}{(look == "~ps" ? "~p" : "")}");
                var marked = ArtProbe.Make($"{family}/{colour}{look}");
                int white = WhitePixelsGained(plain, marked);
                // A symbol shows as a solid white patch: at 128 pixels at least a few hundred of them.
                Assert.True(white > 150, $"{family}/{colour}{look}: only {white} white pixels gained");
            }
    }

    [Fact]
    public void The_six_symbols_are_six_different_shapes()
    {
        var masks = Colours.Select(c => WhiteMask(ArtProbe.Make($"ball/{c}~s"))).ToArray();
        for (int i = 0; i < masks.Length; i++)
            for (int j = i + 1; j < masks.Length; j++)
            {
                int differ = masks[i].Zip(masks[j]).Count(p => p.First != p.Second);
                Assert.True(differ > 120, $"{Colours[i]} and {Colours[j]} share nearly the same symbol ({differ} pixels differ)");
            }
    }

    [Theory]
    [InlineData("deuteranopia")]
    [InlineData("protanopia")]
    [InlineData("tritanopia")]
    public void The_safe_palettes_bubbles_stay_apart_for_eyes_missing_one_kind_of_cone(string vision)
    {
        var seen = Colours.Select(c => Lab(Simulate(MeanColour(ArtProbe.Make($"ball/{c}~p")), vision))).ToArray();
        for (int i = 0; i < seen.Length; i++)
            for (int j = i + 1; j < seen.Length; j++)
            {
                double d = Distance(seen[i], seen[j]);
                Assert.True(d > 15, $"{vision}: {Colours[i]} and {Colours[j]} are only {d:0.0} apart");
            }
    }

    [Fact]
    public void The_standard_palette_is_the_one_that_needs_help()
    {
        // Why the second palette exists: in the standard six some pair is hard to tell apart without green cones.
        var seen = Colours.Select(c => Lab(Simulate(MeanColour(ArtProbe.Make($"ball/{c}")), "deuteranopia"))).ToArray();
        double closest = double.MaxValue;
        for (int i = 0; i < seen.Length; i++)
            for (int j = i + 1; j < seen.Length; j++) closest = Math.Min(closest, Distance(seen[i], seen[j]));
        Assert.True(closest < 15, $"the standard palette's closest pair is {closest:0.0} apart");
    }

    [Theory]
    [InlineData("ball/RED", 0, "ball/RED")]
    [InlineData("ball/RED", 1, "ball/RED~s")]
    [InlineData("ball/RED", 2, "ball/RED~p")]
    [InlineData("cub/BLUE", 3, "cub/BLUE~ps")]
    [InlineData("ball/random", 3, "ball/random")]
    [InlineData("ball/Unbreakable", 1, "ball/Unbreakable")]
    [InlineData("ui/button", 3, "ui/button")]
    public void The_look_swaps_only_coloured_pictures(string name, int look, string drawn)
    {
        using var host = new HeadlessHost();
        PlayerSettings.Symbols = (look & 1) != 0;
        PlayerSettings.ColourSafePalette = (look & 2) != 0;
        var l = new SpriteLook();
        l.Refresh();
        Assert.Equal(drawn, l.Resolve(name));
        Assert.True(SpriteArt.TryGenerate(drawn, out _), $"no picture for '{drawn}'");
    }

    private static int WhitePixelsGained(RgbaImage plain, RgbaImage marked)
    {
        int n = 0;
        for (int y = 0; y < plain.Height; y++)
            for (int x = 0; x < plain.Width; x++)
                if (IsWhite(marked[x, y]) && !IsWhite(plain[x, y])) n++;
        return n;
    }

    private static bool[] WhiteMask(RgbaImage img)
    {
        var mask = new bool[img.Width * img.Height];
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++) mask[y * img.Width + x] = IsWhite(img[x, y]);
        return mask;
    }

    private static bool IsWhite(Rgba c) => c.A > 0.9f && c.R > 0.95f && c.G > 0.95f && c.B > 0.95f;

    private static Rgba MeanColour(RgbaImage img)
    {
        double r = 0, g = 0, b = 0, w = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y];
                r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; w += p.A;
            }
        return new Rgba((float)(r / w), (float)(g / w), (float)(b / w));
    }

    // The full-severity simulations of one missing cone type (linear RGB matrices).
    private static readonly Dictionary<string, double[,]> Visions = new()
    {
        ["deuteranopia"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["protanopia"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["tritanopia"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    private static double Lin(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    private static double Gamma(double v) { v = Math.Clamp(v, 0, 1); return v <= 0.0031308 ? 12.92 * v : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055; }

    private static (double r, double g, double b) Simulate(Rgba c, string vision)
    {
        var m = Visions[vision];
        double r = Lin(c.R), g = Lin(c.G), b = Lin(c.B);
        return (Gamma(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b), Gamma(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b), Gamma(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }

    private static (double l, double a, double b) Lab((double r, double g, double b) c)
    {
        double r = Lin(c.r), g = Lin(c.g), b = Lin(c.b);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047, y = 0.2126 * r + 0.7152 * g + 0.0722 * b, z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    private static double Distance((double l, double a, double b) p, (double l, double a, double b) q)
        => Math.Sqrt((p.l - q.l) * (p.l - q.l) + (p.a - q.a) * (p.a - q.a) + (p.b - q.b) * (p.b - q.b));
}
