using Bubblewise.Game.Economy;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Services;
using Bubblewise.Game.UI;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;

namespace InitScriptName;

/// <summary>
/// The controller object of each scene: owns the life timer's values (shared by all scenes, kept
/// for the run in <see cref="PlayerRun"/>), the refill period, the level selection and the back
/// key, and keeps the timer and the exit moment in the store when the game is paused, quits or
/// leaves a scene. The economy's operations (lives for gems or a video, continues, purchases) are
/// in the other part of the class.
/// </summary>
public partial class InitScript : Component
{
    /// <summary>Frame rate a scene asks for once its controller runs.</summary>
    public const int SceneFrameRate = 30;

    /// <summary>The back key's question when the scene has no windows of its own (the layer manager's popup asks).</summary>
    public const string QuitTitle = "Leave the game?";
    public const string QuitText = "Your progress is kept. Do you want to close Bubblewise?";
    public const string LeaveLevelTitle = "Leave the level?";
    public const string LeaveLevelText = "You will go back to the map.";
    public const string YesCaption = "Yes", NoCaption = "No";

    public static InitScript? Instance { get => PlayerRun.Current.InitScript; set => PlayerRun.Current.InitScript = value; }

    /// <summary>Gems of a purchase in progress; added when the purchase succeeds.</summary>
    public static int waitedPurchaseGems { get => PlayerRun.Current.WaitedPurchaseGems; set => PlayerRun.Current.WaitedPurchaseGems = value; }

    /// <summary>True when this is the first launch ever ("Lauched" was not yet set).</summary>
    public static bool FirstTime { get => PlayerRun.Current.FirstTime; set => PlayerRun.Current.FirstTime = value; }

    /// <summary>Seconds left until the next life; 0 or less means no period is under way.</summary>
    public static float RestLifeTimer { get => PlayerRun.Current.RestLifeTimer; set => PlayerRun.Current.RestLifeTimer = value; }

    /// <summary>The moment the game was last left, as round-trip UTC text (<see cref="ExitTime"/>); empty when unknown.</summary>
    public static string DateOfExit { get => PlayerRun.Current.DateOfExit; set => PlayerRun.Current.DateOfExit = value; }

    /// <summary>Kept with the timer's values; not used.</summary>
    public static DateTime today { get => PlayerRun.Current.Today; set => PlayerRun.Current.Today = value; }

    /// <summary>Set to the current time by the counter before each catch-up check; not read.</summary>
    public static DateTime DateOfRestLife { get => PlayerRun.Current.DateOfRestLife; set => PlayerRun.Current.DateOfRestLife = value; }

    /// <summary>The countdown text last shown, for other windows to show.</summary>
    public static string timeForReps { get => PlayerRun.Current.TimeForReps; set => PlayerRun.Current.TimeForReps = value; }

    /// <summary>Cleared at start-up.</summary>
    public static bool boostPurchased { get => PlayerRun.Current.BoostPurchased; set => PlayerRun.Current.BoostPurchased = value; }

    /// <summary>Refill period of one life, copied from the settings at creation.</summary>
    public float TotalTimeForRestLifeHours = 0;
    public float TotalTimeForRestLifeMin = 15;
    public float TotalTimeForRestLifeSec = 60;

    /// <summary>Set when a boost is activated, cleared when a bubble is fired.</summary>
    public bool BoostActivated;

    /// <summary>Placement names for the advert service; not used offline.</summary>
    public string rewardedVideoZone = "";
    public string nonRewardedVideoZone = "";

    private Action<bool>? _backAnswer;

    /// <summary>The refill period in seconds.</summary>
    public float RefillPeriodSeconds
        => TotalTimeForRestLifeHours * 60 * 60 + TotalTimeForRestLifeMin * 60 + TotalTimeForRestLifeSec;

    /// <summary>The wall clock of the life rules (the data object's, the system's UTC clock by default).</summary>
    public static DateTime Now => GameServices.Current.clock.UtcNow;

