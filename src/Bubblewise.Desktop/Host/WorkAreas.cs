using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// The part of each monitor a window may use: the monitor less the desktop's panels, as the
/// desktop announces them (the root window's "_NET_WORKAREA" on X). Without that announcement the
/// whole monitor is used.
/// </summary>
public static class WorkAreas
{
    public static IReadOnlyList<WindowGeometry> All()
    {
        var desktop = DesktopWorkArea();
        var list = new List<WindowGeometry>();
        int count = GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var at = GetMonitorPosition(i);
            var monitor = new WindowGeometry((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i));
            if (monitor.IsEmpty) continue;
            var usable = desktop is { } d ? monitor.Intersect(d) : monitor;
            list.Add(usable.IsEmpty ? monitor : usable);
        }
        // The monitor the window opened on comes first: a first window goes there.
        int current = GetCurrentMonitor();
        if (current > 0 && current < list.Count) (list[0], list[current]) = (list[current], list[0]);
        return list;
    }

    private const long XaCardinal = 6;

    /// <summary>The work area of the first virtual desktop, or none when the desktop does not say.</summary>
    private static unsafe WindowGeometry? DesktopWorkArea()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var dpy = XOpenDisplay(IntPtr.Zero);
            if (dpy == IntPtr.Zero) return null;
            try
            {
                var atom = XInternAtom(dpy, "_NET_WORKAREA", true);
                if (atom == 0) return null;
                int status = XGetWindowProperty(dpy, XDefaultRootWindow(dpy), atom, 0, 4, false, (nuint)XaCardinal,
                    out _, out int format, out nuint items, out _, out IntPtr data);
                if (data == IntPtr.Zero) return null;
                try
                {
                    // Format 32 comes as C longs: four of them, x, y, width and height.
                    if (status != 0 || format != 32 || items < 4) return null;
                    var v = (nint*)data;
                    return new WindowGeometry((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
                }
                finally
                {
                    XFree(data);
                }
            }
            finally
            {
                XCloseDisplay(dpy);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const string X11 = "libX11.so.6";
    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11, CharSet = CharSet.Ansi)] private static extern nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint requestedType, out nuint actualType, out int actualFormat,
        out nuint items, out nuint bytesAfter, out IntPtr data);
}
