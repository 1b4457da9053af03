namespace Bubblewise.Platform;

/// <summary>Layer names and masks: bit i of a mask stands for layer i.</summary>
public static class LayerMask
{
    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        var names = PhysicsSettings.Current.LayerNames;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name; empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer)
        => (uint)layer < PhysicsSettings.LayerCount ? PhysicsSettings.Current.LayerNames[layer] : "";

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static void SetLayerName(int layer, string name)
    {
        PhysicsSettings.CheckLayer(layer, nameof(layer));
        PhysicsSettings.Current.LayerNames[layer] = name ?? "";
    }
}
