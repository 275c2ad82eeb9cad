using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The few C library calls .NET has no word for: the account's home folder, flushing a folder,
/// what a file is and whose, locks, the native environment, signal dispositions, process limits.
/// </summary>
internal static partial class Posix
{
    private const string Libc = "libc";
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;   // O_NONBLOCK on Linux
    private const int CloseOnExec = 0x80000; // O_CLOEXEC on Linux
    // O_DIRECTORY and O_NOFOLLOW differ between the Arm and the x86 builds of Linux.
    private static readonly bool ArmFlags = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;
    private static int Directory => ArmFlags ? 0x4000 : 0x10000;
    private static int NoFollow => ArmFlags ? 0x8000 : 0x20000;

    /// <summary>EWOULDBLOCK (EAGAIN) on Linux: a lock someone else holds.</summary>
    public const int WouldBlock = 11;

    /// <summary>ENOENT: nothing at the name (a link to nothing included).</summary>
    public const int NoSuchFile = 2;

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

    /// <summary>What stands at a path or behind an open file: its type, permission bits, owner and size.</summary>
    public readonly record struct FileStatus(FileKind Kind, int Mode, uint Owner, long Size);

    public enum FileKind { Regular, Folder, Link, NamedPipe, Device, Socket }

    /// <summary>The user the game runs as.</summary>
    public static uint User => geteuid();

    /// <summary>What stands at <paramref name="path"/>, a link itself rather than what it names; null when nothing does or the system cannot tell.</summary>
    public static FileStatus? LinkStatus(string path) =>
        OperatingSystem.IsLinux() ? Statx(AtWorkingFolder, path, AtSymlinkNoFollow) : null;

    /// <summary>What the open file <paramref name="fd"/> is; null when the system cannot tell.</summary>
    public static FileStatus? Status(SafeFileHandle fd)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var added = false;
        try
        {
            fd.DangerousAddRef(ref added);
            return Statx((int)fd.DangerousGetHandle(), "", AtEmptyPath);
        }
        finally
        {
            if (added) fd.DangerousRelease();
        }
    }

    /// <summary>Whether <paramref name="path"/> (a link itself, not what it names) belongs to the user the game runs as.</summary>
    public static bool OwnedByPlayer(string path) => LinkStatus(path) is { } status && status.Owner == User;

    /// <summary>
    /// Opens a file for reading without waiting on it: a named pipe or a device opens at once
    /// (to be told apart by <see cref="Status"/> on the open file), and a link is refused unless
    /// <paramref name="followLinks"/>. Null, with the system's error number, when it cannot be opened.
    /// </summary>
    public static SafeFileHandle? OpenToRead(string path, out int error, bool followLinks = false)
    {
        error = 0;
        var fd = open(path, ReadOnly | NonBlocking | (followLinks ? 0 : NoFollow) | CloseOnExec);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        error = Marshal.GetLastPInvokeError();
        return null;
    }

    /// <summary>A new file for writing that only the player may read; fails on anything already there, a link included.</summary>
    public static FileStream CreateNewPrivate(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite });
        const int writeOnly = 0x1, create = 0x40, exclusive = 0x80, ownerReadWrite = 0x180; // O_WRONLY, O_CREAT, O_EXCL, 0600
        var fd = open(path, writeOnly | create | exclusive | NoFollow | CloseOnExec, ownerReadWrite);
        if (fd < 0) throw new IOException($"cannot create {path}: {Marshal.GetLastPInvokeErrorMessage()}");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write);
    }

    /// <summary>
    /// Takes a lock of the folder itself (flock on its entry), held until the handle is closed or
    /// the process ends. Null, with the system's error number (<see cref="WouldBlock"/> when another holds it), when not taken.
    /// </summary>
    public static SafeFileHandle? LockFolder(string folder, out int error)
    {
        error = 0;
        var fd = open(folder, ReadOnly | Directory | CloseOnExec);
        if (fd < 0)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (TryLock(handle, out error)) return handle;
        handle.Dispose();
        return null;
    }

    /// <summary>
    /// Takes the lock of an open file (flock), held until the handle is closed or the process ends;
    /// false, with the system's error number (<see cref="WouldBlock"/> when another holds it), when not taken.
    /// </summary>
    public static bool TryLock(SafeFileHandle handle, out int error)
    {
        const int exclusive = 2, noWait = 4; // LOCK_EX, LOCK_NB
        error = 0;
        if (!OperatingSystem.IsLinux()) return true;
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (flock((int)handle.DangerousGetHandle(), exclusive | noWait) == 0) return true;
            error = Marshal.GetLastPInvokeError();
            return false;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Sets a variable in the process's native environment as well as .NET's copy of it: the C
    /// libraries (the graphics driver among them) read the native one. Call before other threads start.
    /// </summary>
    public static void SetEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux()) setenv(name, value, 1);
    }

    /// <summary>Whether the process was started with <paramref name="signal"/> ignored (nohup does it for a hang-up).</summary>
    public static unsafe bool SignalIgnored(int signal)
    {
        if (!OperatingSystem.IsLinux()) return false;
        // struct sigaction begins with the handler on every Linux C library; room to spare for the rest.
        var action = stackalloc byte[512];
        if (sigaction(signal, null, action) != 0) return false;
        return *(nint*)action == 1; // SIG_IGN
    }

    /// <summary>The soft and hard limits of open files; null when the system cannot tell.</summary>
    public static unsafe (ulong Soft, ulong Hard)? OpenFileLimit()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var limit = stackalloc ulong[2];
        return getrlimit(OpenFiles, limit) == 0 ? (limit[0], limit[1]) : null;
    }

    /// <summary>Sets the soft limit of open files; false when the system refuses.</summary>
    public static unsafe bool SetOpenFileLimit(ulong soft, ulong hard)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var limit = stackalloc ulong[] { soft, hard };
        return setrlimit(OpenFiles, limit) == 0;
    }

    private const int OpenFiles = 7;           // RLIMIT_NOFILE
    private const int AtWorkingFolder = -100;  // AT_FDCWD
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint BasicStats = 0x7ff;     // STATX_BASIC_STATS

    // statx's record is the same on every Linux build, unlike struct stat.
    private static unsafe FileStatus? Statx(int dirFd, string path, int flags)
    {
        var buffer = stackalloc byte[256];
        try
        {
            if (statx(dirFd, path, flags, BasicStats, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        var mode = *(ushort*)(buffer + 28);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.NamedPipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };
        return new FileStatus(kind, mode & 0xFFF, *(uint*)(buffer + 20), *(long*)(buffer + 40));
    }

    [LibraryImport(Libc)]
    private static partial uint geteuid();

    [LibraryImport(Libc, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport(Libc, SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport(Libc, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport(Libc)]
    private static unsafe partial int sigaction(int signal, byte* action, byte* old);

    [LibraryImport(Libc)]
    private static unsafe partial int getrlimit(int resource, ulong* limit);

    [LibraryImport(Libc)]
    private static unsafe partial int setrlimit(int resource, ulong* limit);

    [LibraryImport(Libc)]
    private static partial nint getpwuid(uint uid);

    [LibraryImport(Libc, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode = 0);

    [LibraryImport(Libc, SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport(Libc)]
    private static partial int close(int fd);

    /// <summary>glibc's mallopt (a C library without it, musl, throws EntryPointNotFoundException).</summary>
    [LibraryImport(Libc, EntryPoint = "mallopt")]
    internal static partial int MallOpt(int parameter, int value);
}
