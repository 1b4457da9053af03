using System.Collections;
using Bubblewise.Game.Boosts;
using Bubblewise.Game.Hud;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Scenes;
using Bubblewise.Game.Session;
using Bubblewise.Game.Sounds;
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
/// tutorial redirect, the resume delay) and notifies the listeners of <see cref="OnStatus"/>.
/// </summary>
/// <remarks>
/// STAND-IN parts, replaced with the windows and the level-end sequences: <see cref="WinAction"/>
/// and <see cref="LoseAction"/> only play their sound and show their banner
/// (<see cref="LevelBanners"/>); the map's congratulations window and the tutorial window are
/// not shown; the development keys are left out.
/// </remarks>
public class GameEvent : Component
{
    /// <summary>Preference set to 1 after a level was won, back to 0 once the map is shown.</summary>
    public const string WonKey = "Won";

    /// <summary>Seconds between a window closing and play resuming.</summary>
    public const float ResumeDelay = 1f;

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
                    if (Prefs.GetInt(WonKey) == 1)
                    {
                        Prefs.SetInt(WonKey, 0);
                        // STAND-IN: the congratulations window after level 100 comes with the map's windows.
                    }
                    GameRun.Current.OnMapState?.Invoke();
                    break;
                case GameState.OutOfMoves:
                    StartRoutine(LoseAction());
                    break;
                case GameState.GameOver:
                    BoostVariables.ResetBoosts();
                    break;
                case GameState.WinProccess:
                    BoostVariables.ResetBoosts();
                    if (!winStarted) StartRoutine(WinAction());
                    break;
                case GameState.Tutorial:
                    gameStatus = GameState.Playing;
                    v = GameState.Playing;
                    if (DataManager.instance?.currentSelectingLevel == 1) ShowTutorial();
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

    /// <summary>Raises <see cref="OnNextTurn"/> when anyone listens.</summary>
    public void NextTurn() => GameRun.Current.OnNextTurn?.Invoke();

    /// <summary>Shows the tutorial window. STAND-IN: the tutorial window comes with the windows; nothing is shown.</summary>
    public void ShowTutorial()
    {
    }

    /// <summary>Raises <see cref="OnEnterGame"/> for the "game" scene; entering the "map" scene sets <see cref="GameState.Map"/>.</summary>
    public void OnLevelFinishedLoading(string sceneName)
    {
        if (sceneName == "map") GameStatus = GameState.Map;
        else if (sceneName == GameScene.SceneName) GameRun.Current.OnEnterGame?.Invoke();
    }

    /// <summary>
    /// The win sequence. STAND-IN until the level-end sequences are built: marks the sequence as
    /// started, plays the win sound, shows the "Level complete!" banner, which stays, and keeps the
    /// result as the full sequence does at its end (<see cref="SaveWin"/>), so the map shows it.
    /// </summary>
    private IEnumerator WinAction()
    {
        winStarted = true;
        AudioAssistant.Shot(NameSound.Win);
        LevelBanners.Show(LevelBanners.LevelClearedName);
        SaveWin();
        yield break;
    }

    /// <summary>
    /// What a won level leaves behind: the life taken at its start given back (a level opened
    /// directly took none, so a full count stays full), the win logged, "Won" set, the better of
    /// the stored and the new score and stars kept, and the next level unlocked.
    /// </summary>
    private static void SaveWin()
    {
        if (DataManager.instance is not { userProfile: { } profile } data) return;
        int level = data.currentSelectingLevel;
        if (profile.dataPlayer.life < DataConfig.MAX_LIFE) profile.UpdateLife(1);
        AnalyticHelper.LogWinLevel(level);
        Prefs.SetInt(WonKey, 1);
        var record = data.GetCurrentLevelData();
        int stars = Math.Max(record?.numberStar ?? 0, Controller.mainscript.Instance?.stars ?? 0);
        int score = Math.Max(record?.bestScore ?? 0, Controller.mainscript.Score);
        profile.SetDataLevel(level, score, stars);
        if (!profile.IsThisLevelUnlock(level + 1)) profile.SetDataLevel(level + 1, 0, 0);
        Prefs.Save();
    }

    /// <summary>
    /// The out-of-moves sequence. STAND-IN until the continue offer exists: plays the game-over
    /// sound and shows the "Out of moves" banner, which stays; the state stays out of moves.
    /// </summary>
    private IEnumerator LoseAction()
    {
        AudioAssistant.Shot(NameSound.Game_Over);
        LevelBanners.Show(LevelBanners.OutOfMovesName);
        yield break;
    }

    /// <summary>The resume delay: one second after a window closed, play goes on.</summary>
    private IEnumerator WaitAfterClose()
    {
        yield return new WaitForSeconds(ResumeDelay);
        GameStatus = GameState.Playing;
    }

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
