using Bubblewise.Platform;

namespace Bubblewise.Game.Settings;

/// <summary>
/// The player's settings that change how the game looks and answers, never its rules: symbols on
/// the bubbles, the colour-safe palette, reduced motion and full screen. Each is kept in the
/// preference store and read where it is used, so a change shows at once.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Preference keys (1 on, 0 off).</summary>
    public const string SymbolsKey = "BubbleSymbols", PaletteKey = "ColourSafePalette", ReducedMotionKey = "ReducedMotion";

    /// <summary>Each colour's shape drawn inside its bubbles.</summary>
    public static bool Symbols
    {
        get => Prefs.GetInt(SymbolsKey, 0) == 1;
        set => Prefs.SetInt(SymbolsKey, value ? 1 : 0);
    }

    /// <summary>The second palette, told apart also by eyes that confuse red and green or blue and yellow.</summary>
    public static bool ColourSafePalette
    {
        get => Prefs.GetInt(PaletteKey, 0) == 1;
        set => Prefs.SetInt(PaletteKey, value ? 1 : 0);
    }

    /// <summary>No ripples, shakes or bursts beyond what shows a result.</summary>
    public static bool ReducedMotion
    {
        get => Prefs.GetInt(ReducedMotionKey, 0) == 1;
        set => Prefs.SetInt(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>The window covers the screen (the host follows, and F11 changes it too).</summary>
    public static bool Fullscreen
    {
        get => Application.FullScreen;
        set => Application.FullScreen = value;
    }
}
