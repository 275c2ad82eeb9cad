using System.Text;
using System.Text.Json;
using Bladewheel.Desktop.Platform;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// settings.json in the program's settings folder: --config-dir, else BLADEWHEEL_CONFIG_DIR, else
/// $XDG_CONFIG_HOME/bladewheel, else ~/.config/bladewheel: the window, the keys and the sound's
/// levels. Read tolerantly: a field of the wrong kind reads as not set, a damaged file as no
/// file, each with one log line. Written whole into
/// a new file beside it, then renamed over it, so a cut-off write never leaves half a file.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const string EnvironmentVariable = "BLADEWHEEL_CONFIG_DIR";
    private const int MaxBytes = 64 * 1024;

    // A file for people to read and edit, not a web page: "Shift+Tab" stays as written.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly PlayerFolder FolderRule = new(EnvironmentVariable, "XDG_CONFIG_HOME", ".config");

    public static string Folder(string? commandLineDir, Func<string, string?> environment, Func<string?> accountHome) =>
        FolderRule.FindOrHere(commandLineDir, environment, accountHome);

    public static DesktopSettings Load(string folder, Log log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path) && new FileInfo(path).LinkTarget is null) return new DesktopSettings();
        byte[] bytes;
        try
        {
            bytes = PlainFile.Read(path, MaxBytes);
        }
        catch (IOException e)
        {
            log.Error($"{path}: {e.Message}; the settings start as on a first run");
            return new DesktopSettings();
        }
        return Parse(bytes, path, log);
    }

    public static DesktopSettings Parse(byte[] json, string name, Log log)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            log.Error($"{name} is damaged ({e.Message}); the window opens as on a first start");
            return new DesktopSettings();
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{name} is not a JSON object; the window opens as on a first start");
                return new DesktopSettings();
            }
            WindowSettings? window = null;
            KeyBindings? keys = null;
            string? keysText = null;
            SoundSettings? sound = null;
            var unknown = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var section in document.RootElement.EnumerateObject())
            {
                switch (section.Name)
                {
                    case nameof(DesktopSettings.Window):
                        window = ReadWindow(section.Value, name, log);
                        break;
                    case KeySettings.SectionName:
                        keys = KeySettings.Read(section.Value, name, log);
                        keysText = section.Value.GetRawText();
                        break;
                    case SoundSettings.SectionName:
                        sound = SoundSettings.Read(section.Value, name, log);
                        break;
                    default:
                        unknown[section.Name] = section.Value.GetRawText();
                        break;
                }
            }
            return new DesktopSettings { Window = window, Keys = keys, KeysText = keysText, Sound = sound, Unknown = unknown };
        }
    }

    /// <summary>Writes the settings whole; false (with one log line) when they cannot be.</summary>
    public static bool Save(string folder, DesktopSettings settings, Log log)
    {
        try
        {
            UserFolders.Create(folder);
            AtomicFile.Write(folder, FileName, Serialise(settings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The window's size and place cannot be kept in {Path.Combine(folder, FileName)}: {e.Message}");
            return false;
        }
    }

    public static byte[] Serialise(DesktopSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            if (settings.Window is { } w)
            {
                json.WriteStartObject(nameof(DesktopSettings.Window));
                json.WriteNumber(nameof(w.Width), w.Width);
                json.WriteNumber(nameof(w.Height), w.Height);
                json.WriteNumber(nameof(w.X), w.X);
                json.WriteNumber(nameof(w.Y), w.Y);
                json.WriteBoolean(nameof(w.Fullscreen), w.Fullscreen);
                json.WriteNumber(nameof(w.Scale), w.Scale);
                json.WriteEndObject();
            }
            if (settings.KeysText is { } keys)
            {
                json.WritePropertyName(KeySettings.SectionName);
                json.WriteRawValue(keys, skipInputValidation: true);
            }
            else
            {
                KeySettings.WriteDefaults(json);
            }

            settings.Sound?.Write(json);
            foreach (var (name, raw) in settings.Unknown)
            {
                json.WritePropertyName(name);
                json.WriteRawValue(raw);
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static WindowSettings? ReadWindow(JsonElement section, string name, Log log)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            log.Error($"{name}: Window is not an object; the window opens as on a first start");
            return null;
        }
        var fields = new FieldReader(section, name + ": Window", log);
        var w = new WindowSettings
        {
            Width = fields.Int(nameof(WindowSettings.Width), 0),
            Height = fields.Int(nameof(WindowSettings.Height), 0),
            X = fields.Int(nameof(WindowSettings.X), 0),
            Y = fields.Int(nameof(WindowSettings.Y), 0),
            Fullscreen = fields.Bool(nameof(WindowSettings.Fullscreen), false),
            Scale = fields.Scale(nameof(WindowSettings.Scale), 1f),
        };
        return w;
    }

    /// <summary>One section's fields, each on its own: one of the wrong kind reads as its default, with a log line.</summary>
    private readonly struct FieldReader(JsonElement section, string where, Log log)
    {
        public int Int(string field, int fallback)
        {
            if (!section.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
            return Wrong(field, "a whole number", fallback);
        }

        public bool Bool(string field, bool fallback)
        {
            if (!section.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            return Wrong(field, "true or false", fallback);
        }

        public float Scale(string field, float fallback)
        {
            if (!section.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && f is > 0f and <= 16f) return f;
            return Wrong(field, "a content scale above 0", fallback);
        }

        private T Wrong<T>(string field, string kind, T fallback)
        {
            log.Error($"{where}.{field} is not {kind}; it reads as not set");
            return fallback;
        }
    }
}
