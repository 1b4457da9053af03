using Bubblewise.Desktop.Host;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Desktop;

public class FramePacingTests
{
    private const double Never = double.PositiveInfinity;

    // due (s), moving bodies, picture changed, pointer held, game's target -> period, idle wait, fast
    public static TheoryData<double, bool, bool, bool, int, double, double, bool> Cases => new()
    {
        { Never, false, false, true, 60, 1 / 60.0, 0, true },      // aiming
        { 0, true, true, false, 60, 1 / 60.0, 0, true },           // a shot or falling bubbles
        { 0, false, true, false, 60, 1 / 30.0, 0, false },         // a tween, a banner
        { 0, false, false, false, 60, 1 / 30.0, 0, false },        // something runs every frame, nothing changed yet
        { Never, false, true, false, 60, 1 / 30.0, 0, false },     // a per-frame animation the engine cannot see
        { Never, false, false, false, 60, 0, FramePacing.Heartbeat, false }, // idle: wait for input
        { 0.1, false, false, false, 60, 0, 0.1, false },           // idle until a timed routine is due
        { 0, false, true, false, 20, 1 / 20.0, 0, false },         // the game asks for less than 30
        { 0, true, true, false, 0, 0, 0, true },                   // uncapped
        { Never, false, false, true, 30, 1 / 60.0, 0, true },      // aiming while the scene asks for 30
        { 0, true, true, false, 30, 1 / 60.0, 0, true },           // a shot while the scene asks for 30
        { 0, true, true, false, 120, 1 / 120.0, 0, true },         // a faster target is kept
        { 0, false, true, false, 30, 1 / 30.0, 0, false },         // a tween at the scene's 30
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RatesFollowWhatMoves(double due, bool motion, bool changed, bool held, int target, double period, double idle, bool fast)
    {
        var plan = FramePacing.Plan(new EngineSchedule(due, motion), changed, held, target);
        Assert.Equal(period, plan.Period, 6);
        Assert.Equal(idle, plan.IdleFor, 6);
        Assert.Equal(fast, plan.Fast);
    }
}
