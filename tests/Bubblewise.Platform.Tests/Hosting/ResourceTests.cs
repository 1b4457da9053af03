/*
 * Loads texts and JSON assets from a small resource tree written into the host's data folder, then
 * lays overrides on top and takes one away again. GameResources.Root is static, so it is set
 * before the first load. The second test checks how the host turns a span in seconds into frames.
 */
namespace Bubblewise.Platform.Tests;

public sealed class ResourceTests
{
    private sealed class Settings
    {
        public int Lives { get; set; }
    }

    [Fact]
    public void Resources_resolve_by_path_with_overrides_on_top()
    {
        using var host = new HeadlessHost();
        GameResources.Root = Path.Combine(host.DataFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(GameResources.Root, "Levels"));
        File.WriteAllText(Path.Combine(GameResources.Root, "Levels", "7.txt"), "level seven");
        // The trailing comma and the lower-case key must both be accepted, since this asset is
        // expected to load with Lives 5.
        File.WriteAllText(Path.Combine(GameResources.Root, "Base.json"), "{ \"lives\": 5, }");
        File.WriteAllText(Path.Combine(GameResources.Root, "Broken.json"), "{\n \"lives\": }");
        File.WriteAllText(Path.Combine(host.DataFolder, "secret.txt"), "outside");

        Assert.Equal("level seven", GameResources.LoadText("Levels/7"));
        Assert.Equal("level seven", GameResources.LoadText("\\Levels\\7"));
        Assert.Null(GameResources.LoadText("Levels/8"));
        // The target does exist one folder above the root, so null means the path could not leave
        // the root, not that the file was missing.
        Assert.Null(GameResources.LoadText("../secret"));
        Assert.Equal(5, GameResources.LoadAsset<Settings>("Base").Lives);
        var e = Assert.Throws<InvalidDataException>(() => GameResources.LoadAsset<Settings>("Broken"));
        Assert.Contains("Broken line 2", e.Message);

        GameResources.SetOverride("Base", "{ \"lives\": 9 }");
        GameResources.SetOverride("Levels/7", "patched");
        Assert.Equal(9, GameResources.LoadAsset<Settings>("Base").Lives);
        Assert.Equal("patched", GameResources.LoadText("Levels/7"));

        GameResources.ClearOverride("Base");
        Assert.Equal(5, GameResources.LoadAsset<Settings>("Base").Lives); // not the overlay's cached value
    }

    [Fact]
    public void Running_seconds_needs_a_frame_time()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        // 1 s at 0.1 s a frame is 10 frames; with a frame time of 0 no number of frames would add
        // up to a second.
        host.RunSeconds(1f);
        Assert.Equal(10, Time.frameCount);
        host.FrameTime = 0f;
        Assert.Throws<InvalidOperationException>(() => host.RunSeconds(1f));
    }
}
