using System.Numerics;
using Bubblewise.Desktop.Art;
using Bubblewise.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// The window's picture: the reference picture letterboxed into the window, kept in a copy of the
/// window's size. When only parts of the reference picture changed, only those parts of the copy are
/// scaled again; the copy then goes to the window whole, pixel for pixel, which costs little more
/// than a memory copy. A part is scaled exactly as the whole would be, so the window shows the same
/// pixels either way.
/// </summary>
public sealed class WindowPicture : IDisposable
{
    /// <summary>Pixels around a changed part that its scaled picture can reach (the filter reads neighbours).</summary>
    private const int FilterReach = 2;

    private RenderTexture2D _copy;
    private int _width, _height;
    private bool _valid;

    /// <summary>The copy no longer matches the window (resized, shown over): the next update scales the whole picture.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>
    /// Brings the copy up to date with <paramref name="target"/> (the reference picture) and shows it.
    /// <paramref name="changed"/> lists the parts of the reference picture drawn again since the last
    /// update, or is null when all of it may have changed (so is a new <paramref name="backdrop"/>, the
    /// scene's picture shown dimmed in the bars). Call between BeginDrawing and EndDrawing.
    /// </summary>
    public void Show(Texture2D target, int width, int height, IReadOnlyList<ScreenBox>? changed, bool mipmapped, AtlasSprite? backdrop)
    {
        var box = Letterbox.ForWindow(width, height);
        if (width != _width || height != _height || _copy.Id == 0)
        {
            if (_copy.Id != 0) UnloadRenderTexture(_copy);
            _copy = LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
            _width = width;
            _height = height;
            _valid = false;
        }
        // A mipmapped picture is filtered from all its levels, which change all over: scale it whole.
        bool whole = !_valid || changed == null || mipmapped;
        BeginTextureMode(_copy);
        Rlgl.DrawRenderBatchActive();
        if (whole)
        {
            ClearBackground(Color.Black);
            if (backdrop is { } b) DrawBackdrop(b, width, height);
            if (box.Scale > 0f) Scale(target, box);
        }
        else if (box.Scale > 0f)
        {
            for (int i = 0; i < changed!.Count; i++)
            {
                var c = changed[i];
                int x0 = (int)MathF.Floor(c.X0 * box.Scale + box.OffsetX) - FilterReach;
                int y0 = (int)MathF.Floor(c.Y0 * box.Scale + box.OffsetY) - FilterReach;
                int x1 = (int)MathF.Ceiling(c.X1 * box.Scale + box.OffsetX) + FilterReach;
                int y1 = (int)MathF.Ceiling(c.Y1 * box.Scale + box.OffsetY) + FilterReach;
                // Within the letterboxed picture only: the bars never change.
                x0 = Math.Max(x0, (int)box.OffsetX);
                y0 = Math.Max(y0, (int)box.OffsetY);
                x1 = Math.Min(x1, (int)MathF.Ceiling(box.OffsetX + box.Width));
                y1 = Math.Min(y1, (int)MathF.Ceiling(box.OffsetY + box.Height));
                if (x1 <= x0 || y1 <= y0) continue;
                BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
                Scale(target, box);
                EndScissorMode();
            }
        }
        EndTextureMode();
        _valid = true;
        NativeGraphics.CopyToWindow(_copy, width, height);
    }

    /// <summary>The backdrop picture covering the whole window, centred and dimmed; the game's picture is drawn over it.</summary>
    private static void DrawBackdrop(in AtlasSprite picture, int windowWidth, int windowHeight)
    {
        var src = picture.Source;
        var cover = Letterbox.Cover((int)src.Width, (int)src.Height, windowWidth, windowHeight);
        DrawTexturePro(picture.Texture, src, new Rectangle(cover.X, cover.Y, cover.Width, cover.Height), Vector2.Zero, 0f, Letterbox.BackdropTint);
    }

    /// <summary>The reference picture scaled into the letterbox, copied as it is (blending would let its alpha darken it).</summary>
    private static void Scale(Texture2D target, Letterbox box)
    {
        Rlgl.DisableColorBlend();
        // Render targets are stored upside down: a negative source height flips them back.
        DrawTexturePro(target, new Rectangle(0, 0, target.Width, -target.Height),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_copy.Id != 0) UnloadRenderTexture(_copy);
        _copy = default;
    }
}
