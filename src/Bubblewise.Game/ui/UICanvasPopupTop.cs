using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>Marks the popup template of the top stack. It has no behaviour.</summary>
public class UICanvasPopupTop : Component
{
}
