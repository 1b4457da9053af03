using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// The sparkle of a rainbow bubble ("Particles/Rainbow"): a halo turning round the bubble and
/// sparks in every colour of the rainbow, thrown a few at a time (they trail behind a flying
/// bubble).
/// </summary>
public class RainbowGlow : Component
{
    /// <summary>Seconds between two throws of sparks, and the halo's turn in degrees per second.</summary>
    public const float Interval = 0.09f, TurnSpeed = 90f;

    public ParticleBurst? sparks;
    public SceneObject? halo;

    private float _next;
    private float _hue;

    protected override void Update()
    {
        if (halo is { IsDestroyed: false }) halo.LocalRotation -= TurnSpeed * Time.deltaTime;
        if (sparks == null || sparks.IsDestroyed || Time.time < _next) return;
        _next = Time.time + Interval;
        _hue = (_hue + 0.13f) % 1f;
        sparks.color = Hue(_hue);
        sparks.Emit();
    }

    /// <summary>A fully saturated colour of hue <paramref name="h"/> (0..1).</summary>
    public static Color Hue(float h)
    {
        float r = Channel(h + 1f / 3f), g = Channel(h), b = Channel(h - 1f / 3f);
        return new Color(r, g, b);
    }

    private static float Channel(float h)
    {
        h = ((h % 1f) + 1f) % 1f;
        float v = 6f * h;
        if (v < 1f) return v;
        if (v < 3f) return 1f;
        if (v < 4f) return 4f - v;
        return 0f;
    }
}
