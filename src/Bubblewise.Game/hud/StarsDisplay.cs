using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>
/// Three star places in a row: an empty star each, with a gold star "On" over it that shows once
/// earned. <see cref="stars"/> are the gold stars, left to right.
/// </summary>
public class StarsDisplay : Component
{
    public const string EmptySprite = GameHud.StarOffSprite, FilledSprite = GameHud.StarOnSprite;

    public SceneObject?[] stars = new SceneObject?[3];

    /// <summary>Shows the first <paramref name="count"/> gold stars and hides the others.</summary>
    public void Show(int count)
    {
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < count);
    }

    /// <summary>How many gold stars show.</summary>
    public int Shown
    {
        get
        {
            int n = 0;
            foreach (var s in stars) if (s is { ActiveSelf: true }) n++;
            return n;
        }
    }

    /// <summary>
    /// Builds the row under <paramref name="parent"/>, centred <paramref name="top"/> pixels below
    /// its top; the middle star sits a little higher and larger, as on a medal ribbon.
    /// </summary>
    public static StarsDisplay Build(SceneObject parent, string name, float top, float size, float spacing)
    {
        var row = UIObjects.Rect(parent, name, new Vector2(spacing * 2f + size * 1.2f, size * 1.2f), new Vector2(0.5f, 0f));
        row.pivot = new Vector2(0.5f, 0.5f);
        row.anchoredPosition = new Vector2(0f, top);
        var display = row.Object.AddComponent<StarsDisplay>();
        for (int i = 0; i < 3; i++)
        {
            float s = i == 1 ? size * 1.2f : size;
            float lift = i == 1 ? -size * 0.12f : 0f;
            var empty = UIObjects.Image(row.Object, "Star" + (i + 1), new Vector2(s, s), Color.White, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * spacing, lift));
            empty.sprite = new Sprite(EmptySprite, s / Image.DefaultPixelsPerUnit, s / Image.DefaultPixelsPerUnit);
            empty.raycastTarget = false;
            var on = UIObjects.Image(empty.Object, "On", new Vector2(s, s), Color.White, new Vector2(0.5f, 0.5f));
            on.sprite = new Sprite(FilledSprite, s / Image.DefaultPixelsPerUnit, s / Image.DefaultPixelsPerUnit);
            on.raycastTarget = false;
            on.Object.SetActive(false);
            display.stars[i] = on.Object;
        }
        return display;
    }
}
