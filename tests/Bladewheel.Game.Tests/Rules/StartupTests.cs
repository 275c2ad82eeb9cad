using System.Numerics;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Tests.Rules;

public class StartupTests
{
    [Theory]
    [InlineData("AnyFruit", 8, "0/8")]
    [InlineData("AnyColorPop", 12, "0/12")]
    [InlineData("BonusLevel", 8, "0")]
    public void A_level_without_target_pictures_starts_from_zero_hits_in_the_small_box(string type, int goal, string counter)
    {
        // The count is static and outlives a scene, so it is dirtied before the constructor runs.
        UIController.FruitHitCount = 17; // left by the previous level
        var s = new RulesScene(new TestLevel { Type = type, Goal = goal });
        var ui = s.Ui;

        Assert.Equal(0, UIController.FruitHitCount);
        // The bonus level has no goal to reach, so its counter shows the hits alone.
        Assert.Equal(counter, ui.FrruitHitText!.Value);
        Assert.True(ui.TargetSmallBox!.ActiveSelf);
        Assert.False(ui.TargetBox!.ActiveSelf);
        // The small box leaves the key row in place; the big box moves it.
        Assert.Equal(s.KeysHome, ui.AllKeysParent!.Transform.LocalPosition);
        Assert.True(ui.TargetPopup!.ActiveSelf);
        Assert.False(ui.MessageBoxParent!.ActiveSelf);
        Assert.False(ui.iSGameStart);
        Assert.Equal(0, s.Time.VSyncCount);
        s.Host.Step();
        Assert.True(s.Time.TargetFrameRate >= 60);
    }

