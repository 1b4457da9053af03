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
/// star and score popup, and its powerup.
/// </summary>
public partial class Ball
{
    /// <summary>Template of the pop effect.</summary>
    public const string ExplosionPath = BubbleTemplates.BubbleExplosionPath;

    /// <summary>How far in front of the bubble (towards the camera) the pop effect is placed.</summary>
    public const float ExplosionDepth = -20f;

    /// <summary>How long a score popup stays.</summary>
    public const float PopupLifetime = 1f;

    /// <summary>The round field's centre freed by popping or falling; reported once.</summary>
    private bool _centreReported;

    /// <summary>The goal has been given this bubble's share (its star or its flight); given once.</summary>
    private bool _goalCounted;

    /// <summary>
    /// Pops the bubble. A bubble whose destruction has started is left alone (the callback does
    /// not run). An unbreakable bubble survives unless <paramref name="destroyAnyway"/>: its
    /// marker goes, its sprite shows, the callback runs. Without <paramref name="destroyAnyway"/>
    /// a plain popping bubble colours the explosion-affected bubbles round it, and a breakable
    /// bubble with a next kind opens into it instead of popping. A rescued pet flies to the goal
    /// icon. Any other bubble raises <see cref="OnDestroy"/>, plays its pop effect, scores its
    /// kind's score × <see cref="scoreCombo"/> and executes its powerup (unless that powerup is in
    /// <paramref name="disablePower"/>), after which the callback runs and the object goes.
    /// </summary>
    public void destroy(bool destroyAnyway = false, List<Powerups>? disablePower = null, Action? callback = null)
    {
        if (destroyStarted) return;
        var kind = ItemKind;

        if (kind.color == ItemColor.Unbreakable && !destroyAnyway)
        {
            WaitForDestroyComponent.RemoveFrom(Object);
            var sr = BallSprite;
            if (sr != null) sr.enabled = true;
            callback?.Invoke();
            return;
        }

        if (!destroyAnyway)
        {
            if (disablePower == null && !colorBoost && kind.itemType == ItemTypes.Simple) CheckNearAffectBall(kind.color);
            if (kind.itemType == ItemTypes.Breakable && kind.appearBallAfterDestroyNum > 0)
            {
                Destroyed = false;
                OpenBreakableBall();
                callback?.Invoke();
                return;
            }
        }

        destroyStarted = true;
        if (!Destroyed) Destroyed = true;

        if (LevelData.IsTargetCubs() && isTarget)
        {
            var sr = BallSprite;
            if (sr != null) sr.enabled = true;
            StartFlyToTarget();
            callback?.Invoke();
            return;
        }

        var controller = mainscript.Instance;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        if (Name.StartsWith("ball", StringComparison.Ordinal)) Object.Layer = 0;
        if (controller != null) controller.bounceCounter = 0;

        RaiseDestroy(kind.color);
        if (!disableBasicExplosion) ExplEffect(Position);

        var circle = GetComponent<CircleCollider>();
        if (circle != null) circle.Enabled = false;
        if (box != null) box.Enabled = false;
        controller?.destroyingBalls.Remove(this);

        bool shellFalling = falling && kind.itemType == ItemTypes.Breakable && kind.appearBallAfterDestroyNum > 0;
        if (!shellFalling) SetOnDestroyEffectPrefab();

        if (LevelData.targetManager?.GetTarget() == TargetType.Top && isTarget) SpawnTargetStar();
        if (Tag == "centerball") ReportCentreFreed();

        PopupScore(scoreCombo * kind.score, Position);

        if (disablePower != null && disablePower.Contains(powerUp))
        {
            callback?.Invoke();
            SceneObject.Destroy(Object);
            return;
        }
        ExecutePowerup(() =>
        {
            callback?.Invoke();
            if (powerUp != Powerups.NONE) DestroyMatchColors();
            SceneObject.Destroy(Object);
        });
    }

    /// <summary>The top-clearing goal's star for this bubble (once per bubble).</summary>
    private void SpawnTargetStar()
    {
        if (_goalCounted) return;
        _goalCounted = true;
        var star = Templates.Get(creatorBall.TargetStarPath)?.Instantiate();
        if (star != null) star.Position = Position;
    }

    /// <summary>Tells the round goal that its centre is free (once per bubble).</summary>
    private void ReportCentreFreed()
    {
        if (_centreReported) return;
        _centreReported = true;
        LevelData.OnCenterFreed();
    }

    /// <summary>
    /// Adds <paramref name="value"/> to the level score and, when the kind table asks for floating
    /// scores, shows it at <paramref name="pos"/> in the colour of this bubble's kind through the
    /// controller's popup template (<see cref="Effects.ScorePopup.Spawn"/>: kept on screen, joined with a
    /// number that appeared next to it just before, removed after 1 s).
    /// </summary>
    public void PopupScore(int value, Vector3 pos)
    {
        mainscript.Score += value;
        if (LevelEditorBase.THIS is not { showPopupScores: true }) return;
        var template = mainscript.Instance?.popupScore;
        if (template == null) return;
        Effects.ScorePopup.Spawn(template, value, pos, GetScoreColor());
    }

    /// <summary>The popup colour of this bubble's kind: the first matching row of the score colour table.</summary>
    public Color GetScoreColor() => ScoreColorOf(ItemKind);

    /// <summary>The score colour table, first matching row.</summary>
    public static Color ScoreColorOf(ItemKind k)
    {
        if (k.color == ItemColor.RED || k.itemType == ItemTypes.Extra) return Color.FromBytes(255, 61, 130);
        if (k.color == ItemColor.YELLOW || k.powerUp == Powerups.TRIPLE) return Color.FromBytes(254, 205, 36);
        if (k.color == ItemColor.GREEN || k.powerUp == Powerups.GROW) return Color.FromBytes(25, 201, 27);
        if (k.color == ItemColor.BLUE || k.powerUp == Powerups.WATER || k.itemType == ItemTypes.Breakable)
            return Color.FromBytes(41, 178, 255);
        if (k.color == ItemColor.VIOLET_BANNED) return Color.FromBytes(193, 58, 196);
        if (k.color == ItemColor.ORANGE_BANNED || k.powerUp == Powerups.FIRE) return Color.FromBytes(255, 90, 4);
        return Color.FromBytes(255, 0, 0);
    }

    /// <summary>
    /// The pop effect: a copy of "Particles/BubbleExplosion" at <paramref name="pos"/> moved 20
    /// towards the camera, not turned, its sparks in the bubble's colour.
    /// </summary>
    public void ExplEffect(Vector3 pos)
    {
        var template = Templates.Get(ExplosionPath);
        if (template == null) return;
        var fx = template.Instantiate();
        fx.Position = pos + new Vector3(0f, 0f, ExplosionDepth);
        fx.Rotation = 0f;
        var burst = fx.GetComponent<ParticleBurst>();
        if (burst != null) burst.color = GetScoreColor();
    }
}
