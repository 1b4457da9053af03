namespace Bubblewise.Game.Level;

/// <summary>
/// Bubble colours. The numbers are stored in level data and compared throughout the game,
/// so they never change. There is no value 0.
/// </summary>
public enum ItemColor
{
    BLUE = 1,
    GREEN = 2,
    RED = 3,
    VIOLET_BANNED = 4,
    YELLOW = 5,
    ORANGE_BANNED = 6,
    /// <summary>Placeholder: the bubble takes a random colour of the level's palette when it is made.</summary>
    random = 7,
    /// <summary>Not a matchable colour; never enters the level palette.</summary>
    Unbreakable = 8,
}
