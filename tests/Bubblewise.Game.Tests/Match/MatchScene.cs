using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Matching;

/// <summary>
/// The game scene on a small fixture level, ready to play, with helpers to put bubbles into
/// cells and to let a bubble settle as a shot does (the match check through
/// <see cref="Ball.AfterStopBall"/>), then to run the turn to its end.
/// </summary>
internal sealed class MatchScene : IDisposable
{
    /// <summary>The level number the fixtures are played as.</summary>
    public const int FixtureLevel = 951;

    private readonly GameSceneHost _scene;

    private MatchScene(GameSceneHost scene) => _scene = scene;

    public HeadlessHost Host => _scene.Host;
    public creatorBall Builder => _scene.Builder;
    public mainscript Controller => mainscript.Instance ?? throw new InvalidOperationException("no controller");
    public GameState State => GameEvent.GameStatus;
    public List<Ball> FieldBalls() => _scene.FieldBalls();

    /// <summary>
    /// Opens a fixture level (goal <paramref name="mode"/>: 0 Top, 1 Round, 2 RescuePets) with map
    /// rows written as digit strings or code lists, and runs until play can start. Star
    /// thresholds are out of reach, so no fixture is won by its score.
    /// </summary>
    public static MatchScene Open(int mode, params string[] rows) => Open(mode, 1, rows);

    public static MatchScene Open(int mode, int seed, params string[] rows)
    {
        string text = $"MODE {mode}\nSIZE 12/70\nLIMIT 0/30\nCOLOR LIMIT 3\nSTARS 100000/200000/300000\nPOWERUPS 0/0/0/0\n"
                      + string.Join("\n", rows.Select(MapRow)) + "\n";
        var s = new MatchScene(GameSceneHost.Open(FixtureLevel, text, seed: seed));
        if (!s.Host.RunUntil(() => !s.Builder.levelMoving && s.State is GameState.PrePlayBanner or GameState.Playing, 600))
            throw new InvalidOperationException("the fixture level never became ready");
        if (s.State != GameState.Playing) GameEvent.SetStatus(GameState.Playing);
        return s;
    }

    /// <summary>A map row: twelve digits ("330000000000") or codes separated by spaces ("3 11 0 ...").</summary>
    private static string MapRow(string row)
    {
        if (row.Contains(' ')) return row;
        if (row.Length != 12) throw new ArgumentException("twelve digits expected", nameof(row));
        return string.Join(" ", row.Select(ch => (ch - '0').ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>An empty map row.</summary>
    public const string Empty = "000000000000";

    /// <summary>The packaged kind with that table index (1 blue, 2 green, 3 red, 5 yellow, 8 stone, 11 red pet, …).</summary>
    public static ItemKind Kind(int code) => LevelEditorBase.THIS!.items[code];

    /// <summary>A kind that is not in the table, with the colour and type given.</summary>
    public static ItemKind Custom(ItemColor color, ItemTypes type)
        => new(new Sprite("ball/" + color, 0.66f, 0.66f), color, type);

    public Square Cell(int row, int col) => Builder.GetSquare(row, col);

    /// <summary>The bubble in a cell (it must hold one).</summary>
    public Ball At(int row, int col) => Cell(row, col).Busy ?? throw new InvalidOperationException($"cell ({row}, {col}) is empty");

    /// <summary>Makes a field bubble of <paramref name="kind"/> in the cell and records it there.</summary>
    public Ball Place(int row, int col, ItemKind kind)
    {
        var sq = Cell(row, col);
        var b = Builder.createBall(sq.Position, kind.color, false, row, kind);
        sq.Busy = b;
        return b;
    }

    /// <summary>Makes a field bubble of <paramref name="kind"/> at a point, outside any cell.</summary>
    public Ball PlaceAt(Vector3 at, ItemKind kind) => Builder.createBall(at, kind.color, false, 1, kind);

    /// <summary>
    /// Lets <paramref name="shot"/> settle as a fired bubble does: the game is blocked for the
    /// shot, the shot is the controller's fired bubble, neighbour lists are fresh, and the match
    /// check runs through <see cref="Ball.AfterStopBall"/>.
    /// </summary>
    public void Settle(Ball shot)
    {
        var c = Controller;
        GameEvent.SetStatus(GameState.BlockedGame);
        c.destroyingBalls.Clear();
        c.newBall = shot.Object;
        c.newBall2 = shot.Object;
        c.checkBall = shot.Object;
        c.ballOnLine[shot.num] = shot;
        shot.newBall = true;
        c.connectNearBallsGlobal();
        shot.AfterStopBall();
    }

    /// <summary>Places a shot bubble in a cell and settles it.</summary>
    public Ball Shoot(int row, int col, ItemKind kind)
    {
        var shot = Place(row, col, kind);
        Settle(shot);
        return shot;
    }

    /// <summary>Runs until the end-of-turn pass has handed the game back (state Playing, no fired bubble).</summary>
    public bool RunUntilTurnEnds(int maxFrames = 900)
        => Host.RunUntil(() => State == GameState.Playing && Controller.newBall == null, maxFrames);

    /// <summary>Runs until nothing is falling any more (every fallen bubble caught or gone).</summary>
    public bool RunUntilNothingFalls(int maxFrames = 900)
        => Host.RunUntil(() => !SceneObject.FindObjectsWithTag("Destroy").Any(), maxFrames);

    /// <summary>The score popups on the screen, oldest first.</summary>
    public static List<SceneObject> Popups()
    {
        var canvas = SceneObject.Find(GameScene.CanvasScoreName);
        return canvas == null ? new List<SceneObject>() : canvas.Children.Where(c => c.GetComponent<ScorePopup>() != null && !c.IsDestroyed).ToList();
    }

    /// <summary>The number shown by a popup.</summary>
    public static string PopupText(SceneObject popup) => popup.GetChild(0).GetComponent<TextMesh>()!.text;

    public void Dispose() => _scene.Dispose();
}
