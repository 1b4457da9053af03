using Bubblewise.Platform;

namespace Bubblewise.Game.Services;

/// <summary>
/// The player's switches for the offline services, set in the settings window: whether advert
/// panels may show and whether the local analytics log is written. A switch the player has set
/// (its preference key exists) wins over <c>config.json</c>; until then the file's value (or its
/// default: adverts off, the log on) holds. The services read the switch each time they are used,
/// so a change applies at once.
/// </summary>
public static class ServiceSwitches
{
    /// <summary>Preference keys (1 on, 0 off); absent means "as <c>config.json</c> says".</summary>
    public const string AdvertsKey = "Adverts", AnalyticsKey = "AnalyticsLog";

    /// <summary>Whether advert panels may show, given the start-up file's value.</summary>
    public static bool Adverts(OfflineSettings config) => Read(AdvertsKey, config.adverts);

    /// <summary>Whether the analytics log is written, given the start-up file's value.</summary>
    public static bool Analytics(OfflineSettings config) => Read(AnalyticsKey, config.analytics);

    /// <summary>Whether advert panels may show for the game's services now.</summary>
    public static bool AdvertsOn
    {
        get => Adverts(GameServices.Current.settings);
        set
        {
            Prefs.SetInt(AdvertsKey, value ? 1 : 0);
            // A panel already up goes as well: "off" means nothing of an advert stays on the screen.
            if (!value) GameServices.Current.adverts.Withdraw();
        }
    }

    /// <summary>Whether the game's analytics log is written now.</summary>
    public static bool AnalyticsOn
    {
        get => Analytics(GameServices.Current.settings);
        set => Prefs.SetInt(AnalyticsKey, value ? 1 : 0);
    }

    private static bool Read(string key, bool fallback) => Prefs.HasKey(key) ? Prefs.GetInt(key, 0) == 1 : fallback;
}