    protected override void Awake()
    {
        Instance = this;
        var settings = LevelEditorBase.EnsureExists();
        RestLifeTimer = PlayerPrefManager.GetRestLifeTimer();
        DateOfExit = PlayerPrefManager.GetDateOfExit();
        DataConfig.MAX_LIFE = settings.CapOfLife;
        TotalTimeForRestLifeHours = settings.TotalTimeForRestLifeHours;
        TotalTimeForRestLifeMin = settings.TotalTimeForRestLifeMin;
        TotalTimeForRestLifeSec = settings.TotalTimeForRestLifeSec;
        if (!PlayerPrefManager.IsLauched())
        {
            FirstTime = true;
            PlayerPrefManager.SetLauched();
        }
        boostPurchased = false;
    }

    protected override void Start()
    {
        Time.targetFrameRate = SceneFrameRate;
        if (DataManager.instance is { isClickedNext: true } data)
        {
            data.isClickedNext = false;
            data.currentSelectingLevel++;
            // Not a tap: the pointer is still over the loading cover, which would refuse it.
            ChooseLevel(data.currentSelectingLevel);
        }
    }

    protected override void OnEnable()
    {
        Application.pauseChanged += OnApplicationPause;
        Application.focusChanged += OnApplicationFocus;
        Application.quitting += KeepTimerAndExit;
    }

    protected override void OnDisable()
    {
        Application.pauseChanged -= OnApplicationPause;
        Application.focusChanged -= OnApplicationFocus;
        Application.quitting -= KeepTimerAndExit;
        KeepTimerAndExit();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Escape asks, unless a window on top takes it (it closes, resumes or answers no).</summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && !KeyNavigator.TakesBackKey()) AskBeforeLeaving();
    }

    /// <summary>
    /// The back key: asks for confirmation; a yes leaves a level for the map, or quits from any other
    /// scene. The windows' confirmation asks when the scene has windows, else the layer manager's
    /// popup; with neither nothing happens (the player is never taken out unasked). While a popup is
    /// open the back key is the popup's (it closes it) and asks nothing.
    /// </summary>
    public void AskBeforeLeaving()
    {
        _backAnswer ??= yes =>
        {
            if (!yes) return;
            if (SceneManager.ActiveSceneName == StringHelper.Scene_GamePlay) LevelRoutes.ToMap();
            else Application.Quit();
        };
        var windows = SceneObject.FindObjectOfType<IEconomyWindows>();
        if (windows != null)
        {
            windows.ShowConfirmation(_backAnswer);
            return;
        }
        var layers = UICanvasController.Instance;
        if (layers == null || layers.GetCurrentLayer(AbsUICanvas.Position.Bottom) != null || layers.TookBackKeyThisFrame) return;
        bool inLevel = SceneManager.ActiveSceneName == StringHelper.Scene_GamePlay;
        UICanvasPopup.OpenPopup(inLevel ? LeaveLevelTitle : QuitTitle, inLevel ? LeaveLevelText : QuitText, YesCaption, NoCaption, _backAnswer, true);
    }

    /// <summary>
    /// Focus gained or lost: the object named "Music", when there is one (the level's, while the
    /// level's music is on), starts its playback again: its own source, or the music channel it plays on.
    /// </summary>
    public void OnApplicationFocus(bool focus)
    {
        var music = SceneObject.Find(GameEvent.MusicName);
        if (music == null) return;
        if (music.GetComponent<Bubblewise.Game.Sounds.LevelMusic>() is { } level)
        {
            level.RestartPlayback();
            return;
        }
        var source = music.GetComponent<AudioSource>();
        if (source == null) return;
        source.Stop();
        source.Play();
    }

    /// <summary>Going to the background keeps a running timer and the moment; coming back is the counter's business.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        if (RestLifeTimer > 0) PlayerPrefManager.SetRestLifeTimer(RestLifeTimer);
        PlayerPrefManager.SetDateOfExit(ExitTime.Format(Now));
        Prefs.Save();
    }

    /// <summary>
    /// Leaving a scene or quitting: the timer is kept whatever its value, and the exit moment unless a
    /// level is being left (a level's time is caught up by the next screen that shows the timer).
    /// </summary>
    private void KeepTimerAndExit()
    {
        PlayerPrefManager.SetRestLifeTimer(RestLifeTimer);
        if (SceneManager.ActiveSceneName != StringHelper.Scene_GamePlay)
            PlayerPrefManager.SetDateOfExit(ExitTime.Format(Now));
        Prefs.Save();
    }

}
