/*
 * Covers the offer to go on after the knives or the time have run out. Offer puts the level state
 * into one of the two situations and shows the page; each test then takes one way out: the reward,
 * the countdown or the refusal. The reward gives back time or knives and returns to play, while
 * the other two lead to the fail page. Whichever way is taken, the repeating StartCountDown has to
 * stop, or it would give up later on a page that is already closed.
 */
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Tests.Pages;

public class ResumePageTests
{
    // The level state offers the page after "Out of knifes" or "Time Up", with the level not yet lost.
    private static PageScene Offer(bool timeUp, int level = 4)
    {
        var s = new PageScene(level);
        var ui = s.Ui;
        ui.iSGameStart = true;
        if (timeUp)
        {
            ui.IsTimerOn = true;
            ui.TimerVal = 0f;
            ui.TimeUp = true;
            // Two knives differ from the level's budget of 8, so a test can tell knives that were
            // kept from knives that were refilled.
            ui.Knife_Tcount = 2;
        }
        else
        {
            ui.Knife_Tcount = 0;
        }
        ui.ShowResumePage();
        return s;
    }

    [Theory]
    [InlineData(true, "TIME UP!", PictureCatalog.IconClock)]
    [InlineData(false, "OUT OF KNIFES!", PictureCatalog.IconKnives)]
    public void The_title_names_what_ran_out_and_play_is_held(bool timeUp, string title, string icon)
    {
        var s = Offer(timeUp);
        var page = s.Pages.Resume;

        Assert.True(PageScene.IsOpen(page));
        Assert.Equal(title, page.Tittle!.Value);
        Assert.Equal(icon, page.ReasonIcon!.Picture);
        Assert.True(s.Ui.GamePause);
        Assert.Equal(1f, page.FillImage!.FillAmount);
    }

    [Fact]
    public void Resuming_after_time_up_gives_30_seconds_and_keeps_the_knives()
    {
        var s = Offer(timeUp: true);

        s.Pages.Resume.SuccessVideoWatch();

        var ui = s.Ui;
        Assert.Equal(30f, ui.TimerVal);
        Assert.False(ui.TimeUp);
        Assert.Equal(2, ui.Knife_Tcount);
        Assert.False(ui.LevelFail || ui.ResumeGame || ui.GamePause);
        Assert.False(PageScene.IsOpen(s.Pages.Resume));
        // A countdown still scheduled here would go on emptying the bar and end a level that had
        // just been resumed.
        Assert.False(s.Pages.Resume.IsInvoking("StartCountDown"));
    }

    [Fact]
    public void Resuming_after_the_last_knife_gives_back_the_level_budget()
    {
        var s = Offer(timeUp: false, level: 4);

        s.Pages.Resume.SuccessVideoWatch();

        Assert.Equal(8, s.Ui.Knife_Tcount); // level 4 of the test catalogue has 8 knives
        Assert.False(s.Ui.LevelFail || s.Ui.ResumeGame || s.Ui.GamePause);
    }

    /// <summary>
    /// Each run takes 0.0012 off the bar: 100 runs leave 1 - 0.12 = 0.88 and 833 leave 0.0004. Run
    /// 834 would reach -0.0008, so it gives up instead of writing the fill.
    /// </summary>
    [Theory]
    [InlineData(100, 0.88f, true)]
    [InlineData(833, 0.0004f, true)]
    [InlineData(834, 0.0004f, false)] // the bar keeps its last positive fill
    public void The_countdown_empties_the_bar_and_its_last_run_gives_up(int runs, float bar, bool open)
    {
        var s = Offer(timeUp: false);
        var page = s.Pages.Resume;
        page.CancelInvoke("StartCountDown"); // runs counted by hand

        // Calling the method by name lets no game time pass, so the number of runs is exact and
        // does not depend on frame length.
        for (var i = 0; i < runs; i++) page.CallMethod("StartCountDown");

        Assert.Equal(bar, page.FillImage!.FillAmount, 3);
        Assert.Equal(open, PageScene.IsOpen(page));
        Assert.Equal(!open, PageScene.IsOpen(s.Pages.LevelFail));
    }

    [Fact]
    public void Left_alone_the_offer_runs_out_after_about_eight_seconds_into_the_fail_page()
    {
        var s = Offer(timeUp: true);
        var page = s.Pages.Resume;

        // The offer must end between 8.2 and 8.5 seconds; 834 runs in that span come to about a
        // hundredth of a second each.
        s.Host.StepSeconds(8.2f);
        Assert.True(PageScene.IsOpen(page));
        Assert.False(s.Ui.LevelFail);

        s.Host.StepSeconds(0.3f);
        Assert.False(PageScene.IsOpen(page));
        Assert.True(PageScene.IsOpen(s.Pages.LevelFail));
        Assert.True(s.Ui.LevelFail);
        Assert.False(s.Ui.GamePause);
        Assert.False(page.IsInvoking("StartCountDown"));
    }

    [Fact]
    public void Giving_up_opens_the_fail_page_once()
    {
        var s = Offer(timeUp: false);
        // The wait uses up about 1.5 seconds of the countdown, which leaves the offer open with
        // time to spare for the tap.
        s.Settle();

        s.Press(s.Pages.Resume, "NoThanksBtn");
        Assert.True(PageScene.IsOpen(s.Pages.LevelFail));
        // Ten seconds outlast the whole countdown, so if refusing had left it running, the fail
        // page would open again and its jingle would be counted twice.
        s.Host.StepSeconds(10f);

        Assert.Equal(1, s.Plays(ClipCatalog.JingleFail));
        Assert.False(PageScene.IsOpen(s.Pages.Resume));
    }
}
