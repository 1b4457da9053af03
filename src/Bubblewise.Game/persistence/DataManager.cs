using System.Collections;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The persistent data object: made once, kept across scene loads, and owner of the player profile,
/// the launch-sequence asset and the number of the level being played. A second data object made
/// later destroys itself, so the first keeps the profile.
/// </summary>
public class DataManager : Component
{
    /// <summary>Seconds the loading panel covers the screen before a scene load begins.</summary>
    public const float LoadingCoverSeconds = 1f;

    public static DataManager? instance;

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
    public static int[] listDataCoin = { 25, 65, 150, 400 };

    /// <summary>Set by the level-complete window's "next" button; the map then opens the next level's window.</summary>
    public bool isClickedNext;

    /// <summary>Set when a rewarded video paid for a continue in the level being played (one per level).</summary>
    public bool isWatchedVideoInGameToReLive;

    /// <summary>Gem price of the next continue in the level being played.</summary>
    public int gemCostForRelive;

    /// <summary>The outside services (offline in this edition); tests put their own in.</summary>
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
        dataShop ??= DataShopController.Load();
        userProfile = GetComponent<UserProfileController>() ?? AddComponent<UserProfileController>();
        userProfile.Init(this);
    }

    /// <summary>Loads a scene ("map", "game") behind the loading panel; a load already under way is stopped first.</summary>
    public void LoadLevel(string name)
    {
        StopRoutine(_sceneLoad);
        _sceneLoad = StartRoutine(LoadSceneRoutine(name));
    }

    /// <summary>True while a scene load started by <see cref="LoadLevel"/> is under way.</summary>
    public bool IsLoadingScene => _sceneLoad is { IsDone: false };

    /// <summary>The loading panel fades in, a second passes, the scene loads, the panel fades out and the screen is logged.</summary>
    private IEnumerator LoadSceneRoutine(string name)
    {
        var panel = FindLoadingPanel();
        panel?.FadeIn();
        yield return new WaitForSecondsRealtime(LoadingCoverSeconds);
        var load = SceneManager.LoadSceneAsync(name);
        while (!load.isDone) yield return null;
        panel?.FadeOut();
        AnalyticHelper.LogScreen(name);
    }

    private ILoadingPanel? FindLoadingPanel()
    {
        if (loadingPanel is Component { IsDestroyed: true }) loadingPanel = null;
        return loadingPanel ??= SceneObject.Find(ILoadingPanel.ObjectName)?.GetComponent<ILoadingPanel>();
    }

    /// <summary>The progress record of the level being played; none when it has no record.</summary>
    public LevelInventory? GetCurrentLevelData() => userProfile?.GetDataLevel(currentSelectingLevel);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetStatics()
    {
        instance = null;
        listDataCoin = new[] { 25, 65, 150, 400 };
    }
}
