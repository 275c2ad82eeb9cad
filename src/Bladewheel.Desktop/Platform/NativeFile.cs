using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Opening files the way .NET cannot say: without waiting on a named pipe, and without following
/// a link planted where a file of the player's own should be. Linux only; elsewhere the usual
/// .NET calls stand in.
/// </summary>
internal static partial class NativeFile
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int OwnerReadWrite = 0x180; // 0600

    // O_NOFOLLOW is not the same number on every processor.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>
    /// At most <paramref name="maxBytes"/> of a file; null when there is none. A pipe reads as
    /// empty rather than hanging, and anything longer than the cap (a device) is refused.
    /// </summary>
    public static byte[]? ReadSmall(string path, int maxBytes, out string? refused)
    {
        refused = null;
        if (!File.Exists(path)) return null;
        using var stream = OpenForReading(path);
        var buffer = new byte[maxBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > maxBytes)
        {
            refused = $"more than {maxBytes} bytes long";
            return null;
        }
        return buffer[..total];
    }

    /// <summary>A new file for writing, only the player may read it; fails on anything already there, a link included.</summary>
    public static FileStream CreateNew(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite });
        var fd = open(path, WriteOnly | Create | Exclusive | NoFollow | CloseOnExec, OwnerReadWrite);
        if (fd < 0) throw new IOException($"cannot create {path}: {Marshal.GetLastPInvokeErrorMessage()}");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write);
    }

    /// <summary>A file to add to (made when missing), never through a link.</summary>
    public static FileStream OpenToAppend(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        var fd = open(path, WriteOnly | Create | Append | NoFollow | CloseOnExec, OwnerReadWrite);
        if (fd < 0) throw new IOException($"cannot open {path}: {Marshal.GetLastPInvokeErrorMessage()}");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write);
    }

    private static FileStream OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var fd = open(path, NonBlocking | CloseOnExec, 0);
        if (fd < 0) throw new IOException($"cannot open {path}: {Marshal.GetLastPInvokeErrorMessage()}");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);
}
