namespace Bubblewise.Game;

/// <summary>
/// The one place that returns every static field and singleton of the game to its initial
/// value. Hosts call it on every start (through <see cref="GameBoot.ResetStatics"/>); every
/// class with static state adds its reset here.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        LevelData.ResetStatics();
        LevelEditorBase.ResetStatics();
        DataManager.ResetStatics();
        PlayerRun.Reset();
        BoostVariables.ResetBoosts();
        Square.ResetStatics();
        creatorBall.ResetStatics();
        Ball.ResetStatics();
        ColorManager.ResetStatics();
        BallEnvironment.ResetStatics();
        GameEvent.ResetStatics();
        mainscript.ResetStatics();
        mainscript.ResetShotStatics();
        LockLevelRounded.ResetStatics();
        AudioAssistant.ResetStatics();
        ProgressBarScript.ResetStatics();
        DrawLine.ResetStatics();
    }
}
