namespace Bubblewise.Desktop.Art;

/// <summary>One picture's place in the built atlas, and whether it is opaque all over (every alpha 255).</summary>
public readonly record struct AtlasEntry(AtlasPlace Place, bool Opaque);

/// <summary>
/// The atlas worked out on the processor, before anything is uploaded: the pictures that fit are
/// packed (<see cref="AtlasLayout"/>) and laid into page pixels (<see cref="AtlasPage"/>); larger ones
/// are listed apart, to become textures of their own. The plain pictures a level draws are packed
/// together, tallest first; then the map's; then each other look of a family ("ball/BLUE~s") family by
/// family, smallest first, so the pictures one scene shows share few pages. The
/// same set of pictures always gives the same pages.
/// </summary>
public sealed class AtlasBuild
{
    private AtlasBuild(Dictionary<string, AtlasEntry> entries, List<RgbaImage> pages, List<(int width, int height)> pageSizes, List<CachedPicture> apart)
    {
        Entries = entries;
        Pages = pages;
        PageSizes = pageSizes;
        Apart = apart;
    }

    /// <summary>Each page's width and height (also when the pages' pixels were not laid out).</summary>
    public IReadOnlyList<(int width, int height)> PageSizes { get; }

    public IReadOnlyDictionary<string, AtlasEntry> Entries { get; }
    public IReadOnlyList<RgbaImage> Pages { get; }

    /// <summary>Pictures too large for a page.</summary>
    public IReadOnlyList<CachedPicture> Apart { get; }

    /// <summary>Packs the pictures; with <paramref name="composePages"/> false only their places are worked out (the caller lays the pages).</summary>
    public static AtlasBuild From(IEnumerable<CachedPicture> pictures, bool composePages = true)
    {
        var list = pictures.OrderBy(p => p.Name, StringComparer.Ordinal).ToList();
        var inPages = list.Where(p => AtlasLayout.Fits(p.Picture.Width, p.Picture.Height)).ToList();
        var apart = list.Where(p => !AtlasLayout.Fits(p.Picture.Width, p.Picture.Height)).ToList();
        var heights = new List<int>();
        var groupNames = inPages.Select(p => GroupOf(p.Name)).ToList();
        var area = new Dictionary<string, long>(StringComparer.Ordinal);
        for (int i = 0; i < inPages.Count; i++)
            area[groupNames[i]] = area.GetValueOrDefault(groupNames[i]) + (long)inPages[i].Picture.Width * inPages[i].Picture.Height;
        // Everything a level draws is one group, packed tallest first so its rows stay full and it all
        // lies on the first page; the map's pictures follow, then the other looks family by family.
        var looks = area.Keys.Where(g => g.Contains('~')).OrderBy(g => area[g]).ThenBy(g => g, StringComparer.Ordinal).ToList();
        var rank = area.Keys.ToDictionary(g => g, g => g.Contains('~') ? FirstLookRank + looks.IndexOf(g) : g == MapFamily ? MapRank : 0, StringComparer.Ordinal);
        var places = AtlasLayout.Pack(inPages.Select(p => (p.Picture.Width, p.Picture.Height)).ToList(),
            groupNames.Select(g => rank[g]).ToList(), heights, newPageGroups: new[] { MapRank, FirstLookRank });
        var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        var pages = new List<RgbaImage>(heights.Count);
        for (int page = 0; page < heights.Count && composePages; page++)
        {
            int n = page;
            pages.Add(AtlasPage.Compose(AtlasLayout.PageSize, heights[page],
                inPages.Select((p, i) => (p.Picture, places[i])).Where(t => t.Item2.Page == n)));
        }
        for (int i = 0; i < inPages.Count; i++)
            if (places[i].Page >= 0) entries[inPages[i].Name] = new AtlasEntry(places[i], IsOpaque(inPages[i].Picture));
        return new AtlasBuild(entries, pages, heights.Select(h => (AtlasLayout.PageSize, h)).ToList(), apart);
    }

    /// <summary>The one family of pictures a level never draws.</summary>
    public const string MapFamily = "map";

    // The level's pictures come first, the map's begin a page, the other looks begin the next.
    private const int MapRank = 1, FirstLookRank = 2;

    /// <summary>A picture's family with its look: "ball/BLUE" is "ball", "ball/BLUE~s" is "ball~s".</summary>
    public static string GroupOf(string name)
    {
        int slash = name.IndexOf('/');
        string family = slash < 0 ? name : name[..slash];
        int look = name.LastIndexOf('~');
        return look < 0 ? family : family + name[look..];
    }

    public static bool IsOpaque(RgbaImage picture)
    {
        var px = picture.Pixels;
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] != 255) return false;
        return true;
    }
}
