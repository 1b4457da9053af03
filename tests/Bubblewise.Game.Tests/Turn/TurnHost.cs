using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>
/// The "game" scene on a fixture level, run up to the moment the player may fire: the state is
/// <see cref="GameState.Playing"/> and the firing bubble has arrived in its cell.
/// </summary>
internal sealed class TurnHost : IDisposable
{
    private TurnHost(GameSceneHost scene) => Scene = scene;

    public GameSceneHost Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public mainscript Controller => mainscript.Instance ?? throw new InvalidOperationException("no controller");
    public Square Catapult => Controller.CatapultSquare!;
    public Square Second => Controller.SecondSquare!;
    public Square First => SceneObject.Find(Square.FirstSlotName)!.GetComponent<Square>()!;
    public GameState State => GameEvent.GameStatus;
    public ButtonMy SwapButton => SceneObject.Find("SwapButton")!.GetComponent<ButtonMy>()!;

    /// <summary>Opens the level and runs until the first bubble may be fired.</summary>
    public static TurnHost Open(string? levelText, BallSpawnData[]? launch = null, int level = 901, int seed = 1, bool ready = true)
    {
        var t = new TurnHost(GameSceneHost.Open(level, levelText, launch, seed));
        if (ready && !t.RunUntilReady()) throw new InvalidOperationException("the level never became playable");
        t._readyAt = Enum.GetValues<NameSound>().ToDictionary(n => n, t.Played);
        return t;
    }

    /// <summary>A turn host over a scene already opened; <see cref="RunUntilReady"/> is left to the caller.</summary>
    public static TurnHost Wrap(GameSceneHost scene) => new(scene);

    /// <summary>Whether the player may fire now: playing, a ready firing bubble, no shot in play.</summary>
    public bool Ready => State == GameState.Playing && Catapult.Busy is { newBall: true } && Controller.newBall2 == null;

    public bool RunUntilReady(float maxSeconds = 5f) => Host.RunUntil(() => Ready, Frames(maxSeconds));

    /// <summary>
    /// Fires the firing bubble at a world point the way a player does: pointer there, pressed for
    /// two frames, released; one more frame launches it. Returns the bubble that was in the firing cell.
    /// </summary>
    public Ball Fire(Vector2 at)
    {
        var b = Catapult.Busy ?? throw new InvalidOperationException("the firing cell is empty");
        Host.PointerAtWorld(at);
        Host.PressPointer();
        Host.RunFrames(2);
        Host.ReleasePointer();
        Host.RunFrame();
        return b;
    }

    /// <summary>
    /// Runs until the shot is over: the state has left <see cref="GameState.BlockedGame"/> (back to
    /// playing, or a win or out-of-moves state) and, while playing, the next bubble is ready.
    /// </summary>
    public bool RunUntilTurnEnds(float maxSeconds = 30f)
        => Host.RunUntil(() => State != GameState.BlockedGame && (State != GameState.Playing || Ready), Frames(maxSeconds));

    /// <summary>Fires and runs to the end of the turn; fails when the turn does not end.</summary>
    public Ball Shoot(Vector2 at, float maxSeconds = 30f)
    {
        var b = Fire(at);
        Assert.True(RunUntilTurnEnds(maxSeconds), $"the turn did not end within {maxSeconds} s (state {State})");
        return b;
    }

    /// <summary>World position of the lattice cell (row, col).</summary>
    public Vector2 CellPoint(int row, int col)
    {
        var p = Cell(row, col).Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Number of frames in that many seconds of game time.</summary>
    public int Frames(float seconds) => (int)MathF.Ceiling(seconds / Host.FrameTime);

    /// <summary>How often a sound effect of that name was played so far.</summary>
    public int Played(NameSound s) => Recorder.OneShots("sfx/" + s + "/").Count;

    private Dictionary<NameSound, int> _readyAt = new();

    /// <summary>How often a sound effect was played since the level became playable (the opening panels swish too).</summary>
    public int PlayedSinceReady(NameSound s) => Played(s) - _readyAt.GetValueOrDefault(s);

    public RecordingAudioBackend Recorder
        => Bubblewise.Platform.Audio.Recording ?? throw new InvalidOperationException("no recording backend");

    /// <summary>The settled field bubbles (children of "-Ball" on layer 9 that are not popped).</summary>
    public List<Ball> Field()
        => Scene.FieldBalls().Where(b => b.Object.Layer == GameLayers.Ball && !b.Destroyed && !b.IsDestroyed).ToList();

    /// <summary>The cell of the lattice (row, col).</summary>
    public Square Cell(int row, int col) => Scene.Builder.GetSquare(row, col);

    public void Dispose() => Scene.Dispose();
}

/// <summary>Level texts for the turn tests.</summary>
internal static class TurnLevel
{
    /// <summary>A level with the given moves, goal (0 Top, 1 Round, 2 RescuePets), star thresholds and map rows.</summary>
    public static string Make(int moves, int mode, string stars, params string[] rows)
        => string.Create(CultureInfo.InvariantCulture,
               $"MODE {mode}\nSIZE 12/70\nLIMIT 0/{moves}\nCOLOR LIMIT 3\nSTARS {stars}\nPOWERUPS 0/0/0/0\n")
           + string.Join("\n", rows) + "\n";

    /// <summary>A top-clearing level with thresholds 100/200/300.</summary>
    public static string Top(int moves, params string[] rows) => Make(moves, 0, "100/200/300", rows);

    public static BallSpawnData Colour(ItemColor c) => new() { typeSpawn = BallSpawnType.COLOR_BALL, colorBall = c };

    /// <summary>A launch sequence of one colour, long enough for any test.</summary>
    public static BallSpawnData[] All(ItemColor c, int n = 40) => Enumerable.Range(0, n).Select(_ => Colour(c)).ToArray();
}
