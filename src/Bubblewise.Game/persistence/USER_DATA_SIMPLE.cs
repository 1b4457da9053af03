namespace Bubblewise.Game.Persistence;

/// <summary>
/// The player's simple counters. The value's name is part of its preference key
/// ("keyDataUserCOIN", "keyDataUserLIFE"), so the names never change.
/// </summary>
public enum USER_DATA_SIMPLE
{
    /// <summary>The gem balance (the stored names call the currency coins).</summary>
    COIN = 0,
    /// <summary>Lives.</summary>
    LIFE = 1,
}
