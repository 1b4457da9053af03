/*
 * Sets up one kind of pending work at a time and compares the engine's Schedule with the time that
 * work should leave until the next change. A second test lets frames pass and checks that the
 * reported time shrinks and that the engine turns idle once the routine is over.
 */
using System.Collections;
using System.Numerics;

namespace Bubblewise.Platform.Tests;

/// <summary>What the engine tells a host about the changes it has due.</summary>
public sealed class EngineScheduleTests
{
    /// <summary>
    /// Yields the given object once and then ends; null stands for a wait until the next frame.
    /// </summary>
    private static IEnumerator Wait(object? wait)
    {
        yield return wait;
    }

    /// <summary>
    /// 0 means something may change in the very next frame, infinity that nothing is due. "nothing"
    /// matches no case of the switch, so the bare scene is measured.
    /// </summary>
    public static TheoryData<string, double> Cases => new()
    {
        { "nothing", double.PositiveInfinity },
        { "seconds", 1.5 },
        { "realtime", 0.75 },
        { "frame", 0 },
        { "condition", 0 },
        { "tween", 0 },
        { "delayed destroy", 2 },
        { "moving body", 0 },
        { "resting body", double.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TellsWhenTheNextChangeIsDue(string what, double expected)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o").AddComponent<Owner>();
        host.RunFrame();
        switch (what)
        {
            case "seconds": o.StartRoutine(Wait(new WaitForSeconds(1.5f))); break;
            case "realtime": o.StartRoutine(Wait(new WaitForSecondsRealtime(0.75f))); break;
            case "frame": o.StartRoutine(Wait(null)); break;
            case "condition": o.StartRoutine(Wait(new WaitUntil(() => false))); break;
            case "tween": Tween.Move(o.Object, new Vector3(3, 0, 0), 1f); break;
            case "delayed destroy": SceneObject.Destroy(new SceneObject("late"), 2f); break;
            case "moving body": o.AddComponent<Rigidbody>().velocity = new Vector2(0, 4); break;
            // Without gravity or velocity nothing can move the body, so it must not keep the
            // engine awake.
            case "resting body": var b = o.AddComponent<Rigidbody>(); b.gravityScale = 0; break;
        }
        // Asked without running a frame since the work was started, so the full wait of 1.5 s is
        // still expected.
        var s = host.Engine.Schedule();
        Assert.Equal(expected, s.SecondsToNextChange, 3);
        // Only the moving body counts as motion; a tween is due at once as well but leaves the
        // flag off.
        Assert.Equal(what == "moving body", s.Motion);
        Assert.Equal(double.IsPositiveInfinity(expected), s.IsIdle);
    }

    [Fact]
    public void ADueTimeComesCloserAsFramesPass()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o").AddComponent<Owner>();
        o.StartRoutine(Wait(new WaitForSeconds(1f)));
        double before = host.Engine.Schedule().SecondsToNextChange;
        host.RunFrames(10);
        double after = host.Engine.Schedule().SecondsToNextChange;
        Assert.Equal(before - 10 * host.FrameTime, after, 3);
        // 200 frames are over 3 s, ample for a wait of 1 s.
        host.RunUntil(() => host.Engine.Schedule().IsIdle, 200);
        Assert.True(host.Engine.Schedule().IsIdle, "the routine ended but something is still due");
    }
}
