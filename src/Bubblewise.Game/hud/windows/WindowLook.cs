/*
 * Holds the shared names and measures that the window builders read, so that one edit here reaches
 * each window using the value. Names, picture paths and plain numbers are constants; sizes and
 * colours are structures, which C# cannot make constant, so they are read-only fields. The main
 * button's tint is read from UILook at each use.
 */
using System.Numerics;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// How the level windows look: their names, sizes, colours and the pictures they use, in
/// reference pixels. The panel and button pictures are grey; their tint gives the colour.
/// </summary>
public static class WindowLook
{
    // ---- window object names (the button handlers tell windows apart by them) --------------------

    public const string MenuPlayName = "MenuPlay", MenuCompleteName = "MenuComplete", MenuGameOverName = "MenuGameOver";
    public const string PreFailedBannerName = "PreFailedBanner", PlayMainName = "PlayMain", MenuPauseName = "MenuPause";
    /// <summary>
    /// A name is also part of a lookup path: WindowPreview searches the canvas for "SafeArea/" plus
    /// the name, and uses some names as switch cases, which must be constants.
    /// </summary>
    public const string MenuCurrencyShopName = "MenuCurrencyShop", MenuLifeShopName = "MenuLifeShop", MenuBoostShopName = "MenuBoostShop";
    public const string MenuSettingsName = "MenuSettings", MenuPurchasedName = "MenuPurchased", MenuTutorialName = "MenuTutorial";
    public const string CongratulationsName = "CongratulationsMenu", ConfirmationName = "Confirmation", RewardPopupName = "RewardPopup";
    public const string PrePlayBannerName = "PrePlayBanner", PreWinBannerName = "PreWinBanner", PreTutorialName = "PreTutorial";
    public const string LevelClearedName = "LevelCleared", OutOfMovesName = "OutOfMoves";

    // ---- sizes ------------------------------------------------------------------------------------

    public const float Width = 620f;
    /// <summary>
    /// SettingsWindow derives its own height from this one, so a taller button makes that window
    /// taller too.
    /// </summary>
    public static readonly Vector2 MainButtonSize = new(300f, 104f);
    public static readonly Vector2 WideButtonSize = new(440f, 100f);
    public static readonly Vector2 SmallButtonSize = new(250f, 92f);
    public const float StarSize = 92f;
    /// <summary>
    /// WindowKit.Text makes a box 1.4 times the font size high when no height is given, so size 28
    /// takes 39.2 pixels.
    /// </summary>
    public const int BodyFontSize = 34, ValueFontSize = 44, SmallFontSize = 28;

    // ---- colours ----------------------------------------------------------------------------------

    public static readonly Color PlateTint = new(0.12f, 0.2f, 0.55f, 1f);
    public static readonly Color WinTint = new(0.16f, 0.58f, 0.32f, 1f);
    public static readonly Color FailTint = new(0.74f, 0.24f, 0.32f, 1f);
    /// <summary>
    /// A tint passed to WindowKit.Frame colours the panel alone; the header keeps its own tint.
    /// </summary>
    public static readonly Color ShopTint = new(0.48f, 0.26f, 0.78f, 1f);
    public static readonly Color SecondaryTint = new(0.98f, 0.62f, 0.16f, 1f);
    public static readonly Color VideoTint = new(0.2f, 0.66f, 0.9f, 1f);
    public static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Color Soft = new(0.78f, 0.88f, 1f, 1f);

    // ---- pictures ---------------------------------------------------------------------------------

    public const string PauseSprite = "ui/pause", SettingsSprite = "ui/settings";
    public const string HeartOnSprite = "ui/heart_on", HeartOffSprite = "ui/heart_off", GemSprite = "ui/gem", CheckSprite = "ui/check";
    /// <summary>
    /// SoundButtons.Switch takes these as on and off pairs and makes both sprites at the same size.
    /// </summary>
    public const string MusicOnSprite = "ui/music_on", MusicOffSprite = "ui/music_off", SoundOnSprite = "ui/sound_on", SoundOffSprite = "ui/sound_off";
    /// <summary>
    /// Taken from GameHud, so the stars in the windows and those constants cannot drift apart.
    /// </summary>
    public const string StarOnSprite = GameHud.StarOnSprite, StarOffSprite = GameHud.StarOffSprite;
    public const string TrophySprite = "ui/trophy";

    /// <summary>The accent of the interface: the main button of a window.</summary>
    public static Color MainTint => UILook.ConfirmTint;
}
