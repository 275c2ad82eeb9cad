/*
 * Holds the two sound levels as whole percents between the settings file and the mix's 0 to 1
 * floats. Reading judges each level by itself, so one bad value leaves the other intact.
 * SoundKeeper compares these records by value, so a slider move too small to change a percent
 * causes no write.
 */
using System.Text.Json;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Desktop.Startup;

/// <summary>The "Sound" section of the settings file: the music's and the effects' levels in percent, 0 to 100.</summary>
public sealed record SoundSettings
{
    public const string SectionName = "Sound";
    public const int Full = 100;

    public int Music { get; init; } = Full;
    public int Effects { get; init; } = Full;

    /// <summary>The levels the mix has, to the nearest percent.</summary>
    public static SoundSettings Of(float music, float effects) =>
        new() { Music = Percent(music), Effects = Percent(effects) };

    /// <summary>
    /// The cast keeps the division out of integers, where 70 / 100 would give 0.
    /// </summary>
    public float MusicLevel => Music / (float)Full;
    public float EffectsLevel => Effects / (float)Full;

    public static SoundSettings Read(JsonElement section, string where, Log log)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            log.Error($"{where}: {SectionName} is not an object; music and effects play at full level");
            return new SoundSettings();
        }
        return new SoundSettings { Music = Level(section, nameof(Music), where, log), Effects = Level(section, nameof(Effects), where, log) };
    }

    /// <summary>
    /// Writes a named property, so the caller must have an object open in the writer.
    /// </summary>
    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject(SectionName);
        json.WriteNumber(nameof(Music), Music);
        json.WriteNumber(nameof(Effects), Effects);
        json.WriteEndObject();
    }

    private static int Level(JsonElement section, string field, string where, Log log)
    {
        // A missing level is full without a log line.
        if (!section.TryGetProperty(field, out var v)) return Full;
        // The kind is checked first because TryGetInt32 throws on a non-number; 70.5 and 101 both
        // fall through to the log.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n is >= 0 and <= Full) return n;
        log.Error($"{where}: {SectionName}.{field} is not a whole number from 0 to {Full}; it plays at {Full}");
        return Full;
    }

    /// <summary>
    /// NaN would pass through Clamp, so non-finite levels become 1 first; 0.704 gives 70.
    /// </summary>
    private static int Percent(float level) => (int)MathF.Round(Math.Clamp(float.IsFinite(level) ? level : 1f, 0f, 1f) * Full);
}
