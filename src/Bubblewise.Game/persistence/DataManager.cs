using Bubblewise.Game.Effects;
using Bubblewise.Game.Level;
using Bubblewise.Game.Services;
using Bubblewise.Game.Session;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Persistence;

/// <summary>
/// The persistent data object: made once (in the title scene, or at boot), kept across scene loads,
/// and owner of the player profile, the audio assistant, the shared data assets, the number of the
/// level being played, the advert pacing, the outside services and the scene loader. A second data
/// object made later destroys itself, so the first keeps the profile.
/// </summary>
/// <remarks>
/// The design's first UI layer (<c>fisrtLayer</c>) and its UI event hub (<c>eventManager</c>) belong
/// with the layer manager and join this object together with it.
/// </remarks>
public partial class DataManager : Component
{
    /// <summary>Seconds the loading panel covers the screen before a scene load begins.</summary>
    public const float LoadingCoverSeconds = 1f;

    /// <summary>The data object of this run.</summary>
    public static DataManager? instance
    {
        get => GameRun.Current.Data;
        set => GameRun.Current.Data = value;
    }

    /// <summary>The fade over scene changes; found by its object's name when not set (<see cref="ILoadingPanel"/>).</summary>
    public ILoadingPanel? loadingPanel;

    /// <summary>The templates of the effects shared by every level (made at boot when not set).</summary>
    public DataResource? dataResource;

    /// <summary>The launch-sequence asset; loaded from the packaged asset at creation when not set.</summary>
    public DataShopController? dataShop;

    /// <summary>The player profile, on this object (added at creation when the scene did not put one there).</summary>
    public UserProfileController? userProfile;

    /// <summary>The audio assistant: the one on this object, else the registered one.</summary>
    public AudioAssistant? audioAssistant;

    /// <summary>Set when this object became the single instance.</summary>
    public bool isInit;

    /// <summary>The scene load under way, if any.</summary>
    private Routine? _sceneLoad;

    /// <summary>Number of the level chosen on the map.</summary>
    public int currentSelectingLevel;

    /// <summary>Gems granted by the four gem packs, in pack order (<see cref="InAppPackIndex"/>).</summary>
    public static int[] listDataCoin { get => PlayerRun.Current.ListDataCoin; set => PlayerRun.Current.ListDataCoin = value; }

    /// <summary>Set by the level-complete window's "next" button; the map then opens the next level's window.</summary>
    public bool isClickedNext;

    /// <summary>Set when a rewarded video paid for a continue in the level being played (one per level).</summary>
    public bool isWatchedVideoInGameToReLive;

    /// <summary>Gem price of the next continue in the level being played.</summary>
    public int gemCostForRelive;

    /// <summary>Pauses between interstitial adverts; replaced from the remote configuration.</summary>
    public int intervalShowAdPause = DataConfig.INTERVAL_SHOW_AD_PAUSE;

    /// <summary>Pause count toward the next advert.</summary>
    public int pauseAdCounter = 2;

    /// <summary>Wins between interstitial adverts; 0 (none) until the remote configuration is read.</summary>
    public int intervalShowAdWin;

    /// <summary>Win count toward the next advert.</summary>
    public int winAdCounter;

    /// <summary>Whether the remote service was initialised (false until then, true for the rest of the run).</summary>
    public bool IsServiceReady { get; private set; }

    /// <summary>The answer of the remote service's last dependency check.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The outside services (offline in this edition); tests put their own in before the first frame.</summary>
    public GameServices services = GameServices.CreateOffline();

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
        isInit = true;
        SceneObject.DontDestroyOnLoad(RootOf(Object));
        dataShop ??= DataShopController.Load();
        userProfile = GetComponent<UserProfileController>() ?? AddComponent<UserProfileController>();
        audioAssistant = GetComponent<AudioAssistant>();
        // An assistant made with this object starts here; one made on its own object has started already.
        if (audioAssistant != null && AudioAssistant.instance != audioAssistant) audioAssistant.InitConstant();
        audioAssistant ??= AudioAssistant.instance;
        if (GetComponent<AdvertPacing>() == null) AddComponent<AdvertPacing>();
        userProfile.Init(this);
        FindLoadingPanel()?.Init();
    }

    /// <summary>The service start-up begins with the first frame, so a test (or the scene) can hand in its services first.</summary>
    protected override void Start()
    {
        // An assistant made after this object (as the boot does) is taken now.
        audioAssistant ??= AudioAssistant.instance;
        StartRoutine(ServiceStartUp());
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += ReportScene;

    protected override void OnDisable() => SceneManager.SceneLoaded -= ReportScene;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The progress record of the level being played; none when it has no record.</summary>
    public LevelInventory? GetCurrentLevelData() => userProfile?.GetDataLevel(currentSelectingLevel);

    private static void ReportScene(string name) => Log.Debug("scene: " + name);

    private static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }
}
