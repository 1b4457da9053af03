/*
 * Checks when routines resume, in which phase of the frame, and what ends them. Small iterator
 * helpers wrap a wait and report back through a callback, which records the frame number or counts
 * ticks. StartRoutine runs a routine up to its first yield at once, so a routine started before
 * frame 1 has already ticked once. Expected frame numbers rest on the host's default of 60 frames
 * per second against 50 physics steps per second.
 */
using System.Collections;

namespace Bubblewise.Platform.Tests;

public sealed class RoutineTests
{
    /// <summary>
    /// The caller builds the wait before the routine runs; YieldMade is the variant that builds it
    /// inside.
    /// </summary>
    private static IEnumerator Yield(object? wait, Action after)
    {
        yield return wait;
        after();
    }

    /// <summary>Makes its wait only when it runs, as game code does with <c>yield return StartRoutine(...)</c>.</summary>
    private static IEnumerator YieldMade(Func<object?> makeWait, Action after)
    {
        yield return makeWait();
        after();
    }

    /// <summary>
    /// Needs n + 1 moves to finish: started in frame 10, Frames(3) yields in frames 10, 11 and 12
    /// and ends in frame 13.
    /// </summary>
    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    /// <summary>
    /// Ticks before it yields, so the count is one at the start plus one for each frame it lives
    /// through. It has no end of its own and must be stopped from outside.
    /// </summary>
    private static IEnumerator Counter(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Called from inside the running routine, so the "routine" case starts a second routine while
    /// the first is still in its own move. "seconds 0" still costs a frame, unlike a WaitUntil that
    /// is already true.
    /// </summary>
    private static object? WaitFor(string kind, Owner o) => kind switch
    {
        "null" => null,
        "seconds" => new WaitForSeconds(0.5f),
        "seconds 0" => new WaitForSeconds(0f),
        "realtime" => new WaitForSecondsRealtime(0.5f),
        "fixed" => WaitForFixedUpdate.Instance,
        "end of frame" => WaitForEndOfFrame.Instance,
        "until" => new WaitUntil(() => Time.frameCount >= 20),
        "until true" => new WaitUntil(() => true),
        "while" => new WaitWhile(() => Time.frameCount < 20),
        "nested" => Frames(3),
        "routine" => o.StartRoutine(Yield(new WaitForSeconds(0.1f), () => { })),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("null", 1f, 10, 11)]
    [InlineData("seconds", 1f, 10, 40)]      // first frame with time >= start + 0.5
    [InlineData("seconds", 0.25f, 10, 130)]  // game time runs at a quarter
    [InlineData("seconds 0", 1f, 10, 11)]
    [InlineData("realtime", 0.25f, 10, 40)]  // real time ignores the scale
    [InlineData("fixed", 1f, 12, 14)]        // frame 13 has no physics step at 60 fps
    [InlineData("end of frame", 1f, 10, 10)]
    [InlineData("until", 1f, 10, 20)]
    [InlineData("until true", 1f, 10, 10)]   // already true: goes on at once
    [InlineData("while", 1f, 10, 20)]
    [InlineData("nested", 1f, 10, 13)]       // the parent goes on in the frame the child ends
    [InlineData("routine", 1f, 10, 16)]      // likewise for a yielded routine (0.1 s = 6 frames)
    public void Each_wait_resumes_on_its_frame(string kind, float timeScale, int startFrame, int resumeFrame)
    {
        using var host = new HeadlessHost();
        Time.timeScale = timeScale;
        var owner = new SceneObject("o").AddComponent<Owner>();
        // Stays -1 if the routine does not resume within the 400 frames, and the comparison with
        // resumeFrame then fails.
        int resumedAt = -1;
        long stepsAtStart = 0, stepsAtResume = 0;
        owner.OnUpdate = () =>
        {
            // Update runs in each frame, so the exact match starts the routine once.
            if (Time.frameCount != startFrame) return;
            stepsAtStart = host.Engine.StepCount;
            owner.StartRoutine(YieldMade(() => WaitFor(kind, owner), () =>
            {
                resumedAt = Time.frameCount;
                stepsAtResume = host.Engine.StepCount;
            }));
        };

        host.RunUntil(() => resumedAt >= 0, 400);

        Assert.Equal(resumeFrame, resumedAt);
        // Steps run before updates, so the count taken in frame 12 already includes that frame's
        // step. The one step in between is therefore the one in frame 14.
        if (kind == "fixed") Assert.Equal(stepsAtStart + 1, stepsAtResume);
    }

    [Fact]
    public void A_wait_for_seconds_woken_early_goes_on_at_the_next_frame_and_the_same_wait_can_be_yielded_again()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var wait = new WaitForSeconds(10f);
        var resumed = new List<int>();
        IEnumerator TwoRests()
        {
            yield return wait;
            resumed.Add(Time.frameCount);
            // The wait object is changed between its two uses. The second yield must read the new
            // length and count from its own start, not from frame 10.
            wait.Seconds = 0.5f;
            yield return wait;
            resumed.Add(Time.frameCount);
        }
        Routine? r = null;
        owner.OnUpdate = () =>
        {
            if (Time.frameCount == 10) r = owner.StartRoutine(TwoRests());
            // Ten frames into a rest of 10 s, far from its natural end. The routine was started in
            // frame 10, so r is set by now.
            if (Time.frameCount == 20) r!.WakeEarly();
        };

        host.RunUntil(() => resumed.Count == 2, 400);

        // Woken in frame 20's update, it goes on in that frame's routine pass; the second rest is half a second (30 frames).
        Assert.Equal(new[] { 20, 50 }, resumed);
    }

