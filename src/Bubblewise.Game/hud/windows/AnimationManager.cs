using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Session;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>Listener told just before a window's button leaves the scene.</summary>
public delegate void SceneRestarted();

/// <summary>
/// The button handlers of a window, on the window's root object. Several act by the window's
/// name: "MenuPlay" (pre-level), "MenuComplete" (level complete), "MenuGameOver" (failure),
/// "PreFailedBanner" (continue offer) and "PlayMain" (a play button on the start screen).
/// </summary>
public class AnimationManager : Component, UI.IMenuCloser
{
    /// <summary>Volume the music starts at when a button changes it.</summary>
    public const float MusicFade = 0.3f;

    /// <summary>Raised just before the game leaves a scene through these handlers (the map, a restart).</summary>
    public static event SceneRestarted? OnSceneRestarted
    {
        add => GameRun.Current.OnSceneRestarted += value;
        remove => GameRun.Current.OnSceneRestarted -= value;
    }

    private MenuManager? Menus => Object.GetComponentInParent<MenuManager>() ?? MenuManager.Instance;

    private static InitScript? Init => InitScript.Instance is { IsDestroyed: false } i ? i : null;

    private static int Lives => DataManager.instance?.userProfile?.dataPlayer.life ?? 0;

    private static void Click() => AudioAssistant.Shot(NameSound.Click);

    /// <summary>End of the window's opening animation: the level-complete stars start, the pre-level stars show.</summary>
    public void OnFinished()
    {
        GetComponent<MenuComplete>()?.OnAnimationFinished();
        if (Name == WindowLook.MenuPlayName) GetComponent<MenuPlay>()?.OnAnimationFinished();
    }

    /// <summary>The level-complete window's "next": the map opens the following level's window once it shows.</summary>
    public void ClickNext()
    {
        if (DataManager.instance is { } data) data.isClickedNext = true;
    }

    public void PlaySoundButton() => Click();

    /// <summary>
    /// A window's close button: the continue offer closed is the level lost; the level-complete and
    /// failure windows lead to the map; the pause window resumes play a second later.
    /// </summary>
    public void CloseMenu()
    {
        Menus?.OnCloseMenuEvent();
        Click();
        if (Name == WindowLook.PreFailedBannerName) GameEvent.GameStatus = GameState.GameOver;
        if (Name is WindowLook.MenuCompleteName or WindowLook.MenuGameOverName) GoToMap();
        if (SceneManager.ActiveSceneName == StringHelper.Scene_GamePlay && GameEvent.GameStatus == GameState.Pause)
            GameEvent.GameStatus = GameState.WaitAfterClose;
        MenuWindow.Hide(Object);
    }

    /// <summary>
    /// The pause button. Over the end of a level (its sequences and windows) there is nothing to
    /// pause, so it does nothing then.
    /// </summary>
    public void Pause()
    {
        if (GameEvent.GameStatus is GameState.WinProccess or GameState.WinBanner or GameState.WinMenu or GameState.OutOfMoves
            or GameState.PreFailed or GameState.GameOver) return;
        GameEvent.GameStatus = GameState.Pause;
    }

    public void ShowMenu(SceneObject menu) => MenuWindow.Show(menu);

    /// <summary>To the map: its music starts, the scene is told, and the map loads (stopping a load under way).</summary>
    public void GoToMap()
    {
        Click();
        AudioAssistant.instance?.PlayMusic(NameMusic.Level_Select, MusicFade, 0f);
        GameRun.Current.OnSceneRestarted?.Invoke();
        LevelRoutes.ToMap();
    }

    /// <summary>The play button: continue for gems, leave after failing, start the chosen level, or go to the map.</summary>
    public void Play()
    {
        Click();
        AudioAssistant.instance?.PlayMusic(NameMusic.Game_Play, MusicFade, 0f);
        switch (Name)
        {
            case WindowLook.PreFailedBannerName:
                // The offer hides itself once the continue is paid; without the gems the shop opens.
                Init?.ContinueForGems();
                break;
            case WindowLook.MenuGameOverName:
            case WindowLook.PlayMainName:
                GoToMap();
                break;
            case WindowLook.MenuPlayName:
                Init?.PlaySelectedLevel();
                break;
        }
    }

    /// <summary>Plays the level again; no life is taken, but without any the life shop opens instead.</summary>
    public void RestartLevel()
    {
        if (Lives < 1)
        {
            BuyLifeShop();
            return;
        }
        GameRun.Current.OnSceneRestarted?.Invoke();
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    /// <summary>The tutorial window's play button.</summary>
    public void PlayTutorial()
    {
        GameEvent.GameStatus = GameState.Playing;
        MenuWindow.Hide(Object);
    }

    /// <summary>The continue video was watched: 6 more moves, play resumes a second later.</summary>
    public void GoOnFailed()
    {
        LevelData.LimitAmount += DataConfig.BALL_REWARD_BY_VIDEO_REWARD;
        GameEvent.GameStatus = GameState.WaitAfterClose;
        MenuWindow.Hide(Object);
    }

    public void Next()
    {
        Click();
        CloseMenu();
    }

    public void BuyGems()
    {
        Click();
        Menus?.ShowCurrencyShop();
    }

    /// <summary>Buys gem pack <paramref name="packIndex"/>: its gems come once the purchase service reports success.</summary>
    public void Buy(int packIndex)
    {
        Init?.BuyGemPack(packIndex);
        MenuWindow.Hide(Object);
    }

    public void BuyLifeShop()
    {
        Click();
        Menus?.ShowLifeShop();
    }

    /// <summary>A life for 5 gems (the life shop's button).</summary>
    public void BuyLife(Button button) => Init?.BuyLife();

    public void ShowAds() => CloseMenu();

    /// <summary>Shows the failure window in place of this one.</summary>
    public void ShowGameOver()
    {
        Click();
        MenuWindow.Show(GameEvent.FindUnderCanvas("SafeArea/" + WindowLook.MenuGameOverName));
        MenuWindow.Hide(Object);
    }

    /// <summary>Shows the settings, or hides them when they show.</summary>
    public void ShowSettings(SceneObject settings)
    {
        Click();
        if (settings.ActiveSelf && settings.GetComponent<MenuWindow>() is not { IsClosing: true }) MenuWindow.Hide(settings);
        else MenuWindow.Show(settings);
    }
}
