using System.Diagnostics;

namespace Bubblewise.Bench;

/// <summary>The real program on a virtual screen, for the benchmarks that read its own figures.</summary>
internal static class WindowRun
{
    /// <summary>The virtual screen's runner, or null when it is not installed.</summary>
    public static string? Xvfb()
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    /// <summary>Runs the game with <paramref name="args"/>, its art cache in <paramref name="dir"/>, and returns what it wrote on stderr.</summary>
    public static string Stderr(string xvfb, string dir, params string[] args)
    {
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Bubblewise.dll") }.Concat(args))
            psi.ArgumentList.Add(a);
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        _ = stdout.Result;
        return err;
    }
}
