using System.Runtime.InteropServices;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// The little the host asks of the system's graphics library past Raylib: the software renderer's
/// thread count (set before the window opens) and waiting until the pictures are finished, so frame
/// work can be timed where the rasterising is done on the processor.
/// </summary>
public static unsafe class NativeGraphics
{
    /// <summary>The software renderer's variable for its rasteriser threads.</summary>
    public const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>
    /// Rasteriser threads the window asks the software renderer for (when the player has not set
    /// <see cref="ThreadsVariable"/>): enough for the densest level's frames, without a thread per core
    /// sitting in the process.
    /// </summary>
    public const int SoftwareThreads = 4;

    private static delegate* unmanaged<void> _finish;
    private static bool _looked;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Sets the thread count in the process environment the graphics library reads, unless it is set.</summary>
    public static void LimitSoftwareThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        try
        {
            // The runtime keeps its own copy of the environment; the native one is what the driver reads.
            SetEnv(ThreadsVariable, SoftwareThreads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's setenv the renderer keeps its own count.
        }
    }

    /// <summary>Waits until the graphics library has finished every picture asked of it (glFinish).</summary>
    public static void Finish()
    {
        if (!_looked)
        {
            _looked = true;
            if (NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glFinish", out var f))
                _finish = (delegate* unmanaged<void>)f;
        }
        if (_finish != null) _finish();
    }
}
