using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// The water laid on one flooded cell: it swells in with a splash of drops and then rises and
/// falls with a wave that travels along the row (neighbouring cells are a little out of step),
/// until the water effect removes it.
/// </summary>
public class WaterSplash : Component
{
    /// <summary>How long the water takes to swell in.</summary>
    public const float AppearDuration = 0.1f;

    /// <summary>The drawn water (a child object).</summary>
    public SceneObject? water;

    private float _born;

    protected override void Start()
    {
        _born = Time.time;
        Pose();
    }

    protected override void Update() => Pose();

    private void Pose()
    {
        if (water == null || water.IsDestroyed) return;
        float age = Time.time - _born;
        float a = Math.Clamp(age / AppearDuration, 0f, 1f);
        float swell = 0.3f + 0.85f * MathF.Sin(a * MathF.PI * 0.5f) - 0.15f * Math.Max(0f, a - 0.7f) / 0.3f;
        // The wave's phase follows the world x, so the crest runs along the row.
        float w = Time.time * 14f - Position.X * 2.4f;
        water.LocalScale = new Vector3(swell * (1f + 0.05f * MathF.Cos(w)), swell * (1f + 0.1f * MathF.Sin(w)), 1f);
        water.LocalPosition = new Vector3(0f, 0.05f * MathF.Sin(w), 0f);
    }
}
