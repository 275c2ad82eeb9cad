namespace Bladewheel.Engine.Preferences;

/// <summary>
/// Puts a preferences file that cannot be used out of the way (or a copy of it), under a name
/// that has never been used, so that nothing the player had is ever overwritten.
/// </summary>
public static class DamagedFile
{
    private const int MaxAttempts = 10_000;

    /// <summary>
    /// Moves <paramref name="path"/> to "path.damaged-yyyyMMdd-HHmmss", adding "-2", "-3", ...
    /// when that name is taken. Returns the new path. Throws when the file cannot be moved.
    /// </summary>
    public static string MoveAside(string path, DateTime now) =>
        PutAside(path, now, candidate => File.Move(path, candidate, overwrite: false));

    /// <summary>
    /// As <see cref="MoveAside"/>, but writes <paramref name="asRead"/> (the file's bytes as they
    /// were read) to the new name, a file made by <paramref name="createNew"/>, and leaves the file where it is.
    /// </summary>
    public static string WriteAside(string path, byte[] asRead, DateTime now, Func<string, FileStream> createNew) =>
        PutAside(path, now, candidate =>
        {
            // Made new for the player alone: a name taken meanwhile, a link included, is never written through.
            var copy = createNew(candidate);
            try
            {
                using (copy)
                {
                    copy.Write(asRead);
                    copy.Flush(flushToDisk: true);
                }
            }
            catch
            {
                // A full disk: no half copy is left to pass for the whole one.
                File.Delete(candidate);
                throw;
            }
        });

    private static string PutAside(string path, DateTime now, Action<string> put)
    {
        var stem = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        for (var attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            var candidate = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (File.Exists(candidate) || Directory.Exists(candidate))
                continue;
            try
            {
                // Never overwrite: if the name was taken meanwhile, this fails and we go on.
                put(candidate);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
            {
            }
        }
        throw new IOException($"no free name to keep '{path}' aside");
    }
}
