namespace Bubblewise.Platform;

/// <summary>
/// The game draws into a fixed portrait reference screen; the host letterboxes it into the window.
/// All screen coordinates the game sees are reference pixels, origin top left, y down.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    public static int width => ReferenceWidth;
    public static int height => ReferenceHeight;

    /// <summary>
    /// The area not covered by notches or system bars, in reference pixels from the top left
    /// (the whole screen on the desktop).
    /// </summary>
    public static (float x, float y, float w, float h) safeArea => SafeAreaOverride ?? (0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Lets tests stand in for a device with a notch; every host starts without one.</summary>
    internal static (float x, float y, float w, float h)? SafeAreaOverride
    {
        get => EngineContext.Current.SafeAreaOverride;
        set => EngineContext.Current.SafeAreaOverride = value;
    }
}
