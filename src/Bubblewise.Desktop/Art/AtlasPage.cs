namespace Bubblewise.Desktop.Art;

/// <summary>
/// Lays pictures into one page's pixels at their <see cref="AtlasPlace"/>s. Around each picture the
/// border of <see cref="AtlasLayout.Padding"/> pixels repeats its outermost pixels (corners included),
/// as a clamped texture of its own would; the rest of the page stays transparent.
/// </summary>
public static class AtlasPage
{
    public static RgbaImage Compose(int width, int height, IEnumerable<(RgbaImage picture, AtlasPlace place)> pictures)
    {
        var page = new RgbaImage(width, height);
        foreach (var (picture, place) in pictures) Put(page, picture, place.X, place.Y);
        return page;
    }

    private static void Put(RgbaImage page, RgbaImage picture, int x0, int y0)
    {
        int pad = AtlasLayout.Padding, w = picture.Width, h = picture.Height;
        var src = picture.Pixels;
        var dst = page.Pixels;
        for (int y = -pad; y < h + pad; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int py = y0 + y;
            if ((uint)py >= (uint)page.Height) continue;
            // The picture's row, then its first and last pixel stretched over the border.
            var row = src.AsSpan(sy * w * 4, w * 4);
            int start = (py * page.Width + x0) * 4;
            row.CopyTo(dst.AsSpan(start, w * 4));
            for (int b = 1; b <= pad; b++)
            {
                if (x0 - b >= 0) row[..4].CopyTo(dst.AsSpan(start - b * 4, 4));
                if (x0 + w - 1 + b < page.Width) row[^4..].CopyTo(dst.AsSpan(start + (w - 1 + b) * 4, 4));
            }
        }
    }
}
