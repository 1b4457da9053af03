// Stand-ins with the physics layer's public names so that game code compiles before that layer
// is merged; they simulate nothing. Remove this file when the physics layer arrives.
using System.Numerics;

namespace Bubblewise.Platform;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;
}

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

public enum BodyType { Dynamic, Kinematic }

public sealed class Rigidbody : Component, IPhysicsParticipant
{
    public BodyType bodyType { get; set; }
    public Vector2 velocity { get; set; }
    public float gravityScale { get; set; } = 1f;
    public bool continuous { get; set; }
    public bool interpolate { get; set; }
    public void AddForce(Vector2 force) => velocity += force;
}

public static class LayerMask
{
    private static readonly string[] Names = new string[32];

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);
    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] ?? "" : "";
    public static void SetLayerName(int layer, string name) => Names[layer] = name;
}
