using Bubblewise.Game.Boosts;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Scenes;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>Listener of every state change; receives the new state.</summary>
public delegate void OnStatusChanged(GameState status);

/// <summary>Listener of a state event without arguments.</summary>
public delegate void GameStateEvents();

/// <summary>Listener of the start of the next turn.</summary>
public delegate void AfterTurn();

/// <summary>
/// Holder of the one current game state (a second holder removes its own object). Setting the
/// state runs its entry action (the win and out-of-moves sequences, clearing the boosts, the
/// tutorial redirect, the congratulations after the hundredth level, the resume delay) and
/// notifies the listeners of <see cref="OnStatus"/>; the menu manager opens the window of the
/// state. The sequences are in GameEvent.Sequences.cs, the development keys in GameEvent.DevKeys.cs.
/// </summary>
public partial class GameEvent : Component
{
    /// <summary>Preference set to 1 after a level was won, back to 0 once the map is shown.</summary>
    public const string WonKey = "Won";

    /// <summary>Seconds between a window closing and play resuming.</summary>
    public const float ResumeDelay = 1f;

    /// <summary>Levels past this one show the congratulations window when the map is shown after a win.</summary>
    public const int CongratulationsAfterLevel = 100;

    /// <summary>Object of the interface canvas, and the paths of the banners and the pre-tutorial panel under it.</summary>
    public const string CanvasName = "Canvas";
    public const string LevelClearedPath = "SafeArea/LevelCleared";
    public const string OutOfMovesPath = "SafeArea/OutOfMoves";
    public const string PreTutorialPath = "SafeArea/PreTutorial";

    /// <summary>The level music's object; the win sequence switches it off when there is one.</summary>
    public const string MusicName = "Music";

    /// <summary>The live instance.</summary>
    public static GameEvent? Instance
    {
        get => GameSession.Current.StateHolder;
        set => GameSession.Current.StateHolder = value;
    }

    /// <summary>Current state; starts at <see cref="GameState.Loading"/>.</summary>
    public GameState gameStatus = GameState.Loading;

    /// <summary>Set when the win sequence starts; never cleared, so it runs once per holder.</summary>
    public bool winStarted;

    /// <summary>Raised on every change, with the new state, before it is stored.</summary>
    public static event OnStatusChanged? OnStatus
    {
        add => GameRun.Current.OnStatus += value;
        remove => GameRun.Current.OnStatus -= value;
    }

    /// <summary>Raised on entering <see cref="GameState.Map"/>.</summary>
    public static event GameStateEvents? OnMapState
    {
        add => GameRun.Current.OnMapState += value;
        remove => GameRun.Current.OnMapState -= value;
    }

    /// <summary>Raised when the "game" scene has loaded.</summary>
    public static event GameStateEvents? OnEnterGame
    {
        add => GameRun.Current.OnEnterGame += value;
        remove => GameRun.Current.OnEnterGame -= value;
    }

    /// <summary>Raised by <see cref="NextTurn"/>: a shot was resolved and the next turn begins.</summary>
    public static event AfterTurn? OnNextTurn
    {
        add => GameRun.Current.OnNextTurn += value;
        remove => GameRun.Current.OnNextTurn -= value;
    }

    /// <summary>The state before the last change.</summary>
    public GameState oldStatus = GameState.Loading;

    private static GameEvent? Live => Instance != null && !Instance.IsDestroyed ? Instance : null;

    /// <summary>
    /// The current state of the registered holder (<see cref="GameState.Loading"/> while none
    /// exists). Setting it runs the transition procedure on the registered holder; with no holder
    /// the assignment is dropped.
    /// </summary>
    public static GameState GameStatus
    {
        get => Live?.gameStatus ?? GameState.Loading;
        set => Live?.SetGameStatus(value);
    }

    /// <summary>
    /// Reading <see cref="GameStatus"/> under an older name (kept for callers outside the game; the
    /// game itself uses <see cref="GameStatus"/>).
    /// </summary>
    public static GameState Current => GameStatus;

