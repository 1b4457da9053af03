using Bubblewise.Game.Boosts;
using Bubblewise.Game.Flow;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// A development aid: the hidden "show-window" option opens a level window over the level when the
/// program starts, to look at it (and take a picture of it) without playing up to it. The windows
/// the map uses are added to the level's canvas for it. Values: the windows' object names
/// (<see cref="Values"/>).
/// </summary>
public static class WindowPreview
{
    public const string Option = "show-window";

    public static readonly string[] Values =
    {
        WindowLook.MenuPlayName, WindowLook.MenuPauseName, WindowLook.MenuCompleteName, WindowLook.MenuGameOverName,
        WindowLook.PreFailedBannerName, WindowLook.MenuLifeShopName, WindowLook.MenuCurrencyShopName, WindowLook.MenuBoostShopName,
        WindowLook.MenuPurchasedName, WindowLook.MenuSettingsName, WindowLook.MenuTutorialName, WindowLook.ConfirmationName,
        WindowLook.CongratulationsName, WindowLook.RewardPopupName, WindowLook.PreWinBannerName,
    };

    public static void Open(IReadOnlyDictionary<string, string> options)
    {
        if (!options.TryGetValue(Option, out var which)) return;
        var menu = MenuManager.Instance;
        var canvas = SceneObject.Find(GameEvent.CanvasName)?.GetComponent<Canvas>();
        if (menu == null || canvas == null)
        {
            Log.Warning("show-window: the scene has no level windows");
            return;
        }
        if (which is WindowLook.MenuPlayName or WindowLook.CongratulationsName)
        {
            var parent = canvas.Object.FindChild("SafeArea") ?? canvas.Object;
            menu.MenuPlay = PlayWindow.Build(parent);
            menu.CongratulationsMenu = NoticeWindows.BuildCongratulations(parent);
        }
        switch (which)
        {
            case WindowLook.MenuBoostShopName:
                menu.ShowBoostShop(BoostType.ColorBallBoost, _ => { });
                return;
            case WindowLook.MenuPurchasedName:
                menu.ShowPurchased(BoostType.ExtraSwitchBallsBoost);
                return;
            case WindowLook.ConfirmationName:
                menu.ShowConfirmation(MenuManager.LeaveLevelQuestion, MenuManager.LeaveLevelNote, _ => { });
                return;
        }
        var window = Array.IndexOf(Values, which) >= 0 ? GameEvent.FindUnderCanvas("SafeArea/" + which) : null;
        if (window == null)
        {
            Log.Warning($"show-window: unknown window '{which}' (known: {string.Join(", ", Values)})");
            return;
        }
        MenuWindow.Show(window);
    }
}
