using Bubblewise.Game.Economy;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Services;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace InitScriptName;

/// <summary>Lives and gems: refills, the life shop, continues after a failed level, gem packs, the level choice.</summary>
public partial class InitScript
{
    private static UserProfileController? Profile => DataManager.instance?.userProfile;

    private static IEconomyWindows? Windows => SceneObject.FindObjectOfType<IEconomyWindows>();

    /// <summary>With −1 the lives are filled up to the cap; any other value adds exactly one life.</summary>
    public void RestoreLifes(int amount)
    {
        if (Profile is not { } profile) return;
        profile.UpdateLife(amount == -1 ? DataConfig.MAX_LIFE - profile.dataPlayer.life : 1);
    }

    /// <summary>The purchase service bought a pack: its gems are added.</summary>
    public void PurchaseSucceded()
    {
        Profile?.UpdateCoin(waitedPurchaseGems);
        waitedPurchaseGems = 0;
    }

    /// <summary>
    /// The map's request to open a level: ignored while the pointer is over a window element or a
    /// level, shop or life window is showing; otherwise the level is chosen, its goal read for the
    /// pre-level window, and the state becomes the play menu.
    /// </summary>
    public void OnLevelClicked(int level)
    {
        if (Input.IsPointerOverUI()) return;
        ChooseLevel(level);
    }

    /// <summary>The map's Enter: the level is chosen wherever the pointer happens to rest.</summary>
    public void OnLevelKey(int level) => ChooseLevel(level);

    /// <summary>
    /// <see cref="OnLevelClicked"/> without the pointer's check: for a request that is no tap (the
    /// level-complete window's "next", answered as the map starts, under the loading cover).
    /// </summary>
    private void ChooseLevel(int level)
    {
        if (Windows is { IsLevelChoiceBlocked: true }) return;
        if (DataManager.instance is not { } data) return;
        data.currentSelectingLevel = level;
        LevelData.GetTargetOnLevel(level);
        GameEvent.GameStatus = GameState.PlayMenu;
    }

    // ---- the life shop ----------------------------------------------------------------

    /// <summary>
    /// One life for 5 gems (offered even at the cap). Without the gems the currency shop opens and
    /// nothing changes. Returns whether the life was bought.
    /// </summary>
    public bool BuyLife()
    {
        AudioAssistant.Shot(NameSound.Click);
        if (Profile is not { } profile) return false;
        if (profile.dataPlayer.coin < DataConfig.LIFE_PRICE_GEMS)
        {
            Windows?.ShowCurrencyShop();
            return false;
        }
        profile.UpdateCoin(-DataConfig.LIFE_PRICE_GEMS);
        RestoreLifes(1);
        AnalyticHelper.LogEvent(StringHelper.EVENT_GET_LIFE_BY_GEM);
        Windows?.CloseLifeShop();
        return true;
    }

    /// <summary>A life for a rewarded video: given when the video is watched to the end, nothing otherwise.</summary>
    public void LifeForVideo()
    {
        GameServices.Current.rewardedVideo.Show(watched =>
        {
            if (!watched) return;
            Windows?.ShowLifeReward();
            RestoreLifes(1);
            AnalyticHelper.LogEvent(StringHelper.EVENT_GET_LIFE_BY_VR);
            Windows?.CloseLifeShop();
        });
    }

    // ---- continuing a failed level ------------------------------------------------------------

    /// <summary>A level started from its pre-level window: its first continue costs 5 gems and its video continue is unused.</summary>
    public static void ResetContinues()
    {
        if (DataManager.instance is not { } data) return;
        data.gemCostForRelive = DataConfig.START_GEM_COST_RELIVE;
        data.isWatchedVideoInGameToReLive = false;
    }

    /// <summary>
    /// Continue for gems: 10 more moves for the current price, which then doubles (5, 10, 20, ... in one
    /// level). Without the gems the currency shop opens and nothing changes. Returns whether it was paid.
    /// </summary>
    public bool ContinueForGems()
    {
        if (Profile is not { } profile || DataManager.instance is not { } data) return false;
        if (profile.dataPlayer.coin < data.gemCostForRelive)
        {
            AudioAssistant.Shot(NameSound.Click);
            Windows?.ShowCurrencyShop();
            return false;
        }
        profile.UpdateCoin(-data.gemCostForRelive);
        data.gemCostForRelive *= 2;
        GoOn(DataConfig.BALL_REWARD_BY_GEM);
        return true;
    }

    /// <summary>
    /// Continue for a video (once per level): 6 more moves when the video is watched to the end; a
    /// skipped video leaves the offer as it was.
    /// </summary>
    public void ContinueForVideo()
    {
        if (DataManager.instance is not { isWatchedVideoInGameToReLive: false }) return;
        GameServices.Current.rewardedVideo.Show(watched =>
        {
            if (!watched || DataManager.instance is not { } data) return;
            GoOn(DataConfig.BALL_REWARD_BY_VIDEO_REWARD);
            data.isWatchedVideoInGameToReLive = true;
        });
    }

    private static void GoOn(int moves)
    {
        LevelData.LimitAmount += moves;
        GameEvent.GameStatus = GameState.WaitAfterClose;
        Windows?.HidePreFailOffer();
    }

    // ---- starting a level, gem packs ------------------------------------------------------------

    /// <summary>
    /// The pre-level window's play button: without a life the life shop opens; otherwise one life is
    /// taken, the level's continues start afresh, the level is logged and the "game" scene loads.
    /// Returns whether the level starts.
    /// </summary>
    public bool PlaySelectedLevel()
    {
        if (Profile is not { } profile || DataManager.instance is not { } data) return false;
        if (profile.dataPlayer.life < 1)
        {
            AudioAssistant.Shot(NameSound.Click);
            Windows?.ShowLifeShop();
            return false;
        }
        profile.UpdateLife(-1);
        data.LoadLevel(StringHelper.Scene_GamePlay);
        AnalyticHelper.LogPlayLevel(data.currentSelectingLevel);
        ResetContinues();
        return true;
    }

    /// <summary>Buys gem pack <paramref name="packIndex"/> (0..3): its gems are added once the purchase service reports success.</summary>
    public void BuyGemPack(int packIndex)
    {
        AudioAssistant.Shot(NameSound.Click);
        if (packIndex < 0 || packIndex >= StringHelper.listInAppID.Length) return;
        waitedPurchaseGems = DataManager.listDataCoin[packIndex];
        GameServices.Current.purchases.Buy(StringHelper.listInAppID[packIndex], bought =>
        {
            if (!bought) return;
            if (Instance is { IsDestroyed: false } init) init.PurchaseSucceded();
        });
    }
}
