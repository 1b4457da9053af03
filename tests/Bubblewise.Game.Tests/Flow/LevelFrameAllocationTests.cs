using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>
/// A level's frames make no garbage with everything round the field in place (the counters, the
/// lamps, the boost buttons, the character resting and blinking, the landing preview): while the player waits
/// and while the player aims. A window opening and resting over the level costs nothing either.
/// </summary>
public sealed class LevelFrameAllocationTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("waiting")]
    [InlineData("aiming")]
    [InlineData("pause window")]
    public void Frames_of_a_level_allocate_nothing(string what)
    {
        using var f = FlowHost.Open();
        var character = Bubblewise.Platform.SceneObject.Find(CharacterSetup.CharacterName)!.GetComponent<CharAnim>()!;
        f.Host.PointerAtWorld(f.Turn.CellPoint(4, 5));
        f.Host.PressPointer();
        f.Host.RunFrames(10); // every path of aiming has run once
        if (what != "aiming") f.Host.ReleasePointer();
        if (what != "aiming") Assert.True(f.Turn.RunUntilTurnEnds());
        if (what == "pause window")
        {
            GameEvent.GameStatus = GameState.Pause;
            f.Host.RunFrame();
        }
        f.Host.RunSeconds(2f);

        int frames = what == "pause window" ? 10 : 120;
        if (what == "pause window")
        {
            MenuWindow.Hide(FlowHost.Window(WindowLook.MenuPauseName));
            f.Host.RunSeconds(2f); // the resume delay of that close is over
            GameEvent.GameStatus = GameState.Pause;
            f.Host.RunFrame();
        }
        character.counter = 0.5f; // a blink inside the measured frames
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFrames(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{what}: {allocated} bytes over {frames} frames");
        Assert.Equal(0, allocated);
    }
}
