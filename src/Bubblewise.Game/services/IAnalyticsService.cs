namespace Bubblewise.Game.Services;

/// <summary>The analytics service: the screen the player is on, and named events (names only, no values).</summary>
public interface IAnalyticsService
{
    void SetCurrentScreen(string screenName, string screenClass);

    void LogEvent(string name);
}

/// <summary>The social service's app events: an activation per session and named events with a value.</summary>
public interface ISocialAppEvents
{
    bool IsInitialized { get; }

    /// <summary>Initialises the service; <paramref name="onInitComplete"/> runs once it is ready.</summary>
    void Init(Action onInitComplete);

    void ActivateApp();

    void LogAppEvent(string name, float valueToSum);
}
