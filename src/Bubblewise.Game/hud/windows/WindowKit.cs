using System.Numerics;
using Bubblewise.Game.UI;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>The parts of a level window that its builder fills in.</summary>
public sealed record WindowFrame(SceneObject Root, SceneObject Content, SceneObject Window, Text Title, Button? Close, AnimationManager Handlers);

/// <summary>
/// Builds the parts every level window shares, in the look of the interface's popup: a dark veil
/// over the screen, a rounded panel (the nine-part "ui/panel", tinted) with a lighter header plate
/// holding the title, a round close cross on the panel's top right corner, glossy buttons and bold
/// outlined texts. Positions inside a panel are in pixels from its top centre, y down.
/// </summary>
public static class WindowKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f), TopCentre = new(0.5f, 0f);

    /// <summary>
    /// A window named <paramref name="name"/> under <paramref name="parent"/>, hidden: the root fills
    /// the parent, its "Content" (what the animation moves) holds the veil and the panel "Window"
    /// of <paramref name="size"/>. The root carries the button handlers and the opening animation.
    /// </summary>
    public static WindowFrame Frame(SceneObject parent, string name, string title, Vector2 size, bool closeCross, Color? tint = null)
    {
        var root = UIObjects.Stretched(parent, name).Object;
        // Built off, so the window wakes on its first showing with every reference in place.
        root.SetActive(false);
        var content = UIObjects.Stretched(root, "Content").Object;
        content.AddComponent<CanvasGroup>();
        UILook.Veil(content);
        var window = UILook.Picture(content, "Window", UILook.PanelSprite, size, tint ?? UILook.WindowTint, Centre, Vector2.Zero);
        window.raycastTarget = true;

        var header = UILook.Picture(window.Object, "Header", UILook.PanelSprite, new Vector2(size.X - 48f, UILook.HeaderSize.Y),
            UILook.HeaderTint, TopCentre, new Vector2(0f, UILook.HeaderTop));
        var titleText = UILook.Label(header.Object, "Title", UILook.TitleFontSize, new Vector2(size.X - 200f, UILook.HeaderSize.Y), Centre, new Vector2(0f, -5f));
        titleText.text = title;
        titleText.fontSize = PopupWindowLayout.FitOnOneLine(title, size.X - 200f, UILook.TitleFontSize, UILook.TitleMinFontSize);

        Button? close = null;
        if (closeCross)
        {
            close = UIObjects.Button(window.Object, PopupTemplate.CloseName, new Vector2(UILook.CloseSize, UILook.CloseSize), Color.White, null, new Vector2(1f, 0f));
            var closeRect = UIRect.Of(close.Object);
            closeRect.pivot = Centre;
            closeRect.anchoredPosition = new Vector2(-UILook.CloseInset, UILook.CloseInset);
            close.Object.GetComponent<Image>()!.sprite = Square(UILook.CloseSprite, UILook.CloseSize);
        }

        var menu = root.AddComponent<MenuWindow>();
        menu.content = content;
        var handlers = root.AddComponent<AnimationManager>();
        if (close != null) close.onClick += handlers.CloseMenu;
        // Escape presses the cross: each window's cross already says what leaving it means.
        WindowKeys.Of(root).back = close;
        return new WindowFrame(root, content, window.Object, titleText, close, handlers);
    }

    /// <summary>
    /// A glossy button with a caption, <paramref name="top"/> pixels below its parent's top (its
    /// centre), moved <paramref name="x"/> from the middle. The caption is set smaller when long.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, float x, float top, Vector2 size, Color tint, int fontSize = UILook.ButtonFontSize)
    {
        var button = UIObjects.Button(parent, name, size, tint, null, TopCentre);
        var rect = UIRect.Of(button.Object);
        rect.pivot = Centre;
        rect.anchoredPosition = new Vector2(x, top);
        button.Object.GetComponent<Image>()!.sprite = new Sprite(UILook.ButtonSprite, size.X / Image.DefaultPixelsPerUnit, size.Y / Image.DefaultPixelsPerUnit);
        // The caption sits on the button's face, above its darker lower lip.
        var text = UILook.Label(button.Object, "Text", fontSize, size, Centre, new Vector2(0f, -4f));
        text.text = caption;
        text.fontSize = PopupWindowLayout.FitOnOneLine(caption, size.X - 40f, fontSize, UILook.ButtonMinFontSize);
        return button;
    }

    /// <summary>A round button showing a picture (the pause button, the sound switches), centred at <paramref name="at"/> of its parent's top left.</summary>
    public static Button IconButton(SceneObject parent, string name, string sprite, float size, Vector2 at, Vector2? anchor = null)
    {
        var a = anchor ?? new Vector2(0f, 0f);
        var button = UIObjects.Button(parent, name, new Vector2(size, size), Color.White, null, a);
        var rect = UIRect.Of(button.Object);
        rect.pivot = Centre;
        rect.anchoredPosition = at;
        button.Object.GetComponent<Image>()!.sprite = Square(sprite, size);
        return button;
    }

    /// <summary>A bold outlined text, <paramref name="top"/> pixels below its parent's top (the box's top), centred.</summary>
    public static Text Text(SceneObject parent, string name, string text, int size, float width, float top, float height = 0f, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UILook.Label(parent, name, size, new Vector2(width, height > 0f ? height : size * 1.4f), TopCentre, new Vector2(0f, top));
        t.text = text;
        t.alignment = align;
        return t;
    }

    /// <summary>A picture of <paramref name="size"/> whose centre lies <paramref name="top"/> below its parent's top and <paramref name="x"/> from the middle.</summary>
    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 size, float x, float top)
    {
        var image = UIObjects.Image(parent, name, size, Color.White, TopCentre);
        image.uiRect.pivot = Centre;
        image.uiRect.anchoredPosition = new Vector2(x, top);
        image.sprite = new Sprite(sprite, size.X / Image.DefaultPixelsPerUnit, size.Y / Image.DefaultPixelsPerUnit);
        image.raycastTarget = false;
        image.preserveAspect = true;
        return image;
    }

    /// <summary>A darker plate inside a panel, behind a group of values (score, stars).</summary>
    public static Image Plate(SceneObject parent, string name, Vector2 size, float top)
    {
        var plate = UILook.Picture(parent, name, UILook.PanelSprite, size, WindowLook.PlateTint, TopCentre, new Vector2(0f, top));
        return plate;
    }

    /// <summary>Makes <paramref name="button"/> the one Enter presses in <paramref name="frame"/>'s window (and where its highlight starts).</summary>
    public static Button Main(WindowFrame frame, Button button)
    {
        WindowKeys.Of(frame.Root).main = button;
        return button;
    }

    /// <summary>A square sprite of a pixel size.</summary>
    public static Sprite Square(string sprite, float pixels) => new(sprite, pixels / Image.DefaultPixelsPerUnit, pixels / Image.DefaultPixelsPerUnit);
}
