/*
 * Supplies the shared setup of the physics tests: a headless host that advances by whole physics
 * steps, builders for boxes, circles and balls, and a component that logs contacts. A test creates
 * a PhysicsScene first, since the static builders put their objects into the running engine and
 * not into the instance. It then attaches a ContactRecorder where needed, calls Step or Steps and
 * reads the log. Disposing the scene disposes the host.
 */
using System.Numerics;

namespace Bubblewise.Platform.Tests.Physics;

/// <summary>A host stepping exactly one physics step per frame, and small scene builders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public readonly HeadlessHost Host;

    public PhysicsScene()
    {
        // The frame time equals the fixed step, so counting frames is counting steps; the
        // hand-worked positions and Stay counts in the tests depend on it.
        Host = new HeadlessHost { FrameTime = Time.FixedStep };
    }

    public void Steps(int n) => Host.RunFrames(n);
    public void Step() => Host.RunFrame();

    public static SceneObject Box(string name, Vector2 at, Vector2 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Position = new Vector3(at, 0), Layer = layer };
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Circle(string name, Vector2 at, float radius, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Position = new Vector3(at, 0), Layer = layer };
        var c = o.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return o;
    }

    /// <summary>A circle with a body, no gravity unless asked.</summary>
    public static Rigidbody Ball(string name, Vector2 at, float radius, Vector2 velocity, bool trigger = false,
        float gravityScale = 0f, BodyType type = BodyType.Dynamic)
    {
        // The collider is in place before the body is added. Type, gravity scale and velocity are
        // then set before any step runs, so the first step already uses them.
        var o = Circle(name, at, radius, 0, trigger);
        var rb = o.AddComponent<Rigidbody>();
        rb.bodyType = type;
        rb.gravityScale = gravityScale;
        rb.velocity = velocity;
        return rb;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every contact callback of its object as "Kind:other-name" with the step it came in.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();
    /// <summary>
    /// Called from inside the engine's callback, after the event has been logged, so a handler can
    /// change the scene while other contacts are still being delivered.
    /// </summary>
    public Action<string, Collider>? OnEvent;

    /// <summary>
    /// The colon makes the match cover the whole kind: "TriggerEnter" counts TriggerEnter:gate,
    /// while "Trigger" alone counts nothing.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    private void Add(string kind, Collider other)
    {
        Events.Add($"{kind}:{other.Object.Name}");
        OnEvent?.Invoke(kind, other);
    }

    protected internal override void OnTriggerEnter(Collider other) => Add("TriggerEnter", other);
    protected internal override void OnTriggerStay(Collider other) => Add("TriggerStay", other);
    protected internal override void OnTriggerExit(Collider other) => Add("TriggerExit", other);

    /// <summary>
    /// The copy is stored before the event is logged, so OnEvent finds it in Collisions. Trigger
    /// events store none, so the indexes of the two lists match only in a log without triggers.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision c) { Keep(c); Add("CollisionEnter", c.collider); }
    protected internal override void OnCollisionStay(Collision c) { Keep(c); Add("CollisionStay", c.collider); }
    protected internal override void OnCollisionExit(Collision c) { Keep(c); Add("CollisionExit", c.collider); }

    // The engine refreshes one Collision per side while a contact lasts, so keep copies.
    private void Keep(Collision c) => Collisions.Add(new Collision
    {
        collider = c.collider, otherCollider = c.otherCollider, otherObject = c.otherObject,
        point = c.point, normal = c.normal, relativeVelocity = c.relativeVelocity,
    });
}
