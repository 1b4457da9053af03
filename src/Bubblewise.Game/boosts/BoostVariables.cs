using Bubblewise.Game.Session;

namespace Bubblewise.Game.Boosts;

/// <summary>The active boost flags of this run; not persisted.</summary>
public static class BoostVariables
{
    public static bool AimBoost { get => GameRun.Current.AimBoost; set => GameRun.Current.AimBoost = value; }
    public static bool ExtraSwitchBallsBoost { get => GameRun.Current.ExtraSwitchBallsBoost; set => GameRun.Current.ExtraSwitchBallsBoost = value; }

    /// <summary>Clears both flags (and a rainbow bubble bought before the level that found no bubble).</summary>
    public static void ResetBoosts()
    {
        AimBoost = false;
        ExtraSwitchBallsBoost = false;
        GameRun.Current.PendingRainbow = false;
    }
}