    /// <summary>
    /// Assigning <see cref="GameStatus"/> under an older name (kept for callers outside the game; the
    /// game itself assigns <see cref="GameStatus"/>).
    /// </summary>
    public static void SetStatus(GameState state) => GameStatus = state;

    /// <summary>
    /// The transition procedure. On a change: remember the old state, run the entry action of
    /// <paramref name="v"/>, notify <see cref="OnStatus"/> (listeners still read the old state),
    /// and a return from <see cref="GameState.BlockedGame"/> to <see cref="GameState.Playing"/>
    /// starts the next turn. <see cref="GameState.WaitAfterClose"/> starts one resume routine per
    /// assignment, even when it is already the state.
    /// </summary>
    private void SetGameStatus(GameState v)
    {
        if (gameStatus != v)
        {
            Log.Debug($"state: {gameStatus} -> {v}");
            oldStatus = gameStatus;
            switch (v)
            {
                case GameState.Map:
                    EnterMap();
                    break;
                case GameState.OutOfMoves:
                    StartRoutine(LoseAction());
                    break;
                case GameState.GameOver:
                    BoostVariables.ResetBoosts();
                    break;
                case GameState.WinProccess:
                    BoostVariables.ResetBoosts();
                    if (!winStarted)
                    {
                        GameSession.Current.MovesLeftAtWin = (int)Level.LevelData.LimitAmount;
                        StartRoutine(WinAction());
                    }
                    break;
                case GameState.Tutorial:
                    gameStatus = GameState.Playing;
                    v = GameState.Playing;
                    // Level 1 opens the tutorial window (not a level file borrowing its number).
                    if (DataManager.instance?.currentSelectingLevel == 1 && !UserProfileController.IsOutsideLevelFile(1)) ShowTutorial();
                    break;
            }
            GameRun.Current.OnStatus?.Invoke(v);
            if (v == GameState.Playing && oldStatus == GameState.BlockedGame)
            {
                NextTurn();
                gameStatus = GameState.Playing;
                return;
            }
        }
        if (v == GameState.WaitAfterClose) StartRoutine(WaitAfterClose());
        gameStatus = v;
    }

    /// <summary>
    /// Entering the map: a level won since the map was last shown clears the flag, and when that
    /// level was past the hundredth the congratulations window opens.
    /// </summary>
    private static void EnterMap()
    {
        if (PlayerPrefManager.GetWon() == 1)
        {
            PlayerPrefManager.SetWon(0);
            if (DataManager.instance?.currentSelectingLevel > CongratulationsAfterLevel) MenuManager.Instance?.ShowCongratulations();
        }
        GameRun.Current.OnMapState?.Invoke();
    }

    /// <summary>Raises <see cref="OnNextTurn"/> when anyone listens.</summary>
    public void NextTurn() => GameRun.Current.OnNextTurn?.Invoke();

    /// <summary>Shows the tutorial window (as <see cref="MenuManager.ShowTutorial"/> does).</summary>
    public void ShowTutorial() => MenuManager.Instance?.ShowTutorial();

    /// <summary>Shows the pre-tutorial panel "SafeArea/PreTutorial" under "Canvas"; nothing when the scene has none.</summary>
    public void ShowPreTutorial() => FindUnderCanvas(PreTutorialPath)?.SetActive(true);

    /// <summary>Raises <see cref="OnEnterGame"/> for the "game" scene; entering the "map" scene sets <see cref="GameState.Map"/>.</summary>
    public void OnLevelFinishedLoading(string sceneName)
    {
        if (sceneName == StringHelper.Scene_Map) GameStatus = GameState.Map;
        else if (sceneName == GameScene.SceneName) GameRun.Current.OnEnterGame?.Invoke();
    }

    /// <summary>The object at <paramref name="path"/> under the object named "Canvas", shown or hidden; none when missing.</summary>
    public static SceneObject? FindUnderCanvas(string path) => SceneObject.Find(CanvasName)?.FindChild(path);

    protected override void Awake()
    {
        if (Live == null) Instance = this;
        else if (Instance != this) SceneObject.Destroy(Object);
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += OnLevelFinishedLoading;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnLevelFinishedLoading;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
