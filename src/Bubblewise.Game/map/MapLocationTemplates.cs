using System.Globalization;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// The map's location templates, made from the authored designs: as many locations as the levels
/// need, the designs taken in order and again from the first, each location numbered and given its
/// share of the levels. A location is its two connectors, its button slots along the road, and its
/// art (<see cref="MapLocationArt"/>).
/// </summary>
public static class MapLocationTemplates
{
    public const string PathPrefix = "Map/Location/";
    public const string PreviousConnectorName = "PreviousConnector";
    public const string NextConnectorName = "NextConnector";

    /// <summary>
    /// Registers the templates for <paramref name="levelCount"/> levels (at least one location) and
    /// returns them in map order. The last location may hold fewer levels than its design: its road
    /// runs on to the map's top with its remaining slots left empty.
    /// </summary>
    public static Template[] Register(MapDesign design, int levelCount, float mapWidth)
    {
        var shares = new List<int>();
        int given = 0;
        for (int number = 0; given < levelCount || number == 0; number++)
        {
            int levels = Math.Min(design.DesignOf(number).levels, Math.Max(0, levelCount - given));
            given += levels;
            shares.Add(levels);
        }
        var templates = new Template[shares.Count];
        for (int number = 0; number < shares.Count; number++)
        {
            int n = number, levels = shares[number], count = shares.Count;
            templates[number] = Templates.Register(PathPrefix + number.ToString(CultureInfo.InvariantCulture), () => Build(design, n, levels, mapWidth, count));
        }
        return templates;
    }

    /// <summary>Location <paramref name="number"/> of <paramref name="locationCount"/>, with <paramref name="levels"/> button slots.</summary>
    public static SceneObject Build(MapDesign design, int number, int levels, float mapWidth, int locationCount)
    {
        var d = design.DesignOf(number);
        var root = new SceneObject("Location " + number.ToString(CultureInfo.InvariantCulture)) { Layer = MapConfig.Layer };
        var previous = Child(root, PreviousConnectorName, Vector2.Zero);
        var next = Child(root, NextConnectorName, new Vector2(0f, design.height));

        var path = new MapPath(Enumerable.Range(0, d.path.Length).Select(d.Point).ToArray());
        var buttons = Child(root, MapLocation.ButtonsName, Vector2.Zero);
        var places = SlotPlaces(design, number);
        for (int i = 0; i < levels && i < places.Length; i++) Child(buttons, "Slot " + (i + 1).ToString(CultureInfo.InvariantCulture), places[i]);

        MapLocationArt.Build(root, design, number, path, mapWidth, locationCount);

        var location = root.AddComponent<MapLocation>();
        location.number = number;
        location.previousLocationConnector = previous;
        location.nextLocationConnector = next;
        location.mapRect = new Rect(-mapWidth / 2f, 0f, mapWidth, design.height);
        return root;
    }

    /// <summary>
    /// Road left before a location's first button and after its last: together about one spacing,
    /// so the buttons run on evenly across a join; the larger share at the bottom keeps level 1 (at
    /// the map's very bottom) whole on the screen, its stars included.
    /// </summary>
    public const float FirstSlotMargin = 1.15f, LastSlotMargin = 0.3f;

    /// <summary>Where the button slots of a location lie: evenly along its road, as many as its design holds.</summary>
    public static Vector2[] SlotPlaces(MapDesign design, int number)
    {
        var d = design.DesignOf(number);
        return new MapPath(Enumerable.Range(0, d.path.Length).Select(d.Point).ToArray()).Spaced(d.levels, FirstSlotMargin, LastSlotMargin);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 at)
    {
        var o = new SceneObject(name) { Layer = MapConfig.Layer };
        o.SetParent(parent, false);
        o.LocalPosition = new Vector3(at, 0f);
        return o;
    }
}
