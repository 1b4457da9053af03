using System.Globalization;
using Bubblewise.Game.Services;

namespace Bubblewise.Game.Persistence;

/// <summary>
/// The game's one door to analytics: screens, named events, and the social service's app events.
/// Nothing in here can fail the game: a failure is caught and sent to the debug-log hook.
/// The events the game sends are the EVENT_ names of <see cref="StringHelper"/>.
/// </summary>
public static class AnalyticHelper
{
    private static GameServices Services => GameServices.Current;

    /// <summary>Reports an app activation, initialising the social service first when it is not ready.</summary>
    public static void Init()
    {
        var social = Services.social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(social.ActivateApp);
    }

    /// <summary>Coming back from the background counts as a new activation; going there does nothing.</summary>
    public static void OnApplicationPause(bool paused)
    {
        if (!paused) Init();
    }

    public static void LogScreen(string screen)
    {
        try
        {
            Services.analytics.SetCurrentScreen(screen, screen);
        }
        catch (Exception e)
        {
            FunctionHelper.ShowDebug(e);
        }
    }

    /// <summary>
    /// Logs the event as a social app event with the value 1 (after initialising the social service
    /// when it is not ready) and, at once, as an analytics event by name. <paramref name="args"/> are not sent.
    /// </summary>
    public static void LogEvent(string eventName, params object[] args)
    {
        try
        {
            var social = Services.social;
            if (social.IsInitialized) social.LogAppEvent(eventName, 1);
            else social.Init(() => social.LogAppEvent(eventName, 1));
            Services.analytics.LogEvent(eventName);
        }
        catch (Exception e)
        {
            FunctionHelper.ShowDebug(e);
        }
    }

    /// <summary>"ChooseLevel{n}": a level started from its pre-level window.</summary>
    public static void LogPlayLevel(int level) => LogEvent(Format(StringHelper.EVENT_PLAY_LEVEL, level));

    /// <summary>"WinLevel{n}": a level won.</summary>
    public static void LogWinLevel(int level) => LogEvent(Format(StringHelper.EVENT_WIN_LEVEL, level));

    private static string Format(string format, int level) => string.Format(CultureInfo.InvariantCulture, format, level);
}
