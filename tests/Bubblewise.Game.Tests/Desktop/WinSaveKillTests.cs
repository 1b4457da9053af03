using Bubblewise.Platform;
using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// Kills the real program (SIGKILL, by its process id) while it saves a won level's result, many
/// times over one data folder that already holds older progress. After each kill the store's files
/// are whole, the older progress is all there, and a win the program had reported saved is there
/// too; the next start needs no repair.
/// </summary>
[Collection("WorkingDirectory")]
public sealed class WinSaveKillTests(ITestOutputHelper output)
{
    private const int Kills = 10;

    /// <summary>
    /// Level 10 has no tutorial page: the goal panel (open from about frame 48 at 30 frames a
    /// second), then the development keys: one move left, and the win.
    /// </summary>
    private const string Script = "59 move 360 846\n60 press\n62 release\n78 key O\n79 key W\n";

    private static readonly (string key, int value)[] Older =
    {
        ("KeyFirstTimePlayGame", 1), ("Lauched", 1), ("keyDataUserLIFE", 5), ("keyDataUserCOIN", 40),
        ("keyUnlockLevel1", 1), ("keyScoreLevel1", 1500), ("keyStarLevel1", 2),
        ("keyUnlockLevel2", 1), ("keyScoreLevel2", 2600), ("keyStarLevel2", 3),
        ("keyUnlockLevel10", 1), ("keyScoreLevel10", 0), ("keyStarLevel10", 0),
    };

    [XvfbFact]
    public void Killing_the_program_while_it_saves_a_win_loses_neither_the_win_nor_older_progress()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-winkill-").FullName;
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, Script);
        Directory.CreateDirectory(data);
        Assert.True(new PreferenceStore(data).Save(Older.Select(o => KeyValuePair.Create(o.key, PrefValue.Of(o.value)))));

        using var killer = new KillDuringSave();
        var random = new Random(20250601);
        int reported = 0, halfWritten = 0;
        var verdicts = new List<string>();
        try
        {
            for (int run = 0; run < Kills; run++)
            {
                var before = StoreFilesState.Of(data);
                // The win's saves begin in the frame the banner state is entered: most kills fall into
                // the first of them, every third one a little later (into a later save, or after the last).
                var delay = TimeSpan.FromMilliseconds(run % 3 == 2 ? random.Next(10, 80) : random.Next(0, 6));
                var outcome = killer.Run(new[] { "--level", "10", "--dev", "--frame-time", "0.033333", "--frames", "600",
                        "--input-script", script, "--data-dir", data, "--mute" },
                    delay, "debug: state: WinProccess -> WinBanner");
                Assert.True(outcome.Killed, "the program never reached the win's save:\n" + outcome.Stderr);
                if (File.Exists(Path.Combine(data, PreferenceStore.FileName + ".tmp"))) halfWritten++;

                // Whole files, older or newer; a newer one keeps every older level as it was.
                verdicts.Add(before.Verdict(data, KeepsOlderProgress));
                var values = new PreferenceStore(data).Load();
                Assert.True(KeepsOlderProgress(values), $"run {run}: older progress lost");
                if (outcome.Stderr.Contains("debug: level 10 saved:", StringComparison.Ordinal))
                {
                    reported++;
                    Assert.True(values.TryGetValue("keyScoreLevel10", out var score) && score.Int > 0, $"run {run}: the saved win's score is gone");
                    Assert.True(values.TryGetValue("keyUnlockLevel11", out var next) && next.Int == 1, $"run {run}: the level after the saved win is locked");
                }
            }
            output.WriteLine($"{Kills} kills during a win's save: {verdicts.Count(v => v == "newer")} left a newer file, " +
                             $"{verdicts.Count(v => v == "older")} the file as it was; {halfWritten} a half-written temporary file; " +
                             $"{reported} came after the win was reported saved.");
            Assert.Empty(Directory.GetFiles(data, "*.damaged-*"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Levels 1 and 2 as stored before any run, and level 10 still unlocked.</summary>
    private static bool KeepsOlderProgress(Dictionary<string, PrefValue> values)
    {
        foreach (var (key, value) in Older)
        {
            bool older = key.EndsWith("Level1", StringComparison.Ordinal) || key.EndsWith("Level2", StringComparison.Ordinal) || key == "keyUnlockLevel10";
            if (older && !(values.TryGetValue(key, out var v) && v.Int == value)) return false;
        }
        return true;
    }
}
