using System.Numerics;
using Bubblewise.Game.Board;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Hud.Windows;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Game.Scenes;
using Bubblewise.Platform;

namespace Bubblewise.Bot.Play;

/// <summary>
/// Everything the bot reads from the running level scene, in one place, through the game's public
/// members only: the state, the launcher, the field's board and cell positions, the score, and the
/// aiming line's own trace. When the turn code is reshaped, this is the one file to follow it.
/// </summary>
/// <remarks>
/// The probe writes nothing the player could not change: a trial trace of the aiming line puts the
/// line's records and points back as they were, so the shot fired afterwards sees only what the
/// pointer held at the aim shows it.
/// </remarks>
public sealed class GameProbe
{
    /// <summary>Name of the swap button of the HUD.</summary>
    public const string SwapButtonName = "SwapButton";

    public GameState State => GameEvent.GameStatus;

    public mainscript? Controller => mainscript.Instance;
    public creatorBall? Builder => creatorBall.Instance;

    /// <summary>The level ended: won (the win sequence began) or out of moves.</summary>
    public bool LevelOver => State is GameState.WinProccess or GameState.WinBanner or GameState.WinMenu
        or GameState.OutOfMoves or GameState.PreFailed or GameState.GameOver;

    public bool Won => State is GameState.WinProccess or GameState.WinBanner or GameState.WinMenu;

    /// <summary>A won level has stored its result and opened the level-complete window.</summary>
    public bool ResultCredited => State == GameState.WinMenu;

    /// <summary>The bubble in the firing cell, whether or not it has arrived.</summary>
    public Ball? Firing => Controller?.CatapultSquare?.Busy is { IsDestroyed: false } b ? b : null;

    /// <summary>The spare bubble, or none.</summary>
    public Ball? Spare => Controller?.SecondSquare?.Busy is { IsDestroyed: false } b ? b : null;

    /// <summary>
    /// The player may fire now: playing, a bubble arrived in the firing cell, no shot in play, and
    /// no window in front of the field (a window's veil takes every click, also while it closes).
    /// </summary>
    public bool Ready
        => State == GameState.Playing && Firing is { newBall: true } && Controller is { newBall2: null } && WindowInFront == null;

    // ---- windows in front of the level ---------------------------------------------------

    /// <summary>
    /// The buttons a player clicks to pass the windows that stand before play: the pre-play
    /// banner's panel, the goal panel's start button, the tutorial window's "Got it!". Paths under
    /// each window's object.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> PassButtons = new Dictionary<string, string>
    {
        [WindowLook.PrePlayBannerName] = "Content/Panel",
        [WindowLook.PreTutorialName] = "Content/Card/BtStart",
        [WindowLook.MenuTutorialName] = "Content/Window/BtPlay",
    };

    /// <summary>
    /// The window shown over the level now (opening, open or closing), or none. When several are
    /// shown, one the bot knows no way past comes first (a click meant for a window under it would
    /// land on it), then an open one it can pass.
    /// </summary>
    public FrontWindow? WindowInFront
    {
        get
        {
            FrontWindow? found = null;
            foreach (var w in SceneObject.FindObjectsOfType<MenuWindow>())
            {
                string name = w.Object.Name;
                Vector2? pass = PassButtons.TryGetValue(name, out var path) && w.Object.FindChild(path) is { } button
                    ? UIRect.Of(button).Rect.center
                    : null;
                var here = new FrontWindow(name, w.IsOpen, pass);
                if (pass == null) return here;
                if (found == null || w.IsOpen && !found.Value.Open) found = here;
            }
            return found;
        }
    }

    /// <summary>The swap would be taken now (the controller refuses it otherwise).</summary>
    public bool CanSwap
        => Ready && Spare != null && Firing!.PowerUp == Powerups.NONE && LevelData.LimitAmount > 1 && !Square.waitForAnim;

