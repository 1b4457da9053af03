/*
 * Builds two windows under a given parent and returns the root object of each: one sells a boost,
 * the other says that a boost is ready. Both start from a WindowKit frame, add a component to its
 * root and hand it the catalogue's arrays with the texts and pictures to fill. No boost is chosen
 * here, so the widgets hold only starting contents.
 */
using System.Numerics;
using Bubblewise.Game.Boosts;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>The boost purchase window "MenuBoostShop" and the note "MenuPurchased" that a boost is ready.</summary>
public static class BoostWindows
{
    public static readonly Vector2 ShopSize = new(WindowLook.Width, 700f), PurchasedSize = new(WindowLook.Width, 600f);

    public const float IconSize = 150f;

    public static SceneObject BuildShop(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuBoostShopName, "Boost", ShopSize, closeCross: true, WindowLook.ShopTint);
        var w = f.Window;
        var shop = f.Root.AddComponent<BoostShop>();
        shop.title = f.Title;
        shop.titles = BoostCatalogue.Titles;
        shop.descriptions = BoostCatalogue.Descriptions;
        shop.prices = BoostCatalogue.Prices;
        // Select keeps the catalogue's order, which BoostButtons indexes by (int)BoostType; entry
        // i of each array has to describe the same boost.
        shop.icons = BoostCatalogue.Icons.Select(n => (Sprite?)WindowKit.Square(n, IconSize)).ToArray();
        var icon = WindowKit.Picture(w, "Icon", BoostCatalogue.Icons[0], new Vector2(IconSize, IconSize), 0f, 230f);
        // Both anchors sit on one point, the top centre, so the icon does not stretch with the
        // window.
        icon.uiRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        shop.icon = icon;
        var description = WindowKit.Text(w, "Description", "", WindowLook.BodyFontSize, 520f, 330f, 110f);
        description.wrap = true;
        shop.description = description;

        var buy = WindowKit.Main(f, WindowKit.Button(w, "BtBuy", "Buy", -40f, 560f, new Vector2(400f, 110f), WindowLook.MainTint, 46));
        // Moves the caption left of centre to leave the right half of the button to the gem price
        // at +70.
        buy.Object.FindChild("Text")!.GetComponent<Text>()!.uiRect.anchoredPosition = new Vector2(-60f, -4f);
        shop.price = ShopWindows.GemPrice(buy.Object, 0, new Vector2(70f, -4f));
        buy.onClick += shop.BuyBoost;
        ShopWindows.Balance(w, 480f);
        return f.Root;
    }

    public static SceneObject BuildPurchased(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuPurchasedName, "Boost ready!", PurchasedSize, closeCross: true, WindowLook.WinTint);
        var w = f.Window;
        var menu = f.Root.AddComponent<PurchasedMenu>();
        menu.sprites = BoostCatalogue.PurchasedIcons.Select(n => (Sprite?)WindowKit.Square(n, IconSize)).ToArray();
        menu.strings = BoostCatalogue.PurchasedTexts;
        menu.icon = WindowKit.Picture(w, "Icon", BoostCatalogue.PurchasedIcons[0], new Vector2(IconSize, IconSize), 0f, 230f);
        var text = WindowKit.Text(w, "Text", "", WindowLook.BodyFontSize, 520f, 330f, 100f);
        text.wrap = true;
        menu.text = text;
        var ok = WindowKit.Main(f, WindowKit.Button(w, "BtOk", "OK", 0f, 510f, WindowLook.MainButtonSize, WindowLook.MainTint, 46));
        // CloseMenu acts by window name and has no case for this one, so OK only closes it,
        // resuming a paused level.
        ok.onClick += f.Handlers.CloseMenu;
        return f.Root;
    }
}
