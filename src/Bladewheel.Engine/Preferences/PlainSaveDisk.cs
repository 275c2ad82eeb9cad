namespace Bladewheel.Engine.Preferences;

/// <summary>
/// The plain disk calls the store falls back on when the front end hands it none (the tests, a
/// host without the system's own calls): a capped read, and new files for the player alone. The
/// read opens by name, so it cannot tell a named pipe before opening it; the desktop front end
/// hands in a reader that opens without waiting and looks at what it opened.
/// </summary>
internal static class PlainSaveDisk
{
    /// <summary>
    /// The file's bytes, at most <paramref name="maxBytes"/>. Throws <see cref="FileNotFoundException"/>
    /// when nothing is there, and the usual I/O exceptions when it cannot be read or is too big.
    /// </summary>
    public static byte[] Read(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // Read to the end but never past the cap, so a file that grows meanwhile is still caught.
        using var kept = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            kept.Write(chunk, 0, read);
            if (kept.Length > maxBytes)
                throw new IOException($"more than {maxBytes / (1024 * 1024)} MiB, too big");
        }
        return kept.ToArray();
    }

    /// <summary>A new file for writing that only the player may read; fails on anything already there, a link included.</summary>
    public static FileStream CreateNewPrivate(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }
}
