using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>An empty marker component; it has no behaviour.</summary>
public class MoveUp : Component
{
}
