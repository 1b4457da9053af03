using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// Holder of the current game state, one per scene (a second one removes its own object).
/// </summary>
/// <remarks>
/// STAND-IN: <see cref="GameStatus"/> is a plain stored value for now. The transition procedure
/// (entry actions, the <c>OnStatus</c> notification, the win and out-of-moves sequences, the resume
/// delay) comes with the state machine and replaces this class.
/// </remarks>
public class GameEvent : Component
{
    /// <summary>The live instance.</summary>
    public static GameEvent? Instance;

    /// <summary>Current state; starts at <see cref="GameState.Loading"/>.</summary>
    public GameState gameStatus = GameState.Loading;

    /// <summary>The state before the last change.</summary>
    public GameState oldStatus = GameState.Loading;

    /// <summary>
    /// The current state of the registered instance. Stand-in: setting stores the value (and keeps
    /// the previous one in <see cref="oldStatus"/>) without any entry action.
    /// </summary>
    public GameState GameStatus
    {
        get => (Instance ?? this).gameStatus;
        set
        {
            var target = Instance ?? this;
            if (target.gameStatus == value) return;
            target.oldStatus = target.gameStatus;
            target.gameStatus = value;
        }
    }

    /// <summary>The current state, or <see cref="GameState.Loading"/> while no holder exists.</summary>
    public static GameState Current => Instance?.gameStatus ?? GameState.Loading;

    /// <summary>Sets the state on the registered holder; does nothing while none exists.</summary>
    public static void SetStatus(GameState state)
    {
        if (Instance != null) Instance.GameStatus = state;
    }

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        else if (Instance != this) SceneObject.Destroy(Object);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatics() => Instance = null;
}
