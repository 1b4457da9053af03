using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The real program, started as players and scripts start it.</summary>
public class DesktopProgramTests
{
    [Fact]
    public void MissingLevelFileIsReportedBeforeAnyWindowOpens()
    {
        string missing = Path.Combine(Path.GetTempPath(), "bubblewise-no-such-level-" + Guid.NewGuid().ToString("N") + ".txt");
        // No display is given: reaching the window would fail differently.
        var r = DesktopProcess.Run(new[] { "--level-file", missing, "--frames", "1" });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(missing, r.Stderr);
        Assert.DoesNotContain("window", r.Stderr);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--level nine", "--level needs a level number")]
    [InlineData("--frames", "--frames needs a value")]
    public void BadCommandLinesExitWithCodeTwo(string args, string message)
    {
        var r = DesktopProcess.Run(args.Split(' '));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Stderr);
        Assert.Contains("--help", r.Stderr);
        Assert.Equal("", r.Stdout);
    }

    [Fact]
    public void HelpAndVersionAnswerWithoutAWindow()
    {
        var help = DesktopProcess.Run(new[] { "--help" });
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--level-file FILE", help.Stdout);
        Assert.Contains("--screenshot FILE", help.Stdout);

        var version = DesktopProcess.Run(new[] { "--version" });
        Assert.Equal(0, version.ExitCode);
        Assert.Matches(@"^Bubblewise \d+\.\d+\.\d+\s*$", version.Stdout);
    }

    [XvfbFact]
    public void WindowRunsFramesAndWritesTheScreenshotWhereAsked()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-smoke-").FullName;
        try
        {
            // A folder that does not exist yet: the program must create it, not write elsewhere.
            string shot = Path.Combine(dir, "shots", "out.png");
            var r = DesktopProcess.Run(new[] { "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--seed", "3" },
                underXvfb: true);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr:\n{r.Stderr}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}; stderr:\n{r.Stderr}");
            Assert.True(Directory.Exists(Path.Combine(dir, "data")));

            var (width, height, distinct) = ReadPng(shot);
            Assert.Equal((540, 960), (width, height));
            Assert.True(distinct > 16, $"the picture has only {distinct} colours");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Size and number of distinct colours of a PNG (decoded on the CPU, no window needed).</summary>
    private static (int width, int height, int distinctColors) ReadPng(string path)
    {
        Image img = LoadImage(path);
        try
        {
            Assert.True(img.Width > 0, "the PNG could not be decoded");
            var seen = new HashSet<int>();
            for (int y = 0; y < img.Height; y += 4)
                for (int x = 0; x < img.Width; x += 4)
                {
                    var c = GetImageColor(img, x, y);
                    seen.Add(c.R << 16 | c.G << 8 | c.B);
                }
            return (img.Width, img.Height, seen.Count);
        }
        finally
        {
            UnloadImage(img);
        }
    }
}
