/*
 * Folds the drawn state of one world renderer or one interface element into a running hash: common
 * fields first, then those of the concrete type. SceneRenderer.AddToList starts a fresh hash per
 * world renderer and uses the result twice, in the frame's fingerprint and as the key stored with
 * that renderer's pixel box. A property that a painter starts to read must be added here too, or
 * changing it alone triggers no redraw.
 */
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// What of each renderer and interface element shows in the picture, folded into a
/// <see cref="PictureHash"/>: everything the painters read, and nothing else.
/// </summary>
public static class PictureSignature
{
    /// <summary>
    /// The hash is a mutable struct, so it is passed by ref; a copy would lose what is added here.
    /// </summary>
    public static void Add(ref PictureHash h, Renderer r)
    {
        h.AddIdentity(r);
        h.Add(r.SortingLayerIndex);
        h.Add(r.sortingOrder);
        var obj = r.Object;
        switch (r)
        {
            case SpriteRenderer s:
                h.AddIdentity(s.sprite);
                h.Add(s.color);
                // Order counts: flipped only in x adds 1 then 2, flipped only in y adds 2 then 1,
                // so the two differ.
                h.Add(s.flipX);
                h.Add(s.flipY);
                AddPose(ref h, obj);
                break;
            case LineRenderer l:
                var points = l.Points;
                // The count goes first, so the end of the points cannot be confused with the
                // widths after them.
                h.Add(points.Count);
                for (int i = 0; i < points.Count; i++) h.Add(points[i]);
                h.Add(l.startWidth);
                h.Add(l.endWidth);
                h.Add(l.startColor);
                h.Add(l.endColor);
                h.Add(l.texture);
                h.Add(l.textureOffset);
                h.Add(l.textureTiling);
                break;
            case TextMesh t:
                h.Add(t.text);
                h.Add(t.characterSize);
                h.Add(t.color);
                h.Add(t.outlineColor);
                h.Add((int)t.anchor);
                AddPose(ref h, obj);
                break;
            case ParticleBurst b:
                h.AddIdentity(b.sprite);
                var particles = b.Particles;
                h.Add(particles.Count);
                for (int i = 0; i < particles.Count; i++)
                {
                    var p = particles[i];
                    h.Add(p.Position);
                    h.Add(p.Age);
                    h.Add(p.Color);
                    h.Add(p.Size);
                }
                break;
        }
    }

    private static void AddPose(ref PictureHash h, SceneObject obj)
    {
        // Floats count by their bits, so turning from 0 to 360 degrees changes the hash and costs
        // only a redraw.
        h.Add(obj.Position);
        h.Add(obj.Rotation);
        h.Add(obj.LossyScale);
    }

    /// <summary>An interface element as the UI painter draws it.</summary>
    public static void Add(ref PictureHash h, in UIDrawItem item)
    {
        var g = item.graphic;
        h.AddIdentity(g);
        // Alpha belongs to the draw item, so a fade registers even when the graphic itself is
        // unchanged.
        h.Add(item.alpha);
        h.Add(g.color);
        h.Add(g.tint);
        h.Add(g.Rect);
        h.Add(g.uiRect.ScreenScale);
        switch (g)
        {
            case Image img:
                h.AddIdentity(img.sprite);
                h.Add(img.fillAmount);
                h.Add((int)img.fillMethod);
                h.Add((int)img.fillOrigin);
                h.Add(img.preserveAspect);
                break;
            case Text t:
                h.Add(t.text);
                h.Add(t.fontSize);
                h.Add((int)t.alignment);
                h.Add(t.bold);
                h.Add(t.wrap);
                h.Add(t.outline);
                h.Add(t.outlineColor);
                break;
        }
    }
}
