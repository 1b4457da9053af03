using Bubblewise.Game.Persistence;

namespace Bubblewise.Game.Services;

/// <summary>
/// Gem packs without a store: a panel says that this edition takes no payment and asks whether to
/// add the pack; "Add" reports a purchase, "Cancel" reports none. No payment is ever asked for.
/// </summary>
public sealed class OfflinePurchases : IPurchaseService
{
    public const string PanelName = "PurchasePanel";
    public const string AddCaption = "Add";
    public const string CancelCaption = "Cancel";

    /// <summary>The question on screen, if any.</summary>
    public ServicePanel? Current => _current is { IsDestroyed: false } c ? c : null;

    private ServicePanel? _current;

    public void Buy(string productId, Action<bool> onFinished)
    {
        if (Current != null)
        {
            onFinished(false);
            return;
        }
        int pack = Array.IndexOf(StringHelper.listInAppID, productId);
        string what = pack >= 0 && pack < DataManager.listDataCoin.Length
            ? $"{DataManager.listDataCoin[pack]} gems" : "this pack";
        var panel = ServicePanel.Open(PanelName, "Gem pack",
            $"This edition takes no payment. Add {what} for free?");
        bool reported = false;
        void Answer(bool yes)
        {
            if (reported) return;
            reported = true;
            panel.Close();
            onFinished(yes);
        }
        panel.AddButton(AddCaption, () => Answer(true));
        panel.AddButton(CancelCaption, () => Answer(false));
        _current = panel;
    }
}
