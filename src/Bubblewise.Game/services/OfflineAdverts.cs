using Bubblewise.Platform;

namespace Bubblewise.Game.Services;

/// <summary>
/// Adverts of this edition: off by default (nothing is shown). When switched on (the settings, or
/// <c>"adverts": true</c> in <c>config.json</c>, see <see cref="ServiceSwitches"/>) a short panel says that
/// an advert would play here in a store edition; it closes by its button or after a few seconds.
/// </summary>
public sealed class OfflineAdverts(Func<bool> enabled) : IAdvertService
{
    public OfflineAdverts(bool enabled) : this(() => enabled) { }

    public const string PanelName = "AdvertPanel";
    public const string CloseCaption = "Close";
    public const float ShowSeconds = 3f;

    /// <summary>Read at every request, so switching adverts off stops the next panel.</summary>
    public bool Enabled => enabled();

    /// <summary>Panels asked for so far (shown or not), by kind; what the pacing amounted to.</summary>
    public List<AdvertKind> Requests { get; } = new();

    public ServicePanel? Current => _current is { IsDestroyed: false } p ? p : null;

    private ServicePanel? _current;

    public void ShowInterstitial(AdvertKind kind)
    {
        Requests.Add(kind);
        if (!Enabled || Current != null) return;
        var panel = ServicePanel.Open(PanelName, "Advert", "An advert would play here in a store edition.");
        panel.AddButton(CloseCaption, panel.Close);
        SceneObject.Destroy(panel.Object, ShowSeconds);
        _current = panel;
    }

    public void Withdraw() => Current?.Close();
}
