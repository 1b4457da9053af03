using System.Collections;
using Bubblewise.Game;
using Bubblewise.Game.Board;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Controller;

/// <summary>
/// The controller's side of popping and dropping: the group routine that pops a list of bubbles
/// one per physics step, single and field-wide pops, the drop of floating bubbles, the
/// end-of-turn pass, the cell rebinding and the neighbour refresh.
/// </summary>
public partial class mainscript
{
    /// <summary>A group longer than this may show the perfect banner while it pops.</summary>
    public const int PerfectGroupSize = 10;

    /// <summary>The group routine plays a combo sound at every this-many-th bubble.</summary>
    public const int ComboSoundEvery = 6;

    /// <summary>The end-of-turn pass waits at least this long, and a group size ÷ this, whichever is longer.</summary>
    public const float MinTurnEndWait = 0.6f, TurnEndWaitDivisor = 50f;

    /// <summary>A bubble with more neighbours than this is surrounded and skipped by the drop check.</summary>
    public const int SurroundedNeighbours = DropRule.SurroundedNeighbours;

    /// <summary>How close to a cell's centre the rebinding looks for its bubble, and how long it lasts.</summary>
    public const float RebindRadius = 0.1f, RebindWait = 0.2f;

    /// <summary>What the current drop check knows (bubbles known to hang, bubbles found falling).</summary>
    public DropRule.Check DropCheck { get; } = new();

    /// <summary>Bubbles known to hang from the top during the current drop check.</summary>
    public List<Ball> controlArray
    {
        get => DropCheck.Anchored;
        set => DropCheck.Anchored = value;
    }

    /// <summary>Steps the connectivity test took (counted, not used).</summary>
    public int arraycounter;

    /// <summary>Size of the last same-colour group found, repeats included.</summary>
    public int countOfPreparedToDestroy;

    /// <summary>Shots in a row that made no group (reset when a bubble pops).</summary>
    public int bounceCounter;

    /// <summary>Set while a field shift runs; cleared by the match check and at the end of each turn.</summary>
    public bool dropingDown
    {
        get => Turn.FieldShifting;
        set => Turn.FieldShifting = value;
    }

    /// <summary>The score popup template (set with the scene).</summary>
    public Template? popupScore;

    /// <summary>The perfect banner (set with the scene); shown by activating it.</summary>
    public SceneObject? perfect;

    /// <summary>Bubbles whose destruction or fall belongs to the current turn; emptied at each launch.</summary>
    public List<Ball> destroyingBalls = new();

    // ---- the group routine --------------------------------------------------------

    /// <summary>
    /// Pops the bubbles of <paramref name="b"/> one per physics step, in list order, each once
    /// (later repeats are dropped). The k-th bubble (from 1) pops with score factor k + 1 and
    /// <c>destroyAnyway</c> = <paramref name="byPower"/>; every 6th plays a combo sound; in a list
    /// of more than 10 each pop shows the perfect banner with probability 0.4. A bubble that is
    /// already gone is skipped without a wait. <paramref name="callback"/> runs at the end.
    /// <paramref name="speed"/> is not used.
    /// </summary>
    public void destroyBallsArray(List<Ball> b, float speed, bool byPower = false, Action? callback = null)
        => StartRoutine(DestroyBallsArrayCor(b, byPower, callback));

    private IEnumerator DestroyBallsArrayCor(List<Ball> b, bool byPower, Action? callback)
    {
        int passed = b.Count;
        var list = new List<Ball>(passed);
        var seen = new HashSet<Ball>(ReferenceEqualityComparer.Instance);
        foreach (var x in b)
        {
            if (seen.Add(x)) list.Add(x);
        }
        int soundCounter = 0, scoreCounter = 1;
        foreach (var ball in list)
        {
            if (ball == null || ball.IsDestroyed) continue;
            if (!findInArray(destroyingBalls, ball)) destroyingBalls.Add(ball);
            soundCounter++;
            if (soundCounter % ComboSoundEvery == 0) AudioAssistant.Shot(comboSound[GameRandom.Range(0, 4)]);
            yield return WaitForFixedUpdate.Instance;
            scoreCounter++;
            if (passed > PerfectGroupSize && GameRandom.Range(0, 10) >= 6) perfect?.SetActive(true);
            if (ball.IsDestroyed) continue; // removed during the wait
            ball.scoreCombo = scoreCounter;
            ball.destroy(byPower);
        }
        callback?.Invoke();
    }

    /// <summary>
    /// Pops one bubble: a bubble tagged "light" first sends its line blast; then the bubble of
    /// <paramref name="obj"/> pops (ordinary pop). <paramref name="speed"/> is not used.
    /// </summary>
    public void DestroySingle(SceneObject obj, float speed = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        var ball = obj.GetComponent<Ball>();
        if (obj.Tag == GameNames.LightTag && ball != null) DestroyLine(ball, false, null);
        ball?.destroy();
    }

    /// <summary>Pops every bubble of the field container except the round field's centre (ordinary pop).</summary>
    public void destroyAllballs()
    {
        if (Balls == null) return;
        var children = new List<SceneObject>(Balls.Children);
        foreach (var child in children)
        {
            if (child.IsDestroyed || child.Tag == GameNames.CentreTag) continue;
            child.GetComponent<Ball>()?.destroy();
        }
    }

    // ---- dropping -----------------------------------------------------------------

