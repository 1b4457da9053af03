namespace Bubblewise.Game.Boosts;

/// <summary>The three boosts bought with gems.</summary>
public enum BoostType
{
    /// <summary>A third launcher bubble (the reserve slot "boxFirst").</summary>
    ExtraSwitchBallsBoost = 0,
    /// <summary>A rainbow bubble that matches every colour.</summary>
    ColorBallBoost = 1,
    /// <summary>The aiming aid.</summary>
    AimBoost = 2,
}
