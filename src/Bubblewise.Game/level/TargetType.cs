namespace Bubblewise.Game.Level;

/// <summary>The goal of a level, chosen by the MODE line of its file.</summary>
public enum TargetType
{
    /// <summary>Free six stars of the top row.</summary>
    Top = 0,
    /// <summary>Clear a field built round a centre bubble.</summary>
    Round = 1,
    /// <summary>Rescue every pet bubble of the field.</summary>
    RescuePets = 2,
}
