namespace Bubblewise.Game;

/// <summary>The active boost flags of the running level; not persisted.</summary>
public static class BoostVariables
{
    public static bool AimBoost;
    public static bool ExtraSwitchBallsBoost;

    /// <summary>Clears both flags.</summary>
    public static void ResetBoosts()
    {
        AimBoost = false;
        ExtraSwitchBallsBoost = false;
    }
}
