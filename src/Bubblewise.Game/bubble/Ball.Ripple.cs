using System.Collections;
using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// The hit ripple: a landing bubble nudges the field bubbles round it away from the impact, each
/// of those nudges its own neighbours, and every bubble springs back to exactly where it was.
/// </summary>
/// <remarks>
/// The ripple is a picture of the impact, not a move in the game: while a bubble ripples its
/// colliders stay on its cell, so a shot fired before the field has settled meets the same field
/// whether the ripple shows or not (reduced motion skips it).
/// </remarks>
public partial class Ball
{
    /// <summary>At most this many bubbles ripple per impact.</summary>
    public const int MaxRippleBubbles = 50;

    /// <summary>A rippling bubble reaches the field bubbles within this radius.</summary>
    public const float RippleReach = 0.5f;

    /// <summary>Extra push of a bubble reached by a neighbour's ripple.</summary>
    public const float RippleForce = 0.15f;

    /// <summary>
    /// Spreads the ripple of an impact at <paramref name="point"/> from this bubble: every field
    /// bubble within 0.5 that <paramref name="table"/> does not hold yet starts its ripple (while
    /// the table holds fewer than 50), and this bubble, if it has not rippled yet, moves away from
    /// the first of them.
    /// </summary>
    public void PlayHitAnim(Vector3 point, List<SceneObject> table)
    {
        // The ripple is decoration: with reduced motion the field stays still.
        if (Settings.PlayerSettings.ReducedMotion) return;
        SceneObject? first = null;
        foreach (var hit in Physics.OverlapCircleAll(Object.Position2, RippleReach, 1 << GameLayers.Ball))
        {
            var o = hit.Object;
            if (o == Object || table.Contains(o)) continue;
            var b = o.GetComponent<Ball>();
            if (b == null) continue;
            first ??= o;
            if (table.Count < MaxRippleBubbles) b.PlayHitAnimCorStart(point, RippleForce, table);
        }
        if (first != null && !table.Contains(Object) && table.Count < MaxRippleBubbles)
            PlayHitAnimCorStart(first.Position, 0f, table);
    }

    /// <summary>
    /// Starts this bubble's ripple away from <paramref name="point"/> with the extra push
    /// <paramref name="force"/> and passes the ripple on; nothing when its ripple already runs.
    /// </summary>
    public void PlayHitAnimCorStart(Vector3 point, float force, List<SceneObject> table)
    {
        if (animStarted || !Object.ActiveInHierarchy) return;
        StartRoutine(PlayHitAnimCor(point, force, table));
        PlayHitAnim(point, table);
    }

    /// <summary>
    /// One bubble's ripple: out along the push direction by (force + 1 / distance) / 10 at
    /// speed (force + 1 / distance) × 5, back at the same speed, then exactly at its start. The
    /// direction is taken in the field's own frame, so a turning round field ripples correctly. A
    /// round field's centre never moves; a bubble that falls or pops stops at once.
    /// </summary>
    public IEnumerator PlayHitAnimCor(Vector3 point, float force, List<SceneObject> table)
    {
        animStarted = true;
        table.Add(Object);
        if (Tag == GameNames.CentreTag) yield break;
        yield return WaitForFixedUpdate.Instance;

        var parent = Object.Parent;
        if (parent == null || RippleStopped)
        {
            animStarted = false;
            yield break;
        }
        Vector3 start = Object.LocalPosition;
        _rippleHome = start;
        float f = force + 1f / Vector2.Distance(Object.Position2, new Vector2(point.X, point.Y));
        Vector2 d = Object.Position2 - new Vector2(point.X, point.Y);
        float turn = (parent.Parent?.Rotation ?? 0f) * (MathF.PI / 180f);
        // Turned by the field's angle about −z: from world space into the field's frame.
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        d = Vector2.Normalize(new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos));
        if (float.IsFinite(d.X) && float.IsFinite(d.Y) && float.IsFinite(f))
        {
            Vector3 goal = start + new Vector3(d * (f / 10f), 0f);
            float rate = f * 5f;
            for (int leg = 0; leg < 2; leg++)
            {
                Vector3 from = leg == 0 ? start : Object.LocalPosition;
                Vector3 to = leg == 0 ? goal : start;
                float t0 = Time.time;
                while (true)
                {
                    if (RippleStopped)
                    {
                        // The bubble leaves the field where the ripple left it; its colliders go with it.
                        if (_restTaken) KeepCollidersAt(Object.LocalPosition);
                        _rippleHome = null;
                        animStarted = false;
                        yield break;
                    }
                    float progress = (Time.time - t0) * rate;
                    Object.LocalPosition = Vector3.Lerp(from, to, Math.Clamp(progress, 0f, 1f));
                    KeepCollidersAt(start);
                    if (progress >= 1f) break;
                    yield return WaitForEndOfFrame.Instance;
                }
            }
        }
        Object.LocalPosition = start;
        KeepCollidersAt(start);
        _rippleHome = null;
        animStarted = false;
    }

    // The local position the bubble ripples about, while it ripples.
    private Vector3? _rippleHome;

    /// <summary>Where the bubble sits in the field, whatever its ripple shows: what the field's rules measure.</summary>
    public Vector3 RestPosition => _rippleHome is { } home && Object.Parent is { } parent ? parent.TransformPoint(home) : Object.Position;

    // The colliders' own offsets on the cell, taken when a ripple first moves the bubble.
    private Vector2 _circleRest, _boxRest;
    private bool _restTaken;

    /// <summary>Offsets the bubble's colliders so they stay where the bubble sits at <paramref name="rest"/> (its local position on the cell).</summary>
    private void KeepCollidersAt(Vector3 rest)
    {
        var circle = GetComponent<CircleCollider>();
        var box = GetComponent<BoxCollider>();
        if (!_restTaken)
        {
            _restTaken = true;
            _circleRest = circle?.Offset ?? Vector2.Zero;
            _boxRest = box?.Offset ?? Vector2.Zero;
        }
        var scale = Object.LocalScale;
        var away = rest - Object.LocalPosition;
        bool home = away == Vector3.Zero || scale.X == 0f || scale.Y == 0f;
        var shift = home ? Vector2.Zero : new Vector2(away.X / scale.X, away.Y / scale.Y);
        if (circle != null) circle.Offset = _circleRest + shift;
        if (box != null) box.Offset = _boxRest + shift;
        if (home) _restTaken = false;
    }

    /// <summary>A bubble that falls, pops or leaves the field stops rippling.</summary>
    private bool RippleStopped => falling || destroyed || IsDestroyed || Object.Parent == null;
}
