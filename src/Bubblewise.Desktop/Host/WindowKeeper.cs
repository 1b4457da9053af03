using Bubblewise.Desktop.Art;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// The window's place on the desktop: opens it where the player left it (or fitted to the screen
/// on a first run), switches full screen both ways with F11 and back to exactly the window it
/// left, and keeps the window's place and state in the preference store as they change.
/// </summary>
/// <remarks>
/// Full screen is a borderless window over the whole monitor, so switching is quick and the
/// screen's mode never changes. The drawing library's own toggle restores the window it saw when
/// it opened, not the one the player has moved and sized since.
/// </remarks>
public sealed class WindowKeeper
{
    /// <summary>Preference keys of the window's place (its drawing area, in screen pixels) and state.</summary>
    public const string XKey = "WindowX", YKey = "WindowY", WidthKey = "WindowWidth", HeightKey = "WindowHeight", FullscreenKey = "Fullscreen";

    private WindowGeometry _windowed;
    private bool _fullscreen;

    public bool Fullscreen => _fullscreen;

    /// <summary>The window as it was (or will be) outside full screen.</summary>
    public WindowGeometry Windowed => _windowed;

    /// <summary>Places the (still hidden) window and shows it; <paramref name="fullscreen"/> from the command line wins over the stored state.</summary>
    public void Open(bool? fullscreen)
    {
        _windowed = WindowPlacement.Choose(Stored(), WorkAreas.All());
        SetWindowSize(_windowed.Width, _windowed.Height);
        SetWindowPosition(_windowed.X, _windowed.Y);
        ClearWindowState(ConfigFlags.HiddenWindow);
        SetIcon();
        if (fullscreen ?? Prefs.GetInt(FullscreenKey, 0) == 1) EnterFullscreen();
        Store();
    }

    /// <summary>Follows the game's request (its settings) when it differs from the window; call once a frame.</summary>
    public bool FollowRequest()
    {
        if (Application.FullScreen == _fullscreen) return false;
        Toggle();
        return true;
    }

    /// <summary>F11: into full screen or back to the window it came from.</summary>
    public void Toggle()
    {
        if (_fullscreen) LeaveFullscreen();
        else
        {
            Track();
            EnterFullscreen();
        }
        Store();
    }

    /// <summary>Notes a window moved or resized by the player; call once a frame.</summary>
    public void Track()
    {
        if (_fullscreen || IsWindowMinimized() || IsWindowState(ConfigFlags.HiddenWindow)) return;
        var pos = GetWindowPosition();
        var now = new WindowGeometry((int)pos.X, (int)pos.Y, GetScreenWidth(), GetScreenHeight());
        if (now == _windowed || now.Width <= 0 || now.Height <= 0) return;
        _windowed = now;
        Store();
    }

    private void EnterFullscreen()
    {
        int monitor = GetCurrentMonitor();
        var at = GetMonitorPosition(monitor);
        int w = GetMonitorWidth(monitor), h = GetMonitorHeight(monitor);
        if (w <= 0 || h <= 0) return;
        SetWindowState(ConfigFlags.UndecoratedWindow);
        SetWindowPosition((int)at.X, (int)at.Y);
        SetWindowSize(w, h);
        _fullscreen = true;
    }

    private void LeaveFullscreen()
    {
        ClearWindowState(ConfigFlags.UndecoratedWindow);
        // Size first: a window made smaller after it was placed could end up moved by the desktop.
        SetWindowSize(_windowed.Width, _windowed.Height);
        SetWindowPosition(_windowed.X, _windowed.Y);
        _fullscreen = false;
    }

    private void Store()
    {
        Prefs.SetInt(XKey, _windowed.X);
        Prefs.SetInt(YKey, _windowed.Y);
        Prefs.SetInt(WidthKey, _windowed.Width);
        Prefs.SetInt(HeightKey, _windowed.Height);
        Prefs.SetInt(FullscreenKey, _fullscreen ? 1 : 0);
        Application.FullScreen = _fullscreen;
    }

    private static WindowGeometry? Stored()
    {
        if (!Prefs.HasKey(WidthKey) || !Prefs.HasKey(HeightKey)) return null;
        return new WindowGeometry(Prefs.GetInt(XKey, 0), Prefs.GetInt(YKey, 0), Prefs.GetInt(WidthKey, 0), Prefs.GetInt(HeightKey, 0));
    }

    private static unsafe void SetIcon()
    {
        var picture = IconArt.Icon();
        fixed (byte* p = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The window system copies the pixels.
            SetWindowIcon(image);
        }
    }
}
