using System.Numerics;
using Bubblewise.Desktop.Art;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Bubblewise.Platform.Color;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// Draws line renderers: a smooth band whose width and colour run from start to end, or,
/// for the "dots" pattern, a row of round dots that scrolls with the texture offset. A wide band
/// (a road on the map) is one continuous strip of quads with mitred joins and round ends, so its
/// soft edges stay whole where it bends and nothing is drawn twice. A line in a bubble colour takes
/// the player's palette.
/// </summary>
public sealed class LinePainter(SpriteAtlas atlas, SpriteLook look)
{
    /// <summary>Longest piece of a solid line drawn with one colour, in reference pixels.</summary>
    public const float PieceLength = 12f;

    /// <summary>From this width (reference pixels) on a solid line is drawn as one strip with round ends.</summary>
    public const float StripWidth = 6f;

    /// <summary>The longest a mitred corner may reach, in half widths; sharper corners are cut there.</summary>
    public const float MiterLimit = 3f;

    /// <summary>Safety limit against a pattern tiled absurdly finely.</summary>
    public const int MaxDotsPerLine = 2000;

    /// <summary>The band texture fades at its edges: it is drawn this much taller than the line's width.</summary>
    private const float BandHeight = 1.25f;

    public void Draw(LineRenderer line, in WorldView view)
    {
        var points = line.Points;
        float total = 0f;
        for (int i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
        if (total <= 1e-6f) return;
        if (line.texture == "dots") DrawDots(line, view, total);
        else if (Math.Max(line.startWidth, line.endWidth) * view.PixelsPerUnit >= StripWidth) DrawStrip(line, view, total);
        else DrawSolid(line, view, total);
    }

    /// <summary>The pixels a line can touch: its points, widened by its widest band or dot.</summary>
    public ScreenBox Bounds(LineRenderer line, in WorldView view)
    {
        var points = line.Points;
        float widest = Math.Max(line.startWidth, line.endWidth) * view.PixelsPerUnit;
        // A band is drawn taller than the line (its edges fade); a strip's mitred corner reaches further.
        float reach = widest * BandHeight / 2f * MiterLimit + 1f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < points.Count; i++)
        {
            var p = view.ToScreen(points[i]);
            x0 = Math.Min(x0, p.X);
            y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X);
            y1 = Math.Max(y1, p.Y);
        }
        return points.Count == 0 ? ScreenBox.Empty : ScreenBox.Around(x0 - reach, y0 - reach, x1 + reach, y1 + reach);
    }

    private void DrawSolid(LineRenderer line, in WorldView view, float total)
    {
        var pic = atlas.Get("fx/line");
        var points = line.Points;
        float ppu = view.PixelsPerUnit;
        float along = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            var a = view.ToScreen(points[i - 1]);
            var b = view.ToScreen(points[i]);
            float segWorld = Vector3.Distance(points[i - 1], points[i]);
            float segPx = Vector2.Distance(a, b);
            if (segPx < 1e-3f) { along += segWorld; continue; }
            float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * (180f / MathF.PI);
            int pieces = Math.Max(1, (int)MathF.Ceiling(segPx / PieceLength));
            for (int p = 0; p < pieces; p++)
            {
                float t0 = p / (float)pieces, t1 = (p + 1) / (float)pieces;
                float f = (along + segWorld * (t0 + t1) * 0.5f) / total;
                float width = Shading.Lerp(line.startWidth, line.endWidth, f) * ppu;
                var color = Color.Lerp(look.Tint(line.startColor), look.Tint(line.endColor), f);
                var start = Vector2.Lerp(a, b, t0);
                float h = width * BandHeight;
                DrawTexturePro(pic.Texture, pic.Source, new Rectangle(start.X, start.Y, segPx * (t1 - t0), h), new Vector2(0, h / 2f), angle, color.ToRaylib());
            }
            along += segWorld;
        }
    }

    /// <summary>
    /// A wide band as one strip: at every point the band's two edges lie half its drawn height to
    /// either side, along the bisector of the two segments meeting there (mitred, limited), and
    /// consecutive quads share those edges. The ends are rounded with a disc of the band's width.
    /// </summary>
    private void DrawStrip(LineRenderer line, in WorldView view, float total)
    {
        var pic = atlas.Get("fx/line");
        // The band's middle column and its full height, in the texture's coordinates.
        float tw = pic.Texture.Width, th = pic.Texture.Height;
        _stripU = (pic.Source.X + pic.Source.Width * 0.5f) / tw;
        _stripTop = pic.Source.Y / th;
        _stripHeight = pic.Source.Height / th;
        var points = line.Points;
        int n = points.Count;
        float ppu = view.PixelsPerUnit;
        Rlgl.CheckRenderBatchLimit(4 * n);
        Rlgl.SetTexture(pic.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        float along = 0f;
        Vector2 lastLeft = default, lastRight = default, lastAt = default;
        Raylib_cs.Color lastColor = default;
        float lastHalf = 0f;
        bool haveLast = false;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) along += Vector3.Distance(points[i - 1], points[i]);
            float f = along / total;
            float half = Shading.Lerp(line.startWidth, line.endWidth, f) * ppu * BandHeight / 2f;
            var at = view.ToScreen(points[i]);
            var into = i > 0 ? at - view.ToScreen(points[i - 1]) : Vector2.Zero;
            var outOf = i < n - 1 ? view.ToScreen(points[i + 1]) - at : Vector2.Zero;
            if (!Direction(into, out var dIn)) dIn = Vector2.Zero;
            if (!Direction(outOf, out var dOut)) dOut = Vector2.Zero;
            if (!Direction(dIn + dOut, out var tangent)) { if (!Direction(dIn == Vector2.Zero ? dOut : dIn, out tangent)) continue; }
            var normal = new Vector2(-tangent.Y, tangent.X);
            // The mitre: the edge stays half the height from both segments' lines.
            var segmentNormal = dIn != Vector2.Zero ? new Vector2(-dIn.Y, dIn.X) : normal;
            float cos = Math.Max(Vector2.Dot(normal, segmentNormal), 1f / MiterLimit);
            var offset = normal * (half / cos);
            var left = at + offset;
            var right = at - offset;
            var color = Color.Lerp(look.Tint(line.startColor), look.Tint(line.endColor), f).ToRaylib();
            if (haveLast && !(SceneRenderer.OffScreen(lastAt, lastHalf * MiterLimit) && SceneRenderer.OffScreen(at, half * MiterLimit)))
            {
                // The same corner order as a drawn texture, so the quad faces the camera.
                Corner(lastRight, 0f, lastColor);
                Corner(lastLeft, 1f, lastColor);
                Corner(left, 1f, color);
                Corner(right, 0f, color);
            }
            (lastLeft, lastRight, lastAt, lastColor, lastHalf, haveLast) = (left, right, at, color, half, true);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        RoundEnds(line, view);
    }

    private float _stripU, _stripTop, _stripHeight;

    private void Corner(Vector2 p, float v, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(_stripU, _stripTop + v * _stripHeight);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static bool Direction(Vector2 v, out Vector2 unit)
    {
        float length = v.Length();
        unit = length > 1e-4f ? v / length : Vector2.Zero;
        return length > 1e-4f;
    }

    /// <summary>A disc the band's width on each end (its opaque middle matches the band's).</summary>
    private void RoundEnds(LineRenderer line, in WorldView view)
    {
        var points = line.Points;
        var pic = atlas.Get("fx/dot");
        for (int end = 0; end < 2; end++)
        {
            var p = points[end == 0 ? 0 : points.Count - 1];
            float size = (end == 0 ? line.startWidth : line.endWidth) * view.PixelsPerUnit;
            var at = view.ToScreen(p);
            if (SceneRenderer.OffScreen(at, size)) continue;
            var color = end == 0 ? look.Tint(line.startColor) : look.Tint(line.endColor);
            DrawTexturePro(pic.Texture, pic.Source, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f, size / 2f), 0f, color.ToRaylib());
        }
    }

    private void DrawDots(LineRenderer line, in WorldView view, float total)
    {
        var pic = atlas.Get("fx/dot");
        var points = line.Points;
        float tiling = line.textureTiling > 0f ? line.textureTiling : 1f;
        float phase = line.textureOffset - MathF.Floor(line.textureOffset);
        float ppu = view.PixelsPerUnit;

        // A dot sits in the middle of each pattern repeat: where distance * tiling + offset = n + 0.5.
        int segment = 1;
        float segStart = 0f;
        float segLength = Vector3.Distance(points[0], points[1]);
        for (int n = 0; n < MaxDotsPerLine; n++)
        {
            float d = (n + 0.5f - phase) / tiling;
            if (d < 0f) continue;
            if (d > total) break;
            while (d > segStart + segLength && segment < points.Count - 1)
            {
                segStart += segLength;
                segment++;
                segLength = Vector3.Distance(points[segment - 1], points[segment]);
            }
            float t = segLength > 1e-6f ? Math.Clamp((d - segStart) / segLength, 0f, 1f) : 0f;
            var world = Vector3.Lerp(points[segment - 1], points[segment], t);
            float f = d / total;
            float size = Shading.Lerp(line.startWidth, line.endWidth, f) * ppu;
            if (size < 0.5f) continue;
            var at = view.ToScreen(world);
            var color = Color.Lerp(look.Tint(line.startColor), look.Tint(line.endColor), f);
            DrawTexturePro(pic.Texture, pic.Source, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f, size / 2f), 0f, color.ToRaylib());
        }
    }
}
