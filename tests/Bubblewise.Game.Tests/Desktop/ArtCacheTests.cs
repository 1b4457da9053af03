/*
 * Writes generated pictures through ArtCache into a temporary folder and checks what TryLoad gives
 * back. Its two failures are kept apart: a missing file or one from another version gives no
 * problem text, while damaged content gives an empty list and a text naming the file. The last
 * theory needs no file; it feeds DefaultFolder a fake environment and compares the path.
 */
using Bubblewise.Desktop.Art;

namespace Bubblewise.Game.Tests.Desktop;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder of
    /// its own and Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("bubblewise-art-cache-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static List<CachedPicture> Pictures()
    {
        var list = new List<CachedPicture>();
        foreach (var name in new[] { "ball/BLUE", "fx/dot", "ui/panel" })
            list.Add(new CachedPicture(name, ArtProbe.Make(name), true));
        // ArtProbe.Make fails the test for a name without a generator, so this one goes through
        // Generate, and whatever flag that reports must survive the round trip.
        list.Add(new CachedPicture("no/such", SpriteArt.Generate("no/such", out bool known), known));
        return list;
    }

    [Fact]
    public void PicturesComeBackAsTheyWereWritten()
    {
        var cache = new ArtCache(_dir, "v1");
        Assert.False(cache.TryLoad(out _, out string? none));
        Assert.Null(none);

        var written = Pictures();
        cache.Save(written);
        Assert.True(cache.TryLoad(out var read, out string? problem), problem);
        Assert.Equal(written.Select(p => (p.Name, p.Known, p.Picture.Width, p.Picture.Height)), read.Select(p => (p.Name, p.Known, p.Picture.Width, p.Picture.Height)));
        for (int i = 0; i < written.Count; i++) Assert.Equal(written[i].Picture.Pixels, read[i].Picture.Pixels);
    }

    public static TheoryData<string> Damage => new() { "flip a pixel", "cut short", "empty", "other file" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsReportedNotTrusted(string damage)
    {
        var cache = new ArtCache(_dir, "v1");
        cache.Save(Pictures());
        byte[] bytes = File.ReadAllBytes(cache.FilePath);
        // The cut needs a file of at least 100 bytes; the last arm is readable text that holds no
        // pictures.
        bytes = damage switch
        {
            "flip a pixel" => Flip(bytes, bytes.Length / 2),
            "cut short" => bytes[..(bytes.Length - 100)],
            "empty" => Array.Empty<byte>(),
            _ => "{ \"not\": \"pictures\" }"u8.ToArray(),
        };
        File.WriteAllBytes(cache.FilePath, bytes);

        Assert.False(cache.TryLoad(out var read, out string? problem));
        Assert.Empty(read);
        Assert.Contains(cache.FilePath, problem);
    }

    private static byte[] Flip(byte[] b, int at)
    {
        // XOR with a non-zero value always changes the byte, whatever it held.
        b[at] ^= 0x5A;
        return b;
    }

    [Fact]
    public void ANewGeneratorVersionReplacesTheOldFile()
    {
        var old = new ArtCache(_dir, "v1");
        old.Save(Pictures());
        var current = new ArtCache(_dir, "v2");
        Assert.False(current.TryLoad(out _, out string? problem));
        Assert.Null(problem);
        current.Save(Pictures());
        // Saving as v2 must leave one file in the folder, so the v1 file has to be gone.
        Assert.Equal(new[] { Path.GetFileName(current.FilePath) }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("/x/cache", "/home/p", "/x/cache/bubblewise")]
    [InlineData(null, "/home/p", "/home/p/.cache/bubblewise")]
    [InlineData("relative/dir", "/home/p", "/home/p/.cache/bubblewise")]
    [InlineData(null, null, null)]
    public void TheFolderFollowsTheDesktopsCacheRule(string? xdg, string? home, string? expected)
    {
        string? Env(string name) => name switch { "XDG_CACHE_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, ArtCache.DefaultFolder(Env));
    }
}
