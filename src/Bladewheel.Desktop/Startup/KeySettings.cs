using System.Text.Json;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Input;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// The "Keys" section of the settings file: an action's name and its keys, as a player writes
/// them ("Throw": ["Space", "J"], or a single "Throw": "J"). Each entry is read on its own: one
/// that names no action, or a key there is none of, keeps the default with one log line. Written
/// back as the player left it; a file without the section gets the whole default table, so there
/// is something to edit.
/// </summary>
public static class KeySettings
{
    public const string SectionName = "Keys";

    public static KeyBindings Read(JsonElement section, string where, Log log)
    {
        var defaults = KeyBindings.Default();
        var bindings = defaults.Copy();
        if (section.ValueKind != JsonValueKind.Object)
        {
            log.Error($"{where}: {SectionName} is not an object; every key is as it comes");
            return bindings;
        }
        foreach (var (name, value) in SettingsJson.Entries(section, $"{where}: {SectionName}", log))
        {
            var shown = SettingsJson.Shown(name);
            if (!KeyBindings.TryParseAction(name, out var action))
            {
                log.Error($"{where}: {SectionName}.{shown} is no action (the actions are {string.Join(", ", KeyBindings.Actions.Select(KeyBindings.NameOf))}); it is left out");
                continue;
            }
            var problem = "it is not a key name or a list of them";
            if (!TryKeys(value, out var keys, ref problem) || !KeyBindings.TryParseRow(keys, out var chords, out problem))
            {
                log.Error($"{where}: {SectionName}.{shown}: {problem}; it keeps {Describe(defaults[action])}");
                continue;
            }
            bindings.Set(action, chords);
        }
        return bindings;
    }

    /// <summary>The default table, for a file that has none.</summary>
    public static void WriteDefaults(Utf8JsonWriter json)
    {
        var defaults = KeyBindings.Default();
        json.WriteStartObject(SectionName);
        foreach (var action in KeyBindings.Actions)
        {
            json.WriteStartArray(KeyBindings.NameOf(action));
            foreach (var chord in defaults[action]) json.WriteStringValue(chord.ToString());
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    public static string Describe(IReadOnlyList<KeyChord> chords) => chords.Count == 0 ? "no key" : string.Join(", ", chords);

    private static bool TryKeys(JsonElement value, out List<string?> keys, ref string problem)
    {
        keys = [];
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return Add(value, keys, ref problem);
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray())
                    if (item.ValueKind != JsonValueKind.String || !Add(item, keys, ref problem)) return false;
                return true;
            default:
                return false;
        }
    }

    private static bool Add(JsonElement name, List<string?> keys, ref string problem)
    {
        if (!SettingsJson.TryText(name, out var text))
        {
            problem = "a key's name is not text (not UTF-8, or half of a character)";
            return false;
        }
        keys.Add(text);
        return true;
    }
}
