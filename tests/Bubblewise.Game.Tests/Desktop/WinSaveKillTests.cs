using System.Diagnostics;
using System.Globalization;
using Bubblewise.Platform;
using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// Kills the real program (SIGKILL, by its process id) around the moment a won level's result is
/// saved, many times over one data folder that already holds older progress, and checks after each
/// kill that the store loads cleanly, the older progress is all there, and a win the program had
/// reported saved is there too.
/// </summary>
[Collection("WorkingDirectory")]
public sealed class WinSaveKillTests(ITestOutputHelper output)
{
    private const int Kills = 8;

    /// <summary>
    /// Level 10 has no tutorial page: the goal panel (open from about frame 48 at 30 frames a
    /// second), one move left, the win.
    /// </summary>
    private const string Script = "59 move 360 846\n60 press\n62 release\n78 key M\n79 key W\n";

    private static readonly (string key, int value)[] Older =
    {
        ("KeyFirstTimePlayGame", 1), ("Lauched", 1), ("keyDataUserLIFE", 5), ("keyDataUserCOIN", 40),
        ("keyUnlockLevel1", 1), ("keyScoreLevel1", 1500), ("keyStarLevel1", 2),
        ("keyUnlockLevel2", 1), ("keyScoreLevel2", 2600), ("keyStarLevel2", 3),
        ("keyUnlockLevel3", 1), ("keyScoreLevel3", 900), ("keyStarLevel3", 1),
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

        using var screen = VirtualScreen.Start();
        var random = new Random(20250601);
        int afterSave = 0, beforeSave = 0, halfWritten = 0;
        try
        {
            for (int run = 0; run < Kills; run++)
            {
                var (lines, saved) = RunAndKill(screen.Display, data, script, random);
                Assert.DoesNotContain(lines, l => l.StartsWith("error:", StringComparison.Ordinal));
                if (File.Exists(Path.Combine(data, PreferenceStore.FileName + ".tmp"))) halfWritten++;

                var store = new PreferenceStore(data);
                var values = store.Load();
                Assert.Null(store.LastLoadProblem);
                Assert.Empty(store.SetAsideFiles);
                foreach (var (key, value) in Older.Where(o => o.key.Contains("Level", StringComparison.Ordinal)))
                    Assert.True(values.TryGetValue(key, out var v) && v.Int == value, $"run {run}: {key} lost or changed");
                if (saved)
                {
                    afterSave++;
                    Assert.True(values.TryGetValue("keyScoreLevel10", out var score) && score.Int > 0, $"run {run}: the saved win's score is gone");
                    Assert.True(values.TryGetValue("keyUnlockLevel11", out var next) && next.Int == 1, $"run {run}: the level after the saved win is locked");
                    Assert.True(values.TryGetValue("keyStarLevel10", out _), $"run {run}: the saved win's stars are gone");
                }
                else
                {
                    beforeSave++;
                }
            }
            output.WriteLine($"{Kills} kills: {afterSave} after the win was reported saved, {beforeSave} before; {halfWritten} left a half-written temporary file.");
            Assert.Empty(Directory.GetFiles(data, "*.damaged-*"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Starts the program on level 10, waits for the win sequence to reach its save, kills it a
    /// random moment around it and returns what it printed and whether it had reported the save.
    /// </summary>
    private static (List<string> lines, bool saved) RunAndKill(string display, string data, string script, Random random)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_CACHE_HOME"] = DesktopProcess.CacheHome;
        foreach (var a in new[] { DesktopProcess.ProgramPath, "--level", "10", "--dev", "--frame-time", "0.033333", "--frames", "600",
                     "--input-script", script, "--data-dir", data, "--verbose", "--mute" })
            start.ArgumentList.Add(a);

        var lines = new List<string>();
        using var winBanner = new ManualResetEventSlim();
        bool saved = false;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the program");
        child.OutputDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        var reader = new Thread(() =>
        {
            while (child.StandardError.ReadLine() is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                    if (line.Contains("debug: level 10 saved:", StringComparison.Ordinal)) saved = true;
                }
                if (line.Contains("state: WinProccess -> WinBanner", StringComparison.Ordinal)) winBanner.Set();
            }
            winBanner.Set();
        }) { IsBackground = true };
        reader.Start();
        try
        {
            Assert.True(winBanner.Wait(TimeSpan.FromSeconds(90)), "the win sequence never reached its end");
            // The result is saved in the frame the banner state is entered: kill within a few milliseconds of it.
            Thread.Sleep(random.Next(0, 30));
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        reader.Join();
        lock (lines) return (lines.ToList(), saved);
    }

    /// <summary>A virtual X screen of its own, so the program is a direct child whose process id is killed.</summary>
    private sealed class VirtualScreen : IDisposable
    {
        private readonly Process _server;

        private VirtualScreen(Process server, string display)
        {
            _server = server;
            Display = display;
        }

        public string Display { get; }

        public static VirtualScreen Start()
        {
            string xvfb = DesktopProcess.FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed");
            var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            string? number = server.StandardOutput.ReadLine();
            if (number == null || !int.TryParse(number.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                server.Kill();
                throw new InvalidOperationException("Xvfb reported no display");
            }
            return new VirtualScreen(server, ":" + number.Trim());
        }

        public void Dispose()
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
        }
    }
}
