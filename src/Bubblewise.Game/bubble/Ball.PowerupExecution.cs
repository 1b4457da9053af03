using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// Executing a bubble's powerup (one area effect of the controller per powerup value), the cell
/// whose row the water powerup floods, and the powerup bubbles a landing shot sets off.
/// </summary>
public partial class Ball
{
    /// <summary>Radii of the blasts and the water rows, and the leaves of a growth, by powerup.</summary>
    public const int FireRadius = 2, TripleRadius = 1, GrowLeaves = 6, GrowWaterLeaves = 4;

    /// <summary>
    /// Executes the bubble's powerup once. A bubble that has already executed it, or that sits in
    /// no cell, only runs <paramref name="callback"/>. Otherwise, by the exact powerup value:
    /// <list type="bullet">
    /// <item>NONE: the callback runs at once;</item>
    /// <item>FIRE: overlays off, blast of radius 2; TRIPLE: blast of radius 1; FIRE_TRIPLE: blast of radius 2;</item>
    /// <item>GROW: six leaves grow up from the bubble's cell, then the callback runs and the bubble pops;</item>
    /// <item>WATER: the row of the water cell (<see cref="WaterSquare"/>) is flooded, then the callback runs and the bubble pops;</item>
    /// <item>FIRE_GROW: overlays off, blast of radius 2 followed by three growths; GROW_TRIPLE: the same with radius 1;</item>
    /// <item>FIRE_WATER and WATER_TRIPLE: overlays off, water on the rows within 2; GROW_WATER: overlays off,
    /// water on the rows within 1 and four leaves from the bubble's cell (the bubble pops after the growth);</item>
    /// <item>any three powerups: overlays off, water on the rows within 3; all four: water on the rows within 4.</item>
    /// </list>
    /// Effects that run in parts run the callback once per part.
    /// </summary>
    public void ExecutePowerup(Action? callback)
    {
        if (executed || square == null)
        {
            callback?.Invoke();
            return;
        }
        executed = true;
        var c = mainscript.Instance;
        if (c == null)
        {
            callback?.Invoke();
            return;
        }
        var cell = square;
        switch (powerUp)
        {
            case Powerups.NONE:
                callback?.Invoke();
                break;
            case Powerups.FIRE:
                DestroyPrefabs();
                c.DestroyAround(this, FireRadius, callback);
                break;
            case Powerups.GROW:
                c.GrowEffectPub(cell, ThenPop(callback), GrowLeaves);
                break;
            case Powerups.WATER:
                c.DestroyLine(WaterSquare()?.Busy, true, ThenPop(callback));
                break;
            case Powerups.TRIPLE:
                c.DestroyAround(this, TripleRadius, callback);
                break;
            case Powerups.FIRE_GROW:
                DestroyPrefabs();
                c.DestroyAroundAndGrowUp(this, FireRadius, callback);
                break;
            case Powerups.FIRE_WATER:
                DestroyPrefabs();
                c.DestroyAroundAndWaterLine(this, 2, callback);
                break;
            case Powerups.FIRE_TRIPLE:
                c.DestroyAround(this, FireRadius, callback);
                break;
            case Powerups.GROW_WATER:
                DestroyPrefabs();
                c.DestroyAroundAndWaterLine(this, 1, callback);
                c.GrowEffectPub(cell, ThenPop(callback), GrowWaterLeaves);
                break;
            case Powerups.GROW_TRIPLE:
                DestroyPrefabs();
                c.DestroyAroundAndGrowUp(this, TripleRadius, callback);
                break;
            case Powerups.WATER_TRIPLE:
                DestroyPrefabs();
                c.DestroyAroundAndWaterLine(this, 2, callback);
                break;
            case Powerups.FIRE_GROW_WATER:
            case Powerups.FIRE_GROW_TRIPLE:
            case Powerups.FIRE_WATER_TRIPLE:
            case Powerups.GROW_WATER_TRIPLE:
                DestroyPrefabs();
                c.DestroyAroundAndWaterLine(this, 3, callback);
                break;
            case Powerups.FIRE_GROW_WATER_TRIPLE:
                c.DestroyAroundAndWaterLine(this, 4, callback);
                break;
            default:
                callback?.Invoke();
                break;
        }
    }

