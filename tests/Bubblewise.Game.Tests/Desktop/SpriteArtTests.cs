using Bubblewise.Desktop.Art;

namespace Bubblewise.Game.Tests.Desktop;

public class SpriteArtTests
{
    public static readonly string[] Colors = { "BLUE", "GREEN", "RED", "VIOLET_BANNED", "YELLOW", "ORANGE_BANNED" };

    [Theory]
    [InlineData("ball/BLUE")]
    [InlineData("ball/YELLOW")]
    [InlineData("disc/empty")]
    [InlineData("fx/dot")]
    public void RoundPicturesHaveAntiAliasedEdges(string name)
    {
        Assert.True(SpriteArt.TryGenerate(name, out var img));
        int n = img.Width, half = n / 2;
        Assert.Equal(img.Width, img.Height);
        // Corners are empty, the middle is painted.
        Assert.Equal(0, img.AlphaAt(0, 0));
        Assert.Equal(0, img.AlphaAt(n - 1, n - 1));
        Assert.True(img.AlphaAt(half, half) > 0);
        // Along each ray from the centre the outermost painted pixel is only partly covered:
        // fainter than its inward neighbour (a hard edge would paint both alike).
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1) })
        {
            int s = 0;
            while (InBounds(half + dx * (s + 1), half + dy * (s + 1), n) && img.AlphaAt(half + dx * (s + 1), half + dy * (s + 1)) > 0) s++;
            byte outer = img.AlphaAt(half + dx * s, half + dy * s);
            byte inner = img.AlphaAt(half + dx * (s - 1), half + dy * (s - 1));
            Assert.True(outer < inner, $"{name} ray ({dx},{dy}): outermost alpha {outer}, next inward {inner}");
        }
    }

    private static bool InBounds(int x, int y, int n) => x >= 0 && y >= 0 && x < n && y < n;

    [Theory]
    [MemberData(nameof(ColorNames))]
    public void BallsAreOpaqueInsideAndCarryTheirBaseColour(string color)
    {
        Assert.True(SpriteArt.TryGenerate("ball/" + color, out var img));
        int half = img.Width / 2;
        Assert.Equal(255, img.AlphaAt(half, half));
        Assert.Equal(255, img.AlphaAt(half + img.Width / 4, half + img.Width / 4));
        // The lower-right body (away from light and highlight) is close to the base colour.
        var baseColor = ArtPalette.BallColors[color];
        var px = img[half + img.Width / 8, half + img.Width / 8];
        Assert.InRange(Math.Abs(px.R - baseColor.R) + Math.Abs(px.G - baseColor.G) + Math.Abs(px.B - baseColor.B), 0f, 0.25f);
        // The highlight at the upper left is lighter than the body, the rim darker.
        var highlight = img[(int)(half - 0.36f * half), (int)(half - 0.42f * half)];
        var rim = img[half, img.Height - 4];
        Assert.True(Lightness(highlight) > Lightness(px) + 10, $"highlight {Lightness(highlight)} vs body {Lightness(px)}");
        Assert.True(Lightness(rim) < Lightness(px) - 5, $"rim {Lightness(rim)} vs body {Lightness(px)}");
    }

    public static TheoryData<string> ColorNames()
    {
        var d = new TheoryData<string>();
        foreach (var c in Colors) d.Add(c);
        return d;
    }

    [Fact]
    public void BubbleLightnessRunsFromYellowToViolet()
    {
        var lightness = Colors.ToDictionary(c => c, c =>
        {
            Assert.True(SpriteArt.TryGenerate("ball/" + c, out var img));
            return MeanLightness(img);
        });
        var order = lightness.OrderByDescending(kv => kv.Value).Select(kv => kv.Key).ToArray();
        // Yellow lightest, violet darkest; the shading keeps the base colours' own order between them.
        Assert.Equal(new[] { "YELLOW", "GREEN", "BLUE", "ORANGE_BANNED", "RED", "VIOLET_BANNED" }, order);
        var values = order.Select(c => lightness[c]).ToArray();
        for (int i = 1; i < values.Length; i++) Assert.True(values[i - 1] - values[i] > 0.5, string.Join(", ", order.Zip(values)));
    }

    [Theory]
    [InlineData("ball/PURPLE")]
    [InlineData("pet/BLUE")]
    [InlineData("nothing")]
    [InlineData("")]
    public void UnknownNamesGetTheNeutralGreyBubble(string name)
    {
        Assert.False(SpriteArt.TryGenerate(name, out _));
        var img = SpriteArt.Generate(name, out bool known);
        Assert.False(known);
        int half = img.Width / 2;
        var px = img[half + img.Width / 8, half + img.Width / 8];
        Assert.Equal(255, img.AlphaAt(half, half));
        Assert.True(Math.Abs(px.R - px.G) < 0.05f && Math.Abs(px.G - px.B) < 0.08f, $"grey expected, got {px}");
    }

    [Fact]
    public void TransparentPixelsAroundABallKeepTheRimColourSoFilteringLeavesNoDarkFringe()
    {
        Assert.True(SpriteArt.TryGenerate("ball/YELLOW", out var img));
        int half = img.Width / 2;
        int edge = half;
        while (edge + 1 < img.Width && img.AlphaAt(edge + 1, half) > 0) edge++;
        Assert.True(edge + 1 < img.Width, "the ball must not touch the texture border");
        var rim = img[edge, half];
        var outside = img[edge + 1, half];
        Assert.Equal(0f, outside.A);
        Assert.InRange(Math.Abs(rim.R - outside.R) + Math.Abs(rim.G - outside.G) + Math.Abs(rim.B - outside.B), 0f, 0.15f);
        Assert.True(outside.R + outside.G > 0.4f, $"the colour under the transparent border should be the rim's, got {outside}");
    }

    [Fact]
    public void OverBlendsStraightAlpha()
    {
        var half = new Rgba(1, 0, 0, 0.5f).Over(new Rgba(0, 0, 1, 1));
        Assert.Equal(1f, half.A, 3);
        Assert.Equal(0.5f, half.R, 3);
        Assert.Equal(0.5f, half.B, 3);
        var onNothing = new Rgba(0.2f, 0.4f, 0.6f, 0.3f).Over(Rgba.Transparent);
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0.3f), onNothing);
        var img = new RgbaImage(2, 1);
        img.Blend(1, 0, new Rgba(0, 1, 0, 1));
        Assert.Equal(0, img.AlphaAt(0, 0));
        Assert.Equal(255, img.Pixels[4 + 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => img[2, 0]);
    }

    /// <summary>CIE L* of a colour (0 black .. 100 white).</summary>
    private static double Lightness(Rgba c)
    {
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double y = 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
        return y > 0.008856 ? 116 * Math.Cbrt(y) - 16 : 903.3 * y;
    }

    private static double MeanLightness(RgbaImage img)
    {
        double sum = 0, weight = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y];
                sum += Lightness(p) * p.A;
                weight += p.A;
            }
        return sum / weight;
    }
}
