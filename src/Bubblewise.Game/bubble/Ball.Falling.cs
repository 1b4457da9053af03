using System.Collections;
using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Level;
using Bubblewise.Game.Scenes;
using Bubblewise.Game.Shot;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// A detached bubble falls under gravity until a catch trigger at the bottom pops it; a rescued
/// pet flies to the goal icon instead of popping (<see cref="PetFlight"/>).
/// </summary>
public partial class Ball
{
    /// <summary>Name of the HUD object the pets fly to.</summary>
    public const string TargetIconName = GameScene.TargetIconName;

    /// <summary>Radius of the solid circle a falling bubble falls with.</summary>
    public const float FallRadius = 0.3f;

    /// <summary>The pet's flight: time to reach the icon, time and depth of the dip, and when it ends.</summary>
    public const float FlyArrival = 0.5f, FlyDipTime = 0.2f, FlyDipDepth = 1f, FlyEnd = 0.6f;

    /// <summary>How far the flying pet turns each frame, in degrees about z.</summary>
    public const float FlySpin = -10f;

    /// <summary>
    /// Lets a detached bubble fall (a bubble already falling is left alone): tagged "Destroy",
    /// its bubble component off, its cell freed; a goal bubble makes its star (top-clearing level)
    /// or flies to the goal icon (rescue level); it leaves its parent, goes to layer 13, gets a
    /// dynamic body with gravity, no turning and a whole horizontal push of −2 … 1, and falls
    /// on a solid circle of radius 0.3.
    /// </summary>
    public void StartFall()
    {
        if (falling) return;
        bool centre = Tag == GameNames.CentreTag;
        Tag = GameNames.DestroyTag;
        Enabled = false;
        if (square != null && ReferenceEquals(square.Busy, this)) square.Busy = null;

        if (isTarget)
        {
            var goal = LevelData.targetManager?.GetTarget();
            if (goal == TargetType.Top) Pop.SpawnTargetStar();
            else if (goal == TargetType.RescuePets) StartFlyToTarget();
        }
        if (centre) Pop.ReportCentreFreed();

        if (setTarget) EnterPhase(ShotPhase.Settled);
        Object.SetParent(null, true);
        Object.Layer = GameLayers.Falling;

        rb = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
        rb.bodyType = BodyType.Dynamic;
        rb.gravityScale = 1f;
        rb.freezeRotation = true;
        rb.velocity += new Vector2(GameRandom.Range(-2, 2), 0f);

        var circle = GetComponent<CircleCollider>() ?? AddComponent<CircleCollider>();
        circle.Enabled = true;
        circle.IsTrigger = false;
        circle.Radius = FallRadius;
        falling = true;
    }

    /// <summary>Starts the pet's flight to the goal icon (once per bubble; <see cref="PetFlight"/>).</summary>
    public void StartFlyToTarget()
    {
        if (IsFlyingToTarget || IsDestroyed || !Object.ActiveInHierarchy) return;
        (GetComponent<PetFlight>() ?? AddComponent<PetFlight>()).Begin();
    }

    /// <summary>True from the start of the pet's flight to the goal icon.</summary>
    public bool IsFlyingToTarget => GetComponent<PetFlight>() is { Flying: true };

    /// <summary>
    /// The two curves of the pet's flight from <paramref name="from"/> to <paramref name="to"/>:
    /// x from the start at 0 to the icon at 0.5 s, flat at both keys; y through the start at 0,
    /// start − 1 at 0.2 s (smoothed slope) and the icon at 0.5 s, flat at the ends.
    /// </summary>
    public static (HermiteCurve x, HermiteCurve y) FlightCurves(Vector2 from, Vector2 to)
    {
        var x = new HermiteCurve(new HermiteCurve.Key(0f, from.X, 0f), new HermiteCurve.Key(FlyArrival, to.X, 0f));
        var y0 = new HermiteCurve.Key(0f, from.Y, 0f);
        var y2 = new HermiteCurve.Key(FlyArrival, to.Y, 0f);
        var y1 = HermiteCurve.Smooth(y0, FlyDipTime, from.Y - FlyDipDepth, y2);
        return (x, new HermiteCurve(y0, y1, y2));
    }
}
