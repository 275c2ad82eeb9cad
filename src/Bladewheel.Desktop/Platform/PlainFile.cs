using Microsoft.Win32.SafeHandles;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Reads a file the player names only when it is a plain file of a sane size. The file is opened
/// without waiting (a named pipe with nobody writing would hang the start for ever) and what was
/// opened is looked at, not the name, so nothing can be swapped in between; an endless device is
/// refused before a byte is read.
/// </summary>
public static class PlainFile
{
    /// <summary>
    /// The bytes of the file at <paramref name="path"/>, at most <paramref name="maxBytes"/>. Throws
    /// <see cref="IOException"/> saying why it cannot be used (without the path): a
    /// <see cref="FileNotFoundException"/> when nothing is there, which for a save is a first run.
    /// </summary>
    public static byte[] Read(string path, int maxBytes)
    {
        using var handle = Open(path);
        if (Posix.Status(handle) is { } status)
        {
            if (status.Kind != Posix.FileKind.Regular) throw new IOException($"{Describe(status)}, not a plain file");
            if (status.Size > maxBytes) throw TooBig(maxBytes);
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
                throw new IOException($"cannot be read ({e.Message})", e);
            }
            if (read == 0) break;
            length += read;
        }
        Array.Resize(ref bytes, length);
        return bytes;
    }

    private static IOException TooBig(int maxBytes) => new($"more than {maxBytes / (1024 * 1024)} MiB, too big");

    private static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
            catch (FileNotFoundException e)
            {
                throw new FileNotFoundException($"cannot be read ({e.Message})", e);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                throw new IOException($"cannot be read ({e.Message})", e);
            }
        }
        if (path.Contains('\0')) throw new IOException("cannot be read (the name holds a NUL character)");
        if (Posix.OpenToRead(path, out var error, followLinks: true) is { } handle) return handle;
        var why = $"cannot be read ({System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error)})";
        throw error == Posix.NoSuchFile ? new FileNotFoundException(why) : new IOException(why);
    }

    private static string Describe(Posix.FileStatus status) => status.Kind switch
    {
        Posix.FileKind.Folder => "a folder",
        Posix.FileKind.NamedPipe => "a named pipe",
        Posix.FileKind.Socket => "a socket",
        _ => "a device",
    };
}
