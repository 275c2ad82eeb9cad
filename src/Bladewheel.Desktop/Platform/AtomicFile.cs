namespace Bladewheel.Desktop.Platform;

/// <summary>Replaces a small file in one step: written to a new file beside it, flushed, renamed over it.</summary>
internal static class AtomicFile
{
    public static void Write(string folder, string fileName, ReadOnlySpan<byte> contents)
    {
        var target = Path.Combine(folder, fileName);
        var temp = Path.Combine(folder, $"{fileName}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var file = Posix.CreateNewPrivate(temp))
            {
                file.Write(contents);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        Posix.FlushFolder(folder);
    }
}
