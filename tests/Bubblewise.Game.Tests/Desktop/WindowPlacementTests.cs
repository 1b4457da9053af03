/*
 * Checks where the window is placed, first by calculation and then on a real virtual screen. The
 * calculated cases cover a first start and a stored window that may no longer fit the screens. The
 * scripted case starts the program twice over one data folder, drives it with xdotool and prints
 * labelled geometry lines, which the test parses and compares.
 */
using System.Text.RegularExpressions;
using Bubblewise.Desktop;
using Bubblewise.Desktop.Host;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>Where the window opens, and that full screen and the player's own window survive F11 and a restart.</summary>
[Collection("Window")]
public class WindowPlacementTests
{
    /// <summary>
    /// For 1366x768, 90 % of 768 is 691 and 9/16 of that 389; centring gives x 488 and y 38, halves
    /// dropped. In the last row centring the minimum height of 480 in 300 would give y -90, so it
    /// is held at the top edge.
    /// </summary>
    [Theory]
    // work area (x, y, w, h) -> first window (x, y, w, h)
    [InlineData(0, 0, 1366, 768, 488, 38, 389, 691)]      // a small laptop: 90 % of the height, 9:16
    [InlineData(0, 32, 1920, 1048, 695, 84, 530, 943)]    // a panel at the top
    [InlineData(0, 0, 2560, 1440, 920, 80, 720, 1280)]    // never past the picture's own size
    [InlineData(1920, 0, 1080, 1920, 2100, 320, 720, 1280)] // a second screen, standing
    [InlineData(0, 0, 400, 300, 65, 0, 270, 480)]         // smaller than the minimum: the minimum
    public void A_first_window_fits_the_work_area(int ax, int ay, int aw, int ah, int x, int y, int w, int h)
    {
        var got = WindowPlacement.Fit(new WindowGeometry(ax, ay, aw, ah));
        Assert.Equal(new WindowGeometry(x, y, w, h), got);
    }

    /// <summary>
    /// A window that fits but hangs over the edge is only shifted: 1366 - 400 = 966. One that is
    /// off the screen, too tall or too small is given up for the first-start placement.
    /// </summary>
    [Theory]
    [InlineData("on the screen", 100, 50, 400, 700, 100, 50, 400, 700)]
    [InlineData("half off the right edge", 1200, 50, 400, 700, 966, 50, 400, 700)]
    [InlineData("on a screen since unplugged", 3000, 50, 400, 700, 488, 38, 389, 691)]
    [InlineData("taller than the screen now", 0, 0, 600, 1000, 488, 38, 389, 691)]
    [InlineData("below the minimum", 10, 10, 100, 100, 488, 38, 389, 691)]
    public void A_stored_window_comes_back_onto_a_screen(string scenario, int sx, int sy, int sw, int sh, int x, int y, int w, int h)
    {
        var areas = new[] { new WindowGeometry(0, 0, 1366, 768) };
        var got = WindowPlacement.Choose(new WindowGeometry(sx, sy, sw, sh), areas);
        // The scenario text plays no part in the calculation; it names the failing row.
        Assert.True(new WindowGeometry(x, y, w, h) == got, $"{scenario}: {got}");
    }

    /// <summary>
    /// wait_for polls the log for about 40 seconds and then carries on regardless, so a failed
    /// start shows up later as missing or wrong geometry. The log is emptied before the second
    /// start, or the first run's title line would end that wait at once. The first run is waited
    /// for before the second opens the same data folder.
    /// </summary>
    private const string Script = """
        #!/bin/sh
        prog="$1"; data="$2"; err="$3"
        geo() { xdotool getwindowgeometry --shell "$w" | grep -E '^(X|Y|WIDTH|HEIGHT)=' | tr '\n' ' '; echo; }
        wait_for() { i=0; while ! grep -q -- "$1" "$err" 2>/dev/null; do i=$((i+1)); [ $i -gt 400 ] && break; sleep 0.1; done; }
        dotnet "$prog" --frames 400 --data-dir "$data" --verbose 2>"$err" &
        pid=$!
        wait_for "scene: title"
        sleep 1
        w=$(xdotool search --name Bubblewise | head -1)
        echo "first $(geo)"
        xdotool mousemove --window "$w" 60 60
        sleep 0.3
        xdotool key F11
        sleep 1.5
        echo "full $(geo)"
        xdotool key F11
        sleep 1.5
        echo "back $(geo)"
        xdotool windowsize "$w" 360 640
        xdotool windowmove "$w" 100 60
        sleep 1.5
        echo "moved $(geo)"
        wait $pid
        : > "$err"
        dotnet "$prog" --frames 200 --data-dir "$data" --verbose 2>"$err" &
        pid=$!
        wait_for "scene: title"
        sleep 1
        w=$(xdotool search --name Bubblewise | head -1)
        echo "again $(geo)"
        wait $pid
        """;

    [XdotoolFact]
    public void On_a_laptop_screen_the_window_is_whole_F11_returns_to_it_and_a_restart_keeps_the_players_window()
    {
        var (output, program) = ScriptedWindow.Run(Script, screen: "1366x768x24", timeoutSeconds: 180);
        var first = Geometry(output, "first");
        // Only the bounds are checked here; the exact first placement is covered by the calculated
        // cases.
        Assert.True(first.X >= 0 && first.Y >= 0 && first.Right <= 1366 && first.Bottom <= 768, $"the window is not wholly on the screen: {first}\n{output}{program}");
        Assert.Equal(new WindowGeometry(0, 0, 1366, 768), Geometry(output, "full"));
        Assert.Equal(first, Geometry(output, "back"));
        var moved = Geometry(output, "moved");
        Assert.Equal(new WindowGeometry(100, 60, 360, 640), moved);
        // The second run is never moved or resized, so this geometry can only come from what the
        // first run left in the data folder.
        Assert.Equal(moved, Geometry(output, "again"));
    }

    private static WindowGeometry Geometry(string output, string label)
    {
        // Expects a line such as "first X=488 Y=38 WIDTH=389 HEIGHT=691". Multiline lets ^ match
        // at any line start, and X and Y may be negative for a window beyond the left or top edge.
        var m = Regex.Match(output, $@"^{label} X=(-?\d+) Y=(-?\d+) WIDTH=(\d+) HEIGHT=(\d+)", RegexOptions.Multiline);
        Assert.True(m.Success, $"no '{label}' geometry in:\n{output}");
        int V(int i) => int.Parse(m.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
        return new WindowGeometry(V(1), V(2), V(3), V(4));
    }
}
