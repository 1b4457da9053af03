using System.Numerics;
using Bubblewise.Game.Tests.Field;

namespace Bubblewise.Game.Tests.PowerupEffects;

/// <summary>
/// The shared play fixture as the powerup tests use it: small fixture levels played as level 961
/// with a red launch sequence and no reachable star, and firing with a powerup (as a lamp gives
/// it) or the rainbow boost. No fixture here may end the level: a level end is no end of a turn.
/// </summary>
internal sealed class PowerupScene : PlayHost
{
    public new const int FixtureLevel = 961;

    private PowerupScene(GameSceneHost scene) : base(scene) { }

    /// <summary>
    /// Opens a fixture level: goal <paramref name="mode"/> (0 Top, 1 Round, 2 RescuePets), map rows
    /// as twelve digits or codes separated by spaces, a launch sequence of <paramref name="shots"/>
    /// (red when none is given). The star thresholds are out of reach, so no fixture is won by score.
    /// </summary>
    public static PowerupScene Open(string[] rows, int mode = 0, ItemColor[]? shots = null, int moves = 30, int seed = 1)
    {
        var launch = shots != null ? Colours(shots) : AllOf(ItemColor.RED);
        return ReadyOrFail(new PowerupScene(GameSceneHost.Open(FixtureLevel, Level(mode, moves, FarStars, rows), launch, seed)));
    }

    /// <summary>
    /// Eight full rows, nothing matching: blue and green in turn, row 7 green with
    /// <paramref name="at5"/> at column 5 and <paramref name="at9"/> at column 9 (a powerup bubble, say).
    /// </summary>
    public static string[] EightRows(int at5 = 2, int at9 = 2)
        => Enumerable.Range(0, 7).Select(r => r % 2 == 0 ? "111111111111" : "222222222222")
            .Append(Codes(2, 2, 2, 2, 2, at5, 2, 2, 2, at9, 2, 2)).ToArray();

    /// <summary>The cell code of the packaged Extra kind of a powerup (codes 15 .. 29 in powerup order).</summary>
    public static int ExtraCode(Powerups p) => 14 + (int)p;

    /// <summary>The centre of a cell.</summary>
    public Vector2 CellPos(int row, int col) => CellPoint(row, col);

    /// <summary>
    /// Fires the ready bubble at the centre of cell (row, col), after giving it
    /// <paramref name="power"/> (as a lamp does) or the rainbow boost; returns the fired bubble.
    /// </summary>
    public Ball Fire(int row, int col, Powerups power = Powerups.NONE, bool rainbow = false)
        => FireAt(CellPoint(row, col), power, rainbow);

    public Ball FireAt(Vector2 world, Powerups power = Powerups.NONE, bool rainbow = false)
    {
        var b = Firing ?? throw new InvalidOperationException("no bubble is ready to fire");
        if (power != Powerups.NONE) Controller.SetPower(power);
        if (rainbow) b.SetBoost(BoostType.ColorBallBoost);
        Aim(world);
        Release();
        return b;
    }

    protected override bool TurnOver => base.TurnOver && !LevelOver;
}
