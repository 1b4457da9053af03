using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Shot;

/// <summary>
/// The "game" scene on a fixture level, run up to the moment the player may fire (playing, the
/// firing bubble arrived in its cell), with helpers to aim, release and follow a shot.
/// </summary>
internal sealed class ShotHost : IDisposable
{
    public const int FixtureLevel = 951;

    private ShotHost(GameSceneHost scene) => Scene = scene;

    public GameSceneHost Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public mainscript Controller => mainscript.Instance ?? throw new InvalidOperationException("no controller");
    public creatorBall Builder => Scene.Builder;
    public DrawLine Line => SceneObject.FindObjectOfType<DrawLine>() ?? throw new InvalidOperationException("no aiming line");
    public Square Catapult => Controller.CatapultSquare!;
    public GameState State => GameEvent.GameStatus;

    /// <summary>The launcher position, where every line and shot starts.</summary>
    public static readonly Vector2 Launcher = new(GameScene.CatapultPos.X, GameScene.CatapultPos.Y);

    /// <summary>The bubble ready to fire, or none.</summary>
    public Ball? Firing => Catapult.Busy is { newBall: true } b ? b : null;

    /// <summary>Opens the level (map rows as in <see cref="LevelText.Make"/>) and runs until the first bubble may be fired.</summary>
    public static ShotHost Open(string levelText, BallSpawnData[]? launch = null, int seed = 1)
    {
        var s = new ShotHost(GameSceneHost.Open(FixtureLevel, levelText, launch, seed));
        if (!s.RunUntilReady()) throw new InvalidOperationException($"the level never became ready to fire (state {s.State})");
        return s;
    }

    /// <summary>A Top level with the given map rows and moves.</summary>
    public static string TopLevel(int moves, params string[] rows)
        => $"MODE 0\nSIZE 12/70\nLIMIT 0/{moves}\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\n" + string.Join("\n", rows) + "\n";

    /// <summary>A launch sequence of plain bubbles of these colours.</summary>
    public static BallSpawnData[] Colours(params ItemColor[] colours)
        => colours.Select(c => new BallSpawnData { typeSpawn = BallSpawnType.COLOR_BALL, colorBall = c }).ToArray();

    public bool RunUntilReady(int maxFrames = 900)
        => Host.RunUntil(() => State == GameState.Playing && Firing != null, maxFrames);

    /// <summary>The centre of grid cell (row, col).</summary>
    public Vector2 Cell(int row, int col) => Builder.GetSquare(row, col).Object.Position2;

    /// <summary>Presses at <paramref name="world"/> and holds for <paramref name="holdFrames"/> frames (the line is traced each of them).</summary>
    public void Aim(Vector2 world, int holdFrames = 2)
    {
        Host.PointerAtWorld(world);
        Host.PressPointer();
        Host.RunFrames(holdFrames);
    }

    /// <summary>Releases the pointer and runs the release frame.</summary>
    public void Release()
    {
        Host.ReleasePointer();
        Host.RunFrame();
    }

    /// <summary>Aims at <paramref name="world"/>, releases and returns the fired bubble.</summary>
    public Ball Fire(Vector2 world, int holdFrames = 2)
    {
        var b = Firing ?? throw new InvalidOperationException("no bubble is ready to fire");
        Aim(world, holdFrames);
        Release();
        return b;
    }

    /// <summary>Runs until the fired bubble has landed (on the field layer, its component off) or is gone.</summary>
    public bool RunUntilLanded(Ball b, int maxFrames = 600)
        => Host.RunUntil(() => b.IsDestroyed || (!b.Enabled && b.Object.Layer == GameLayers.Ball), maxFrames);

    /// <summary>Runs until the turn has ended: playing again with a bubble ready, or a level end.</summary>
    public bool RunUntilTurnEnds(int maxFrames = 1200)
        => Host.RunUntil(() => (State == GameState.Playing && Controller.newBall == null && Firing != null)
                               || State is GameState.WinProccess or GameState.OutOfMoves, maxFrames);

    /// <summary>The field bubble in cell (row, col), or none.</summary>
    public Ball? At(int row, int col) => Builder.GetSquare(row, col).Busy;

    public void Dispose() => Scene.Dispose();
}
