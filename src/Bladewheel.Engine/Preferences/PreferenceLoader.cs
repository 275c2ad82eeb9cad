using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Engine.Preferences;

/// <summary>What the front end tells the store about the disk it saves to.</summary>
/// <param name="Now">The clock used to name a file kept aside.</param>
/// <param name="FlushFolder">Flushes a folder's entries to the disk after a rename; none when null.</param>
/// <param name="OwnedByPlayer">
/// Whether a path (a link itself, not what it names) belongs to the player running the game;
/// when null, nothing is taken to be the player's and a save that is a link is never followed.
/// </param>
/// <param name="Read">
/// Reads a file's bytes up to a cap: throws <see cref="FileNotFoundException"/> when nothing is
/// there, and an <see cref="IOException"/> saying why (without the path) when it cannot be used.
/// </param>
/// <param name="CreateNew">Makes a new file for the player alone, never through anything already at its name.</param>
internal sealed record SaveDisk(Func<DateTime> Now, Action<string>? FlushFolder, Func<string, bool>? OwnedByPlayer,
    Func<string, int, byte[]> Read, Func<string, FileStream> CreateNew);

/// <summary>
/// Reads the saved preferences at start-up and decides what to do with a file that cannot
/// be used. Never throws on a disk problem and never destroys what the player had.
/// </summary>
internal static class PreferenceLoader
{
    public static PreferenceStore Load(string folder, Log log, string fileName, SaveDisk disk)
    {
        var path = Path.Combine(folder, fileName);

        try
        {
            PlayerFolder.Make(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Saving here could replace a good file we merely failed to reach: stay in memory.
            log.Error($"Could not read preferences from '{path}': {e.Message.TrimEnd('.')}. " +
                      "The game goes on with default settings kept in memory only; nothing will be saved this run.");
            return MemoryOnly(path, fileName, log, disk);
        }

        byte[] bytes;
        try
        {
            bytes = disk.Read(path, PreferenceFile.MaxBytes);
        }
        catch (FileNotFoundException)
        {
            // First run: nothing saved yet.
            return Opened(Empty(), folder, fileName, log, disk, asRead: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Whatever stands there is left alone: saving could replace a good file we merely failed to read.
            log.Error($"Preferences file '{path}': {e.Message.TrimEnd('.')}; not read. " +
                      "The game starts from default settings kept in memory only; nothing will be saved this run.");
            return MemoryOnly(path, fileName, log, disk);
        }

        var parsed = PreferenceFile.Parse(bytes, out var problem);
        if (parsed is null)
            return KeepAside(path, folder, fileName, problem, log, disk);

        var store = Opened(parsed.Values, folder, fileName, log, disk, bytes);
        if (parsed.Skipped.Count > 0)
        {
            foreach (var line in parsed.Skipped)
                log.Error($"Preferences file '{path}': {line}; that key reads as not set.");
            // With the old file safe beside it, the save is rewritten without the unreadable keys.
            if (store.KeepAsRead()) store.MarkDirty();
        }
        return store;
    }

    private static PreferenceStore KeepAside(string path, string folder, string fileName, string problem, Log log, SaveDisk disk)
    {
        string movedTo;
        try
        {
            movedTo = DamagedFile.MoveAside(path, disk.Now());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays where it is; saving would overwrite it, so this run keeps to memory.
            log.Error($"Preferences file '{path}' is damaged ({problem}) and could not be moved aside " +
                      $"({e.Message}). The game starts from defaults kept in memory only; the file is left as it is.");
            return MemoryOnly(path, fileName, log, disk);
        }

        log.Error($"Preferences file '{path}' is damaged ({problem}); kept it as '{movedTo}'. " +
                  "The game starts from default settings.");
        return Opened(Empty(), folder, fileName, log, disk, asRead: null);
    }

    private static PreferenceStore Opened(Dictionary<string, PreferenceValue> values, string folder, string fileName, Log log,
        SaveDisk disk, byte[]? asRead)
    {
        var target = WhereToWrite(folder, fileName, log, disk);
        PreferenceFile.RemoveLeftoverTemps(folder, fileName);
        if (target.Folder != folder || target.FileName != fileName)
            PreferenceFile.RemoveLeftoverTemps(target.Folder, target.FileName);
        return PreferenceStore.FromLoaded(values, log, new LoadedSave(folder, fileName, target, null, asRead, disk));
    }

    /// <summary>
    /// The save itself, or, when it is a link that the player made to a file in a folder of the
    /// player's own (a synced folder, say), the file it names: replacing the link with a plain
    /// file would leave that one stale.
    /// </summary>
    private static SavePlace WhereToWrite(string folder, string fileName, Log log, SaveDisk disk)
    {
        var path = Path.Combine(folder, fileName);
        var here = new SavePlace(folder, fileName);
        string? target;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null)
                return here;
            target = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            // A loop of links names no file at all.
            target = null;
        }

        var targetFolder = target is null ? null : Path.GetDirectoryName(target);
        if (target is not null && targetFolder is not null && disk.OwnedByPlayer is { } owned && owned(path) && owned(targetFolder))
        {
            log.Info($"Preferences file '{path}' is a link: progress is saved to '{target}'.");
            return new SavePlace(targetFolder, Path.GetFileName(target));
        }
        log.Error($"Preferences file '{path}' is a link to '{target ?? "nowhere"}', and the link or the folder it points into is not yours: " +
                  "the next save replaces the link with a plain file, and the file it names is left as it is.");
        return here;
    }

    private static PreferenceStore MemoryOnly(string path, string fileName, Log log, SaveDisk disk) =>
        PreferenceStore.FromLoaded(Empty(), log, new LoadedSave(null, fileName, null, path, null, disk));

    private static Dictionary<string, PreferenceValue> Empty() => new(StringComparer.Ordinal);
}

/// <summary>Where the store's values are written: a folder and a plain name in it.</summary>
internal sealed record SavePlace(string Folder, string FileName)
{
    public string FilePath => Path.Combine(Folder, FileName);
}

/// <summary>What the loader found: the folder and name asked for (null folder: memory only), where writes go, and the file's bytes as read.</summary>
internal sealed record LoadedSave(string? Folder, string FileName, SavePlace? WriteTo, string? UnusableFile, byte[]? AsRead, SaveDisk Disk);
