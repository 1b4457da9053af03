using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>One particle of a burst, in world space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public Color Color;
    public float Size;

    /// <summary>Fraction of the life spent, 0..1.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// A one-off burst of simple particles: on start (or on <see cref="Emit"/>) it throws
/// <see cref="count"/> particles outwards from its object at random speeds and lifetimes, moves
/// them each frame under <see cref="gravity"/> and <see cref="drag"/>, and removes its object
/// when the last one has died. Each particle is drawn with <see cref="sprite"/>, tinted by
/// <see cref="CurrentColor"/> at <see cref="CurrentSize"/> (fading out and shrinking with age).
/// </summary>
public sealed class ParticleBurst : Renderer
{
    public const string DefaultSpriteName = "particle/soft";

    private readonly List<Particle> _particles = new();
    private bool _emitted;

    public Sprite sprite { get; set; } = new(DefaultSpriteName, 1f, 1f);
    public int count { get; set; } = 12;
    public float speedMin { get; set; } = 1.5f;
    public float speedMax { get; set; } = 3.5f;
    public float lifetimeMin { get; set; } = 0.35f;
    public float lifetimeMax { get; set; } = 0.6f;
    public float sizeMin { get; set; } = 0.12f;
    public float sizeMax { get; set; } = 0.24f;
    /// <summary>Size at the end of a life as a fraction of the start size.</summary>
    public float endSizeFactor { get; set; } = 0.3f;
    public Color color { get; set; } = Color.White;
    /// <summary>Random spread of each channel of a particle's colour around <see cref="color"/> (0..1).</summary>
    public float colorJitter { get; set; } = 0.1f;
    public Vector2 gravity { get; set; } = new(0f, -4f);
    /// <summary>Share of the velocity lost per second.</summary>
    public float drag { get; set; } = 1.5f;
    /// <summary>Emit once when the component starts.</summary>
    public bool playOnStart { get; set; } = true;
    /// <summary>Destroy the object once every particle has died.</summary>
    public bool destroyWhenDone { get; set; } = true;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>True from the emission until the last particle dies.</summary>
    public bool IsAlive => _particles.Count > 0;

    /// <summary>How many bursts have been emitted.</summary>
    public int Bursts { get; private set; }

    protected internal override void Start()
    {
        if (playOnStart && !_emitted) Emit();
    }

    /// <summary>Throws a new set of particles from the object's position.</summary>
    public void Emit()
    {
        _emitted = true;
        Bursts++;
        var origin = Object.Position2;
        for (int i = 0; i < count; i++)
        {
            float angle = GameRandom.CosmeticRange(0f, MathF.PI * 2f);
            float speed = GameRandom.CosmeticRange(speedMin, speedMax);
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = GameRandom.CosmeticRange(lifetimeMin, lifetimeMax),
                Color = Jitter(color),
                Size = GameRandom.CosmeticRange(sizeMin, sizeMax),
            });
        }
    }

    private Color Jitter(Color c)
    {
        float j = colorJitter;
        if (j <= 0f) return c;
        return new Color(Math.Clamp(c.R + GameRandom.CosmeticRange(-j, j), 0f, 1f),
            Math.Clamp(c.G + GameRandom.CosmeticRange(-j, j), 0f, 1f),
            Math.Clamp(c.B + GameRandom.CosmeticRange(-j, j), 0f, 1f), c.A);
    }

    /// <summary>A particle's colour now: its own colour fading to transparent.</summary>
    public static Color CurrentColor(in Particle p) => p.Color.WithAlpha(p.Color.A * (1f - p.Progress));

    /// <summary>A particle's size now: shrinking towards <see cref="endSizeFactor"/> of its start size.</summary>
    public float CurrentSize(in Particle p) => p.Size * (1f + (endSizeFactor - 1f) * p.Progress);

    protected internal override void Update()
    {
        if (_particles.Count == 0)
        {
            if (_emitted && destroyWhenDone) SceneObject.Destroy(Object);
            return;
        }
        float dt = Time.deltaTime;
        float keepVelocity = MathF.Max(0f, 1f - drag * dt);
        int keep = 0;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * keepVelocity;
            p.Position += p.Velocity * dt;
            _particles[keep++] = p;
        }
        _particles.RemoveRange(keep, _particles.Count - keep);
        if (_particles.Count == 0 && destroyWhenDone) SceneObject.Destroy(Object);
    }
}
