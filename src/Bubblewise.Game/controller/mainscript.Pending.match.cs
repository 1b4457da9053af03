using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// PENDING: members of the turn flow and the shot that matching and popping use, with minimal
/// bodies, until their own files land (then this file goes).
/// </summary>
public partial class mainscript
{
    /// <summary>PENDING: the line blast comes with the area effects; runs <paramref name="callback"/> at once.</summary>
    public void DestroyLine(Ball? ball, bool waterEffect, Action? callback) => callback?.Invoke();
}
