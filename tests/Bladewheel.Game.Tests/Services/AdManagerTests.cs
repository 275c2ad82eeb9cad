/*
 * Checks the ad manager: loading rewarded videos, paying for them, opening the store page and
 * surviving scene loads. Most tests install it on a PageScene whose host has a scripted video
 * service; the test asks for a video, calls Grant to report the reward and counts what the
 * receiver was paid. A reward may be reported on any thread but must be paid on the one that runs
 * the frames, so some tests step the host before looking. The manager is held in a static
 * instance, which the set-up replaces or keeps.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Services.Ads;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.Services;
using Bladewheel.Game.Tests.Pages;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Services;

/// <summary>Counts the rewards it was paid, and on which thread.</summary>
internal sealed class CountingReceiver : Component, IVideoRewardReceiver
{
    public int Paid;
    /// <summary>
    /// No thread has the id -1, so an unpaid receiver cannot pass a comparison of threads.
    /// </summary>
    public int Thread = -1;
    public string VideoRewardLabel => "+1000";

    public string VideoRewardIcon => PictureCatalog.Coin;

    public void SuccessVideoWatch()
    {
        Paid++;
        Thread = Environment.CurrentManagedThreadId;
    }
}

public class AdManagerTests
{
    private const string Device = "0123456789ABCDEF0123456789ABCDEF";

    /// <summary>
    /// The service returned is the host's own, through which a test decides when a reward is
    /// reported and reads what was requested.
    /// </summary>
    private static (PageScene Scene, AdManager Ads, ScriptedVideoService Service) Run(AdSettings? settings = null)
    {
        var s = new PageScene(level: 4);
        var ads = VideoAds.Install(s.Host, settings: settings);
        return (s, ads, s.Host.Ads);
    }

    /// <summary>
    /// Each receiver gets its own scene object, so one can be destroyed without touching another.
    /// </summary>
    private static CountingReceiver Receiver(PageScene s, string name) =>
        s.Host.Scene!.CreateObject(name).AddComponent<CountingReceiver>();

    /// <summary>
    /// An empty device is left out of the list, and with test mode off even a given device is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(true, Device, new[] { "SIMULATOR", Device })]
    [InlineData(true, "", new[] { "SIMULATOR" })]
    [InlineData(false, Device, new string[0])]
    public void It_starts_the_service_and_loads_a_video_for_its_unit_with_the_test_devices_in_test_mode(bool testMode, string device, string[] expected)
    {
        var (_, ads, service) = Run(new AdSettings { RewardedAdUnit = "unit-7", TestMode = testMode, TestDevice = device });

        Assert.True(service.Initialized);
        Assert.Equal(["unit-7"], service.AdUnits);
        // Single also proves that starting up makes exactly one request.
        Assert.Equal(expected, service.Requests.Single().TestDevices);
        Assert.True(ads.IsRewardedReady);
    }

    [Fact]
    public void A_video_pays_only_the_receiver_that_asked_and_only_once()
    {
        var (s, ads, service) = Run();
        var asked = Receiver(s, "Asked");
        var other = Receiver(s, "Other");

        ads.ShowRewarded(asked);
        Assert.Equal(1, service.Shows);
        // One request came from the start and one from the show.
        Assert.Equal(2, service.Requests.Count); // the next video loads while this one plays
        service.Grant();
        service.Grant(); // nothing on screen any more
        s.Step(3);

        Assert.Equal((1, 0), (asked.Paid, other.Paid));
    }

    [Fact]
    public void A_second_reward_event_of_the_same_video_pays_nothing()
    {
        var (s, ads, service) = Run();
        var asked = Receiver(s, "Asked");
        // With this outcome the reward is reported during ShowRewarded itself, so no Grant call is
        // needed.
        service.Outcome = ScriptedOutcome.Grant;
        IRewardedAd? shown = null;
        // Taken before the show, because showing a video already loads the next one. The added
        // handler keeps the sender so that the same event can be repeated.
        var before = ads._rewardedAdView!;
        before.RewardEarned += (sender, _) => shown = (IRewardedAd)sender!;

        ads.ShowRewarded(asked);
        // Repeats the event by hand with the view that has already paid; the receiver must stay at
        // one.
        ads.OnRewardedEarned(shown, new RewardEventArgs());

        Assert.Same(before, shown);
        Assert.Equal(1, asked.Paid);
    }

    [Fact]
    public void Without_a_loaded_video_nothing_is_shown_and_nothing_paid()
    {
        var s = new PageScene(level: 4);
        // Must be set before the install, which makes the first load.
        s.Host.Ads.Loads = false;
        var ads = VideoAds.Install(s.Host);
        var asked = Receiver(s, "Asked");

        ads.ShowRewarded(asked);
        s.Host.Ads.Grant();

        Assert.False(ads.IsRewardedReady);
        Assert.Equal(0, s.Host.Ads.Shows);
        Assert.Single(s.Host.Ads.Requests); // a failed load is not tried again
        Assert.Equal(0, asked.Paid);
    }

    [Fact]
    public void A_receiver_that_went_away_before_the_reward_gets_nothing()
    {
        var (s, ads, service) = Run();
        var asked = Receiver(s, "Asked");
        ads.ShowRewarded(asked);
        // The step after this completes the removal before the reward arrives, so the manager is
        // left holding a receiver that no longer exists.
        s.Host.Runtime.Destroy(asked.SceneObject);
        s.Step();

        service.Grant();
        s.Step();

        Assert.Equal(0, asked.Paid);
    }

    [Fact]
    public void A_reward_reported_on_another_thread_is_paid_on_the_main_thread_at_the_next_frame()
    {
        var (s, ads, service) = Run();
        var asked = Receiver(s, "Asked");
        ads.ShowRewarded(asked);

        // A thread of its own: a pooled one could be the very thread the test runs on.
        var other = new Thread(service.Grant);
        other.Start();
        other.Join();
        // The other thread has finished, so the reward has been reported, yet it has to wait for a
        // frame.
        Assert.Equal(0, asked.Paid);
        s.Step(2);

        Assert.Equal(1, asked.Paid);
        Assert.Equal(Environment.CurrentManagedThreadId, asked.Thread);
    }

    [Fact]
    public void Scenes_set_up_on_another_thread_pay_at_once_on_the_thread_that_runs_the_frames()
    {
        var s = new PageScene(level: 4);
        AdManager._instance = null;
        AdManager? ads = null;
        // The desktop sets the scenes up on a worker while its window opens.
        var setUp = new Thread(() => ads = AdSetup.Build(s.Host.Scene!));
        setUp.Start();
        setUp.Join();
        // The first frame on the test's thread, after the worker that built the manager has ended.
        s.Step();
        var asked = Receiver(s, "Asked");

        ads!.ShowRewarded(asked);
        s.Host.Ads.Grant();

        // No step follows the grant. Had the manager taken the worker for its main thread, the
        // reward would still be waiting here.
        Assert.Equal(1, asked.Paid);
        Assert.Equal(Environment.CurrentManagedThreadId, asked.Thread);
    }

    [Fact]
    public void The_button_that_names_no_receiver_pays_every_page_that_exists_as_before()
    {
        var (s, _, service) = Run();
        var coins = StoreManager.GET_COINS();
        s.Pages.LevelComplete.Open();
        // Read after the page has opened, since opening it adds coins of its own that must not be
        // counted as the video's.
        var before = StoreManager.GET_COINS();
        s.Pages.LevelFail.Open();
        var b = s.Host.Scene!.CreateObject("OldVideoButton");
        var button = b.AddComponent<Button>();
        b.AddComponent<ShowRewardedAdButton>();
        // Lets the button's component start before the click.
        s.Step();

        button.Click();
        service.Grant();
        s.Step();

        Assert.True(before > coins);
        // One reward reaches both pages: the complete page adds its coins and the fail page brings
        // up the skip page.
        Assert.Equal(before + LevelCompletePage.VideoCoins, StoreManager.GET_COINS());
        Assert.True(s.Ui.SkipLevelPage!.ActiveSelf);
        Assert.False(s.Ui.Isskipclicked); // the level is lost: the level state takes no skip
    }

    /// <summary>
    /// Scheme, host and port are kept, while any path or query is replaced. The package name is
    /// escaped, so &amp; becomes %26 and a space %20. A null result stands for a refusal: an empty
    /// address, a scheme other than http or https, or a blank package name.
    /// </summary>
    public static TheoryData<string, string, string?> StorePages() => new()
    {
        { "https://play.google.com", "com.example.game", "https://play.google.com/store/apps/details?id=com.example.game" },
        { "https://store.example:8443/some/path?x=1", "com.example.game", "https://store.example:8443/store/apps/details?id=com.example.game" },
        { "http://store.example/", "com.ex&ample=1 two#", "http://store.example/store/apps/details?id=com.ex%26ample%3D1%20two%23" },
        { "", "com.example.game", null },
        { "ftp://store.example", "com.example.game", null },
        { "javascript:alert(1)", "com.example.game", null },
        { "https://play.google.com", " ", null },
    };

    [Theory]
    [MemberData(nameof(StorePages))]
    public void RateUS_opens_the_store_page_of_the_package_with_its_name_escaped(string store, string package, string? expected)
    {
        var (s, ads, _) = Run(new AdSettings { StoreAddress = store, PackageName = package });

        var opened = ads.RateUS();

        Assert.Equal(expected is not null, opened);
        // A refusal must open nothing at all, not merely return false.
        Assert.Equal(expected is null ? [] : [expected], s.Host.Urls.Opened);
        Assert.Equal(expected is not null, ads.CanRate);
    }

    [Fact]
    public void Two_loads_of_the_first_scene_leave_one_ad_manager_that_survives_200_loads_of_InGame()
    {
        GameStatics.ResetForNewRun();
        var host = new Engine.Hosting.HeadlessHost(GameScenes.BuildList());
        GameScenes.Configure(host.Runtime);
        var service = new PanelVideoService(host.Time, 0f);
        host.Runtime.Ads = service;
        host.Start(GameScenes.MenuIndex);
        // Taken after the first load, to show that the second load keeps this manager and does not
        // put a new one in its place.
        var first = AdManager.Instance;
        host.Step();
        host.Start(GameScenes.MenuIndex);
        host.Step();

        Assert.Single(host.FindAll<AdManager>());
        Assert.Single(host.FindAll<RewardPanel>());
        Assert.Same(first, AdManager.Instance);
        // The surviving panel must be the one the service shows its videos on.
        Assert.Same(host.FindFirst<RewardPanel>(), service.Panel);

        for (var i = 0; i < 200; i++)
        {
            host.Runtime.Scenes.LoadScene(GameScenes.InGameIndex);
            host.Step();
        }

        Assert.Single(host.FindAll<AdManager>());
        // A static field can still refer to a destroyed object, so being the same reference is not
        // enough.
        Assert.True(first.Exists());
        Assert.Same(first, AdManager.Instance);
        Assert.True(first!.IsRewardedReady);
    }
}
