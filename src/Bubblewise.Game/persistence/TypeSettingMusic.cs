namespace Bubblewise.Game.Persistence;

/// <summary>A music or sound switch as stored: the number is the stored value, so 0 means on.</summary>
public enum TypeSettingMusic
{
    ON = 0,
    OFF = 1,
}
