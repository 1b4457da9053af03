using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Boosts;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// A boost button: the boost's round picture, its price in gems under it and a check mark on its
/// upper right that shows while the boost is active. Used on the pre-level window and in a level.
/// </summary>
public static class BoostButtons
{
    public const string CheckName = "Check";

    /// <summary>A button for <paramref name="type"/> of <paramref name="size"/> pixels centred at <paramref name="at"/> from the parent's <paramref name="anchor"/>.</summary>
    public static Boost Build(SceneObject parent, BoostType type, float size, Vector2 at, Vector2 anchor, bool withPrice = true)
    {
        var button = WindowKit.IconButton(parent, "Boost" + type, BoostCatalogue.Icons[(int)type], size, at, anchor);
        var boost = button.Object.AddComponent<Boost>();
        boost.boostType = type;
        button.onClick += boost.OnClickBoost;

        var check = UIObjects.Image(button.Object, CheckName, new Vector2(size * 0.46f, size * 0.46f), Color.White, new Vector2(1f, 0f));
        check.uiRect.pivot = WindowKit.Centre;
        check.uiRect.anchoredPosition = new Vector2(-size * 0.1f, size * 0.12f);
        check.sprite = WindowKit.Square(WindowLook.CheckSprite, size * 0.46f);
        check.raycastTarget = false;
        check.Object.SetActive(false);
        boost.check = check.Object;

        if (withPrice) PriceTag(button.Object, BoostCatalogue.Prices[(int)type], size);
        return boost;
    }

    /// <summary>A small gem and the price, just under the button.</summary>
    private static void PriceTag(SceneObject button, int price, float size)
    {
        var tag = UIObjects.Rect(button, "Price", new Vector2(size + 20f, 34f), new Vector2(0.5f, 1f));
        tag.pivot = new Vector2(0.5f, 0f);
        tag.anchoredPosition = new Vector2(0f, 2f);
        var gem = UIObjects.Image(tag.Object, "Gem", new Vector2(28f, 28f), Color.White, new Vector2(0f, 0.5f));
        gem.uiRect.pivot = new Vector2(0f, 0.5f);
        gem.uiRect.anchoredPosition = new Vector2(size * 0.16f, 0f);
        gem.sprite = WindowKit.Square(WindowLook.GemSprite, 28f);
        gem.raycastTarget = false;
        var text = UILook.Label(tag.Object, "Text", 26, new Vector2(size * 0.6f, 34f), new Vector2(1f, 0.5f), Vector2.Zero);
        text.uiRect.pivot = new Vector2(1f, 0.5f);
        text.uiRect.anchoredPosition = new Vector2(-size * 0.12f, 0f);
        text.alignment = TextAnchor.MiddleLeft;
        text.text = price.ToString(CultureInfo.InvariantCulture);
    }
}
