/*
 * Checks the look of the HUD, its overlays and the splash by running levels headlessly and reading
 * scales, canvas corners, sort orders and active flags. Tests of the play itself begin with
 * Playing, which dismisses the goal pop-up and waits for play; those that look at what lies under
 * the pop-up start the harness and step two frames. Animations are sampled at chosen moments, once
 * on the way and once at rest, so a changed duration in the set-up can fail a test here. Several
 * tests reach objects by child index or name and so depend on the order in which the set-up adds
 * children.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Setup.Menu;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

// What the set-up adds to the HUD's look: nothing that shows the wrong thing for a moment, nothing that jumps.
public class HudLookTests
{
    private static GameHarness Playing(int level)
    {
        var game = GameHarness.Start(level);
        game.DismissTargetPopup();
        Assert.True(game.StepUntilPlaying());
        return game;
    }

    /// <summary>
    /// Checked while the pop-up is still up, before the countdown runs, so a placeholder text would
    /// show.
    /// </summary>
    [Theory]
    [InlineData(8, "25")]
    [InlineData(5, "20")]
    public void Under_the_target_pop_up_the_countdown_already_shows_the_level_s_time(int level, string digits)
    {
        var game = GameHarness.Start(level);
        game.Step(2);
        Assert.True(game.Ui.TimerPatch!.ActiveInHierarchy);
        Assert.Equal(digits, game.Ui.Timer!.Value);
    }

    [Fact]
    public void The_target_box_is_as_wide_as_its_row_of_pictures()
    {
        // Starts a game of its own for the level, checks that the pictures lie inside the box and
        // that the box is centred at 360 within one unit, then returns its width and the number of
        // pictures.
        static float Width(int level, out int pictures)
        {
            var game = GameHarness.Start(level);
            game.Step(2);
            var box = game.Ui.TargetBox!.GetComponent<Image>()!;
            var corners = box.GetCanvasCorners();
            foreach (var picture in game.Ui.TargetFruitList)
            {
                var q = picture.GetComponent<Image>()!.GetCanvasCorners();
                Assert.InRange(q.BottomLeft.X, corners.BottomLeft.X, corners.BottomRight.X);
                Assert.InRange(q.BottomRight.X, corners.BottomLeft.X, corners.BottomRight.X);
            }
            Assert.InRange(box.CanvasCenter.X, 359f, 361f);
            pictures = game.Ui.TargetFruitList.Count;
            return corners.BottomRight.X - corners.BottomLeft.X;
        }

        var two = Width(4, out var level4);
        var six = Width(29, out var level29);
        // Pins the picture counts first, as the width comparison means nothing if the two levels
        // stop differing.
        Assert.Equal((2, 6), (level4, level29));
        Assert.True(two < six - 150f, $"two targets in a box {two} wide, six in one {six} wide");
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(4, 0)]
    public void The_bonus_level_shows_an_empty_star_for_each_pop_object_centred_over_the_board(int level, int slots)
    {
        var game = GameHarness.Start(level);
        game.Step(2);
        var row = game.Ui.Points[0].Transform.Parent!;
        // Slots left over are switched off, not removed, so ActiveSelf decides which count: six on
        // level 5 and none on level 4.
        var shown = row.Children.Where(c => c.SceneObject.Name.StartsWith("Slot") && c.SceneObject.ActiveSelf)
            .Select(c => c.SceneObject.GetComponent<Image>()!.CanvasCenter.X).ToList();
        Assert.Equal(slots, shown.Count);
        // The midpoint of the outermost slots is the row's centre. With no slots Min would throw,
        // hence the condition.
        if (slots > 0) Assert.InRange((shown.Min() + shown.Max()) / 2f, 359f, 361f);
    }

    [Fact]
    public void A_target_that_is_hit_gets_a_tick()
    {
        var game = Playing(4);
        // The fruit on the board is recognised by the name of its first child, which is also the
        // object the knife is thrown at.
        var kiwi = game.Ui.Board!.Transform.Children.Select(c => c.SceneObject)
            .First(o => o.GetComponent<FruitController>() is not null && o.Transform.GetChild(0).SceneObject.Name.Contains("Kiwi"));
        var picture = game.Ui.TargetFruitList.First(p => p.Name == "Kiwi");
        // The tick is the second child of a target picture and starts switched off.
        var tick = picture.Transform.GetChild(1).SceneObject;
        Assert.False(tick.ActiveSelf);

        game.ThrowAtObject(kiwi.Transform.GetChild(0).SceneObject);
        Assert.True(game.StepUntilKnivesLanded());
        game.Step();
        Assert.True(tick.ActiveInHierarchy);
        // The other target stays unticked, so the tick follows the fruit that was hit and not the
        // hit as such.
        Assert.False(game.Ui.TargetFruitList.First(p => p.Name == "Orange").Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_key_award_goes_with_the_hud_and_dims_only_what_lies_behind_it()
    {
        var ui = GameHarness.Start(3).Ui;
        Assert.True(ui.KeyParent!.Transform.IsChildOf(ui.InGameUI!.Transform));
        var dim = ui.KeyParent.GetComponentInChildren<Canvas>(includeInactive: true)!;
        var hud = ui.InGameUI.GetComponentInParent<Canvas>()!;
        Assert.Equal(HudOverlays.KeyAwardDimOrder, dim.SortOrder);
        // The dim must lie above the backdrop and below zero, between the two layers, or it would
        // darken the wrong things.
        Assert.InRange(dim.SortOrder, HudSetup.BackdropOrder + 1, -1);
        Assert.True(hud.SortOrder > dim.SortOrder);
        // The HUD's buttons still lie under a cover that takes every press.
        Assert.Contains(ui.KeyParent.Transform.Children, c => c.SceneObject.GetComponent<Image>() is { RaycastTarget: true });
    }

    [Fact]
    public void The_skip_notice_stands_above_the_fail_page_it_may_come_over()
    {
        var ui = GameHarness.Start(2).Ui;
        var notice = ui.SkipLevelPage!.GetComponent<Canvas>()!;
        // The fail page has no need of a canvas of its own; the order that counts is that of the
        // nearest canvas above it.
        var pages = ui.LfPage!.GetComponentInParent<Canvas>()!;
        Assert.True(notice.SortOrder > pages.SortOrder);
    }

    [Fact]
    public void A_bomb_leaves_soot_on_the_board_once_its_blast_is_over()
    {
        var game = Playing(2);
        // The "Bomb" tag is on the first child of the object on the board, not on the object
        // itself.
        var bomb = game.Ui.Board!.Transform.Children.Select(c => c.SceneObject)
            .First(o => o.Transform.ChildCount > 0 && o.Transform.GetChild(0).SceneObject.Tag == "Bomb").Transform.GetChild(0);
        game.ThrowAtObject(bomb.SceneObject);
        Assert.True(game.StepUntilKnivesLanded());
        game.Host.StepSeconds(0.8f);
        // Blast and soot both hang under the bomb's first child. After 0.8 seconds the blast must
        // be off while the soot stays, so the burst as a whole cannot simply be switched off.
        var burst = bomb.GetChild(0);
        Assert.True(burst.Find("Soot")!.SceneObject.ActiveInHierarchy);
        Assert.False(burst.Find("Blast")!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_knife_picture_lands_with_a_knock_and_settles_at_its_own_size()
    {
        var game = Playing(1);
        game.ThrowAt(game.Ui.Board!.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f));
        Assert.True(game.StepUntilKnivesLanded());
        var picture = game.Ui.Board.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name.StartsWith("KnifePicture"));
        // Three frames in, the knock is still under way; by 0.3 seconds later it must be over.
        game.Step(3);
        var knocked = picture.Transform.LocalScale;
        game.Host.StepSeconds(0.3f);
        var rest = picture.Transform.LocalScale;
        Assert.NotEqual(rest.X, knocked.X);
        // The picture is a child of the board, so its local scale has to cancel the parent's:
        // under a parent scaled by 2 it would rest at 0.5, giving 1 in the world.
        Assert.Equal(1f, rest.X * picture.Transform.Parent!.LossyScale.X, 4);
        Assert.Equal(1f, rest.Y * picture.Transform.Parent!.LossyScale.Y, 4);
    }

    [Fact]
    public void The_hit_counter_knocks_when_it_changes_and_is_back_at_its_size_when_hidden_mid_knock()
    {
        var game = Playing(1);
        var box = game.Ui.TargetSmallBox!.Transform;
        var rest = box.LocalScale;
        // Writing the text is what sets off the knock.
        game.Ui.FrruitHitText!.Value = "1/5";
        game.Step(4);
        Assert.NotEqual(rest, box.LocalScale);

        box.SceneObject.SetActive(false);
        // No frame is stepped in between, so hiding the box must restore its size at once.
        // Otherwise it would come back at the size it had mid-knock, and a later knock could take
        // that for its rest size.
        Assert.Equal(rest, box.LocalScale);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(rest, box.LocalScale);
    }

    [Fact]
    public void The_freeze_notice_shrinks_away_before_it_is_hidden()
    {
        var game = Playing(3);
        game.Ui.ShowFreezeText();
        var notice = game.Ui.FreezeText!.Transform;
        game.Host.StepSeconds(1.5f);
        // At 1.5 seconds the notice is still at full size, to two decimals.
        Assert.Equal(1f, notice.LocalScale.X, 2);
        // The shrink takes the last 0.2 s.
        game.Host.StepSeconds(0.97f);
        // At 2.47 seconds it is small but still active; at 2.57 it is hidden. The shrink has to
        // finish between those two moments.
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.True(notice.LocalScale.X < 0.9f, $"scale {notice.LocalScale.X}");
        game.Host.StepSeconds(0.1f);
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_splash_emblem_shrinks_away_before_the_game_goes_on()
    {
        Game.Setup.GameStatics.ResetForNewRun();
        var host = new Engine.Hosting.HeadlessHost(Game.Setup.GameScenes.BuildList());
        Game.Setup.GameScenes.Configure(host.Runtime);
        host.Start();
        var splash = host.Runtime.FindFirst<SplashScreen>()!;
        // Assert.All passes on an empty list, so the count is fixed first.
        Assert.Equal(2, splash.Outgoing.Length);
        host.StepSeconds(0.6f);
        Assert.All(splash.Outgoing, t => Assert.True(t.LocalScale.X > 0.9f));
        // Samples fall at 0.6 and 0.95 seconds: nearly full size first, clearly smaller later,
        // while the splash is still there to be measured.
        host.StepSeconds(0.35f);
        Assert.All(splash.Outgoing, t => Assert.True(t.LocalScale.X < 0.9f));
    }
}
