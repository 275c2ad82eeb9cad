/*
 * Checks level packs, which are level files the player supplies: that good ones load and can be
 * won, that broken ones are refused with a message fit for a terminal, and that each pack keeps
 * its progress apart from the game's own. Packs are loaded from files, most of them written to a
 * temporary folder, and the levels are then handed to a GameHarness in place of the built-in ones.
 * The progress tests follow a pack's name to its file name and from there to a PreferenceStore in
 * the same folder as the game's own file.
 */
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Tests.Support;
using Xunit.Abstractions;

namespace Bladewheel.Game.Tests.Levels;

public sealed class LevelPackTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string ExamplePack = Path.Combine(AppContext.BaseDirectory, "packs", "example.json");

    /// <summary>
    /// xUnit makes a new instance for each test, so each has an empty folder of its own, which
    /// Dispose deletes with all it holds.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("bladewheel-pack-").FullName;

    // The program reads packs through its own careful reader; here the file's bytes are enough.
    private static LevelPack Load(string path) => LevelPack.Load(path, (file, _) => File.ReadAllBytes(file));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_example_pack_loads_and_the_aiming_player_wins_each_level()
    {
        var pack = Load(ExamplePack);
        Assert.Equal("example", pack.Name);
        Assert.Equal(3, pack.Levels.Count);

        for (var level = 1; level <= pack.Levels.Count; level++)
        {
            // Each level starts in a new game, so a failure in one does not depend on how the one
            // before it ended.
            var game = GameHarness.Start(level, levels: pack.Levels);
            var result = game.PlayToWin(60f);
            output.WriteLine(result.Story);
            Assert.True(result.Won, result.Story);
            Assert.Equal(pack.Levels[level - 1].Type.ToString(), game.Ui.CurrentLevelType);

            // The pack's last level ends the game as level 30 ends the game's own.
            game.Host.StepSeconds(4f);
            // In a pack of three, levels 1 and 2 must show the complete page and level 3 the game
            // over screen, never both.
            var last = level == pack.Levels.Count;
            Assert.Equal(last, game.Ui.GameOver!.ActiveSelf);
            // The page may not have been created at all, which counts as not shown.
            Assert.Equal(!last, LevelCompletePage.instance?.SceneObject.ActiveSelf ?? false);
        }
    }

    [Fact]
    public void A_pack_shows_no_tutorial_hints_meant_for_the_games_own_first_boards()
    {
        var pack = Load(ExamplePack);
        var game = GameHarness.Start(1, levels: pack.Levels);
        game.DismissTargetPopup();
        Assert.True(game.StepUntilPlaying());
        Assert.False(game.Ui.HelpPage!.ActiveSelf);

        // The counterpart: the game's own level 1 does show the hint, so its absence above is due
        // to the pack.
        var own = GameHarness.Start(1);
        own.DismissTargetPopup();
        Assert.True(own.StepUntilPlaying());
        Assert.True(own.Ui.HelpPage!.ActiveSelf);
    }

    // The game's own levels choose two to six targets; a pack may choose one.
    [Fact]
    public void A_single_chosen_target_stands_in_the_middle_of_the_goal_pop_up_and_of_the_target_box()
    {
        // Two fruits stand on the board but only one is to be hit, so there is a single target to
        // place.
        var levels = LevelFile.Load("""
            { "Levels": [ { "Level": 1, "CurrentLevelType": "SelectedFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2,
              "KnifeCount": 3, "TargetFruitCount": 1, "Spawners": [ { "Kind": "Kiwi", "Angle": 90, "Radius": 2.7 },
              { "Kind": "Lemon", "Angle": 270, "Radius": 2.7 } ] } ] }
            """);
        var game = GameHarness.Start(1, levels: levels);
        game.Step(2);

        static float CentreX(Bladewheel.Engine.Core.SceneObject o) => o.GetComponent<Bladewheel.Engine.UI.Image>()!.CanvasCenter.X;
        // Assert.Single also returns the one element, so a second target in either place fails
        // before its position is looked at.
        var popup = Assert.Single(game.Ui.FruitParent!.Transform.Children).SceneObject;
        var boxed = Assert.Single(game.Ui.TargetFruitList);
        // The middle is at x = 360, give or take 5.
        Assert.InRange(CentreX(popup), 355f, 365f);
        Assert.InRange(CentreX(boxed), 355f, 365f);
    }

    /// <summary>
    /// Raw strings leave the JSON escapes as they are written, so it is the pack's reader that
    /// meets them and not the C# compiler. In the verbatim strings of expected text a doubled quote
    /// stands for one. The Kiwi at angle 90 and radius 3.9 is reported at (0, 3.9), since the
    /// cosine of 90 degrees is 0 and the sine 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "Levels": [ """, "not valid JSON")]
    [InlineData("""{ "Levels": [] }""", "Levels: the list is empty")]
    [InlineData("""
        { "Levels": [
          { "Level": 1, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2, "KnifeCount": 3,
            "TargetFruitCount": 1, "Spawners": [ { "Kind": "Kiwi", "Angle": 90, "Radius": 2.7 } ] },
          { "Level": 2, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2, "KnifeCount": 13,
            "TargetFruitCount": 1, "Spawners": [ { "Kind": "Kiwi", "Angle": 90, "Radius": 2.7 } ] } ] }
        """, "Level 2, KnifeCount: 13 is out of range (1 to 12)")]
    [InlineData("""
        { "Levels": [ { "Level": 1, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2,
          "KnifeCount": 3, "TargetFruitCount": 1, "Spawners": [ { "Kind": "Kiwi", "Angle": 90, "Radius": 3.9 } ] } ] }
        """, "Level 1, Spawners[0]: Kiwi at (0, 3.9) reaches")]
    // Half a character: valid JSON, but no text.
    [InlineData("""
        { "Levels": [ { "Level": 1, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2,
          "KnifeCount": 3, "TargetFruitCount": 1, "Spawners": [ { "Kind": "\ud800", "Angle": 90, "Radius": 2.7 } ] } ] }
        """, "Level 1, Spawners[0], Kind: holds a lone surrogate escape")]
    [InlineData("""
        { "Levels": [ { "Level": 1, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2,
          "KnifeCount": "\udc00", "TargetFruitCount": 1, "Spawners": [ { "Kind": "Kiwi", "Angle": 90, "Radius": 2.7 } ] } ] }
        """, "Level 1, KnifeCount: expected a whole number, found text with half a character")]
    [InlineData("""
        { "Levels": [ { "Level": 1, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2,
          "KnifeCount": 3, "TargetFruitCount": 1, "Spawners": [ { "Kind": "Kiwi", "Angle": 90, "Radius": 2.7 } ], "\ud800x": 1 } ] }
        """, "Level 1: a field's name holds a lone surrogate escape")]
    // What the file holds is shown escaped, never sent to the terminal as it stands.
    [InlineData("""
        { "Levels": [ { "Level": 1, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2,
          "KnifeCount": 3, "TargetFruitCount": 1, "Spawners": [ { "Kind": "Ki\u001b[2J\u0007wi\u0000\u202e", "Angle": 90, "Radius": 2.7 } ] } ] }
        """, @"Level 1, Spawners[0], Kind: ""Ki\u001B[2J\u0007wi\u0000\u202E"" is not a fruit kind")]
    [InlineData("""
        { "Levels": [ { "Level": 1, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2,
          "KnifeCount": 3, "TargetFruitCount": 1, "Spawners": [ { "Kind": "Kiwi", "Angle": 90, "Radius": 2.7 } ], "\u001b]0;x\u0007": 1 } ] }
        """, @"Level 1: unknown field ""\u001B]0;x\u0007""")]
    public void A_broken_pack_is_refused_with_the_file_the_level_and_the_field(string json, string expected)
    {
        var file = Path.Combine(_folder, "mine.json");
        File.WriteAllText(file, json);
        var e = Assert.Throws<LevelFileException>(() => Load(file));
        // The path comes first, so the player knows which file to mend.
        Assert.StartsWith(file + ": ", e.Message);
        Assert.Contains(expected, e.Message);
        // Holds for each row, also for those whose JSON carries escape, bell or null characters.
        // Line breaks are control characters too, so the message stays on one line.
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    [Fact]
    public void A_pack_of_more_levels_than_a_file_may_hold_is_refused()
    {
        var file = Path.Combine(_folder, "many.json");
        // One more than the limit, 1001 in all. The empty objects are not valid levels either, so
        // the exact message below shows that the count is checked before any level is read.
        File.WriteAllText(file, """{ "Levels": [ """ + string.Join(",", Enumerable.Repeat("{}", LevelFile.MaxLevels + 1)) + " ] }");
        var e = Assert.Throws<LevelFileException>(() => Load(file));
        Assert.Equal($"{file}: Level file, Levels: 1001 levels, more than a file may hold (1000)", e.Message);
    }

    [Fact]
    public void A_pack_of_as_many_levels_as_allowed_loads_with_or_without_a_byte_order_mark()
    {
        // N is replaced by the level's number. The replacement is case-sensitive and no other
        // capital N occurs in the text; a new field name with one would be broken by it.
        const string level = """
            { "Level": N, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2, "KnifeCount": 3,
              "TargetFruitCount": 1, "Spawners": [ { "Kind": "Kiwi", "Angle": 90, "Radius": 2.7 } ] }
            """;
        var json = """{ "Levels": [ """ + string.Join(",", Enumerable.Range(1, LevelFile.MaxLevels).Select(n => level.Replace("N", $"{n}"))) + " ] }";
        var file = Path.Combine(_folder, "many.json");
        // With true, the encoding puts the three-byte mark before the JSON; the second pass
        // overwrites the first file.
        foreach (var bom in new[] { false, true })
        {
            File.WriteAllText(file, json, new System.Text.UTF8Encoding(bom));
            Assert.Equal(LevelFile.MaxLevels, Load(file).Levels.Count);
        }
    }

    // Names that stand as they are keep the files players already have.
    [Theory]
    [InlineData("example", "prefs-pack-example.json")]
    [InlineData("My-levels_2", "prefs-pack-My-levels_2.json")]
    [InlineData("My levels (v2)", "prefs-pack-My_levels__v2_.26e444e65e8598a4.json")]
    [InlineData("../../etc/passwd", "prefs-pack-______etc_passwd.")]
    [InlineData("..", "prefs-pack-__.")]
    [InlineData("", "prefs-pack-pack.e3b0c44298fc1c14.json")]
    [InlineData("C:\\x\\prefs", "prefs-pack-C__x_prefs.")]
    public void A_packs_progress_file_is_named_from_the_pack_and_stays_in_the_data_folder(string name, string expected)
    {
        // A name of plain letters, digits, hyphens and underscores is kept; in others each
        // remaining character becomes an underscore and a tag is added. Rows that end in a dot
        // leave the tag open, so only the start is compared.
        var fileName = LevelPack.ProgressFileNameFor(name);
        Assert.StartsWith(expected, fileName);
        Assert.EndsWith(".json", fileName);
        // GetFileName returns its input unchanged only if there is no folder part, so a name such
        // as "../../etc/passwd" cannot lead out of the data folder.
        Assert.Equal(fileName, Path.GetFileName(fileName));
        // A pack must not land on the game's own file whatever it is called.
        Assert.NotEqual(PreferenceStore.DefaultFileName, fileName);
    }

    [Fact]
    public void Packs_whose_names_differ_never_share_a_progress_file()
    {
        // Chosen to collide if the tag were left out: "a b" and "a.b" both turn into "a_b", the
        // accented words look alike, and the long names share their first 64 letters. The last two
        // imitate a name that already has a tag.
        string[] names =
        [
            "a b", "a_b", "a-b", "a.b", "caf\u00e9", "caf\u00e8", "cafe\u0301", "", "pack", new string('a', 64), new string('a', 65),
            new string('a', 500), "a_b.c8687a08aa5d6ed2", "a_b_c8687a08aa5d6ed2",
        ];
        var files = names.Select(LevelPack.ProgressFileNameFor).ToList();
        Assert.Equal(files.Count, files.Distinct(StringComparer.Ordinal).Count());
        // The 17 is the dot and the 16 hexadecimal digits of the tag, so even the name of 500
        // letters gives a file name of bounded length.
        Assert.All(files, f => Assert.InRange(f.Length, 1, "prefs-pack-".Length + LevelPack.MaxNameLength + 17 + ".json".Length));
    }

    [Fact]
    public void Playing_a_pack_leaves_the_games_own_progress_file_as_it_was()
    {
        var own = Path.Combine(_folder, PreferenceStore.DefaultFileName);
        // Level 7 and 1234 coins differ from what a fresh pack has, so progress leaking either way
        // would show.
        File.WriteAllText(own, """{"KEYS": 1, "LEVELSUNLOCK": 7, "STORECOINS": 1234}""" + "\n");
        var before = File.ReadAllBytes(own);

        var pack = Load(ExamplePack);
        // Opened in the same folder as the game's own file; only the file name keeps the two
        // apart.
        var store = PreferenceStore.Open(_folder, new Log(), fileName: pack.ProgressFileName);
        var game = GameHarness.Start(1, store: store, levels: pack.Levels);
        Assert.True(game.PlayToWin(60f).Won);
        Assert.True(game.Host.StepUntil(() => LevelCompletePage.instance?.SceneObject.ActiveSelf ?? false, 600));
        game.Host.StepSeconds(1f);
        // Moves on to level 2, which the game has to reach before the saved progress is read.
        LevelCompletePage.instance!.Next();
        Assert.True(game.Host.StepUntil(() => LevelsHandler.LevelNo == 2, 600));
        game.Step(2);

        // Compared byte for byte, so even rewriting the file with the same values in another
        // layout would fail.
        Assert.Equal(before, File.ReadAllBytes(own));
        // A second store reads the file from disk, so this checks what was saved and not what the
        // running game holds in memory.
        var packProgress = PreferenceStore.Open(_folder, new Log(), fileName: pack.ProgressFileName);
        Assert.Equal(2, packProgress.GetInt(StoreManager.LEVELS_UNLOCK));
        // A fresh pack starts from the game's starting purse, not the player's real coins.
        Assert.Equal(50 + 100, packProgress.GetInt(StoreManager.KEY_COINS));
        // Exactly these two files, with no leftover from saving. They are sorted by ordinal value,
        // since the folder promises no order.
        Assert.Equal(new[] { "prefs-pack-example.json", PreferenceStore.DefaultFileName },
            Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray());
    }
}