    [Fact]
    public void Waits_resume_in_their_phase_of_the_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var probe = (Probe)new SceneObject("o").AddComponent(new Probe(log));
        host.Engine.Draw = () => log.Add($"Draw@{Time.frameCount}");
        IEnumerator EndOfNextFrame()
        {
            // An end-of-frame wait yielded in frame 11's update would resume in frame 11 itself,
            // so one plain yield carries the routine into frame 12 first.
            yield return null;
            yield return WaitForEndOfFrame.Instance;
            log.Add($"end@{Time.frameCount}");
        }
        probe.OnUpdate = p =>
        {
            if (Time.frameCount != 11) return;
            p.StartRoutine(Yield(WaitForFixedUpdate.Instance, () => log.Add($"fixed@{Time.frameCount}")));
            p.StartRoutine(Yield(null, () => log.Add($"next@{Time.frameCount}")));
            p.StartRoutine(EndOfNextFrame());
        };

        host.RunFrames(12); // frame 12 has a physics step

        // Each routine resumes right after the matching component calls: the fixed wait after
        // FixedUpdate, the plain yield between Update and LateUpdate, the end-of-frame wait after
        // drawing. Entries from frame 11 and earlier are filtered out.
        Assert.Equal(
            ["p:FixedUpdate@12", "fixed@12", "p:Update@12", "next@12", "p:LateUpdate@12", "Draw@12", "end@12"],
            log.Where(e => e.EndsWith("@12")));
    }

    [Theory]
    [InlineData("StopRoutine", 4)]
    [InlineData("StopAllRoutines", 4)]
    [InlineData("Destroy", 5)]           // the object lives to the end of the next frame
    [InlineData("DestroyImmediate", 4)]
    [InlineData("deactivate", 4)]
    [InlineData("deactivate parent", 4)]
    [InlineData("disable component", 9)] // a disabled owner keeps its routines
    public void A_routine_stops_with_its_owner(string how, int expectedTicks)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("o");
        obj.SetParent(parent);
        var owner = obj.AddComponent<Owner>();
        int ticks = 0;
        var routine = owner.StartRoutine(Counter(() => ticks++));
        host.RunFrames(3);
        // One tick at the start and one in each of three frames.
        Assert.Equal(4, ticks);

        switch (how)
        {
            case "StopRoutine": owner.StopRoutine(routine); break;
            case "StopAllRoutines": owner.StopAllRoutines(); break;
            case "Destroy": SceneObject.Destroy(obj); break;
            case "DestroyImmediate": SceneObject.DestroyImmediate(obj); break;
            // Switching the object on again before the five frames below shows that deactivation
            // ended the routine and did not merely pause it.
            case "deactivate": obj.SetActive(false); host.RunFrame(); obj.SetActive(true); break;
            case "deactivate parent": parent.SetActive(false); host.RunFrame(); parent.SetActive(true); break;
            case "disable component": owner.Enabled = false; break;
        }
        host.RunFrames(5);

        Assert.Equal(expectedTicks, ticks);
        // Only the disabled component expects 9 ticks (4 + 5), so that number also marks the one
        // case whose routine must still be running.
        Assert.Equal(expectedTicks != 9, routine.IsDone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_a_routine_from_another_skips_no_one(bool byDestroyingItsOwner)
    {
        using var host = new HeadlessHost();
        var ticks = new int[5];
        var owners = new Owner[5];
        var routines = new Routine[5];
        for (int i = 0; i < 5; i++) owners[i] = new SceneObject($"o{i}").AddComponent<Owner>();
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy, later
            // ticks would index with 5.
            int k = i;
            routines[k] = owners[k].StartRoutine(Counter(() =>
            {
                ticks[k]++;
                // The third routine stops the first in the middle of the pass. If the removal
                // shifted the entries still to come, the fourth would miss its tick in frame 5 and
                // end with 8, not 9.
                if (k != 2 || Time.frameCount != 5) return;
                if (byDestroyingItsOwner) SceneObject.DestroyImmediate(owners[0].Object);
                else owners[0].StopRoutine(routines[0]);
            }));
        }
        host.RunFrames(8);

        Assert.Equal([6, 9, 9, 9, 9], ticks); // the first ticks at start and in frames 1-5, before the third stops it
        // The stopped routine must also be gone from the graph's list, not just silent.
        Assert.Equal(4, host.Engine.Graph.Routines.Count);
    }

    [Fact]
    public void A_parent_waiting_on_a_stopped_routine_goes_on()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        // This condition stays false, so the child can end only by being stopped.
        var child = owner.StartRoutine(Yield(new WaitUntil(() => false), () => { }));
        int resumedAt = -1;
        owner.StartRoutine(Yield(child, () => resumedAt = Time.frameCount));
        host.RunFrames(3);
        Assert.Equal(-1, resumedAt);

        owner.StopRoutine(child);
        host.RunFrame();
        // Stopping counts as ending for whoever waits: stopped after frame 3, the child releases
        // its parent in frame 4.
        Assert.Equal(4, resumedAt);
    }
}
