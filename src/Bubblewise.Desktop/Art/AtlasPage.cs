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
        ComposeInto(page.Pixels, width, height, pictures);
        return page;
    }

    /// <summary>As <see cref="Compose"/>, into the first <paramref name="width"/> × <paramref name="height"/> pixels of <paramref name="dst"/> (transparent).</summary>
    public static void ComposeInto(byte[] dst, int width, int height, IEnumerable<(RgbaImage picture, AtlasPlace place)> pictures)
    {
        foreach (var (picture, place) in pictures) Put(dst, width, height, picture, place.X, place.Y);
    }

    private static void Put(byte[] dst, int pageWidth, int pageHeight, RgbaImage picture, int x0, int y0)
    {
        int pad = AtlasLayout.Padding, w = picture.Width, h = picture.Height;
        var src = picture.Pixels;
        for (int y = -pad; y < h + pad; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int py = y0 + y;
            if ((uint)py >= (uint)pageHeight) continue;
            // The picture's row, then its first and last pixel stretched over the border.
            var row = src.AsSpan(sy * w * 4, w * 4);
            int start = (py * pageWidth + x0) * 4;
            row.CopyTo(dst.AsSpan(start, w * 4));
            for (int b = 1; b <= pad; b++)
            {
                if (x0 - b >= 0) row[..4].CopyTo(dst.AsSpan(start - b * 4, 4));
                if (x0 + w - 1 + b < pageWidth) row[^4..].CopyTo(dst.AsSpan(start + (w - 1 + b) * 4, 4));
            }
        }
    }
}
