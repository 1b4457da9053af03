namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// How colours look to eyes missing one kind of cone, and how far apart two colours are: the
/// full-severity simulations of Machado, Oliveira and Fernandes (2009) on linear sRGB, and the CIE76
/// colour difference (ΔE*ab) in CIELAB under D65. Colours are sRGB in 0..1.
/// </summary>
public static class ColourVision
{
    public readonly record struct Rgb(double R, double G, double B);

    public readonly record struct Lab(double L, double A, double B);

    public const string Deuteranopia = "deuteranopia", Protanopia = "protanopia", Tritanopia = "tritanopia";

    private static readonly Dictionary<string, double[,]> Matrices = new()
    {
        [Deuteranopia] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [Protanopia] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [Tritanopia] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    private static double Lin(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double Gamma(double v)
    {
        v = Math.Clamp(v, 0, 1);
        return v <= 0.0031308 ? 12.92 * v : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055;
    }

    /// <summary>The colour as the named vision sees it.</summary>
    public static Rgb Simulate(Rgb c, string vision)
    {
        var m = Matrices[vision];
        double r = Lin(c.R), g = Lin(c.G), b = Lin(c.B);
        return new Rgb(Gamma(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b), Gamma(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b),
            Gamma(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }

    public static Lab ToLab(Rgb c)
    {
        double r = Lin(c.R), g = Lin(c.G), b = Lin(c.B);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047, y = 0.2126 * r + 0.7152 * g + 0.0722 * b,
            z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return new Lab(116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>CIE76 ΔE*ab.</summary>
    public static double Distance(Lab p, Lab q)
        => Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));

    /// <summary>The closest pair of <paramref name="colours"/> as the vision sees them: their indices and ΔE.</summary>
    public static (int i, int j, double distance) ClosestPair(IReadOnlyList<Rgb> colours, string vision)
    {
        var seen = colours.Select(c => ToLab(Simulate(c, vision))).ToArray();
        var best = (i: -1, j: -1, distance: double.MaxValue);
        for (int i = 0; i < seen.Length; i++)
            for (int j = i + 1; j < seen.Length; j++)
            {
                double d = Distance(seen[i], seen[j]);
                if (d < best.distance) best = (i, j, d);
            }
        return best;
    }

    /// <summary>Every pair's ΔE as the vision sees them, for a failure message.</summary>
    public static string Table(IReadOnlyList<Rgb> colours, IReadOnlyList<string> names, string vision)
    {
        var seen = colours.Select(c => ToLab(Simulate(c, vision))).ToArray();
        var lines = new List<string>();
        for (int i = 0; i < seen.Length; i++)
            for (int j = i + 1; j < seen.Length; j++)
                lines.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{names[i]}-{names[j]} {Distance(seen[i], seen[j]):0.0}"));
        return string.Join(", ", lines);
    }
}
