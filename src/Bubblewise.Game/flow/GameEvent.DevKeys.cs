using Bubblewise.Game.Controller;
using Bubblewise.Game.Level;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>
/// Development keys, only when the program was started with its development option ("dev"):
/// W wins the level, L runs it out of moves, D pops every bubble, O leaves one move (M
/// is the level's mute key). They are read
/// in that order, once per frame, held or tapped.
/// </summary>
public partial class GameEvent
{
    /// <summary>True when the development keys are on for this run.</summary>
    public static bool DevKeysOn => GameRun.Current.DevKeys;

    protected override void Update()
    {
        if (!DevKeysOn) return;
        if (Pressed(Key.W)) GameStatus = GameState.WinProccess;
        if (Pressed(Key.L))
        {
            LevelData.LimitAmount = 0;
            GameStatus = GameState.OutOfMoves;
        }
        if (Pressed(Key.D)) mainscript.Instance?.destroyAllballs();
        if (Pressed(Key.O)) LevelData.LimitAmount = 1;
    }

    private static bool Pressed(Key key) => Input.GetKey(key) || Input.GetKeyDown(key);
}
