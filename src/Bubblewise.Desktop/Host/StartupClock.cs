using System.Diagnostics;

namespace Bubblewise.Desktop.Host;

/// <summary>Milliseconds since the process started, for the start-up phases the verbose run prints.</summary>
public static class StartupClock
{
    private static readonly DateTime ProcessStart = ReadStart();

    public static double Now => (DateTime.Now - ProcessStart).TotalMilliseconds;

    private static DateTime ReadStart()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
