using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Engine.Preferences;

/// <summary>
/// Reads the saved preferences at start-up and decides what to do with a file that cannot
/// be used. Never throws on a disk problem and never destroys what the player had.
/// </summary>
internal static class PreferenceLoader
{
    public static PreferenceStore Load(string folder, Log log, Func<DateTime> now, string fileName, Action<string>? flushFolder)
    {
        string path = Path.Combine(folder, fileName);

        byte[] bytes;
        SaveFileReader.Outcome outcome;
        string refusal;
        try
        {
            Directory.CreateDirectory(folder);
            outcome = SaveFileReader.TryRead(path, out bytes, out refusal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Saving here could replace a good file we merely failed to read: stay in memory.
            log.Error($"Could not read preferences from '{path}': {e.Message.TrimEnd('.')}. " +
                      "The game goes on with default settings kept in memory only; nothing will be saved this run.");
            return MemoryOnly(path, fileName, log);
        }

        switch (outcome)
        {
            case SaveFileReader.Outcome.Missing:
                // First run: nothing saved yet.
                return Opened(Empty(), folder, fileName, log, flushFolder);
            case SaveFileReader.Outcome.Refused:
                // Whatever stands there is left alone, and nothing is written over it.
                log.Error($"Preferences file '{path}' is {refusal}: not read. " +
                          "The game starts from default settings kept in memory only; nothing will be saved this run.");
                return MemoryOnly(path, fileName, log);
        }

        ParsedPreferences? parsed = PreferenceFile.Parse(bytes, out string problem);
        if (parsed is null)
            return KeepAside(path, folder, fileName, problem, log, now, flushFolder);

        bool copied = parsed.Skipped.Count > 0 && KeepCopy(path, parsed.Skipped, log, now);
        PreferenceStore store = Opened(parsed.Values, folder, fileName, log, flushFolder);
        // With the old file safe beside it, the save is rewritten without the unreadable keys.
        if (copied) store.MarkDirty();
        return store;
    }

    private static PreferenceStore KeepAside(string path, string folder, string fileName, string problem, Log log,
        Func<DateTime> now, Action<string>? flushFolder)
    {
        string movedTo;
        try
        {
            movedTo = DamagedFile.MoveAside(path, now());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays where it is; saving would overwrite it, so this run keeps to memory.
            log.Error($"Preferences file '{path}' is damaged ({problem}) and could not be moved aside " +
                      $"({e.Message}). The game starts from defaults kept in memory only; the file is left as it is.");
            return MemoryOnly(path, fileName, log);
        }

        log.Error($"Preferences file '{path}' is damaged ({problem}); kept it as '{movedTo}'. " +
                  "The game starts from default settings.");
        return Opened(Empty(), folder, fileName, log, flushFolder);
    }

    /// <summary>
    /// Some keys could not be read: one line each, and the file as it was is kept beside the save
    /// byte for byte, since the next save leaves those keys out.
    /// </summary>
    private static bool KeepCopy(string path, List<string> skipped, Log log, Func<DateTime> now)
    {
        foreach (string line in skipped)
            log.Error($"Preferences file '{path}': {line}; that key reads as not set.");
        try
        {
            string copy = DamagedFile.CopyAside(path, now());
            log.Info($"The preferences file as it was is kept as '{copy}'.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not keep a copy of '{path}' ({e.Message}).");
            return false;
        }
    }

    private static PreferenceStore Opened(Dictionary<string, PreferenceValue> values, string folder, string fileName, Log log,
        Action<string>? flushFolder)
    {
        PreferenceFile.RemoveLeftoverTemps(folder, fileName);
        return PreferenceStore.FromLoaded(values, folder, log, fileName, flushFolder, intendedFile: null);
    }

    private static PreferenceStore MemoryOnly(string path, string fileName, Log log) =>
        PreferenceStore.FromLoaded(Empty(), null, log, fileName, null, intendedFile: path);

    private static Dictionary<string, PreferenceValue> Empty() => new(StringComparer.Ordinal);
}
