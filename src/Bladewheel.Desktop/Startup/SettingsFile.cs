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
/// levels. Read tolerantly: a field of the wrong kind, or whose text is no text, reads as not
/// set, a damaged file as no file, each with one log line; the file never stops the game.
/// Written whole into a new file beside it, then renamed over it, so a cut-off write never
/// leaves half a file.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const string EnvironmentVariable = "BLADEWHEEL_CONFIG_DIR";
    private const int MaxBytes = 64 * 1024;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // The document keeps no stack of its own, so deep nesting costs no more than its bytes, which
    // the size cap bounds: a deep value is one entry of the wrong kind, not a damaged file.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxBytes,
    };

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
        var settings = Parse(bytes, path, log, out var unreadable);
        // The next write would replace it: the player's hand-edited table is kept aside first, as read.
        if (unreadable) KeepAside(path, bytes, log);
        return settings;
    }

    public static DesktopSettings Parse(byte[] json, string name, Log log) => Parse(json, name, log, out _);

    private static void KeepAside(string path, byte[] asRead, Log log)
    {
        try
        {
            log.Error($"{path} as it was is kept in {DamagedFile.WriteAside(path, asRead, DateTime.Now, Posix.CreateNewPrivate)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} could not be kept aside ({e.Message}); the next settings written replace it");
        }
    }

    private static DesktopSettings Parse(byte[] json, string name, Log log, out bool unreadable)
    {
        unreadable = false;
        ReadOnlyMemory<byte> bytes = json;
        // Some editors start a UTF-8 file with a byte-order mark; it says nothing about the settings.
        if (bytes.Span.StartsWith(Utf8ByteOrderMark)) bytes = bytes[Utf8ByteOrderMark.Length..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ReaderOptions);
        }
        catch (JsonException e)
        {
            log.Error($"{name} is damaged ({LogText.Escaped(e.Message, 200)}); the settings start as on a first run");
            unreadable = true;
            return new DesktopSettings();
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{name} is not a JSON object; the settings start as on a first run");
                unreadable = true;
                return new DesktopSettings();
            }
            WindowSettings? window = null;
            KeyBindings? keys = null;
            byte[]? keysJson = null;
            SoundSettings? sound = null;
            var unknown = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var (section, value) in SettingsJson.Entries(document.RootElement, name, log))
            {
                switch (section)
                {
                    case nameof(DesktopSettings.Window):
                        window = ReadWindow(value, name, log);
                        break;
                    case KeySettings.SectionName:
                        keys = KeySettings.Read(value, name, log);
                        keysJson = SettingsJson.Raw(value);
                        break;
                    case SoundSettings.SectionName:
                        sound = SoundSettings.Read(value, name, log);
                        break;
                    default:
                        unknown[section] = SettingsJson.Raw(value);
                        break;
                }
            }
            return new DesktopSettings { Window = window, Keys = keys, KeysJson = keysJson, Sound = sound, Unknown = unknown };
        }
    }

    /// <summary>Writes the settings whole; false, with what stood in the way, when they cannot be.</summary>
    public static bool Save(string folder, DesktopSettings settings, out string problem)
    {
        try
        {
            UserFolders.Create(folder);
            AtomicFile.Write(folder, FileName, Serialise(settings));
            problem = "";
            return true;
        }
        catch (Exception e)
        {
            // Keeping the settings is never worth stopping the game for, nor the save of progress after it.
            problem = e.Message;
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
            // The player's own sections go back byte for byte: they were read with comments and
            // odd text allowed, and are read so again.
            if (settings.KeysJson is { } keys)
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
                json.WriteRawValue(raw, skipInputValidation: true);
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
