/*
 * Checks generated sprites by sampling their pixels: soft outlines, ball colours and shading, the
 * fallback for unknown names, colour under transparent pixels, stretchable interface art and alpha
 * blending. Most tests get a picture from ArtProbe's Make, then compare single pixels or averages
 * against relative thresholds, so art can be retuned without stored reference images. The
 * unknown-name test calls SpriteArt directly because it needs the "known" result. The tests share
 * no mutable state and can run in any order; the colour list and its theory data also feed
 * SpriteCatalogueTests.
 */
using Bubblewise.Desktop.Art;
using static Bubblewise.Game.Tests.Desktop.ArtProbe;

namespace Bubblewise.Game.Tests.Desktop;

public class SpriteArtTests
{
    /// <summary>
    /// Each entry must be both a key of ArtPalette.BallColors and a valid suffix after "ball/"; the
    /// catalogue tests also append it to "cub/" and "pet_bubble/".
    /// </summary>
    public static readonly string[] Colors = { "BLUE", "GREEN", "RED", "VIOLET_BANNED", "YELLOW", "ORANGE_BANNED" };

    [Theory]
    [InlineData("ball/BLUE")]
    [InlineData("ball/YELLOW")]
    [InlineData("ball/random")]
    [InlineData("ball/Unbreakable")]
    [InlineData("ball/AffectByExplosion")]
    [InlineData("ball/Rotation")]
    [InlineData("cub/RED")]
    [InlineData("extra/FIRE_WATER")]
    [InlineData("breakable/2")]
    [InlineData("disc/empty")]
    [InlineData("fx/dot")]
    public void RoundPicturesHaveAntiAliasedEdges(string name)
    {
        var img = Make(name);
        // With an even size the centre falls between two pixels and half is the right-hand one:
        // for 128, half is 64, leaving 63 steps to the right but 64 to the left. Hence the bounds
        // check on every step of the rays.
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
            // s counts the steps to the last painted pixel before the first gap or the picture's
            // border, so paint beyond a gap is not seen.
            int s = 0;
            while (InBounds(half + dx * (s + 1), half + dy * (s + 1), n) && img.AlphaAt(half + dx * (s + 1), half + dy * (s + 1)) > 0) s++;
            byte outer = img.AlphaAt(half + dx * s, half + dy * s);
            byte inner = img.AlphaAt(half + dx * (s - 1), half + dy * (s - 1));
            // Strictly less: a hard edge gives 255 against 255 and fails.
            Assert.True(outer < inner, $"{name} ray ({dx},{dy}): outermost alpha {outer}, next inward {inner}");
        }
    }

    private static bool InBounds(int x, int y, int n) => x >= 0 && y >= 0 && x < n && y < n;

    [Theory]
    [MemberData(nameof(ColorNames))]
    public void BallsAreOpaqueInsideAndKeepTheirBaseHue(string color)
    {
        var img = Make("ball/" + color);
        int half = img.Width / 2;
        Assert.Equal(255, img.AlphaAt(half, half));
        // A quarter of the width along both axes is about 0.71 of the half-width from the centre,
        // so opacity is tested well out in the body, not just in the middle.
        Assert.Equal(255, img.AlphaAt(half + img.Width / 4, half + img.Width / 4));
        // The lower-right body (away from light and highlight) has the base colour's hue, vividly.
        var (baseHue, baseSat) = HueSat(ArtPalette.BallColors[color]);
        var px = img[half + img.Width / 8, half + img.Width / 8];
        var (hue, sat) = HueSat(px);
        Assert.True(HueDistance(hue, baseHue) < 8, $"{color}: hue {hue:F0} vs base {baseHue:F0}");
        // One-sided: shading may make the body more vivid than the base colour, but may dull it by
        // less than 0.12.
        Assert.True(sat > baseSat - 0.12, $"{color}: saturation {sat:F2} vs base {baseSat:F2}");
        // The highlight at the upper left is lighter than the body, the rim darker.
        var highlight = img[(int)(half - 0.36f * half), (int)(half - 0.42f * half)];
        // The fourth row from the bottom, far enough in to miss the soft outline as long as the
        // ball nearly fills its picture.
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
    public void BubbleLightnessRunsFromYellowToVioletInClearSteps()
    {
        var lightness = Colors.ToDictionary(c => c, c => MeanLightness(Make("ball/" + c)));
        var order = lightness.OrderByDescending(kv => kv.Value).Select(kv => kv.Key).ToArray();
        // Built before the assertions so that any failure prints all the colours with their
        // lightness, in the order found.
        string figures = string.Join(", ", order.Select(c => $"{c} {lightness[c]:F1}"));
        // Yellow lightest, violet darkest; the shading keeps the base colours' own order between them.
        Assert.True(new[] { "YELLOW", "GREEN", "BLUE", "ORANGE_BANNED", "RED", "VIOLET_BANNED" }.SequenceEqual(order), figures);
        // Neighbours in the order stay at least five points apart on the 0..100 scale, so the
        // colours remain distinct in grey (colour-blind players, dim screens).
        for (int i = 1; i < order.Length; i++)
            Assert.True(lightness[order[i - 1]] - lightness[order[i]] >= 5, figures);
    }

    /// <summary>
    /// Besides plain unknown words, these cover an unknown colour after a valid prefix, powerup
    /// members in the wrong order or repeated, an empty suffix and an empty name.
    /// </summary>
    [Theory]
    [InlineData("ball/PURPLE")]
    [InlineData("pet/BLUE")]
    [InlineData("cub/PURPLE")]
    [InlineData("extra/NONE")]
    [InlineData("extra/WATER_FIRE")]
    [InlineData("extra/FIRE_FIRE")]
    [InlineData("extra/")]
    [InlineData("breakable/3")]
    [InlineData("nothing")]
    [InlineData("")]
    public void UnknownNamesGetTheNeutralGreyBubble(string name)
    {
        // TryGenerate refuses the name, while Generate still returns a drawable picture and
        // reports known as false; callers may rely on either.
        Assert.False(SpriteArt.TryGenerate(name, out _));
        var img = SpriteArt.Generate(name, out bool known);
        Assert.False(known);
        int half = img.Width / 2;
        var px = img[half + img.Width / 8, half + img.Width / 8];
        Assert.Equal(255, img.AlphaAt(half, half));
        // Blue gets a slightly wider tolerance than red and green, so a faintly tinted grey
        // passes.
        Assert.True(Math.Abs(px.R - px.G) < 0.05f && Math.Abs(px.G - px.B) < 0.08f, $"grey expected, got {px}");
    }

    [Fact]
    public void TransparentPixelsAroundABallKeepTheRimColourSoFilteringLeavesNoDarkFringe()
    {
        var img = Make("ball/YELLOW");
        int half = img.Width / 2;
        int edge = half;
        while (edge + 1 < img.Width && img.AlphaAt(edge + 1, half) > 0) edge++;
        // Also guards the read of the pixel at edge + 1 below.
        Assert.True(edge + 1 < img.Width, "the ball must not touch the texture border");
        var rim = img[edge, half];
        var outside = img[edge + 1, half];
        Assert.Equal(0f, outside.A);
        // Filtering mixes the colours of neighbouring pixels even where alpha is 0, so a black
        // transparent neighbour would darken the ball's outline on screen.
        Assert.InRange(Math.Abs(rim.R - outside.R) + Math.Abs(rim.G - outside.G) + Math.Abs(rim.B - outside.B), 0f, 0.15f);
        // Closeness alone would also pass if rim and outside were both nearly black; yellow must
        // keep red and green high.
        Assert.True(outside.R + outside.G > 0.4f, $"the colour under the transparent border should be the rim's, got {outside}");
    }

    [Theory]
    [InlineData("star/target")]
    [InlineData("particle/soft")]
    [InlineData("overlay/pet_face")]
    public void EveryTransparentPixelCarriesTheColourOfThePictureNearIt(string name)
    {
        var img = Make(name);
        // The far corner is many pixels from the shape, yet not black: the colour was carried out.
        var corner = img[0, 0];
        Assert.Equal(0f, corner.A);
        Assert.True(corner.R + corner.G + corner.B > 0.6f, $"{name}: corner colour {corner}");
    }

    [Theory]
    [InlineData("ui/panel", true)]
    [InlineData("ui/bar", true)]
    [InlineData("ui/bar_fill", true)]
    [InlineData("ui/button", true)]
    [InlineData("ui/header", false)]
    public void StretchedInterfacePicturesStretchOnlyWhereTheyAreTheSameAcross(string name, bool sliced)
    {
        var img = Make(name);
        Assert.Equal(sliced, SpriteArt.TryGetSlices(name, out var cut));
        // A picture without slices is stretched whole, so zero borders make the loop below compare
        // its full width.
        if (!sliced) cut = new SliceBorders(0f, 0f, 0f, 0f);
        // Strict, so at least one column and one row remain between the borders to be stretched.
        Assert.True(cut.Left + cut.Right < img.Width && cut.Top + cut.Bottom < img.Height, $"{name}: borders {cut} do not fit");
        // Between the left and right borders every row is one colour, so stretching it sideways changes nothing.
        for (int y = 0; y < img.Height; y++)
        {
            var first = img[(int)cut.Left, y];
            for (int x = (int)cut.Left + 1; x < img.Width - (int)cut.Right; x++)
            {
                var p = img[x, y];
                // The four channel differences are summed; one byte step is about 0.004, so
                // rounding of up to five steps in total passes.
                float d = Math.Abs(p.R - first.R) + Math.Abs(p.G - first.G) + Math.Abs(p.B - first.B) + Math.Abs(p.A - first.A);
                Assert.True(d < 0.02f, $"{name}: row {y} changes at x {x}: {first} -> {p}");
            }
        }
    }

    [Fact]
    public void TheHeadersBodyEndsWhereTheHudPutsTheFieldsCeiling()
    {
        var img = Make("ui/header");
        Assert.Equal((int)Bubblewise.Game.Hud.GameHud.HeaderHeight, img.Height);
        int end = (int)Bubblewise.Game.Hud.GameHud.HeaderBodyHeight;
        // Opaque down to the ceiling, the rim bright just above it; below only a fading shadow.
        for (int y = 0; y < end; y++) Assert.Equal(255, img.AlphaAt(0, y));
        Assert.True(img[0, end - 2].R > img[0, end - 10].R, "no light rim at the ceiling");
        for (int y = end; y < img.Height; y++) Assert.True(img.AlphaAt(0, y) < 140, $"row {y} is not shadow");
        Assert.True(img.AlphaAt(0, img.Height - 1) < 10);
    }

    [Fact]
    public void OverBlendsStraightAlpha()
    {
        // Alpha is 0.5 + 1 × 0.5 = 1, and red and blue each contribute half.
        var half = new Rgba(1, 0, 0, 0.5f).Over(new Rgba(0, 0, 1, 1));
        Assert.Equal(1f, half.A, 3);
        Assert.Equal(0.5f, half.R, 3);
        Assert.Equal(0.5f, half.B, 3);
        // Over nothing, the colour must come back undimmed: weighting by alpha without dividing by
        // the result's alpha would turn red 0.2 into 0.06.
        var onNothing = new Rgba(0.2f, 0.4f, 0.6f, 0.3f).Over(Rgba.Transparent);
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0.3f), onNothing);
        var img = new RgbaImage(2, 1);
        img.Blend(1, 0, new Rgba(0, 1, 0, 1));
        Assert.Equal(0, img.AlphaAt(0, 0));
        // Four bytes per pixel: pixel 1 starts at byte 4, and its green is byte 5.
        Assert.Equal(255, img.Pixels[4 + 1]);
        // Pixels lie row by row, so in a taller picture an unchecked x equal to the width would
        // reach the next row's first pixel.
        Assert.Throws<ArgumentOutOfRangeException>(() => img[2, 0]);
    }
}
