using System.Numerics;
using Bubblewise.Game.Hud;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// How the layers look: picture names, colours and sizes of the popup window, the loading layer
/// and the scene-change cover, in reference pixels. The pictures are grey and take their colour
/// from the tint.
/// </summary>
public static class UILook
{
    public const string PanelSprite = "ui/panel";
    public const string ButtonSprite = "ui/button";
    public const string CloseSprite = "ui/close";

    /// <summary>The keyboard's highlight: a glowing rounded ring (nine-part), and a round one for round buttons.</summary>
    public const string HighlightSprite = "ui/focus", HighlightRoundSprite = "ui/focus_round";

    public static readonly Color WindowTint = new(0.20f, 0.34f, 0.84f, 1f);
    public static readonly Color HeaderTint = new(0.38f, 0.64f, 1f, 1f);
    /// <summary>The accent of the interface: the confirm button.</summary>
    public static readonly Color ConfirmTint = new(0.26f, 0.78f, 0.36f, 1f);
    public static readonly Color DeclineTint = new(0.52f, 0.58f, 0.76f, 1f);
    /// <summary>The veil over the screen behind a window or the loading layer.</summary>
    public static readonly Color Dim = new(0.01f, 0.02f, 0.08f, 0.62f);

    // ---- the popup window ---------------------------------------------------------------------

    public const float WindowWidth = 620f;
    /// <summary>Height of the window with its row of answers, and without.</summary>
    public const float WindowHeight = 580f, WindowHeightNoAnswers = 440f;
    public static readonly Vector2 HeaderSize = new(572f, 96f);
    public const float HeaderTop = 22f;
    /// <summary>Width of the title inside the header, kept clear of the close cross.</summary>
    public const float TitleWidth = 420f;
    public const int TitleFontSize = 48, TitleMinFontSize = 30;
    public const float InfoTop = 134f, InfoWidth = 540f;
    /// <summary>Space kept under the text: the answer row, or the window's bottom edge alone.</summary>
    public const float InfoBottomWithAnswers = 162f, InfoBottomNoAnswers = 40f;
    public const int InfoFontSize = 36;
    public static readonly Vector2 ButtonSize = new(256f, 100f);
    /// <summary>Distance between the centres of two answer buttons.</summary>
    public const float ButtonSpacing = 280f;
    public const float ButtonRowBottom = 46f;
    public const int ButtonFontSize = 40, ButtonMinFontSize = 28;
    /// <summary>Room for a caption inside its button.</summary>
    public const float CaptionWidth = 216f;
    public const float CloseSize = 84f;
    /// <summary>The cross's centre, in from the window's top right corner.</summary>
    public const float CloseInset = 28f;

    /// <summary>Average width of a bold letter as a share of its size (for fitting a title on one line).</summary>
    public const float BoldLetterWidth = 0.64f;

    // ---- the keyboard's highlight ----------------------------------------------------------------

    /// <summary>The highlight's warm glow, drawn over every window (above the layers' own orders).</summary>
    public static readonly Color HighlightTint = new(1f, 0.86f, 0.32f, 1f);
    public const int HighlightOrder = 1000;
    /// <summary>How far the ring reaches out round the highlighted button.</summary>
    public const float HighlightPadding = 12f;
    /// <summary>A button this close to square wears the round ring.</summary>
    public const float HighlightRoundSlack = 6f;
    /// <summary>The ring's slow breathing: one swell in this many seconds, down to this opacity.</summary>
    public const float HighlightPulseTime = 1.4f, HighlightPulseLow = 0.75f;

    // ---- loading layer and scene-change cover ------------------------------------------------------

    public const int LoadingFontSize = 44;
    public const float SpinnerRadius = 70f, SpinnerDotSize = 46f;
    public static readonly string[] SpinnerColors = { "BLUE", "GREEN", "RED", "VIOLET_BANNED", "YELLOW", "ORANGE_BANNED", "BLUE", "RED" };
    public const string LoadingText = "Loading\u2026";

    public const string GameName = "Bubblewise";
    public const int CoverTitleFontSize = 92;

    /// <summary>A bold white text with the interface's dark outline, not wrapped.</summary>
    public static Text Label(SceneObject parent, string name, int size, Vector2 box, Vector2 anchor, Vector2 position)
    {
        var t = UIObjects.Text(parent, name, "", size, box, anchor, position);
        t.bold = true;
        t.outline = true;
        t.outlineColor = GameHud.Outline;
        t.color = Color.White;
        t.wrap = false;
        return t;
    }

    /// <summary>A picture drawn at the rectangle's size (nine-part where the picture is cut so).</summary>
    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 size, Color tint, Vector2 anchor, Vector2 position)
    {
        var image = UIObjects.Image(parent, name, size, tint, anchor, position);
        image.sprite = new Sprite(sprite, size.X / Image.DefaultPixelsPerUnit, size.Y / Image.DefaultPixelsPerUnit);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The veil: a clear-through dark image far larger than the screen, so it still covers it while its window is scaled.</summary>
    public static Image Veil(SceneObject parent)
    {
        var veil = UIObjects.Stretched(parent, "Dim", -Screen.height).Object.AddComponent<Image>();
        veil.color = Dim;
        return veil;
    }
}
