namespace Bubblewise.Game.Level;

/// <summary>Kinds of level limit; the first number of a LIMIT line (not read by the loader).</summary>
public enum LIMIT
{
    /// <summary>The level limits the number of shots.</summary>
    MOVES = 0,
}
