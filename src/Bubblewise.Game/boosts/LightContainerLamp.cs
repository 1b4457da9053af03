using System.Numerics;
using Bubblewise.Game.Controller;
using Bubblewise.Platform;

namespace Bubblewise.Game.Boosts;

/// <summary>
/// The lightning of a used lamp: a bolt from the lamp to the firing slot with a burst of sparks
/// at the slot. Each frame it turns to face the slot; it hides itself once its sparks are gone.
/// </summary>
public class LightContainerLamp : Component
{
    /// <summary>The sparks (found on this object's children when not set).</summary>
    public ParticleBurst? ps;

    /// <summary>The firing slot (looked up by name when not set).</summary>
    public SceneObject? catapult;

    /// <summary>The bolt picture, stretched from here to the slot.</summary>
    public SceneObject? bolt;

    protected override void Start()
    {
        catapult ??= SceneObject.Find(mainscript.CatapultName);
        ps ??= Object.GetComponentInChildren<ParticleBurst>(true);
    }

    protected override void OnEnable()
    {
        catapult ??= SceneObject.Find(mainscript.CatapultName);
        ps ??= Object.GetComponentInChildren<ParticleBurst>(true);
        Aim();
        if (ps != null)
        {
            ps.Object.Position = catapult?.Position ?? ps.Object.Position;
            ps.Emit();
        }
    }

    protected override void Update()
    {
        Aim();
        if (ps == null || !ps.IsAlive) Object.SetActive(false);
    }

    /// <summary>Looks along the direction from here to the slot; the bolt reaches it.</summary>
    private void Aim()
    {
        if (catapult == null || catapult.IsDestroyed) return;
        var d = catapult.Position - Object.Position;
        var flat = new Vector2(d.X, d.Y);
        if (flat.LengthSquared() < 1e-6f) return;
        Object.Rotation = MathF.Atan2(-flat.X, flat.Y) * (180f / MathF.PI);
        if (bolt == null) return;
        float length = flat.Length();
        bolt.LocalScale = new Vector3(1f, length, 1f);
        bolt.LocalPosition = new Vector3(0f, length / 2f, 0f);
    }
}
