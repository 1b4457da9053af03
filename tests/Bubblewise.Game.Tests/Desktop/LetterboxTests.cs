using System.Numerics;
using Bubblewise.Desktop.Host;

namespace Bubblewise.Game.Tests.Desktop;

public class LetterboxTests
{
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

    [Fact]
    public void PointsOverTheBarsLieOutsideTheReferenceScreen()
    {
        var box = Letterbox.ForWindow(1920, 1080);
        var left = box.ToReference(new Vector2(10, 540));
        Assert.True(left.X < 0);
        Assert.InRange(left.Y, 0, 1280);
    }

    [Fact]
    public void MinimisedWindowMapsEverythingToTheOrigin()
    {
        var box = Letterbox.ForWindow(0, 0);
        Assert.Equal(Vector2.Zero, box.ToReference(new Vector2(5, 5)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
