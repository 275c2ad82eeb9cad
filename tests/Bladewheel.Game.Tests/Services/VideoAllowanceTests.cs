/*
 * Follows the daily allowance of rewarded videos from the level-complete page's button through the
 * video panel to the coins paid and the count left. WonWithVideos brings a game to that page with
 * a fixed local time and a chosen allowance, and Watch taps the button and then claims or cancels.
 * Tests move the day by replacing the runtime's LocalNow and stepping, since the button catches up
 * with the clock as frames run. The last two tests cover the waiting text by itself and the memory
 * cost of the count during play.
 */
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Services;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Services;

/// <summary>Rewarded videos draw on a daily allowance: the buttons, the panel and the days.</summary>
public class VideoAllowanceTests
{
    // Ahead of the real clock, which the scene's start has already seen.
    private static readonly DateTime Morning = DateTime.Now.Date.AddDays(2).AddHours(10);

    /// <summary>
    /// The win is set by hand instead of played: LevelComplete is raised and the page shown, then
    /// 1.5 seconds let it come in. The clock and allowance are set before the page opens, so its
    /// button starts from them.
    /// </summary>
    private static (GameHarness Game, AdManager Ads, Button Video) WonWithVideos(int perDay)
    {
        var g = GameHarness.Start(4, videoWait: 0.1f);
        var now = Morning;
        g.Runtime.LocalNow = () => now;
        var ads = AdManager.Instance!;
        ads.DailyVideos = perDay;
        g.Ui.LevelComplete = true;
        g.Ui.ShowLevelCompletePage();
        g.Host.StepSeconds(1.5f);
        return (g, ads, g.Ui.Lcpage!.VideoBtn!);
    }

    /// <summary>
    /// Taps through the button's image, as a finger would, and steps two frames afterwards so the
    /// button reflects the new count before the caller looks.
    /// </summary>
    private static void Watch(GameHarness g, Button video, bool claim = true)
    {
        g.Host.Tap(video.GetComponent<Image>()!);
        if (claim) VideoAds.Claim(g.Host);
        else VideoAds.Cancel(g.Host);
        g.Step(2);
    }

    [Fact]
    public void Videos_are_paid_up_to_the_days_allowance_then_the_buttons_say_when_more_come()
    {
        var (g, ads, video) = WonWithVideos(2);
        var coins = StoreManager.GET_COINS();
        var panel = VideoAds.Panel(g.Host);

        g.Host.Tap(video.GetComponent<Image>()!);
        Assert.Equal("Videos left today: 2 of 2", panel.AllowanceText!.Value);
        VideoAds.Cancel(g.Host);
        g.Step(2);
        Assert.Equal(2, ads.VideosLeftToday); // a video closed unwatched costs nothing

        Watch(g, video);
        Assert.Equal(1, ads.VideosLeftToday);
        g.Host.Tap(video.GetComponent<Image>()!);
        Assert.Equal("Last video today (2 a day)", panel.AllowanceText!.Value);
        VideoAds.Claim(g.Host);
        g.Step(2);

        // The panel was opened three times but paid twice, as the first was cancelled.
        Assert.Equal(coins + 2 * LevelCompletePage.VideoCoins, StoreManager.GET_COINS());
        Assert.False(ads.IsRewardedReady);
        Assert.False(video.Interactable);
        // From 10:00 to midnight is 14 hours.
        Assert.Equal("MORE IN 14H", video.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Value);
        // Click goes to the button directly, so this also covers a press that does not come
        // through a tap: no panel, no coins.
        video.Click();
        g.Step(2);
        Assert.False(panel.IsOpen);
        Assert.Equal(coins + 2 * LevelCompletePage.VideoCoins, StoreManager.GET_COINS());

        // A clock set back changes nothing; the next day brings the allowance back.
        g.Runtime.LocalNow = () => Morning.AddDays(-3);
        g.Step(2);
        Assert.False(video.Interactable);
        // One minute past midnight is just over 14 hours after the videos were watched. The
        // allowance follows the calendar day, not a span of 24 hours.
        g.Runtime.LocalNow = () => Morning.AddDays(1).Date.AddMinutes(1);
        g.Step(2);
        Assert.True(video.Interactable);
        Assert.Equal("+1000", video.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(2, ads.VideosLeftToday);
    }

    [Fact]
    public void A_hand_edited_last_day_at_the_calendars_end_leaves_the_buttons_saying_when_more_come()
    {
        var (g, ads, video) = WonWithVideos(1);
        // There is no day after 9999-12-31 in DateTime, so a wait worked out from the stored day
        // could overflow. The text still gives 14 hours, the time from the current 10:00 to
        // midnight.
        g.Runtime.Prefs.SetString(DailyCalendar.LastDayKey, "9999-12-31");
        Watch(g, video);
        g.Step(10);
        Assert.True(ads.OutOfVideosToday);
        Assert.Equal("MORE IN 14H", video.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.DoesNotContain(g.Runtime.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void An_allowance_of_none_switches_the_video_buttons_off()
    {
        var (g, ads, video) = WonWithVideos(0);
        Assert.False(video.Interactable);
        Assert.Equal("+1000", video.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Value);
        video.Click();
        g.Step(2);
        Assert.False(VideoAds.Panel(g.Host).IsOpen);
        // An allowance of zero is not the same as one used up: the button is off but keeps its
        // "+1000" label and promises no more videos.
        Assert.False(ads.OutOfVideosToday);
    }

    /// <summary>
    /// Rounding goes up, so 59 seconds read 1M and never 0M. The unit changes at 60 minutes
    /// exactly: 3600 seconds read 1H, and 61 minutes already read 2H.
    /// </summary>
    [Theory]
    [InlineData(59, "MORE IN 1M")]
    [InlineData(60 * 30, "MORE IN 30M")]
    [InlineData(60 * 59, "MORE IN 59M")]
    [InlineData(60 * 60, "MORE IN 1H")]
    [InlineData(60 * 61, "MORE IN 2H")]
    [InlineData(60 * 60 * 23, "MORE IN 23H")]
    public void The_wait_reads_in_minutes_within_the_last_hour_and_in_hours_above_rounded_up(int seconds, string expected) =>
        Assert.Equal(expected, VideoButton.WhenMoreCome(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void Play_under_a_video_button_that_counts_the_days_videos_every_frame_allocates_nothing()
    {
        var g = GameHarness.Start(3, videoWait: 0.1f);
        g.Runtime.Audio = new Bladewheel.Engine.Audio.SilentAudioOutput();
        g.DismissTargetPopup();
        Assert.True(g.StepUntilPlaying());
        // Sixty frames run first so that one-time allocations, such as those of first use, fall
        // outside the measurement.
        g.Step(60);
        // Without the video button on screen the measurement would pass and prove nothing.
        Assert.True(GameHarness.Find(g.Ui.InGameUI!, "SkipButton")!.ActiveInHierarchy);
        // The counter covers this thread alone, so work on other threads does not disturb it. One
        // small allocation in any of the 120 frames is enough to fail.
        var before = GC.GetAllocatedBytesForCurrentThread();
        g.Step(120);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
