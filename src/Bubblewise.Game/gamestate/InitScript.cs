using Bubblewise.Game;
using Bubblewise.Platform;

namespace InitScriptName;

/// <summary>
/// The controller object of each scene: owns the life timer's values (shared by all scenes as
/// statics), the refill period, the level selection and the back key, and keeps the timer and the
/// exit moment in the store when the game is paused, quits or leaves a scene. The economy's
/// operations (lives for gems or a video, continues, purchases) are in the other part of the class.
/// </summary>
public partial class InitScript : Component
{
    /// <summary>Frame rate a scene asks for once its controller runs.</summary>
    public const int SceneFrameRate = 30;

    public static InitScript? Instance;

    /// <summary>Gems of a purchase in progress; added when the purchase succeeds.</summary>
    public static int waitedPurchaseGems;

    /// <summary>True when this is the first launch ever ("Lauched" was not yet set).</summary>
    public static bool FirstTime;

    /// <summary>Seconds left until the next life; 0 or less means no period is under way.</summary>
    public static float RestLifeTimer;

    /// <summary>The moment the game was last left, as round-trip UTC text (<see cref="ExitTime"/>); empty when unknown.</summary>
    public static string DateOfExit = "";

    /// <summary>Kept with the timer's values; not used.</summary>
    public static DateTime today;

    /// <summary>Set to the current time by the counter before each catch-up check; not read.</summary>
    public static DateTime DateOfRestLife;

    /// <summary>The countdown text last shown, for other windows to show.</summary>
    public static string timeForReps = "";

    /// <summary>Cleared at start-up.</summary>
    public static bool boostPurchased;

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
            OnLevelClicked(data.currentSelectingLevel);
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

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) AskBeforeLeaving();
    }

    /// <summary>
    /// The back key: asks for confirmation; a yes leaves a level for the map, or quits from any other
    /// scene. Without a confirmation window nothing happens (the player is never taken out unasked).
    /// </summary>
    public void AskBeforeLeaving()
    {
        var windows = SceneObject.FindObjectOfType<IEconomyWindows>();
        if (windows == null) return;
        _backAnswer ??= yes =>
        {
            if (!yes) return;
            if (SceneManager.ActiveSceneName == StringHelper.Scene_GamePlay) LoadScene(StringHelper.Scene_Map);
            else Application.Quit();
        };
        windows.ShowConfirmation(_backAnswer);
    }

    /// <summary>Focus gained or lost: the object named "Music", when there is one, starts its playback again.</summary>
    public void OnApplicationFocus(bool focus)
    {
        var music = SceneObject.Find("Music")?.GetComponent<AudioSource>();
        if (music == null) return;
        music.Stop();
        music.Play();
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

    private static void LoadScene(string name)
    {
        if (DataManager.instance is { IsDestroyed: false } data) data.LoadLevel(name);
        else SceneManager.LoadScene(name);
    }

    internal static void ResetStatics()
    {
        Instance = null;
        waitedPurchaseGems = 0;
        FirstTime = false;
        RestLifeTimer = 0;
        DateOfExit = "";
        today = default;
        DateOfRestLife = default;
        timeForReps = "";
        boostPurchased = false;
    }
}