    /// <summary>
    /// Drops the bubbles of <paramref name="b"/>: each joins <see cref="destroyingBalls"/> (once)
    /// and, unless it is destroyed, starts falling.
    /// </summary>
    public void FallBalls(List<Ball> b)
    {
        foreach (var ball in b)
        {
            if (ball == null || ball.IsDestroyed) continue;
            if (!findInArray(destroyingBalls, ball)) destroyingBalls.Add(ball);
            if (!ball.Destroyed) ball.StartFall();
        }
    }

    /// <summary>Whether <paramref name="b"/> holds <paramref name="destObj"/> (by identity).</summary>
    public static bool findInArray(List<Ball> b, Ball destObj) => Ball.findInArray(b, destObj);

    /// <summary>Appends to <paramref name="b2"/> every element of <paramref name="b"/> it lacks, in order; returns <paramref name="b2"/>.</summary>
    public static List<Ball> addFrom(List<Ball> b, List<Ball> b2) => Ball.addFrom(b, b2);

    // ---- the end of the turn ------------------------------------------------------

    /// <summary>
    /// The end-of-turn pass, started when a shot's matching is resolved. Frees the launcher
    /// (<c>newBall2</c>), waits max(group size ÷ 50, 0.6) s, refreshes the neighbour lists and drops
    /// every fixed bubble that no longer hangs from the top, starts the cell rebinding and the
    /// field scroll, then waits while any pending-destruction marker exists; at last the shot is
    /// over (<c>newBall</c> cleared), a blocked game plays on and the launcher colours are checked.
    /// </summary>
    /// <remarks>
    /// Besides the bubbles tagged "Ball", the walk also tries the round field's centre (tag
    /// "centerball", its neighbours refreshed first), so a centre left with nothing holding it
    /// falls and frees the round goal.
    /// </remarks>
    public IEnumerator SeekAndDestroyAloneBall()
    {
        var turn = Turn;
        turn.PassBegins();
        yield return new WaitForSeconds(Math.Max(countOfPreparedToDestroy / TurnEndWaitDivisor, MinTurnEndWait));

        DropLooseClusters();

        StartRoutine(getBallsForMesh());
        dropingDown = false;
        Builder?.MoveLevelDown();
        yield return WaitForEndOfFrame.Instance;

        yield return new WaitWhile(WaitForDestroyComponent.AnyInScene);

        // Effects that outlast the drop (a fire, a growth, a flood) may cut more bubbles loose:
        // they fall before the turn is handed back, so no turn begins with a bubble hanging from nothing.
        if (turn.PopsSinceDrop > 0)
        {
            turn.PopsSinceDrop = 0;
            DropLooseClusters();
            Builder?.BindLooseBubbles(RebindRadius, lastWins: false);
        }

        turn.PassEnds();
        if (GameEvent.GameStatus == GameState.BlockedGame) GameEvent.GameStatus = GameState.Playing;
        SetColorsForNewBall();
    }

    /// <summary>
    /// The drop of the end-of-turn pass (<see cref="DropRule"/>): refreshes the neighbour lists,
    /// then drops every cluster of fixed bubbles that no longer hangs from the top. The search
    /// starts from the bubbles tagged "Ball" in scene order, then the round field's centre, then
    /// the field's other bubbles (lights, clouds), so a cluster of those alone falls too.
    /// </summary>
    internal void DropLooseClusters()
    {
        connectNearBallsGlobal();
        var check = DropCheck;
        check.Clear();
        check.TopY = TopBorder is { IsDestroyed: false } top ? top.Position.Y : null;

        var walk = new List<Ball>();
        var others = new List<Ball>();
        if (Balls is { IsDestroyed: false } container)
        {
            foreach (var o in container.Children)
            {
                if (!o.ActiveInHierarchy || o.GetComponent<Ball>() is not { } b) continue;
                if (o.Tag == GameNames.BallTag) walk.Add(b);
                else if (o.Tag != GameNames.DestroyTag && o.Layer == GameLayers.Ball) others.Add(b);
            }
        }
        foreach (var b in others)
        {
            // The refresh covers bubbles tagged "Ball" only.
            if (b.Tag != GameNames.CentreTag) continue;
            b.connectNearBalls();
            walk.Add(b);
        }
        foreach (var b in others)
        {
            if (b.Tag != GameNames.CentreTag) walk.Add(b);
        }

        var clusters = new List<List<Ball>>();
        DropRule.FindFloating(walk, check, clusters);
        arraycounter = check.Steps;
        foreach (var cluster in clusters) FallBalls(cluster);
    }

    /// <summary>
    /// The cell rebinding: every empty grid cell takes a fixed bubble lying on it that no cell
    /// holds, and the bubble's bouncer takes the cell's row offset. Then waits 0.2 s.
    /// </summary>
    public IEnumerator getBallsForMesh()
    {
        Builder?.BindLooseBubbles(RebindRadius, lastWins: false);
        yield return new WaitForSeconds(RebindWait);
    }

    /// <summary>Refreshes the neighbour list of every fixed bubble tagged "Ball".</summary>
    public void connectNearBallsGlobal()
    {
        if (Balls is not { IsDestroyed: false } container)
        {
            foreach (var o in SceneObject.FindObjectsWithTag(GameNames.BallTag))
            {
                if (o.Layer == GameLayers.Ball) o.GetComponent<Ball>()?.connectNearBalls();
            }
            return;
        }
        var builder = Builder;
        if (builder != null)
        {
            builder.Board.RefreshNeighbourLists(container.Children, Ball.MaxNeighbours);
            return;
        }
        var children = container.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i];
            if (o.Tag != GameNames.BallTag || o.Layer != GameLayers.Ball || !o.ActiveInHierarchy) continue;
            o.GetComponent<Ball>()?.connectNearBalls();
        }
    }
}
