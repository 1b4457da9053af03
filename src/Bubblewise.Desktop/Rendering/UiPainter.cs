using System.Numerics;
using Bubblewise.Desktop.Art;
using Bubblewise.Desktop.Host;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Bubblewise.Platform.Color;
using Image = Bubblewise.Platform.Image;
using RlColor = Raylib_cs.Color;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// Draws the screen-space UI over the world: every canvas's images and texts in the order of
/// <see cref="UIScene.CollectGraphics"/>, with their tints and the alpha of their canvas groups.
/// Images without a sprite are plain rectangles of their colour. Pictures and bubble colours take the
/// player's look, as in the world. Wrapped texts are kept from frame to frame, so an unchanged UI draws
/// without allocating.
/// </summary>
public sealed class UiPainter(SpriteAtlas atlas, FontSet fonts, TextPainter texts, SpriteLook look)
{
    private const int MaxWrappedTexts = 512;

    private readonly List<UIDrawItem> _items = new();
    private readonly Vector2[] _fan = new Vector2[UiGeometry.MaxRadialPoints];
    private readonly (Rect src, Rect dst)[] _slices = new (Rect, Rect)[UiGeometry.MaxSliceParts];
    private readonly Dictionary<(string text, int size, int width, bool bold), string> _wrapped = new();
    private readonly List<ScreenBox> _boxes = new();

    /// <summary>Elements drawn in the last pass.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>What the last pass drew, bottom first.</summary>
    public IReadOnlyList<UIDrawItem> LastItems => _items;

    /// <summary>
    /// Gathers the elements to draw, folds each one's fingerprint into <paramref name="hash"/> and lists
    /// it with the pixels it can touch in <paramref name="region"/>.
    /// </summary>
    public void Collect(ref PictureHash hash, DirtyRegion region)
    {
        UIScene.CollectGraphics(_items);
        _boxes.Clear();
        hash.Add(_items.Count);
        for (int i = 0; i < _items.Count; i++)
        {
            var one = PictureHash.Start();
            PictureSignature.Add(ref one, _items[i]);
            ulong key = one.Value;
            hash.Add(key);
            var box = Bounds(_items[i].graphic);
            _boxes.Add(box);
            region.Add(key, box);
        }
    }

