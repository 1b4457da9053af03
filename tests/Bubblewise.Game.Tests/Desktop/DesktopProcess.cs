using System.Diagnostics;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>Runs the built desktop program as a child process and collects what it printed.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The program as built next to the tests (the test project references it).</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Bubblewise.dll");

    public static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// The picture cache the program runs of this test process share: a temporary folder, so tests
    /// never read or write the user's cache. The first window run fills it, later ones read it.
    /// </summary>
    public static string CacheHome { get; } = Directory.CreateTempSubdirectory("bubblewise-test-cache-").FullName;

    /// <summary>Starts "dotnet Bubblewise.dll args", optionally under a virtual X screen, without any display otherwise.</summary>
    public static Result Run(IEnumerable<string> args, bool underXvfb = false, int timeoutSeconds = 120,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            psi.FileName = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed");
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            // No display: anything that tries to open a window fails instead of showing one.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        psi.Environment["XDG_CACHE_HOME"] = CacheHome;
        if (environment != null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the program");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the program did not finish within {timeoutSeconds} s; stderr: {stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>Shell scripts that drive the program with real X events under a virtual screen.</summary>
public static class ScriptedWindow
{
    /// <summary>
    /// Runs the script under a virtual screen of <paramref name="screen"/> ("WxHxD") with the
    /// program's path, a fresh data folder and a file for its stderr as $1, $2 and $3 (a script
    /// run several times with one <paramref name="dataFolder"/> sees the saves of the ones before);
    /// returns what the script and the program printed.
    /// </summary>
    public static (string Script, string Program) Run(string script, string screen = "1280x1024x24", string? dataFolder = null, int timeoutSeconds = 120)
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-xdotool-").FullName;
        try
        {
            string file = Path.Combine(dir, "play.sh"), err = Path.Combine(dir, "stderr.txt");
            File.WriteAllText(file, script.Replace("\r", ""));
            var psi = new ProcessStartInfo(DesktopProcess.FindOnPath("xvfb-run")!)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.Environment["XDG_CACHE_HOME"] = DesktopProcess.CacheHome;
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}", "sh", file, DesktopProcess.ProgramPath, dataFolder ?? Path.Combine(dir, "data"), err })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeoutSeconds * 1000))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail($"the scripted window did not finish within {timeoutSeconds} s");
            }
            p.WaitForExit();
            return (stdout.Result + stderr.Result, File.Exists(err) ? File.ReadAllText(err) : "");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>A test that needs a virtual X screen; reported as skipped where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DesktopProcess.FindOnPath("xvfb-run") == null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth)";
    }
}
