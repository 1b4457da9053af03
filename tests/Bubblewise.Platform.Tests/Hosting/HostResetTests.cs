/*
 * Checks that a host start leaves nothing of an earlier host behind, and that scripted input gives
 * edges of one frame. The first test fills the engine's state through one host (objects, routines,
 * tweens, templates, scenes, listeners, overrides, layers, time scale), disposes it and looks for
 * remains under a second host. RecordingBoot gives that second host a known scene and shows how it
 * was started.
 */
using System.Collections;
using System.Numerics;

namespace Bubblewise.Platform.Tests;

public sealed class HostResetTests
{
    /// <summary>
    /// Counts the resets and keeps the context for the assertions. Boot loads a scene with the
    /// single root "TitleRoot", so any other root would be a leftover.
    /// </summary>
    private sealed class RecordingBoot : IGameBoot
    {
        public int Resets;
        public HostContext? Context;
        public void ResetStatics() => Resets++;
        public void Boot(HostContext context)
        {
            Context = context;
            SceneManager.Register("title", () => new SceneObject("TitleRoot"));
            SceneManager.LoadSceneNow("title");
        }
    }

    /// <summary>
    /// Never ends by itself, so it would still be listed if the routines were carried over.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Every_host_start_begins_from_a_clean_engine()
    {
        int staleLoads = 0;
        float firstDraw;
        string firstFolder;
        using (var first = new HeadlessHost(seed: 7))
        {
            firstFolder = first.DataFolder;
            // Drawn before anything else uses the generator, because it is compared with the
            // second host's first draw under the same seed.
            firstDraw = GameRandom.value;
            var obj = new SceneObject("Leftover") { Tag = "Enemy" };
            obj.AddComponent<Camera>();
            obj.AddComponent<Owner>().StartRoutine(Forever());
            // Such an object outlives scene loads, so loading "title" would not be enough to
            // remove it.
            SceneObject.DontDestroyOnLoad(obj);
            Tween.Move(obj, Vector3.One, 10f);
            Templates.Register("Prefabs/Star", () => new SceneObject("Star"));
            SceneManager.Register("map", () => { });
            SceneManager.SceneLoaded += _ => staleLoads++;
            GameResources.SetOverride("Levels/1", "stale");
            SortingLayers.Define("Field", "UI");
            Time.timeScale = 0.5f;
            // Moves clock and frame count away from zero, so that finding them at zero later means
            // something.
            first.RunFrames(30);
            Assert.True(Directory.Exists(firstFolder));
        }
        Assert.False(Directory.Exists(firstFolder)); // the host's own temporary folder is removed

        var boot = new RecordingBoot();
        using var second = new HeadlessHost(boot, seed: 7);

        Assert.Equal(1, boot.Resets);
        Assert.Equal(7, boot.Context!.Seed);
        Assert.True(boot.Context.Headless);
        // Boot has run inside the constructor: the scene stands although no frame has passed, and
        // the clock below is still at 0.
        Assert.Equal(["TitleRoot"], second.Engine.Graph.Roots.Select(r => r.Name));
        Assert.Null(SceneObject.Find("Leftover"));
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Null(Camera.main);
        Assert.Equal(0, second.Engine.Graph.Routines.Count);
        Assert.Equal(0, second.Engine.Graph.Tweens.Count);
        Assert.Null(Templates.Get("Prefabs/Star"));
        Assert.False(SceneManager.IsRegistered("map"));
        Assert.Equal("title", SceneManager.ActiveSceneName);
        Assert.Null(GameResources.LoadText("Levels/1"));
        Assert.Equal(["Default"], SortingLayers.Names);
        Assert.Equal((0, 0f, 0f, 1f), (Time.frameCount, Time.time, Time.unscaledTime, Time.timeScale));
        Assert.Equal(firstDraw, GameRandom.value); // same seed, same first draw

        // A second load by hand, to give a leftover SceneLoaded listener the chance to count.
        SceneManager.LoadSceneNow("title");
        Assert.Equal(0, staleLoads); // the old host's listeners are gone
        second.RunFrame();
        Assert.Equal(1, Time.frameCount);
        // A full 1/60 s. With the old time scale of 0.5 it would be 1/120.
        Assert.Equal(1f / 60f, Time.time, 6);
    }

    [Fact]
    public void Scripted_pointer_and_keys_give_one_frame_edges()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        var seen = new List<string>();
        var watcher = new SceneObject("w").AddComponent<Owner>();
        watcher.OnUpdate = () =>
        {
            if (Input.GetMouseButtonDown(0)) seen.Add($"down@{Time.frameCount}");
            if (Input.GetMouseButtonUp(0)) seen.Add($"up@{Time.frameCount}");
            if (Input.GetKeyDown(Key.Space)) seen.Add($"space@{Time.frameCount}");
        };
        var point = new Vector2(1.5f, -2f);

        // Runs the frames itself: pressed in frame 1, held for three frames, released in frame 4.
        // The key press then falls in frame 5.
        host.ClickWorld(point, holdFrames: 3);
        // The pointer is kept in screen coordinates, so turning it back through the camera must
        // give the clicked point.
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        host.PressKey(Key.Space);

        Assert.Equal(["down@1", "up@4", "space@5"], seen);
        Assert.Equal(point.X, world.X, 4);
        Assert.Equal(point.Y, world.Y, 4);
    }
}
