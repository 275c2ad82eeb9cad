/*
 * Pins down what LevelFile.Load accepts and the wording with which it refuses a level file. Each
 * test builds a JSON text, either from the complete Good level or through the Level helper, which
 * wraps given fields and spawners into a file with a single level. Faulty texts must raise
 * LevelFileException, and its message has to lead the writer of a level to the level, the field
 * and often the offending value. The cases therefore change as little as possible, so that the
 * expected complaint is the first one the loader meets.
 */
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Tests.Levels;

public class LevelFileTests
{
    // A small valid level; the broken cases below each change one thing in it.
    private const string Good = """
        { "Levels": [ {
          "Level": 1, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "RotateFull", "BoardSpeed": 0.3,
          "KnifeCount": 4, "TargetFruitCount": 2,
          "Character": { "SelectCharacter": 1, "X": 0, "Y": -0.85 },
          "Spawners": [ { "Kind": "Orange", "Angle": 90, "Radius": 2.8 }, { "Kind": "Kiwi", "X": 0, "Y": -2.8 },
                        { "Kind": "Bomb", "Angle": 0, "Radius": 2.8 } ]
        } ] }
        """;

    /// <summary>
    /// The $$ prefix makes double braces the interpolation, so single braces remain plain JSON. The
    /// fields text must not end in a comma, since one is added after it. The default spawners are
    /// two fruits on opposite sides of the board, just enough for the goal of 2 in Base.
    /// </summary>
    private static string Level(string fields, string spawners = """{ "Kind": "Orange", "Angle": 90, "Radius": 2.8 }, { "Kind": "Kiwi", "Angle": 270, "Radius": 2.8 }""") =>
        $$"""{ "Levels": [ { "Level": 1, {{fields}}, "Spawners": [ {{spawners}} ] } ] }""";

    /// <summary>
    /// Leaves out CurrentLevelType, which the cases put in front with its own comma; further fields
    /// are appended with a leading comma.
    /// </summary>
    private const string Base = """ "CurrentBoardType": "RotateFull", "BoardSpeed": 0.3, "KnifeCount": 4, "TargetFruitCount": 2 """;

    /// <summary>
    /// Covers both ways of placing a spawner: Orange is given by angle and radius, Kiwi by X and Y.
    /// </summary>
    [Fact]
    public void A_good_level_reads_with_every_value()
    {
        var level = Assert.Single(LevelFile.Load(Good));
        Assert.Equal(LevelData.LevelType.AnyFruit, level.Type);
        Assert.Equal(LevelData.BoardType.RotateFull, level.Board);
        Assert.Equal((0.3f, 4, 2, 1), (level.BoardSpeed, level.KnifeCount, level.TargetFruitCount, level.SelectCharacter));
        // Good gives no Timer, so 30 is the value an untimed level gets by default.
        Assert.Equal(30f, level.Timer);
        Assert.Equal(3, level.Spawners.Count);
        // Angle 90 with radius 2.8 becomes (2.8 cos 90°, 2.8 sin 90°) = (0, 2.8), so angles run in
        // degrees from the positive X axis toward positive Y. Three decimals absorb the rounding
        // of the trigonometry.
        Assert.Equal(0f, level.Spawners[0].Position.X, 3);
        Assert.Equal(2.8f, level.Spawners[0].Position.Y, 3);
        Assert.Equal(-2.8f, level.Spawners[1].Position.Y, 3);
    }

