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

    /// <summary>Temporary files are named after the save: "prefs.json.*.tmp" (older builds used "prefs.json.tmp").</summary>
    public const string TempSuffix = ".tmp";

    private const int MaxTempAttempts = 100;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps texts readable in the file (no \u escapes for '+', accents, ...);
        // the file is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads the file's bytes into values, each key on its own: a key whose value is of the wrong
    /// kind, or whose name or text is not valid Unicode, is left out and named in
    /// <see cref="ParsedPreferences.Skipped"/>. Returns null, with a short reason for the log,
    /// only when the bytes are not a JSON object at all.
    /// </summary>
    public static ParsedPreferences? Parse(byte[] json, out string problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return null;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {Describe(root.ValueKind)}, not an object";
                return null;
            }

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            var skipped = new List<string>();
            var twice = new HashSet<string>(StringComparer.Ordinal);
            int position = 0;
            foreach (JsonProperty property in root.EnumerateObject())
            {
                position++;
                if (!TryName(property, out string name))
                {
                    skipped.Add($"the name of entry {position} is not valid text");
                    continue;
                }
                if (!TryRead(property.Value, out PreferenceValue value, out string? why))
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

            problem = "";
            return new ParsedPreferences(values, skipped);
        }
    }

    /// <summary>
    /// Replaces the file in one step: the values go to a temporary file created new in the same
    /// folder under a name of its own (so two writers never share one, and a link standing in
    /// the way is never written through), which is flushed to the disk and renamed over the
    /// target; then the folder itself is flushed, so the rename survives a power cut.
    /// </summary>
    public static void WriteAtomic(string folder, IReadOnlyDictionary<string, PreferenceValue> values, string fileName,
        Action<string>? flushFolder)
    {
        string target = Path.Combine(folder, fileName);
        (FileStream stream, string temp) = CreateTemp(folder, fileName);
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
        flushFolder?.Invoke(folder);
    }

    /// <summary>Removes temporary files that a write cut short left behind. Only the folder's owner may.</summary>
    public static void RemoveLeftoverTemps(string folder, string fileName)
    {
        try
        {
            foreach (string path in Directory.EnumerateFileSystemEntries(folder, fileName + ".*" + TempSuffix))
                if (!Directory.Exists(path)) TryDelete(path);
            string older = Path.Combine(folder, fileName + TempSuffix);
            if (!Directory.Exists(older)) TryDelete(older);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static (FileStream Stream, string Path) CreateTemp(string folder, string fileName)
    {
        for (int attempt = 1; ; attempt++)
        {
            string temp = Path.Combine(folder, $"{fileName}.{Guid.NewGuid():N}{TempSuffix}");
            try
            {
                // CreateNew fails on anything already there, a link included.
                return (new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None), temp);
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
        foreach (string key in keys)
        {
            PreferenceValue value = values[key];
            if (value.Text is { } text)
                writer.WriteString(key, text);
            else
                writer.WriteNumber(key, value.Number);
        }
        writer.WriteEndObject();
    }

    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8, or an escape that is half of a character.
            name = "";
            return false;
        }
    }

    private static bool TryRead(JsonElement element, out PreferenceValue value, out string? why)
    {
        why = null;
        value = default;
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    value = PreferenceValue.Of(element.GetString()!);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    why = "a text that is not valid Unicode";
                    return false;
                }
            case JsonValueKind.Number when element.TryGetInt32(out int number):
                value = PreferenceValue.Of(number);
                return true;
            default:
                why = $"{Describe(element)}, not a whole number or a text";
                return false;
        }
    }

    private static string Describe(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number ? $"the number {element.GetRawText()}" : Describe(element.ValueKind);

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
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
