using Bubblewise.Platform;
using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// The real program killed while it saves its preferences: every start on a store that lacks the
/// sound settings writes them, and the kill falls into that save (or just after it). After each kill
/// both store files are whole and either as before or as the save leaves them, and the next start
/// needs no repair. A kill after a won level goes the same way with its own lines to wait for.
/// </summary>
[Collection("WorkingDirectory")]
public sealed class ProgramKillTests : IDisposable
{
    private const int Kills = 10;
    private const string RunKey = "kill-test.run";
    private const string LifeKey = "keyDataUserLIFE";

    /// <summary>What the game writes on a first start (its sound settings and the won flag).</summary>
    private static readonly string[] FirstStartKeys = { AudioAssistant.KEY_MUSIC_VOLUME, AudioAssistant.KEY_SFX_VOLUME, GameEvent.WonKey };

    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("bubblewise-kill-").FullName;

    public ProgramKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, true);

    [XvfbFact]
    public void Killing_the_program_while_it_saves_leaves_whole_older_or_newer_store_files()
    {
        using var killer = new KillDuringSave();
        var random = new Random(20240611);
        var verdicts = new List<string>();
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        for (int run = 1; run <= Kills; run++)
        {
            // The store as the last run left it, less what a first start writes, plus this run's mark.
            foreach (string key in FirstStartKeys) values.Remove(key);
            values[RunKey] = PrefValue.Of(run);
            File.WriteAllBytes(Path.Combine(_dir, PreferenceStore.FileName), PrefsFormat.Serialize(values));
            var before = StoreFilesState.Of(_dir);
            var expected = new Dictionary<string, PrefValue>(values);

            var outcome = killer.Run(new[] { "--level", "1", "--data-dir", _dir, "--frame-time", "0.016667", "--frames", "600" },
                TimeSpan.FromMilliseconds(random.Next(0, 4)));

            Assert.True(outcome.Killed, "the program did not reach its save:\n" + outcome.Stderr);
            verdicts.Add(before.Verdict(_dir, v => IsFirstStartSave(v, expected)));
            Assert.True(PrefsFormat.TryParse(File.ReadAllBytes(Path.Combine(_dir, PreferenceStore.FileName)), out values, out _));
        }

        int older = verdicts.Count(v => v == "older");
        _output.WriteLine($"{Kills} kills during a save: {older} left the file as it was, {Kills - older} the saved one.");
    }

    /// <summary>
    /// The file before the run with what a start adds (the sound settings at their first-start values,
    /// the player's first-run defaults) and the life the level opened at start takes: every other
    /// value of before kept as it was.
    /// </summary>
    private static bool IsFirstStartSave(Dictionary<string, PrefValue> saved, Dictionary<string, PrefValue> before)
    {
        foreach (var (key, value) in before)
        {
            if (!saved.TryGetValue(key, out var kept)) return false;
            // The level opened at start takes its life (when one is left).
            bool lifeTaken = key == LifeKey && kept.Kind == PrefKind.Int && kept.Int == value.Int - 1 && value.Int >= 1;
            if (!kept.SameAs(value) && !lifeTaken) return false;
        }
        foreach (var (key, value) in saved)
        {
            if (before.ContainsKey(key)) continue;
            bool firstStart = key switch
            {
                AudioAssistant.KEY_MUSIC_VOLUME => value.SameAs(PrefValue.Of(AudioAssistant.MusicVolumeOn)),
                AudioAssistant.KEY_SFX_VOLUME => value.SameAs(PrefValue.Of(AudioAssistant.SfxVolumeOn)),
                GameEvent.WonKey => value.SameAs(PrefValue.Of(0)),
                _ => true, // the profile's first-run defaults
            };
            if (!firstStart) return false;
        }
        return true;
    }
}
