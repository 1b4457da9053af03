using System.Globalization;
using Bubblewise.Platform;

namespace Bubblewise.Game.Services;

/// <summary>
/// The offline "video": a panel that counts down a few seconds of real time and then reports a
/// completed video; its skip button reports false and gives no reward. Leaving the scene while it
/// shows counts as skipped.
/// </summary>
public sealed class OfflineRewardedVideo : IRewardedVideoService
{
    /// <summary>Seconds the panel counts down before the reward.</summary>
    public const float CountdownSeconds = 5f;

    public const string PanelName = "RewardedVideoPanel";
    public const string SkipCaption = "Skip";

    /// <summary>The video on screen, if any.</summary>
    public RewardedVideoPlayback? Current => _current is { IsDestroyed: false, IsFinished: false } c ? c : null;

    private RewardedVideoPlayback? _current;

    public bool IsReady => Current == null;

    public void Show(Action<bool> onFinished)
    {
        if (!IsReady)
        {
            onFinished(false);
            return;
        }
        var panel = ServicePanel.Open(PanelName, "Reward video",
            "A video would play here in a store edition. Wait for the reward, or skip it.");
        var playback = panel.Object.AddComponent<RewardedVideoPlayback>();
        playback.Begin(panel, CountdownSeconds, onFinished);
        panel.AddButton(SkipCaption, playback.Skip);
        _current = playback;
    }
}

/// <summary>One showing of the offline video: the countdown, then the report.</summary>
public sealed class RewardedVideoPlayback : Component
{
    private ServicePanel _panel = null!;
    private Action<bool>? _onFinished;
    private int _shownSeconds = -1;

    /// <summary>Real seconds left before the reward.</summary>
    public float secondsLeft;

    /// <summary>True once the result was reported (the panel goes at the end of the frame).</summary>
    public bool IsFinished => _onFinished == null;

    internal void Begin(ServicePanel panel, float seconds, Action<bool> onFinished)
    {
        _panel = panel;
        secondsLeft = seconds;
        _onFinished = onFinished;
        ShowSeconds();
    }

    protected override void Update()
    {
        if (_onFinished == null) return;
        secondsLeft -= Time.unscaledDeltaTime;
        if (secondsLeft <= 0f) Complete();
        else ShowSeconds();
    }

    /// <summary>Ends the video watched to the end: the caller gives the reward.</summary>
    public void Complete() => Finish(true);

    /// <summary>Ends the video early: no reward.</summary>
    public void Skip() => Finish(false);

    protected override void OnDestroy()
    {
        // Gone with its scene before the end: nothing was earned.
        Report(false);
    }

    private void Finish(bool watched)
    {
        Report(watched);
        _panel.Close();
    }

    private void Report(bool watched)
    {
        var report = _onFinished;
        _onFinished = null;
        report?.Invoke(watched);
    }

    private void ShowSeconds()
    {
        int whole = (int)MathF.Ceiling(secondsLeft);
        if (whole == _shownSeconds || _panel.countdown == null) return;
        _shownSeconds = whole;
        _panel.countdown.text = whole.ToString(CultureInfo.InvariantCulture);
    }
}
