using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Services;

/// <summary>
/// The outside services the game talks to, held by the persistent data object
/// (<see cref="DataManager.services"/>). This edition is offline: every default implementation
/// works without a network and nothing leaves the machine (docs/services.md). Tests put their own in.
/// </summary>
public sealed class GameServices
{
    public IClock clock = SystemClock.Instance;
    public IAnalyticsService analytics;
    public ISocialAppEvents social;
    public IRewardedVideoService rewardedVideo = new OfflineRewardedVideo();
    public IPurchaseService purchases = new OfflinePurchases();
    public IRemoteConfigService remoteConfig;
    public IAdvertService adverts;

    /// <summary>The settings the offline services were made with.</summary>
    public readonly OfflineSettings settings;

    public GameServices(OfflineSettings settings, string? dataFolder)
    {
        this.settings = settings;
        var log = new LocalEventLog(dataFolder, () => ServiceSwitches.Analytics(settings), () => clock.UtcNow);
        analytics = log;
        social = log;
        remoteConfig = new LocalRemoteConfig(settings, dataFolder, () => clock.UtcNow);
        adverts = new OfflineAdverts(() => ServiceSwitches.Adverts(settings));
    }

    /// <summary>The offline services of the open data folder, with its <c>config.json</c>.</summary>
    public static GameServices CreateOffline()
    {
        string folder = HostServices.DataFolder;
        return new GameServices(OfflineSettings.Load(folder), folder);
    }

    /// <summary>The data object's services, or offline ones when there is no data object (a bare test scene).</summary>
    public static GameServices Current => DataManager.instance is { IsDestroyed: false } dm ? dm.services : Fallback;

    private static GameServices Fallback => PlayerRun.Current.FallbackServices ??= CreateOffline();
}
