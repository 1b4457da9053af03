using Bubblewise.Game.Bubble;
using Bubblewise.Game.Sounds;

namespace Bubblewise.Game.Persistence;

/// <summary>The string constants the game shares: preference keys, object, tag, layer and scene names, analytics names.</summary>
public static class StringHelper
{
    public const string Key_OpenLevel = "OpenLevel";
    public const string Key_Won = "Won";
    public const string MUSIC_MUTE = "music_mute";
    public const string SFX = "quite_mod";
    public const string String_Sound = "Sound";
    public const string Sound_Volume = "soundVolume";
    public const string Key_NoSound = "noSound";

    /// <summary>Object name of the field builder.</summary>
    public const string Creator = "Creator";
    /// <summary>Tag of the grid cells.</summary>
    public const string Mesh = "Mesh";

    /// <summary>Scene of a level.</summary>
    public const string Scene_GamePlay = "game";
    /// <summary>Scene of the level map.</summary>
    public const string Scene_Map = "map";

    public const string Layer_NewBall = "NewBall";
    public const string Layer_Ball = "Ball";
    public const string Tag_Ball = GameNames.BallTag;
    public const string Tag_Light = GameNames.LightTag;

    public const string INT_ROUND_TO_THOUSAND = "{0}k";
    public const string INT_ROUND_TO_MILLION = "{0}m";
    public const string INT_ROUND_TO_BILLION = "{0}b";
    public const string STRING_THOUSAND = "k";
    public const string STRING_MILLION = "m";
    public const string STRING_BILLION = "b";

    /// <summary>Analytics event of a purchase; declared, never sent.</summary>
    public const string EVENT_BUY_INAPP = "BuyPack";
    /// <summary>Analytics event when a level is started from its pre-level window; {0} is the level number.</summary>
    public const string EVENT_PLAY_LEVEL = "ChooseLevel{0}";
    /// <summary>Analytics event when a level is won; {0} is the level number.</summary>
    public const string EVENT_WIN_LEVEL = "WinLevel{0}";
    /// <summary>Analytics event when a rewarded video gave a life.</summary>
    public const string EVENT_GET_LIFE_BY_VR = "GetLifeVideoReward";
    /// <summary>Analytics event when a life was bought with gems.</summary>
    public const string EVENT_GET_LIFE_BY_GEM = "GetLifeGem";

    /// <summary>Remote configuration key: pauses between interstitial adverts.</summary>
    public const string REMOTE_PAUSE_AD = "PauseAd";
    /// <summary>Remote configuration key: wins between interstitial adverts.</summary>
    public const string REMOTE_WIN_AD = "WinAd";

    /// <summary>Store product identifiers of the four gem packs, in <see cref="InAppPackIndex"/> order.</summary>
    public static readonly string[] listInAppID =
    {
        "bubblewise.gems.pack1",
        "bubblewise.gems.pack2",
        "bubblewise.gems.pack3",
        "bubblewise.gems.pack4",
    };
}

/// <summary>The four gem packs, in store order.</summary>
public enum InAppPackIndex
{
    pack1 = 0,
    pack2 = 1,
    pack3 = 2,
    pack4 = 3,
}
