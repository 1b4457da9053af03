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
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
    private static bool _looked, _lookedBlit;

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000, Nearest = 0x2600;

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static extern IntPtr GetProcAddress(string name);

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

    /// <summary>
    /// Copies a render texture of the window's size into the window, pixel for pixel (a framebuffer
    /// blit, which the software renderer does as a memory copy); where the library lacks the blit,
    /// the texture is drawn as an unfiltered, unblended quad instead.
    /// </summary>
    public static void CopyToWindow(Raylib_cs.RenderTexture2D copy, int width, int height)
    {
        if (!_lookedBlit)
        {
            _lookedBlit = true;
            try
            {
                _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GetProcAddress("glBlitFramebuffer");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _blit = null;
            }
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (_blit != null)
        {
            Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, copy.Id);
            Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            _blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
            Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
            return;
        }
        Raylib_cs.Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTexturePro(copy.Texture, new Raylib_cs.Rectangle(0, 0, width, -height), new Raylib_cs.Rectangle(0, 0, width, height),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableColorBlend();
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
