using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bubblewise.Platform;

/// <summary>
/// Reads a small file whole without ever waiting on it. Whatever sits under a store's file name is
/// read this way: a named pipe opened the usual way blocks until some other program writes to it,
/// and a device can stream without end, so the start of the game would hang on either.
/// </summary>
internal static class SmallFile
{
    /// <summary>Reads the whole file; an <see cref="IOException"/> says why it could not.</summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        using var stream = OpenWithoutWaiting(path);
        if (!stream.CanSeek) throw new IOException("it is not a regular file (a pipe, socket or device)");
        if (stream.Length > maxBytes) throw TooLarge(maxBytes);
        var buffer = new byte[maxBytes + 1];
        int total = 0;
        for (int read; total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0;) total += read;
        // The file may have grown since its length was read.
        if (total > maxBytes) throw TooLarge(maxBytes);
        return buffer.AsSpan(0, total).ToArray();
    }

    private static IOException TooLarge(int maxBytes) => new($"it is larger than {maxBytes / (1024 * 1024)} MiB");

    private static FileStream OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        int fd = open(path, ORdOnly | ONonBlock | OCloExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string reason = Marshal.GetPInvokeErrorMessage(errno);
            if (errno == ENoEnt) throw new FileNotFoundException(reason, path);
            if (errno == EAccess) throw new UnauthorizedAccessException(reason);
            throw new IOException(reason);
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    // Linux's values (the same on x86-64 and ARM).
    private const int ORdOnly = 0, ONonBlock = 0x800, OCloExec = 0x80000;
    private const int ENoEnt = 2, EAccess = 13;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
