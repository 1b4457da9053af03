namespace Bubblewise.Game.Sounds;

/// <summary>The music tracks; <see cref="None"/> means silence.</summary>
public enum NameMusic
{
    None = 0,
    Menu = 1,
    Level_Select = 2,
    Game_Play = 3,
}
