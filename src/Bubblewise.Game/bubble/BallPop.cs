using Bubblewise.Game.Settings;
using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Level;
using Bubblewise.Game.Scenes;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// Popping a bubble: the checks that keep it alive, the pop itself with its event, effect, goal
/// star and score popup, and its powerup. One per bubble; the bubble's kind and flags stay on its
/// <see cref="Ball"/>.
/// </summary>
public sealed class BallPop : Component
{
    private Ball _b = null!;

    protected override void Awake() => _b = GetComponent<Ball>()!;

    /// <summary>
    /// Pops the bubble (see <see cref="Ball.destroy"/>).
    /// </summary>
    public void destroy(bool destroyAnyway, List<Powerups>? disablePower, Action? callback)
    {
        var b = _b;
        if (b.destroyStarted) return;
        var kind = b.itemKind;

        if (kind.color == ItemColor.Unbreakable && !destroyAnyway)
        {
            WaitForDestroyComponent.RemoveFrom(Object);
            var sr = b.BallSprite;
            if (sr != null) sr.enabled = true;
            callback?.Invoke();
            return;
        }

        if (!destroyAnyway)
        {
            if (disablePower == null && !b.colorBoost && kind.itemType == ItemTypes.Simple) b.CheckNearAffectBall(kind.color);
            if (kind.itemType == ItemTypes.Breakable && kind.appearBallAfterDestroyNum > 0)
            {
                b.Destroyed = false;
                b.OpenBreakableBall();
                callback?.Invoke();
                return;
            }
        }

        b.destroyStarted = true;
        if (!b.Destroyed) b.Destroyed = true;

        if (LevelData.IsTargetCubs() && b.isTarget)
        {
            var sr = b.BallSprite;
            if (sr != null) sr.enabled = true;
            b.StartFlyToTarget();
            callback?.Invoke();
            return;
        }

        var controller = mainscript.Instance;
        var box = b.Box;
        if (box != null) box.Enabled = false;
        if (Name.StartsWith("ball", StringComparison.Ordinal)) Object.Layer = 0;
        if (controller != null) controller.bounceCounter = 0;

        Ball.RaiseDestroy(kind.color);
        if (!b.disableBasicExplosion) ExplEffect(Position);

        var circle = b.Circle;
        if (circle != null) circle.Enabled = false;
        if (box != null) box.Enabled = false;
        controller?.destroyingBalls.Remove(b);

        bool shellFalling = b.falling && kind.itemType == ItemTypes.Breakable && kind.appearBallAfterDestroyNum > 0;
        if (!shellFalling) b.SetOnDestroyEffectPrefab();

        if (LevelData.targetManager?.GetTarget() == TargetType.Top && b.isTarget) SpawnTargetStar();
        if (Tag == GameNames.CentreTag) ReportCentreFreed();

        PopupScore(b.scoreCombo * kind.score, Position);

        if (disablePower != null && disablePower.Contains(b.PowerUp))
        {
            callback?.Invoke();
            SceneObject.Destroy(Object);
            return;
        }
        b.ExecutePowerup(() =>
        {
            callback?.Invoke();
            if (b.PowerUp != Powerups.NONE) b.DestroyMatchColors();
            SceneObject.Destroy(Object);
        });
    }

    /// <summary>The top-clearing goal's star for this bubble (once per bubble).</summary>
    internal void SpawnTargetStar()
    {
        var b = _b;
        if (b.GoalCounted) return;
        b.GoalCounted = true;
        var star = Templates.Get(creatorBall.TargetStarPath)?.Instantiate();
        if (star != null) star.Position = Position;
    }

    /// <summary>Tells the round goal that its centre is free (once per bubble).</summary>
    internal void ReportCentreFreed()
    {
        var b = _b;
        if (b.CentreReported) return;
        b.CentreReported = true;
        LevelData.OnCenterFreed();
    }

    /// <summary>
    /// Adds <paramref name="value"/> to the level score and, when the kind table asks for floating
    /// scores, shows it at <paramref name="pos"/> in the colour of this bubble's kind through the
    /// controller's popup template (<see cref="Effects.ScorePopup.Spawn"/>: kept on screen, joined
    /// at the catch line with a number that appeared next to it just before, removed after 1 s).
    /// </summary>
    public void PopupScore(int value, Vector3 pos)
    {
        mainscript.Score += value;
        if (LevelEditorBase.THIS is not { showPopupScores: true }) return;
        var template = mainscript.Instance?.popupScore;
        if (template == null) return;
        Effects.ScorePopup.Spawn(template, value, pos, Ball.ScoreColorOf(_b.itemKind));
    }

    /// <summary>
    /// The pop effect: a copy of "Particles/BubbleExplosion" at <paramref name="pos"/> moved 20
    /// towards the camera, not turned, its sparks in the bubble's colour.
    /// </summary>
    public void ExplEffect(Vector3 pos)
    {
        var template = Templates.Get(Ball.ExplosionPath);
        if (template == null) return;
        var fx = template.Instantiate();
        fx.Position = pos + new Vector3(0f, 0f, Ball.ExplosionDepth);
        fx.Rotation = 0f;
        var burst = fx.GetComponent<ParticleBurst>();
        if (burst == null) return;
        burst.color = Ball.ScoreColorOf(_b.itemKind);
        // Reduced motion keeps a small puff where the bubble was: the pop is a result, the spray is not.
        if (PlayerSettings.ReducedMotion)
        {
            burst.count = Math.Min(burst.count, ReducedBurstCount);
            burst.speedMin *= 0.3f;
            burst.speedMax *= 0.3f;
        }
    }

    /// <summary>The particles of a pop with reduced motion on.</summary>
    public const int ReducedBurstCount = 4;
}
