/*
 * Starts level 1 in the full game harness and sends it keys, stepping frames in between so that
 * the game takes each one in. The first test follows a throw from Enter to the landed knife. The
 * second presses Space in three states that must refuse it, within one run, so each state is
 * reached from the one before.
 */
using System.Numerics;
using Bladewheel.Engine.Input;
using Bladewheel.Game.Board;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Board;

/// <summary>The game plays from the keyboard too: Enter starts the level, Space throws at the pointer.</summary>
public class KeyboardPlayTests
{
    [Fact]
    public void Enter_presses_play_on_the_goal_pop_up_and_space_throws_a_knife_where_the_pointer_is()
    {
        var h = GameHarness.Start(1);
        h.Step(60);
        Assert.False(h.Ui.iSGameStart);
        h.Host.PressKey(Key.Enter);
        h.Step();
        Assert.True(h.StepUntilPlaying(), "Enter did not start the level");

        // The pointer rests over the board's middle; Space throws there, no click.
        var aim = h.Board.Transform.Position + new Vector3(0.5f, 1f, 0f);
        // The pointer is reported in screen units, so the world point, half a unit right of the
        // board's position and one above it, is projected first.
        var screen = h.Host.Camera.WorldToScreenPoint(aim);
        h.Runtime.Pointer.ReportMove(new Vector2(screen.X, screen.Y));
        h.Step();
        var before = h.Ui.Knife_Tcount;
        h.Host.PressKey(Key.Space);
        h.Step();
        var knife = Assert.Single(h.Host.FindAll<KnifeControler>(includeInactive: false));
        Assert.Equal(aim.X, knife.Transform.Position.X, 0.05f);
        Assert.Equal(aim.Y, knife.Transform.Position.Y, 0.05f);
        // The count drops when a knife sticks, not when it is thrown, so it is compared only after
        // the landing.
        Assert.True(h.StepUntilKnivesLanded());
        Assert.Equal(before - 1, h.Ui.Knife_Tcount);
    }

    [Fact]
    public void Space_throws_nothing_before_play_while_paused_or_under_the_skip_notice()
    {
        var h = GameHarness.Start(1);
        h.Step(60);
        h.Host.PressKey(Key.Space);
        h.Step(3);
        Assert.Empty(h.Host.FindAll<KnifeControler>(includeInactive: false));

        h.DismissTargetPopup();
        Assert.True(h.StepUntilPlaying());
        h.Host.PressKey(Key.Escape);
        h.Step(3);
        Assert.Equal(0f, h.Runtime.Time.TimeScale);
        // With time stopped a thrown knife would hang there still active, so finding none shows
        // that none was made.
        h.Host.PressKey(Key.Space);
        h.Step(3);
        Assert.Empty(h.Host.FindAll<KnifeControler>(includeInactive: false));

        // The skip notice takes every tap until the next level loads; Space too.
        h.Host.PressKey(Key.Escape);
        h.Step();
        h.Ui.SuccessVideoWatch();
        h.Step();
        // The page must be up before Space is pressed, or finding no knife would say nothing about
        // it.
        Assert.True(h.Ui.SkipLevelPage!.ActiveSelf);
        h.Host.PressKey(Key.Space);
        h.Step(3);
        Assert.Empty(h.Host.FindAll<KnifeControler>(includeInactive: false));
    }
}
