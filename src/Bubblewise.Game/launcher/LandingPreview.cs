using System.Numerics;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Platform;

namespace Bubblewise.Game.Launcher;

/// <summary>
/// Marks, while the player aims, the cell the firing bubble will take: a ring the size of a
/// bubble on the free cell nearest to where the shot meets the field, straight or after a wall
/// bounce, or under the top wall. Nothing is marked when the aimed path meets neither.
/// </summary>
/// <remarks>
/// It follows the shot's own rules: a shot aimed at a bubble flies at that bubble's centre (after
/// the wall, when the line bounced) and stops where the two touch; one aimed at the top wall stops
/// under it; one turned back by a wall with no bubble on the line goes on as a mirror sends it, to
/// the first bubble it touches; then it is pulled into a cell as the shot's pull chooses one (the cell it stopped on
/// when free, else the highest free cell of the nearest ring). It reads what the aiming line
/// recorded this frame.
/// </remarks>
public class LandingPreview : Component
{
    /// <summary>
    /// Radius of the flying bubble, the distance between the centres of two touching bubbles, and
    /// the pull's search: the nearest free cell this close, else the highest free cell within
    /// growing rings (as the shot's pull into a cell searches).
    /// </summary>
    public const float ShotRadius = 0.3f, ContactDistance = 0.6f, NearestRadius = 0.1f, RingStep = 0.2f, MaxRing = 3f;

    /// <summary>The ring's size: a bubble's.</summary>
    public const float RingSize = 0.66f;

    public const string RingSprite = "fx/landing";

    /// <summary>The aiming line (set with the scene) and the ring (made at start when not set).</summary>
    public DrawLine? line;
    public SceneObject? ring;

    /// <summary>The cell marked now, or none.</summary>
    public Square? Marked { get; private set; }

    protected override void Start()
    {
        line ??= GetComponent<DrawLine>();
        if (ring != null) return;
        ring = new SceneObject("LandingRing");
        ring.SetParent(Object, false);
        var sr = ring.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(RingSprite, RingSize, RingSize);
        sr.sortingLayerName = GameLayers.BallSorting;
        sr.sortingOrder = 30;
        ring.SetActive(false);
    }

    protected override void LateUpdate()
    {
        Marked = Find();
        if (ring == null) return;
        bool show = Marked != null;
        if (show) ring.Position = new Vector3(Marked!.Position.X, Marked.Position.Y, 0f);
        if (ring.ActiveSelf != show) ring.SetActive(show);
    }

    private Square? Find()
    {
        var c = mainscript.Instance;
        if (line == null || !line.draw || c == null || GameEvent.GameStatus != GameState.Playing) return null;
        if (line.lines.Length == 0 || line.lines[0] is not { isShow: true } main || main.lineRenderers.Count < 2) return null;
        var first = main.lineRenderers[0].Points;
        var second = main.lineRenderers[1].Points;
        if (first.Count < 2 || second.Count < 2) return null;

        // Straight up to the top wall: the shot ignores the bubbles beside its path and takes the
        // free cell the line found under the wall.
        if (MeetsTopWall(c, first[1]))
            return c.reverseMesh[0] is { IsDestroyed: false, Busy: null } top ? top : Pull(UnderWall(first[0], first[1]));
        bool bounced = Vector3.DistanceSquared(second[0], second[1]) > 1e-6f;
        // A shot aimed at a bubble (straight, or after the wall) flies at that bubble's centre and
        // stops where the two touch.
        if (c.ballOnLine[0] is { IsDestroyed: false } target && (!bounced || c.touchTheBorder[0]))
            return Pull(Touching(target.Position, bounced ? second[0] : first[0]));
        if (!bounced) return null;
        // Otherwise the wall turns the shot back as a mirror does (the drawn bounce only shows the
        // way), and it stops at the first bubble or the top wall it touches.
        var d = first[1] - first[0];
        var stop = Cast(new Vector2(first[1].X, first[1].Y), new Vector2(-d.X, d.Y), TopFace(c));
        return stop is { } at ? Pull(at) : null;
    }

    /// <summary>The walls' inner faces, where a flying bubble's centre bounces.</summary>
    public const float HalfWidth = Scenes.GameScene.HalfWidth;

    /// <summary>Bounces followed by <see cref="Cast"/> before it gives up.</summary>
    public const int MaxBounces = 3;

    /// <summary>
    /// Follows a shot from <paramref name="from"/> along <paramref name="dir"/>, bouncing off the
    /// side walls, to where it first touches a field bubble or the top wall (whose lower face is at
    /// <paramref name="topFace"/>); none when it reaches neither.
    /// </summary>
    private static Vector2? Cast(Vector2 from, Vector2 dir, float topFace)
    {
        var builder = creatorBall.Instance;
        if (builder == null || dir.LengthSquared() < 1e-10f) return null;
        dir = Vector2.Normalize(dir);
        for (int bounce = 0; bounce <= MaxBounces; bounce++)
        {
            float best = float.PositiveInfinity;
            var cells = builder.squares;
            for (int i = 0; i < cells.Count; i++)
            {
                var b = cells[i]?.Busy;
                if (b == null || b.IsDestroyed || b.Enabled) continue;
                float t = HitTime(from, dir, new Vector2(b.Position.X, b.Position.Y));
                if (t < best) best = t;
            }
            if (dir.Y > 1e-5f)
            {
                float t = (topFace - ShotRadius - from.Y) / dir.Y;
                if (t > 0f && t < best) best = t;
            }
            float wall = dir.X > 1e-5f ? (HalfWidth - from.X) / dir.X : dir.X < -1e-5f ? (-HalfWidth - from.X) / dir.X : float.PositiveInfinity;
            if (best <= wall) return float.IsPositiveInfinity(best) ? null : from + dir * best;
            from += dir * wall;
            dir = new Vector2(-dir.X, dir.Y);
        }
        return null;
    }

