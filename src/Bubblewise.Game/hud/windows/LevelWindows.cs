using Bubblewise.Game.Flow;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// Puts a scene's windows under its canvas and hands them to the scene's menu manager, in one call:
/// <see cref="BuildForGame"/> for a level, <see cref="BuildForMap"/> for the level map (the
/// pre-level window, the shops, the settings, the congratulations and the confirmation). Windows go
/// under the canvas's "SafeArea" when it has one, drawn over everything else on that canvas.
/// </summary>
public static class LevelWindows
{
    /// <summary>The windows of a level scene; the banners the level-end sequences show go there too.</summary>
    public static void BuildForGame(Canvas canvas, MenuManager menu)
    {
        var parent = Parent(canvas);
        var (intro, preTutorial) = Banners.BuildIntro(parent);
        menu.PrePlayBanner = intro;
        Banners.BuildBanner(parent, WindowLook.LevelClearedName, "Level complete!", Banners.ClearedTint);
        Banners.BuildBanner(parent, WindowLook.OutOfMovesName, "Out of moves", Banners.OutOfMovesTint);
        menu.PreWinBanner = Banners.BuildPreWin(parent);
        _ = preTutorial;

        menu.MenuTutorial = TutorialWindow.Build(parent);
        var settings = SettingsWindow.Build(parent);
        menu.MenuPause = PauseWindow.Build(parent, settings);
        menu.MenuWin = CompleteWindow.Build(parent);
        menu.PreFailedBanner = FailWindows.BuildOffer(parent);
        menu.MenuFailed = FailWindows.BuildFailure(parent);
        BuildShared(parent, menu, settings);
    }

    /// <summary>The windows the level map opens.</summary>
    public static void BuildForMap(Canvas canvas, MenuManager menu)
    {
        var parent = Parent(canvas);
        menu.MenuPlay = PlayWindow.Build(parent);
        var settings = SettingsWindow.Build(parent);
        menu.CongratulationsMenu = NoticeWindows.BuildCongratulations(parent);
        BuildShared(parent, menu, settings);
    }

    /// <summary>Shops, notes and the confirmation come last, so they open over the windows that call them.</summary>
    private static void BuildShared(SceneObject parent, MenuManager menu, SceneObject settings)
    {
        // The settings opened from the pause window draw over it.
        settings.SetAsLastSibling();
        menu.MenuSettings = settings;
        menu.MenuBoostShop = BoostWindows.BuildShop(parent);
        menu.MenuPurchased = BoostWindows.BuildPurchased(parent);
        menu.MenuLifeShop = ShopWindows.BuildLifeShop(parent);
        menu.MenuCurrencyShop = ShopWindows.BuildGemShop(parent);
        menu.RewardPopup = ShopWindows.BuildReward(parent);
        menu.Confirmation = NoticeWindows.BuildConfirmation(parent, menu);
    }

    private static SceneObject Parent(Canvas canvas) => canvas.Object.FindChild("SafeArea") ?? canvas.Object;
}
