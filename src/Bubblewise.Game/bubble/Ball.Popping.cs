using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Level;
using Bubblewise.Game.Scenes;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// The bubble's side of popping: the numbers, the score colours, and the names the rest of the
/// game calls; the pop itself is <see cref="BallPop"/>.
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
    internal bool CentreReported;

    /// <summary>The goal has been given this bubble's share (its star or its flight); given once.</summary>
    internal bool GoalCounted;

    /// <summary>The bubble's pop, joined to it when it has none.</summary>
    internal BallPop Pop => _pop is { IsDestroyed: false } ? _pop : _pop = GetComponent<BallPop>() ?? AddComponent<BallPop>();

    private BallPop? _pop;

    /// <summary>
    /// Pops the bubble (<see cref="BallPop"/>). A bubble whose destruction has started is left alone (the callback does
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
        if (destroyStarted) return; // also for a bubble whose object is already gone
        Pop.destroy(destroyAnyway, disablePower, callback);
    }

    /// <summary>Adds to the level score and shows the floating score (<see cref="BallPop.PopupScore"/>).</summary>
    public void PopupScore(int value, Vector3 pos) => Pop.PopupScore(value, pos);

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

    /// <summary>The pop effect at <paramref name="pos"/> (<see cref="BallPop.ExplEffect"/>).</summary>
    public void ExplEffect(Vector3 pos) => Pop.ExplEffect(pos);
}
