using static Raylib_cs.Raylib;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// The real window driven by a pointer script: aiming draws the dotted line with its wall
/// bounce, and a press held over frames then released fires a bubble that lands and resolves.
/// </summary>
[Collection("WorkingDirectory")]
public sealed class ScriptedPlayTests
{
    // After the level's opening, aim low to the left: the line runs into the left wall and bounces up onto the field.
    private static readonly string Aim = IntroScript.Lines(tutorial: true) + "180 move 120 700\n181 press\n190 move 100 690\n";

    [XvfbFact]
    public void AimingShowsTheDottedLineBouncingOffTheWall()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-aim-").FullName;
        try
        {
            string script = Path.Combine(dir, "aim.txt");
            File.WriteAllText(script, Aim);
            string aiming = Path.Combine(dir, "aiming.png"), idle = Path.Combine(dir, "idle.png");
            File.WriteAllText(Path.Combine(dir, "intro.txt"), IntroScript.Lines(tutorial: true));
            Run(dir, script, 205, aiming);
            Run(dir, Path.Combine(dir, "intro.txt"), 205, idle);

            // Near-white dot pixels left of the launcher between it and the field (down to just above
            // the swap button's white ring, whose top is at window y 754), and at the wall.
            int lineDots = CountWhite(aiming, 30, 260, 330, 750);
            int wallDots = CountWhite(aiming, 0, 30, 250, 600);
            Assert.True(lineDots > 40, $"only {lineDots} line pixels while aiming");
            Assert.True(wallDots > 4, $"no bounce drawn at the left wall ({wallDots} pixels)");
            Assert.True(CountWhite(idle, 30, 260, 330, 750) < lineDots / 4, "dots drawn without aiming");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [XvfbFact]
    public void APressHeldThenReleasedFiresABubbleThatLandsAndResolves()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-fire-").FullName;
        try
        {
            string script = Path.Combine(dir, "fire.txt");
            File.WriteAllText(script, Aim + "210 release\n");
            var r = Run(dir, script, 500, Path.Combine(dir, "fired.png"));

            // The game reports its state changes: the shot blocks the game, the turn gives it back.
            string log = r.Stderr;
            int blocked = log.IndexOf("state: Playing -> BlockedGame", StringComparison.Ordinal);
            Assert.True(blocked >= 0, "no shot was fired:\n" + log);
            Assert.True(log.IndexOf("state: BlockedGame -> Playing", blocked, StringComparison.Ordinal) > blocked,
                "the shot's turn did not end:\n" + log);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static DesktopProcess.Result Run(string dir, string? script, int frames, string shot)
    {
        var args = new List<string> { "--level", "1", "--frame-time", "0.016667", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--seed", "5", "--verbose" };
        if (script != null) args.AddRange(new[] { "--input-script", script });
        var r = DesktopProcess.Run(args, underXvfb: true);
        Assert.True(r.ExitCode == 0 && File.Exists(shot), $"exit {r.ExitCode}; stderr:\n{r.Stderr}");
        return r;
    }

    private static int CountWhite(string png, int x0, int x1, int y0, int y1)
    {
        var img = LoadImage(png);
        try
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    var c = GetImageColor(img, x, y);
                    if (c.R > 200 && c.G > 200 && c.B > 200) n++;
                }
            return n;
        }
        finally
        {
            UnloadImage(img);
        }
    }
}
