namespace Bubblewise.Game.Level;

/// <summary>Kinds of entry in a level's launch sequence.</summary>
public enum BallSpawnType
{
    /// <summary>The launcher bubble takes the entry's colour.</summary>
    COLOR_BALL = 0,
    /// <summary>Data only: the bubble keeps the colour it was made with.</summary>
    POWER_BALL = 1,
    /// <summary>Data only: the bubble keeps the colour it was made with.</summary>
    BOOSTER_BALL = 2,
}
