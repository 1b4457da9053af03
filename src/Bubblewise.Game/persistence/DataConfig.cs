using System.Numerics;

namespace Bubblewise.Game.Persistence;

/// <summary>The game's configuration constants: the one home of the economy's and the screen's numbers.</summary>
public static class DataConfig
{
    /// <summary>Default life cap, used until the settings asset says otherwise.</summary>
    public const int DefaultMaxLife = 5;

    /// <summary>
    /// Lives given on the first run and the life cap. Replaced from the settings' <c>CapOfLife</c>
    /// when the profile first sets up a player and whenever a scene controller starts.
    /// </summary>
    public static int MAX_LIFE { get => PlayerRun.Current.MaxLife; set => PlayerRun.Current.MaxLife = value; }

    /// <summary>Versions whose first-time-after-update flags are cleared on the first run.</summary>
    public static string[] UPDATE_VERSION_NEED_CHANGE
    {
        get => PlayerRun.Current.UpdateVersionsNeedChange;
        set => PlayerRun.Current.UpdateVersionsNeedChange = value;
    }

    public const float MUSIC_VOLUME_MAX = 0.5f;
    public const float MUSIC_BG_VOLUME_MAX = 0.8f;

    public const int AMOUNT_COLUM = 12;
    public const int AMOUNT_ROW = 70;

    public static readonly Vector2 vectorResolutionLanscape = new(1280, 720);
    public static readonly Vector2 vectorResolutionPortrait = new(720, 1280);

    /// <summary>Gems asked for the first continue of a level; doubled after each paid continue.</summary>
    public const int START_GEM_COST_RELIVE = 5;
    /// <summary>Moves added by a continue paid with gems.</summary>
    public const int BALL_REWARD_BY_GEM = 10;
    /// <summary>Moves added by a continue paid with a rewarded video.</summary>
    public const int BALL_REWARD_BY_VIDEO_REWARD = 6;

    /// <summary>Pauses between two interstitial adverts, until remote configuration says otherwise.</summary>
    public const int INTERVAL_SHOW_AD_PAUSE = 3;
    /// <summary>Wins between two interstitial adverts, as the remote configuration's default.</summary>
    public const int INTERVAL_SHOW_AD_WIN = 2;

    /// <summary>Gems a first-time player starts with.</summary>
    public const int FIRST_RUN_GEMS = 25;

    /// <summary>Price of one life in the life shop (not the displayed refill price of the settings).</summary>
    public const int LIFE_PRICE_GEMS = 5;
}
