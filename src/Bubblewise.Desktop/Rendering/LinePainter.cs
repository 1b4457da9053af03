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
/// gets round joins and ends, so its outer edge stays whole where it bends.
/// </summary>
public sealed class LinePainter(SpriteAtlas atlas)
{
    /// <summary>Longest piece of a solid line drawn with one colour, in reference pixels.</summary>
    public const float PieceLength = 12f;

    /// <summary>From this width (reference pixels) on a solid line is given round joins.</summary>
    public const float RoundJoinWidth = 6f;
    /// <summary>Safety limit against a pattern tiled absurdly finely.</summary>
    public const int MaxDotsPerLine = 2000;

    public void Draw(LineRenderer line, in WorldView view)
    {
        var points = line.Points;
        float total = 0f;
        for (int i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
        if (total <= 1e-6f) return;
        if (line.texture == "dots") DrawDots(line, view, total);
        else DrawSolid(line, view, total);
    }

    private void DrawSolid(LineRenderer line, in WorldView view, float total)
    {
        var tex = atlas.Get("fx/line");
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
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
                var color = Color.Lerp(line.startColor, line.endColor, f);
                var start = Vector2.Lerp(a, b, t0);
                // The band texture fades at its edges; draw it a little taller than the line width.
                float h = width * 1.25f;
                DrawTexturePro(tex, src, new Rectangle(start.X, start.Y, segPx * (t1 - t0), h), new Vector2(0, h / 2f), angle, color.ToRaylib());
            }
            along += segWorld;
        }
        DrawJoins(line, view, total);
    }

    /// <summary>
    /// A disc the band's width at every point of a wide line (its opaque middle matches the band's):
    /// the pieces of a bend leave no notches on its outer edge, and the ends are round.
    /// </summary>
    private void DrawJoins(LineRenderer line, in WorldView view, float total)
    {
        var points = line.Points;
        float ppu = view.PixelsPerUnit;
        if (Math.Max(line.startWidth, line.endWidth) * ppu < RoundJoinWidth) return;
        var tex = atlas.Get("fx/dot");
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        float along = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0) along += Vector3.Distance(points[i - 1], points[i]);
            float f = along / total;
            float size = Shading.Lerp(line.startWidth, line.endWidth, f) * ppu;
            var at = view.ToScreen(points[i]);
            if (SceneRenderer.OffScreen(at, size)) continue;
            var color = Color.Lerp(line.startColor, line.endColor, f);
            DrawTexturePro(tex, src, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f, size / 2f), 0f, color.ToRaylib());
        }
    }

    private void DrawDots(LineRenderer line, in WorldView view, float total)
    {
        var tex = atlas.Get("fx/dot");
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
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
            var color = Color.Lerp(line.startColor, line.endColor, f);
            DrawTexturePro(tex, src, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f, size / 2f), 0f, color.ToRaylib());
        }
    }
}
