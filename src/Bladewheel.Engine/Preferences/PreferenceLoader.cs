using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Engine.Preferences;

/// <summary>
/// Reads the saved preferences at start-up and decides what to do with a file that cannot
/// be used. Never throws on a disk problem and never destroys what the player had.
/// </summary>
internal static class PreferenceLoader
{
    public static PreferenceStore Load(string folder, Log log, Func<DateTime> now, string fileName = PreferenceFile.FileName)
    {
        var empty = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        string path = Path.Combine(folder, fileName);

        byte[]? bytes;
        try
        {
            Directory.CreateDirectory(folder);
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            bytes = null;   // first run: nothing saved yet
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Saving here could replace a good file we merely failed to read: stay in memory.
            log.Error($"Could not read preferences from '{path}': {e.Message}. " +
                      "The game goes on with default settings kept in memory only; nothing will be saved this run.");
            return PreferenceStore.FromLoaded(empty, null, log, fileName);
        }

        if (bytes is null)
            return PreferenceStore.FromLoaded(empty, folder, log, fileName);

        Dictionary<string, PreferenceValue>? values = PreferenceFile.Parse(bytes, out string problem);
        if (values is not null)
            return PreferenceStore.FromLoaded(values, folder, log, fileName);

        return KeepAside(path, folder, problem, log, now, fileName);
    }

    private static PreferenceStore KeepAside(string path, string folder, string problem, Log log, Func<DateTime> now, string fileName)
    {
        var empty = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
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
            return PreferenceStore.FromLoaded(empty, null, log, fileName);
        }

        log.Error($"Preferences file '{path}' is damaged ({problem}); kept it as '{movedTo}'. " +
                  "The game starts from default settings.");
        return PreferenceStore.FromLoaded(empty, folder, log, fileName);
    }
}