    [Fact]
    public void First_start_stores_no_keys_and_shows_no_key_slot()
    {
        var s = new RulesScene(new TestLevel());

        Assert.True(s.Prefs.HasKey(StoreManager.KEYS));
        // The odd fallback tells a stored zero from a missing entry.
        Assert.Equal(0, s.Prefs.GetInt(StoreManager.KEYS, -99));
        Assert.All(s.Ui.Allkeys, slot => Assert.False(slot.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]  // hand-edited file: every slot there is, no crash
    [InlineData(-4, 0)] // hand-edited file: no slot
    public void Stored_keys_show_as_many_slots_as_fit(int stored, int shown)
    {
        var s = new RulesScene(new TestLevel { StoredKeys = stored });

        // The count keeps the stored number even when it is out of range; just the slots are
        // limited, so 7 stays 7 with three slots lit.
        Assert.Equal(stored, s.Ui.Keycount);
        for (var i = 0; i < s.Ui.Allkeys.Length; i++)
            Assert.Equal(i < shown, s.Ui.Allkeys[i].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Selected_targets_fill_the_pop_up_and_the_big_target_box()
    {
        // Four names but a goal of three: the last Orange gets no picture. The goal is the limit,
        // not the repetition, since repeated kinds do get pictures in the test of the rows below.
        var s = new RulesScene(new TestLevel { Type = "SelectedFruit", Goal = 3, Targets = ["Orange", "Kiwi", "Lemon", "Orange"] });
        var ui = s.Ui;

        Assert.Equal("Tap only the target fruits", ui.TargetPageText!.Value);
        Assert.Equal(s.GoalSentenceHome, ui.TargetPageText.Transform.LocalPosition); // keeps its place
        var popup = ui.FruitParent!.Transform.Children.Select(t => (t.SceneObject.Name, t.LocalPosition.X)).ToArray();
        // Pictures run from right to left in steps of 100. With the row moved to -100 they stand
        // at 100, 0 and -100, centred.
        Assert.Equal([("Orange", 200f), ("Kiwi", 100f), ("Lemon", 0f)], popup);
        Assert.Equal(new Vector3(-100f, -45f, 0f), ui.FruitParent.Transform.LocalPosition);

        Assert.Equal(["Orange", "Kiwi", "Lemon"], ui.TargetFruitList.Select(p => p.Name));
        // The box shows its pictures at half size and half the spacing, which for three is centred
        // with the row at zero.
        Assert.Equal([50f, 0f, -50f], ui.TargetFruitList.Select(p => p.Transform.LocalPosition.X));
        Assert.All(ui.TargetFruitList, p =>
        {
            Assert.Same(ui.TargetFruitImage, p.Transform.Parent);
            Assert.Equal(new Vector3(0.5f), p.Transform.LocalScale);
            Assert.True(p.ActiveInHierarchy);
        });
        Assert.Equal(Vector3.Zero, ui.TargetFruitImage!.LocalPosition);

        Assert.True(ui.TargetBox!.ActiveSelf);
        Assert.False(ui.TargetSmallBox!.ActiveSelf);
        Assert.Equal(new Vector3(0f, 460f, 0f), ui.AllKeysParent!.Transform.LocalPosition);
        // With target pictures the hit counter is not written at the start, so it keeps the
        // set-up's text.
        Assert.Equal(s.CounterPlaceholder, ui.FrruitHitText!.Value);
    }

    [Theory]
    [InlineData(2, -160f, -30f)]
    [InlineData(6, 45f, 75f)]
    [InlineData(7, null, null)] // beyond the table: the rows stay where the set-up put them
    public void Target_rows_are_centred_by_the_number_of_targets(int goal, float? popupX, float? boxX)
    {
        // Two alternating kinds make every goal above two contain repeats.
        var targets = Enumerable.Range(0, goal).Select(i => i % 2 == 0 ? "Red" : "Blue").ToArray();
        var s = new RulesScene(new TestLevel { Type = "SelectedColorWithTimer", Goal = goal, Targets = targets });
        var ui = s.Ui;

        Assert.Equal("Tap only the target colors with in the time", ui.TargetPageText!.Value);
        Assert.Equal(goal, ui.FruitParent!.Transform.ChildCount);
        Assert.Equal(goal, ui.TargetFruitList.Count); // repeated kinds each have their own picture
        // A null in the data means that the row has not moved from its recorded place.
        Assert.Equal(popupX ?? s.PopupRowHome.X, ui.FruitParent.Transform.LocalPosition.X);
        // The height is changed for goals of 2 to 6 only, together with the sideways shift.
        Assert.Equal(goal is >= 2 and <= 6 ? -45f : s.PopupRowHome.Y, ui.FruitParent.Transform.LocalPosition.Y);
        Assert.Equal(boxX ?? s.BoxRowHome.X, ui.TargetFruitImage!.LocalPosition.X);
    }

    [Theory]
    [InlineData("AnyColorWithTimer", 12, "Tap any 12 colors with in the time")]
    [InlineData("AnyFruit", 5, "Tap any 5 fruits")]
    [InlineData("AnyFruitPop", 4, "Tap any 4 fruits")]
    [InlineData("BonusLevel", 9, "Tap any one with in the time")]
    public void Any_levels_tell_the_goal_in_words_and_lower_the_sentence(string type, int goal, string sentence)
    {
        // Targets are supplied on purpose: the empty rows below then follow from the level type
        // and not from an empty list.
        var s = new RulesScene(new TestLevel { Type = type, Goal = goal, Targets = ["Orange", "Red"] });

        Assert.Equal(sentence, s.Ui.TargetPageText!.Value);
        Assert.Equal(new Vector3(0f, -35f, 0f), s.Ui.TargetPageText.Transform.LocalPosition);
        Assert.Equal(0, s.Ui.FruitParent!.Transform.ChildCount);
        Assert.Empty(s.Ui.TargetFruitList);
    }

    /// <summary>
    /// Names are matched with case, so "anyfruit" is as unknown as an empty name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("anyfruit")]
    public void A_level_type_name_that_matches_no_type_changes_nothing(string type)
    {
        var s = new RulesScene(new TestLevel { Type = type, Goal = 3 });

        Assert.Equal("", s.Ui.TargetPageText!.Value);
        Assert.False(s.Ui.IsTimerOn);
        Assert.False(s.Ui.TimerPatch!.ActiveSelf);
        // The counter is still written from the goal, as it does not depend on a known type.
        Assert.Equal("0/3", s.Ui.FrruitHitText!.Value);
    }

    [Fact]
    public void Dismissing_the_pop_up_starts_play_once_with_the_first_pop_target_shown_alone()
    {
        var s = new RulesScene(new TestLevel { Type = "AnyFruitPop", Goal = 3, PopTargets = 3 });
        var ui = s.Ui;
        // Before play all pop targets are active; starting play hides the ones after the first.
        Assert.All(s.Pops, p => Assert.True(p.SceneObject.ActiveSelf));

        ui.HideTargetPopup();
        // If this call started play a second time, the pop sequence could be disturbed; the index
        // must still be 0 at the end.
        ui.HideTargetPopup(); // a second tap while the panel slides away
        // Play starts between 0.5 and 0.6 s after the tap, which is why StartPlay waits 0.6 s.
        s.Seconds(0.5f);
        Assert.False(ui.iSGameStart);
        Assert.Equal(1000f, ui.TargetBoard!.Transform.Position.X, 3);
        s.Seconds(0.1f);

        Assert.True(ui.iSGameStart);
        Assert.False(ui.TargetPopup!.ActiveSelf);
        Assert.Equal([true, false, false], s.Pops.Select(p => p.SceneObject.ActiveSelf));
        Assert.Equal(0, ui.TargetFruitpopIndex);
    }

    [Theory]
    [InlineData(1, "Tap on the fruit to hit the knife", true)]
    [InlineData(2, "Stay away from the Bomb", false)]
    [InlineData(3, "Tap on Freeze to slow down", true)]
    public void The_first_three_levels_show_their_hint_for_three_seconds(int level, string hint, bool hand)
    {
        var s = new RulesScene(new TestLevel { LevelNo = level });
        // When this returns, play has been running for at most 0.1 s. After 2.9 s more the hint is
        // no older than 3 s and still up; another 0.1 s takes it past its time.
        s.StartPlay();

        Assert.True(s.Ui.HelpPage!.ActiveSelf);
        Assert.Equal(hint, s.Ui.HelpText!.Value);
        Assert.Equal(hand, s.Ui.HandObj!.ActiveSelf);
        s.Seconds(2.9f);
        Assert.True(s.Ui.HelpPage.ActiveSelf);
        s.Seconds(0.1f);
        Assert.False(s.Ui.HelpPage.ActiveSelf);
    }

    [Fact]
    public void Level_four_shows_no_hint_and_schedules_no_hide()
    {
        var s = new RulesScene(new TestLevel { LevelNo = 4 });
        // Switched on by hand, so that a hide scheduled by mistake would be seen.
        s.Ui.HelpPage!.SetActive(true); // whatever the set-up shows stays

        s.StartPlay();

        Assert.False(s.Ui.IsInvoking("HideHelp"));
        // Longer than the three seconds a hint stays up.
        s.Seconds(4f);
        Assert.True(s.Ui.HelpPage.ActiveSelf);
        Assert.Equal("", s.Ui.HelpText?.Value ?? ""); // the set-up gives a level without a hint no text at all
    }

    [Fact]
    public void A_level_number_beyond_the_catalogue_shows_the_game_over_screen_instead_of_a_dead_board()
    {
        // Level 31 of 30 has no level object, so type, knives and goal are left empty, as nothing
        // would supply them.
        var s = new RulesScene(new TestLevel { LevelNo = 31, CatalogueSize = 30, Type = "", Knives = 0, Goal = 0 });
        var ui = s.Ui;

        Assert.True(ui.GameOver!.ActiveSelf);
        Assert.False(ui.TargetPopup!.ActiveSelf);
        Assert.False(ui.Board!.ActiveSelf);
        Assert.False(ui.InGameUI!.ActiveSelf);

        ui.ResetGame(); // the screen's button
        // The reset must reach both the running level number and the stored unlock, or the next
        // run would start beyond the catalogue again.
        Assert.Equal(1, LevelsHandler.LevelNo);
        Assert.Equal(1, s.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
    }

    [Fact]
    public void A_level_in_the_catalogue_shows_no_game_over_screen()
    {
        // The counterpart with a number inside the catalogue: the mere presence of a catalogue
        // must not bring up the screen.
        var s = new RulesScene(new TestLevel { LevelNo = 2, CatalogueSize = 30 });

        Assert.False(s.Ui.GameOver!.ActiveSelf);
        Assert.True(s.Ui.TargetPopup!.ActiveSelf);
        Assert.True(s.Ui.Board!.ActiveSelf);
    }
}
