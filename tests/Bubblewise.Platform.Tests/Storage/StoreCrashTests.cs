using System.Diagnostics;
using System.Globalization;
using Bubblewise.StoreStress;
using Xunit.Abstractions;

namespace Bubblewise.Platform.Tests.Storage;

/// <summary>
/// Kills a program that saves the store in a tight loop, many times at random moments, and checks
/// after each kill that the store loads cleanly with a value that was completely saved.
/// </summary>
public sealed class StoreCrashTests
{
    private const int Kills = 40;
    private readonly ITestOutputHelper _output;

    public StoreCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Killing_a_saving_process_never_damages_or_rolls_back_the_store()
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Bubblewise.StoreStress.dll");
        Assert.True(File.Exists(program), "the stress program is built next to the tests");
        var folder = Directory.CreateTempSubdirectory("bubblewise-crash-");
        var random = new Random(20240611);
        int verified = 0, killedMidSave = 0, killedBeforeSaving = 0;
        try
        {
            for (int run = 0; run < Kills; run++)
            {
                // Every fifth run is killed at any moment of its start; the others while saving.
                bool whileSaving = run % 5 != 0;
                var lines = RunAndKill(program, folder.FullName, whileSaving, random);

                Assert.DoesNotContain(lines, l => l.StartsWith("problem", StringComparison.Ordinal));
                var loaded = lines.Where(l => l.StartsWith("loaded ", StringComparison.Ordinal)).ToList();
                if (loaded.Count == 1) Assert.Equal(verified, Number(loaded[0]));
                var saved = lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(Number).ToList();
                if (saved.Count == 0) killedBeforeSaving++;
                if (File.Exists(Path.Combine(folder.FullName, PreferenceStore.FileName + ".tmp"))) killedMidSave++;

                var store = new PreferenceStore(folder.FullName);
                var values = store.Load();
                Assert.Null(store.LastLoadProblem);
                Assert.Empty(store.SetAsideFiles);

                // The file holds the last value the program reported saved, or the one after it
                // (saved but killed before it could say so); never an older one.
                int least = Math.Max(verified, saved.Count > 0 ? saved[^1] : 0);
                int counter = values.TryGetValue(StressKeys.Counter, out var c) ? c.Int : 0;
                Assert.InRange(counter, least, least + 1);
                if (counter > 0)
                {
                    // All values come from the same save.
                    Assert.Equal(counter * 0.5f, values[StressKeys.Half].Float);
                    Assert.Equal(StressKeys.TextFor(counter), values[StressKeys.Text].String);
                }
                // Once two saves have been made the backup is always there, whole, and one save behind.
                string backup = Path.Combine(folder.FullName, PreferenceStore.FileName + ".bak");
                if (counter >= 2) Assert.True(File.Exists(backup), $"no backup after {counter} saves");
                if (File.Exists(backup))
                {
                    Assert.True(PrefsFormat.TryParse(File.ReadAllBytes(backup), out var previous, out string why), why);
                    Assert.InRange(previous[StressKeys.Counter].Int, counter - 1, counter);
                }
                verified = counter;
            }

            Assert.True(verified >= Kills, $"the program saved only {verified} times in {Kills} runs");
            Assert.Empty(Directory.GetFiles(folder.FullName, "*.damaged-*"));
            _output.WriteLine($"{Kills} kills: counter reached {verified}; {killedMidSave} left a half-written " +
                              $"temporary file, {killedBeforeSaving} came before the first save.");
        }
        finally
        {
            folder.Delete(true);
        }
    }

    private static int Number(string line) => int.Parse(line[(line.IndexOf(' ') + 1)..], CultureInfo.InvariantCulture);

    /// <summary>Starts the program, kills it (SIGKILL) after a random delay and returns every line it printed.</summary>
    private static List<string> RunAndKill(string program, string folder, bool whileSaving, Random random)
    {
        // The test runner names the dotnet it runs under; a plain "dotnet" from the PATH otherwise.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(folder);

        var lines = new List<string>();
        using var firstSave = new ManualResetEventSlim();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the stress program");
        var reader = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lock (lines) lines.Add(line);
                if (!line.StartsWith("loaded", StringComparison.Ordinal)) firstSave.Set();
            }
            firstSave.Set();
        }) { IsBackground = true };
        reader.Start();
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();

        try
        {
            if (whileSaving)
            {
                Assert.True(firstSave.Wait(TimeSpan.FromSeconds(30)), "the stress program never saved");
                Thread.Sleep(random.Next(0, 25));
            }
            else
            {
                Thread.Sleep(random.Next(0, 150));
            }
            if (child.HasExited)
            {
                child.WaitForExit();
                reader.Join();
                Assert.Fail($"the stress program stopped by itself (exit code {child.ExitCode}): {string.Join(" | ", lines)}");
            }
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        reader.Join();
        lock (lines) return lines.ToList();
    }
}
