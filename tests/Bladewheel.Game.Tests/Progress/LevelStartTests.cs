/*
 * Checks how the stored level number becomes a started level. Catalogue builds a scene with a
 * board, an optional level state and a row of inactive levels, adds the LevelsHandler last and
 * steps one frame. By then the handler has activated the chosen level, and that level's values
 * have reached the UIController, the RotateObject and the static GameManager. The tests only read
 * the outcome. Because part of it lives in statics, the constructor resets them before building
 * anything.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;

namespace Bladewheel.Game.Tests.Progress;

public class LevelStartTests
{
    /// <summary>A level state with a board, and a catalogue of levels whose knife count is 10 + n and goal 20 + n.</summary>
    private sealed class Catalogue
    {
        /// <summary>
        /// These fields are filled by the scene delegate while the host starts, so they are usable
        /// only after the constructor returns. Ui stays null when no level state is asked for.
        /// </summary>
        public HeadlessHost Host = null!;
        public UIController Ui = null!;
        public RotateObject Board = null!;
        public SceneObject[] Levels = null!;

        /// <summary>
        /// The setLevel callback receives the level number counted from 1. The preset timer of 7
        /// shows later whether a level replaced it.
        /// </summary>
        public Catalogue(int? stored, int levels, bool withLevelState = true, Action<int, LevelData>? setLevel = null, float presetTimer = 7f)
        {
            GameStatics.ResetForNewRun();
            // No test expects this value, so finding 2 or 100 afterwards proves that the level
            // assigned its character.
            GameManager.SelectedCharactrer = -5;
            var prefs = PreferenceStore.InMemory();
            if (stored is { } n) prefs.SetInt(StoreManager.LEVELS_UNLOCK, n);
            Host = new HeadlessHost([ new SceneDefinition("InGame", scene =>
            {
                var boardObj = scene.CreateObject("BOARD");
                Board = boardObj.AddComponent<RotateObject>();
                if (withLevelState)
                {
                    Ui = scene.CreateObject("LevelState").AddComponent(new UIController { Board = boardObj, TimerVal = presetTimer });
                    UIController.instance = Ui;
                }
                Levels = new SceneObject[levels];
                for (var i = 0; i < levels; i++)
                {
                    Levels[i] = scene.CreateObject("Level" + (i + 1));
                    var data = Levels[i].AddComponent(new LevelData { KnifeCount = 11 + i, TargetFruitCount = 21 + i, SelectCharacter = 2 });
                    setLevel?.Invoke(i + 1, data);
                    // Each level is off before the handler is added, so one found active later was
                    // switched on by the level start.
                    Levels[i].SetActive(false);
                }
                scene.CreateObject("Levels").AddComponent(new LevelsHandler { AllLevels = Levels });
            }) ], new HostOptions { Preferences = prefs });
            Host.Start();
            Host.Step();
        }

        /// <summary>
        /// Returns level numbers, not indexes. Comparing the whole list also proves that no other
        /// level is active.
        /// </summary>
        public int[] ActiveLevels() =>
            [.. Enumerable.Range(1, Levels.Length).Where(n => Levels[n - 1].ActiveSelf)];
    }

    [Fact]
    public void A_fresh_device_stores_level_1_and_plays_it()
    {
        var c = new Catalogue(stored: null, levels: 3);
        // Level 1 has to be written to the preferences, not merely assumed when the entry is
        // missing.
        Assert.Equal(1, c.Host.Runtime.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.Equal([1], c.ActiveLevels());
        Assert.Equal(11, c.Ui.Knife_Tcount);
        Assert.Equal(21, c.Ui.TargetCount);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void Only_the_stored_level_is_active_and_a_number_below_1_reads_as_level_1(int stored, int played)
    {
        var c = new Catalogue(stored, levels: 5);
        Assert.Equal(played, LevelsHandler.LevelNo);
        Assert.Equal([played], c.ActiveLevels());
        // Stored 3 gives 13 knives, while 0 and -4 both play level 1 and give 11.
        Assert.Equal(10 + played, c.Ui.Knife_Tcount);
        Assert.Same(c.Levels[played - 1].GetComponent<LevelData>(), LevelsHandler.CurrentLevelData);
    }

    [Fact]
    public void A_stored_level_beyond_the_catalogue_activates_none_and_hands_nothing_over()
    {
        var c = new Catalogue(stored: 7, levels: 5);
        // Number 7 of 5 is not pulled back to the last level: nothing starts, and both counts keep
        // their zero.
        Assert.Empty(c.ActiveLevels());
        Assert.Equal(0, c.Ui.Knife_Tcount);
        Assert.Equal(0, c.Ui.TargetCount);
        Assert.Null(LevelsHandler.CurrentLevelData);
    }

    [Theory]
    // level type, board type, character handed to the throw input, timer handed over
    [InlineData(LevelData.LevelType.BonusLevel, LevelData.BoardType.RotateFull, 100, true)]
    [InlineData(LevelData.LevelType.AnyFruitPop, LevelData.BoardType.idle, 2, false)]
    [InlineData(LevelData.LevelType.SelectedColorWithTimer, LevelData.BoardType.RotateRandom, 2, true)]
    [InlineData(LevelData.LevelType.AnyFruitWithTimer, LevelData.BoardType.RotatePartial, 2, true)]
    [InlineData(LevelData.LevelType.SelectedFruit, LevelData.BoardType.RotatePartial, 2, false)]
    public void The_level_hands_its_types_by_name_its_character_and_for_timed_levels_its_timer(
        LevelData.LevelType type, LevelData.BoardType board, int character, bool timer)
    {
        var c = new Catalogue(stored: 1, levels: 1, setLevel: (_, d) =>
        {
            d.CurrentLevelType = type;
            d.CurrentBoardType = board;
            d.Timer = 45f;
        });
        Assert.Equal(type.ToString(), c.Ui.CurrentLevelType);
        Assert.Equal(board.ToString(), c.Board.CurrentBoardType);
        // The level data asks for character 2, and only the bonus row ends with 100 instead.
        Assert.Equal(character, GameManager.SelectedCharactrer);
        // Timed and bonus levels hand over their 45 seconds; the others leave the preset 7 in
        // place.
        Assert.Equal(timer ? 45f : 7f, c.Ui.TimerVal);
    }

    [Fact]
    public void Without_a_level_state_the_level_still_starts_and_chooses_its_character()
    {
        var c = new Catalogue(stored: 2, levels: 2, withLevelState: false);
        Assert.Equal([2], c.ActiveLevels());
        Assert.Equal(2, GameManager.SelectedCharactrer);
        // The board exists here, yet its type stays empty, so handing over the board type depends
        // on a level state, while activation and the character do not.
        Assert.Equal("", c.Board.CurrentBoardType);
    }
}
