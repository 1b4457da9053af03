using Bubblewise.Fuzz;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Fuzz;

/// <summary>
/// Replays the saved inputs of Fuzz/cases through the fuzzing targets' checks: the files that
/// once crashed, hung or broke a property (the fuzzing campaign adds every crash it finds), and
/// the damaged levels and preference files these checks were first written for.
/// </summary>
public sealed class FuzzCaseTests : IDisposable
{
    /// <summary>Far beyond any real load; only an input that never finishes takes this long.</summary>
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(30);

    private readonly HeadlessHost _host = TestGame.Start();

    public FuzzCaseTests() => LevelTarget.Reset();

    public void Dispose()
    {
        PrefsTarget.CleanUp();
        _host.Dispose();
    }

    public static TheoryData<string> Cases(string target)
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fuzz", "cases", target)).Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    public static TheoryData<string> LevelCases() => Cases("level");

    public static TheoryData<string> PrefsCases() => Cases("prefs");

    [Theory]
    [MemberData(nameof(LevelCases))]
    public async Task A_saved_level_input_loads_playably_or_fails_cleanly(string name)
        => await Replay("level", name, bytes =>
        {
            // The check runs on a worker thread, which has an engine state of its own to set up.
            EngineContext.MakeCurrent(new EngineContext());
            LevelTarget.Reset();
            LevelTarget.Check(bytes);
        });

    [Theory]
    [MemberData(nameof(PrefsCases))]
    public async Task A_saved_preference_file_loads_or_is_kept_aside_with_the_backup_untouched(string name)
        => await Replay("prefs", name, bytes => PrefsTarget.Check(bytes));

    private static async Task Replay(string target, string name, Action<byte[]> check)
    {
        byte[] bytes = await File.ReadAllBytesAsync(Path.Combine(AppContext.BaseDirectory, "Fuzz", "cases", target, name));
        await Task.Run(() => check(bytes)).WaitAsync(Hang);
    }
}
