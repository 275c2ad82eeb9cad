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
    private bool _dirty;
    private bool _writeFailing;

    private PreferenceStore(Dictionary<string, PreferenceValue> values, string? folder, Log log, string fileName)
    {
        _values = values;
        _folder = folder;
        _log = log;
        _fileName = fileName;
    }

    /// <summary>The file the store is kept in, inside its folder, unless another is asked for.</summary>
    public const string DefaultFileName = PreferenceFile.FileName;

    /// <summary>A store that never touches the disk, starting empty.</summary>
    public static PreferenceStore InMemory(Log? log = null) =>
        new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null, log ?? new Log(), DefaultFileName);

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/> (created when missing). A damaged file
    /// is kept aside and the store starts empty; an unusable folder leaves the store in memory.
    /// </summary>
    /// <param name="now">The clock used to name a damaged file; the local time when null.</param>
    /// <param name="fileName">
    /// The file's name in the folder (a separate store beside the main one); a plain name, never a path.
    /// </param>
    public static PreferenceStore Open(string folder, Log log, Func<DateTime>? now = null, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        if (!IsPlainFileName(fileName))
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        return PreferenceLoader.Load(Path.GetFullPath(folder), log, now ?? (() => DateTime.Now), fileName);
    }

    internal static PreferenceStore FromLoaded(Dictionary<string, PreferenceValue> values, string? folder, Log log,
        string fileName = DefaultFileName) =>
        new(values, folder, log, fileName);

    // A name that stays inside the folder: no separator, not "." or "..", not the temporary file's.
    private static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && Path.GetFileName(name) == name
        && name.IndexOfAny(['/', '\\']) < 0 && !name.EndsWith(".tmp", StringComparison.Ordinal);

    /// <summary>The file's name inside <see cref="Folder"/>.</summary>
    public string FileName => _fileName;

    /// <summary>The folder the store is saved in; null when it lives in memory only.</summary>
    public string? Folder => _folder;

    /// <summary>Whether a change waits to be written.</summary>
    public bool IsDirty => _dirty;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PreferenceValue value) && !value.IsText ? value.Number : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Put(key, PreferenceValue.Of(value));
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PreferenceValue value) && value.Text is { } text ? text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceValue.Of(value));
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

    /// <summary>Writes only when something changed since the last write. Cheap when clean.</summary>
    public void FlushIfDirty()
    {
        if (_dirty)
            Save();
    }

    /// <summary>Writes the values now, whether or not anything changed.</summary>
    public void Save()
    {
        // Cleared before writing: after a failed write we try again at the next change (or
        // the next Save), not every frame.
        _dirty = false;
        if (_folder is null)
            return;

        try
        {
            PreferenceFile.WriteAtomic(_folder, _values, _fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line for a run of failures, not one a frame.
            if (!_writeFailing)
                _log.Error($"Could not save preferences to '{Path.Combine(_folder, _fileName)}': " +
                           $"{e.Message}. The game goes on; changes are kept in memory and saved again when possible.");
            _writeFailing = true;
            return;
        }

        if (_writeFailing)
            _log.Info($"Preferences saved to '{Path.Combine(_folder, _fileName)}' again.");
        _writeFailing = false;
    }

    private void Put(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out PreferenceValue old) && old.Equals(value))
            return;
        _values[key] = value;
        _dirty = true;
    }
}
