namespace Bubblewise.Game.Services;

/// <summary>The moments an interstitial advert may follow.</summary>
public enum AdvertKind
{
    Pause = 0,
    Win = 1,
}

/// <summary>Interstitial adverts, shown at the pacing the data object keeps (<see cref="AdvertPacing"/>).</summary>
public interface IAdvertService
{
    void ShowInterstitial(AdvertKind kind);

    /// <summary>Takes down an advert that shows (the player switched adverts off); nothing when none shows.</summary>
    void Withdraw() { }
}
