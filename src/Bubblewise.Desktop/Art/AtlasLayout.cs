namespace Bubblewise.Desktop.Art;

/// <summary>Where one picture sits in the atlas: its page and the top-left corner of its pixels there.</summary>
public readonly record struct AtlasPlace(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Packs pictures into pages <see cref="PageSize"/> wide and at most <see cref="MaxPageHeight"/> high, in
/// rows (group by group in the order given, tallest first within a group), each picture surrounded by a border of
/// <see cref="Padding"/> pixels and starting on a multiple of <see cref="Align"/>. The border is
/// filled with the picture's own edge pixels (<see cref="AtlasPage"/>), so filtering at a sprite's
/// edge reads what a texture of its own would read when clamped. The alignment keeps the first
/// mipmap levels of every picture made of its own pixels only: a level-k texel averages a 2^k block
/// that starts on a multiple of 2^k, so up to level log2(Align) the blocks never straddle two pictures.
/// Pictures larger than <see cref="MaxPictureSide"/> are left out (they get textures of their own).
/// </summary>
public static class AtlasLayout
{
    public const int PageSize = 2048;

    /// <summary>
    /// Pages are at most this high: a scene uploads only the pages its pictures are on, so pages no
    /// higher than a level's pictures need keep the pictures of other looks out of its memory (a level's
    /// windows, character and HUD outgrew a page half as high).
    /// </summary>
    public const int MaxPageHeight = 2048;
    public const int Padding = 4;
    public const int Align = 4;
    public const int MaxPictureSide = 256;

    /// <summary>More pages than the pictures of this game will ever need; past it, pictures get textures of their own.</summary>
    public const int MaxPages = 8;

    /// <summary>Whether a picture of this size goes into a page (else it is a texture of its own).</summary>
    public static bool Fits(int width, int height) => width <= MaxPictureSide && height <= MaxPictureSide;

    /// <summary>
    /// Places pictures of the given sizes; the result is in the order of <paramref name="sizes"/>, and
    /// the same sizes always give the same places. Pictures that do not fit (too large, or past the last
    /// page) get a place with page -1.
    /// <paramref name="pageHeights"/> receives each page's height: the rows it uses, rounded up to a
    /// power of two, so a half-empty page costs half the memory.
    /// </summary>
    public static AtlasPlace[] Pack(IReadOnlyList<(int width, int height)> sizes, List<int> pageHeights)
        => Pack(sizes, new int[sizes.Count], pageHeights);

    /// <summary>As <see cref="Pack(IReadOnlyList{ValueTuple{int, int}}, List{int})"/>, group after group in the order of their numbers.</summary>
    public static AtlasPlace[] Pack(IReadOnlyList<(int width, int height)> sizes, IReadOnlyList<int> groups, List<int> pageHeights)
        => Pack(sizes, groups, pageHeights, Array.Empty<int>());

    /// <summary>
    /// As above; each group numbered in <paramref name="newPageGroups"/> begins on a page of its own, so
    /// the pictures of one scene never share a page with those of another scene or look.
    /// </summary>
    public static AtlasPlace[] Pack(IReadOnlyList<(int width, int height)> sizes, IReadOnlyList<int> groups, List<int> pageHeights, IReadOnlyCollection<int> newPageGroups)
    {
        pageHeights.Clear();
        var places = new AtlasPlace[sizes.Count];
        var order = Enumerable.Range(0, sizes.Count)
            .Where(i => Fits(sizes[i].width, sizes[i].height))
            .OrderBy(i => groups[i]).ThenByDescending(i => sizes[i].height).ThenByDescending(i => sizes[i].width).ThenBy(i => i)
            .ToArray();
        for (int i = 0; i < places.Length; i++) places[i] = new AtlasPlace(-1, 0, 0, sizes[i].width, sizes[i].height);

        int page = -1, x = 0, y = 0, rowHeight = 0, used = 0, group = int.MinValue;
        bool full = false;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            int cellW = RoundUp(w + 2 * Padding), cellH = RoundUp(h + 2 * Padding);
            bool pageOfItsOwn = groups[i] != group && used > 0 && newPageGroups.Contains(groups[i]);
            group = groups[i];
            if (pageOfItsOwn) y = MaxPageHeight; // as if the page were full
            else if (page >= 0 && x + cellW > PageSize)
            {
                // A new row, below the last one.
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            // A new page when the picture would reach past the page's foot (a taller picture of the next
            // group can join a row begun by shorter ones, so the row's start is not the only check).
            if (page < 0 || y + cellH > MaxPageHeight)
            {
                if (page >= 0) pageHeights.Add(PageHeightFor(used));
                if (page + 1 == MaxPages)
                {
                    full = true;
                    break;
                }
                page++;
                x = y = rowHeight = 0;
            }
            places[i] = new AtlasPlace(page, x + Padding, y + Padding, w, h);
            x += cellW;
            rowHeight = Math.Max(rowHeight, cellH);
            used = y + rowHeight;
        }
        if (page >= 0 && !full) pageHeights.Add(PageHeightFor(used));
        return places;
    }

    private static int RoundUp(int v) => (v + Align - 1) / Align * Align;

    private static int PageHeightFor(int used)
    {
        int h = 64;
        while (h < used) h *= 2;
        return Math.Min(h, MaxPageHeight);
    }
}
