namespace Bubblewise.Game.Persistence;

/// <summary>Progress of one level, as the profile keeps it in memory (shared by reference, never copied).</summary>
public class LevelInventory
{
    public bool isUnlock;
    /// <summary>1-based level number.</summary>
    public int level;
    /// <summary>Stars earned, 0..3.</summary>
    public int numberStar;
    public int bestScore;
}
