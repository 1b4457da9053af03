using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>Only the locations near the view exist: made as their connectors come near the screen, removed when they leave it.</summary>
public partial class LevelMap
{
    // The live locations are walked through a copy, since a walk may add or remove some; the copy is kept.
    private readonly List<MapLocation> _walk = new();

    /// <summary>Enters a live location under its number.</summary>
    public void AddLocation(MapLocation location) => locationsList[location.number] = location;

    /// <summary>Takes a location out of the live ones (only the entry that is this very instance).</summary>
    public void RemoveLocation(MapLocation location)
    {
        if (locationsList.TryGetValue(location.number, out var held) && held == location) locationsList.Remove(location.number);
    }

    /// <summary>
    /// Where a point is against the screen and its margin (<see cref="spawnOffset"/>): 1 below it,
    /// −1 above it, 0 in sight.
    /// </summary>
    public int IsVisible(SceneObject point)
    {
        float y = ScreenY(point.Position);
        if (y < -spawnOffset) return 1;
        if (y >= Screen.height + spawnOffset) return -1;
        return 0;
    }

    /// <summary>The location after <paramref name="location"/>: the live one, or a new one standing on its top connector; none past the last.</summary>
    public MapLocation? ShowNextLocation(MapLocation location)
    {
        int i = location.number + 1;
        if (i < 0 || i >= locations.Length || location.nextLocationConnector == null) return null;
        if (locationsList.TryGetValue(i, out var live) && MapLocation.IsLive(live)) return live;
        return Instantiate(i, location.nextLocationConnector.Position, locations[i]);
    }

    /// <summary>The location before <paramref name="location"/>: the live one, or a new one whose top connector lands on its bottom connector; none before the first.</summary>
    public MapLocation? ShowPreviuosLocation(MapLocation location)
    {
        int i = location.number - 1;
        if (i < 0 || i >= locations.Length || location.previousLocationConnector == null) return null;
        if (locationsList.TryGetValue(i, out var live) && MapLocation.IsLive(live)) return live;
        var made = Instantiate(i, Vector3.Zero, locations[i]);
        var top = made.nextLocationConnector?.Position ?? made.Object.Position;
        made.Object.Position = location.previousLocationConnector.Position - (top - made.Object.Position);
        return made;
    }

    /// <summary>
    /// A location instance under the content: named after <paramref name="namedLike"/>, at the world
    /// point, scale 1, numbered. It is live at once, so no second copy is made before it starts.
    /// </summary>
    private MapLocation Instantiate(int number, Vector3 at, Template namedLike)
    {
        var obj = locations[number].Instantiate();
        obj.Name = namedLike.Path;
        obj.SetParent(content, false);
        obj.LocalScale = Vector3.One;
        obj.Position = at;
        var location = obj.GetComponent<MapLocation>() ?? obj.AddComponent<MapLocation>();
        location.number = number;
        AddLocation(location);
        return location;
    }

    /// <summary>The live locations, in a list kept for the walk (valid until the next call).</summary>
    internal List<MapLocation> LiveLocations()
    {
        _walk.Clear();
        foreach (var pair in locationsList) // struct enumerator: nothing allocated
            if (MapLocation.IsLive(pair.Value)) _walk.Add(pair.Value);
        return _walk;
    }

    /// <summary>Every live location looks at the view again.</summary>
    private void NotifyLocations()
    {
        var live = LiveLocations();
        // Walking over the copy: a location made now looks for itself when it starts.
        for (int i = 0; i < live.Count; i++)
        {
            var location = live[i];
            if (MapLocation.IsLive(location) && location.HasStarted) location.OnPositionChanged();
        }
    }

    /// <summary>A world point's height on the screen, in pixels from the bottom edge.</summary>
    private float ScreenY(Vector3 world) => mapCamera == null ? 0f : Screen.height - mapCamera.WorldToScreenPoint(world).Y;
}
