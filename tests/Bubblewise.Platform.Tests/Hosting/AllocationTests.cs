/*
 * Measures the bytes a headless host allocates on the calling thread while it runs idle frames of
 * a scene with 900 sprites, and demands zero. A warm-up comes first, and the tick counters show
 * that the components really were updated in each frame.
 */
using Xunit.Abstractions;

namespace Bubblewise.Platform.Tests;

[Collection("Engine")] // counts the bytes its thread allocates: run alone, away from the other tests' load
public sealed class AllocationTests(ITestOutputHelper output)
{
    private sealed class Spinner : Component
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
    }

    [Fact]
    public void An_idle_frame_of_a_full_scene_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var sprite = new Sprite("bubble", 0.5f, 0.5f);
        var spinners = new List<Spinner>();
        for (int i = 0; i < 900; i++)
        {
            var o = new SceneObject($"b{i}") { Position = new(i % 11, i / 11, 0) };
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingLayerName = "Field";
            spinners.Add(o.AddComponent<Spinner>());
        }
        new SceneObject("Main Camera").AddComponent<Camera>();
        host.RunFrames(120); // starts, list growth, first calls

        const int frames = 600;
        // The counter covers this thread only and everything between the two reads. Formatting or
        // asserting there would count as engine allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{allocated} bytes over {frames} idle frames with 900 objects ({allocated / (double)frames:F1} per frame)");
        // The 120 warm-up frames tick too: 120 + 600 = 720.
        Assert.All(spinners, s => Assert.Equal(720, s.Ticks));
        Assert.Equal(0, allocated);
    }
}
