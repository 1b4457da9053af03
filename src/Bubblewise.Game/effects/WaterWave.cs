using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// The wave of a flooded row: from the bubble that floods the row, two crests run out to the left
/// and to the right, fading as they go, and a splash rises at the start; the object removes itself
/// when the crests have faded.
/// </summary>
public class WaterWave : Component
{
    /// <summary>Speed of the crests in world units per second, and how long the wave lasts.</summary>
    public const float Speed = 11f, Lifetime = 0.6f;

    /// <summary>The crest running left, the crest running right and the splash at the start (child objects).</summary>
    public SceneObject? left, right, splash;

    private float _born;

    protected override void Start()
    {
        _born = Time.time;
        Pose();
    }

    protected override void Update()
    {
        if (Time.time - _born >= Lifetime)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Pose();
    }

    private void Pose()
    {
        float t = Math.Clamp((Time.time - _born) / Lifetime, 0f, 1f);
        float run = Speed * Lifetime * t;
        float fade = 1f - t * t;
        Place(left, -run, fade, -1f);
        Place(right, run, fade, 1f);
        if (splash is { IsDestroyed: false })
        {
            float s = 0.6f + 0.9f * MathF.Sin(Math.Min(1f, t * 2.5f) * MathF.PI * 0.5f);
            splash.LocalScale = new Vector3(s, s, 1f);
            Fade(splash, 1f - t);
        }
    }

    private static void Place(SceneObject? crest, float x, float fade, float side)
    {
        if (crest == null || crest.IsDestroyed) return;
        crest.LocalPosition = new Vector3(x, 0f, 0f);
        crest.LocalScale = new Vector3(side, 1f, 1f);
        Fade(crest, fade);
    }

    private static void Fade(SceneObject o, float alpha)
    {
        var sr = o.GetComponent<SpriteRenderer>();
        if (sr != null) sr.color = sr.color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
