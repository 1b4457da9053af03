using System.Numerics;
using Bubblewise.Desktop.Rendering;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Desktop;

public class UiGeometryTests
{
    private static readonly Rect Box = new(100, 200, 200, 100);

    [Theory]
    // picture w, h => fitted rect
    [InlineData(1f, 1f, 150f, 200f, 100f, 100f)]
    [InlineData(4f, 1f, 100f, 225f, 200f, 50f)]
    [InlineData(1f, 2f, 175f, 200f, 50f, 100f)]
    [InlineData(2f, 1f, 100f, 200f, 200f, 100f)]
    public void Kept_aspect_is_the_largest_centred_fit(float w, float h, float x, float y, float fw, float fh)
        => Assert.Equal(new Rect(x, y, fw, fh), UiGeometry.FitAspect(Box, new Vector2(w, h)));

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
        Assert.Equal(expected.Length / 2, n - 1);
        for (int i = 1; i < n; i++)
        {
            var e = new Vector2(expected[2 * (i - 1)], expected[2 * (i - 1) + 1]);
            Assert.True(Vector2.Distance(e, points[i]) < 1e-3f, $"point {i}: expected {e}, got {points[i]}");
        }
    }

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

    private static void AssertClose(Rect e, Rect a)
        => Assert.True(MathF.Abs(e.x - a.x) + MathF.Abs(e.y - a.y) + MathF.Abs(e.width - a.width) + MathF.Abs(e.height - a.height) < 1e-3f,
            $"expected {e}, got {a}");
}
