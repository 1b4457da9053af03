using Bubblewise.Platform;

namespace Bubblewise.Game.Services;

/// <summary>
/// Adverts of this edition: off by default (nothing is shown). With <c>"adverts": true</c> in
/// <c>config.json</c> a short panel says that an advert would play here in a store edition; it closes
/// by its button or after a few seconds.
/// </summary>
public sealed class OfflineAdverts(bool enabled) : IAdvertService
{
    public const string PanelName = "AdvertPanel";
    public const string CloseCaption = "Close";
    public const float ShowSeconds = 3f;

    public bool Enabled { get; } = enabled;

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
}
