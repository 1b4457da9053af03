using Bubblewise.Platform;

namespace Bubblewise.Game.Launcher;

/// <summary>How the player aims with the mouse: a setting, kept in the preference store.</summary>
public enum AimStyle
{
    /// <summary>Hold the button to aim, release to fire (the default, as the rules describe).</summary>
    HoldAndRelease = 0,
    /// <summary>The line follows the pointer while it is over the field; a click fires.</summary>
    FollowAndClick = 1,
}

/// <summary>The stored aiming style.</summary>
public static class AimStyles
{
    /// <summary>Preference key of the aiming style (0 hold and release, 1 follow and click).</summary>
    public const string Key = "AimStyle";

    public static AimStyle Current
    {
        get => Prefs.GetInt(Key, 0) == (int)AimStyle.FollowAndClick ? AimStyle.FollowAndClick : AimStyle.HoldAndRelease;
        set => Prefs.SetInt(Key, (int)value);
    }
}
