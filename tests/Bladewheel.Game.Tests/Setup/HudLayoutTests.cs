/*
 * Measures where HUD parts lie, and whether they are drawn, in a running headless game. Playing
 * brings a level past its goal pop-up and into play, Hud finds a part by name, and Box turns its
 * canvas corners into a rectangle that can be compared with others. Drawn answers the other
 * question, whether any element of a part is active, for parts that must give way to a card. Names
 * such as "Slot1" or "BonusPoints" are looked up as text, so renaming an object in the set-up
 * breaks these tests at run time, not at compile time.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

// Where the HUD's pieces stand once play runs: each in its own room.
public class HudLayoutTests
{
    internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        /// <summary>
        /// Takes two opposite corners and sorts them, so an element mirrored by a negative scale
        /// still gives X0 &lt;= X1 and Y0 &lt;= Y1, which Overlaps relies on.
        /// </summary>
        public static Box Of(UiElement e)
        {
            var q = e.GetCanvasCorners();
            return new Box(MathF.Min(q.BottomLeft.X, q.TopRight.X), MathF.Min(q.BottomLeft.Y, q.TopRight.Y),
                MathF.Max(q.BottomLeft.X, q.TopRight.X), MathF.Max(q.BottomLeft.Y, q.TopRight.Y));
        }

        /// <summary>
        /// The comparisons are strict, so boxes that share just an edge do not overlap: one from 0
        /// to 10 and one from 10 to 20 are clear of each other.
        /// </summary>
        public bool Overlaps(Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

        public override string ToString() => $"({X0:0}, {Y0:0})-({X1:0}, {Y1:0})";
    }

    /// <summary>
    /// The keys go into the preferences before the game starts, so the HUD is built with them. The
    /// pop-up must be dismissed before play can begin, and the extra second lets moving parts
    /// settle before they are measured.
    /// </summary>
    private static GameHarness Playing(int level, int keys = 0)
    {
        var game = GameHarness.Start(level, p => p.SetInt("KEYS", keys));
        game.DismissTargetPopup();
        Assert.True(game.StepUntilPlaying());
        game.Host.StepSeconds(1f);
        return game;
    }

    /// <summary>
    /// Fails with the missing name in the message, instead of a null reference later on.
    /// </summary>
    private static UiElement Hud(GameHarness game, string name) =>
        GameHarness.Find(game.Ui.InGameUI!, name)?.GetComponent<UiElement>() ?? throw new InvalidOperationException($"No \"{name}\" on the HUD");

    // Level 4 shows target pictures (keys lifted), 5 is the bonus level (countdown, points), 14 has both target pictures and a countdown.
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(14)]
    [InlineData(30)]
    public void The_level_number_shows_on_the_hud_clear_of_the_goal_the_countdown_the_keys_and_the_board(int level)
    {
        // Three keys are held so that the key row has its pictures to check against.
        var game = Playing(level, keys: 3);
        var label = (Text)Hud(game, "LevelNumber");
        Assert.Equal("Level " + level, label.Value);
        Assert.True(label.IsActiveAndEnabled);

        var at = Box.Of(label);
        foreach (var other in new[] { "PauseButton", "SettingsButton", "TargetSmallBox", "TargetBox", "TimerPatch", "Keys" })
        {
            var root = GameHarness.Find(game.Ui.InGameUI!, other)!;
            var parts = new List<UiElement>();
            root.GetComponentsInChildren(parts);
            // The root and its children are checked one by one, because a child may reach beyond
            // its parent's rectangle.
            foreach (var e in parts)
                Assert.False(at.Overlaps(Box.Of(e)), $"\"Level {level}\" at {at} covers {e.SceneObject.Name} at {Box.Of(e)}");
        }
        foreach (var point in game.Ui.Points)
            Assert.False(point.ActiveInHierarchy && at.Overlaps(Box.Of(point.GetComponent<UiElement>()!)), "covers a bonus point");
        // The board's top edge, as the camera shows it, lies well below the label.
        var boardTop = game.Runtime.Screen.ScreenToCanvas(Flat(game.Host.Camera.WorldToScreenPoint(game.Ui.Board!.Transform.Position + new System.Numerics.Vector3(0f, 3.93f, 0f))));
        // Canvas Y grows upwards. For a label starting at 1100 the board would have to end below
        // 1060.
        Assert.True(boardTop.Y < at.Y0 - 40f, $"the board reaches {boardTop.Y:0}, the label starts at {at.Y0:0}");
    }

    private static System.Numerics.Vector2 Flat(System.Numerics.Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_held_key_is_drawn_within_its_slot()
    {
        var game = Playing(7, keys: 2);
        for (var i = 0; i < 2; i++)
        {
            // Allkeys counts from 0 and the slot names from 1, so key 0 belongs in Slot1.
            var key = Box.Of(game.Ui.Allkeys[i]);
            var slot = Box.Of(GameHarness.Find(game.Ui.AllKeysParent!, "Slot" + (i + 1))!.GetComponent<UiElement>()!);
            Assert.True(game.Ui.Allkeys[i].IsActiveAndEnabled);
            // Strict on all four sides: a key that touches its slot's edge fails.
            Assert.True(key.X0 > slot.X0 && key.X1 < slot.X1 && key.Y0 > slot.Y0 && key.Y1 < slot.Y1, $"key {key} in slot {slot}");
        }
    }

    [Fact]
    public void The_goal_pop_up_header_carries_an_emblem_that_is_no_button()
    {
        var game = GameHarness.Start(1);
        game.Step(2);
        var ribbon = GameHarness.Find(game.Ui.TargetPopup!, "Ribbon")!;
        var images = new List<Image>();
        // Hidden children are included, so a close icon or button that is merely switched off is
        // found too.
        ribbon.GetComponentsInChildren(images, includeInactive: true);
        var pictures = images.Select(i => i.Picture).ToList();
        Assert.Contains(PictureCatalog.GoalEmblem, pictures);
        Assert.DoesNotContain(PictureCatalog.IconClose, pictures);
        Assert.DoesNotContain(PictureCatalog.IconKnives, pictures);
        var buttons = new List<Button>();
        ribbon.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.Empty(buttons);
    }

    // Anything of the part on screen now.
    private static bool Drawn(SceneObject part)
    {
        var elements = new List<UiElement>();
        part.GetComponentsInChildren(elements);
        return elements.Any(e => e.IsActiveAndEnabled);
    }

    // The hint of level 1 and the bonus row stand where the goal pop-up and the pages put their
    // cards and titles: a piece of them peeking out around a card looked like a fault.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_hint_and_the_bonus_row_are_not_drawn_while_a_card_lies_over_the_play(int level)
    {
        var game = GameHarness.Start(level);
        game.Step(2);
        // Level 1 has the hint and level 5, the bonus level, has the row; one test body serves
        // both.
        var part = level == 1 ? game.Ui.HelpPage! : GameHarness.Find(game.Ui.InGameUI!, "BonusPoints")!;
        Assert.False(Drawn(part)); // under the goal pop-up
        game.DismissTargetPopup();
        Assert.True(game.StepUntilPlaying());
        game.Host.StepSeconds(1f);
        Assert.True(Drawn(part));

        // Both the pause page and the settings page must hide the part and give it back on
        // closing. One step after each change lets the HUD notice it.
        Bladewheel.Game.Pages.InGameUIManager.Obj!.ShowPausepage();
        game.Step();
        Assert.False(Drawn(part));
        game.Host.Get("PausePage").GetComponent<Bladewheel.Game.Pages.PausePage>()!.ContinueTheGame();
        game.Step();
        Assert.True(Drawn(part));

        game.Ui.settingpage!.Open();
        game.Step();
        Assert.False(Drawn(part));
        game.Ui.settingpage.Close();
        game.Step();
        Assert.True(Drawn(part));
    }

    [Fact]
    public void The_bonus_row_stays_drawn_through_the_win_s_celebration_though_throwing_has_ended()
    {
        var game = GameHarness.Start(5);
        game.DismissTargetPopup();
        Assert.True(game.StepUntilPlaying());
        var row = GameHarness.Find(game.Ui.InGameUI!, "BonusPoints")!;
        // Leaves 0.05 seconds on the countdown, so the half second below runs past its end and
        // into the celebration.
        game.Ui.TimerVal = 0.05f; // the bonus level is won when its time runs out
        game.Host.StepSeconds(0.5f);
        Assert.True(game.Ui.LevelComplete);
        // Play is over at this point, so a rule that drew the row just while InPlay is true would
        // hide it here.
        Assert.False(game.Ui.InPlay);
        Assert.True(Drawn(row));
    }
}
