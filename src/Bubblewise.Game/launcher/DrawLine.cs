using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Launcher;

/// <summary>Listener of the start (true) and the end (false) of aiming.</summary>
public delegate void DrawAction(bool isAim);

/// <summary>
/// The aiming line. While the player holds the pointer it traces where the firing bubble would go
/// (a first segment from the launcher towards the pointer and, off a wall, a bounced second one),
/// draws it, and records for each line the bubble it ends on, whether it bounced first, its wall
/// point and the free cell under the top wall (<see cref="mainscript.ballOnLine"/>,
/// <see cref="mainscript.touchTheBorder"/>, <see cref="mainscript.collidingPoints"/>,
/// <see cref="mainscript.reverseMesh"/>). A triple-powerup bubble gets two more lines aimed 2 units
/// to either side.
/// </summary>
public class DrawLine : Component
{
    /// <summary>Name of the launch slot: the lines start there.</summary>
    public const string LaunchSlotName = GameNames.Catapult;

    /// <summary>Border objects that are not walls for the line.</summary>
    public const string GameOverBorderName = "GameOverBorder", RoundedBorderName = "borderForRoundedLevels";

    /// <summary>
    /// Length of the first trace. It must reach the top wall from the launcher in every direction
    /// the play area allows: the far corners of the top wall lie about 12.1 units away.
    /// </summary>
    public const float FirstSegmentLength = 15f;

    /// <summary>Length of the trace after a bounce.</summary>
    public const float BounceTraceLength = 10f;

    /// <summary>Length of the bounce vector, and of the line when a hit is not a stop.</summary>
    public const float BounceLength = 8f;

    /// <summary>The side lines aim this far right (line 1) and left (line 2) of the pointer.</summary>
    public const float SideLineOffset = 2f;

    /// <summary>Extra turn of the bounce for a previous first hit left of the middle, and otherwise.</summary>
    public const float LeftAddAngle = 10f, RightAddAngle = 180f;

    /// <summary>
    /// The points of the line being computed: W0 the launcher, W1 the first hit, W2 the end of the
    /// second segment. Shared by the three lines, which are computed one after another.
    /// </summary>
    public static Vector3[] waypoints
    {
        get => GameSession.Current.Waypoints;
        set => GameSession.Current.Waypoints = value;
    }

    /// <summary>The drawn lines: 0 the main line, 1 and 2 the side lines (set with the scene).</summary>
    public LineElement[] lines = Array.Empty<LineElement>();

    /// <summary>Aiming is in progress (the launcher's input starts and ends it).</summary>
    public bool draw;

    /// <summary>Extra rotation of the bounce, set before each use.</summary>
    public float addAngle;

    /// <summary>What the bounced segment can hit (set with the scene).</summary>
    public int layerAfterMeetWall;

    /// <summary>A border used by round levels; it takes no part in the bounced trace (set with the scene, optional).</summary>
    public BoxCollider? borderForRounded;

    /// <summary>The current aim point in world space (z 0).</summary>
    public Vector3 dir;

    /// <summary>Raised with true when aiming starts and with false when it ends.</summary>
    public static event DrawAction? OnDrew
    {
        add => GameSession.Current.OnDrew += value;
        remove => GameSession.Current.OnDrew -= value;
    }

    private static readonly Vector2 Up = new(0f, 1f), Down = new(0f, -1f);

    protected override void Start()
    {
        var slot = SceneObject.Find(LaunchSlotName);
        Vector3 w0 = slot?.Position ?? Vector3.Zero;
        waypoints[0] = w0;
        waypoints[1] = w0 + new Vector3(0f, 5f, 0f);
        waypoints[2] = waypoints[1];
        for (int i = 0; i < waypoints.Length; i++) waypoints[i].Z = 0f;
    }

    /// <summary>Computes and shows line <paramref name="num"/> towards the pointer.</summary>
    public void Draw(Vector3[] waypoints, int num) => DrawTowards(waypoints, num, PointerWorld());

    /// <summary>
    /// Computes the lines for a pointer at <paramref name="pointer"/> as one aiming frame does:
    /// line 0 and, for a triple-powerup firing bubble, lines 1 and 2. For timing the computation
    /// on its own.
    /// </summary>
    public void ComputeLines(Vector3 pointer)
    {
        DrawTowards(waypoints, 0, pointer);
        if (!FiresTriple()) return;
        DrawTowards(waypoints, 1, pointer);
        DrawTowards(waypoints, 2, pointer);
    }

    /// <summary>Sets <see cref="LineElement.IsShow"/> false on every line.</summary>
    public void HideAllPoints()
    {
        foreach (var l in lines)
        {
            if (l != null) l.IsShow = false;
        }
    }

    private void DrawTowards(Vector3[] w, int num, Vector3 pointer)
    {
        if (num < 0 || num >= lines.Length) return;
        lines[num].IsShow = true;
        dir = new Vector3(pointer.X, pointer.Y, 0f);
        if (dir.Y < LowerLineAngle)
        {
            HideAllPoints();
            return;
        }
        Vector3 aim = num switch
        {
            1 => dir + new Vector3(SideLineOffset, 0f, 0f),
            2 => dir - new Vector3(SideLineOffset, 0f, 0f),
            _ => dir,
        };
        if (mainscript.StopControl) return;
        var c = mainscript.Instance;
        if (c == null) return;
        Trace(w, num, aim, c);
    }

