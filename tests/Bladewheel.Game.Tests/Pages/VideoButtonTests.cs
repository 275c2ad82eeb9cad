using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Tests.Pages;

public class VideoButtonTests
{
    // Each page that offers a rewarded video, without and with an ad manager.
    public static TheoryData<string, bool> Pages() => new()
    {
        { "fail", false }, { "fail", true },
        { "complete", false }, { "complete", true },
        { "resume", false }, { "resume", true },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_video_button_is_faded_and_off_while_no_ad_manager_exists(string which, bool withAds)
    {
        var s = new PageScene(level: 3);
        var (page, open, name) = Of(s, which);
        // The first opening without ads fades it; a later opening decides anew.
        open();
        s.Settle();
        if (withAds)
        {
            AdManager._instance = s.Host.Runtime.Scenes.ActiveScene!.CreateObject("Ads").AddComponent<AdManager>();
            page.SceneObject.SetActive(false);
            open();
        }
        s.Settle();

        var button = s.Under<Button>(page, name);
        var alpha = withAds ? 1f : 0.5f;
        Assert.Equal(withAds, button.Interactable);
        Assert.Equal(alpha, s.Under<Image>(page, name).Color.A);
        Assert.Equal(alpha, button.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<Text>()).Single(t => t is not null)!.Color.A);
    }

    private static (Component Page, Action Open, string Button) Of(PageScene s, string which) => which switch
    {
        "fail" => (s.Pages.LevelFail, s.Pages.LevelFail.Open, "SkipBtn"),
        "complete" => (s.Pages.LevelComplete, s.Pages.LevelComplete.Open, "VideoBtn"),
        _ => (s.Pages.Resume, s.Pages.Resume.Open, "WatchBtn"),
    };
}
