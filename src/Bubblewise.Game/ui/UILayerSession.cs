using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The interface layers' state in the loaded scene: its layer manager and what the safe-area
/// helpers share. Kept with the scene (<see cref="SceneGraph.SceneServices"/>), so a scene load
/// starts it afresh; the static names (<c>UICanvasController.Instance</c>, <c>CanvasHelper.isLandscape</c>,
/// its events) read and write it.
/// </summary>
public sealed class UILayerSession
{
    public static UILayerSession Current => SceneGraph.Current.SceneServices.Get<UILayerSession>();

    public UICanvasController? Manager;

    // ---- the safe-area helpers -------------------------------------------------------------

    /// <summary>The helpers in the order they were made; the first one watches the screen.</summary>
    public readonly List<CanvasHelper> Helpers = new();
    public bool ScreenRecorded;
    public bool LastLandscape;
    public Vector2 LastResolution;
    public Rect LastSafeArea;
    public bool IsLandscape;
    public Action? ResolutionChanged;
    public Action? OrientationChanged;
}
