using System.Numerics;
using Bubblewise.Desktop.Art;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Bubblewise.Desktop.Rendering;

/// <summary>Draws text with a dark outline, anchored and turned about a point, line by line.</summary>
public sealed class TextPainter(FontSet fonts, SpriteLook look)
{
    /// <summary>Line height relative to the text size.</summary>
    public const float LineAdvance = 1.15f;

    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private const int MaxCachedTexts = 256;

    /// <summary>Outline width relative to the text size: interface texts, and texts in the world (floating scores).</summary>
    public const float OutlineWidth = 0.07f, WorldOutlineWidth = 0.1f;

    // Multi-line texts split once and kept, so drawing them each frame allocates nothing.
    private readonly Dictionary<string, string[]> _splitCache = new(StringComparer.Ordinal);
    private readonly string[] _single = new string[1];
    private readonly Dictionary<(uint font, string line, int size), float> _widths = new();

    public Vector2 Measure(string text, float size) => MeasureTextEx(fonts.Font, text, size, fonts.Spacing(size));

    public Vector2 Measure(Font font, string text, float size) => MeasureTextEx(font, text, size, fonts.Spacing(size));

    /// <summary>Draws a world text: position and rotation from its object, size from its character size.</summary>
    public void Draw(TextMesh mesh, in WorldView view)
    {
        var obj = mesh.Object;
        float size = mesh.characterSize * MathF.Abs(obj.LossyScale.Y) * view.PixelsPerUnit;
        if (size < 1f) return;
        Draw(fonts.Font, mesh.text, view.ToScreen(obj.Position), size, mesh.anchor, -obj.Rotation, look.Tint(mesh.color).ToRaylib(),
            mesh.outlineColor.ToRaylib(), WorldOutlineWidth);
    }

    /// <summary>The pixels a world text can touch.</summary>
    public ScreenBox Bounds(TextMesh mesh, in WorldView view)
    {
        var obj = mesh.Object;
        float size = mesh.characterSize * MathF.Abs(obj.LossyScale.Y) * view.PixelsPerUnit;
        if (size < 1f) return ScreenBox.Empty;
        return Bounds(fonts.Font, mesh.text, view.ToScreen(obj.Position), size, mesh.anchor, -obj.Rotation, WorldOutlineWidth);
    }

    /// <summary>
    /// The pixels a text drawn by <see cref="Draw(Font, string, Vector2, float, TextAnchor, float, RlColor, RlColor, float)"/>
    /// can touch: its block of lines with the outline, and a margin for the glyphs' padding and overhang.
    /// </summary>
    public ScreenBox Bounds(Font font, string text, Vector2 at, float size, TextAnchor anchor, float rotation, float outlineWidth)
    {
        float spacing = fonts.Spacing(size);
        var lines = SplitLines(text);
        float blockHeight = size + (lines.Length - 1) * size * LineAdvance;
        float widest = 0f;
        for (int i = 0; i < lines.Length; i++)
            if (lines[i].Length > 0) widest = Math.Max(widest, LineWidth(font, lines[i], size, spacing));
        (float ax, float ay) = AnchorFractions(anchor);
        float margin = Math.Max(1f, size * outlineWidth) + size * GlyphOverhang + 1f;
        float left = -widest * ax - margin, right = widest * (1f - ax) + margin;
        float top = -blockHeight * ay - margin, bottom = blockHeight * (1f - ay) + margin;
        if (rotation % 360f == 0f) return ScreenBox.Around(at.X + left, at.Y + top, at.X + right, at.Y + bottom);
        // Turned about the anchor point, as the drawing turns it.
        float r = rotation * (MathF.PI / 180f), c = MathF.Cos(r), s = MathF.Sin(r);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Corner(left, top);
        Corner(right, top);
        Corner(left, bottom);
        Corner(right, bottom);
        return ScreenBox.Around(x0, y0, x1, y1);

        void Corner(float px, float py)
        {
            float x = at.X + px * c - py * s, y = at.Y + px * s + py * c;
            x0 = Math.Min(x0, x);
            y0 = Math.Min(y0, y);
            x1 = Math.Max(x1, x);
            y1 = Math.Max(y1, y);
        }
    }

