using System.Numerics;
using Bubblewise.Game.Session;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Field;

/// <summary>
/// Turns a round field. Added to the cell container "-Meshes" in round levels; the field turns
/// about the container's position. A bubble that sticks to the field asks for a turn
/// (<see cref="Rotate"/>), and the field then approaches the new angle a little every frame.
/// Angles are degrees about z, counter-clockwise positive (as the engine's rotation).
/// </summary>
public class LockLevelRounded : Component
{
    /// <summary>Name of the launch slot the turn is measured against.</summary>
    public const string LaunchSlotName = GameNames.Catapult;

    /// <summary>Share of the measured angle the field turns by.</summary>
    public const float TurnShare = 0.25f;

    /// <summary>Below this difference in degrees the field counts as at its target angle.</summary>
    public const float SettleEpsilon = 1e-3f;

    public static LockLevelRounded? Instance
    {
        get => GameSession.Current.RoundField;
        set => GameSession.Current.RoundField = value;
    }

    /// <summary>The field's position when the rotator was added.</summary>
    public Vector3 staticPos;

    /// <summary>Declared; not used.</summary>
    public Vector3 dir, ballPos;

    /// <summary>Degrees of the last turn requested.</summary>
    public float angle;

    /// <summary>The rotation the field is approaching, as a z-angle in degrees.</summary>
    public float newRot;

    /// <summary>Set when a turn is requested.</summary>
    public bool addForce;

    protected override void Awake()
    {
        staticPos = Position;
        newRot = 0f;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Requests a turn after a bubble stuck at <paramref name="_ballPos"/> (<paramref name="_dir"/> is
    /// not used): a quarter of the angle between the line from the bubble to the launch slot and the
    /// line from the field's centre to the bubble, clockwise for a bubble left of the centre and
    /// counter-clockwise for one right of it, added to the current rotation. The wheel creaks.
    /// </summary>
    public void Rotate(Vector3 _dir, Vector3 _ballPos)
    {
        var slot = SceneObject.Find(LaunchSlotName);
        Vector2 slotPos = slot?.Position2 ?? Vector2.Zero;
        angle = TurnAngle(slotPos, new Vector2(_ballPos.X, _ballPos.Y), Object.Position2);
        // The turn is about the axis (0, 0, −1): θ about it is −θ about +z.
        newRot = Object.Rotation - angle;
        addForce = true;
        AudioAssistant.Shot(NameSound.Kreak_Wheel);
    }

    /// <summary>
    /// The turn angle for a bubble at <paramref name="ball"/>: a quarter of the unsigned angle in
    /// degrees between (slot − ball) and (ball − centre), negated when the centre's x is less than the
    /// bubble's. Positive turns are clockwise on screen.
    /// </summary>
    public static float TurnAngle(Vector2 slot, Vector2 ball, Vector2 centre)
    {
        float a = TurnShare * UnsignedAngle(slot - ball, ball - centre);
        return centre.X < ball.X ? -a : a;
    }

    /// <summary>Unsigned angle in degrees between two vectors; 0 when either is (almost) zero.</summary>
    public static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * (180f / MathF.PI);
    }

    protected override void Update()
    {
        float current = Object.Rotation;
        float diff = DeltaAngle(current, newRot);
        if (MathF.Abs(diff) <= SettleEpsilon)
        {
            if (diff != 0f) Object.Rotation = newRot;
            return;
        }
        // Exponential approach: each frame covers the frame time's share of what is left.
        Object.Rotation = current + diff * Math.Clamp(Time.deltaTime, 0f, 1f);
    }

    /// <summary>Shortest signed difference from <paramref name="a"/> to <paramref name="b"/> in degrees.</summary>
    private static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
