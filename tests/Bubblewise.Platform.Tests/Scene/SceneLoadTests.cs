/*
 * Plays one change from the map scene to the game scene and checks what is destroyed, what
 * survives and when. LoadSceneNow switches at once, while LoadScene only records the request,
 * which the next RunFrame carries out. A routine on a surviving object counts its ticks to show
 * that the load does not interrupt it.
 */
using System.Collections;

namespace Bubblewise.Platform.Tests;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_load_replaces_the_scene_but_keeps_objects_marked_to_survive()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var loaded = new List<string>();
        SceneManager.SceneLoaded += loaded.Add;
        SceneManager.Register("map", () => new SceneObject("MapRoot").AddComponent(new Probe(log, "map")));
        SceneManager.Register("game", () => new SceneObject("GameRoot"));

        SceneManager.LoadSceneNow("map");
        var mapRoot = SceneObject.Find("MapRoot")!;
        var keeper = new SceneObject("Keeper");
        var keptChild = new SceneObject("KeptChild");
        keptChild.SetParent(mapRoot);
        SceneObject.DontDestroyOnLoad(keeper);
        SceneObject.DontDestroyOnLoad(keptChild); // a child is lifted to the root to survive
        int keeperTicks = 0;
        keeper.AddComponent<Owner>().StartRoutine(Tick(() => keeperTicks++));
        host.RunFrame();

        SceneManager.LoadScene("game");
        SceneManager.LoadScene("game"); // asked twice in one frame: one load
        Assert.Equal("map", SceneManager.ActiveSceneName); // loads happen at the end of the frame
        host.RunFrame();

        Assert.Equal(["map", "game"], loaded);
        Assert.Equal("game", SceneManager.ActiveSceneName);
        Assert.True(mapRoot.IsDestroyed);
        Assert.Contains("map:OnDestroy@2", log);
        Assert.False(keeper.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Null(keptChild.Parent);
        Assert.NotNull(SceneObject.Find("GameRoot"));
        // Survivors keep their place ahead of GameRoot, which the load creates last.
        Assert.Equal(["Keeper", "KeptChild", "GameRoot"], host.Engine.Graph.Roots.Select(r => r.Name));

        host.RunFrames(2);
        Assert.Equal(5, keeperTicks); // at start and in each of the four frames: it ran through the load
        // An unregistered name fails at the call itself, not at the end of the frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("nowhere"));
    }

    private static IEnumerator Tick(Action tick)
    {
        // Ticks once when started, then once per frame, because yielding null waits for the next
        // frame.
        while (true) { tick(); yield return null; }
    }
}
