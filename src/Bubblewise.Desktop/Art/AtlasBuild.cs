namespace Bubblewise.Desktop.Art;

/// <summary>One picture's place in the built atlas, and whether it is opaque all over (every alpha 255).</summary>
public readonly record struct AtlasEntry(AtlasPlace Place, bool Opaque);

/// <summary>
/// The atlas worked out on the processor, before anything is uploaded: the pictures that fit are
/// packed (<see cref="AtlasLayout"/>) and laid into page pixels (<see cref="AtlasPage"/>); larger ones
/// are listed apart, to become textures of their own. Pictures are packed in name order, so the
/// same set of pictures always gives the same pages.
/// </summary>
public sealed class AtlasBuild
{
    private AtlasBuild(Dictionary<string, AtlasEntry> entries, List<RgbaImage> pages, List<CachedPicture> apart)
    {
        Entries = entries;
        Pages = pages;
        Apart = apart;
    }

    public IReadOnlyDictionary<string, AtlasEntry> Entries { get; }
    public IReadOnlyList<RgbaImage> Pages { get; }

    /// <summary>Pictures too large for a page.</summary>
    public IReadOnlyList<CachedPicture> Apart { get; }

    public static AtlasBuild From(IEnumerable<CachedPicture> pictures)
    {
        var list = pictures.OrderBy(p => p.Name, StringComparer.Ordinal).ToList();
        var inPages = list.Where(p => AtlasLayout.Fits(p.Picture.Width, p.Picture.Height)).ToList();
        var apart = list.Where(p => !AtlasLayout.Fits(p.Picture.Width, p.Picture.Height)).ToList();
        var heights = new List<int>();
        var places = AtlasLayout.Pack(inPages.Select(p => (p.Picture.Width, p.Picture.Height)).ToList(), heights);
        var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        var pages = new List<RgbaImage>(heights.Count);
        for (int page = 0; page < heights.Count; page++)
        {
            int n = page;
            pages.Add(AtlasPage.Compose(AtlasLayout.PageSize, heights[page],
                inPages.Select((p, i) => (p.Picture, places[i])).Where(t => t.Item2.Page == n)));
        }
        for (int i = 0; i < inPages.Count; i++)
            if (places[i].Page >= 0) entries[inPages[i].Name] = new AtlasEntry(places[i], IsOpaque(inPages[i].Picture));
        return new AtlasBuild(entries, pages, apart);
    }

    public static bool IsOpaque(RgbaImage picture)
    {
        var px = picture.Pixels;
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] != 255) return false;
        return true;
    }
}
