using System.Collections;
using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Effects;
using Bubblewise.Game.Field;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Controller;

/// <summary>
/// The area effects the powerups set off: fire (a disc of cells), grow (a column of leaves),
/// water (whole rows), their combinations and the line of a bubble. Each effect lays its effect
/// objects on the cells it reaches, hides the bubbles there at once, pops them in a timed
/// sequence and then runs its completion action.
/// </summary>
/// <remarks>
/// While an effect runs, a pending-destruction marker exists (an object "… Pending" with a
/// <see cref="WaitForDestroyComponent"/>), so the end of the turn waits for every effect. An
/// effect that reports to a caller keeps its marker a little longer (the end-of-turn wait plus
/// 0.1 s): its completion starts another end-of-turn pass, and the turn ends only after that pass
/// has dropped what the effect cut loose.
/// </remarks>
public partial class mainscript
{
    /// <summary>Fire: cells this close to the centre burn in the second phase, the rest in the third.</summary>
    public const float FireInnerRing = 0.9f;

    /// <summary>Fire: the wait after each cell of the second and third phase, and between the explosion beats.</summary>
    public const float FireSpreadWait = 0.0001f, FireBeatWait = 0.1f;

    /// <summary>Fire: number of explosion beats.</summary>
    public const int FireBeats = 3;

    /// <summary>Fire and grow: the wait before the growths, and the leaves of each growth.</summary>
    public const float GrowUpDelay = 0.1f;
    public const int GrowUpLeaves = 4;

    /// <summary>Grow: the wait between two leaves being removed.</summary>
    public const float LeafRemoveWait = 0.05f;

    /// <summary>Water: the wait after every second cell laid, and after each cell cleared.</summary>
    public const float WaterLayWait = 0.02f, WaterClearWait = 0.01f;

    /// <summary>Half the length of the segment that finds a bubble's line, and of the row of cells a line floods.</summary>
    public const float LineHalfLength = 11f;
    public const int LineHalfCells = 11;

    /// <summary>How much longer than the end-of-turn wait an effect that reports to a caller keeps its marker.</summary>
    public const float SettleSlack = 0.1f;

    private static DataResource? SharedEffects => DataManager.instance?.dataResource;

    private Template? FireTemplate => fireEffect ?? SharedEffects?.fireEffect ?? Templates.Get(EffectTemplates.FirePath);
    private static Template? LeafTemplate => SharedEffects?.LeafEffect ?? Templates.Get(EffectTemplates.LeafPath);
    private static Template? WaterTemplate => SharedEffects?.waterEffect ?? Templates.Get(EffectTemplates.WaterPath);
    private static Template? WaterLineTemplate => SharedEffects?.waterLineEffect ?? Templates.Get(EffectTemplates.WaterLinePath);

    // ---- fire -----------------------------------------------------------------------

    /// <summary>
    /// Fire round <paramref name="thisBall"/>: the cells within <paramref name="radius"/> of its cell
    /// catch fire from the centre outwards: its own cell, then the cells within 0.9 of it, then the
    /// rest. Each burning cell's bubble is hidden; after three explosion beats 0.1 s apart the
    /// bubbles pop one per physics step (nothing survives a blast). Then the flames go and
    /// <paramref name="callback"/> runs.
    /// </summary>
    public void DestroyAround(Ball thisBall, int radius, Action? callback)
    {
        var builder = Builder;
        if (thisBall == null || thisBall.IsDestroyed || thisBall.square == null || builder == null)
        {
            callback?.Invoke();
            return;
        }
        StartRoutine(DestroyAroundCor(thisBall, thisBall.square, builder, radius, callback));
    }

    private IEnumerator DestroyAroundCor(Ball thisBall, Square own, creatorBall builder, int radius, Action? callback)
    {
        var marker = BeginEffect("FirePending");
        bool handedOver = false;
        try
        {
            var cells = builder.GetSquaresAround(own, radius);
            var p = thisBall.Object.Position2;
            var burning = new List<Ball>();
            var flames = new List<SceneObject>();

            // 1. the centre
            foreach (var cell in cells)
            {
                if (cell != own) continue;
                Burn(cell, burning, flames, markBubble: true);
                yield return WaitForEndOfFrame.Instance;
            }
            // 2. the ring round it, 3. the rest
            for (int phase = 2; phase <= 3; phase++)
            {
                foreach (var cell in cells)
                {
                    if (cell == own) continue;
                    float d = Vector2.Distance(cell.Object.Position2, p);
                    bool inner = d > 0f && d <= FireInnerRing;
                    if (phase == 2 ? !inner : d <= FireInnerRing) continue;
                    Burn(cell, burning, flames, markBubble: false);
                    yield return new WaitForSeconds(FireSpreadWait);
                }
            }
            // the explosion beats
            for (int i = 0; i < FireBeats; i++)
            {
                yield return new WaitForSeconds(FireBeatWait);
                AudioAssistant.Shot(NameSound.Pop_Explosion);
                foreach (var f in flames)
                {
                    if (!f.IsDestroyed) f.GetComponent<FireEffect>()?.Beat();
                }
            }

            handedOver = true;
            destroyBallsArray(burning, Ball.GroupSpeed, true, () =>
            {
                foreach (var f in flames) SceneObject.Destroy(f);
                EndEffect(marker, callback != null);
                callback?.Invoke();
            });
        }
        finally
        {
            if (!handedOver) EndEffect(marker, false);
        }
    }

