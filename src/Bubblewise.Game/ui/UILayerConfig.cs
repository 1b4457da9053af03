using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The layer manager's numbers for this game: where each position stack starts in the drawing
/// order and in camera distance, the drawing orders of the loading layer and the scene-change
/// cover, and the timings of the layers.
/// </summary>
public static class UILayerConfig
{
    /// <summary>
    /// Drawing order of the first layer of each stack (bottom, middle, top). Far above the in-level
    /// display (order 0) and far enough apart that twenty stacked layers never reach the next stack.
    /// </summary>
    public static readonly int[] DeepOrderStarts = { 100, 200, 300 };

    /// <summary>Camera distance of the first layer of each stack; each stacked layer comes 100 nearer.</summary>
    public static readonly int[] PlaneDistanceStarts = { 3000, 2000, 1000 };

    /// <summary>The loading layer draws over every stack; the scene-change cover over everything.</summary>
    public const int LoadingOrder = 900, FadePanelOrder = 1000;

    /// <summary>A loading layer shown with auto-hide goes away by itself after this many real seconds.</summary>
    public const float AutoHideLoadingSeconds = 60f;

    /// <summary>After this many real seconds an opening window that is still not fully shown is set straight.</summary>
    public const float OpenSafetySeconds = 0.5f;

    /// <summary>
    /// Screen width ÷ height up to which a new layer's canvas matches the width (in portrait,
    /// and in landscape); wider screens match the height.
    /// </summary>
    public const float MatchWidthUpToPortrait = 0.74f, MatchWidthUpToLandscape = 1.9f;

    /// <summary>
    /// The reference resolution of a layer's canvas: the 720 × 1280 portrait screen, turned for
    /// landscape. These belong with the game's configuration constants once they exist; until then
    /// the engine's reference screen is the one home of the two sizes.
    /// </summary>
    public static Vector2 ReferenceResolution(bool landscape)
        => landscape ? new Vector2(Screen.ReferenceHeight, Screen.ReferenceWidth) : new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>The desktop's Escape key stands in for the phone's back button, so the back button always works here.</summary>
    public const bool HasBackKey = true;
}
