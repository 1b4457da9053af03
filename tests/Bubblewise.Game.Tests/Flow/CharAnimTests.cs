/*
 * Follows the character's animations through a shot, a win, a loss and a blink. The game state
 * drives the body track, while blinking runs on a track of its own with a countdown, so the two
 * are read separately from the rig. Times are given in frames or seconds long enough for an
 * animation to start or run out.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>The character beside the launcher follows the game.</summary>
public sealed class CharAnimTests
{
    private static CharacterRig Rig => SceneObject.Find(CharacterSetup.CharacterName)!.GetComponent<CharacterRig>()!;

    private static string? Body => Rig.CurrentAnimation(CharacterRig.BodyTrack);

    [Fact]
    public void It_rests_watches_the_aim_throws_with_the_shot_and_rests_again()
    {
        using var f = FlowHost.Open();
        Assert.Equal(CharAnim.Idle, Body);
        f.Host.PointerAtWorld(f.Turn.CellPoint(4, 5));
        // The pointer stays down while the body is checked, because aiming lasts only as long as
        // the press.
        f.Host.PressPointer();
        f.Host.RunFrames(2);
        Assert.Equal(CharAnim.IdleAim, Body);
        f.Host.ReleasePointer();
        f.Host.RunFrame();
        Assert.Equal(GameState.BlockedGame, f.State);
        Assert.Equal(CharAnim.Shot, Body);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(CharAnim.Idle, Body);
    }

    [Fact]
    public void It_cheers_a_win_then_rests_and_droops_when_the_moves_run_out()
    {
        // Each outcome gets its own game, and the first is disposed before the second opens
        // because the game status is static.
        using (var f = FlowHost.Open())
        {
            GameEvent.GameStatus = GameState.WinProccess;
            Assert.Equal(CharAnim.Win, Body);
            // The win animation plays once, and 1.7 seconds is enough for it to give way to the
            // resting one.
            f.Host.RunSeconds(1.7f);
            Assert.Equal(CharAnim.Idle, Body);
        }
        using (var f = FlowHost.Open())
        {
            GameEvent.GameStatus = GameState.OutOfMoves;
            Assert.Equal(CharAnim.Lose, Body);
            f.Host.RunSeconds(3f);
            Assert.Equal(CharAnim.Lose, Body); // it loops
        }
    }

    [Fact]
    public void It_blinks_on_its_second_track_once_its_countdown_of_fixed_steps_runs_out()
    {
        using var f = FlowHost.Open();
        var anim = SceneObject.Find(CharacterSetup.CharacterName)!.GetComponent<CharAnim>()!;
        // Ten steps are left: after nine frames one remains and no blink plays, and two more
        // frames carry it past zero. The countdown is then drawn anew, and the 0.1 of slack allows
        // for steps already taken from it.
        anim.counter = 10 * CharAnim.tempDeltaTime;
        f.Host.RunFrames(9);
        Assert.Null(Rig.CurrentAnimation(CharacterRig.BlinkTrack));
        f.Host.RunFrames(2);
        Assert.Equal(CharAnim.Blink, Rig.CurrentAnimation(CharacterRig.BlinkTrack));
        Assert.InRange(anim.counter, CharAnim.BlinkMin - 0.1f, CharAnim.BlinkMax);
        f.Host.RunFrames(5);
        Assert.True(Rig.CurrentPose().Lids > 0.5f, $"lids at {Rig.CurrentPose().Lids} halfway through a blink");
        f.Host.RunSeconds(0.3f);
        Assert.Null(Rig.CurrentAnimation(CharacterRig.BlinkTrack));
        Assert.Equal(0f, Rig.CurrentPose().Lids);
    }
}
