using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bubblewise.Desktop;

/// <summary>
/// The ALSA sound library prints its own errors straight to stderr (some forty lines on a machine
/// without a sound card) before the audio device reports failure. Its documented error handler is
/// replaced by one that drops them; the game says in its own single line that it runs silent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Silence()
    {
        if (_done) return;
        _done = true;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: nothing to silence.
        }
    }

    // The handler is variadic in C; the arguments after the named ones are simply not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
