using System.Numerics;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Hud;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Session;

/// <summary>
/// The state of the level being played: the scene's controller, field builder, state holder and
/// launcher hooks, the level record, the score and the events its bubbles raise. One session per
/// loaded scene, kept with the scene graph (<see cref="SceneGraph.SceneServices"/>): a scene load
/// drops it, so the next level starts clean. The game's static names (<c>mainscript.Instance</c>,
/// <c>LevelData.map</c>, <c>creatorBall.Instance</c>, ...) read and write the current session.
/// </summary>
public sealed class GameSession
{
    /// <summary>The session of the scene loaded in the engine running on this thread.</summary>
    public static GameSession Current => SceneGraph.Current.SceneServices.Get<GameSession>();

    // ---- the scene's single components ---------------------------------------------------

    public mainscript? Controller;
    public creatorBall? Builder;
    public GameEvent? StateHolder;
    public LockLevelRounded? RoundField;
    public ProgressBarScript? ProgressBar;
    public ColorManager? LastColorManager;
    public MenuManager? Menus;

    // ---- the level ------------------------------------------------------------------------

    /// <summary>The level record the loader fills.</summary>
    public readonly LevelRecord Level = new();

    /// <summary>The level score; popping bubbles add to it.</summary>
    public int Score;

    /// <summary>Moves left when the goal was met (the celebration fires them).</summary>
    public int MovesLeftAtWin;

    /// <summary>Input lock: while set, aiming, firing and swapping are ignored.</summary>
    public bool StopControl;

    /// <summary>The colours on the field, each once, in the order found.</summary>
    public Dictionary<int, ItemColor> FieldColours = new();

    /// <summary>Where the last fired bubble stopped.</summary>
    public Vector3 LastBall;

    /// <summary>The lattice size the builder makes cells for.</summary>
    public int Columns = 12, Rows = 70;

    /// <summary>Created empty; not used.</summary>
    public List<Vector2> Grid = new();

    // ---- what every bubble copies when made -----------------------------------------------

    public float BottomBorder = BallEnvironment.DefaultBottomBorder;
    public float LeftBorder = BallEnvironment.DefaultLeftBorder;
    public float RightBorder = BallEnvironment.DefaultRightBorder;
    public bool IsPaused;

    // ---- the launcher ---------------------------------------------------------------------

    /// <summary>True while the launcher's two bubbles are being swapped; freezes slot refills.</summary>
    public bool SwapMoving;

    /// <summary>Told when the launch slot records a bubble (set by the controller).</summary>
    public Action<Ball>? SetLauchingBall;

    /// <summary>The bounce animation that sends a bubble to a point.</summary>
    public Action<Ball, Vector3> BounceTo = Square.DefaultBounceTo;

    /// <summary>The points of the aiming line being computed.</summary>
    public Vector3[] Waypoints = new Vector3[3];

    /// <summary>The floating score numbers on screen (a new one next to a young one joins it).</summary>
    public readonly List<Effects.ScorePopup> LivePopups = new();

    /// <summary>The pending-destruction markers of the level's bubbles and effects.</summary>
    public readonly List<WaitForDestroyComponent> Markers = new();

    // ---- events of the level's bubbles and line -------------------------------------------

    public ThrowAction? OnThrew;
    public OnDestroyAction? OnDestroy;
    public DrawAction? OnDrew;
}