    /// <summary>Lays a flame on <paramref name="cell"/>; its bubble is hidden and joins the list of the blast.</summary>
    private void Burn(Square cell, List<Ball> burning, List<SceneObject> flames, bool markBubble)
    {
        var template = FireTemplate;
        SceneObject? flame = null;
        if (template != null)
        {
            flame = template.Instantiate(cell.Position, cell.Object.Rotation);
            flames.Add(flame);
        }
        var b = cell.Busy;
        if (b == null) return;
        b.HideBallAndPrefabs();
        if (markBubble) b.AddComponent<WaitForDestroyComponent>();
        if (flame != null)
        {
            int order = (b.BallSprite?.sortingOrder ?? 0) + EffectTemplates.FireOrderStep;
            foreach (var burst in flame.GetComponentsInChildren<ParticleBurst>(includeInactive: true)) burst.sortingOrder = order;
        }
        burning.Add(b);
    }

    /// <summary>
    /// Fire round <paramref name="thisBall"/> (as <see cref="DestroyAround"/>), then 0.1 s later three
    /// growths of four leaves, from the cells two rows above it in its column and the columns on
    /// either side. <paramref name="callback"/> runs once for the fire and once for each growth.
    /// </summary>
    public void DestroyAroundAndGrowUp(Ball thisBall, int radius, Action? callback)
    {
        var builder = Builder;
        if (thisBall == null || thisBall.IsDestroyed || thisBall.square == null || builder == null)
        {
            callback?.Invoke();
            return;
        }
        StartRoutine(DestroyAroundAndGrowUpCor(thisBall, thisBall.square, builder, radius, callback));
    }

    private IEnumerator DestroyAroundAndGrowUpCor(Ball thisBall, Square own, creatorBall builder, int radius, Action? callback)
    {
        int row = own.row, col = own.col;
        DestroyAround(thisBall, radius, callback);
        yield return new WaitForSeconds(GrowUpDelay);
        for (int c = col - 1; c <= col + 1; c++) GrowEffectPub(builder.GetSquare(row - 2, c), callback, GrowUpLeaves);
    }

    // ---- grow -----------------------------------------------------------------------

    /// <summary>
    /// Leaves grow up a column: from the cell above <paramref name="cell"/> (or from the cell of the
    /// bubble the main aiming line ended on, when there is one) up <paramref name="growNum"/> rows.
    /// The bubble in <paramref name="cell"/> pops at once; each leaf sprouts in turn and hides the
    /// bubble it covers; then, leaf by leaf, 0.05 s apart, the covered bubbles pop and the leaves
    /// fall away. Then <paramref name="callback"/> runs.
    /// </summary>
    public void GrowEffectPub(Square cell, Action? callback, int growNum)
    {
        var builder = Builder;
        if (cell == null || cell.IsDestroyed || builder == null)
        {
            callback?.Invoke();
            return;
        }
        StartRoutine(GrowEffectCor(cell, builder, callback, growNum));
    }

