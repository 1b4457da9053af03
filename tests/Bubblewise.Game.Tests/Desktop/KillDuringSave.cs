using System.Diagnostics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// Runs the real program in a window on its own virtual screen and kills it (SIGKILL, by its
/// process id) at a chosen moment: after given lines of its --verbose log, a little while after
/// it starts to save the preferences. Then tells whether the store's files are whole and either as
/// they were or as a save would leave them. One virtual screen serves every run of a test.
/// </summary>
public sealed class KillDuringSave : IDisposable
{
    /// <summary>The debug line the store writes as a save begins.</summary>
    public const string SavingLine = "debug: preferences: saving";

    private readonly Process _screen;

    public KillDuringSave()
    {
        // -displayfd: the server picks a free display number and prints it once it is ready.
        var psi = new ProcessStartInfo(DesktopProcess.FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        _screen = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        _screen.ErrorDataReceived += (_, _) => { };
        _screen.BeginErrorReadLine();
        var number = _screen.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("the virtual screen did not start");
        }
        Display = ":" + number.Result.Trim();
    }

    public string Display { get; }

    /// <summary>What one run did before it was killed.</summary>
    public sealed record Outcome(bool Killed, string Stderr);

    /// <summary>
    /// Starts "dotnet Bubblewise.dll <paramref name="args"/> --verbose", waits until its log has shown
    /// each of <paramref name="after"/> in turn and then <see cref="SavingLine"/>, waits
    /// <paramref name="delay"/> and kills it. Not killed when it ended first or the lines never came.
    /// </summary>
    public Outcome Run(IEnumerable<string> args, TimeSpan delay, params string[] after)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.Environment["DISPLAY"] = Display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.ArgumentList.Add(DesktopProcess.ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--verbose");

        var markers = after.Append(SavingLine).ToArray();
        var log = new System.Text.StringBuilder();
        using var reached = new ManualResetEventSlim();
        using var program = Process.Start(psi) ?? throw new InvalidOperationException("could not start the program");
        program.OutputDataReceived += (_, _) => { };
        program.BeginOutputReadLine();
        var reader = new Thread(() =>
        {
            int next = 0;
            while (program.StandardError.ReadLine() is { } line)
            {
                lock (log) log.AppendLine(line);
                if (next < markers.Length && line.StartsWith(markers[next], StringComparison.Ordinal) && ++next == markers.Length) reached.Set();
            }
            reached.Set();
        }) { IsBackground = true };
        reader.Start();

        bool killed = false;
        try
        {
            if (reached.Wait(TimeSpan.FromSeconds(120)) && !program.HasExited)
            {
                if (delay > TimeSpan.Zero) Thread.Sleep(delay);
                if (!program.HasExited)
                {
                    program.Kill(); // SIGKILL to this process id: no exit handler, no last save
                    killed = true;
                }
            }
        }
        finally
        {
            if (!program.HasExited) program.Kill();
            program.WaitForExit();
        }
        reader.Join();
        lock (log) return new Outcome(killed, log.ToString());
    }

    public void Dispose()
    {
        try
        {
            if (!_screen.HasExited) _screen.Kill();
            _screen.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // never started
        }
        _screen.Dispose();
    }
}

/// <summary>The store's two files as they were at one moment.</summary>
public sealed record StoreFilesState(byte[]? Main, byte[]? Backup)
{
    public static StoreFilesState Of(string folder)
    {
        string main = Path.Combine(folder, PreferenceStore.FileName);
        return new StoreFilesState(File.Exists(main) ? File.ReadAllBytes(main) : null,
            File.Exists(main + ".bak") ? File.ReadAllBytes(main + ".bak") : null);
    }

    /// <summary>
    /// Checks the folder after a kill against the state before the run: <c>prefs.json</c> is whole and
    /// either the file of before ("older") or one that <paramref name="isNewer"/> accepts ("newer");
    /// <c>prefs.json.bak</c> is the backup of before, the file of before, or a newer whole file (a
    /// second save moved the first one there); and the folder loads without any repair. Returns
    /// "older" or "newer", or throws with what is wrong.
    /// </summary>
    public string Verdict(string folder, Func<Dictionary<string, PrefValue>, bool> isNewer)
    {
        var after = Of(folder);
        string verdict;
        if (after.Main == null)
        {
            if (Main != null) throw new InvalidOperationException("prefs.json is gone");
            verdict = "older";
        }
        else if (Main != null && after.Main.AsSpan().SequenceEqual(Main))
        {
            verdict = "older";
        }
        else
        {
            if (!PrefsFormat.TryParse(after.Main, out var values, out string why)) throw new InvalidOperationException("prefs.json is not whole: " + why);
            if (!isNewer(values)) throw new InvalidOperationException("prefs.json is neither the old file nor a newer one");
            verdict = "newer";
        }

        if (after.Backup != null && !(Backup != null && after.Backup.AsSpan().SequenceEqual(Backup))
            && !(Main != null && after.Backup.AsSpan().SequenceEqual(Main)))
        {
            if (!PrefsFormat.TryParse(after.Backup, out var values, out string why)) throw new InvalidOperationException("prefs.json.bak is not whole: " + why);
            if (!isNewer(values)) throw new InvalidOperationException("prefs.json.bak is neither an old file nor a newer one");
        }
        if (Backup != null && after.Backup == null) throw new InvalidOperationException("prefs.json.bak is gone");

        var store = new PreferenceStore(folder);
        store.Load();
        if (store.LastLoadProblem != null) throw new InvalidOperationException("the next start repairs: " + store.LastLoadProblem);
        return verdict;
    }
}
