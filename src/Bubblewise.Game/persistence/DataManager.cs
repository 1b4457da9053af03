using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The persistent data object: made once, kept across scene loads, and owner of the player profile,
/// the launch-sequence asset and the number of the level being played. A second data object made
/// later destroys itself, so the first keeps the profile.
/// </summary>
public class DataManager : Component
{
    public static DataManager? instance;

    /// <summary>The templates of the effects shared by every level (made at boot when not set).</summary>
    public DataResource? dataResource;

    /// <summary>The launch-sequence asset; loaded from the packaged asset at creation when not set.</summary>
    public DataShopController? dataShop;

    /// <summary>The player profile, on this object (added at creation when the scene did not put one there).</summary>
    public UserProfileController? userProfile;

    /// <summary>Set when this object became the single instance.</summary>
    public bool isInit;

    /// <summary>Number of the level chosen on the map.</summary>
    public int currentSelectingLevel;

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

    /// <summary>The progress record of the level being played; none when it has no record.</summary>
    public LevelInventory? GetCurrentLevelData() => userProfile?.GetDataLevel(currentSelectingLevel);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
