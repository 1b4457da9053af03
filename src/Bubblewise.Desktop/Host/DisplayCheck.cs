using System.Runtime.InteropServices;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// Whether a window can be opened, asked before the drawing library tries: without an X display it
/// only warns and then crashes the process. Its window system speaks X only, so a Wayland desktop
/// is reached through XWayland, which sets DISPLAY.
/// </summary>
public static class DisplayCheck
{
    private const string Advice = "on a machine without a screen, run it under a virtual one: xvfb-run -a bubblewise [options]";

    /// <summary>Null when an X display answers; otherwise the one line to print.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            string why = string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "only WAYLAND_DISPLAY is set and the window needs X (XWayland provides DISPLAY)";
            return $"bubblewise: the game needs a graphical display, but {why}; {Advice}";
        }
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return $"bubblewise: the game needs a graphical display, but the display '{TerminalText.Escape(display)}' does not answer; {Advice}";
            XCloseDisplay(connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "bubblewise: the game needs the X11 library libX11.so.6 to open its window (Debian: apt-get install libx11-6)";
        }
        return null;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
