/*
 * Turns the text of a level file into a list of LevelEntry records, or throws at the first fault
 * it meets. Load parses the text and hands each entry to ReadLevel, which reads the plain fields
 * itself and leaves items, character, spawners and motion to a helper each. Those helpers share no
 * state: a JsonFields reader passed between them carries the element and the place named in
 * messages. The level type and board type are read first, because they decide which later fields
 * are allowed. Rules for a single field are tested here, while rules between objects, such as
 * overlaps and a reachable goal, are left to LevelChecks once the level is complete.
 */
using System.Numerics;
using System.Text.Json;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>
/// Reads the level file: a JSON object whose "Levels" list holds one entry per level, numbered
/// from 1 in order. Every field is checked, and the levels are checked for being playable; a
/// file with any fault is refused whole, with a message naming the level and the field.
/// Comments (// and /* */) and trailing commas are allowed.
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// Also caps the goal outside the bonus level, since LevelChecks refuses a goal above the knife
    /// count: 12 knives allow a goal of 12 at most.
    /// </summary>
    public const int MaxKnives = 12;
    /// <summary>
    /// Enforced in LevelChecks, and only for levels of selected targets.
    /// </summary>
    public const int MaxSelectedTargets = 6;
    /// <summary>Bonus point markers on the HUD; a spawner's BonusPointIndex picks one.</summary>
    public const int BonusPointCount = 8;
    /// <summary>Most steps of a board's motion program.</summary>
    public const int MaxMotionSteps = 8;
    /// <summary>Most levels a file may hold, far beyond any hand-made pack.</summary>
    public const int MaxLevels = 1000;

    /// <summary>
    /// Taken from the enum, so the names a file may use follow its members.
    /// </summary>
    private static IReadOnlyList<string> FruitKinds => EnumNames<SpawnFruits.FruitName>.All;
    private static IReadOnlyList<string> ColorKinds => EnumNames<SpawnFruits.ColorType>.All;
    /// <summary>
    /// ReadItems compares against these same spellings, so a change here must be made there too.
    /// </summary>
    private static readonly string[] ItemNames = ["Fruits", "Colors"];

    public static IReadOnlyList<LevelEntry> Load(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The parser's message quotes the file's text as it stands.
            throw new LevelFileException($"Level file: not valid JSON (line {e.LineNumber + 1}): {LogText.Escaped(e.Message, 300)}");
        }
        // The elements read below are views into the document, so every level must be built before
        // it is disposed. The entries returned hold only plain values.
        using (doc)
        {
            var file = new JsonFields(doc.RootElement, "Level file");
            var entries = file.Array("Levels");
            file.Finish();
            // Counted before any level is read, so an oversized file is refused without building
            // its entries.
            var count = entries.GetArrayLength();
            if (count > MaxLevels) throw file.Error("Levels", $"{count} levels, more than a file may hold ({MaxLevels})");
            var levels = new List<LevelEntry>();
            // The expected number is worked out before the entry is added: with two levels in the
            // list, the next must be number 3.
            foreach (var entry in entries.EnumerateArray()) levels.Add(ReadLevel(entry, levels.Count + 1));
            if (levels.Count == 0) throw new LevelFileException("Level file, Levels: the list is empty");
            return levels;
        }
    }

    private static LevelEntry ReadLevel(JsonElement entry, int number)
    {
        var f = new JsonFields(entry, $"Level {number}");
        var stated = f.Int("Level");
        // An entry moved or removed without renumbering is caught here: a third entry that states
        // 4 is refused with "expected 3".
        if (stated != number) throw f.Error("Level", $"expected {number} (levels are numbered in order from 1), found {stated}");

        var type = EnumNames<LevelData.LevelType>.Parse(f.Name("CurrentLevelType", LevelTypes.Names, "a level type"));
        var board = EnumNames<LevelData.BoardType>.Parse(f.Name("CurrentBoardType", LevelTypes.BoardNames, "a board type"));
        var speed = f.Number("BoardSpeed");
        if (MathF.Abs(speed) > 2f) throw f.Error("BoardSpeed", $"{speed} degrees per frame is out of range (-2 to 2)");
        // Needed even when a motion program is given: BoardSpeed must still be other than 0 on any
        // board but an idle one.
        if (board != LevelData.BoardType.idle && speed == 0f) throw f.Error("BoardSpeed", "a turning board needs a speed other than 0");

        var knives = f.Int("KnifeCount");
        if (knives < 1 || knives > MaxKnives) throw f.Error("KnifeCount", $"{knives} is out of range (1 to {MaxKnives})");
        var target = f.Int("TargetFruitCount");
        if (target < 1) throw f.Error("TargetFruitCount", $"{target} is out of range (at least 1)");

        var timed = LevelTypes.IsTimed(type);
        if (!timed && f.Has("Timer")) throw f.Error("Timer", $"only timed levels have a countdown; {type} has none");
        // An untimed level takes LevelData's own default, which must also pass the range test
        // below; a default outside it would make every untimed level fail.
        var timer = timed ? f.Number("Timer") : new LevelData().Timer;
        if (timer <= 0f || timer > 300f) throw f.Error("Timer", $"{timer} seconds is out of range (more than 0, at most 300)");

        var fruits = ReadItems(f, type);
        var character = ReadCharacter(f, type);
        var spawners = ReadSpawners(f, type, fruits);
        var motion = ReadMotion(f, board);
        var boss = f.Bool("Boss", false);
        // Comes after the last field has been read; a new field must be read above this call.
        f.Finish();

        var level = new LevelEntry(number, type, board, speed, knives, target, timer, fruits, character, spawners) { Motion = motion, Boss = boss };
        // Runs last because it compares fields with each other, and gets the same reader so its
        // messages name this level.
        LevelChecks.Check(level, f);
        return level;
    }

    private static bool ReadItems(JsonFields f, LevelData.LevelType type)
    {
        var derived = !LevelTypes.IsColorType(type);
        // Handled before the derived value is used, because the bonus level is not a colour type
        // and would otherwise always count as fruits.
        if (type == LevelData.LevelType.BonusLevel) return f.Name("Items", ItemNames, "what the board carries") == "Fruits";
        if (!f.Has("Items")) return derived;
        var items = f.Name("Items", ItemNames, "what the board carries");
        // Items may be stated elsewhere but must agree with the type: "Fruits" in an AnyColor
        // level compares true with false and is refused.
        if ((items == "Fruits") != derived) throw f.Error("Items", $"a {type} level carries {(derived ? "Fruits" : "Colors")}");
        return derived;
    }

    private static CharacterEntry? ReadCharacter(JsonFields level, LevelData.LevelType type)
    {
        // Without a character the entry keeps null, and LevelEntry.SelectCharacter then gives
        // NoCharacter.
        if (level.Object("Character") is not { } obj) return null;
        if (type == LevelData.LevelType.BonusLevel) throw level.Error("Character", "the bonus level has no board character");
        var f = new JsonFields(obj, level.Where + ", Character");
        var index = f.Int("SelectCharacter");
        if (index < 0 || index >= PictureCatalog.CharacterCount)
            throw f.Error("SelectCharacter", $"{index} is out of range (0 to {PictureCatalog.CharacterCount - 1})");
        var feet = ReadPosition(f);
        var turn = f.Number("Turn", 0f);
        f.Finish();
        return new CharacterEntry(index, feet, turn);
    }

    private static List<SpawnerEntry> ReadSpawners(JsonFields level, LevelData.LevelType type, bool fruits)
    {
        var list = new List<SpawnerEntry>();
        foreach (var entry in level.Array("Spawners").EnumerateArray())
        {
            // The index counts from 0, as in the messages of LevelChecks, so both point at the
            // same entry.
            var f = new JsonFields(entry, $"{level.Where}, Spawners[{list.Count}]");
            var kind = fruits ? f.Name("Kind", FruitKinds, "a fruit kind") : f.Name("Kind", ColorKinds, "a colour kind");
            var position = ReadPosition(f);
            var scale = f.Number("ScaleValue", 1f);
            if (scale < 0.5f || scale > 1.5f) throw f.Error("ScaleValue", $"{scale} is out of range (0.5 to 1.5)");
            var random = f.Bool("IsRandom", false);
            var pop = f.Bool("RandomPop", false);
            var hide = f.Number("HideTime", 3f);
            if (hide < 1f || hide > 10f) throw f.Error("HideTime", $"{hide} seconds is out of range (1 to 10)");
            // Stating the field is enough to be refused, even with the default of 3.
            if (!pop && f.Has("HideTime")) throw f.Error("HideTime", "only pop objects hide again");
            // Left out, it becomes 0, so two bonus objects that both omit it collide in
            // LevelChecks; hazards are exempt there.
            var bonus = f.Int("BonusPointIndex", 0);
            if (bonus < 0 || bonus >= BonusPointCount) throw f.Error("BonusPointIndex", $"{bonus} is out of range (0 to {BonusPointCount - 1})");
            if (type != LevelData.LevelType.BonusLevel && f.Has("BonusPointIndex"))
                throw f.Error("BonusPointIndex", "only the bonus level shows bonus points");
            f.Finish();
            list.Add(new SpawnerEntry(kind, position, scale, random, pop, hide, bonus));
        }
        if (list.Count == 0) throw level.Error("Spawners", "the board has nothing on it");
        return list;
    }

    // Only a steadily turning board follows a program; the swinging and reversing boards keep their own rhythm.
    private static BoardStep[] ReadMotion(JsonFields level, LevelData.BoardType board)
    {
        if (!level.Has("Motion")) return [];
        if (board != LevelData.BoardType.RotateFull) throw level.Error("Motion", $"only a RotateFull board follows a motion program; this one is {board}");
        var steps = new List<BoardStep>();
        foreach (var entry in level.Array("Motion").EnumerateArray())
        {
            var f = new JsonFields(entry, $"{level.Where}, Motion[{steps.Count}]");
            var speed = f.Number("Speed");
            // A speed of 0 passes as a pause, as long as some other step turns the board.
            if (MathF.Abs(speed) > 2f) throw f.Error("Speed", $"{speed} degrees per frame is out of range (-2 to 2)");
            var seconds = f.Number("Seconds");
            if (seconds < 0.2f || seconds > 10f) throw f.Error("Seconds", $"{seconds} seconds is out of range (0.2 to 10)");
            f.Finish();
            steps.Add(new BoardStep(speed, seconds));
        }
        // Must come before the pause test, since All is true for an empty list and would give the
        // wrong message.
        if (steps.Count == 0 || steps.Count > MaxMotionSteps) throw level.Error("Motion", $"{steps.Count} steps; a program has 1 to {MaxMotionSteps}");
        if (steps.All(s => s.Speed == 0f)) throw level.Error("Motion", "the board never turns: every step is a pause");
        return [.. steps];
    }

    // Either X and Y, or Angle (degrees, counter-clockwise from the right) and Radius.
    private static Vector2 ReadPosition(JsonFields f)
    {
        // One field of a pair selects the form, so X with Radius counts as both and is refused.
        var cartesian = f.Has("X") || f.Has("Y");
        var polar = f.Has("Angle") || f.Has("Radius");
        if (cartesian && polar) throw f.Error("X", "give either X and Y or Angle and Radius, not both");
        if (!cartesian && !polar) throw f.Error("Angle", "missing (give either X and Y or Angle and Radius)");
        if (cartesian) return new Vector2(f.Number("X"), f.Number("Y"));
        var radius = f.Number("Radius");
        // Only the sign is tested; whether the point lies on the board is decided in LevelChecks,
        // which knows the object's size.
        if (radius < 0f) throw f.Error("Radius", $"{radius} is out of range (0 or more)");
        return BoardLayout.OnFace(f.Number("Angle"), radius);
    }
}
