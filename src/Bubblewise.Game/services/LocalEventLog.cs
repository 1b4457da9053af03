using System.Globalization;
using Bubblewise.Platform;

namespace Bubblewise.Game.Services;

/// <summary>
/// Analytics and the social app events of this edition: one line per record appended to
/// <c>events.log</c> in the data folder, never sent anywhere. Switched off in the settings or by
/// <c>"analytics": false</c> in <c>config.json</c> (<see cref="ServiceSwitches"/>); then nothing is written,
/// from the next record on.
/// </summary>
/// <remarks>
/// Lines are "UTC-time kind text": <c>screen map</c>, <c>event WinLevel3</c>, <c>app-event WinLevel3 1</c>,
/// <c>app-activate</c>. A failed write is logged once and the game goes on.
/// </remarks>
public sealed class LocalEventLog : IAnalyticsService, ISocialAppEvents
{
    public const string FileName = "events.log";

    private readonly string? _path;
    private readonly Func<DateTime> _now;
    private bool _warned;

    private readonly Func<bool> _enabled;

    /// <param name="folder">The data folder; null keeps nothing (no data folder open).</param>
    public LocalEventLog(string? folder, bool enabled, Func<DateTime>? utcNow = null) : this(folder, () => enabled, utcNow) { }

    /// <param name="folder">The data folder; null keeps nothing (no data folder open).</param>
    /// <param name="enabled">Asked before every record.</param>
    public LocalEventLog(string? folder, Func<bool> enabled, Func<DateTime>? utcNow = null)
    {
        _enabled = enabled;
        _path = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        _now = utcNow ?? (() => DateTime.UtcNow);
    }

    public bool Enabled => _enabled();

    /// <summary>The log file; null when nothing is written.</summary>
    public string? FilePath => Enabled ? _path : null;

    public bool IsInitialized { get; private set; }

    public void SetCurrentScreen(string screenName, string screenClass)
        => Write(screenName == screenClass ? $"screen {screenName}" : $"screen {screenName} ({screenClass})");

    public void LogEvent(string name) => Write("event " + name);

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => Write("app-activate");

    public void LogAppEvent(string name, float valueToSum)
        => Write($"app-event {name} {valueToSum.ToString(CultureInfo.InvariantCulture)}");

    private void Write(string record)
    {
        if (!Enabled || _path == null) return;
        string line = _now().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + record + "\n";
        try
        {
            File.AppendAllText(_path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_warned) return;
            _warned = true;
            Log.Warning($"Event log: cannot write '{_path}': {e.Message}");
        }
    }
}
