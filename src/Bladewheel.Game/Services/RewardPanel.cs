using Bladewheel.Engine.Core;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Services;

/// <summary>
/// The desktop's honest stand-in for a rewarded video, above every page: it names the reward,
/// fills a bar over a short wait, then CLAIM pays. CANCEL, Esc or a click beside the card pays
/// nothing. While it is open game time stands still (the level timer and the resume countdown
/// with it); the panel itself runs on real time and takes every key and press. Clicks on CANCEL
/// or beside the card count only a moment after it opened: until then they are the rest of a
/// double click on the video button that opened it.
/// </summary>
public sealed class RewardPanel : Component
{
    public const float DefaultWaitSeconds = 3f;
    public const string WaitingText = "Your reward is on its way...";
    public const string ReadyText = "Ready! Claim your reward.";
    /// <summary>Opacity of the veil once it has faded in.</summary>
    public const float VeilAlpha = 0.7f;
    private const float VeilFadeSeconds = 0.2f;
    private const float OffAlpha = 0.45f;
    /// <summary>Real seconds after opening in which a click does not turn the video down.</summary>
    public const float ClickGraceSeconds = 0.4f;

    /// <summary>What is shown while the panel is open: its own canvas, above every page.</summary>
    public SceneObject? Screen;
    public Image? Veil;
    public Text? RewardText;
    public Image? RewardIcon;
    public Image? BarFill;
    public Text? StatusText;
    /// <summary>How many of today's videos are left.</summary>
    public Text? AllowanceText;
    public Button? ClaimBtn;
    public Button? CancelBtn;

    private PanelVideoService.PanelAd? _ad;
    private float _wait;
    private float _age;
    private float _heldTimeScale = 1f;
    private bool? _claimShownReady;

    public bool IsOpen => _ad is not null;

    /// <summary>The bar is full: the reward can be claimed.</summary>
    public bool IsReady => IsOpen && _age >= _wait;

    /// <summary>A click on CANCEL or beside the card turns the video down now.</summary>
    public bool TakesCancelClicks => IsOpen && _age >= ClickGraceSeconds;

    protected override void OnCreate()
    {
        // The first panel of the run shows the ads; one of a second, doomed ad manager does not.
        if (Runtime.Ads is PanelVideoService service && !service.Panel.Exists()) service.Panel = this;
        Screen.Alive()?.SetActive(false);
    }

    internal void Open(PanelVideoService.PanelAd ad, float waitSeconds)
    {
        if (IsOpen || !Screen.Exists()) return;
        _ad = ad;
        _wait = waitSeconds;
        _age = 0f;
        _heldTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;

        var ads = AdManager.Instance.Alive();
        RewardText.Alive()?.Value = ads?.RewardLabel ?? AdManager.BroadcastLabel;
        RewardIcon.Alive()?.Picture = ads?.RewardIcon ?? PictureCatalog.IconVideo;
        AllowanceText.Alive()?.Value = ads is null ? "" : AllowanceLine(ads.VideosLeftToday, ads.DailyVideos);
        _claimShownReady = null;
        Screen!.SetActive(true);
        Refresh();
    }

    /// <summary>What the panel says of today's allowance, this video counted among those left.</summary>
    public static string AllowanceLine(int left, int perDay) =>
        left == 1 ? $"Last video today ({perDay} a day)" : $"Videos left today: {left} of {perDay}";

    /// <summary>CLAIM: pays the page that asked, once the bar is full.</summary>
    public void Claim()
    {
        if (!IsReady) return;
        var ad = _ad!;
        Close();
        ad.Earn();
    }

    /// <summary>CANCEL: the video closes unwatched; nothing is paid.</summary>
    public void Cancel()
    {
        if (IsOpen) Close();
    }

    /// <summary>A click on CANCEL or beside the card: cancels, unless it came right after the panel opened.</summary>
    public void CancelClicked()
    {
        if (TakesCancelClicks) Close();
    }

    protected override void OnUpdate()
    {
        if (!IsOpen) return;
        var controls = Runtime.Controls;
        var escape = controls.Take(InputAction.Back);
        var enter = controls.Take(InputAction.Confirm);
        controls.Take(InputAction.Throw);

        // The page that asked went with its scene: it gets nothing, and the panel goes too.
        var manager = AdManager.Instance;
        if (!manager.Exists() || !manager!.IsWanted(_ad!))
        {
            Close();
            return;
        }
        // The wait is the player's: it holds while they are at another window.
        if (!Runtime.Focus.Away) _age += Time.UnscaledDeltaTime;
        if (escape) Cancel();
        else if (enter) Claim();
        if (IsOpen) Refresh();
    }

    protected override void OnDeactivate()
    {
        if (IsOpen) Close();
    }

    private void Close()
    {
        _ad = null;
        Time.TimeScale = _heldTimeScale;
        Screen.Alive()?.SetActive(false);
    }

    private void Refresh()
    {
        var fill = _wait <= 0f ? 1f : Math.Clamp(_age / _wait, 0f, 1f);
        BarFill.Alive()?.FillAmount = fill;
        var ready = IsReady;
        StatusText.Alive()?.Value = ready ? ReadyText : WaitingText;
        if (ready != _claimShownReady && ClaimBtn.Exists())
        {
            _claimShownReady = ready;
            ButtonLook.Show(ClaimBtn, ready, OffAlpha);
        }
        Veil.Alive()?.Alpha = VeilAlpha * Math.Clamp(_age / VeilFadeSeconds, 0f, 1f);
    }
}