    /// <summary>
    /// The misspelt "Levls" must be reported as a missing "Levels". The last case lacks nearly
    /// every field, yet the wrong number is what gets named, so the number is checked before the
    /// rest of the level.
    /// </summary>
    [Theory]
    [InlineData("""{ "Levels": [ """, "not valid JSON")]
    [InlineData("""{ "Levels": [] }""", "the list is empty")]
    [InlineData("""{ "Levls": [] }""", "Levels: missing")]
    [InlineData("""{ "Levels": [ { "Level": 2 } ] }""", "Level 1, Level: expected 1")]
    public void A_broken_file_is_refused(string json, string expected)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Load(json));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Names are matched with their exact case, so "anyfruit" is refused, and a number is no
    /// substitute for a name. Several cases break a rule between fields, not a single value: 1
    /// knife for a goal of 2, a Timer on an untimed level, or a goal of 3 with two fruits on the
    /// board. The character at (0, 2.2) is 0.6 from the default Orange at (0, 2.8), which counts as
    /// an overlap.
    /// </summary>
    [Theory]
    [InlineData("\"CurrentLevelType\": \"AnyFruits\"," + Base, "CurrentLevelType: \"AnyFruits\" is not a level type")]
    [InlineData("\"CurrentLevelType\": \"anyfruit\"," + Base, "CurrentLevelType")]
    [InlineData("\"CurrentLevelType\": 0," + Base, "CurrentLevelType: expected a name")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\", \"CurrentBoardType\": \"Spin\", \"BoardSpeed\": 0.3, \"KnifeCount\": 4, \"TargetFruitCount\": 2", "CurrentBoardType: \"Spin\" is not a board type")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\", \"CurrentBoardType\": \"RotateFull\", \"BoardSpeed\": 0.3, \"KnifeCount\": -3, \"TargetFruitCount\": 2", "KnifeCount: -3 is out of range")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\", \"CurrentBoardType\": \"RotateFull\", \"BoardSpeed\": 0.3, \"KnifeCount\": 2.5, \"TargetFruitCount\": 2", "KnifeCount: expected a whole number")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\", \"CurrentBoardType\": \"RotateFull\", \"BoardSpeed\": 0.3, \"KnifeCount\": 1, \"TargetFruitCount\": 2", "1 knives cannot reach a goal of 2")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\", \"CurrentBoardType\": \"RotateFull\", \"BoardSpeed\": 0, \"KnifeCount\": 4, \"TargetFruitCount\": 2", "BoardSpeed: a turning board")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\", \"CurrentBoardType\": \"RotateFull\", \"BoardSpeed\": 9, \"KnifeCount\": 4, \"TargetFruitCount\": 2", "BoardSpeed: 9 degrees per frame is out of range")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\", \"CurrentBoardType\": \"RotateFull\", \"KnifeCount\": 4, \"TargetFruitCount\": 2", "BoardSpeed: missing")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\"," + Base + ", \"Knives\": 4", "unknown field \"Knives\"")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\"," + Base + ", \"Timer\": 20", "Timer: only timed levels")]
    [InlineData("\"CurrentLevelType\": \"AnyFruitWithTimer\"," + Base, "Timer: missing")]
    [InlineData("\"CurrentLevelType\": \"AnyFruitWithTimer\"," + Base + ", \"Timer\": -5", "Timer: -5 seconds is out of range")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\", \"CurrentBoardType\": \"RotateFull\", \"BoardSpeed\": 0.3, \"KnifeCount\": 4, \"TargetFruitCount\": 3", "needs at least 3 fruits, the board has 2")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\"," + Base + ", \"Items\": \"Colors\"", "Items: a AnyFruit level carries Fruits")]
    [InlineData("\"CurrentLevelType\": \"BonusLevel\"," + Base + ", \"Timer\": 20", "Items: missing")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\"," + Base + ", \"Character\": { \"SelectCharacter\": 7, \"X\": 0, \"Y\": -0.85 }", "SelectCharacter: 7 is out of range")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\"," + Base + ", \"Character\": { \"SelectCharacter\": 0, \"X\": 0, \"Y\": 2.2 }", "Spawners[0]: Orange overlaps the board character")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\"," + Base + ", \"Character\": { \"SelectCharacter\": 0, \"X\": 3, \"Y\": 0 }", "the character stands off the board")]
    [InlineData("\"CurrentLevelType\": \"AnyFruit\"," + Base + ", \"Character\": { \"SelectCharacter\": 0 }", "Character, Angle: missing")]
    public void Each_faulty_level_field_is_named(string fields, string expected)
    {
        // The default spawners are valid for the fruit types, so the complaint comes from the
        // fields under test.
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Load(Level(fields)));
        Assert.Contains("Level 1", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// The type is a parameter because some rules depend on it: Kiwi is fine on a fruit level but
    /// not on a colour level, and a pop level demands that its fruits pop up. In the off-board case
    /// the message counts the object's own extent: centre 3.5 plus 0.65 gives a reach of 4.15.
    /// </summary>
    [Theory]
    [InlineData("AnyFruit", """{ "Kind": "Kiwii", "Angle": 90, "Radius": 2.8 }""", "Spawners[0], Kind: \"Kiwii\" is not a fruit kind")]
    [InlineData("AnyColor", """{ "Kind": "Kiwi", "Angle": 90, "Radius": 2.8 }""", "Spawners[0], Kind: \"Kiwi\" is not a colour kind")]
    [InlineData("AnyFruit", """{ "Angle": 90, "Radius": 2.8 }""", "Spawners[0], Kind: missing")]
    [InlineData("AnyFruit", """{ "Kind": "Orange", "Angle": 90, "Radius": 3.5 }""", "Spawners[0]: Orange at (0, 3.5) reaches 4.15 from the centre, off the board")]
    [InlineData("AnyFruit", """{ "Kind": "Orange", "Angle": 90, "Radius": -1 }""", "Spawners[0], Radius: -1 is out of range")]
    [InlineData("AnyFruit", """{ "Kind": "Orange", "X": 1, "Y": 1, "Radius": 2 }""", "give either X and Y or Angle and Radius")]
    [InlineData("AnyFruit", """{ "Kind": "Orange", "X": 1 }""", "Spawners[0], Y: missing")]
    [InlineData("AnyFruit", """{ "Kind": "Orange", "Angle": 90, "Radius": 2.8, "ScaleValue": 3 }""", "ScaleValue: 3 is out of range")]
    [InlineData("AnyFruit", """{ "Kind": "Orange", "Angle": 90, "Radius": 2.8, "RandomPop": true }""", "nothing pops up in a AnyFruit level")]
    [InlineData("AnyFruit", """{ "Kind": "Orange", "Angle": 90, "Radius": 2.8, "HideTime": 2 }""", "HideTime: only pop objects hide again")]
    [InlineData("AnyFruit", """{ "Kind": "Orange", "Angle": 90, "Radius": 2.8, "IsRandom": "yes" }""", "IsRandom: expected true or false")]
    [InlineData("AnyFruit", """{ "Kind": "Bomb", "Angle": 90, "Radius": 2.8, "IsRandom": true }""", "a Bomb spawner cannot make a random kind")]
    [InlineData("AnyFruitPop", """{ "Kind": "Orange", "Angle": 90, "Radius": 2.8 }""", "every fruit of a AnyFruitPop level pops up")]
    [InlineData("SelectedFruit", """{ "Kind": "Orange", "Angle": 90, "Radius": 2.8, "IsRandom": true }""", "needs every kind as configured")]
    [InlineData("AnyFruit", """{ "Kind": "Orange", "Angle": 90, "Radius": 2.8, "BonusPointIndex": 1 }""", "only the bonus level shows bonus points")]
    [InlineData("AnyFruit", """{ "Kind": "Orange", "Angle": 90, "Radius": 2.8, "Size": 1 }""", "Spawners[0]: unknown field \"Size\"")]
    public void Each_faulty_spawner_field_is_named(string type, string spawner, string expected)
    {
        // The faulty spawner goes first, so its index is 0, and the two fruits after it keep a
        // goal of 2 reachable on the fruit levels. On the AnyColor level those two are wrong kinds
        // as well, so that case also shows that the first faulty spawner is the one reported.
        var json = Level($"\"CurrentLevelType\": \"{type}\", " + Base,
            spawner + """, { "Kind": "Kiwi", "Angle": 270, "Radius": 2.8 }, { "Kind": "Lemon", "Angle": 0, "Radius": 2.8 }""");
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Load(json));
        // StartsWith is stricter than Contains: the place must open the message, before any
        // description of the fault.
        Assert.StartsWith("Level 1, Spawners[0]", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// In these cases each spawner is acceptable by itself and the goal is what cannot be met, so
    /// the message must point to TargetFruitCount.
    /// </summary>
    [Theory]
    [InlineData("SelectedFruit", 7, "out of range for selected targets")]
    [InlineData("SelectedColor", 2, "the target colours name Red twice")]
    [InlineData("AnyColorPop", 4, "a goal of 4 needs at least 4 pop tiles, the board has 3")]
    public void Goals_that_the_board_cannot_give_are_refused(string type, int goal, string expected)
    {
        // The type's name decides the board: colour types get colour tiles and pop types get
        // RandomPop on each one.
        var colors = type.Contains("Color");
        var pop = type.Contains("Pop") ? ", \"RandomPop\": true" : "";
        // Red appears twice on purpose: with a goal of 2, the first two tiles would name the same
        // target colour twice.
        string[] kinds = colors ? ["Red", "Red", "Blue"] : ["Orange", "Kiwi", "Lemon"];
        // Angles 0, 120 and 240 keep the three objects well apart, so no overlap is reported in
        // place of the goal.
        var spawners = string.Join(", ", kinds.Select((k, i) => $$"""{ "Kind": "{{k}}", "Angle": {{i * 120}}, "Radius": 2.8{{pop}} }"""));
        // Eight knives are enough for the largest goal tried, 7, so the rule that knives must
        // cover the goal stays quiet.
        var json = Level($"\"CurrentLevelType\": \"{type}\", \"CurrentBoardType\": \"idle\", \"BoardSpeed\": 0.3, \"KnifeCount\": 8, \"TargetFruitCount\": {goal}", spawners);
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Load(json));
        Assert.Contains("Level 1, TargetFruitCount", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Overlapping_objects_and_a_second_level_out_of_order_name_their_level()
    {
        // Ten degrees apart at radius 2.8 puts the centres about 0.49 apart (2 × 2.8 × sin 5°),
        // too close for two fruits. The later spawner is reported, with the earlier one named as
        // the object it hits.
        var overlap = Level("\"CurrentLevelType\": \"AnyFruit\", " + Base,
            """{ "Kind": "Orange", "Angle": 90, "Radius": 2.8 }, { "Kind": "Kiwi", "Angle": 100, "Radius": 2.8 }""");
        Assert.Contains("Level 1, Spawners[1]: Kiwi overlaps Spawners[0] (Orange)", Assert.Throws<LevelFileException>(() => LevelFile.Load(overlap)).Message);

        // The pattern matches once, at the very end of Good, because the spawner list closes on a
        // line of its own. The added level has no other field, so its number must be checked
        // first. "Level 2" in the message is its place in the list, not the 3 written in it.
        var two = Good.Replace("} ] }", "}, { \"Level\": 3 } ] }");
        Assert.Contains("Level 2, Level: expected 2", Assert.Throws<LevelFileException>(() => LevelFile.Load(two)).Message);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        // The line break ends the // comment; without it the whole JSON would be commented out.
        // The replaced text occurs once, after the last spawner, so exactly one trailing comma is
        // added.
        var json = "// the levels\n" + Good.Replace("\"Radius\": 2.8 } ]", "\"Radius\": 2.8 }, ]");
        Assert.Single(LevelFile.Load(json));
    }
}