    /// <summary>How far, relative to the size, a glyph's picture may reach past the measured text (its padding, accents, descenders).</summary>
    public const float GlyphOverhang = 0.3f;

    /// <summary>
    /// Draws text so that its anchor point sits at <paramref name="at"/> (reference pixels),
    /// turned by <paramref name="rotation"/> degrees clockwise on screen.
    /// </summary>
    public void Draw(string text, Vector2 at, float size, TextAnchor anchor, float rotation, RlColor color, RlColor outline)
        => Draw(fonts.Font, text, at, size, anchor, rotation, color, outline);

    /// <summary>As <see cref="Draw(string, Vector2, float, TextAnchor, float, RlColor, RlColor)"/> in the given font.</summary>
    public void Draw(Font font, string text, Vector2 at, float size, TextAnchor anchor, float rotation, RlColor color, RlColor outline,
        float outlineWidth = OutlineWidth)
    {
        float spacing = fonts.Spacing(size);
        var lines = SplitLines(text);

        float blockHeight = size + (lines.Length - 1) * size * LineAdvance;

        (float ax, float ay) = AnchorFractions(anchor);
        float thickness = Math.Max(1f, size * outlineWidth);
        outline.A = FadedOutlineAlpha(outline.A, color.A);

        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            float lineWidth = LineWidth(font, line, size, spacing);
            // Each line is aligned by the anchor's column; the block by its row.
            // The origin is measured from the line's own top left.
            var origin = new Vector2(lineWidth * ax, blockHeight * ay - i * size * LineAdvance);
            if (outline.A > 0)
            {
                foreach (var d in OutlineDirections)
                    DrawTextPro(font, line, at + d * thickness, origin, rotation, size, spacing, outline);
            }
            DrawTextPro(font, line, at, origin, rotation, size, spacing, color);
        }
    }

    /// <summary>
    /// A line's measured width, kept by face, text and size: measuring hands the text to the drawing
    /// library, which costs a copy of it each time, and the same texts are measured every frame.
    /// </summary>
    private float LineWidth(Font font, string line, float size, float spacing)
    {
        var key = (font.Texture.Id, line, BitConverter.SingleToInt32Bits(size));
        if (_widths.TryGetValue(key, out float w)) return w;
        if (_widths.Count >= MaxCachedTexts * 4) _widths.Clear();
        w = MeasureTextEx(font, line, size, spacing).X;
        _widths[key] = w;
        return w;
    }

    /// <summary>
    /// The alpha of each of the outline's copies for a text drawn at <paramref name="textAlpha"/>.
    /// The copies overlap (inside the letters all of them do), so each is made fainter than the text,
    /// such that all of them together cover what the text does: otherwise a fading text would keep
    /// a dark outline and look like a dark ghost of itself.
    /// </summary>
    public static byte FadedOutlineAlpha(byte outlineAlpha, byte textAlpha)
    {
        if (textAlpha >= 255) return outlineAlpha;
        float a = outlineAlpha / 255f * (textAlpha / 255f);
        float each = 1f - MathF.Pow(1f - a, 1f / OutlineDirections.Length);
        return (byte)MathF.Round(255f * each);
    }

    private string[] SplitLines(string text)
    {
        if (!text.Contains('\n'))
        {
            _single[0] = text;
            return _single;
        }
        if (_splitCache.TryGetValue(text, out var lines)) return lines;
        if (_splitCache.Count >= MaxCachedTexts) _splitCache.Clear();
        lines = text.Split('\n');
        _splitCache[text] = lines;
        return lines;
    }

    /// <summary>Where the anchor sits in the text block, as fractions of its width and height.</summary>
    public static (float x, float y) AnchorFractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
