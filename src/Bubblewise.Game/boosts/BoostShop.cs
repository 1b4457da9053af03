using System.Globalization;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Hud.Windows;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Boosts;

/// <summary>
/// The boost purchase window: the picture, title, description and price of the boost on offer,
/// and a buy button. Without the gems the currency shop opens over it and nothing is charged.
/// </summary>
public class BoostShop : Component
{
    public Sprite?[] icons = Array.Empty<Sprite?>();
    public string[] titles = Array.Empty<string>();
    public string[] descriptions = Array.Empty<string>();
    public int[] prices = Array.Empty<int>();
    public Image? icon;
    public Text? title;
    public Text? description;
    public Text? price;

    /// <summary>The boost on offer.</summary>
    public BoostType boostType;

    /// <summary>Told the price paid once the boost is bought.</summary>
    public Action<int>? buySuccess;

    /// <summary>Opens the window for <paramref name="type"/>; <paramref name="callback"/> gets the price once bought.</summary>
    public void SetBoost(BoostType type, Action<int> callback)
    {
        AudioAssistant.Shot(NameSound.Click);
        boostType = type;
        MenuWindow.Show(Object);
        int i = (int)type;
        if (icon != null && i < icons.Length)
        {
            icon.sprite = icons[i];
            icon.SetNativeSize();
        }
        if (title != null && i < titles.Length) title.text = titles[i];
        if (description != null && i < descriptions.Length) description.text = descriptions[i];
        if (price != null && i < prices.Length) price.text = prices[i].ToString(CultureInfo.InvariantCulture);
        buySuccess = callback;
    }

    /// <summary>The buy button: pays and closes, or, short of gems, opens the currency shop and stays.</summary>
    public void BuyBoost()
    {
        AudioAssistant.Shot(NameSound.Click);
        int i = (int)boostType;
        int cost = i < prices.Length ? prices[i] : 0;
        int gems = DataManager.instance?.userProfile?.dataPlayer.coin ?? 0;
        if (gems < cost)
        {
            MenuManager.Instance?.ShowCurrencyShop();
            return;
        }
        var callback = buySuccess;
        buySuccess = null;
        callback?.Invoke(cost);
        var handlers = GetComponent<AnimationManager>();
        if (handlers != null) handlers.CloseMenu();
        else MenuWindow.Hide(Object);
    }
}
