/*
 * Measures that a warmed-up UI frame allocates no managed memory on the test's thread. It builds a
 * HUD of buttons and a popup with a slider, then a scripted pointer goes round five points while
 * each frame also collects the draw items and asks whether the pointer is over UI. Warm-up frames
 * run first, and then the thread's allocation counter is read before and after the measured
 * frames.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Bubblewise.Platform.Tests.UI;

[Collection("Engine")] // counts the bytes its thread allocates: run alone, away from the other tests' load
public sealed class UiAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Pointer_passes_and_draw_collection_over_a_busy_UI_allocate_nothing_after_warm_up()
    {
        using var host = new HeadlessHost();
        var hud = UIObjects.Canvas("HUD");
        var popup = UIObjects.Canvas("Popup", 5);
        popup.Object.AddComponent<GraphicRaycaster>();
        int clicks = 0;
        for (int i = 0; i < 24; i++)
        {
            var b = UiKit.Button(hud.Object, "B" + i, new Rect(20 + (i % 6) * 115, 200 + (i / 6) * 115, 100, 100), () => clicks++);
            var label = UIObjects.Stretched(b.Object, "Text").Object.AddComponent<Text>();
            label.text = "Level " + i;
        }
        var group = UiKit.Place(popup.Object, "Window", new Rect(100, 800, 500, 300)).Object;
        group.AddComponent<CanvasGroup>().alpha = 0.8f;
        group.AddComponent<Image>();
        var sliderObj = UiKit.Place(group, "Slider", new Rect(50, 200, 400, 40)).Object;
        sliderObj.AddComponent<Image>();
        var slider = sliderObj.AddComponent<Slider>();
        slider.fillRect = UIObjects.Stretched(sliderObj, "Fill").Object.AddComponent<Image>().uiRect;

        // Shared by all frames, so the list's growth falls into the warm-up.
        var drawn = new List<UIDrawItem>();
        // In order: button B0, the slider at shares 0.375 and 0.875, a spot above the buttons, and
        // button B15.
        var points = new[] { new Vector2(70, 250), new Vector2(300, 1020), new Vector2(500, 1020), new Vector2(700, 50), new Vector2(400, 480) };
        void Frame(int i)
        {
            // Each point lasts three frames: press, hold, release. A full round takes 15 frames,
            // so the warm-up makes 6 rounds and the measurement 40.
            host.PointerAtScreen(points[i / 3 % points.Length]);
            if (i % 3 == 0) host.PressPointer(); else if (i % 3 == 2) host.ReleasePointer();
            host.RunFrame();
            UIScene.CollectGraphics(drawn);
            _ = Input.IsPointerOverUI();
        }
        for (int i = 0; i < 90; i++) Frame(i);
        int clicksBefore = clicks;

        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{allocated} bytes over {frames} UI frames with {drawn.Count} drawn elements, {clicks - clicksBefore} clicks");
        // Zero bytes would prove little if the pointer hit nothing, so clicks and a moved slider
        // are required too.
        Assert.True(clicks > clicksBefore, "the scripted pointer should click buttons");
        Assert.NotEqual(0f, slider.value);
        Assert.Equal(0, allocated);
    }
}
