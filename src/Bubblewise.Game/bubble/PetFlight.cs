using System.Collections;
using System.Numerics;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// A rescued pet's flight to the goal icon: it shows its flying picture, counts for the goal (unless
/// the goal is already complete), follows two curves to the icon while it spins, and is removed at
/// the end. Joins the bubble when the flight begins.
/// </summary>
public sealed class PetFlight : Component
{
    private Routine? _routine;

    /// <summary>True from the start of the flight.</summary>
    public bool Flying => _routine != null;

    internal void Begin()
    {
        if (_routine != null) return;
        _routine = StartRoutine(FlyToTarget(GetComponent<Ball>()!));
    }

    /// <summary>
    /// The flight: a pet shows its flying picture; unless the goal is already complete the goal
    /// counter grows by 1; then each frame the bubble follows two curves (x to the icon by 0.5 s; y
    /// dipping by 1 at 0.2 s and rising to the icon by 0.5 s) and spins, and a frame that begins
    /// 0.6 s or more after the start removes it.
    /// </summary>
    private IEnumerator FlyToTarget(Ball b)
    {
        var sr = b.BallSprite;
        if (b.itemKind.itemType == ItemTypes.Cub && sr != null && b.cubGui != null) sr.sprite = b.cubGui;
        if (sr != null) sr.sortingLayerName = GameLayers.UISorting;

        Vector3 start = Position;
        var icon = SceneObject.Find(Ball.TargetIconName);
        Vector3 goal = icon != null ? icon.Position : start;

        var manager = LevelData.targetManager;
        // The goal's own count decides, so the counter never passes the total, stars or not.
        if (manager != null && !b.GoalCounted && !manager.CheckTargetComplete()) manager.AddTargetCount(1);
        b.GoalCounted = true;

        var (xCurve, yCurve) = Ball.FlightCurves(new Vector2(start.X, start.Y), new Vector2(goal.X, goal.Y));
        float t0 = Time.time;
        while (true)
        {
            float t = Time.time - t0;
            if (t >= Ball.FlyEnd)
            {
                SceneObject.Destroy(Object);
                yield break;
            }
            Position = new Vector3(xCurve.Evaluate(t), yCurve.Evaluate(t), 0f);
            Object.Rotation += Ball.FlySpin;
            yield return null;
        }
    }
}
