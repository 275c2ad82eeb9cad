namespace Bladewheel.Engine.Preferences;

/// <summary>
/// Puts a preferences file that cannot be used out of the way, under a name that has never
/// been used, so that nothing the player had is ever overwritten.
/// </summary>
internal static class DamagedFile
{
    private const int MaxAttempts = 10_000;

    /// <summary>
    /// Moves <paramref name="path"/> to "path.damaged-yyyyMMdd-HHmmss", adding "-2", "-3", ...
    /// when that name is taken. Returns the new path. Throws when the file cannot be moved.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stem = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        for (int attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            string candidate = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (File.Exists(candidate) || Directory.Exists(candidate))
                continue;
            try
            {
                // Never overwrite: if the name was taken meanwhile, the move fails and we go on.
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
            {
            }
        }
        throw new IOException($"no free name to keep '{path}' aside");
    }
}
