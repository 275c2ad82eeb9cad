using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Bladewheel.Engine.Preferences;

/// <summary>What a readable file gave: the usable values, and one line for each key left out.</summary>
internal sealed record ParsedPreferences(Dictionary<string, PreferenceValue> Values, List<string> Skipped);

/// <summary>
/// The on-disk form of the preferences: one indented JSON object whose values are whole
/// numbers (32-bit) or texts, e.g. {"STORECOINS": 50, "Musicstatus": "On"}.
/// </summary>
internal static class PreferenceFile
{
    public const string FileName = "prefs.json";

    /// <summary>The most a save is read of: far above any real one (a few hundred bytes).</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Temporary files are named after the save: "prefs.json.*.tmp" (older builds used "prefs.json.tmp").</summary>
    public const string TempSuffix = ".tmp";

    private const int MaxTempAttempts = 100;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps texts readable in the file (no \u escapes for '+', accents, ...);
        // the file is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads the file's bytes into values, each key on its own: a key whose value is of the wrong
    /// kind (an array or object included, however deeply nested), or whose name or text is not
    /// valid Unicode, is left out and named in <see cref="ParsedPreferences.Skipped"/>. Returns
    /// null, with a short reason for the log, only when the bytes are not a JSON object at all.
    /// </summary>
    public static ParsedPreferences? Parse(byte[] json, out string problem)
    {
        ReadOnlySpan<byte> bytes = json;
        // Some editors start a UTF-8 file with a byte-order mark; it says nothing about the values.
        if (bytes.StartsWith(Utf8ByteOrderMark))
            bytes = bytes[Utf8ByteOrderMark.Length..];

        // The reader keeps no stack of its own, so a deep value costs no more than its bytes;
        // the save's size cap bounds the depth.
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = MaxBytes });
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var skipped = new List<string>();
        try
        {
            if (!reader.Read())
            {
                problem = "not valid JSON (empty)";
                return null;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problem = $"the top level is {Describe(reader.TokenType)}, not an object";
                return null;
            }

            var twice = new HashSet<string>(StringComparer.Ordinal);
            var position = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                position++;
                var named = TryText(ref reader, out var name);
                reader.Read();
                var read = TryRead(ref reader, out var value, out var why);
                if (!named)
                {
                    skipped.Add($"the name of entry {position} is not valid text");
                    continue;
                }
                if (!read)
                {
                    skipped.Add($"\"{name}\" holds {why}");
                    continue;
                }
                // Two entries for one key: no way to tell which one the player meant.
                if (twice.Contains(name) || !values.TryAdd(name, value))
                {
                    if (twice.Add(name)) skipped.Add($"\"{name}\" appears twice");
                    values.Remove(name);
                }
            }
            // Anything after the object is a fault of the whole file.
            while (reader.Read())
            {
            }
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return null;
        }

        problem = "";
        return new ParsedPreferences(values, skipped);
    }

    /// <summary>
    /// Replaces the file in one step: the values go to a temporary file created new, for the player
    /// alone, in the same folder under a name of its own (so two writers never share one, and a link
    /// standing in the way is never written through), which is flushed to the disk and renamed over the
    /// target; then the folder itself is flushed, so the rename survives a power cut.
    /// </summary>
    public static void WriteAtomic(string folder, IReadOnlyDictionary<string, PreferenceValue> values, string fileName,
        SaveDisk disk)
    {
        var target = Path.Combine(folder, fileName);
        (var stream, var temp) = CreateTemp(folder, fileName, disk.CreateNew);
        try
        {
            using (stream)
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                    Write(writer, values);
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        disk.FlushFolder?.Invoke(folder);
    }

    /// <summary>Removes temporary files that a write cut short left behind. Only the folder's owner may.</summary>
    public static void RemoveLeftoverTemps(string folder, string fileName)
    {
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder, fileName + ".*" + TempSuffix))
                if (!Directory.Exists(path)) TryDelete(path);
            var older = Path.Combine(folder, fileName + TempSuffix);
            if (!Directory.Exists(older)) TryDelete(older);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static (FileStream Stream, string Path) CreateTemp(string folder, string fileName, Func<string, FileStream> createNew)
    {
        for (var attempt = 1; ; attempt++)
        {
            var temp = Path.Combine(folder, $"{fileName}.{Guid.NewGuid():N}{TempSuffix}");
            try
            {
                // Made new for the player alone: it fails on anything already there, a link included.
                return (createNew(temp), temp);
            }
            catch (IOException) when (attempt < MaxTempAttempts && File.Exists(temp))
            {
            }
        }
    }

    private static void Write(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Sorted, so that the file reads the same way from one save to the next.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);

        writer.WriteStartObject();
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Text is { } text)
                writer.WriteString(key, text);
            else
                writer.WriteNumber(key, value.Number);
        }
        writer.WriteEndObject();
    }

    private static bool TryText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8, or an escape that is half of a character.
            text = "";
            return false;
        }
    }

    /// <summary>Reads the value under the reader; an array or object is passed over whole.</summary>
    private static bool TryRead(ref Utf8JsonReader reader, out PreferenceValue value, out string? why)
    {
        why = null;
        value = default;
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                if (TryText(ref reader, out var text))
                {
                    value = PreferenceValue.Of(text);
                    return true;
                }
                why = "a text that is not valid Unicode";
                return false;
            case JsonTokenType.Number when reader.TryGetInt32(out var number):
                value = PreferenceValue.Of(number);
                return true;
            case JsonTokenType.Number:
                why = $"the number {Encoding.UTF8.GetString(reader.ValueSpan)}, not a whole number or a text";
                return false;
            case JsonTokenType.StartArray or JsonTokenType.StartObject:
                why = $"{Describe(reader.TokenType)}, not a whole number or a text";
                reader.Skip();
                return false;
            default:
                why = $"{Describe(reader.TokenType)}, not a whole number or a text";
                return false;
        }
    }

    private static string Describe(JsonTokenType kind) => kind switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true/false",
        JsonTokenType.Null => "null",
        _ => "nothing",
    };

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
