using System.Text.Encodings.Web;
using System.Text.Json;

namespace Bladewheel.Engine.Preferences;

/// <summary>
/// The on-disk form of the preferences: one indented JSON object whose values are whole
/// numbers (32-bit) or texts, e.g. {"STORECOINS": 50, "Musicstatus": "On"}.
/// </summary>
internal static class PreferenceFile
{
    public const string FileName = "prefs.json";
    public const string TempFileName = FileName + ".tmp";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps texts readable in the file (no \u escapes for '+', accents, ...);
        // the file is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads the file's bytes into values. Returns null, with a short reason for the log,
    /// when the bytes are not such an object.
    /// </summary>
    public static Dictionary<string, PreferenceValue>? Parse(byte[] json, out string problem)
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
            foreach (JsonProperty property in root.EnumerateObject())
            {
                if (!TryRead(property.Value, out PreferenceValue value))
                {
                    problem = $"the value of \"{property.Name}\" is {Describe(property.Value)}, " +
                              "not a whole number or a text";
                    return null;
                }
                // Two entries for one key: no way to tell which one the player meant.
                if (!values.TryAdd(property.Name, value))
                {
                    problem = $"the key \"{property.Name}\" appears twice";
                    return null;
                }
            }

            problem = "";
            return values;
        }
    }

    /// <summary>
    /// Replaces the file in one step: the values go to a temporary file in the same folder,
    /// which is flushed to the disk and then renamed over the target, so a crash leaves
    /// either the old file or the new one, never half of one.
    /// </summary>
    public static void WriteAtomic(string folder, IReadOnlyDictionary<string, PreferenceValue> values, string fileName = FileName)
    {
        string target = Path.Combine(folder, fileName);
        string temp = Path.Combine(folder, fileName + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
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

    private static bool TryRead(JsonElement element, out PreferenceValue value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                value = PreferenceValue.Of(element.GetString()!);
                return true;
            case JsonValueKind.Number when element.TryGetInt32(out int number):
                value = PreferenceValue.Of(number);
                return true;
            default:
                value = default;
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
