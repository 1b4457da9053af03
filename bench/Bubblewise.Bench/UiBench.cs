/*
 * Builds three canvases of 60 buttons each, then drives them with a seeded pointer and prints mean
 * time and allocation per frame. The local Frame function is the unit of work, shared by the
 * warm-up and the measured loop, so both do the same kind of work.
 */
using System.Diagnostics;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Bench;

/// <summary>What the UI costs per frame: the pointer pass, the draw collection and pointer-over-UI questions.</summary>
internal static class UiBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        int elements = 0;
        for (int c = 0; c < 3; c++)
        {
            var canvas = UIObjects.Canvas("Canvas" + c, c * 5);
            var window = UIObjects.Stretched(canvas.Object, "Window", 20 + c * 40).Object;
            window.AddComponent<Image>().color = new Color(0, 0, 0, 0.3f);
            elements++;
            for (int i = 0; i < 60; i++)
            {
                var b = UIObjects.Button(window, "B" + i, new Vector2(90, 60), Color.White, "Level " + i,
                    Vector2.Zero, new Vector2(10 + (i % 6) * 100, 10 + (i / 6) * 70));
                b.onClick += static () => { };
                // A button counts as two elements, so a canvas has 1 + 60 * 2 = 121 and the total
                // is 363.
                elements += 2;
            }
        }
        var drawn = new List<UIDrawItem>();
        var rng = new Random(7);
        void Frame()
        {
            host.PointerAtScreen(new Vector2(rng.Next(720), rng.Next(1280)));
            // Toggles the button on about one frame in four, so presses and holds both occur.
            if (rng.Next(4) == 0) host.Input.Buttons[0] = !host.Input.Buttons[0];
            host.RunFrame();
            UIScene.CollectGraphics(drawn);
            for (int q = 0; q < 4; q++) _ = Input.IsPointerOverUI();
        }
        // Unmeasured frames let compilation and list growth settle first.
        for (int i = 0; i < 200; i++) Frame();

        const int frames = 3000;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame();
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"ui frame: {elements} elements on 3 canvases, {drawn.Count} drawn; {us:F1} us per headless frame " +
                          $"(pointer pass, draw collection, 4 pointer-over-UI questions), {bytes / (double)frames:F1} bytes per frame");
    }
}
