using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// PENDING: the area-effect member a single pop uses, with a minimal body, until the area effects
/// are built (then this file goes).
/// </summary>
public partial class mainscript
{
    /// <summary>PENDING: the line blast comes with the area effects; runs <paramref name="callback"/> at once.</summary>
    public void DestroyLine(Ball? ball, bool waterEffect, Action? callback) => callback?.Invoke();
}
