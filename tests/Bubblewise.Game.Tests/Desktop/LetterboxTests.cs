/*
 * Checks how the 720 x 1280 reference screen is fitted into a window of another size, and how a
 * backdrop fills the space around it. ForWindow yields the scale and offsets that ToReference and
 * ToWindow use to convert points in both directions. Cover works the other way round from the fit:
 * it takes the larger scale, so the picture overflows the window instead of leaving bars.
 */
using System.Numerics;
using Bubblewise.Desktop.Host;

namespace Bubblewise.Game.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of w / 720 and h / 1280. For 1920 x 1080 that is 1080 / 1280 =
    /// 0.84375, so the picture is 607.5 wide and half of the remaining 1312.5, rounded down, gives
    /// the offset 656.
    /// </summary>
    [Theory]
    // window -> scale, picture's top-left in the window
    [InlineData(540, 960, 0.75f, 0f, 0f)]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 0.84375f, 656f, 0f)]   // wide: bars left and right
    [InlineData(540, 1200, 0.75f, 0f, 120f)]      // tall: bars above and below
    [InlineData(271, 480, 0.375f, 0f, 0f)]        // odd width: offset rounded down to a whole pixel
    public void FitsAndCentres(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.ForWindow(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX);
        Assert.Equal(oy, box.OffsetY);
        Assert.True(box.Width <= w + 0.01f && box.Height <= h + 0.01f);

        // The picture's corners map to the reference corners and back.
        AssertNear(Vector2.Zero, box.ToReference(new Vector2(ox, oy)));
        AssertNear(new Vector2(720, 1280), box.ToReference(new Vector2(ox + box.Width, oy + box.Height)));
        var p = new Vector2(123.5f, 987.25f);
        AssertNear(p, box.ToReference(box.ToWindow(p)));
    }

    /// <summary>
    /// Points over the bars are not clamped: x = 10 maps to (10 - 656) / 0.84375, about -766, while
    /// y = 540 maps to 640.
    /// </summary>
    [Fact]
    public void PointsOverTheBarsLieOutsideTheReferenceScreen()
    {
        var box = Letterbox.ForWindow(1920, 1080);
        var left = box.ToReference(new Vector2(10, 540));
        Assert.True(left.X < 0);
        Assert.InRange(left.Y, 0, 1280);
    }

    /// <summary>
    /// A window of size zero has scale zero, so the mapping must give the origin rather than divide
    /// by it.
    /// </summary>
    [Fact]
    public void MinimisedWindowMapsEverythingToTheOrigin()
    {
        var box = Letterbox.ForWindow(0, 0);
        Assert.Equal(Vector2.Zero, box.ToReference(new Vector2(5, 5)));
    }

    [Theory]
    // window -> bars
    [InlineData(540, 960, false)]   // 9:16 exactly
    [InlineData(1920, 1080, true)]  // wide
    [InlineData(540, 1200, true)]   // tall
    public void Bars_are_there_when_the_window_has_another_shape(int w, int h, bool bars)
        => Assert.Equal(bars, Letterbox.ForWindow(w, h).HasBars(w, h));

    /// <summary>
    /// For 240 x 426 in 1920 x 1080 the scale is 8, giving 1920 x 3408 with y at -1164, so equal
    /// parts are cut off above and below.
    /// </summary>
    [Theory]
    [InlineData(240, 426, 1920, 1080)]
    [InlineData(240, 426, 540, 1200)]
    [InlineData(360, 640, 1280, 1024)]
    public void The_backdrop_covers_the_whole_window_keeping_its_proportions(int pw, int ph, int w, int h)
    {
        var (x, y, cw, ch) = Letterbox.Cover(pw, ph, w, h);
        Assert.True(x <= 0.01f && y <= 0.01f && x + cw >= w - 0.01f && y + ch >= h - 0.01f, "the window is not covered");
        // The cast matters: 240 / 426 in whole numbers would be 0.
        Assert.Equal(pw / (float)ph, cw / ch, 3);
        Assert.True(Math.Abs(x + cw / 2f - w / 2f) < 0.01f && Math.Abs(y + ch / 2f - h / 2f) < 0.01f, "not centred");
        // One side must fit exactly; if both overflowed, a smaller scale would still cover.
        Assert.True(Math.Abs(cw - w) < 0.01f || Math.Abs(ch - h) < 0.01f, "scaled more than it needs to cover");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
