/*
 * Checks the pure geometry behind UI drawing: fitting a picture, partial fills, text anchors and
 * nine-part pictures. Most cases start from one shared rect and compare the result with numbers
 * worked out by hand. Coordinates grow to the right and downwards, in the rects as in the texture
 * parts. Methods that yield several points or parts write them into a buffer the caller sizes from
 * the matching maximum, and return how many they wrote.
 */
using System.Numerics;
using Bubblewise.Desktop.Rendering;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Desktop;

public class UiGeometryTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 200 to 300 with its centre at (200, 250). Its sides differ, so
    /// swapping width and height shows up in the results.
    /// </summary>
    private static readonly Rect Box = new(100, 200, 200, 100);

    /// <summary>
    /// A 4:1 picture takes the full width of 200 and so a height of 50, which leaves 25 above and
    /// below: y is 225.
    /// </summary>
    [Theory]
    // picture w, h => fitted rect
    [InlineData(1f, 1f, 150f, 200f, 100f, 100f)]
    [InlineData(4f, 1f, 100f, 225f, 200f, 50f)]
    [InlineData(1f, 2f, 175f, 200f, 50f, 100f)]
    [InlineData(2f, 1f, 100f, 200f, 200f, 100f)]
    public void Kept_aspect_is_the_largest_centred_fit(float w, float h, float x, float y, float fw, float fh)
        => Assert.Equal(new Rect(x, y, fw, fh), UiGeometry.FitAspect(Box, new Vector2(w, h)));

    /// <summary>
    /// A vertical fill starts at the bottom: 0.3 of the height 100 shows y 270 to 300 and the
    /// texture from v 0.7 down. An amount over 1 is held at 1 and shows everything.
    /// </summary>
    [Theory]
    // method, origin, amount => shown rect (x, y, w, h) and texture part (u, v, uw, vh)
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0.25f, 100f, 200f, 50f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, 0.25f, 250f, 200f, 50f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, 0.3f, 100f, 270f, 200f, 30f, 0f, 0.7f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.End, 0.3f, 100f, 200f, 200f, 30f, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 1.5f, 100f, 200f, 200f, 100f, 0f, 0f, 1f, 1f)]
    public void Linear_fills_show_the_matching_strip_of_rect_and_texture(FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var (shown, uv) = UiGeometry.LinearFill(Box, method, origin, amount);
        AssertClose(new Rect(x, y, w, h), shown);
        AssertClose(new Rect(u, v, uw, vh), uv);
    }

    /// <summary>
    /// A quarter clockwise goes from the top middle (200, 200) round the corner (300, 200) to the
    /// right middle (300, 250). A full sweep passes all four corners and repeats its starting point
    /// to close the outline.
    /// </summary>
    [Theory]
    // amount, anticlockwise => outline after the centre
    [InlineData(0.25f, false, new[] { 200f, 200f, 300f, 200f, 300f, 250f })]
    [InlineData(0.5f, false, new[] { 200f, 200f, 300f, 200f, 300f, 300f, 200f, 300f })]
    [InlineData(0.25f, true, new[] { 200f, 200f, 100f, 200f, 100f, 250f })]
    [InlineData(1f, false, new[] { 200f, 200f, 300f, 200f, 300f, 300f, 100f, 300f, 100f, 200f, 200f, 200f })]
    public void Radial_fill_sweeps_from_twelve_oclock_along_the_edge(float amount, bool anticlockwise, float[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[UiGeometry.MaxRadialPoints];
        int n = UiGeometry.RadialFill(Box, amount, anticlockwise, points);
        Assert.Equal(new Vector2(200, 250), points[0]);
        // The count includes the centre at index 0, while the expected array holds only x, y pairs
        // of the outline; hence n - 1 here and i - 1 below.
        Assert.Equal(expected.Length / 2, n - 1);
        for (int i = 1; i < n; i++)
        {
            var e = new Vector2(expected[2 * (i - 1)], expected[2 * (i - 1) + 1]);
            Assert.True(Vector2.Distance(e, points[i]) < 1e-3f, $"point {i}: expected {e}, got {points[i]}");
        }
    }

    /// <summary>
    /// Neither a zero amount nor a rect without width yields even the centre point, so a caller can
    /// take a count of 0 as nothing to draw.
    /// </summary>
    [Fact]
    public void An_empty_radial_fill_has_no_outline()
    {
        Span<Vector2> points = stackalloc Vector2[UiGeometry.MaxRadialPoints];
        Assert.Equal(0, UiGeometry.RadialFill(Box, 0f, false, points));
        Assert.Equal(0, UiGeometry.RadialFill(new Rect(0, 0, 0, 10), 0.5f, false, points));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 200f)]
    [InlineData(TextAnchor.MiddleCenter, 200f, 250f)]
    [InlineData(TextAnchor.LowerRight, 300f, 300f)]
    [InlineData(TextAnchor.MiddleLeft, 100f, 250f)]
    public void Texts_are_anchored_at_the_matching_point_of_their_rect(TextAnchor alignment, float x, float y)
        => Assert.Equal(new Vector2(x, y), UiGeometry.TextAnchorPoint(Box, alignment));

    /// <summary>
    /// Fractions such as 0.3 are not exact as floats, so the four differences together may come to
    /// just under 0.001.
    /// </summary>
    private static void AssertClose(Rect e, Rect a)
        => Assert.True(MathF.Abs(e.x - a.x) + MathF.Abs(e.y - a.y) + MathF.Abs(e.width - a.width) + MathF.Abs(e.height - a.height) < 1e-3f,
            $"expected {e}, got {a}");

    /// <summary>
    /// In the narrow case 40 * 0.75 gives 30 on each side, 60 in a width of 40, so both shrink to
    /// 20. The middle column vanishes and two columns by three rows leave 6 parts. Borders of 0
    /// drop their row or column in the same way.
    /// </summary>
    [Theory]
    // dest w, h; borders l, t, r, b at scale => parts, dest border widths (left, top, right, bottom)
    [InlineData(300f, 120f, 40f, 40f, 40f, 60f, 0.75f, 9, 30f, 30f, 30f, 45f)]   // roomy: borders at their scale
    [InlineData(40f, 120f, 40f, 40f, 40f, 60f, 0.75f, 6, 20f, 30f, 20f, 45f)]    // narrow: left and right shrink alike
    [InlineData(300f, 50f, 40f, 40f, 40f, 60f, 1f, 6, 40f, 20f, 40f, 30f)]       // low: top and bottom shrink alike
    [InlineData(200f, 24f, 16f, 0f, 16f, 0f, 0.75f, 3, 12f, 0f, 12f, 0f)]        // a capsule: three parts across
    [InlineData(6f, 24f, 16f, 0f, 16f, 0f, 0.75f, 2, 3f, 0f, 3f, 0f)]            // thinner than its ends: no middle
    public void Nine_part_pictures_keep_their_borders_and_fill_the_rect(float w, float h, float l, float t, float r, float b, float scale,
        int count, float dl, float dt, float dr, float db)
    {
        var dest = new Rect(10f, 20f, w, h);
        var picture = new Vector2(160f, 160f);
        var parts = new (Rect src, Rect dst)[UiGeometry.MaxSliceParts];
        int n = UiGeometry.NineSlice(dest, picture, new Bubblewise.Desktop.Art.SliceBorders(l, t, r, b, scale), parts);
        Assert.Equal(count, n);

        // The parts tile the rect exactly, and each shows its share of the picture.
        Assert.Equal(w * h, parts.Take(n).Sum(p => p.dst.width * p.dst.height), 2);
        // The right total area could still hide a misplaced part, so the outer edges are compared
        // as well.
        Assert.Equal(dest.xMin, parts.Take(n).Min(p => p.dst.xMin), 3);
        Assert.Equal(dest.xMax, parts.Take(n).Max(p => p.dst.xMax), 3);
        Assert.Equal(dest.yMax, parts.Take(n).Max(p => p.dst.yMax), 3);
        var topLeft = parts[0];
        // The first part is the top left one. Without a left or top border it is a middle part,
        // whose source runs on to the opposite border.
        Assert.Equal(new Rect(0f, 0f, l > 0f ? l : 160f - r, t > 0f ? t : 160f - b), topLeft.src);
        // A border of 0 has no part of its own, so there is no width or height to compare.
        if (dl > 0f) Assert.Equal(dl, topLeft.dst.width, 3);
        if (dt > 0f) Assert.Equal(dt, topLeft.dst.height, 3);
        var last = parts[n - 1];
        if (dr > 0f) Assert.Equal(dr, last.dst.width, 3);
        if (db > 0f) Assert.Equal(db, last.dst.height, 3);
        // The last part is the bottom right one, and its source must reach the far corner of the
        // picture.
        Assert.Equal(new Vector2(160f, 160f), new Vector2(last.src.xMax, last.src.yMax));
    }

    [Fact]
    public void An_empty_rect_or_picture_draws_nothing()
    {
        var parts = new (Rect src, Rect dst)[UiGeometry.MaxSliceParts];
        var cut = new Bubblewise.Desktop.Art.SliceBorders(10f, 10f, 10f, 10f);
        Assert.Equal(0, UiGeometry.NineSlice(new Rect(0f, 0f, 0f, 50f), new Vector2(64f, 64f), cut, parts));
        Assert.Equal(0, UiGeometry.NineSlice(new Rect(0f, 0f, 50f, 50f), Vector2.Zero, cut, parts));
    }
}
