using System.Collections.Concurrent;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Services.Ads;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Services;

/// <summary>
/// Rewarded video advertisements and the delivery of their rewards; also the store page. One
/// lives for the whole run: the first one made keeps itself alive, any later one goes away.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>Path of an app's page on the store's web site.</summary>
    public const string StorePath = "/store/apps/details";
    /// <summary>What the reward panel promises when the video pays every open page.</summary>
    public const string BroadcastLabel = "REWARD";

    /// <summary>Every ad request names the test devices.</summary>
    public bool _testMode = true;
    /// <summary>The game's own package identifier in the app store.</summary>
    public string PackageName = "";
    /// <summary>The service's identifier of the rewarded ad unit.</summary>
    public string _rewardedAdUnit = "";
    /// <summary>The one device (32 upper-case hexadecimal digits) that gets test ads besides the emulator.</summary>
    public string TestDevice = "";
    /// <summary>Scheme and host of the app store's web site; empty: there is no store page to open.</summary>
    public string StoreAddress = "";
    /// <summary>Videos that may be paid in one day; 0 switches the video buttons off.</summary>
    public int DailyVideos = VideoAllowance.DefaultPerDay;

    /// <summary>The rewarded ad loaded or loading now; replaced after each show.</summary>
    internal IRewardedAd? _rewardedAdView;
    internal static AdManager? _instance;

    // The video on screen and who asked for it. Only that receiver is paid, once.
    private IRewardedAd? _showing;
    private IVideoRewardReceiver? _askedBy;
    private bool _paysEveryone;
    // Rewards that a service reported on another thread, paid on the main thread.
    private readonly ConcurrentQueue<IRewardedAd> _earnedElsewhere = new();
    private int _mainThread;
    private long _leftCountedAt = -1;
    private int _videosLeft;

    /// <summary>The ad manager that lives on across scene loads: the one registered, else any active one in the loaded scenes.</summary>
    public static AdManager? Instance
    {
        get
        {
            if (!_instance.Exists()) _instance = Runtime.Current?.FindFirst<AdManager>();
            return _instance;
        }
    }

    /// <summary>A video is loaded and today's allowance has one left: a video button can be pressed now.</summary>
    public bool IsRewardedReady => _rewardedAdView is not null && _rewardedAdView.IsLoaded() && VideosLeftToday > 0;

    /// <summary>Videos that may still be paid today.</summary>
    public int VideosLeftToday
    {
        get
        {
            // Asked by every video button every frame: counted once a frame.
            var frame = Time.FrameCount;
            if (frame != _leftCountedAt)
            {
                _leftCountedAt = frame;
                _videosLeft = DailyVideos <= 0 ? 0 : VideoAllowance.Left(Runtime.Prefs, DailyVideos, Today);
            }
            return _videosLeft;
        }
    }

    /// <summary>Today's videos have all been paid; more come with the next day.</summary>
    public bool OutOfVideosToday => DailyVideos > 0 && VideosLeftToday == 0;

    /// <summary>Time until the next day's videos.</summary>
    public TimeSpan NextVideosIn
    {
        get
        {
            var now = Runtime.LocalNow();
            var next = DailyCalendar.NextDayStarts(Today);
            return next > now ? next - now : TimeSpan.Zero;
        }
    }

    private DateOnly Today => DailyCalendar.Today(Runtime.Prefs, Runtime.LocalNow());

    /// <summary>There is a store page to open: a store address and a package name.</summary>
    public bool CanRate => StoreUrl() is not null;

    protected override void OnCreate()
    {
        if (_instance.Exists() && _instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
        _mainThread = Environment.CurrentManagedThreadId;
        Runtime.Scenes.KeepAlive(SceneObject);
        Runtime.Ads.Initialize(static () => { });
        RequestRewarded();
    }

    protected override void OnUpdate()
    {
        // The scenes may be set up on another thread than the one that runs the frames.
        _mainThread = Environment.CurrentManagedThreadId;
        while (_earnedElsewhere.TryDequeue(out var ad)) Pay(ad);
        // A page that asked and went with its scene gets nothing, not even later.
        if (_showing is not null && !_paysEveryone && !StillThere(_askedBy)) Forget();
    }

    /// <summary>Creates and loads the next rewarded ad.</summary>
    public void RequestRewarded()
    {
        var ad = Runtime.Ads.CreateRewardedAd(_rewardedAdUnit);
        ad.RewardEarned += OnRewardedEarned;
        _rewardedAdView = ad;
        ad.Load(BuildAdRequest());
    }

    /// <summary>The request every load is sent with: in test mode it names the emulator and the test device.</summary>
    public AdRequest BuildAdRequest()
    {
        var builder = new AdRequest.Builder();
        if (_testMode)
        {
            builder.AddTestDevice(AdRequest.Simulator);
            if (!string.IsNullOrWhiteSpace(TestDevice)) builder.AddTestDevice(TestDevice);
        }
        return builder.Build();
    }

    /// <summary>Shows the loaded video; when it is watched, every page open then is paid.</summary>
    public void ShowRewarded() => Show(null);

    /// <summary>Shows the loaded video for one receiver, which alone is paid when it completes.</summary>
    public void ShowRewarded(IVideoRewardReceiver receiver)
    {
        if (receiver is null) return;
        Show(receiver);
    }

    /// <summary>The service reports a watched video; paid at once on the main thread, else queued for the next frame.</summary>
    public void OnRewardedEarned(object? sender, RewardEventArgs args)
    {
        if (sender is not IRewardedAd ad) return;
        if (Environment.CurrentManagedThreadId == _mainThread) Pay(ad);
        else _earnedElsewhere.Enqueue(ad);
    }

    /// <summary>Opens the game's page in the app store; true if something was opened.</summary>
    public bool RateUS() => StoreUrl() is { } url && Runtime.Urls.Open(url);

    /// <summary>Whether the video now on screen is still wanted: its receiver still exists.</summary>
    public bool IsWanted(IRewardedAd ad) => ad == _showing && (_paysEveryone || StillThere(_askedBy));

    /// <summary>What the video now on screen pays, for the reward panel.</summary>
    public string RewardLabel => _askedBy?.VideoRewardLabel ?? BroadcastLabel;

    /// <summary>The picture beside that label; a video that pays everyone shows the video sign.</summary>
    public string RewardIcon => _askedBy?.VideoRewardIcon ?? PictureCatalog.IconVideo;

    private void Show(IVideoRewardReceiver? receiver)
    {
        var ad = _rewardedAdView;
        if (ad is null || !ad.IsLoaded() || VideosLeftToday <= 0) return;
        _showing = ad;
        _askedBy = receiver;
        _paysEveryone = receiver is null;
        ad.Show();
        // The next one loads while this one plays; this one keeps its own subscription.
        RequestRewarded();
    }

    private void Pay(IRewardedAd ad)
    {
        if (ad != _showing) return; // a video already paid, or one nobody waits for any more
        var receiver = _askedBy;
        var everyone = _paysEveryone;
        Forget();
        if (!everyone && (receiver is null || !StillThere(receiver))) return;
        // Counted with the pay, so a video closed unwatched or a page gone costs nothing.
        VideoAllowance.Spend(Runtime.Prefs, Today);
        _leftCountedAt = -1;
        if (everyone) PayEveryone();
        else receiver!.SuccessVideoWatch();
    }

    private void Forget()
    {
        _showing = null;
        _askedBy = null;
        _paysEveryone = false;
    }

    // The old way, for a button that names no receiver: every page that exists gets its flag.
    private static void PayEveryone()
    {
        LevelCompletePage.instance.Alive()?.SuccessVideoWatch();
        LevelFailPage.instance.Alive()?.SuccessVideoWatch();
        UIController.instance.Alive()?.SuccessVideoWatch();
        Chestboxhandler._instance.Alive()?.SuccessVideoWatch();
        UpgradePage.instance.Alive()?.SuccessVideoWatch();
        Characterupgradestatus.instance.Alive()?.SuccessVideoWatch();
    }

    private static bool StillThere(IVideoRewardReceiver? receiver) =>
        receiver is not null && (receiver is not Component c || c.Exists());

    private string? StoreUrl()
    {
        if (string.IsNullOrWhiteSpace(PackageName)) return null;
        if (!Uri.TryCreate(StoreAddress, UriKind.Absolute, out var store)) return null;
        if (store.Scheme != Uri.UriSchemeHttps && store.Scheme != Uri.UriSchemeHttp) return null;
        var page = new UriBuilder(store.Scheme, store.Host, store.Port)
        {
            Path = StorePath,
            Query = "id=" + Uri.EscapeDataString(PackageName.Trim()),
        };
        return page.Uri.AbsoluteUri;
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => _instance = null;
}
