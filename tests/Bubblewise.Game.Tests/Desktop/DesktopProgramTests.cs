using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The real program, started as players and scripts start it.</summary>
[Collection("Window")]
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
    [InlineData("10 press\n12 jump 3 4\n", "line 2: unknown command 'jump'")]
    [InlineData("# aim\nsoon move 1 2\n", "line 2: a command starts with a frame number")]
    [InlineData("5 move 100\n", "line 1: move needs X and Y")]
    public void AMalformedInputScriptIsReportedBeforeAnyWindowOpens(string script, string messagePart)
    {
        string file = Path.Combine(Path.GetTempPath(), "bubblewise-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(file, script);
        try
        {
            var r = DesktopProcess.Run(new[] { "--input-script", file, "--frames", "1" });
            Assert.Equal(2, r.ExitCode);
            Assert.Contains(file + " " + messagePart, r.Stderr);
        }
        finally
        {
            File.Delete(file);
        }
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
            // The first window on the 1280 x 1024 virtual screen: 90 % of its height, 9:16.
            Assert.Equal((518, 921), (width, height));
            Assert.True(distinct > 16, $"the picture has only {distinct} colours");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [XvfbFact]
    public void LevelOneShowsItsBubblesOnTheStaggeredLattice()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-lattice-").FullName;
        try
        {
            string shot = Path.Combine(dir, "out.png");
            // Clicked through the goal panel and the tutorial window, the field is in plain view.
            string script = Path.Combine(dir, "intro.txt");
            File.WriteAllText(script, IntroScript.Lines(tutorial: true));
            var r = DesktopProcess.Run(new[] { "--level", "1", "--frame-time", "0.016667", "--frames", (IntroScript.PlayAfterTutorial + 10).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--input-script", script, "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") }, underXvfb: true);
            Assert.True(r.ExitCode == 0 && File.Exists(shot), $"exit {r.ExitCode}; stderr:\n{r.Stderr}");

            // Level 1 fills its first five map rows; the field does not scroll at start.
            // The window shows the 8.6 x 15.29 view, its centre at the camera's place (0, -0.357).
            Image img = LoadImage(shot);
            try
            {
                float ppu = img.Height / (2f * Bubblewise.Game.Scenes.GameScene.CameraSize), cx = img.Width / 2f;
                float cy = img.Height / 2f + Bubblewise.Game.Scenes.GameScene.CameraY * ppu;
                var o = Bubblewise.Game.Scenes.GameScene.FieldOrigin;
                bool Saturated(int row, int col, float dx = 0f)
                {
                    float x = o.X + (row % 2 == 1 ? 0.33f : 0f) + 0.67f * col + dx;
                    float y = o.Y - 0.58f * row;
                    var c = GetImageColor(img, (int)MathF.Round(cx + x * ppu), (int)MathF.Round(cy - y * ppu));
                    return Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90;
                }
                for (int row = 0; row < 5; row++)
                    for (int col = 1; col < 11; col++)
                        Assert.True(Saturated(row, col), $"no bubble drawn at cell ({row}, {col})");
                // Between two cells of an even row there is only the thin gap, but half a pitch
                // to the side of an odd row's cell lies the even row's cell edge: the rows are staggered.
                Assert.False(Saturated(7, 5), "an empty cell below the field is drawn as a bubble");
            }
            finally
            {
                UnloadImage(img);
            }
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
