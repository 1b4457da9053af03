using Bubblewise.Game.Economy;
using Bubblewise.Game.Services;
using InitScriptName;

namespace Bubblewise.Game.Persistence;

/// <summary>
/// What the profile, the lives rules and the services keep for the whole run, in one place: the
/// design's static names of <see cref="InitScript"/>, <see cref="LIFESAddCounter"/>, <see cref="DataConfig"/>
/// and <see cref="DataManager"/> read and write it. A new host starts with a fresh one.
/// </summary>
public sealed class PlayerRun
{
    /// <summary>The run of the engine running on this thread.</summary>
    public static PlayerRun Current => Bubblewise.Platform.EngineContext.Current.Services.Get<PlayerRun>();

    // ---- configuration and packs ----
    public int MaxLife = DataConfig.DefaultMaxLife;
    public string[] UpdateVersionsNeedChange = Array.Empty<string>();
    public int[] ListDataCoin = { 25, 65, 150, 400 };

    // ---- the scene controller's statics ----
    public InitScript? InitScript;
    public int WaitedPurchaseGems;
    public bool FirstTime;
    public float RestLifeTimer;
    public string DateOfExit = "";
    public DateTime Today;
    public DateTime DateOfRestLife;
    public string TimeForReps = "";
    public bool BoostPurchased;

    // ---- the countdown's ----
    public float TimeLeft;
    /// <summary>The last moment a countdown advanced the timer (or refilled every life) in this run.</summary>
    public DateTime? LastAdvanced;
    public int LastAdvancedFrame = -1;

    /// <summary>Services used when there is no data object (a bare scene).</summary>
    public GameServices? FallbackServices;

    /// <summary>Starts a fresh run (every host start).</summary>
}