    private IEnumerator GrowEffectCor(Square cell, creatorBall builder, Action? callback, int growNum)
    {
        var marker = BeginEffect("GrowPending");
        try
        {
            AudioAssistant.Shot(NameSound.Leaf);
            var origin = new Vector2(cell.col, cell.row - 1);
            var aimed = ballOnLine.Length > 0 ? ballOnLine[0] : null;
            if (aimed is { IsDestroyed: false, square: { } aimedCell }) origin = new Vector2(aimedCell.col, aimedCell.row);
            var end = new Vector2(origin.X, origin.Y - growNum);
            var cells = builder.GetSquares(end, origin, true);

            var first = cell.Busy;
            if (first != null)
            {
                first.HideBallAndPrefabs();
                first.destroy(true);
            }

            var leaves = new List<SceneObject>();
            foreach (var sq in cells)
            {
                var leaf = LeafTemplate?.Instantiate() ?? BareLeaf();
                leaf.Position = sq.Position;
                leaf.Rotation = 0f;
                leaf.SetParent(sq.Object, true);
                var covered = sq.Busy;
                if (covered != null)
                {
                    covered.AddComponent<WaitForDestroyComponent>();
                    var growing = leaf.GetComponent<BeginLeafAnimation>();
                    var sr = growing?.leaf?.GetComponent<SpriteRenderer>() ?? leaf.GetComponentInChildren<SpriteRenderer>();
                    int order = (covered.BallSprite?.sortingOrder ?? 0) + EffectTemplates.CoverOrderStep;
                    if (sr != null) sr.sortingOrder = order;
                    var stem = growing?.stem?.GetComponent<SpriteRenderer>();
                    if (stem != null) stem.sortingOrder = order - 1;
                }
                leaves.Add(leaf);

                var anim = leaf.GetComponent<BeginLeafAnimation>();
                if (anim != null)
                {
                    bool grown = false;
                    anim.OnFinished(() => grown = true);
                    // A leaf removed before it has grown (the scene is closing) ends the wait too.
                    yield return new WaitUntil(() => grown || anim.IsDestroyed);
                }
                sq.Busy?.HideBallAndPrefabs();
                yield return WaitForFixedUpdate.Instance;
            }

            foreach (var leaf in leaves)
            {
                if (!leaf.IsDestroyed)
                {
                    leaf.Parent?.GetComponent<Square>()?.Busy?.destroy(true);
                    LeafFall(leaf.Position);
                    SceneObject.Destroy(leaf);
                }
                yield return new WaitForSeconds(LeafRemoveWait);
            }
        }
        finally
        {
            EndEffect(marker, callback != null);
        }
        callback?.Invoke();
    }

    /// <summary>A leaf without a picture, for a scene that has no leaf template: it only takes its time.</summary>
    private static SceneObject BareLeaf()
    {
        var o = new SceneObject("LeafEffect");
        o.AddComponent<BeginLeafAnimation>();
        return o;
    }

    private static void LeafFall(Vector3 at)
    {
        var bits = Templates.Get(EffectTemplates.LeafBitsPath)?.Instantiate();
        if (bits != null) bits.Position = at;
    }

    // ---- the line of a bubble -------------------------------------------------------

    /// <summary>
    /// The bubbles of <paramref name="ball"/>'s row: the bubble itself, then every bubble whose
    /// collider on layer "Ball" the segment from 11 units left of it to 11 units right of it
    /// crosses, from the left, each once. Empty without a bubble.
    /// </summary>
    public List<Ball> GetLine(Ball? ball)
    {
        var line = new List<Ball>();
        if (ball == null || ball.IsDestroyed) return line;
        line.Add(ball);
        var p = ball.Object.Position2;
        var reach = new Vector2(LineHalfLength, 0f);
        foreach (var hit in Physics.LinecastAll(p - reach, p + reach, 1 << GameLayers.Ball))
        {
            var b = hit.Object.GetComponent<Ball>();
            if (b != null && !line.Contains(b)) line.Add(b);
        }
        return line;
    }

    /// <summary>
    /// Clears the row of <paramref name="ball"/>. As water (<paramref name="waterEffect"/>) the
    /// row's cells are flooded (<see cref="WaterEffectCor"/>); otherwise the combo rises by one and
    /// the row's bubbles pop one per physics step as a group. <paramref name="callback"/> runs when
    /// it is over. Without a bubble there is no row: nothing happens and the callback runs at once.
    /// </summary>
    public void DestroyLine(Ball? ball, bool waterEffect, Action? callback)
    {
        if (ball == null || ball.IsDestroyed)
        {
            callback?.Invoke();
            return;
        }
        var line = GetLine(ball);
        var cells = RowCells(ball);
        if (waterEffect)
        {
            StartRoutine(WaterEffectCor(ball, cells, callback));
            return;
        }
        ComboCount++;
        var marker = BeginEffect("LinePending");
        var zap = Templates.Get(EffectTemplates.LightLinePath)?.Instantiate();
        if (zap != null) zap.Position = new Vector3(0f, ball.Position.Y, 0f);
        destroyBallsArray(line, Ball.GroupSpeed, false, () =>
        {
            EndEffect(marker, callback != null);
            callback?.Invoke();
        });
    }

    /// <summary>
    /// The cells of <paramref name="ball"/>'s row, from 11 columns right of it to 11 columns left
    /// of it as the clamped cell lookup gives them, each cell once. None when it sits in no cell.
    /// </summary>
    private List<Square> RowCells(Ball ball)
    {
        var sq = ball.square;
        var builder = Builder;
        var cells = new List<Square>();
        if (sq == null || sq.IsDestroyed || builder == null) return cells;
        foreach (var c in builder.GetSquares(new Vector2(sq.col - LineHalfCells, sq.row), new Vector2(sq.col + LineHalfCells, sq.row), true))
        {
            if (!cells.Contains(c)) cells.Add(c);
        }
        return cells;
    }

