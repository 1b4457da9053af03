using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// One flame of a blast, laid on one cell. It flares up as it appears, then flickers until the
/// blast removes it; each explosion beat (<see cref="Beat"/>) makes it flare again and throw a
/// shower of sparks.
/// </summary>
public class FireEffect : Component
{
    /// <summary>How long the flame takes to flare up.</summary>
    public const float AppearDuration = 0.15f;

    /// <summary>The drawn flame (a child object).</summary>
    public SceneObject? flame;

    /// <summary>The sparks (on a child object); they stay until the flame is removed.</summary>
    public ParticleBurst? sparks;

    private float _born, _phase, _pulse;

    /// <summary>Explosion beats received.</summary>
    public int Beats { get; private set; }

    protected override void Start()
    {
        _born = Time.time;
        _phase = GameRandom.Range(0f, MathF.PI * 2f);
        Pose();
    }

    protected override void Update()
    {
        _pulse *= MathF.Exp(-7f * Time.deltaTime);
        Pose();
    }

    /// <summary>An explosion beat: the flame flares and throws sparks.</summary>
    public void Beat()
    {
        Beats++;
        _pulse = 0.4f;
        if (sparks is { IsDestroyed: false }) sparks.Emit();
    }

    private void Pose()
    {
        if (flame == null || flame.IsDestroyed) return;
        float age = Time.time - _born;
        float a = Math.Clamp(age / AppearDuration, 0f, 1f);
        // Flares to 125 % and settles; then licks up and down.
        float appear = a < 1f ? 1.25f * MathF.Sin(a * MathF.PI * 0.5f) : 1f + 0.25f * MathF.Exp(-(age - AppearDuration) * 12f);
        float w = age * 22f + _phase;
        float sx = appear * (1f + 0.05f * MathF.Sin(w * 1.3f) + _pulse * 0.6f);
        float sy = appear * (1f + 0.09f * MathF.Sin(w) + _pulse);
        flame.LocalScale = new Vector3(sx, sy, 1f);
        flame.LocalRotation = 5f * MathF.Sin(w * 0.7f);
        // The flame's foot stays on the cell while it stretches upwards.
        flame.LocalPosition = new Vector3(0f, 0.12f * (sy - 1f), 0f);
    }
}
