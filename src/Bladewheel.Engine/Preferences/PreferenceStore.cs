using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Engine.Preferences;

/// <summary>
/// The key-value store of ints and strings that outlives a run of the game. Keys are case
/// sensitive. A change only marks the store dirty; the runtime calls <see cref="FlushIfDirty"/>
/// at the end of every frame, so a change is on the disk within the frame in which it happened.
/// Nothing here throws on a disk problem: it is logged and the game goes on with the values
/// in memory.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly Log _log;

    // Null when the values live in memory only: a test store, or a folder we could not read.
    private readonly string? _folder;
    private readonly string _fileName;
    // Where writes go: the save, or the file it links to; null in memory.
    private readonly SavePlace? _writeTo;
    private readonly SaveDisk _disk;
    // The save we meant to use when a disk problem left the store in memory, or stopped its writes.
    private string? _unusableFile;
    // The file's bytes as read, until a copy of them is safe beside the save: a key that reads as
    // not set is left out of the next save, and the player's value must survive somewhere.
    private byte[]? _asRead;
    private bool _dirty;
    private bool _writeFailing;
    private TimeSpan _nextRetryAt;

    private PreferenceStore(Dictionary<string, PreferenceValue> values, Log log, LoadedSave loaded)
    {
        _values = values;
        _log = log;
        _folder = loaded.Folder;
        _fileName = loaded.FileName;
        _writeTo = loaded.Folder is null ? null : loaded.WriteTo;
        _disk = loaded.Disk;
        _unusableFile = loaded.UnusableFile;
        _asRead = loaded.AsRead;
    }

    /// <summary>The file the store is kept in, inside its folder, unless another is asked for.</summary>
    public const string DefaultFileName = PreferenceFile.FileName;

    private static readonly SaveDisk NoDisk = new(() => DateTime.Now, null, null, PlainSaveDisk.Read, PlainSaveDisk.CreateNewPrivate);

    /// <summary>A store that never touches the disk, starting empty.</summary>
    public static PreferenceStore InMemory(Log? log = null) =>
        new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), log ?? new Log(),
            new LoadedSave(null, DefaultFileName, null, null, null, NoDisk));

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/> (created when missing). A damaged file
    /// is kept aside and the store starts empty; an unusable folder leaves the store in memory.
    /// </summary>
    /// <param name="now">The clock used to name a damaged file; the local time when null.</param>
    /// <param name="fileName">
    /// The file's name in the folder (a separate store beside the main one); a plain name, never a path.
    /// </param>
    /// <param name="flushFolder">Flushes a folder's entries to the disk (after the save is renamed into place); none when null.</param>
    /// <param name="ownedByPlayer">
    /// Whether a path (a link itself, not what it names) belongs to the player: a save that is a
    /// link is saved through only when the link and its file's folder do. Never when null.
    /// </param>
    /// <param name="readFile">
    /// Reads the save, at most the given number of bytes: throws <see cref="FileNotFoundException"/>
    /// when there is none, and an <see cref="IOException"/> saying why when it cannot be used. A
    /// front end that can should open without waiting and look at the open file, so that a named
    /// pipe or a device never hangs the start. A plain capped read when null.
    /// </param>
    /// <param name="createNew">
    /// Makes a new file that only the player may read, failing on anything already at its name:
    /// the save's temporary file and the copies kept aside. A plain managed one when null.
    /// </param>
    public static PreferenceStore Open(string folder, Log log, Func<DateTime>? now = null, string fileName = DefaultFileName,
        Action<string>? flushFolder = null, Func<string, bool>? ownedByPlayer = null,
        Func<string, int, byte[]>? readFile = null, Func<string, FileStream>? createNew = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        if (!IsPlainFileName(fileName))
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        return PreferenceLoader.Load(Path.GetFullPath(folder), log, fileName,
            new SaveDisk(now ?? (() => DateTime.Now), flushFolder, ownedByPlayer,
                readFile ?? PlainSaveDisk.Read, createNew ?? PlainSaveDisk.CreateNewPrivate));
    }

    internal static PreferenceStore FromLoaded(Dictionary<string, PreferenceValue> values, Log log, LoadedSave loaded) =>
        new(values, log, loaded);

    // A name that stays inside the folder: no separator, not "." or "..", not a temporary file's.
    private static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && Path.GetFileName(name) == name
        && name.IndexOfAny(['/', '\\']) < 0 && !name.EndsWith(".tmp", StringComparison.Ordinal);

    /// <summary>The file's name inside <see cref="Folder"/>.</summary>
    public string FileName => _fileName;

    /// <summary>The folder the store is saved in; null when it lives in memory only.</summary>
    public string? Folder => _folder;

    /// <summary>Whether a change waits to be written.</summary>
    public bool IsDirty => _dirty;

    /// <summary>
    /// The save file that progress cannot reach: set when a disk problem keeps the store in memory
    /// for the run, or while writes fail; null when saving works (and for a store meant to live in memory).
    /// </summary>
    public string? CannotSaveTo =>
        _unusableFile ?? (_writeFailing && _writeTo is not null ? _writeTo.FilePath : null);

    /// <summary>How long after a failed write the per-frame flush tries again. Saving at exit always tries.</summary>
    public TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>The steady clock that <see cref="RetryDelay"/> is counted on: time since the system started.</summary>
    public Func<TimeSpan> RetryClock { get; set; } = () => TimeSpan.FromMilliseconds(Environment.TickCount64);

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && !value.IsText ? value.Number : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Put(key, PreferenceValue.Of(value));
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceValue.Of(value));
    }

    /// <summary>
    /// Says what kind of value <paramref name="key"/> holds. A loaded value of the other kind (a
    /// hand-edited "3" where a number belongs) is dropped, so the key reads as not set, with one
    /// log line naming it.
    /// </summary>
    public void Expect(string key, PreferenceKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var value) || value.IsText == (kind == PreferenceKind.Text))
            return;
        _values.Remove(key);
        var held = value.Text is { } text ? $"the text \"{text}\"" : $"the number {value.Number}";
        var wanted = kind == PreferenceKind.Text ? "a text" : "a whole number";
        _log.Error($"Preferences: \"{key}\" holds {held}, not {wanted}; that key reads as not set.");
        KeepAsRead();
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
            _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Writes only when something changed since the last write that succeeded. Cheap when clean.
    /// After a failed write it waits <see cref="RetryDelay"/> before trying again.
    /// </summary>
    public void FlushIfDirty()
    {
        if (_dirty && (!_writeFailing || RetryClock() >= _nextRetryAt))
            Save();
    }

    /// <summary>On the way out: writes what waits now, without waiting out <see cref="RetryDelay"/>.</summary>
    public void SaveIfDirty()
    {
        if (_dirty)
            Save();
    }

    /// <summary>Writes the values now, whether or not anything changed.</summary>
    public void Save()
    {
        if (_writeTo is null || _unusableFile is not null)
        {
            _dirty = false;
            return;
        }

        try
        {
            PreferenceFile.WriteAtomic(_writeTo.Folder, _values, _writeTo.FileName, _disk);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays marked until a write succeeds; one line for a run of failures.
            _dirty = true;
            _nextRetryAt = RetryClock() + RetryDelay;
            if (!_writeFailing)
            {
                _log.Error($"Could not save preferences to '{_writeTo.FilePath}': " +
                           $"{e.Message.TrimEnd('.')}. The game goes on; changes are kept in memory and saved again when possible.");
            }

            _writeFailing = true;
            return;
        }

        _dirty = false;
        if (_writeFailing)
            _log.Info($"Preferences saved to '{_writeTo.FilePath}' again.");
        _writeFailing = false;
    }

    internal void MarkDirty() => _dirty = _writeTo is not null;

    /// <summary>
    /// Keeps the file as it was read beside the save, byte for byte, once a run: some key of it
    /// reads as not set, so the next save leaves that value out. When no copy can be made,
    /// nothing more is written this run, so the file stays as it is. False then.
    /// </summary>
    internal bool KeepAsRead()
    {
        if (_asRead is null || _folder is null)
            return true;
        var path = Path.Combine(_folder, _fileName);
        try
        {
            var copy = DamagedFile.WriteAside(path, _asRead, _disk.Now(), _disk.CreateNew);
            _log.Info($"The preferences file as it was is kept as '{copy}'.");
            _asRead = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not keep a copy of '{path}' ({e.Message.TrimEnd('.')}); it is left as it is, " +
                       "and nothing more is saved this run.");
            _unusableFile = _writeTo?.FilePath ?? path;
            _asRead = null;
            return false;
        }
    }

    private void Put(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        _values[key] = value;
        _dirty = true;
    }
}

/// <summary>The two kinds of value the store holds.</summary>
public enum PreferenceKind { Number, Text }
