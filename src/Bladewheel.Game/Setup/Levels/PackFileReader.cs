using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>
/// Reads a level pack only when it is a plain file of a sane size. The file is opened without
/// waiting (a named pipe with nobody writing would hang the start for ever) and what was opened
/// is looked at, not the name, so nothing can be swapped in between; an endless device is
/// refused before a byte is read.
/// </summary>
internal static class PackFileReader
{
    // Linux's values (the same on x86-64 and ARM64).
    private const int ReadOnly = 0;
    private const int NoWait = 0x800;         // O_NONBLOCK
    private const int CloseOnExec = 0x80000;  // O_CLOEXEC
    private const int EmptyPath = 0x1000;     // AT_EMPTY_PATH: statx on the descriptor itself
    private const uint WantTypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE
    private const int StatxSize = 256;
    private const int ModeOffset = 28;        // struct statx: stx_mode (u16)
    private const int SizeOffset = 40;        // struct statx: stx_size (u64)

    /// <summary>
    /// The bytes of the file at <paramref name="path"/>, at most <paramref name="maxBytes"/>.
    /// Throws <see cref="LevelFileException"/> saying why it cannot be used (without the path).
    /// </summary>
    public static byte[] Read(string path, int maxBytes)
    {
        using var handle = Open(path);
        if (OperatingSystem.IsLinux() && Describe(handle) is { } kind)
        {
            if (kind.Type is not null) throw new LevelFileException($"{kind.Type}, not a plain file");
            if (kind.Size > maxBytes) throw TooBig(maxBytes);
        }
        // Read to the end but never past the cap, so a file that grows meanwhile is still caught.
        var bytes = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        var length = 0;
        while (true)
        {
            if (length == bytes.Length)
            {
                if (length > maxBytes) throw TooBig(maxBytes);
                Array.Resize(ref bytes, (int)Math.Min(maxBytes + 1L, bytes.Length * 2L));
            }
            int read;
            try
            {
                read = RandomAccess.Read(handle, bytes.AsSpan(length), length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                throw new LevelFileException($"cannot be read ({e.Message})");
            }
            if (read == 0) break;
            length += read;
        }
        Array.Resize(ref bytes, length);
        return bytes;
    }

    private static LevelFileException TooBig(int maxBytes) =>
        new($"more than {maxBytes / (1024 * 1024)} MiB, too big for a level pack");

    private static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                throw new LevelFileException($"cannot be read ({e.Message})");
            }
        }
        if (path.Contains('\0')) throw new LevelFileException("cannot be read (the name holds a NUL character)");
        var fd = open(NullTerminated(path), ReadOnly | NoWait | CloseOnExec);
        if (fd < 0) throw new LevelFileException($"cannot be read ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>What the open file is (null when a plain file) and its size; null when the system cannot say.</summary>
    private static (string? Type, long Size)? Describe(SafeFileHandle handle)
    {
        var buffer = new byte[StatxSize];
        try
        {
            if (statx((int)handle.DangerousGetHandle(), [0], EmptyPath, WantTypeAndSize, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            // An old C library: the open without waiting and the capped read still keep the start safe.
            return null;
        }
        var type = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        var size = BitConverter.ToInt64(buffer, SizeOffset);
        return type switch
        {
            0x8000 => (null, size),
            0x4000 => ("a folder", size),
            0x1000 => ("a named pipe", size),
            0x2000 or 0x6000 => ("a device", size),
            0xC000 => ("a socket", size),
            _ => ("a special file", size),
        };
    }

    private static byte[] NullTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, byte[] path, int flags, uint mask, [Out] byte[] buffer);
}
