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

/// <summary>One engine's drawing layers, back to front.</summary>
internal sealed class SortingLayerTable
{
    public readonly List<string> Names = new() { "Default" };
    public int Version;
}

/// <summary>The ordered drawing layers; later layers draw on top.</summary>
public static class SortingLayers
{
    private static SortingLayerTable T => EngineContext.Current.SortingLayers;

    public static IReadOnlyList<string> Names => T.Names;

    /// <summary>Changes whenever the order is redefined, so renderers refresh their cached index.</summary>
    public static int Version => T.Version;

    /// <summary>Defines the layer order (host or game start).</summary>
    public static void Define(params string[] names)
    {
        var t = T;
        t.Version++;
        t.Names.Clear();
        t.Names.Add("Default");
        foreach (var n in names) if (!t.Names.Contains(n)) t.Names.Add(n);
    }

    /// <summary>Index of a layer; unknown names draw with "Default".</summary>
    public static int IndexOf(string name)
    {
        int i = T.Names.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
