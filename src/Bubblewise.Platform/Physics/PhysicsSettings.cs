using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// One engine's physics settings, shared by its scenes: layer names, the layer collision matrix
/// and gravity. A fresh engine starts from the defaults.
/// </summary>
internal sealed class PhysicsSettings
{
    public const int LayerCount = 32;
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>Name of each layer; empty when unnamed.</summary>
    public readonly string[] LayerNames = new string[LayerCount];

    /// <summary>Row i has bit j set when layer i collides with layer j (kept symmetric).</summary>
    public readonly int[] CollisionRows = new int[LayerCount];

    /// <summary>Bumped on every matrix change so worlds know to refresh their fixture filters.</summary>
    public int MatrixVersion;

    public Vector2 Gravity = DefaultGravity;

    public PhysicsSettings()
    {
        Array.Fill(LayerNames, "");
        LayerNames[0] = "Default";
        LayerNames[2] = "Ignore Raycast";
        LayerNames[5] = "UI";
        Array.Fill(CollisionRows, -1);
    }

    /// <summary>The settings of the engine current on this thread.</summary>
    public static PhysicsSettings Current => EngineContext.Current.Physics;

    public static void CheckLayer(int layer, string paramName)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(paramName, layer, "layer must be 0..31");
    }
}
