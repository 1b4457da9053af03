using System.Numerics;
using Bubblewise.Game.Tests.Field;

namespace Bubblewise.Game.Tests.Shot;

/// <summary>
/// The shared play fixture as the shot tests use it: fixture levels played as level 951, run up to
/// the moment the player may fire, and cells named by their centres (the shot tests aim at points).
/// </summary>
internal sealed class ShotHost : PlayHost
{
    private ShotHost(GameSceneHost scene) : base(scene) { }

    /// <summary>Opens the level (map rows as in <see cref="PlayHost.Level"/>) and runs until the first bubble may be fired.</summary>
    public static ShotHost Open(string levelText, BallSpawnData[]? launch = null, int seed = 1)
        => ReadyOrFail(new ShotHost(GameSceneHost.Open(FixtureLevel, levelText, launch, seed)));

    /// <summary>A Top level with the given map rows and moves.</summary>
    public static string TopLevel(int moves, params string[] rows) => Level(0, moves, "100/200/300", rows);

    /// <summary>The centre of grid cell (row, col).</summary>
    public new Vector2 Cell(int row, int col) => CellPoint(row, col);

    /// <summary>Runs until the turn has ended (the next bubble ready, or a level end); twenty seconds by default.</summary>
    public new bool RunUntilTurnEnds(int maxFrames = 1200) => base.RunUntilTurnEnds(maxFrames);
}
