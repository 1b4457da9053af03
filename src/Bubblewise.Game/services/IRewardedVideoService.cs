namespace Bubblewise.Game.Services;

/// <summary>
/// Rewarded videos: the player watches one and gets a reward. The caller gives the reward when the
/// service reports a completed video (true); a skipped or failed one (false) gives nothing.
/// </summary>
public interface IRewardedVideoService
{
    /// <summary>Whether a video could be shown now.</summary>
    bool IsReady { get; }

    /// <summary>Shows a video and reports once whether it was watched to the end. A request while one shows reports false.</summary>
    void Show(Action<bool> onFinished);
}
