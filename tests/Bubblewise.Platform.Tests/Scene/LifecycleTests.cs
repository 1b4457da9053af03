/*
 * Checks the order and number of component calls over a scene object's life, from Awake to
 * OnDestroy. Probe components write entries such as "p:Update@2" to a shared log, where the number
 * is the frame count at the time of the call, and they also count their updates. Awake, OnEnable
 * and OnDisable run inside the call that causes them, so their entries carry the number of the
 * last frame run. Start waits for the next frame, and a plain Destroy waits for a frame's end.
 */
namespace Bubblewise.Platform.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void Calls_come_in_lifecycle_order_with_steps_before_updates()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("a");
        var probe = (Probe)obj.AddComponent(new Probe(log));
        // Both calls happen inside AddComponent, before any frame has run.
        Assert.Equal(["p:Awake@0", "p:OnEnable@0"], log);

        // The destroy is requested during Update, yet LateUpdate still comes in frame 3 before
        // OnDisable and OnDestroy.
        probe.OnUpdate = p => { if (Time.frameCount == 3) SceneObject.Destroy(p.Object); };
        host.RunFrames(4);

        // 1/60 s frames: no step in frame 1, one step in frames 2 and 3.
        Assert.Equal([
            "p:Awake@0", "p:OnEnable@0",
            "p:Start@1", "p:Update@1", "p:LateUpdate@1",
            "p:FixedUpdate@2", "p:Update@2", "p:LateUpdate@2",
            "p:FixedUpdate@3", "p:Update@3", "p:LateUpdate@3", "p:OnDisable@3", "p:OnDestroy@3",
        ], log);
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>
    /// Steps are 0.02 s of game time: one second gives 50, and half speed gives 25. The tolerance
    /// of 1 covers frame times that do not add up exactly to a step boundary.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50, 1)]
    [InlineData(1f / 60f, 0.5f, 60, 25, 1)]
    [InlineData(1f / 144f, 1f, 144, 50, 1)]
    [InlineData(0.02f, 1f, 50, 50, 0)]
    [InlineData(0.25f, 1f, 4, 4 * Engine.MaxStepsPerFrame, 0)] // 12.5 steps due per frame: capped
    [InlineData(1f, 1f, 3, 3 * Engine.MaxStepsPerFrame, 0)]
    [InlineData(1f / 60f, 0f, 60, 0, 0)]
    public void Physics_steps_follow_game_time_up_to_the_per_frame_cap(
        float frameTime, float timeScale, int frames, int expectedSteps, int tolerance)
    {
        // The zero-length first frame gets Start out of the way without adding game time, so the
        // step count below begins at zero.
        using var host = new HeadlessHost { FrameTime = 0f };
        var probe = (Probe)new SceneObject("a").AddComponent(new Probe([]));
        host.RunFrame(); // Start, no time passes
        host.FrameTime = frameTime;
        Time.timeScale = timeScale;

        int maxPerFrame = 0;
        for (int i = 0; i < frames; i++)
        {
            int before = probe.FixedUpdates;
            host.RunFrame();
            maxPerFrame = Math.Max(maxPerFrame, probe.FixedUpdates - before);
        }

        Assert.InRange(probe.FixedUpdates, expectedSteps - tolerance, expectedSteps + tolerance);
        Assert.Equal(host.Engine.StepCount, probe.FixedUpdates);
        Assert.InRange(maxPerFrame, 0, Engine.MaxStepsPerFrame);
        // Game time advances in full even where the cap drops steps: four frames of 0.25 s still
        // make 1 s.
        Assert.Equal(frames * frameTime * timeScale, Time.time, 4);
        // Updates do not depend on game time, so they go on at a time scale of 0; the extra one is
        // the zero-length first frame.
        Assert.Equal(frames + 1, probe.Updates);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_components_below_it()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.SetParent(parent);
        var off = new SceneObject("off");
        off.SetParent(child);
        var c = (Probe)child.AddComponent(new Probe(log, "c"));
        off.SetActive(false);
        var o = (Probe)off.AddComponent(new Probe(log, "o"));
        host.RunFrame();

        parent.SetActive(false);
        Assert.False(c.IsActiveAndEnabled);
        host.RunFrames(3);
        // The single update is from frame 1; the three frames spent inactive add none.
        Assert.Equal(1, c.Updates);

        parent.SetActive(true);
        host.RunFrame();
        // Awake and Start are not repeated on reactivation. As the component has already started,
        // it gets frame 5's physics step at once. The log holds no "o:" entry, since that probe's
        // object was inactive before the probe was added.
        Assert.Equal([
            "c:Awake@0", "c:OnEnable@0", "c:Start@1", "c:Update@1", "c:LateUpdate@1",
            "c:OnDisable@1", "c:OnEnable@4", "c:FixedUpdate@5", "c:Update@5", "c:LateUpdate@5",
        ], log);
        Assert.Equal(0, o.Updates); // its own object stayed inactive throughout
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_is_activated()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent(new Probe(log));
        host.RunFrames(2);
        Assert.Empty(log);

        obj.SetActive(true);
        host.RunFrame();
        // Awake is put off until activation. Frame 3 does have a physics step, but steps run
        // before Start, so the new component gets no FixedUpdate in it.
        Assert.Equal(["p:Awake@2", "p:OnEnable@2", "p:Start@3", "p:Update@3", "p:LateUpdate@3"], log);
    }

    [Fact]
    public void A_disabled_component_wakes_but_starts_only_once_enabled()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // Disabled before it is added, so AddComponent runs Awake but not OnEnable.
        var probe = new Probe(log) { Enabled = false };
        new SceneObject("a").AddComponent(probe);
        host.RunFrames(2);
        Assert.Equal(["p:Awake@0"], log);

        probe.Enabled = true;
        host.RunFrame();
        Assert.Equal(["p:Awake@0", "p:OnEnable@2", "p:Start@3", "p:Update@3", "p:LateUpdate@3"], log);
    }

    [Theory]
    [InlineData(2, false, 2)] // deferred: the victim still updates in frame 2 and dies at its end
    [InlineData(2, true, 1)]  // immediate: the victim misses frame 2, later ones are not skipped
    [InlineData(0, true, 2)]  // the updating component destroys its own object at once
    public void Destroying_during_the_update_pass_leaves_the_others_updating(int victim, bool immediate, int victimUpdates)
    {
        using var host = new HeadlessHost();
        var probes = Enumerable.Range(0, 5)
            .Select(i => (Probe)new SceneObject($"o{i}").AddComponent(new Probe([])))
            .ToList();
        // The first probe added updates first, so a victim at index 2 has not yet had its turn in
        // frame 2 when it is destroyed.
        probes[0].OnUpdate = _ =>
        {
            if (Time.frameCount != 2) return;
            if (immediate) SceneObject.DestroyImmediate(probes[victim].Object);
            else SceneObject.Destroy(probes[victim].Object);
        };
        host.RunFrames(3);

        // The victim at index 0 has already counted its update when it destroys itself, hence 2;
        // the others must reach all 3.
        for (int i = 0; i < probes.Count; i++)
            Assert.Equal(i == victim ? victimUpdates : 3, probes[i].Updates);
        Assert.True(probes[victim].Object.IsDestroyed);
    }

    /// <summary>
    /// The delay runs from the frame in which Destroy is called. At 0.3 s a frame, three frames
    /// give 0.9 s, too little for 1 s, so the object dies in frame 4. A delay of 0 after five
    /// frames means the end of frame 6.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 0, 60)]
    [InlineData(1f / 60f, 1f, 10, 70)]
    [InlineData(0.1f, 1f, 0, 10)]
    [InlineData(0.3f, 1f, 0, 4)]
    [InlineData(1f / 60f, 0f, 5, 6)]
    public void A_delayed_destroy_happens_at_the_first_frame_end_after_the_delay(
        float frameTime, float delay, int framesBefore, int deathFrame)
    {
        using var host = new HeadlessHost { FrameTime = frameTime };
        var log = new List<string>();
        var obj = new SceneObject("a");
        obj.AddComponent(new Probe(log));
        host.RunFrames(framesBefore);

        SceneObject.Destroy(obj, delay);
        Assert.True(host.RunUntil(() => obj.IsDestroyed, 1000));

        // OnDestroy must be the last entry of all, with nothing called on the component after it.
        Assert.Equal($"p:OnDestroy@{deathFrame}", log[^1]);
        Assert.Contains($"p:LateUpdate@{deathFrame}", log); // it lived through that whole frame
    }
}
