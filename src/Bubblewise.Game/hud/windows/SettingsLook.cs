using System.Numerics;
using Bubblewise.Game.Sounds;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// How the settings window is laid out and what its rows say, in reference pixels from the
/// window's top centre (y down). The window holds every row on one page (it fits the 720 × 1280
/// screen), grouped on three plates: sound, look and play, and the offline services.
/// </summary>
public static class SettingsLook
{
    public const float Width = 660f;

    // ---- the plates and rows ------------------------------------------------------------------

    public const float PlateWidth = 612f, PlatePadding = 8f, PlateGap = 14f, FirstPlateTop = 136f;
    public const float SliderRowHeight = 138f, ToggleRowHeight = 76f, NotedRowHeight = 104f;
    /// <summary>Left edge of the labels, right edge of the values and toggles.</summary>
    public const float LeftEdge = -286f, RightEdge = 286f;
    public const int LabelFontSize = 32, LabelMinFontSize = 24, NoteFontSize = 24, NoteMinFontSize = 18, ValueFontSize = 32;
    public const float LabelWidth = 400f, NoteWidth = 572f;

    public static readonly Vector2 ToggleSize = new(150f, 62f), AimToggleSize = new(300f, 62f), StepButtonSize = new(72f, 64f);
    public const int ToggleFontSize = 32, StepFontSize = 44;
    public const float MuteSize = 80f;
    public static readonly Vector2 TrackSize = new(290f, 28f), KnobSize = new(50f, 50f);
    public const float FillInset = 5f;
    /// <summary>Centres of the mute switch, the "−", the track and the "+" on a slider row's second line.</summary>
    public const float MuteX = -246f, DownX = -166f, TrackX = 32f, UpX = 240f;
    /// <summary>Centre of a row's second line below the row's top.</summary>
    public const float SecondLine = 94f, FirstLine = 30f;

    public const float OkGap = 22f;

    // ---- pictures and sound ------------------------------------------------------------------

    public const string TrackSprite = GameHud.TrackSprite, FillSprite = GameHud.FillSprite;
    /// <summary>The knob is a blue bubble, as the field's.</summary>
    public const string KnobSprite = "ball/BLUE";
    /// <summary>Played when the effects level has been set, so the player hears it.</summary>
    public const NameSound SampleSound = NameSound.Combo_0;

    public static readonly Color AimTint = WindowLook.VideoTint;
    public static Color OnTint => UILook.ConfirmTint;
    public static Color OffTint => UILook.DeclineTint;

    // ---- words --------------------------------------------------------------------------------

    public const string Title = "Settings";
    public const string Music = "Music volume", Effects = "Effects volume";
    public const string Symbols = "Symbols on bubbles", Palette = "Colour-safe palette", ReducedMotion = "Reduced motion";
    public const string Aiming = "Aiming", HoldAndRelease = "Hold and release", FollowAndClick = "Follow and click";
    public const string Fullscreen = "Full screen";
    public const string Adverts = "Adverts", AdvertsNote = "This edition shows no real adverts.";
    public const string Analytics = "Local analytics log", AnalyticsNote = "The log never leaves this computer.";
    public const string Ok = "OK";
}
