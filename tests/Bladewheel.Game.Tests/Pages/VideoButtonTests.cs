/*
 * Checks on three pages that the button offering a video follows whether one is loaded. The test
 * opens the page named by its row, then takes the button through three states: no ad manager,
 * video loaded, video used up with no successor. AssertShown compares the button's behaviour and
 * its look after each change.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Services;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Pages;

public class VideoButtonTests
{
    public static TheoryData<string> Pages() => ["fail", "complete", "resume"];

    // Off without an ad manager, on once a video has loaded, off again while none is loaded.
    [Theory]
    [MemberData(nameof(Pages))]
    public void A_video_button_can_be_pressed_only_while_a_video_is_loaded(string which)
    {
        var s = new PageScene(level: 3);
        var (page, open, name) = Of(s, which);
        open();
        s.Settle();
        var button = s.Under<Button>(page, name);
        AssertShown(s, page, name, false);

        var ads = VideoAds.Install(s.Host);
        // The button takes up the new state in a frame, not at the moment of installing.
        s.Step();
        AssertShown(s, page, name, true);

        // Set before the click: the video already loaded can still be shown, and only the load
        // that follows it fails.
        s.Host.Ads.Loads = false;
        button.Click(); // the video is shown; the next one fails to load
        s.Step();
        AssertShown(s, page, name, false);
        Assert.False(ads.IsRewardedReady);
    }

    private static void AssertShown(PageScene s, Component page, string name, bool on)
    {
        var button = s.Under<Button>(page, name);
        var alpha = on ? 1f : VideoButton.UnavailableAlpha;
        Assert.Equal(on, button.Interactable);
        Assert.Equal(alpha, s.Under<Image>(page, name).Color.A);
        // Single also requires that exactly one direct child carries a text.
        Assert.Equal(alpha, button.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<Text>()).Single(t => t is not null)!.Color.A);
    }

    /// <summary>
    /// Open is handed over uncalled, so the caller decides when the page appears. Any name other
    /// than "fail" or "complete" gives the resume page.
    /// </summary>
    private static (Component Page, Action Open, string Button) Of(PageScene s, string which) => which switch
    {
        "fail" => (s.Pages.LevelFail, s.Pages.LevelFail.Open, "SkipBtn"),
        "complete" => (s.Pages.LevelComplete, s.Pages.LevelComplete.Open, "VideoBtn"),
        _ => (s.Pages.Resume, s.Pages.Resume.Open, "WatchBtn"),
    };
}
