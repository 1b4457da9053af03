using Bubblewise.Desktop.Art;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The sprite atlas as the window builds it from every known picture, checked on the processor.</summary>
public class SpriteAtlasTests
{
    private static readonly Lazy<(List<CachedPicture> pictures, AtlasBuild build)> All = new(() =>
    {
        var names = SpriteArt.Names.Distinct().ToArray();
        var pictures = new CachedPicture[names.Length];
        Parallel.For(0, names.Length, i => pictures[i] = new CachedPicture(names[i], SpriteArt.Generate(names[i], out bool known), known));
        return (pictures.ToList(), AtlasBuild.From(pictures));
    });

    [Fact]
    public void EveryPictureThatFitsIsPackedOnceAlignedInsideItsPageAndApartFromTheOthers()
    {
        var (pictures, build) = All.Value;
        int pad = AtlasLayout.Padding;
        Assert.All(pictures, p => Assert.True(
            AtlasLayout.Fits(p.Picture.Width, p.Picture.Height) ? build.Entries.ContainsKey(p.Name) : build.Apart.Any(a => a.Name == p.Name),
            $"{p.Name} is neither packed nor listed apart"));
        // The level backgrounds are too large for a page; what a level draws in the plain look shares one
        // page, and the other looks of the bubbles lie elsewhere.
        Assert.Contains(build.Apart, a => a.Name == "bg/0");
        string[] level = { "ball/", "cub/", "pet_bubble/", "extra/", "overlay/", "ui/", "fx/", "star/", "icon/", "launcher/", "field/" };
        var levelPages = build.Entries.Where(e => !e.Key.Contains('~') && level.Any(f => e.Key.StartsWith(f, StringComparison.Ordinal)))
            .Select(e => e.Value.Place.Page).Distinct().ToList();
        Assert.Single(levelPages);
        Assert.DoesNotContain(build.Entries, e => e.Key.StartsWith("ball/", StringComparison.Ordinal) && e.Key.Contains('~') && e.Value.Place.Page == levelPages[0]);
        Assert.DoesNotContain(build.Entries, e => e.Key.StartsWith("map/", StringComparison.Ordinal) && e.Value.Place.Page == levelPages[0]);

        var cells = build.Entries.Select(e => (e.Key, e.Value.Place)).ToList();
        foreach (var (name, p) in cells)
        {
            var page = build.Pages[p.Page];
            Assert.True(p.X >= pad && p.Y >= pad && p.X + p.Width + pad <= page.Width && p.Y + p.Height + pad <= page.Height, $"{name} at {p} leaves its page");
            Assert.True(p.X % AtlasLayout.Align == 0 && p.Y % AtlasLayout.Align == 0, $"{name} at {p} is not aligned");
        }
        // Pictures with their borders never overlap.
        for (int i = 0; i < cells.Count; i++)
            for (int j = i + 1; j < cells.Count; j++)
            {
                var (a, b) = (cells[i].Place, cells[j].Place);
                if (a.Page != b.Page) continue;
                bool apart = a.X + a.Width + 2 * pad <= b.X || b.X + b.Width + 2 * pad <= a.X
                    || a.Y + a.Height + 2 * pad <= b.Y || b.Y + b.Height + 2 * pad <= a.Y;
                Assert.True(apart, $"{cells[i].Key} {a} and {cells[j].Key} {b} overlap");
            }
    }

    [Fact]
    public void PagesHoldEachPictureExactlyWithItsEdgesRepeatedAroundIt()
    {
        var (pictures, build) = All.Value;
        foreach (var pic in pictures)
        {
            if (!build.Entries.TryGetValue(pic.Name, out var entry)) continue;
            var p = entry.Place;
            var page = build.Pages[p.Page];
            var img = pic.Picture;
            int pad = AtlasLayout.Padding;
            for (int y = -pad; y < img.Height + pad; y++)
                for (int x = -pad; x < img.Width + pad; x++)
                {
                    int sx = Math.Clamp(x, 0, img.Width - 1), sy = Math.Clamp(y, 0, img.Height - 1);
                    int si = (sy * img.Width + sx) * 4, di = ((p.Y + y) * page.Width + p.X + x) * 4;
                    if (!img.Pixels.AsSpan(si, 4).SequenceEqual(page.Pixels.AsSpan(di, 4)))
                        Assert.Fail($"{pic.Name}: page pixel ({x}, {y}) from its corner differs from the picture's ({sx}, {sy})");
                }
            Assert.Equal(AtlasBuild.IsOpaque(img), entry.Opaque);
        }
    }

