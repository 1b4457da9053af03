using System.Collections;
using System.Globalization;
using Bubblewise.Game.Services;
using Bubblewise.Platform;

namespace Bubblewise.Game.Persistence;

/// <summary>Bringing up the remote configuration: the dependency check, the defaults, the advert intervals and the fetch.</summary>
public partial class DataManager
{
    /// <summary>Seconds between two dependency checks while the service is not there.</summary>
    public const float ServiceRetrySeconds = 10f;

    /// <summary>The registered defaults of the remote values.</summary>
    public static readonly IReadOnlyDictionary<string, long> RemoteDefaults = new Dictionary<string, long>
    {
        [StringHelper.REMOTE_PAUSE_AD] = DataConfig.INTERVAL_SHOW_AD_PAUSE,
        [StringHelper.REMOTE_WIN_AD] = DataConfig.INTERVAL_SHOW_AD_WIN,
    };

    /// <summary>Asks the service to check its dependencies until it could be initialised, every 10 s of real time.</summary>
    private IEnumerator ServiceStartUp()
    {
        while (!IsServiceReady)
        {
            services.remoteConfig.CheckAndFixDependencies(status =>
            {
                dependencyStatus = status;
                if (status == DependencyStatus.Available) InitializeService();
                else FunctionHelper.ShowDebug("Could not resolve all remote configuration dependencies: " + status);
            });
            yield return new WaitForSecondsRealtime(ServiceRetrySeconds);
        }
    }

    /// <summary>Registers the defaults, reads the advert intervals (defaults, or values an earlier run activated) and fetches.</summary>
    private void InitializeService()
    {
        if (IsServiceReady) return;
        var remote = services.remoteConfig;
        remote.SetDefaults(RemoteDefaults);
        intervalShowAdPause = (int)remote.GetLong(StringHelper.REMOTE_PAUSE_AD);
        intervalShowAdWin = (int)remote.GetLong(StringHelper.REMOTE_WIN_AD);
        remote.FetchAsync(TimeSpan.Zero, FetchComplete);
        IsServiceReady = true;
    }

    /// <summary>Reports the fetch and activates what it brought; the intervals change on the next launch.</summary>
    private void FetchComplete(FetchOutcome outcome)
    {
        var remote = services.remoteConfig;
        if (outcome == FetchOutcome.Faulted) FunctionHelper.ShowDebug("Fetch encountered an error.");
        else if (outcome == FetchOutcome.Completed) FunctionHelper.ShowDebug("Fetch completed successfully!");
        var info = remote.Info;
        switch (info.lastFetchStatus)
        {
            case LastFetchStatus.Pending:
                FunctionHelper.ShowDebug("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure:
                if (info.lastFetchFailureReason == FetchFailureReason.Throttled)
                    FunctionHelper.ShowDebug("Fetch throttled until " + info.throttledEndTime.ToString("o", CultureInfo.InvariantCulture));
                else if (info.lastFetchFailureReason == FetchFailureReason.Unknown)
                    FunctionHelper.ShowDebug("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Success:
                remote.ActivateFetched();
                FunctionHelper.ShowDebug(string.Format(CultureInfo.InvariantCulture,
                    "Remote data loaded and ready (last fetch time {0}).", info.fetchTime.ToString("o", CultureInfo.InvariantCulture)));
                break;
        }
    }
}
