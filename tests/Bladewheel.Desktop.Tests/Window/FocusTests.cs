/*
 * Checks in a real window that losing the focus pauses a timed level and that regaining it does
 * not resume play. A second X client takes the focus and later hands it back, while the test
 * compares the countdown and the pause page at each stage. Setup and play use the harness's Run;
 * once the focus moves, frames go through RunFromWindow so that the change is noticed.
 */
using System.Numerics;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Rules;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>A second X client takes the focus from the game's window during a timed level.</summary>
[Collection(WindowCollection.Name)]
public class FocusTests(DisplayFixture display, ITestOutputHelper output)
{
    private const int TimedLevel = 8;
    private static readonly Vector2 PlayButton = new(360f, 500f);

    [SkippableFact]
    public void Another_window_taking_the_focus_pauses_the_level_the_countdown_stands_and_it_stays_paused_when_the_focus_comes_back()
    {
        display.Require();
        WindowThread.Run(() =>
        {
            using var window = WindowHarness.Game(360, 640, level: TimedLevel);
            using var other = XClient.Open(display.Display!);
            Assert.NotNull(other);
            window.Run(60);
            window.Click(PlayButton);
            window.Run(90);
            var ui = UIController.instance!;
            Assert.True(ui.iSGameStart, "the level did not start");
            var before = ui.TimerVal;
            // Without a running countdown, the later check that it stands still would prove
            // nothing.
            Assert.True(before < 25f, $"the countdown does not run: {before}");

            var mine = other.TakeFocus();
            RunFromWindow(window, 30);
            var pause = InGameUIManager.Obj!._pausepage!;
            Assert.True(pause.SceneObject.ActiveSelf, "no pause page when the focus went away");
            var held = ui.TimerVal;
            RunFromWindow(window, 120);
            output.WriteLine($"countdown {before:F2} in play, {held:F2} at the pause, {ui.TimerVal:F2} two seconds later");
            // Exact equality is meant: not even one frame's time may come off during the 120
            // frames.
            Assert.Equal(held, ui.TimerVal);
            // Allows for the play between the reading and the pause, at most one second, and rules
            // out a countdown that went up.
            Assert.InRange(before - held, 0f, 1f);

            // Found by its title, so the game's window must be called "Bladewheel".
            other.Focus(other.FindWindow("Bladewheel"));
            RunFromWindow(window, 60);
            Assert.True(pause.SceneObject.ActiveSelf, "the pause page went by itself");
            Assert.Equal(held, ui.TimerVal);
            Assert.NotEqual(0, mine);
        });
    }

    // Frames whose input (and focus) is read from the window system, as the program reads it.
    private static void RunFromWindow(WindowHarness window, int frames)
    {
        for (var i = 0; i < frames; i++) window.FrameFromWindow();
    }
}