    /// <summary>When a shot from <paramref name="p"/> along the unit <paramref name="d"/> first touches a bubble at <paramref name="centre"/>.</summary>
    private static float HitTime(Vector2 p, Vector2 d, Vector2 centre)
    {
        var m = p - centre;
        float b = Vector2.Dot(m, d);
        float c = m.LengthSquared() - ContactDistance * ContactDistance;
        if (c > 0f && b > 0f) return float.PositiveInfinity;
        float disc = b * b - c;
        if (disc < 0f) return float.PositiveInfinity;
        float t = -b - MathF.Sqrt(disc);
        return t > 1e-4f ? t : float.PositiveInfinity;
    }

    private static float TopFace(mainscript c)
    {
        var wall = c.TopBorder?.GetComponent<BoxCollider>();
        return wall == null ? float.PositiveInfinity : wall.Object.Position.Y + wall.Offset.Y - wall.Size.Y / 2f;
    }

    /// <summary>Where a shot flying from <paramref name="from"/> at the centre <paramref name="target"/> first touches that bubble.</summary>
    public static Vector2 Touching(Vector3 target, Vector3 from)
    {
        var to = new Vector2(target.X - from.X, target.Y - from.Y);
        float len = to.Length();
        var centre = new Vector2(target.X, target.Y);
        return len > ContactDistance ? centre - to / len * ContactDistance : new Vector2(from.X, from.Y);
    }

    /// <summary>Where a shot along <paramref name="from"/> → <paramref name="end"/> (ending at the top wall) touches the wall.</summary>
    private static Vector2 UnderWall(Vector3 from, Vector3 end)
    {
        var d = end - from;
        float back = MathF.Abs(d.Y) > 1e-4f ? ShotRadius / MathF.Abs(d.Y) * d.Length() : 0f;
        float len = d.Length();
        var p = len > 1e-5f ? end - d / len * back : end;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when the point lies on the top wall's lower face (the line ended against it).</summary>
    private static bool MeetsTopWall(mainscript c, Vector3 end) => MathF.Abs(end.Y - TopFace(c)) < 0.05f;

    /// <summary>
    /// The cell the pull takes from a stop at <paramref name="at"/>, by the pull's own search: the
    /// cell nearest to the point among those whose box lies within 0.1 of it, when that one is
    /// free; else, ring by ring, the highest free cell whose box lies within the ring (the later of
    /// equal height).
    /// </summary>
    private static Square? Pull(Vector2 at)
    {
        var builder = creatorBall.Instance;
        if (builder == null) return null;
        var cells = builder.squares;
        Square? nearest = null;
        float nearestD = float.PositiveInfinity;
        for (int i = 0; i < cells.Count; i++)
        {
            var sq = cells[i];
            if (sq == null || sq.IsDestroyed || !sq.Object.ActiveInHierarchy || BoxDistance(sq, at) > NearestRadius) continue;
            float d = CentreDistanceSquared(sq, at);
            if (d >= nearestD) continue;
            nearest = sq;
            nearestD = d;
        }
        if (IsFree(nearest)) return nearest;
        for (float r = RingStep; r <= MaxRing + 1e-4f; r += RingStep)
        {
            Square? highest = null;
            for (int i = 0; i < cells.Count; i++)
            {
                var sq = cells[i];
                if (!IsFree(sq) || BoxDistance(sq, at) > r) continue;
                if (highest == null || sq.Object.Position.Y >= highest.Object.Position.Y) highest = sq;
            }
            if (highest != null) return highest;
        }
        return null;
    }

    /// <summary>Distance from the point to the cell's box (0 inside it).</summary>
    private static float BoxDistance(Square sq, Vector2 at)
    {
        if (sq.boxCollider is not { } box) return MathF.Sqrt(CentreDistanceSquared(sq, at));
        var (min, max) = box.Bounds;
        float dx = MathF.Max(0f, MathF.Max(min.X - at.X, at.X - max.X));
        float dy = MathF.Max(0f, MathF.Max(min.Y - at.Y, at.Y - max.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static bool IsFree(Square? sq) => sq != null && !sq.IsDestroyed && sq.Busy == null && sq.Object.ActiveInHierarchy;

    private static float CentreDistanceSquared(Square sq, Vector2 at)
    {
        var p = sq.Object.Position;
        return (p.X - at.X) * (p.X - at.X) + (p.Y - at.Y) * (p.Y - at.Y);
    }
}
