using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brakkon.Platform.Storage;

/// <summary>
/// Refuses anything but a plain file at the store's path before it is opened: opening a named
/// pipe for reading waits for a writer that never comes, and a folder can never hold a store.
/// </summary>
internal static class StoreFileKind
{
    /// <summary>Throws <see cref="StoreSchemaException"/> when <paramref name="path"/> exists and is no plain file.</summary>
    public static void Check(string path)
    {
        if (Directory.Exists(path)) throw new StoreSchemaException("a folder stands where the store file belongs");
        if (!File.Exists(path) || !OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        if (!IsSeekableFile(path)) throw new StoreSchemaException("not a plain file (a pipe, socket or device)");
    }

    // Opened without blocking, so a pipe answers at once; a pipe or a socket cannot seek.
    private static bool IsSeekableFile(string path)
    {
        int flags = OperatingSystem.IsLinux() ? LinuxNonBlocking | LinuxCloseOnExec : MacNonBlocking | MacCloseOnExec;
        int fd = OpenNative(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // A socket cannot be opened at all; any other refusal (rights, a race with a rename)
            // is left for the store's own open to report.
            return errno != (OperatingSystem.IsLinux() ? LinuxNoDevice : MacNoDevice);
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return stream.CanSeek;
    }

    private const int LinuxNonBlocking = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int LinuxNoDevice = 6;
    private const int MacNonBlocking = 0x4;
    private const int MacCloseOnExec = 0x1000000;
    private const int MacNoDevice = 6;

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
