using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Platform;

/// <summary>The few C library calls .NET has no word for: the account's home folder, flushing a folder.</summary>
internal static partial class Posix
{
    private const string Libc = "libc";
    private const int ReadOnly = 0;
    private const int Directory = 0x10000;   // O_DIRECTORY on Linux
    private const int CloseOnExec = 0x80000; // O_CLOEXEC on Linux

    /// <summary>The home folder of the account running the game, from the system's user records; null when unknown.</summary>
    public static string? AccountHome()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var entry = getpwuid(geteuid());
            if (entry == 0) return null;
            // struct passwd on 64-bit Linux: name, passwd, uid+gid, gecos, dir, shell.
            var dir = Marshal.ReadIntPtr(entry, 4 * IntPtr.Size);
            return dir == 0 ? null : Marshal.PtrToStringUTF8(dir);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Flushes a folder's entries to the disk, so a file just renamed into it keeps its new name
    /// after a power cut. Best effort: a file system that cannot is no reason to stop.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var fd = open(folder, ReadOnly | Directory | CloseOnExec);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport(Libc)]
    private static partial uint geteuid();

    [LibraryImport(Libc)]
    private static partial nint getpwuid(uint uid);

    [LibraryImport(Libc, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport(Libc, SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport(Libc)]
    private static partial int close(int fd);

    /// <summary>glibc's mallopt (a C library without it, musl, throws EntryPointNotFoundException).</summary>
    [LibraryImport(Libc, EntryPoint = "mallopt")]
    internal static partial int MallOpt(int parameter, int value);
}
