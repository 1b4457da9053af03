using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// The level map's state in the loaded scene: the live map (<see cref="LevelMap.main"/>). Kept with
/// the scene (<see cref="SceneGraph.SceneServices"/>), so loading a scene drops it and hosts running
/// side by side never share it.
/// </summary>
public sealed class MapSession
{
    public static MapSession Current => SceneGraph.Current.SceneServices.Get<MapSession>();

    public LevelMap? Map;
}
