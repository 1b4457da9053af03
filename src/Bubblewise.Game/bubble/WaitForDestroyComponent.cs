using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// Marks a bubble or an effect object that an effect will still remove. It has no behaviour: the
/// end-of-turn pass waits while any marker exists in the scene, and every path that keeps a
/// marked bubble alive removes its marker.
/// </summary>
public class WaitForDestroyComponent : Component
{
    /// <summary>True while any marker exists in the running scene.</summary>
    public static bool AnyInScene() => SceneObject.FindObjectOfType<WaitForDestroyComponent>() != null;

    /// <summary>Removes the marker of <paramref name="obj"/>, if it has one.</summary>
    public static void RemoveFrom(SceneObject obj)
    {
        foreach (var m in obj.GetComponents<WaitForDestroyComponent>()) SceneObject.Destroy(m);
    }
}
