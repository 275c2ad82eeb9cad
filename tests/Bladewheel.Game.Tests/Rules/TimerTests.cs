/*
 * Checks the level countdown: its digits, its sounds, what ends it and what holds it. Tests set
 * TimerVal through the test level or directly, step the headless host frame by frame and read the
 * text and flags of the level state. The digits are the remaining time rounded up to whole
 * seconds, with the minutes kept in a separate field. The clock runs only after the target pop-up
 * is gone, so most tests start from Timed, which dismisses it.
 */
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Tests.Rules;

public class TimerTests
{
    /// <summary>
    /// On return up to 0.1 s of play may have passed, so tests that need an exact value set or read
    /// TimerVal afterwards.
    /// </summary>
    private static RulesScene Timed(string type, float seconds, float frameTime = 1f / 60f)
    {
        var s = new RulesScene(new TestLevel { Type = type, Timer = seconds, Knives = 5, Goal = 5, FrameTime = frameTime });
        s.StartPlay();
        return s;
    }

    [Fact]
    public void The_countdown_shows_seconds_warns_through_the_fifth_and_times_out_at_zero()
    {
        // Built without Timed, because the first checks need the time before play starts.
        var s = new RulesScene(new TestLevel { Type = "AnyFruitWithTimer", Timer = 30f, Knives = 5, Goal = 5 });
        var ui = s.Ui;
        Assert.True(ui.IsTimerOn);
        Assert.True(ui.TimerPatch!.ActiveSelf);
        s.Seconds(1f);
        Assert.Equal(s.TimerPlaceholder, ui.Timer!.Value); // nothing runs before play
        Assert.Equal(30f, ui.TimerVal);

        ui.HideTargetPopup();
        s.Host.StepUntil(() => ui.iSGameStart);
        s.Host.Step();
        // One frame takes the value just below 30, and rounding up still gives 30.
        Assert.Equal("30", ui.Timer.Value);

        s.Host.StepUntil(() => ui.TimerVal <= 6f);
        Assert.Equal(0, s.Host.Audio.CountPlays(ClipCatalog.SfxTimer));
        var framesAtFive = 0;
        while (ui.TimerVal > 4f)
        {
            s.Host.Step();
            if (ui.Timer.Value == "05") framesAtFive++;
        }
        // "05" stands while the value is above 4 and at most 5, which is 60 frames at 1/60 s; one
        // frame either way allows for float rounding.
        Assert.InRange(framesAtFive, 59, 61);
        Assert.Equal(framesAtFive, s.Host.Audio.CountPlays(ClipCatalog.SfxTimer)); // restarted every frame of that second
        Assert.Equal("04", ui.Timer.Value);

        s.Host.StepUntil(() => ui.TimeUp);
        Assert.Equal("00", ui.Timer.Value);
        Assert.Equal(0f, ui.min);
        Assert.Equal(0f, ui.sec);
        Assert.Equal("Time Up", ui.MessageTxt!.Value);
        Assert.True(ui.LevelFail);
        Assert.Equal(1, s.Host.Audio.CountPlays(ClipCatalog.SfxTimeUp));
        // The last frame may leave this a little below zero although the digits read 00; what
        // counts is that it no longer changes.
        var left = ui.TimerVal;
        s.Seconds(1f);
        Assert.Equal(left, ui.TimerVal); // stopped
    }

    [Fact]
    public void Minutes_are_never_shown()
    {
        var s = Timed("SelectedColorWithTimer", 90f);
        // 90 s is one minute and 30 seconds, and only the seconds reach the text.
        Assert.Equal("30", s.Ui.Timer!.Value);
        Assert.Equal(1f, s.Ui.min);
        s.Host.StepUntil(() => s.Ui.TimerVal <= 60f);
        // A full minute remains here, so 00 on the display must not be taken for the end.
        Assert.Equal("00", s.Ui.Timer.Value);
        Assert.False(s.Ui.TimeUp);
    }

    [Theory]
    [InlineData(0.2f, 0.3f)] // ceiling of -0.1 is 0
    [InlineData(0.5f, 2f)]   // a long frame jumps far past zero and still ends the countdown
    public void A_frame_that_crosses_zero_times_out(float left, float frame)
    {
        var s = Timed("AnyColorWithTimer", 30f, frame);
        // Set after play has started, so that the single step below crosses zero: 0.5 - 2 gives
        // -1.5, which must still read 00.
        s.Ui.TimerVal = left;

        s.Host.Step();

        Assert.Equal("00", s.Ui.Timer!.Value);
        Assert.True(s.Ui.TimeUp);
        Assert.Equal("Time Up", s.Ui.MessageTxt!.Value);
    }

    [Theory]
    [InlineData("SelectedColorWithTimer", false)]
    [InlineData("BonusLevel", true)]
    public void Time_up_loses_except_in_the_bonus_level(string type, bool won)
    {
        var s = Timed(type, 2f);
        // Just over the two seconds, so the countdown has ended whichever frame play began on.
        s.Seconds(2.1f);

        Assert.True(s.Ui.TimeUp);
        Assert.Equal(won, s.Ui.LevelComplete);
        Assert.Equal(!won, s.Ui.LevelFail);
        Assert.Equal(!won, s.Ui.MessageBoxParent!.ActiveSelf);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("dead character")]
    public void Held_play_holds_the_countdown(string hold)
    {
        var s = Timed("AnyFruitWithTimer", 30f);
        if (hold == "pause") s.Ui.GamePause = true;
        if (hold == "resume") s.Ui.ResumeGame = true;
        if (hold == "dead character")
        {
            var character = s.Host.Scene!.CreateObject("Character").AddComponent<CharacterControler>();
            // The test scene is built without characters, so the instance the countdown looks at
            // is set by hand.
            CharacterControler.instance = character;
            character.isDead = true;
        }
        var left = s.Ui.TimerVal;

        s.Seconds(1f);

        Assert.Equal(left, s.Ui.TimerVal);
    }

    [Fact]
    public void The_countdown_allocates_nothing_while_its_digits_stand()
    {
        var s = Timed("AnyFruitWithTimer", 30f);
        s.Seconds(1.2f); // warm up
        // Four frames take about 0.067 s, so a fraction above 0.9 stays above 0.83 and the digits
        // cannot change while allocations are measured.
        s.Host.StepUntil(() => s.Ui.TimerVal % 1f > 0.9f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++) s.Host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