    /// <summary>A first hit this close to a side wall's face is a bounce off that wall.</summary>
    public const float WallTolerance = 0.02f;

    /// <summary>A round field still this far from the angle it turns to (degrees) counts as still.</summary>
    public const float TurnTolerance = 0.2f;

    /// <summary>A round field is still turning after the last bubble stuck to it.</summary>
    public bool FieldTurning => LockLevelRounded.Instance is { IsDestroyed: false } r && MathF.Abs(r.Object.Rotation - r.newRot) > TurnTolerance;

    /// <summary>Bubbles cut loose are still falling past the launcher (they are tagged "Destroy" while they fall).</summary>
    public bool BubblesFalling
    {
        get
        {
            foreach (var o in SceneObject.FindObjectsWithTag(FallingTag))
                if (o is { IsDestroyed: false, ActiveInHierarchy: true } && o.GetComponent<Ball>() is { falling: true }) return true;
            return false;
        }
    }

    /// <summary>Tag of falling and thrown-away bubbles.</summary>
    public const string FallingTag = "Destroy";

    /// <summary>The launcher's two bubbles are being swapped.</summary>
    public bool SwapMoving => Square.waitForAnim;

    public float MovesLeft => LevelData.LimitAmount;
    public int Score => mainscript.Score;
    public int Stars => Controller?.stars ?? 0;
    public TargetType Goal => LevelData.targetManager?.GetTarget() ?? TargetType.Top;
    public int GoalCount => LevelData.targetManager?.GetTargetCount() ?? 0;
    public int GoalTotal => LevelData.targetManager?.GetTotalTargetCount() ?? 0;

    /// <summary>Where every shot and aiming line starts.</summary>
    public Vector2 Launcher
        => SceneObject.Find(DrawLine.LaunchSlotName) is { } slot ? slot.Position2 : new Vector2(0f, -5.6f);

    /// <summary>Lowest height of an aim point that is taken.</summary>
    public float LowestAim => Controller?.lowerLineAngle ?? mainscript.DefaultLowerLineAngle;

    /// <summary>Centre of the swap button in reference pixels, or none when the scene has no button.</summary>
    public Vector2? SwapButtonScreen
        => SceneObject.Find(SwapButtonName) is { } b ? UIRect.Of(b).Rect.center : null;

    /// <summary>The field as the board holds it, with the cell positions.</summary>
    public BubbleBoard? Board => Builder?.Board;

    /// <summary>World position of lattice cell (row, col), or none when the cell was never made.</summary>
    public Vector2? CellPosition(int row, int col)
    {
        var b = Builder;
        if (b == null) return null;
        int i = row * BubbleBoard.Columns + col;
        return i >= 0 && i < b.squares.Count && b.squares[i] is { IsDestroyed: false } sq ? new Vector2(sq.Position.X, sq.Position.Y) : null;
    }

    /// <summary>Rows of cells the builder has made.</summary>
    public int CellRows => (Builder?.squares.Count ?? 0) / BubbleBoard.Columns;

    /// <summary>Rows of the level (the grid queries are bounded to them).</summary>
    public int LevelRows => Builder?.maxRows ?? LevelData.maxRows;

    /// <summary>Height of the top wall, which the anchoring is measured from.</summary>
    public float? TopWallY => Controller?.TopBorder is { IsDestroyed: false } t ? t.Position.Y : null;

    /// <summary>The cell a field bubble occupies.</summary>
    public bool TryCellOf(Ball b, out int row, out int col)
    {
        row = col = -1;
        return Board is { } board && board.TryCellOf(b, out row, out col);
    }

