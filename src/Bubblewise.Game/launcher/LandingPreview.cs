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
/// The shot stops where its circle first touches a field bubble and is pulled into the nearest
/// free cell; the preview takes the point one shot radius short of where the line meets the
/// bubble, and the nearest free cell to it. It reads what the aiming line recorded this frame.
/// </remarks>
public class LandingPreview : Component
{
    /// <summary>Radius of the flying bubble, and how far from the stopping point a cell may be.</summary>
    public const float ShotRadius = 0.3f, MaxCellDistance = 1.0f;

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
        bool bounced = Vector3.DistanceSquared(second[0], second[1]) > 1e-6f;
        Vector3 from = bounced ? second[0] : first[0], end = bounced ? second[1] : first[1];

        if (!bounced && c.ballOnLine[0] == null) return c.reverseMesh[0] is { IsDestroyed: false } top && top.Busy == null ? top : null;
        bool onBubble = c.ballOnLine[0] != null && (!bounced || c.touchTheBorder[0]);
        if (!onBubble && !MeetsTopWall(c, end)) return null;

        var dir = end - from;
        float len = dir.Length();
        var stop = len > 1e-5f ? end - dir / len * ShotRadius : end;
        return NearestFreeCell(new Vector2(stop.X, stop.Y));
    }

    /// <summary>True when the point lies on the top wall's lower face (the line ended against it).</summary>
    private static bool MeetsTopWall(mainscript c, Vector3 end)
    {
        var wall = c.TopBorder?.GetComponent<BoxCollider>();
        if (wall == null) return false;
        float face = wall.Object.Position.Y + wall.Offset.Y - wall.Size.Y / 2f;
        return MathF.Abs(end.Y - face) < 0.05f;
    }

    private static Square? NearestFreeCell(Vector2 at)
    {
        var builder = creatorBall.Instance;
        if (builder == null) return null;
        Square? best = null;
        float bestD = MaxCellDistance * MaxCellDistance;
        var cells = builder.squares;
        for (int i = 0; i < cells.Count; i++)
        {
            var sq = cells[i];
            if (sq == null || sq.IsDestroyed || sq.Busy != null || !sq.Object.ActiveInHierarchy) continue;
            var p = sq.Object.Position;
            float d = (p.X - at.X) * (p.X - at.X) + (p.Y - at.Y) * (p.Y - at.Y);
            if (d >= bestD) continue;
            best = sq;
            bestD = d;
        }
        return best;
    }
}
