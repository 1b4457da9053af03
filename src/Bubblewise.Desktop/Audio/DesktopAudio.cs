using Bubblewise.Platform;

namespace Bubblewise.Desktop;

/// <summary>The desktop program's audio: the sound device when there is one, silence otherwise.</summary>
public static class DesktopAudio
{
    private static RaylibAudioBackend? _device;

    /// <summary>
    /// Opens the sound device and returns its backend; without a device, a silent backend that says so
    /// once. <paramref name="mute"/> turns the master volume down to zero: the game's own volume and
    /// mute settings stay as stored.
    /// </summary>
    public static IAudioBackend CreateBackend(bool mute)
    {
        Shutdown();
        try
        {
            _device = RaylibAudioBackend.TryOpen(mute);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"audio: cannot load the sound library ({e.Message})");
            _device = null;
        }
        if (_device == null) return new SilentAudioBackend();
        if (mute) Log.Info("audio: muted (--mute)");
        return _device;
    }

    /// <summary>Creates the backend and installs it as the engine's <see cref="Audio.Backend"/>.</summary>
    public static void Install(bool mute) => Audio.Backend = CreateBackend(mute);

    /// <summary>Releases the device at program end (safe to call when none was opened).</summary>
    public static void Shutdown()
    {
        var d = _device;
        _device = null;
        if (d == null) return;
        if (ReferenceEquals(Audio.Backend, d)) Audio.Backend = new SilentAudioBackend(announce: false);
        d.Dispose();
    }
}
