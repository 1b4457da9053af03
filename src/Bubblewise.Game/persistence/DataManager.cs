using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The persistent data object. MINIMAL for now: only what the level loader needs (the single
/// instance, the chosen level and the launch-sequence asset). The profile, audio, scene loading,
/// advert pacing and the remaining fields come with the start-up work.
/// </summary>
public class DataManager : Component
{
    /// <summary>The data object of this run.</summary>
    public static DataManager? instance
    {
        get => GameRun.Current.Data;
        set => GameRun.Current.Data = value;
    }

    /// <summary>The templates of the effects shared by every level (made at boot when not set).</summary>
    public DataResource? dataResource;

    /// <summary>The launch-sequence asset; loaded from the packaged asset at creation when not set.</summary>
    public DataShopController? dataShop;

    /// <summary>Number of the level chosen on the map.</summary>
    public int currentSelectingLevel;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
        dataShop ??= DataShopController.Load();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
