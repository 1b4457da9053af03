namespace Bubblewise.Desktop.Art;

/// <summary>
/// A picture's mipmap levels made on the processor: each level halves the one above (rounding odd
/// sizes down, never below one pixel), each pixel the mean of the 2 × 2 pixels above it, rounded as
/// the software renderer's own mipmaps round it (each row's pair, then the two), so the pictures
/// look exactly as when the graphics library made the levels. Made
/// ahead on a worker, the levels are uploaded in one go instead of being made by the graphics library
/// on the thread that draws.
/// </summary>
public static class Mipmaps
{
    /// <summary>All levels, the picture itself first, one after the other as the graphics library takes them.</summary>
    public static byte[] Chain(RgbaImage picture, out int levels) => Chain(picture.Pixels, picture.Width, picture.Height, 4, out levels);

    /// <summary>As <see cref="Chain(RgbaImage, out int)"/> for pixels of <paramref name="channels"/> bytes each.</summary>
    public static byte[] Chain(ReadOnlySpan<byte> pixels, int w, int h, int channels, out int levels)
    {
        var chain = Allocate(w, h, channels, out levels);
        pixels[..(w * h * channels)].CopyTo(chain);
        Fill(chain, w, h, channels);
        return chain;
    }

    /// <summary>Room for a picture and all its levels; the picture goes at the start, then <see cref="Fill"/> makes the levels.</summary>
    public static byte[] Allocate(int w, int h, int channels, out int levels)
    {
        long total = 0;
        levels = 0;
        for (int lw = w, lh = h; ; lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
        {
            total += (long)lw * lh * channels;
            levels++;
            if (lw == 1 && lh == 1) break;
        }
        return new byte[total];
    }

    /// <summary>Makes every level after the first, which holds the picture.</summary>
    public static void Fill(byte[] chain, int w, int h, int channels)
    {
        int levels = 1;
        for (int lw = w, lh = h; lw > 1 || lh > 1; lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) levels++;
        int src = 0, dst = w * h * channels;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(src, w * h * channels), w, h, chain.AsSpan(dst, nw * nh * channels), nw, nh, channels);
            src = dst;
            dst += nw * nh * channels;
            w = nw;
            h = nh;
        }
    }

    private static void Halve(ReadOnlySpan<byte> from, int w, int h, Span<byte> to, int nw, int nh, int channels)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int a = (y0 * w + x0) * channels, b = (y0 * w + x1) * channels, c = (y1 * w + x0) * channels, d = (y1 * w + x1) * channels;
                int o = (y * nw + x) * channels;
                for (int k = 0; k < channels; k++)
                    to[o + k] = (byte)((((from[a + k] + from[b + k] + 1) >> 1) + ((from[c + k] + from[d + k] + 1) >> 1) + 1) >> 1);
            }
        }
    }
}
