using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The start-up data object's hub of interface callbacks. The game raises only the screen-change
/// callback: the layer manager calls it when the screen turns between portrait and landscape,
/// with the new width ÷ height and the landscape flag. A plain multicast field, so the manager
/// can tell whether anyone listens before it measures the screen.
/// </summary>
public class EventManager : Component
{
    public Action<float, bool>? SendEventChangeSolutionScreen;

    /// <summary>
    /// The hub of the start-up data object: the <see cref="EventManager"/> on its object (none
    /// while the data object brings none).
    /// </summary>
    public static EventManager? Of(DataManager? data) => data is { IsDestroyed: false } d ? d.GetComponent<EventManager>() : null;
}