    // ---- water ----------------------------------------------------------------------

    /// <summary>
    /// Water on the rows within <paramref name="radius"/> of <paramref name="thisBall"/>'s row: in
    /// each row, from the top, the bubble in its column (or else the first bubble of the row
    /// within <paramref name="radius"/> columns of it) floods its row. Rows past the edge of the
    /// grid are clamped into it, so an edge row can be flooded twice. <paramref name="callback"/>
    /// runs once per flooded row (once at once when no row has a bubble).
    /// </summary>
    public void DestroyAroundAndWaterLine(Ball thisBall, int radius, Action? callback)
    {
        var builder = Builder;
        var own = thisBall?.square;
        if (thisBall == null || own == null || builder == null)
        {
            callback?.Invoke();
            return;
        }
        int flooded = 0;
        for (int row = own.row - radius; row <= own.row + radius; row++)
        {
            var found = builder.GetSquare(row, own.col).Busy;
            for (int col = own.col - radius; found == null && col <= own.col + radius; col++)
                found = builder.GetSquare(row, col).Busy;
            if (found == null) continue;
            flooded++;
            DestroyLine(found, true, callback);
        }
        if (flooded == 0) callback?.Invoke();
    }

    /// <summary>
    /// Floods <paramref name="squares"/> from <paramref name="ball"/> outwards: their bubbles lose the
    /// ordinary pop effect; a wave runs out from the bubble and the fired bubble pops; water covers
    /// the cells two at a time (0.02 s apart), nearest first, hiding their bubbles; then the bubbles
    /// pop one cell per 0.01 s (a water powerup among them is not set off again), the water goes and
    /// <paramref name="callback"/> runs.
    /// </summary>
    public IEnumerator WaterEffectCor(Ball ball, List<Square> squares, Action? callback)
    {
        var marker = BeginEffect("WaterPending");
        try
        {
            foreach (var sq in squares)
            {
                var b = sq.Busy;
                if (b != null) b.disableBasicExplosion = true;
            }
            var from = ball.IsDestroyed ? Vector3.Zero : ball.Position;
            var from2 = new Vector2(from.X, from.Y);
            // Nearest first; cells as near as each other keep their order.
            var sorted = squares.Where(s => !s.IsDestroyed)
                .OrderBy(s => Vector2.Distance(s.Object.Position2, from2)).ToList();

            var wave = WaterLineTemplate?.Instantiate();
            if (wave != null) wave.Position = from;

            if (latestLaunchedBall is { IsDestroyed: false } fired) fired.destroy();

            var water = new List<SceneObject>();
            for (int k = 0; k < sorted.Count; k++)
            {
                var sq = sorted[k];
                if (sq.IsDestroyed) continue;
                var fx = WaterTemplate?.Instantiate() ?? new SceneObject("WaterEffect");
                fx.Position = sq.Position;
                fx.Rotation = 0f;
                fx.AddComponent<WaitForDestroyComponent>();
                fx.SetParent(sq.Object, true);
                var b = sq.Busy;
                if (b != null)
                {
                    var sr = fx.GetComponentInChildren<SpriteRenderer>();
                    if (sr != null) sr.sortingOrder = (b.BallSprite?.sortingOrder ?? 0) + EffectTemplates.CoverOrderStep;
                    b.HideBallAndPrefabs();
                }
                water.Add(fx);
                if (k % 2 == 0) yield return new WaitForSeconds(WaterLayWait);
            }

            AudioAssistant.Shot(NameSound.Wave);

            var spare = new List<Powerups> { Powerups.WATER };
            foreach (var sq in sorted)
            {
                var b = sq.IsDestroyed ? null : sq.Busy;
                if (b != null)
                {
                    b.AddComponent<WaitForDestroyComponent>();
                    b.destroy(true, spare);
                }
                yield return new WaitForSeconds(WaterClearWait);
            }

            foreach (var fx in water) SceneObject.Destroy(fx);
        }
        finally
        {
            EndEffect(marker, callback != null);
        }
        callback?.Invoke();
    }

    // ---- pending markers ------------------------------------------------------------

    /// <summary>A marker that keeps the end of the turn waiting while an effect runs.</summary>
    private static SceneObject BeginEffect(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<WaitForDestroyComponent>();
        return o;
    }

    /// <summary>
    /// Removes an effect's marker: at once, or (<paramref name="settle"/>, when the effect reports to
    /// a caller) once the end-of-turn pass its completion starts has had time to drop what the
    /// effect cut loose.
    /// </summary>
    private void EndEffect(SceneObject marker, bool settle)
    {
        float delay = settle ? Math.Max(countOfPreparedToDestroy / TurnEndWaitDivisor, MinTurnEndWait) + SettleSlack : 0f;
        SceneObject.Destroy(marker, delay);
    }
}