    /// <summary>The completion of an effect after which this bubble pops: the callback, then an ordinary pop.</summary>
    private Action ThenPop(Action? callback) => () =>
    {
        callback?.Invoke();
        if (!IsDestroyed) destroy();
    };

    /// <summary>
    /// The cell whose row the water powerup floods. From the bubble's cell (row r, column c): the
    /// cell above (r − 1, c), or (r − 1, c − 1) when there is none, or (r − 1, c + 1) when the cell
    /// above is free; while the candidate is free (or missing) the next of (r − 1, c + 2),
    /// (r − 1, c − 2), (r, c + 1), (r, c − 1) takes its place. A bubble that is not the player's shot,
    /// or that sits in row 0, floods its own row instead. None when the bubble sits in no cell.
    /// </summary>
    public Square? WaterSquare()
    {
        var sq = square;
        var builder = creatorBall.Instance;
        if (sq == null || builder == null) return sq;
        if (!newBall || sq.row == 0) return sq;

        int r = sq.row, c = sq.col;
        var candidate = CellAt(builder, r - 1, c);
        if (candidate == null) candidate = CellAt(builder, r - 1, c - 1);
        else if (candidate.Busy == null) candidate = CellAt(builder, r - 1, c + 1);
        foreach (var (dr, dc) in WaterAlternatives)
        {
            if (candidate is { Busy: not null }) break;
            candidate = CellAt(builder, r + dr, c + dc);
        }
        return candidate;
    }

    private static readonly (int dr, int dc)[] WaterAlternatives = { (-1, 2), (-1, -2), (0, 1), (0, -1) };

    /// <summary>The cell at (row, col) when it lies inside the level, else none.</summary>
    private static Square? CellAt(creatorBall builder, int row, int col)
    {
        int rows = Math.Min(builder.maxRows, builder.squares.Count / creatorBall.columns);
        int cols = Math.Min(builder.maxCols, creatorBall.columns);
        if (row < 0 || col < 0 || row >= rows || col >= cols) return null;
        return builder.GetSquare(row, col);
    }

    /// <summary>
    /// Sets off the powerups a landing shot reaches: first the shot's own; when it has finished, and
    /// when the shot is a plain bubble, every powerup bubble among its neighbours (not the shot, not
    /// destroyed) is marked for later destruction and executes its powerup, and
    /// <paramref name="callback"/> runs once each time one of them reports completion. Without such
    /// neighbours, or for a shot that is not plain, the callback runs once.
    /// </summary>
    /// <remarks>
    /// A neighbour whose powerup ran without removing it (it had none to run) loses its marker at
    /// once, so the end of the turn never waits for a bubble that nothing will remove.
    /// </remarks>
    public void ExecutPowerupsAround(Action? callback)
    {
        ExecutePowerup(() =>
        {
            if (ItemKind.itemType != ItemTypes.Simple)
            {
                callback?.Invoke();
                return;
            }
            var extras = new List<Ball>();
            foreach (var n in nearBalls)
            {
                if (n == null || n.IsDestroyed || n == this || n.Destroyed) continue;
                if (n.itemKind.itemType == ItemTypes.Extra && !extras.Contains(n)) extras.Add(n);
            }
            if (extras.Count == 0)
            {
                callback?.Invoke();
                return;
            }
            foreach (var extra in extras)
            {
                var e = extra;
                e.AddComponent<WaitForDestroyComponent>();
                e.ExecutePowerup(() =>
                {
                    if (!e.IsDestroyed && !e.destroyStarted) WaitForDestroyComponent.RemoveFrom(e.Object);
                    callback?.Invoke();
                });
            }
        });
    }
}
