/*
 * Checks that the static calls for time, scenes, objects and random numbers answer for the right
 * engine when several hosts exist. One test runs eight hosts through Parallel.For and compares
 * what each RunOne reported; the other switches between two hosts on one thread. RunOne makes,
 * uses and disposes its host within a single call, so its work stays on one thread.
 */
using System.Collections;

namespace Bubblewise.Platform.Tests;

/// <summary>Engines on different threads, or taking turns on one thread, never see each other.</summary>
public sealed class ParallelEngineTests
{
    private sealed class Counter : Component
    {
        public int Frames;
        public float LastTime;
        protected internal override void Update()
        {
            Frames++;
            // Keeps the clock as a component sees it during the frame, so a clock shared with
            // another host would show in the result.
            LastTime = Time.time;
        }
    }

    private sealed class Waiter : Component
    {
        public bool Woke;
        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Woke = true;
        }
    }

    /// <summary>Runs a small scene of its own and reports what it saw of the engine's state.</summary>
    private static (int frames, float time, int objects, int seed, string scene, float draw) RunOne(int seed, int frames)
    {
        using var host = new HeadlessHost(seed: seed);
        SceneManager.Register($"s{seed}", () => { });
        SceneManager.LoadSceneNow($"s{seed}");
        var counter = new SceneObject("c").AddComponent<Counter>();
        // The number of fillers depends on the seed, so hosts differ in object count and a mix-up
        // becomes visible.
        for (int i = 0; i < seed; i++) new SceneObject("filler");
        // Drawn before the frames run, so it depends on the seed alone and can be compared with a
        // run of another length.
        float draw = GameRandom.value;
        host.RunFrames(frames);
        return (counter.Frames, counter.LastTime, host.Engine.Graph.Roots.Count, GameRandom.Seed, SceneManager.ActiveSceneName, draw);
    }

    [Fact]
    public void Hosts_on_eight_threads_each_keep_their_own_clock_scene_and_random_source()
    {
        var seeds = Enumerable.Range(1, 8).ToArray();
        var results = new (int frames, float time, int objects, int seed, string scene, float draw)[seeds.Length];
        // Each run writes only its own slot, so the array needs no lock. Frame counts go from 100
        // to 170, so no two hosts may end at the same time.
        Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => results[i] = RunOne(seeds[i], 100 + 10 * i));

        for (int i = 0; i < seeds.Length; i++)
        {
            int frames = 100 + 10 * i;
            Assert.Equal(frames, results[i].frames);
            Assert.Equal(frames / 60f, results[i].time, 3);
            // The counter and one filler per seed number: seed 3 gives 4 roots.
            Assert.Equal(1 + seeds[i], results[i].objects);
            Assert.Equal(seeds[i], results[i].seed);
            Assert.Equal($"s{seeds[i]}", results[i].scene);
        }
        // The same seed gives the same first draw, on whatever thread it ran.
        Assert.Equal(RunOne(3, 1).draw, results[2].draw);
    }

    [Fact]
    public void Two_hosts_taking_turns_on_one_thread_each_advance_only_their_own_time_and_routines()
    {
        using var a = new HeadlessHost(seed: 1);
        var waiterA = new SceneObject("a").AddComponent<Waiter>();
        waiterA.StartRoutine(waiterA.Wait(0.5f));
        // Starting b makes it the current engine, so the objects made next belong to b although a
        // is still alive.
        using var b = new HeadlessHost(seed: 2);
        var waiterB = new SceneObject("b").AddComponent<Waiter>();
        waiterB.StartRoutine(waiterB.Wait(0.5f));

        a.RunFrames(40); // a frame makes its own engine current again
        // 40 frames are 0.67 s, past the wait of 0.5 s.
        Assert.True(waiterA.Woke);
        Assert.Equal(40 / 60f, Time.time, 3);
        Assert.Null(SceneObject.Find("b"));

        b.RunFrames(10);
        // b has run only 10 frames, 0.17 s. Had a's 40 frames counted for it, its routine would
        // have woken by now.
        Assert.False(waiterB.Woke);
        Assert.Equal(10 / 60f, Time.time, 3);
        Assert.Null(SceneObject.Find("a"));
        // Brings b to 40 frames of its own, enough for the same wait.
        b.RunFrames(30);
        Assert.True(waiterB.Woke);
    }
}
