using Bubblewise.Game.Boosts;
using Bubblewise.Game.Economy;
using Bubblewise.Game.Hud.Windows;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>
/// The scene's window keeper: opens the window that belongs to each state, and the shops, the
/// tutorial, the "purchased" note, the confirmation question and the congratulations on request.
/// Windows are objects shown and hidden (with their opening and closing animation); each hides
/// itself through its own buttons. The lives-and-gems rules reach the windows through it
/// (<see cref="IEconomyWindows"/>).
/// </summary>
public class MenuManager : Component, IEconomyWindows
{
    /// <summary>The question of the back key in a level, and anywhere else.</summary>
    public const string LeaveLevelQuestion = "Leave the level?";
    public const string LeaveLevelNote = "The life this level cost is not given back.";
    public const string QuitQuestion = InitScript.QuitTitle;
    public const string QuitNote = "Your progress is saved.";

    /// <summary>The scene's menu manager.</summary>
    public static MenuManager? Instance
    {
        get => GameSession.Current.Menus is { IsDestroyed: false } m ? m : null;
        set => GameSession.Current.Menus = value;
    }

    /// <summary>The windows' input blocker (set with the scene; may be none).</summary>
    public SceneObject? raycaster;

    public SceneObject? MenuPlay;
    public SceneObject? MenuPause;
    public SceneObject? MenuWin;
    public SceneObject? MenuFailed;
    public SceneObject? MenuCurrencyShop;
    public SceneObject? PrePlayBanner;
    public SceneObject? PreFailedBanner;
    public SceneObject? PreWinBanner;
    public SceneObject? RewardPopup;
    public SceneObject? MenuLifeShop;
    public SceneObject? MenuBoostShop;
    public SceneObject? MenuSettings;
    public SceneObject? MenuPurchased;
    public SceneObject? MenuTutorial;
    public SceneObject? CongratulationsMenu;
    public SceneObject? Confirmation;

    /// <summary>The answer handler of the confirmation being asked, if any.</summary>
    public Action<bool>? confirmationCallback;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => GameEvent.OnStatus += OnStatusChanged;

    protected override void OnDisable() => GameEvent.OnStatus -= OnStatusChanged;

    protected override void OnDestroy()
    {
        if (GameSession.Current.Menus == this) Instance = null;
    }

    /// <summary>Opens the window of the new state: pre-level, failure, continue offer, pause, level complete, pre-play banner.</summary>
    public void OnStatusChanged(GameState status)
    {
        var window = status switch
        {
            GameState.PlayMenu => MenuPlay,
            GameState.GameOver => MenuFailed,
            GameState.PreFailed => PreFailedBanner,
            GameState.Pause => MenuPause,
            GameState.WinMenu => MenuWin,
            GameState.PrePlayBanner => PrePlayBanner,
            _ => null,
        };
        MenuWindow.Show(window);
    }

    public void ShowCurrencyShop() => MenuWindow.Show(MenuCurrencyShop);

    public void ShowLifeShop() => MenuWindow.Show(MenuLifeShop);

    public void ShowTutorial() => MenuWindow.Show(MenuTutorial);

    /// <summary>The congratulations shown on the map after a level past the hundredth was won.</summary>
    public void ShowCongratulations() => MenuWindow.Show(CongratulationsMenu);

    /// <summary>The "purchased" note with the icon and text of <paramref name="boostType"/>.</summary>
    public void ShowPurchased(BoostType boostType)
    {
        if (MenuPurchased == null) return;
        MenuPurchased.GetComponent<PurchasedMenu>()?.SetIconSprite(boostType);
        MenuWindow.Show(MenuPurchased);
    }

    /// <summary>Opens the boost purchase window for <paramref name="type"/>; <paramref name="bought"/> gets the price paid.</summary>
    public void ShowBoostShop(BoostType type, Action<int> bought) => MenuBoostShop?.GetComponent<BoostShop>()?.SetBoost(type, bought);

    /// <summary>
    /// Asks the back key's question (leave the level in a level, quit elsewhere) and keeps the
    /// answer handler until <see cref="ConfirmationYes"/>. The back key again while the question
    /// is open answers it "no" (the question closes, nothing new is asked).
    /// </summary>
    public void ShowConfirmation(Action<bool> callback)
    {
        if (IsShown(Confirmation) && Confirmation!.GetComponent<MenuWindow>() is { IsClosing: false })
        {
            ConfirmationYes(false);
            return;
        }
        bool inLevel = SceneManager.ActiveSceneName == StringHelper.Scene_GamePlay;
        ShowConfirmation(inLevel ? LeaveLevelQuestion : QuitQuestion, inLevel ? LeaveLevelNote : QuitNote, callback);
    }

    /// <summary>Asks <paramref name="question"/> (with a line of <paramref name="note"/> under it).</summary>
    public void ShowConfirmation(string question, string note, Action<bool> callback)
    {
        if (Confirmation == null) return;
        Confirmation.GetComponent<ConfirmationWindow>()?.Ask(question, note);
        MenuWindow.Show(Confirmation);
        confirmationCallback = callback;
    }

    /// <summary>The confirmation's answer buttons: passes the answer to the stored handler, then closes the question.</summary>
    public void ConfirmationYes(bool confirm)
    {
        var callback = confirmationCallback;
        confirmationCallback = null;
        callback?.Invoke(confirm);
        MenuWindow.Hide(Confirmation);
    }

    /// <summary>Windows call it as they close; nothing to do.</summary>
    public void OnCloseMenuEvent()
    {
    }

    // ---- what the lives-and-gems rules ask of the windows ----------------------------------------

    public bool IsLevelChoiceBlocked => IsShown(MenuPlay) || IsShown(MenuCurrencyShop) || IsShown(MenuLifeShop) || IsShown(MenuSettings);

    public void ShowLifeReward() => MenuWindow.Show(RewardPopup);

    public void CloseLifeShop() => MenuWindow.Hide(MenuLifeShop);

    public void HidePreFailOffer() => MenuWindow.Hide(PreFailedBanner);

    private static bool IsShown(SceneObject? window) => window is { IsDestroyed: false, ActiveInHierarchy: true };
}
