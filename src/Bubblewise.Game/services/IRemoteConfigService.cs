namespace Bubblewise.Game.Services;

/// <summary>Whether the remote service's dependencies are there.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableOther = 1,
}

/// <summary>How the last fetch of remote values ended.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    Unknown = 0,
    Throttled = 1,
    Error = 2,
}

/// <summary>How one fetch call ended.</summary>
public enum FetchOutcome
{
    Completed = 0,
    Faulted = 1,
    Canceled = 2,
}

/// <summary>What the service knows about its last fetch.</summary>
public readonly record struct RemoteFetchInfo(LastFetchStatus lastFetchStatus, FetchFailureReason lastFetchFailureReason,
    DateTime throttledEndTime, DateTime fetchTime);

/// <summary>
/// Remote configuration: integer values by key, with registered defaults, fetched and then activated.
/// Values activated during a run are read on the next run (the game reads its values once, at start).
/// Callbacks may come later and, with a real service, outside the frame loop.
/// </summary>
public interface IRemoteConfigService
{
    void CheckAndFixDependencies(Action<DependencyStatus> onChecked);

    void SetDefaults(IReadOnlyDictionary<string, long> defaults);

    /// <summary>The activated value of the key, else its default, else 0.</summary>
    long GetLong(string key);

    void FetchAsync(TimeSpan cacheExpiration, Action<FetchOutcome> onFetched);

    RemoteFetchInfo Info { get; }

    /// <summary>Makes the fetched values the active ones; returns whether anything was activated.</summary>
    bool ActivateFetched();
}
