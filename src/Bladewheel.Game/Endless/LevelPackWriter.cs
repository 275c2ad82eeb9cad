/*
 * Builds the JSON text of a pack in one StringBuilder, handed down from Write to Level for each
 * level, to Spawner for each object on its board, and to the Field overloads for single name and
 * value pairs. Commas and line breaks are placed by hand, so each helper must stop exactly where
 * its caller carries on. EndlessPack returns the text as the pack, while LevelProver.TrialSeed
 * hashes it, so a change to spacing, field order or rounding also changes the random numbers a
 * level is proven with.
 */
using System.Globalization;
using System.Text;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>
/// Writes levels as a level pack, the file a player can play with --levels: numbered from 1 in
/// the order given, with only the fields each level needs, one spawner a line, and numbers
/// rounded to what a person would write (thousandths), so that reading the file back gives the
/// levels it was made from.
/// </summary>
public static class LevelPackWriter
{
    public static string Write(IReadOnlyList<LevelEntry> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var text = new StringBuilder("{\n  \"Levels\": [\n");
        for (var i = 0; i < levels.Count; i++)
        {
            // The place in the list is written, not the level's own number: endless levels 40 to
            // 42 come out as 1 to 3. TrialSeed writes a list of one, so its hash does not depend
            // on that number either.
            Level(text, levels[i], i + 1);
            text.Append(i + 1 < levels.Count ? ",\n" : "\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }

    private static void Level(StringBuilder t, LevelEntry level, int number)
    {
        var bonus = level.Type == LevelData.LevelType.BonusLevel;
        t.Append("    {\n      ");
        Field(t, "Level", number).Append(", ");
        Field(t, "CurrentLevelType", EnumNames<LevelData.LevelType>.Of(level.Type)).Append(", ");
        Field(t, "CurrentBoardType", EnumNames<LevelData.BoardType>.Of(level.Board)).Append(", ");
        Field(t, "BoardSpeed", level.BoardSpeed).Append(",\n      ");
        Field(t, "KnifeCount", level.KnifeCount).Append(", ");
        Field(t, "TargetFruitCount", level.TargetFruitCount);
        // An optional field brings its own leading comma, so leaving it out leaves no stray
        // separator.
        if (LevelTypes.IsTimed(level.Type)) Field(t.Append(", "), "Timer", level.Timer);
        if (bonus) Field(t.Append(", "), "Items", level.Fruits ? "Fruits" : "Colors");
        if (level.Boss) t.Append(", \"Boss\": true");
        // This comma is right even without Motion or Character, because Spawners is written for
        // every level and closes the object.
        t.Append(",\n");
        if (level.Motion.Count > 0)
        {
            t.Append("      \"Motion\": [");
            for (var i = 0; i < level.Motion.Count; i++)
            {
                if (i > 0) t.Append(", ");
                // The inner call runs first, giving for example {"Speed": -0.8, "Seconds": 1.5}.
                Field(Field(t.Append('{'), "Speed", level.Motion[i].Speed).Append(", "), "Seconds", level.Motion[i].Seconds).Append('}');
            }
            t.Append("],\n");
        }
        if (level.Character is { } c)
        {
            t.Append("      \"Character\": {");
            Field(t, "SelectCharacter", c.Index).Append(", ");
            Field(t, "X", c.Feet.X).Append(", ");
            Field(t, "Y", c.Feet.Y);
            if (c.Turn != 0f) Field(t.Append(", "), "Turn", c.Turn);
            t.Append("},\n");
        }
        t.Append("      \"Spawners\": [\n");
        for (var i = 0; i < level.Spawners.Count; i++)
        {
            Spawner(t.Append("        "), level.Spawners[i], bonus);
            t.Append(i + 1 < level.Spawners.Count ? ",\n" : "\n");
        }
        t.Append("      ]\n    }");
    }

    private static void Spawner(StringBuilder t, SpawnerEntry s, bool bonus)
    {
        t.Append('{');
        Field(t, "Kind", s.Kind).Append(", ");
        Field(t, "X", s.Position.X).Append(", ");
        Field(t, "Y", s.Position.Y);
        if (s.ScaleValue != 1f) Field(t.Append(", "), "ScaleValue", s.ScaleValue);
        if (s.IsRandom) t.Append(", \"IsRandom\": true");
        // The generator gives objects that do not pop a HideTime of 3 as well; that value is
        // dropped here.
        if (s.RandomPop) Field(t.Append(", \"RandomPop\": true, "), "HideTime", s.HideTime);
        if (bonus) Field(t.Append(", "), "BonusPointIndex", s.BonusPointIndex);
        t.Append('}');
    }

    // The names are the game's own (enumerators, kinds): nothing in them needs escaping.
    private static StringBuilder Field(StringBuilder t, string name, string value) => t.Append('"').Append(name).Append("\": \"").Append(value).Append('"');

    /// <summary>
    /// Returns the same builder so calls can be chained; the invariant culture keeps the minus sign
    /// independent of the system's language.
    /// </summary>
    private static StringBuilder Field(StringBuilder t, string name, int value) =>
        t.Append('"').Append(name).Append("\": ").Append(value.ToString(CultureInfo.InvariantCulture));

    // Thousandths, and never "-0".
    private static StringBuilder Field(StringBuilder t, string name, float value) =>
        t.Append('"').Append(name).Append("\": ").Append((Math.Round((double)value, 3) + 0.0).ToString("0.###", CultureInfo.InvariantCulture));
}
