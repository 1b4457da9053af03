using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Matching;

/// <summary>
/// The shared play fixture as the match tests use it: a small fixture level ready to play, with
/// helpers to put bubbles into cells and to let a bubble settle as a shot does (the match check
/// through <see cref="Ball.AfterStopBall"/>), then to run the turn to its end. A settled shot
/// leaves the launcher alone, so the turn is over once the end-of-turn pass hands the game back.
/// </summary>
internal sealed class MatchScene : PlayHost
{
    private MatchScene(GameSceneHost scene) : base(scene) { }

    /// <summary>
    /// Opens a fixture level (goal <paramref name="mode"/>: 0 Top, 1 Round, 2 RescuePets) with map
    /// rows written as digit strings or code lists, and runs until play can start. Star
    /// thresholds are out of reach, so no fixture is won by its score.
    /// </summary>
    public static MatchScene Open(int mode, params string[] rows) => Open(mode, 1, rows);

    public static MatchScene Open(int mode, int seed, params string[] rows)
    {
        var s = new MatchScene(GameSceneHost.Open(FixtureLevel, Level(mode, 30, FarStars, rows), seed: seed));
        // Play starts at once: no shot is fired from the launcher, so the opening banner is not waited for.
        if (!s.Host.RunUntil(() => !s.Builder.levelMoving && s.State is GameState.PrePlayBanner or GameState.Playing, 600))
            throw new InvalidOperationException("the fixture level never became ready");
        if (s.State != GameState.Playing) GameEvent.SetStatus(GameState.Playing);
        return s;
    }

    /// <summary>An empty map row.</summary>
    public const string Empty = "000000000000";

    /// <summary>A kind that is not in the table, with the colour and type given.</summary>
    public static ItemKind Custom(ItemColor color, ItemTypes type)
        => new(new Sprite("ball/" + color, 0.66f, 0.66f), color, type);

    /// <summary>The bubble in a cell (it must hold one).</summary>
    public new Ball At(int row, int col) => base.At(row, col) ?? throw new InvalidOperationException($"cell ({row}, {col}) is empty");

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

    /// <summary>Runs until the end-of-turn pass has handed the game back; fifteen seconds by default.</summary>
    public new bool RunUntilTurnEnds(int maxFrames = 900) => base.RunUntilTurnEnds(maxFrames);

    /// <summary>The end-of-turn pass has handed the game back (state Playing, no fired bubble).</summary>
    protected override bool TurnOver => State == GameState.Playing && Controller.newBall == null;

    /// <summary>The score popups on the screen, oldest first.</summary>
    public static List<SceneObject> Popups()
    {
        var canvas = SceneObject.Find(GameScene.CanvasScoreName);
        return canvas == null ? new List<SceneObject>() : canvas.Children.Where(c => c.GetComponent<ScorePopup>() != null && !c.IsDestroyed).ToList();
    }

    /// <summary>The number shown by a popup.</summary>
    public static string PopupText(SceneObject popup) => popup.GetChild(0).GetComponent<TextMesh>()!.text;
}
