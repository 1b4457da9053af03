using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// A picture by name. The desktop host generates the pixels for each name; the game only
/// names sprites and gives their size in world units.
/// </summary>
public sealed class Sprite(string name, Vector2 size)
{
    public string name { get; } = name;
    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size { get; } = size;

    public Sprite(string name, float width, float height) : this(name, new Vector2(width, height)) { }

    public override string ToString() => name;
}

/// <summary>The ordered drawing layers; later layers draw on top.</summary>
public static class SortingLayers
{
    private static readonly List<string> _names = new() { "Default" };

    public static IReadOnlyList<string> Names => _names;

    /// <summary>Changes whenever the order is redefined, so renderers refresh their cached index.</summary>
    public static int Version { get; private set; }

    /// <summary>Defines the layer order (host or game start).</summary>
    public static void Define(params string[] names)
    {
        Version++;
        _names.Clear();
        _names.Add("Default");
        foreach (var n in names) if (!_names.Contains(n)) _names.Add(n);
    }

    /// <summary>Index of a layer; unknown names draw with "Default".</summary>
    public static int IndexOf(string name)
    {
        int i = _names.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    internal static void Reset() => Define();
}