    /// <summary>
    /// Traces line <paramref name="n"/> from W0 towards <paramref name="aim"/> and records it. The
    /// launcher's own colliders (the slot and the bubble in it, which contain W0) are not things
    /// the line meets; the grid cells are never met.
    /// </summary>
    private void Trace(Vector3[] w, int n, Vector3 aim, mainscript c)
    {
        Vector3 w0 = w[0];
        Vector2 from = new(w0.X, w0.Y);
        Vector2 d = new(aim.X - w0.X, aim.Y - w0.Y);
        d = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Up;
        var line = lines[n];

        Physics.RaycastNonAlloc(from, d, FirstSegmentLength, _firstHits, ~(1 << creatorBall.MeshLayer));
        foreach (var hit in _firstHits)
        {
            if (hit.distance <= 0f) continue;
            var o = hit.Object;
            Vector2 p = hit.point;
            addAngle = w[1].X < 0f ? LeftAddAngle : RightAddAngle;

            if (o.Layer == GameLayers.Border && o.Name != GameOverBorderName && o.Name != RoundedBorderName)
            {
                if (o.Name == creatorBall.TopBorderName && LevelData.targetManager?.GetTarget() != TargetType.Round)
                    GetReversSquare(w[1], w0, n);
                c.collidingPoints[n] = p;
                if (n == 0)
                {
                    c.ballOnLine[0] = null;
                    c.touchTheBorder[0] = false;
                }
                w[1] = w[2] = new Vector3(p, 0f);

                Vector2 v = new(w0.X - w[1].X, w0.Y - w[1].Y);
                float angle = UnsignedAngle(v, w[1].X > 0f ? Up : Down);
                float a = (angle + addAngle) * (MathF.PI / 180f);
                var bounce = new Vector2(BounceLength * MathF.Sin(a), BounceLength * MathF.Cos(a));

                if (FirstAfterBounce(p, bounce, hit.collider, out var h2))
                {
                    var bubble = h2.Object.Layer == GameLayers.Ball ? h2.Object.GetComponent<Ball>() : null;
                    if (bubble != null)
                    {
                        c.ballOnLine[n] = bubble;
                        c.touchTheBorder[n] = true;
                    }
                    w[2] = new Vector3(h2.point, 0f);
                }
                else
                {
                    // Nothing within reach: the second segment runs the bounce's length from the wall point.
                    w[2] = w[1] + new Vector3(bounce, 0f);
                }
                line.SetPos(w, true);
                return;
            }

            if (o.Layer == GameLayers.Ball)
            {
                if (n == 0) c.reverseMesh[0] = null;
                c.ballOnLine[n] = o.GetComponent<Ball>();
                c.touchTheBorder[n] = false;
                w[1] = w[2] = new Vector3(p, 0f);
                line.SetPos(w, false);
                return;
            }

            c.ballOnLine[n] = null;
            if (n == 0) c.reverseMesh[0] = null;
            c.touchTheBorder[n] = false;
            w[1] = w[2] = w0 + new Vector3(d * BounceLength, 0f);
        }
        line.SetPos(w, false);
    }

    // Reused hit lists: the line is traced every frame while aiming. One per cast, as the casts nest.
    private readonly List<RaycastHit> _firstHits = new(), _bounceHits = new(), _cellHits = new();

    /// <summary>
    /// The first collider of <see cref="layerAfterMeetWall"/> on the bounced ray. The wall just hit
    /// and the round levels' border take no part, as if switched off for the trace.
    /// </summary>
    private bool FirstAfterBounce(Vector2 from, Vector2 direction, Collider wall, out RaycastHit first)
    {
        Physics.RaycastNonAlloc(from, direction, BounceTraceLength, _bounceHits, layerAfterMeetWall);
        foreach (var h in _bounceHits)
        {
            if (h.collider == wall || (borderForRounded != null && h.collider == borderForRounded)) continue;
            first = h;
            return true;
        }
        first = default;
        return false;
    }

    /// <summary>
    /// Finds the free cell for line <paramref name="num"/>: along the segment from
    /// <paramref name="firstPos"/> to <paramref name="endPos"/>, nearest first, the first grid cell
    /// without a bubble; none when every cell met is occupied.
    /// </summary>
    public void GetReversSquare(Vector3 firstPos, Vector3 endPos, int num)
    {
        var c = mainscript.Instance;
        if (c == null) return;
        Square? found = null;
        Physics.LinecastNonAlloc(new Vector2(firstPos.X, firstPos.Y), new Vector2(endPos.X, endPos.Y), _cellHits, 1 << creatorBall.MeshLayer);
        foreach (var hit in _cellHits)
        {
            var sq = hit.Object.GetComponent<Square>();
            if (sq != null && sq.Busy == null)
            {
                found = sq;
                break;
            }
        }
        c.reverseMesh[num] = found;
    }

    /// <summary>True when the firing bubble carries a powerup that splits the shot.</summary>
    private static bool FiresTriple()
    {
        var b = mainscript.Instance?.lauchingBall;
        return b != null && !b.IsDestroyed && Ball.IsTripleSplit(b.PowerUp);
    }

    private static float LowerLineAngle => mainscript.Instance?.lowerLineAngle ?? mainscript.DefaultLowerLineAngle;

    private static Vector3 PointerWorld()
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>The unsigned angle in degrees between two vectors (0 when either is zero).</summary>
    public static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la <= 0f || lb <= 0f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f)) * (180f / MathF.PI);
    }
}