    /// <summary>Draws what the last <see cref="Collect"/> gathered that shows in <paramref name="box"/>.</summary>
    public void DrawCollected(in ScreenBox box)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (!_boxes[i].Intersects(box)) continue;
            var item = _items[i];
            switch (item.graphic)
            {
                case Image img: DrawImage(img, item.alpha); break;
                case Text t: DrawText(t, item.alpha); break;
            }
        }
        LastDrawCount = _items.Count;
    }

    /// <summary>The pixels an element can touch: its rectangle, and for a text the lines wherever they reach.</summary>
    private ScreenBox Bounds(Graphic g)
    {
        var rect = g.Rect;
        var box = ScreenBox.Around(rect.x, rect.y, rect.x + rect.width, rect.y + rect.height);
        if (g is not Text t) return box;
        float size = t.fontSize * MathF.Abs(t.uiRect.ScreenScale.Y);
        if (size < 1f) return box;
        var font = fonts.For(t.bold);
        string shown = t.wrap && rect.width > 0f ? Wrapped(t.text, size, rect.width, t.bold, font) : t.text;
        return box.Union(texts.Bounds(font, shown, UiGeometry.TextAnchorPoint(rect, t.alignment), size, t.alignment, 0f, TextPainter.OutlineWidth));
    }

    private RlColor Final(Color c, Color tint, float alpha)
    {
        var m = look.Tint(c) * look.Tint(tint);
        return m.WithAlpha(m.A * alpha).ToRaylib();
    }

    private void DrawImage(Image img, float alpha)
    {
        var color = Final(img.color, img.tint, alpha);
        if (color.A == 0) return;
        var rect = img.Rect;
        if (img.preserveAspect && img.sprite != null) rect = UiGeometry.FitAspect(rect, img.sprite.size);
        if (rect.width < 0.5f || rect.height < 0.5f) return;
        float fill = img.fillAmount;
        if (fill <= 0f) return;

        if (img.fillMethod == FillMethod.Radial360 && fill < 1f)
        {
            if (img.sprite != null)
            {
                var fanned = atlas.Get(look.Resolve(img.sprite.name));
                DrawFan(rect, fill, img.fillOrigin == FillOrigin.End, fanned.Texture.Id, UvOf(fanned), color);
            }
            else
            {
                DrawFan(rect, fill, img.fillOrigin == FillOrigin.End, Rlgl.GetTextureIdDefault(), new Rect(0f, 0f, 1f, 1f), color);
            }
            return;
        }

        var shown = rect;
        var uv = new Rect(0f, 0f, 1f, 1f);
        if (fill < 1f) (shown, uv) = UiGeometry.LinearFill(rect, img.fillMethod, img.fillOrigin, fill);
        if (shown.width < 0.5f || shown.height < 0.5f) return;
        var dest = new Rectangle(shown.x, shown.y, shown.width, shown.height);
        if (img.sprite == null)
        {
            DrawRectangleRec(dest, color);
            return;
        }
        var pic = atlas.Get(look.Resolve(img.sprite.name));
        if (fill >= 1f && SpriteArt.TryGetSlices(img.sprite.name, out var cut))
        {
            DrawSliced(pic, rect, cut, color);
            return;
        }
        // A negative scale on the way mirrors the picture.
        var scale = img.uiRect.ScreenScale;
        var whole = pic.Source;
        float sw = whole.Width * uv.width, sh = whole.Height * uv.height;
        var src = new Rectangle(whole.X + whole.Width * uv.x, whole.Y + whole.Height * uv.y, scale.X < 0f ? -sw : sw, scale.Y < 0f ? -sh : sh);
        DrawTexturePro(pic.Texture, src, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>The picture's rectangle in its texture, in texture coordinates (0..1).</summary>
    private static Rect UvOf(in AtlasSprite pic)
    {
        float tw = pic.Texture.Width, th = pic.Texture.Height;
        return new Rect(pic.Source.X / tw, pic.Source.Y / th, pic.Source.Width / tw, pic.Source.Height / th);
    }

    /// <summary>A stretched picture in nine parts, so its corners keep their shape.</summary>
    private void DrawSliced(in AtlasSprite pic, Rect rect, SliceBorders cut, RlColor color)
    {
        var whole = pic.Source;
        int n = UiGeometry.NineSlice(rect, new Vector2(whole.Width, whole.Height), cut, _slices);
        for (int i = 0; i < n; i++)
        {
            var (s, d) = _slices[i];
            DrawTexturePro(pic.Texture, new Rectangle(whole.X + s.x, whole.Y + s.y, s.width, s.height), new Rectangle(d.x, d.y, d.width, d.height), Vector2.Zero, 0f, color);
        }
    }

    /// <summary>
    /// A radial fill as a fan of textured triangles. Like Raylib's own shapes, each triangle goes
    /// into the quad batch with its last corner repeated (starting a triangle batch would drop the
    /// texture), wound the way Raylib keeps.
    /// </summary>
    private void DrawFan(Rect rect, float fill, bool anticlockwise, uint textureId, Rect uv, RlColor color)
    {
        int n = UiGeometry.RadialFill(rect, fill, anticlockwise, _fan);
        if (n < 3) return;
        Rlgl.CheckRenderBatchLimit((n - 2) * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var c = _fan[0];
        for (int i = 1; i < n - 1; i++)
        {
            var a = _fan[i];
            var b = _fan[i + 1];
            // Front faces run anticlockwise on the y-down screen.
            float cross = (a.X - c.X) * (b.Y - c.Y) - (a.Y - c.Y) * (b.X - c.X);
            if (cross > 0f) (a, b) = (b, a);
            Vertex(c, rect, uv);
            Vertex(a, rect, uv);
            Vertex(b, rect, uv);
            Vertex(b, rect, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rect r, Rect uv)
    {
        Rlgl.TexCoord2f(uv.x + (p.X - r.x) / r.width * uv.width, uv.y + (p.Y - r.y) / r.height * uv.height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text t, float alpha)
    {
        var color = Final(t.color, t.tint, alpha);
        if (color.A == 0) return;
        var rect = t.Rect;
        float size = t.fontSize * MathF.Abs(t.uiRect.ScreenScale.Y);
        if (size < 1f) return;
        var font = fonts.For(t.bold);
        string shown = t.wrap && rect.width > 0f ? Wrapped(t.text, size, rect.width, t.bold, font) : t.text;
        var outline = t.outline ? Final(t.outlineColor, Color.White, alpha) : new RlColor(0, 0, 0, 0);
        texts.Draw(font, shown, UiGeometry.TextAnchorPoint(rect, t.alignment), size, t.alignment, 0f, color, outline);
    }

    /// <summary>The text broken into lines that fit the width, kept by text, size, width and face.</summary>
    private string Wrapped(string text, float size, float width, bool bold, Font font)
    {
        var key = (text, (int)MathF.Round(size * 4f), (int)MathF.Floor(width), bold);
        return _wrapped.TryGetValue(key, out var done) ? done : WrapAnew(key, text, size, width, font);
    }

    // Apart from the lookup: the measuring lambda's captures would otherwise be allocated on every call.
    private string WrapAnew((string, int, int, bool) key, string text, float size, float width, Font font)
    {
        if (_wrapped.Count >= MaxWrappedTexts) _wrapped.Clear();
        var lines = TextWrap.Wrap(text, MathF.Floor(width), s => texts.Measure(font, s, size).X);
        string joined = string.Join('\n', lines);
        // Keep the caller's instance when nothing changed, so the line splitter recognises it.
        if (joined == text) joined = text;
        _wrapped[key] = joined;
        return joined;
    }
}
