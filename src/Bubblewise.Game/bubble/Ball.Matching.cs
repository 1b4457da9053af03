using Bubblewise.Game.Board;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Shot;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// What happens when a shot has settled: the neighbour lists, the same-colour group around the
/// shot and its hand-over to the controller's group routine, and the connectivity test of the
/// end-of-turn pass that finds the bubbles no longer hanging from the top.
/// </summary>
public partial class Ball
{
    /// <summary>Radius round a bubble in which its neighbours are found.</summary>
    public const float NeighbourRadius = 0.5f;

    /// <summary>A bubble keeps at most this many neighbours.</summary>
    public const int MaxNeighbours = 8;

    /// <summary>Radius of the same-colour fill round each bubble, and the greatest centre distance that joins.</summary>
    public const float MatchRadius = 1f;

    /// <summary>Smallest group that pops, and the smallest for a rainbow shot.</summary>
    public const int MatchThreshold = MatchRule.MatchThreshold, RainbowMatchThreshold = MatchRule.RainbowMatchThreshold;

    /// <summary>A bubble this close below the top wall (or above it) hangs from the top.</summary>
    public const float AnchorDistance = DropRule.AnchorDistance;

    /// <summary>Speed value handed to the group routine (not used by it).</summary>
    public const float GroupSpeed = 0.00001f;

    /// <summary>
    /// Refreshes <see cref="nearBalls"/> from the board: the bubbles in the neighbour cells that are
    /// fixed in the field, in the order they were made, each once per collider a query would find
    /// (a landed shot also has its circle), at most 8, never itself.
    /// </summary>
    public void connectNearBalls()
    {
        nearBalls.Clear();
        creatorBall.Instance?.Board.CollectNeighbours(this, nearBalls, MaxNeighbours);
        countNEarBalls = nearBalls.Count;
    }

    /// <summary>Plain bubbles and pets take part in colour groups; every other kind never does.</summary>
    public static bool CanMatch(ItemKind kind) => MatchRule.CanMatch(kind);

    /// <summary>
    /// The match check, run on the settled shot: the group of <see cref="MatchRule"/>. Too small a
    /// group resets the combo and runs <paramref name="callback"/>; a large enough one raises the
    /// combo and is popped by the controller's group routine, which runs the callback at its end.
    /// A shot already destroyed only runs the callback.
    /// </summary>
    public void checkNearestColor(Action? callback)
    {
        var controller = mainscript.Instance;
        var builder = creatorBall.Instance;
        if (Destroyed || controller == null || builder == null)
        {
            callback?.Invoke();
            return;
        }

        var group = new List<Ball>();
        int size = MatchRule.Group(builder.Board, this, colorBoost, group);

        controller.countOfPreparedToDestroy = size;
        bool matched = size >= MatchRule.Threshold(colorBoost);
        if (!matched)
        {
            controller.bounceCounter++;
            controller.ComboCount = 0;
        }

        controller.dropingDown = false;
        FindLight(Object);

        if (!matched)
        {
            callback?.Invoke();
            return;
        }
        controller.ComboCount++;
        controller.destroyBallsArray(group, GroupSpeed, false, callback);
    }

    /// <summary>
    /// One step of the same-colour fill from this bubble (<see cref="MatchRule.Fill"/>): every
    /// neighbour fixed in the field of this bubble's colour and a matching kind, not yet in
    /// <paramref name="b"/>, joins, adds one to <paramref name="counter"/>, and the fill goes on from it.
    /// </summary>
    public void checkNextNearestColor(List<Ball> b, ref int counter)
    {
        var builder = creatorBall.Instance;
        if (builder != null) MatchRule.Fill(builder.Board, this, b, ref counter);
    }

    /// <summary>
    /// Runs the match check with the end-of-turn pass as its completion, then forgets the
    /// controller's freshly fixed bubble (<c>checkBall</c>).
    /// </summary>
    public void DestroyMatchColors()
    {
        var controller = mainscript.Instance;
        if (controller == null)
        {
            checkNearestColor(null);
            return;
        }
        // The turn counts its running checks and ends itself once the last one has finished.
        var turn = controller.Turn;
        turn.CheckStarted();
        checkNearestColor(turn.CheckDone);
        controller.checkBall = null;
    }

    /// <summary>
    /// After a shot has settled into its cell: the match check; the powerups of the shot and of
    /// the powerup bubbles next to it, followed by a second match check; for a plain shot the
    /// breakable and thorn check; then the shot's aiming-line entry and its shot flag are cleared.
    /// </summary>
    /// <remarks>
    /// The match check runs twice before anything has popped, and both runs find the same group:
    /// a matched shot raises the combo by 2, a miss raises <c>bounceCounter</c> by 2, and each
    /// bubble still pops once because <see cref="destroy"/> ignores a bubble already popping.
    /// </remarks>
    public void AfterStopBall()
    {
        DestroyMatchColors();
        ExecutPowerupsAround(() => DestroyMatchColors());
        if (ItemKind.itemType == ItemTypes.Simple) CheckNearBreakable();
        var aim = Aim ?? mainscript.Instance?.Aim;
        if (aim != null && num >= 0 && num < aim.ballOnLine.Length) aim.ballOnLine[num] = null;
        newBall = false;
    }

    /// <summary>
    /// The connectivity test of the end-of-turn pass (<see cref="DropRule.Connect"/>) with the
    /// controller's drop check and the pass's shared list <paramref name="b"/>: true when this
    /// bubble hangs from the top (the list's bubbles then join the ones known to hang and the list
    /// is emptied); false when the list holds the floating cluster.
    /// </summary>
    public bool checkNearestBall(List<Ball> b)
    {
        var controller = mainscript.Instance;
        if (controller == null) return true;
        var check = controller.DropCheck;
        check.NewPath();
        foreach (var x in b) check.PutOnPath(x);
        bool hangs = DropRule.Connect(this, b, check);
        controller.arraycounter = check.Steps;
        return hangs;
    }

    /// <summary>Whether <paramref name="b"/> holds <paramref name="destObj"/> (by identity).</summary>
    public static bool findInArray(List<Ball> b, Ball destObj)
    {
        foreach (var x in b)
        {
            if (ReferenceEquals(x, destObj)) return true;
        }
        return false;
    }

    /// <summary>Appends to <paramref name="b2"/> every element of <paramref name="b"/> it lacks, in order; returns <paramref name="b2"/>.</summary>
    public static List<Ball> addFrom(List<Ball> b, List<Ball> b2)
    {
        foreach (var x in b)
        {
            if (!findInArray(b2, x)) b2.Add(x);
        }
        return b2;
    }
}