    /// <summary>The state of the turn in words, for a report of a turn that never ended.</summary>
    public string Describe()
    {
        var c = Controller;
        var firing = Firing;
        string Bubble(Ball? b) => b == null ? "none" : $"{b.itemKind.color}{(b.newBall ? " ready" : "")}{(b.launched ? " launched" : "")}{(b.setTarget ? " flying" : "")}";
        return $"state {State}, firing bubble {Bubble(firing)}, spare {Bubble(Spare)}, shot in play {(c?.newBall2 != null ? "yes" : "no")}, "
            + $"moves left {MovesLeft}, swap moving {SwapMoving}"
            + (WindowInFront is { } w ? $", window {w.Name} in front{(w.Open ? "" : " (opening or closing)")}" : "");
    }

    // ---- the aiming line -------------------------------------------------------------------

    private DrawLine? _line;

    private DrawLine? Line => _line is { IsDestroyed: false } l ? l : _line = SceneObject.FindObjectOfType<DrawLine>();

    /// <summary>
    /// Traces the aiming line towards <paramref name="aim"/> as a held pointer does (twice: the
    /// line's bounce and its cell under the top wall read the previous frame's first hit), reads
    /// what it recorded for line 0, and puts the records back. None when there is no line.
    /// </summary>
    public LineTrace? Trace(Vector2 aim)
    {
        var line = Line;
        var c = Controller;
        if (line == null || c == null) return null;

        var saved = Records.Save(c, line);
        try
        {
            var point = new Vector3(aim, 0f);
            line.ComputeLines(point);
            line.ComputeLines(point);
            var w = DrawLine.waypoints;
            var first = new Vector2(w[1].X, w[1].Y);
            bool wall = MathF.Abs(MathF.Abs(first.X) - GameScene.HalfWidth) < WallTolerance;
            return new LineTrace(c.ballOnLine[0], c.touchTheBorder[0], wall,
                c.reverseMesh[0] is { } sq && sq.IsGridCell ? (sq.row, sq.col) : null, first, new Vector2(w[2].X, w[2].Y));
        }
        finally
        {
            saved.Restore(c, line);
            line.HideAllPoints();
        }
    }

    /// <summary>The aiming line's records and points, as the trial trace found them.</summary>
    private readonly struct Records
    {
        private readonly Ball?[] _onLine;
        private readonly bool[] _border;
        private readonly Vector2[] _points;
        private readonly Square?[] _reverse;
        private readonly Vector3[] _waypoints;
        private readonly Vector3 _dir;

        private Records(mainscript c, DrawLine line)
        {
            _onLine = (Ball?[])c.ballOnLine.Clone();
            _border = (bool[])c.touchTheBorder.Clone();
            _points = (Vector2[])c.collidingPoints.Clone();
            _reverse = (Square?[])c.reverseMesh.Clone();
            _waypoints = (Vector3[])DrawLine.waypoints.Clone();
            _dir = line.dir;
        }

        public static Records Save(mainscript c, DrawLine line) => new(c, line);

        public void Restore(mainscript c, DrawLine line)
        {
            Array.Copy(_onLine, c.ballOnLine, _onLine.Length);
            Array.Copy(_border, c.touchTheBorder, _border.Length);
            Array.Copy(_points, c.collidingPoints, _points.Length);
            Array.Copy(_reverse, c.reverseMesh, _reverse.Length);
            Array.Copy(_waypoints, DrawLine.waypoints, _waypoints.Length);
            line.dir = _dir;
        }
    }
}

/// <summary>
/// A window over the level: its object's name, whether it has opened (its buttons take clicks
/// only then), and the screen point (reference pixels) of the button that passes it, when it is
/// one of the windows before play.
/// </summary>
public readonly record struct FrontWindow(string Name, bool Open, Vector2? Pass);

/// <summary>
/// What the aiming line recorded for one aim: the bubble it ends on (none when it ends on a wall),
/// whether it reached that bubble after a bounce, whether its first segment ended on a side wall,
/// the free cell under the top wall when it reaches the top without touching a bubble, and its
/// first and last points.
/// </summary>
public readonly record struct LineTrace(Ball? Target, bool Bounced, bool WallFirst, (int row, int col)? TopCell, Vector2 FirstHit, Vector2 End);
