using System.Diagnostics;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// Real X pointer events (xdotool) sent to the window under a virtual screen: a press held over
/// several frames, a drag, then a release fires a bubble whose turn ends.
/// </summary>
[Collection("WorkingDirectory")]
public sealed class RealPointerTests
{
    private const string Script = """
        #!/bin/sh
        prog="$1"; data="$2"; err="$3"
        dotnet "$prog" --level 1 --frames 900 --data-dir "$data" --verbose 2>"$err" &
        pid=$!
        # Wait for the pre-play banner; the goal panel follows it: click its button (reference 360, 846).
        i=0
        while ! grep -q -- "-> PrePlayBanner" "$err" 2>/dev/null; do i=$((i+1)); [ $i -gt 300 ] && break; sleep 0.1; done
        sleep 2
        w=$(xdotool search --name Bubblewise | head -1)
        xdotool mousemove --window "$w" 270 634
        sleep 0.2
        xdotool mousedown 1
        sleep 0.2
        xdotool mouseup 1
        # Play starts; level 1's tutorial window opens: click its button (reference 360, 1000), then wait for the launcher.
        i=0
        while ! grep -q -- "-> Tutorial" "$err" 2>/dev/null; do i=$((i+1)); [ $i -gt 300 ] && break; sleep 0.1; done
        sleep 1
        xdotool mousemove --window "$w" 270 750
        sleep 0.2
        xdotool mousedown 1
        sleep 0.2
        xdotool mouseup 1
        sleep 1
        # Window 540 x 960: aim low to the left (reference pixels 120, 700), hold, drag a little, release.
        xdotool mousemove --window "$w" 90 525
        sleep 0.2
        xdotool mousedown 1
        sleep 0.4
        xdotool mousemove --window "$w" 80 520
        sleep 0.3
        xdotool mouseup 1
        wait $pid
        """;

    [XdotoolFact]
    public void APressHeldAndReleasedInTheWindowFiresAShotWhoseTurnEnds()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-xdotool-").FullName;
        try
        {
            string script = Path.Combine(dir, "play.sh"), err = Path.Combine(dir, "stderr.txt");
            File.WriteAllText(script, Script.Replace("\r", ""));
            var psi = new ProcessStartInfo(DesktopProcess.FindOnPath("xvfb-run")!)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.Environment["XDG_CACHE_HOME"] = DesktopProcess.CacheHome;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", script, DesktopProcess.ProgramPath, Path.Combine(dir, "data"), err })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(120_000))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the scripted window did not finish within 120 s");
            }
            p.WaitForExit();

            string log = File.Exists(err) ? File.ReadAllText(err) : "";
            int fired = log.IndexOf("state: Playing -> BlockedGame", StringComparison.Ordinal);
            Assert.True(fired >= 0, "the press and release fired no shot:\n" + log + stderr.Result);
            Assert.True(log.IndexOf("state: BlockedGame -> Playing", fired, StringComparison.Ordinal) > fired,
                "the shot's turn did not end:\n" + log);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>Needs a virtual X screen and xdotool; reported as skipped where either is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (DesktopProcess.FindOnPath("xvfb-run") == null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth)";
        else if (DesktopProcess.FindOnPath("xdotool") == null) Skip = "xdotool is not installed (apt-get install xdotool)";
    }
}
