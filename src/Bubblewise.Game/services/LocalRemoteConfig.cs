namespace Bubblewise.Game.Services;

/// <summary>
/// Remote configuration from the optional <c>config.json</c> in the data folder, never the network.
/// The file as it was when the game started is what "an earlier run activated"; a fetch reads the
/// file again (an unreadable file is a failed fetch), and activating it changes nothing this run.
/// Without a file every key has its registered default.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    private readonly string? _folder;
    private readonly Func<DateTime> _now;
    private readonly Dictionary<string, long> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, long> _active;
    private Dictionary<string, long>? _fetched;

    public LocalRemoteConfig(OfflineSettings startSettings, string? folder, Func<DateTime>? utcNow = null)
    {
        _folder = folder;
        _now = utcNow ?? (() => DateTime.UtcNow);
        _active = new Dictionary<string, long>(startSettings.Integers, StringComparer.Ordinal);
    }

    public RemoteFetchInfo Info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Unknown, default, default);

    /// <summary>Nothing outside the game is needed.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> onChecked) => onChecked(DependencyStatus.Available);

    public void SetDefaults(IReadOnlyDictionary<string, long> defaults)
    {
        foreach (var (key, value) in defaults) _defaults[key] = value;
    }

    public long GetLong(string key)
        => _active.TryGetValue(key, out long v) ? v : _defaults.TryGetValue(key, out long d) ? d : 0;

    public void FetchAsync(TimeSpan cacheExpiration, Action<FetchOutcome> onFetched)
    {
        var read = OfflineSettings.Load(_folder);
        if (read.Problem != null)
        {
            Info = Info with { lastFetchStatus = LastFetchStatus.Failure, lastFetchFailureReason = FetchFailureReason.Unknown };
            onFetched(FetchOutcome.Faulted);
            return;
        }
        _fetched = new Dictionary<string, long>(read.Integers, StringComparer.Ordinal);
        Info = Info with { lastFetchStatus = LastFetchStatus.Success, fetchTime = _now() };
        onFetched(FetchOutcome.Completed);
    }

    public bool ActivateFetched()
    {
        if (_fetched == null) return false;
        _active = _fetched;
        _fetched = null;
        return true;
    }
}
