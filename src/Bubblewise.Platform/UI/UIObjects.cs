using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>Shorthands for building UI in code: objects with a rectangle, placed in one call.</summary>
public static class UIObjects
{
    /// <summary>A root object with a canvas covering the screen.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>
    /// A child with a rectangle of the given size, anchored (and pivoted) at <paramref name="anchor"/>
    /// of the parent — (0.5, 0.5) is the centre, (0, 0) the top left — and offset by <paramref name="position"/>.
    /// </summary>
    public static UIRect Rect(SceneObject parent, string name, Vector2 size, Vector2? anchor = null, Vector2 position = default)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        var r = o.AddComponent<UIRect>();
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        r.SetAnchors(a, a);
        r.pivot = a;
        r.sizeDelta = size;
        r.anchoredPosition = position;
        return r;
    }

    /// <summary>A child that fills its parent, inset by some pixels on every side.</summary>
    public static UIRect Stretched(SceneObject parent, string name, float inset = 0f)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        var r = o.AddComponent<UIRect>();
        r.StretchToParent(inset);
        return r;
    }

    public static Image Image(SceneObject parent, string name, Vector2 size, Color color, Vector2? anchor = null, Vector2 position = default)
    {
        var img = Rect(parent, name, size, anchor, position).Object.AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static Text Text(SceneObject parent, string name, string text, int fontSize, Vector2 size, Vector2? anchor = null, Vector2 position = default)
    {
        var t = Rect(parent, name, size, anchor, position).Object.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        return t;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a centred caption child "Text".</summary>
    public static Button Button(SceneObject parent, string name, Vector2 size, Color color, string? label = null, Vector2? anchor = null, Vector2 position = default)
    {
        var img = Image(parent, name, size, color, anchor, position);
        var b = img.Object.AddComponent<Button>();
        if (label != null)
        {
            var t = Stretched(img.Object, "Text").Object.AddComponent<Text>();
            t.text = label;
        }
        return b;
    }
}
