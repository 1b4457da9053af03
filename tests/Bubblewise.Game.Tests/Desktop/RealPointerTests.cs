using System.Diagnostics;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// Real X pointer events (xdotool) sent to the window under a virtual screen: a press held over
/// several frames, a drag, then a release fires a bubble whose turn ends; a quick click (press and
/// release sent together, as a touchpad tap) presses a button.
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

    // Clicks the title's Play button (reference pixels 360, 820) with a press and release sent at once.
    private const string QuickClickScript = """
        #!/bin/sh
        prog="$1"; data="$2"; err="$3"
        dotnet "$prog" --frames 600 --data-dir "$data" --verbose 2>"$err" &
        pid=$!
        i=0
        while ! grep -q -- "scene: title" "$err" 2>/dev/null; do i=$((i+1)); [ $i -gt 300 ] && break; sleep 0.1; done
        sleep 1.5
        w=$(xdotool search --name Bubblewise | head -1)
        eval "$(xdotool getwindowgeometry --shell "$w")"
        xdotool mousemove --window "$w" $((WIDTH / 2)) $((HEIGHT * 820 / 1280))
        sleep 0.3
        xdotool click 1
        wait $pid
        """;

    [XdotoolFact]
    public void APressHeldAndReleasedInTheWindowFiresAShotWhoseTurnEnds()
    {
        string log = RunScripted(Script, out string stderr);
        int fired = log.IndexOf("state: Playing -> BlockedGame", StringComparison.Ordinal);
        Assert.True(fired >= 0, "the press and release fired no shot:\n" + log + stderr);
        Assert.True(log.IndexOf("state: BlockedGame -> Playing", fired, StringComparison.Ordinal) > fired,
            "the shot's turn did not end:\n" + log);
    }

    [XdotoolFact]
    public void AQuickClickOnTheTitlesPlayButtonOpensTheMap()
    {
        string log = RunScripted(QuickClickScript, out string stderr);
        Assert.True(log.Contains("scene: map", StringComparison.Ordinal), "the quick click was lost:\n" + log + stderr);
    }

    private static string RunScripted(string script, out string outerStderr)
    {
        var (outer, program) = ScriptedWindow.Run(script);
        outerStderr = outer;
        return program;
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
