namespace Bubblewise.Desktop.Art;

/// <summary>A colour with float channels in 0..1 and straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Blends the colour channels towards another colour (alpha kept).</summary>
    public Rgba MixRgb(Rgba other, float t)
        => new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A);

    public Rgba ScaleRgb(float f) => new(Math.Clamp(R * f, 0f, 1f), Math.Clamp(G * f, 0f, 1f), Math.Clamp(B * f, 0f, 1f), A);

    /// <summary>Porter-Duff "over": this colour painted on top of <paramref name="below"/>.</summary>
    public Rgba Over(Rgba below)
    {
        float a = A + below.A * (1f - A);
        if (a <= 1e-6f) return new Rgba(R, G, B, 0f);
        float wb = below.A * (1f - A);
        return new((R * A + below.R * wb) / a, (G * A + below.G * wb) / a, (B * A + below.B * wb) / a, a);
    }
}

/// <summary>
/// An RGBA8 picture in plain memory (rows top to bottom, straight alpha), made by the
/// art generators and uploaded to the graphics card by the desktop host.
/// </summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>R, G, B, A bytes per pixel.</summary>
    public byte[] Pixels { get; }

    public Rgba this[int x, int y]
    {
        get
        {
            int i = Index(x, y);
            return Rgba.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
        set
        {
            int i = Index(x, y);
            Pixels[i] = ToByte(value.R);
            Pixels[i + 1] = ToByte(value.G);
            Pixels[i + 2] = ToByte(value.B);
            Pixels[i + 3] = ToByte(value.A);
        }
    }

    public byte AlphaAt(int x, int y) => Pixels[Index(x, y) + 3];

    /// <summary>Paints a colour over the pixel (source over).</summary>
    public void Blend(int x, int y, Rgba c) => this[x, y] = c.Over(this[x, y]);

    /// <summary>Sets every pixel from a function of the pixel centre (x + 0.5, y + 0.5).</summary>
    public void Fill(Func<float, float, Rgba> shade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                this[x, y] = shade(x + 0.5f, y + 0.5f);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
