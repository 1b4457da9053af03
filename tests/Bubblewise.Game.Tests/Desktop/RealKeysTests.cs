namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// Real X key events (xdotool) sent to the program's window under a virtual screen, from a fresh
/// data folder and without touching the mouse: the title, the map, level 1's window, the banner,
/// the goal panel and the tutorial page, a shot aimed and fired, a swap, the question before
/// leaving the level answered yes, and back on the map the question before quitting.
/// </summary>
[Collection("Window")]
public sealed class RealKeysTests
{
    private const string Script = """
        #!/bin/sh
        prog="$1"; data="$2"; err="$3"
        dotnet "$prog" --frames 20000 --data-dir "$data" --verbose 2>"$err" &
        pid=$!
        # Waits until the program's stderr has shown the line $1 $2 times (once by default).
        upto() {
          n=${2:-1}; i=0
          while [ "$(grep -c -- "$1" "$err" 2>/dev/null)" -lt "$n" ]; do
            i=$((i+1)); [ $i -gt 400 ] && { echo "timed out waiting for: $1"; break; }; sleep 0.1
          done
        }
        press() { xdotool key --clearmodifiers "$1"; sleep "${2:-0.6}"; }
        upto "scene: title"
        sleep 1.5
        w=$(xdotool search --name Bubblewise | head -1)
        xdotool windowfocus --sync "$w" 2>/dev/null || xdotool windowfocus "$w"
        sleep 0.3
        press Return
        upto "scene: map"
        sleep 2
        press Return
        upto "-> PlayMenu"
        sleep 1
        press Return
        upto "-> PrePlayBanner"
        sleep 0.6
        press Return 0.8
        press Return
        upto "-> Tutorial"
        sleep 1
        press Return 1
        xdotool keydown Right; sleep 0.3; xdotool keyup Right
        sleep 0.3
        press space
        upto "BlockedGame -> Playing"
        sleep 0.5
        press Tab
        press Escape 1
        press Return
        upto "scene: map" 2
        sleep 2
        press Escape 1
        press Return 1
        wait $pid
        """;

    [XdotoolFact]
    public void The_keyboard_alone_plays_from_the_title_through_level_1_and_back_to_the_map()
    {
        var (outer, log) = ScriptedWindow.Run(Script, timeoutSeconds: 150);
        string all = "\n" + outer + "\n" + log;
        int at = 0;
        foreach (var step in new[] { "scene: title", "scene: map", "-> PlayMenu", "scene: game", "-> PrePlayBanner", "-> Tutorial",
                     "Playing -> BlockedGame", "BlockedGame -> Playing", "scene: map" })
        {
            int i = log.IndexOf(step, at, StringComparison.Ordinal);
            Assert.True(i >= 0, $"the keys never reached \"{step}\":" + all);
            at = i + step.Length;
        }
        // Back on the map, Escape asked and Enter said yes: the program ended by itself.
        Assert.DoesNotContain("timed out", outer);
    }
}
