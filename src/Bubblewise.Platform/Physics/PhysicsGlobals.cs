using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// Physics settings shared by every scene: layer names, the layer collision matrix and gravity.
/// They return to their defaults with <see cref="PlatformStatics.ResetAll"/>.
/// </summary>
internal static class PhysicsGlobals
{
    public const int LayerCount = 32;
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>Name of each layer; empty when unnamed.</summary>
    public static readonly string[] LayerNames = new string[LayerCount];

    /// <summary>Row i has bit j set when layer i collides with layer j (kept symmetric).</summary>
    public static readonly int[] CollisionRows = new int[LayerCount];

    /// <summary>Bumped on every matrix change so worlds know to refresh their fixture filters.</summary>
    public static int MatrixVersion;

    public static Vector2 Gravity = DefaultGravity;

    static PhysicsGlobals()
    {
        PlatformStatics.ResetHooks += Reset;
        Reset();
    }

    /// <summary>Touching this makes sure the reset hook is in place.</summary>
    public static void EnsureHooked() { }

    public static void Reset()
    {
        Array.Fill(LayerNames, "");
        LayerNames[0] = "Default";
        LayerNames[2] = "Ignore Raycast";
        LayerNames[5] = "UI";
        Array.Fill(CollisionRows, -1);
        MatrixVersion++;
        Gravity = DefaultGravity;
    }

    public static void CheckLayer(int layer, string paramName)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(paramName, layer, "layer must be 0..31");
    }
}
