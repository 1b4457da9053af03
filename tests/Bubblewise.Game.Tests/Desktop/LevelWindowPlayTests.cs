using System.Globalization;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// The real program in a virtual X screen, driven with the mouse by an input script: a level won
/// leaves its result in prefs.json, a level left with Escape keeps its life spent, and the level's
/// windows open from their buttons and close with their main buttons and crosses.
/// </summary>
[Collection("WorkingDirectory")]
public sealed class LevelWindowPlayTests
{
    private static string F(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A click at reference pixels (x, y) pressed on frame <paramref name="frame"/>.</summary>
    private static string Click(int frame, int x, int y) => $"{F(frame - 1)} move {F(x)} {F(y)}\n{F(frame)} press\n{F(frame + 2)} release\n";

    private static DesktopProcess.Result Run(string dir, string script, int frames, params string[] more)
    {
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script);
        var args = new List<string> { "--frame-time", "0.016667", "--frames", F(frames), "--input-script", path,
            "--data-dir", Path.Combine(dir, "data"), "--seed", "4", "--verbose", "--mute" };
        args.AddRange(more);
        var r = DesktopProcess.Run(args, underXvfb: true, timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr:\n{r.Stderr}");
        return r;
    }

    private static Dictionary<string, PrefValue> Prefs(string dir)
    {
        var store = new PreferenceStore(Path.Combine(dir, "data"));
        var values = store.Load();
        Assert.Null(store.LastLoadProblem);
        return values;
    }

    private static int Int(Dictionary<string, PrefValue> p, string key) => p.TryGetValue(key, out var v) ? v.Int : 0;

    /// <summary>The state changes the program reported, in order.</summary>
    private static List<string> States(string stderr)
        => stderr.Split('\n').Where(l => l.StartsWith("debug: state: ", StringComparison.Ordinal)).Select(l => l["debug: state: ".Length..].Trim()).ToList();

    private static void InOrder(List<string> seen, params string[] expected)
    {
        int at = 0;
        foreach (var e in expected)
        {
            int i = seen.FindIndex(at, s => s == e);
            Assert.True(i >= 0, $"no \"{e}\" after position {at} in:\n{string.Join("\n", seen)}");
            at = i + 1;
        }
    }

    [XvfbFact]
    public void A_level_won_in_the_window_leaves_its_stars_score_and_the_next_level_unlocked_in_prefs_json()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-win-").FullName;
        try
        {
            // The opening (goal panel, level 1's tutorial), then the development keys: one move left, and the win.
            var r = Run(dir, IntroScript.Lines(tutorial: true) + "175 key O\n176 key W\n", 450, "--level", "1", "--dev");
            InOrder(States(r.Stderr), "Playing -> WinProccess", "WinProccess -> WinBanner", "WinBanner -> WinMenu");
            var saved = r.Stderr.Split('\n').Single(l => l.Contains("debug: level 1 saved:", StringComparison.Ordinal));

            var p = Prefs(dir);
            int score = Int(p, "keyScoreLevel1"), stars = Int(p, "keyStarLevel1");
            Assert.True(score > 0, "no score stored");
            Assert.Contains($"best score {F(score)}, stars {F(stars)}", saved);
            // The key is there (a development win scores only its celebration, which may stay under the first star).
            Assert.True(p.ContainsKey("keyStarLevel1"), "no stars stored");
            Assert.InRange(stars, 0, 3);
            Assert.Equal(1, Int(p, "keyUnlockLevel2"));
            Assert.Equal(0, Int(p, "keyScoreLevel2"));
            Assert.Equal(1, Int(p, "Won"));
            Assert.Equal(5, Int(p, "keyDataUserLIFE")); // first run 5, the level took one, the win gave it back
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [XvfbFact]
    public void A_level_left_with_escape_keeps_its_life_spent()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-leave-").FullName;
        try
        {
            // Level 2: the goal panel and its tutorial page, then Escape and "Yes" (reference 220, 785).
            var r = Run(dir, IntroScript.Lines(tutorial: true) + "175 key Escape\n" + Click(200, 220, 785), 420, "--level", "2");
            var scenes = r.Stderr.Split('\n').Where(l => l.StartsWith("debug: scene: ", StringComparison.Ordinal)).Select(l => l.Trim()).ToArray();
            Assert.Equal(new[] { "debug: scene: game", "debug: scene: map" }, scenes); // "Yes" leads to the map
            Assert.EndsWith("-> Map", States(r.Stderr).Last());

            var p = Prefs(dir);
            Assert.Equal(4, Int(p, "keyDataUserLIFE"));
            // The rest of a first run's defaults.
            Assert.Equal(25, Int(p, "keyDataUserCOIN"));
            Assert.Equal(1, Int(p, "keyUnlockLevel1"));
            Assert.Equal(0, Int(p, "keyUnlockLevel2"));
            Assert.Equal(1, Int(p, "KeyFirstTimePlayGame"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [XvfbFact]
    public void The_windows_open_from_their_buttons_and_close_with_their_main_buttons_and_crosses()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-windows-").FullName;
        try
        {
            string s = IntroScript.Lines(tutorial: true)
                // pause: resume, then the cross
                + Click(180, 546, 58) + Click(215, 360, 490)
                + Click(290, 546, 58) + Click(325, 642, 318)
                // pause, its settings, their OK (at the foot of the tall settings window), then resume
                + Click(400, 546, 58) + Click(435, 500, 870) + Click(470, 360, 1177) + Click(500, 360, 490)
                // the back key: "No"
                + "570 key Escape\n" + Click(600, 500, 785)
                // the extra spare (12 gems): buy, then OK on the "purchased" note
                + Click(640, 670, 910) + Click(672, 320, 850) + Click(705, 360, 850)
                // the rainbow bubble: the shop's cross; again, bought (8 gems), the note's cross
                + Click(740, 670, 1022) + Click(772, 642, 318)
                + Click(805, 670, 1022) + Click(837, 320, 850) + Click(870, 642, 368)
                // the aim sight: 5 gems are too few; the gem shop opens over it: the first pack, added
                + Click(905, 670, 1134) + Click(937, 320, 850) + Click(970, 360, 470) + Click(1000, 220, 790)
                // the aim sight's shop closed with its cross
                + Click(1035, 642, 318)
                // out of moves: the offer's main button continues for 5 gems
                + "1060 key L\n" + Click(1180, 320, 580)
                // out of moves again: the offer's cross, then the failure window's main button: a retry
                + "1260 key L\n" + Click(1380, 642, 318) + Click(1420, 360, 850)
                // the new scene's opening, then a win: the level-complete window's cross leads out
                + Click(1545, 360, 846) + Click(1582, 360, 1000) + "1610 key O\n1611 key W\n" + Click(1880, 642, 288);
            var r = Run(dir, s, 1950, "--level", "3", "--dev");
            var states = States(r.Stderr);
            InOrder(states,
                "Playing -> Pause", "Pause -> WaitAfterClose", "WaitAfterClose -> Playing",
                "Playing -> Pause", "Pause -> WaitAfterClose", "WaitAfterClose -> Playing",
                "Playing -> Pause", "Pause -> WaitAfterClose", "WaitAfterClose -> Playing",
                "Playing -> OutOfMoves", "OutOfMoves -> PreFailed", "PreFailed -> WaitAfterClose", "WaitAfterClose -> Playing",
                "Playing -> OutOfMoves", "OutOfMoves -> PreFailed", "PreFailed -> GameOver",
                "Loading -> WaitForPopup", "Playing -> WinProccess", "WinBanner -> WinMenu");
            // Settings, the back key's "No" and the shops changed no state: three pauses only.
            Assert.Equal(3, states.Count(x => x == "Playing -> Pause"));
            Assert.Equal(2, r.Stderr.Split('\n').Count(l => l.Trim() == "debug: scene: game"));
            Assert.Equal("debug: scene: map", r.Stderr.Split('\n').Last(l => l.StartsWith("debug: scene: ", StringComparison.Ordinal)).Trim());

            var p = Prefs(dir);
            // 25 gems, less 12 and 8 for two boosts, plus a free pack of 25, less 5 for a continue.
            Assert.Equal(25, Int(p, "keyDataUserCOIN"));
            // The level took a life, the retry none, the win gave it back.
            Assert.Equal(5, Int(p, "keyDataUserLIFE"));
            Assert.Equal(1, Int(p, "keyUnlockLevel4"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
