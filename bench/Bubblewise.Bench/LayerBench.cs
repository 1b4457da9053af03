/*
 * Measures the cost of a popup in four states: built new, fetched from the cache, opening, and
 * open without change. The first two call the layer manager directly and time its calls; the last
 * two open a popup through UICanvasPopup and average whole host frames. The order matters, because
 * a full open and close must run before the frame figures are taken, and the resting figures use
 * the popup that the opening measurement left open.
 */
using Bubblewise.Game;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Bench;

/// <summary>What a popup costs: made from its template, taken from the cache, and per frame while it opens and rests.</summary>
internal static class LayerBench
{
    public static void Run()
    {
        Console.WriteLine("interface layers (headless)");
        using var host = new HeadlessHost(new BareBoot());
        var manager = UILayers.Build();
        host.RunFrame();

        double fresh = Measure.BestMilliseconds(() =>
        {
            var layer = manager.CreateLayer(UICanvasKey.POPUP_TOP, null)!;
            // Destroyed instead of handed to CacheLayer, so no run leaves its layer in the cache
            // for the next one.
            SceneObject.DestroyImmediate(layer.Object);
        });
        Measure.Line("popup made from its template", $"{fresh:F3} ms");

        double cached = Measure.BestMilliseconds(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                var layer = manager.CreateLayer(UICanvasKey.POPUP, null)!;
                manager.CacheLayer(layer);
            }
        });
        // One action makes 100 round trips, so milliseconds / 100 * 1000 comes to a factor of 10:
        // 0.05 ms per action is 0.5 us per popup.
        Measure.Line("popup taken from the cache", $"{cached * 10:F1} us");

        // Once through opening and closing, so the figures below are of warm code.
        UICanvasPopup.OpenPopup("Warm", "up", "Yes", "No", null, true);
        host.RunSeconds(1f);
        manager.GetLayer<UICanvasPopup>()!.ClickBtClose();
        host.RunSeconds(1f);

        UICanvasPopup.OpenPopup("Title", "A message of a few words.", "Yes", "No", null, true);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        // Converts the opening time to whole frames at 60 a second, rounding down, so no frame
        // after the opening enters the average.
        int opening = (int)(LayerClips.OpenTime * 60f);
        host.RunFrames(opening);
        double openUs = sw.Elapsed.TotalMilliseconds * 1000.0 / opening;
        long openBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Measure.Line("frame while a popup opens", $"{openUs:F1} us, {openBytes / (double)opening:F0} bytes");

        host.RunSeconds(1f);
        const int frames = 600;
        bytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        host.RunFrames(frames);
        Measure.Line("frame with a popup at rest", $"{sw.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} us, " +
                                                   $"{(GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames:F0} bytes");
    }

    /// <summary>
    /// Resets the game's statics but boots nothing, so the frames carry the interface layers
    /// without a game scene.
    /// </summary>
    private sealed class BareBoot : IGameBoot
    {
        public void ResetStatics() => GameStatics.ResetAll();
        public void Boot(HostContext context) { }
    }
}
