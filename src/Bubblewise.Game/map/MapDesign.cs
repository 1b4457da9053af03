using System.Globalization;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// The map's authored content (Resources/MapLocations.json, schema in docs/map.md): the height of a
/// location, the themes (ground colours, road colours, decorations, landmark) and the location
/// designs (theme, levels, the road's course, landmark and features), in map order.
/// </summary>
public sealed class MapDesign
{
    public const string ResourceName = "MapLocations";

    /// <summary>Height of every location in units; its width is the map's.</summary>
    public float height = 18f;

    public MapTheme[] themes = Array.Empty<MapTheme>();
    public MapLocationDesign[] locations = Array.Empty<MapLocationDesign>();

    /// <summary>Loads and checks the packaged asset.</summary>
    public static MapDesign Load(string path = ResourceName)
    {
        var design = ContentJson.Load<MapDesign>(path);
        design.Validate(path);
        return design;
    }

    /// <summary>The theme of that name.</summary>
    public MapTheme Theme(string name)
        => Array.Find(themes, t => t.name == name) ?? throw new InvalidDataException($"{ResourceName}: no theme named '{name}'");

    /// <summary>The design location <paramref name="number"/> takes: the designs in order, then again from the first.</summary>
    public MapLocationDesign DesignOf(int number) => locations[((number % locations.Length) + locations.Length) % locations.Length];

    /// <summary>Refuses a design the map could not draw or walk: every problem names the entry.</summary>
    public void Validate(string source)
    {
        if (!(height > 1f)) throw new InvalidDataException($"{source}: height must be above 1");
        if (locations.Length == 0) throw new InvalidDataException($"{source}: no locations");
        foreach (var theme in themes)
        {
            foreach (var c in new[] { theme.ground, theme.groundDark, theme.patch, theme.road, theme.roadEdge, theme.dots })
                ParseColor(c, $"{source}: theme '{theme.name}'");
            if (theme.decorations.Length == 0) throw new InvalidDataException($"{source}: theme '{theme.name}' has no decorations");
        }
        for (int i = 0; i < locations.Length; i++)
        {
            var l = locations[i];
            string where = $"{source}: locations[{i}]";
            Theme(l.theme);
            if (l.levels < 1) throw new InvalidDataException($"{where}: levels must be 1 or more");
            if (l.path.Length < 2 || l.path.Any(p => p.Length != 2)) throw new InvalidDataException($"{where}: path needs two or more [x, y] points");
            if (Vector2.Distance(l.Point(0), Vector2.Zero) > 1e-3f || Vector2.Distance(l.Point(l.path.Length - 1), new Vector2(0f, height)) > 1e-3f)
                throw new InvalidDataException($"{where}: the path must run from [0, 0] to [0, {height.ToString(CultureInfo.InvariantCulture)}], the connectors");
            if (l.landmark.Length != 2) throw new InvalidDataException($"{where}: landmark must be [x, y]");
        }
    }

    /// <summary>"#rrggbb" or "#rrggbbaa" as a colour.</summary>
    public static Color ParseColor(string text, string where = "colour")
    {
        if (text.Length is 7 or 9 && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            if (text.Length == 7) v = (v << 8) | 0xFF;
            return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        throw new InvalidDataException($"{where}: '{text}' is not a colour (#rrggbb)");
    }
}

/// <summary>How a kind of location looks.</summary>
public sealed class MapTheme
{
    public string name = "";
    public string ground = "#000000", groundDark = "#000000", patch = "#000000";
    public string road = "#000000", roadEdge = "#000000", dots = "#ffffff";
    public MapDecoration[] decorations = Array.Empty<MapDecoration>();
    public MapDecoration? landmark;
}

/// <summary>A picture scattered over a location (or its landmark): its name, its width in units, how often it is picked.</summary>
public sealed class MapDecoration
{
    public string sprite = "";
    public float size = 1f;
    public int weight = 1;
}

/// <summary>One location's design.</summary>
public sealed class MapLocationDesign
{
    public string theme = "";
    public int levels = 20;

    /// <summary>The road's course through the location, [x, y] points from the bottom connector to the top one.</summary>
    public float[][] path = Array.Empty<float[]>();

    /// <summary>Where the theme's landmark stands.</summary>
    public float[] landmark = { 0f, 0f };

    /// <summary>Pictures placed by hand (a pond, the sea): name, centre and size in units.</summary>
    public MapFeature[] features = Array.Empty<MapFeature>();

    public Vector2 Point(int i) => new(path[i][0], path[i][1]);
}

/// <summary>A picture placed by hand in a location.</summary>
public sealed class MapFeature
{
    public string sprite = "";
    public float[] at = { 0f, 0f };
    public float[] size = { 1f, 1f };
}
