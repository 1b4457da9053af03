using Bubblewise.Game.Flow;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Services;

/// <summary>
/// The advert component on the data object: counts pauses and won levels as the game state enters
/// <see cref="GameState.Pause"/> and <see cref="GameState.WinMenu"/>, and asks for an interstitial
/// whenever a count reaches a multiple of its interval (<see cref="DataManager.intervalShowAdPause"/>,
/// <see cref="DataManager.intervalShowAdWin"/>). An interval of 0 or less (the wins' interval before the
/// remote configuration is read) asks for none. The windows do not count again.
/// </summary>
public sealed class AdvertPacing : Component
{
    protected override void OnEnable() => GameEvent.OnStatus += OnStatus;

    protected override void OnDisable() => GameEvent.OnStatus -= OnStatus;

    private void OnStatus(GameState state)
    {
        if (state == GameState.Pause) CountPause();
        else if (state == GameState.WinMenu) CountWin();
    }

    public void CountPause()
    {
        if (GetComponent<DataManager>() is not { } data) return;
        data.pauseAdCounter++;
        if (IsDue(data.pauseAdCounter, data.intervalShowAdPause)) data.services.adverts.ShowInterstitial(AdvertKind.Pause);
    }

    public void CountWin()
    {
        if (GetComponent<DataManager>() is not { } data) return;
        data.winAdCounter++;
        if (IsDue(data.winAdCounter, data.intervalShowAdWin)) data.services.adverts.ShowInterstitial(AdvertKind.Win);
    }

    private static bool IsDue(int count, int interval) => interval > 0 && count % interval == 0;
}
