using System.Numerics;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Services;
using Bubblewise.Game.Settings;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The settings window "MenuSettings", one page in three groups: the music and effects volumes
/// with their mutes; symbols on bubbles, the colour-safe palette, reduced motion, the aiming style
/// and full screen; adverts and the local analytics log. Every row reads and writes its setting
/// where the game reads it, so a change applies at once and the window shows the stored state
/// each time it opens. None of them touches a level's rules.
/// </summary>
public static class SettingsWindow
{
    /// <summary>Names of the rows' controls (a volume row's "−" and "+" are its "BtDown" and "BtUp").</summary>
    public const string MusicRow = "MusicVolume", EffectsRow = "EffectsVolume", MusicMute = "Music", EffectsMute = "Sound";
    public const string SymbolsButton = "BtSymbols", PaletteButton = "BtPalette", MotionButton = "BtReducedMotion";
    public const string AimButton = "BtAimStyle", FullscreenButton = "BtFullscreen", AdvertsButton = "BtAdverts", AnalyticsButton = "BtAnalytics";
    public const string OkButton = "BtOk";

    /// <summary>The window's size: every row and the OK button below them.</summary>
    public static readonly Vector2 Size = new(SettingsLook.Width, OkTop + WindowLook.MainButtonSize.Y / 2f + 24f);

    private static float SoundTop => SettingsLook.FirstPlateTop;
    private static float SoundHeight => 2f * SettingsLook.SliderRowHeight + 2f * SettingsLook.PlatePadding;
    private static float LookTop => SoundTop + SoundHeight + SettingsLook.PlateGap;
    private static float LookHeight => 5f * SettingsLook.ToggleRowHeight + 2f * SettingsLook.PlatePadding;
    private static float PrivacyTop => LookTop + LookHeight + SettingsLook.PlateGap;
    private static float PrivacyHeight => 2f * SettingsLook.NotedRowHeight + 2f * SettingsLook.PlatePadding;
    private static float OkTop => PrivacyTop + PrivacyHeight + SettingsLook.OkGap + WindowLook.MainButtonSize.Y / 2f;

    public static SceneObject Build(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuSettingsName, SettingsLook.Title, Size, closeCross: true);
        var w = f.Window;
        BuildSound(w);
        BuildLook(w);
        BuildPrivacy(w);

        // Opened over the pause window, it closes without resuming play: its buttons toggle it off.
        var ok = WindowKit.Button(w, OkButton, SettingsLook.Ok, 0f, OkTop, WindowLook.MainButtonSize, WindowLook.MainTint, 46);
        ok.onClick += () => f.Handlers.ShowSettings(f.Root);
        if (f.Close != null)
        {
            f.Close.onClick -= f.Handlers.CloseMenu;
            f.Close.onClick += () => f.Handlers.ShowSettings(f.Root);
        }
        return f.Root;
    }

    /// <summary>Makes <paramref name="button"/> open the settings (or close them when they show), with the click sound.</summary>
    public static void OpenWith(Button button, SceneObject settings)
    {
        var handlers = settings.GetComponent<AnimationManager>();
        if (handlers != null) button.onClick += () => handlers.ShowSettings(settings);
    }

    private static void BuildSound(SceneObject w)
    {
        SettingsRows.Plate(w, "SoundPlate", SoundTop, SoundHeight);
        float top = SoundTop + SettingsLook.PlatePadding;
        SettingsRows.Volume(w, MusicRow, SettingsLook.Music, top, TypeVolumeButton.MUSIC, MusicMute,
            () => AudioAssistant.instance?.musicVolume ?? AudioAssistant.MusicVolumeOn,
            v => AudioAssistant.instance?.SetMusicLevel(v),
            settled: null);
        SettingsRows.Volume(w, EffectsRow, SettingsLook.Effects, top + SettingsLook.SliderRowHeight, TypeVolumeButton.SFX, EffectsMute,
            () => AudioAssistant.instance?.sfxVolume ?? AudioAssistant.SfxVolumeOn,
            v => AudioAssistant.instance?.SetSfxLevel(v),
            settled: () => AudioAssistant.Shot(SettingsLook.SampleSound));
    }

    private static void BuildLook(SceneObject w)
    {
        SettingsRows.Plate(w, "LookPlate", LookTop, LookHeight);
        float top = LookTop + SettingsLook.PlatePadding, row = SettingsLook.ToggleRowHeight;
        SettingsRows.Toggle(w, SymbolsButton, SettingsLook.Symbols, top, () => PlayerSettings.Symbols, v => PlayerSettings.Symbols = v);
        SettingsRows.Toggle(w, PaletteButton, SettingsLook.Palette, top + row, () => PlayerSettings.ColourSafePalette, v => PlayerSettings.ColourSafePalette = v);
        SettingsRows.Toggle(w, MotionButton, SettingsLook.ReducedMotion, top + 2f * row, () => PlayerSettings.ReducedMotion, v => PlayerSettings.ReducedMotion = v);
        SettingsRows.Choice(w, AimButton, SettingsLook.Aiming, top + 3f * row, SettingsLook.FollowAndClick, SettingsLook.HoldAndRelease,
            () => AimStyles.Current == AimStyle.FollowAndClick,
            follow => AimStyles.Current = follow ? AimStyle.FollowAndClick : AimStyle.HoldAndRelease);
        SettingsRows.Toggle(w, FullscreenButton, SettingsLook.Fullscreen, top + 4f * row, () => PlayerSettings.Fullscreen, v => PlayerSettings.Fullscreen = v);
    }

    private static void BuildPrivacy(SceneObject w)
    {
        SettingsRows.Plate(w, "ServicesPlate", PrivacyTop, PrivacyHeight);
        float top = PrivacyTop + SettingsLook.PlatePadding;
        SettingsRows.NotedToggle(w, AdvertsButton, SettingsLook.Adverts, SettingsLook.AdvertsNote, top,
            () => ServiceSwitches.AdvertsOn, v => ServiceSwitches.AdvertsOn = v);
        SettingsRows.NotedToggle(w, AnalyticsButton, SettingsLook.Analytics, SettingsLook.AnalyticsNote, top + SettingsLook.NotedRowHeight,
            () => ServiceSwitches.AnalyticsOn, v => ServiceSwitches.AnalyticsOn = v);
    }
}
