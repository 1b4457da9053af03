namespace Bubblewise.Game.Economy;

/// <summary>
/// What the lives-and-gems rules ask of the windows. The menu manager implements it; the rules find
/// it in the scene, and do without a window when the scene has none (the back key then asks nothing
/// and does nothing; a missing shop simply does not open).
/// </summary>
public interface IEconomyWindows
{
    /// <summary>True while the pre-level window, the currency shop, the life shop or the settings are showing (a click on a level is ignored then).</summary>
    bool IsLevelChoiceBlocked { get; }

    /// <summary>Asks the player to confirm; the answer arrives later through <paramref name="answer"/>.</summary>
    void ShowConfirmation(Action<bool> answer);

    void ShowCurrencyShop();

    void ShowLifeShop();

    /// <summary>The reward popup with the life icon, after a video gave a life.</summary>
    void ShowLifeReward();

    /// <summary>Closes the life shop after a life was bought or given.</summary>
    void CloseLifeShop();

    /// <summary>Hides the pre-fail offer after a continue was paid.</summary>
    void HidePreFailOffer();
}