    [Fact]
    public void TheSamePicturesGiveTheSamePagesInAnyOrder()
    {
        var (pictures, build) = All.Value;
        var again = AtlasBuild.From(Enumerable.Reverse(pictures));
        Assert.Equal(build.Entries.OrderBy(e => e.Key, StringComparer.Ordinal), again.Entries.OrderBy(e => e.Key, StringComparer.Ordinal));
        Assert.Equal(build.Pages.Select(p => p.Height), again.Pages.Select(p => p.Height));
    }

    [Fact]
    public void PagesGrowAsPicturesArriveAndANewPageStartsWhenOneIsFull()
    {
        var heights = new List<int>();
        // One small picture: the smallest page height.
        AtlasLayout.Pack(new[] { (10, 10) }, heights);
        Assert.Equal(new[] { 64 }, heights);
        // More 256-pixel pictures than one page holds: a second page, and none lost.
        int perRow = AtlasLayout.PageSize / (256 + 2 * AtlasLayout.Padding);
        int perPage = perRow * (AtlasLayout.MaxPageHeight / (256 + 2 * AtlasLayout.Padding));
        var sizes = Enumerable.Repeat((256, 256), perPage + 1).ToList();
        var places = AtlasLayout.Pack(sizes, heights);
        Assert.Equal(2, heights.Count);
        Assert.Equal(perPage, places.Count(p => p.Page == 0));
        Assert.Equal(1, places.Count(p => p.Page == 1));
        // Too large for any page.
        Assert.Equal(-1, AtlasLayout.Pack(new[] { (AtlasLayout.MaxPictureSide + 1, 8) }, heights)[0].Page);
    }

    [Fact]
    public void ATallPictureOfALaterGroupJoiningARowNearThePageFootGoesToTheNextPage()
    {
        // Short pictures fill the page down to a last row 64 high; a 256-pixel one of the next group
        // fits beside them in that row's width but not in the page's height.
        int cell = 64, rows = AtlasLayout.MaxPageHeight / cell;
        int perRow = AtlasLayout.PageSize / cell;
        var sizes = Enumerable.Repeat((cell - 2 * AtlasLayout.Padding, cell - 2 * AtlasLayout.Padding), perRow * (rows - 1) + 1).ToList();
        sizes.Add((256, 256));
        var groups = Enumerable.Repeat(0, sizes.Count - 1).Append(1).ToList();
        var heights = new List<int>();
        var places = AtlasLayout.Pack(sizes, groups, heights);
        var tall = places[^1];
        Assert.Equal(1, tall.Page);
        Assert.All(places, p => Assert.True(p.Y + p.Height + AtlasLayout.Padding <= heights[p.Page], $"{p} leaves its page"));
    }

    [Fact]
    public void MipmapLevelsHalveDownToOnePixelAndRoundAsTheRendererDoes()
    {
        // A 4 x 2 picture: levels 4 x 2, 2 x 1, 1 x 1, each after the other.
        var img = new RgbaImage(4, 2);
        byte[] values = { 0, 1, 200, 255, 3, 0, 100, 254 };
        for (int i = 0; i < 8; i++)
            for (int k = 0; k < 4; k++) img.Pixels[i * 4 + k] = values[i];
        var chain = Mipmaps.Chain(img, out int levels);
        Assert.Equal(3, levels);
        Assert.Equal((8 + 2 + 1) * 4, chain.Length);
        Assert.Equal(img.Pixels, chain[..32]);
        // Each row's pair is averaged and rounded up, then the two rows: (0, 1 -> 1) and (3, 0 -> 2) give 2;
        // (200, 255 -> 228) and (100, 254 -> 177) give 203, where the mean of all four would round to 202.
        Assert.Equal(2, chain[32]);
        Assert.Equal(203, chain[36]);
        // The last level from the 2 x 1 one: (2, 203 -> 103) twice.
        Assert.Equal(103, chain[40]);
    }
}
