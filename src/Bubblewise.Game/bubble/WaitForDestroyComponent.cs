using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// Marks a bubble or an effect object that an effect will still remove. It has no behaviour: the
/// end-of-turn pass waits while any marker exists in the scene, and every path that keeps a
/// marked bubble alive removes its marker.
/// </summary>
public class WaitForDestroyComponent : Component
{
    /// <summary>True while any marker exists (on an active object) in the running scene.</summary>
    public static bool AnyInScene()
    {
        var markers = GameSession.Current.Markers;
        for (int i = markers.Count - 1; i >= 0; i--)
        {
            var m = markers[i];
            if (m.IsDestroyed) markers.RemoveAt(i);
            else if (m.Object.ActiveInHierarchy) return true;
        }
        return false;
    }

    // The session lists its markers, so the end of the turn asks a short list, not every component.
    protected override void Awake() => GameSession.Current.Markers.Add(this);

    protected override void OnDestroy() => GameSession.Current.Markers.Remove(this);

    /// <summary>Removes the marker of <paramref name="obj"/>, if it has one.</summary>
    public static void RemoveFrom(SceneObject obj)
    {
        foreach (var m in obj.GetComponents<WaitForDestroyComponent>()) SceneObject.Destroy(m);
    }
}
