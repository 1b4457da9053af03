using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.Layers;

/// <summary>Frames with layers on screen make no garbage: an open popup at rest, one opening, the loading ring turning.</summary>
[Collection("Engine")] // counts the bytes its thread allocates: run alone, away from the other tests' load
public sealed class LayerAllocationTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("popup at rest")]
    [InlineData("popup opening")]
    [InlineData("loading ring")]
    public void Frames_with_a_layer_on_screen_allocate_nothing(string what)
    {
        using var s = LayerHost.Start();
        UICanvasPopup.OpenPopup("Warm", "up", "Yes", "No", null, true);
        s.Host.RunSeconds(1f);
        s.Manager.GetLayer<UICanvasPopup>()!.ClickBtClose();
        s.Host.RunSeconds(1f); // every path of the popup has run once

        switch (what)
        {
            case "popup at rest":
                UICanvasPopup.OpenPopup("T", "c", "Yes", "No", null, true);
                s.Host.RunSeconds(1f);
                break;
            case "popup opening":
                UICanvasPopup.OpenPopup("T", "c", "Yes", "No", null, true);
                s.Host.RunFrame();
                break;
            case "loading ring":
                s.Manager.ShowLoading(false);
                s.Host.RunFrames(2);
                break;
        }
        int frames = what == "popup opening" ? 10 : 300;
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.RunFrames(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{what}: {allocated} bytes over {frames} frames");
        Assert.Equal(0, allocated);
    }
}
