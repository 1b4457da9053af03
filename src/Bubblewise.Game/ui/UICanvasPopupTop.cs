using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>Marks the popup template of the top stack. It has no behaviour.</summary>
public class UICanvasPopupTop : Component
{
}
