using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Art;

/// <summary>Turns a generated picture into a texture on the graphics card.</summary>
public static class TextureUpload
{
    /// <summary>Uploads an RGBA picture with its mipmap levels already made (<see cref="Mipmaps.Chain"/>), filtered trilinearly.</summary>
    public static unsafe Texture2D UploadWithLevels(byte[] chain, int width, int height, int levels)
    {
        uint id;
        fixed (byte* p = chain) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        var tex = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(tex, TextureFilter.Trilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>Uploads with mipmaps and trilinear filtering, so sprites stay smooth when drawn small.</summary>
    public static unsafe Texture2D Upload(RgbaImage picture, bool mipmaps = true)
    {
        Texture2D tex;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The texture copies the pixels; the managed array is not needed afterwards.
            tex = LoadTextureFromImage(image);
        }
        if (mipmaps)
        {
            GenTextureMipmaps(ref tex);
            SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(tex, TextureFilter.Bilinear);
        }
        SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }
}
