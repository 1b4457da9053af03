using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Play;

/// <summary>
/// The "game" scene on a fixture level, played as a player plays it: open the level, run until the
/// first bubble may be fired, aim, release, fire at a point or a cell, and follow the shot until it
/// has landed, the turn is over or nothing falls any more. The shot, turn, powerup and match tests
/// each use a thin host over this one (<c>ShotHost</c>, <c>TurnHost</c>, <c>PowerupScene</c>,
/// <c>MatchScene</c>) that adds only what is theirs.
/// </summary>
internal partial class PlayHost : IDisposable
{
    /// <summary>The level number a fixture text is played as, unless a host says otherwise.</summary>
    public const int FixtureLevel = 951;

    /// <summary>The launcher position, where every line and shot starts.</summary>
    public static readonly Vector2 Launcher = new(GameScene.CatapultPos.X, GameScene.CatapultPos.Y);

    protected PlayHost(GameSceneHost scene) => Scene = scene;

    /// <summary>
    /// Opens <paramref name="levelText"/> (a packaged level when none) as level <paramref name="level"/>,
    /// with <paramref name="launch"/> as its launch sequence, and runs until the first bubble may be fired.
    /// </summary>
    public static PlayHost Open(string? levelText, BallSpawnData[]? launch = null, int level = FixtureLevel, int seed = 1)
        => ReadyOrFail(new PlayHost(GameSceneHost.Open(level, levelText, launch, seed)));

    /// <summary>Runs a freshly opened host until the first bubble may be fired; a fixture that never gets there is broken.</summary>
    protected static T ReadyOrFail<T>(T host, int maxFrames = 900) where T : PlayHost
    {
        if (host.RunUntilReady(maxFrames)) return host;
        var state = host.State;
        host.Dispose();
        throw new InvalidOperationException($"the level never became ready to fire (state {state})");
    }

    // ---- the scene ------------------------------------------------------------------------

    public GameSceneHost Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public mainscript Controller => mainscript.Instance ?? throw new InvalidOperationException("no controller");
    public creatorBall Builder => Scene.Builder;
    public DrawLine Line => SceneObject.FindObjectOfType<DrawLine>() ?? throw new InvalidOperationException("no aiming line");
    public GameState State => GameEvent.GameStatus;

    /// <summary>The launcher's cells: the firing cell, the spare's and the reserve's.</summary>
    public Square Catapult => Controller.CatapultSquare!;
    public Square Second => Controller.SecondSquare!;
    public Square First => SceneObject.Find(Square.FirstSlotName)!.GetComponent<Square>()!;

    /// <summary>The bubble ready to fire, or none.</summary>
    public Ball? Firing => Controller.CatapultSquare?.Busy is { newBall: true } b ? b : null;

    /// <summary>Whether the player may fire now: playing, a ready firing bubble, no shot in play.</summary>
    public bool Ready => State == GameState.Playing && Firing != null && Controller.newBall2 == null;

    /// <summary>The level has ended: won, or out of moves.</summary>
    public bool LevelOver => State is GameState.WinProccess or GameState.OutOfMoves;

    /// <summary>
    /// The turn is over: the end-of-turn pass has handed the game back and the next bubble is
    /// ready, or the level has ended.
    /// </summary>
    protected virtual bool TurnOver => (Ready && Controller.newBall == null) || LevelOver;

    // ---- cells and bubbles ----------------------------------------------------------------

    /// <summary>The cell of the lattice (row, col).</summary>
    public Square Cell(int row, int col) => Builder.GetSquare(row, col);

    /// <summary>The centre of cell (row, col).</summary>
    public Vector2 CellPoint(int row, int col) => Cell(row, col).Object.Position2;

    /// <summary>The bubble in cell (row, col), or none.</summary>
    public Ball? At(int row, int col) => Cell(row, col).Busy;

    /// <summary>Makes a field bubble of <paramref name="kind"/> in cell (row, col) and records it there.</summary>
    public Ball Place(int row, int col, ItemKind kind)
    {
        var sq = Cell(row, col);
        var b = Builder.createBall(sq.Position, kind.color, false, row, kind);
        sq.Busy = b;
        return b;
    }

    /// <summary>Whether a cell is cleared: no bubble, or only one that has popped.</summary>
    public bool Cleared(int row, int col) => At(row, col) is not { Destroyed: false };

    /// <summary>The children of "-Ball" that carry a bubble, whatever their state.</summary>
    public List<Ball> FieldBalls() => Scene.FieldBalls();

    /// <summary>The settled field bubbles: children of "-Ball" on the field layer that have not popped.</summary>
    public List<Ball> Field()
        => FieldBalls().Where(b => b.Object.Layer == GameLayers.Ball && !b.Destroyed && !b.IsDestroyed).ToList();

    // ---- the pointer ----------------------------------------------------------------------

    /// <summary>Presses at <paramref name="world"/> and holds for <paramref name="holdFrames"/> frames (the line is traced each of them).</summary>
    public void Aim(Vector2 world, int holdFrames = 2)
    {
        Host.PointerAtWorld(world);
        Host.PressPointer();
        Host.RunFrames(holdFrames);
    }

    /// <summary>Releases the pointer and runs the release frame, in which the bubble is launched.</summary>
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

    /// <summary>Fires at the centre of cell (row, col).</summary>
    public Ball Fire(int row, int col) => Fire(CellPoint(row, col));

    /// <summary>Fires and runs to the end of the turn; fails when the turn does not end.</summary>
    public Ball Shoot(Vector2 at, int maxFrames = 1800)
    {
        var b = Fire(at);
        Assert.True(RunUntilTurnEnds(maxFrames), $"the turn did not end within {maxFrames} frames (state {State})");
        return b;
    }

    // ---- running --------------------------------------------------------------------------

    /// <summary>Number of frames in that many seconds of game time.</summary>
    public int Frames(float seconds) => (int)MathF.Ceiling(seconds / Host.FrameTime);

    /// <summary>Runs until the player may fire (<see cref="Ready"/>).</summary>
    public bool RunUntilReady(int maxFrames = 900) => Host.RunUntil(() => Ready, maxFrames);

    /// <summary>Runs until the fired bubble is fixed in its cell (on the field layer, its flight over) or is popping or gone.</summary>
    public bool RunUntilLanded(Ball b, int maxFrames = 600)
        => Host.RunUntil(() => b.IsDestroyed || b.destroyStarted || (!b.Enabled && b.Object.Layer == GameLayers.Ball && b.square != null), maxFrames);

    /// <summary>Runs until the turn is over (see <see cref="TurnOver"/>).</summary>
    public bool RunUntilTurnEnds(int maxFrames = 1800) => Host.RunUntil(() => TurnOver, maxFrames);

    /// <summary>Runs until nothing is falling any more (every fallen bubble caught or gone).</summary>
    public bool RunUntilNothingFalls(int maxFrames = 900)
        => Host.RunUntil(() => SceneObject.FindObjectsWithTag("Destroy").Count == 0, maxFrames);

    // ---- what was heard and what is pending -----------------------------------------------

    public RecordingAudioBackend Recorder
        => Bubblewise.Platform.Audio.Recording ?? throw new InvalidOperationException("no recording backend");

    /// <summary>How often a sound effect of that name was played so far.</summary>
    public int Played(NameSound s) => Recorder.OneShots("sfx/" + s + "/").Count;

    /// <summary>Pending-destruction markers in the scene.</summary>
    public static int Markers() => SceneObject.FindObjectsOfType<WaitForDestroyComponent>().Count;

    public void Dispose() => Scene.Dispose();
}
