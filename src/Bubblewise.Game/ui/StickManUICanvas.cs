using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// A layer that follows the screen's orientation while it shows (it listens to the start-up data
/// object's screen-change callback) and ticks once a second. The tick adds the frame time sampled
/// when the layer was made, not each frame's own.
/// </summary>
public class StickManUICanvas : AbsUICanvas
{
    public DataManager? dataGlobal;
    public float counterTime;
    public float cacheDeltaTime;

    private EventManager? _listeningTo;

    public override void StartLayer()
    {
        base.StartLayer();
        dataGlobal = DataManager.instance;
        cacheDeltaTime = Time.deltaTime;
    }

    /// <summary>Listens for screen turns and fits itself to the screen as the manager last measured it.</summary>
    public override void ShowLayer()
    {
        base.ShowLayer();
        StopListening();
        _listeningTo = EventManager.Of(dataGlobal);
        if (_listeningTo != null) _listeningTo.SendEventChangeSolutionScreen += UpdateLayoutUI;
        var manager = UICanvasController.Instance;
        if (manager != null) UpdateLayoutUI(manager.screenRatio, manager.isLandscape);
    }

    public override void HideLayer()
    {
        base.HideLayer();
        StopListening();
    }

    /// <summary>Called when the layer is destroyed.</summary>
    public virtual void CallBackDestroy() => StopListening();

    /// <summary>Once a second while the layer is active.</summary>
    public virtual void UpdateEachSecond() { }

    protected override void Update()
    {
        counterTime += cacheDeltaTime;
        if (counterTime < 1f) return;
        counterTime = 0f;
        UpdateEachSecond();
    }

    protected override void OnDestroy() => CallBackDestroy();

    private void StopListening()
    {
        if (_listeningTo != null) _listeningTo.SendEventChangeSolutionScreen -= UpdateLayoutUI;
        _listeningTo = null;
    }
}
