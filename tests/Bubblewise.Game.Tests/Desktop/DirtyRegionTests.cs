using Bubblewise.Desktop.Rendering;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>Which parts of the picture a frame draws again.</summary>
public class DirtyRegionTests
{
    private const int W = 720, H = 1280;

    private static ScreenBox Box(int x, int y, int size = 60) => new(x, y, x + size, y + size);

    /// <summary>A region that has drawn one frame of these elements.</summary>
    private static DirtyRegion Drawn(params (ulong key, ScreenBox box)[] frame)
    {
        var region = new DirtyRegion();
        region.Begin();
        foreach (var (key, box) in frame) region.Add(key, box);
        Assert.False(region.Compare(true, W, H), "the first frame is drawn whole");
        region.Commit();
        return region;
    }

    private static bool Next(DirtyRegion region, bool sameBackdrop, params (ulong key, ScreenBox box)[] frame)
    {
        region.Begin();
        foreach (var (key, box) in frame) region.Add(key, box);
        return region.Compare(sameBackdrop, W, H);
    }

    [Fact]
    public void AMovedElementMarksWhereItWasAndWhereItIsAndNothingElse()
    {
        var region = Drawn((1, Box(0, 0, 720)), (2, Box(100, 100)), (3, Box(300, 900)));
        // Element 3 moves (a new fingerprint) up by 10 pixels; the others stay.
        Assert.True(Next(region, true, (1, Box(0, 0, 720)), (2, Box(100, 100)), (30, Box(300, 890))));
        Assert.Equal(new[] { new ScreenBox(300, 890, 360, 960) }, region.Boxes);

        region.Commit();
        // Nothing changes: nothing to draw.
        Assert.True(Next(region, true, (1, Box(0, 0, 720)), (2, Box(100, 100)), (30, Box(300, 890))));
        Assert.Empty(region.Boxes);

        region.Commit();
        // An element that goes away marks where it was; far apart changes stay apart.
        Assert.True(Next(region, true, (1, Box(0, 0, 720)), (30, Box(300, 890)), (4, Box(600, 1200, 20))));
        Assert.Equal(new[] { Box(600, 1200, 20), Box(100, 100) }.OrderBy(b => b.X0), region.Boxes.OrderBy(b => b.X0));
    }

    public static TheoryData<string> WholeCases => new() { "backdrop changed", "unchanged elements swapped", "most of the picture changed", "nothing drawn before" };

    [Theory]
    [MemberData(nameof(WholeCases))]
    public void ThePictureIsDrawnWholeWhenPartsCannotTellTheChange(string why)
    {
        var frame = new (ulong, ScreenBox)[] { (1, Box(0, 0, 720)), (2, Box(100, 100)), (3, Box(130, 130)) };
        var region = why == "nothing drawn before" ? new DirtyRegion() : Drawn(frame);
        bool parts = why switch
        {
            "backdrop changed" => Next(region, false, frame),
            // Two overlapping elements trade places: the overlap changes though neither did.
            "unchanged elements swapped" => Next(region, true, frame[0], frame[2], frame[1]),
            "most of the picture changed" => Next(region, true, (10, Box(0, 0, 720)), frame[1], frame[2]),
            _ => Next(region, true, frame),
        };
        Assert.False(parts, why);
    }

    [Fact]
    public void ManyScatteredChangesAreMergedIntoFewBoxesThatCoverThemAll()
    {
        var before = Enumerable.Range(0, 12).Select(i => ((ulong)i + 1, Box(i * 55 % 660, i * 97 % 1200, 20))).ToArray();
        var region = Drawn(before);
        var after = before.Select(e => (e.Item1 + 100, e.Item2)).ToArray();
        Assert.True(Next(region, true, after));
        Assert.InRange(region.Boxes.Count, 1, DirtyRegion.MaxBoxes);
        foreach (var (_, box) in before)
            Assert.Contains(region.Boxes, b => b.X0 <= box.X0 && b.Y0 <= box.Y0 && b.X1 >= box.X1 && b.Y1 >= box.Y1);
        // No two boxes overlap, so no pixel is drawn twice.
        for (int i = 0; i < region.Boxes.Count; i++)
            for (int j = i + 1; j < region.Boxes.Count; j++)
                Assert.False(region.Boxes[i].Intersects(region.Boxes[j]), $"{region.Boxes[i]} overlaps {region.Boxes[j]}");
    }

    [Fact]
    public void BoxesReachEveryPixelAShapeTouchesAndStayOnThePicture()
    {
        // A 10 x 10 sprite centred on a half pixel, and the same turned by 45 degrees.
        var plain = ScreenBox.AroundTurned(new System.Numerics.Vector2(100.5f, 50.5f), 10f, 10f, 0f);
        Assert.Equal(new ScreenBox(94, 44, 107, 57), plain);
        var turned = ScreenBox.AroundTurned(new System.Numerics.Vector2(100.5f, 50.5f), 10f, 10f, 45f);
        Assert.True(turned.Width >= 15 && turned.Height >= 15, turned.ToString());
        Assert.Equal(new ScreenBox(0, 1270, 10, 1280), new ScreenBox(-5, 1270, 10, 1300).ClipTo(W, H));
    }
}
