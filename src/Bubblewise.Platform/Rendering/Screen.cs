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

    /// <summary>The area not covered by notches or system bars (the whole screen on the desktop).</summary>
    public static (float x, float y, float w, float h) safeArea => (0, 0, ReferenceWidth, ReferenceHeight);
}
