using System.Text;
using System.Text.Json;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>
/// Writes levels as a level pack, the file a player can play with --levels: numbered from 1 in
/// the order given, with only the fields each level needs, and numbers rounded to what a person
/// would write (thousandths), so that reading the file back gives the levels it was made from.
/// </summary>
public static class LevelPackWriter
{
    public static string Write(IReadOnlyList<LevelEntry> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("Levels");
            for (var i = 0; i < levels.Count; i++) Level(json, levels[i], i + 1);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void Level(Utf8JsonWriter json, LevelEntry level, int number)
    {
        json.WriteStartObject();
        json.WriteNumber("Level", number);
        json.WriteString("CurrentLevelType", EnumNames<LevelData.LevelType>.Of(level.Type));
        json.WriteString("CurrentBoardType", EnumNames<LevelData.BoardType>.Of(level.Board));
        Number(json, "BoardSpeed", level.BoardSpeed);
        json.WriteNumber("KnifeCount", level.KnifeCount);
        json.WriteNumber("TargetFruitCount", level.TargetFruitCount);
        if (LevelTypes.IsTimed(level.Type)) Number(json, "Timer", level.Timer);
        if (level.Type == LevelData.LevelType.BonusLevel) json.WriteString("Items", level.Fruits ? "Fruits" : "Colors");
        if (level.Boss) json.WriteBoolean("Boss", true);
        if (level.Motion.Count > 0)
        {
            json.WriteStartArray("Motion");
            foreach (var step in level.Motion)
            {
                json.WriteStartObject();
                Number(json, "Speed", step.Speed);
                Number(json, "Seconds", step.Seconds);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        if (level.Character is { } c)
        {
            json.WriteStartObject("Character");
            json.WriteNumber("SelectCharacter", c.Index);
            Number(json, "X", c.Feet.X);
            Number(json, "Y", c.Feet.Y);
            if (c.Turn != 0f) Number(json, "Turn", c.Turn);
            json.WriteEndObject();
        }
        json.WriteStartArray("Spawners");
        foreach (var s in level.Spawners) Spawner(json, s, level.Type == LevelData.LevelType.BonusLevel);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void Spawner(Utf8JsonWriter json, SpawnerEntry s, bool bonus)
    {
        json.WriteStartObject();
        json.WriteString("Kind", s.Kind);
        Number(json, "X", s.Position.X);
        Number(json, "Y", s.Position.Y);
        if (s.ScaleValue != 1f) Number(json, "ScaleValue", s.ScaleValue);
        if (s.IsRandom) json.WriteBoolean("IsRandom", true);
        if (s.RandomPop)
        {
            json.WriteBoolean("RandomPop", true);
            Number(json, "HideTime", s.HideTime);
        }
        if (bonus) json.WriteNumber("BonusPointIndex", s.BonusPointIndex);
        json.WriteEndObject();
    }

    // Thousandths, and never "-0".
    private static void Number(Utf8JsonWriter json, string name, float value) =>
        json.WriteNumber(name, Math.Round((double)value, 3) + 0.0);
}
