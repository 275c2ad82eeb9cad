using System.Runtime.InteropServices;
using System.Text.Json;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// The settings file's text as the sections read it: a name or a text that is no text (bytes
/// that are not UTF-8, an escape that is half of a character) is passed over with one log line,
/// never a reason to stop the game; what is quoted from the file reaches the log escaped.
/// </summary>
internal static class SettingsJson
{
    private const int MaxQuoted = 60;

    /// <summary>An object's entries whose names are text, in the file's order.</summary>
    public static List<(string Name, JsonElement Value)> Entries(JsonElement obj, string where, Log log)
    {
        var entries = new List<(string, JsonElement)>();
        var position = 0;
        foreach (var entry in obj.EnumerateObject())
        {
            position++;
            string name;
            try
            {
                name = entry.Name;
            }
            catch (InvalidOperationException)
            {
                log.Error($"{where}: the name of entry {position} is not text (not UTF-8, or half of a character); it is left out");
                continue;
            }
            entries.Add((name, entry.Value));
        }
        return entries;
    }

    /// <summary>A string's text; false for one that is no text.</summary>
    public static bool TryText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>A value's bytes as the file holds them (comments, odd text and all), to be written back unchanged.</summary>
    public static byte[] Raw(JsonElement value) => JsonMarshal.GetRawUtf8Value(value).ToArray();

    /// <summary>Text from the file, fit for one line of the log.</summary>
    public static string Shown(string text) => LogText.Escaped(text, MaxQuoted);
}
