/*
 * Checks what happens to a timed level when the player leaves the window and comes back, at
 * different moments: in play, before play, on the resume offer, under the reward panel and on the
 * pages after a level. Playing brings the game into a running countdown, then LeaveWindow and
 * ReturnToWindow are called on the host with stepped time between them. Results are read from the
 * pause page, the countdowns and the game time. In play the pause page opens and stays; where
 * another page already holds the player, none may open.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Pages;

/// <summary>Leaving the window (another window focused, or this one minimised) during a level.</summary>
public class FocusPauseTests
{
    private const int TimedLevel = 8;

    /// <summary>
    /// Runs one second into play, so the countdown is moving when a test leaves the window. The
    /// tests that meet the resume offer or the reward panel pass a video wait of half a second to
    /// keep their own waits short.
    /// </summary>
    private static GameHarness Playing(float? videoWait = null)
    {
        var g = GameHarness.Start(TimedLevel, videoWait: videoWait);
        g.DismissTargetPopup();
        Assert.True(g.StepUntilPlaying());
        g.Host.StepSeconds(1f);
        return g;
    }

    private static bool PauseShown(GameHarness g) => InGameUIManager.Obj!._pausepage!.SceneObject.ActiveSelf;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_during_play_opens_the_pause_page_the_countdown_stands_and_coming_back_resumes_nothing(bool minimise)
    {
        var g = Playing();
        // Taken just before leaving; after five seconds away and three more back, the timer may
        // differ by no more than 0.05.
        var before = g.Ui.TimerVal;
        Assert.True(before < 25f);

        g.Host.LeaveWindow(minimise);
        g.Step();
        Assert.True(PauseShown(g));
        g.Host.StepSeconds(5f);
        Assert.Equal(before, g.Ui.TimerVal, 0.05f);

        g.Host.ReturnToWindow();
        g.Host.StepSeconds(3f);
        Assert.True(PauseShown(g));
        Assert.Equal(before, g.Ui.TimerVal, 0.05f);

        // Only the player goes on, as after Esc.
        InGameUIManager.Obj!._pausepage!.ContinueTheGame();
        g.Host.StepSeconds(1f);
        // One second of play after going on must take nearly a second off: from 23.8 the timer has
        // to be below 22.9.
        Assert.True(g.Ui.TimerVal < before - 0.9f);
    }

    [Fact]
    public void Leaving_in_the_lead_in_before_play_pauses_as_play_begins_and_coming_back_first_pauses_nothing()
    {
        var g = GameHarness.Start(TimedLevel);
        g.DismissTargetPopup();
        // Makes sure that the window is left before play, or the test would only repeat the case
        // above.
        Assert.False(g.Ui.iSGameStart);
        g.Host.LeaveWindow();
        Assert.True(g.StepUntilPlaying());
        // The pause page may open in the frame after play begins, so one more is stepped.
        g.Step();
        Assert.True(PauseShown(g));

        var h = GameHarness.Start(TimedLevel);
        h.DismissTargetPopup();
        h.Host.LeaveWindow();
        h.Step();
        // Coming back before play starts has to drop the pending pause. The extra second of play
        // below gives a late pause page time to show up.
        h.Host.ReturnToWindow();
        Assert.True(h.StepUntilPlaying());
        h.Host.StepSeconds(1f);
        Assert.False(PauseShown(h));
    }

    [Fact]
    public void On_the_resume_offer_the_countdown_holds_while_away_and_goes_on_when_the_player_is_back()
    {
        var g = Playing(videoWait: 0.5f);
        var ui = g.Ui;
        // Running out of knives brings up the resume offer. The count is set by hand and
        // UpdateKnifeCount makes the game act on it; 3.2 seconds later the offer is open and
        // counting.
        ui.Knife_Tcount = 0;
        ui.UpdateKnifeCount();
        g.Host.StepSeconds(3.2f);
        var offer = ui._resumepage!;
        Assert.True(offer.SceneObject.ActiveSelf);
        var left = offer.fillamount;

        g.Host.LeaveWindow();
        g.Host.StepSeconds(20f); // longer than the whole countdown
        Assert.Equal(left, offer.fillamount, 1f);
        Assert.True(offer.SceneObject.ActiveSelf);
        Assert.False(PauseShown(g));

        g.Host.ReturnToWindow();
        g.Host.StepSeconds(1f);
        // The fill drops by more than 5 in one second once the player is back, so the tolerance of
        // 1 while away cannot hide a running countdown.
        Assert.True(offer.fillamount < left - 5f);
        Assert.Equal(1f, g.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_reward_panel_s_wait_holds_while_away_no_pause_page_opens_under_it_and_its_claim_still_pays()
    {
        var g = Playing(videoWait: 0.5f);
        var skip = GameHarness.Find(g.Ui.InGameUI!, "SkipButton")!.GetComponent<Button>()!;
        g.Host.Tap(skip.GetComponent<Image>()!);
        var panel = VideoAds.Panel(g.Host);
        Assert.True(panel.IsOpen);

        g.Host.LeaveWindow();
        // Four times the panel's wait of 0.5 seconds; still not ready, so time away does not
        // count.
        g.Host.StepSeconds(2f);
        Assert.False(panel.IsReady);
        Assert.False(PauseShown(g));

        g.Host.ReturnToWindow();
        // Just past the full wait of 0.5 seconds, now with the player back.
        g.Host.StepSeconds(0.6f);
        Assert.True(panel.IsReady);
        VideoAds.Claim(g.Host);
        g.Step(2);
        Assert.True(g.Ui.SkipLevelPage!.ActiveSelf);
        Assert.False(PauseShown(g));
    }

    [Fact]
    public void Leaving_on_a_page_after_the_level_opens_no_pause_page_and_holds_no_time()
    {
        var g = Playing();
        // The win is set by hand: the flag marks the level as over, then the page is opened.
        g.Ui.LevelComplete = true;
        g.Ui.ShowLevelCompletePage();
        g.Host.LeaveWindow();
        var before = g.Runtime.Time.GameTime;
        g.Host.StepSeconds(1f);
        Assert.False(PauseShown(g));
        // Nearly the whole second must pass in game time, so the page's own delays go on while the
        // window is left.
        Assert.True(g.Runtime.Time.GameTime > before + 0.9);
    }

    [Fact]
    public void Leaving_under_the_skip_notice_opens_no_pause_page_and_the_next_level_still_comes()
    {
        var g = Playing();
        g.Ui.SuccessVideoWatch();
        g.Step();
        Assert.True(g.Ui.SkipLevelPage!.ActiveSelf);

        // Under the notice no key reaches a pause page, so one opened there would stop the hand-over for good.
        g.Host.LeaveWindow();
        g.Step();
        Assert.False(PauseShown(g));
        g.Host.ReturnToWindow();
        // Waits up to 240 frames for level 9, which allows for the notice and the loading after
        // it.
        Assert.True(g.Host.StepUntil(() => LevelsHandler.LevelNo == TimedLevel + 1, 60 * 4), "the skipped level never handed over");
    }
}
