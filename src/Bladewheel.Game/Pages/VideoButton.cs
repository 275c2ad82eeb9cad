using System.Globalization;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Pages;

/// <summary>
/// A button that asks for a rewarded video. It can be pressed only while a video is loaded;
/// otherwise the press could only do nothing, so it shows faded. It follows the ad manager
/// every frame, so a video that loads while its page is open turns it on. When today's videos
/// are all paid, its label says when more come.
/// </summary>
public sealed class VideoButton : Component
{
    /// <summary>Opacity of a button whose video cannot be had.</summary>
    public const float UnavailableAlpha = ButtonLook.OffAlpha;

    private Button? _button;
    private bool? _shown;
    private Text? _label;
    private string? _ownLabel;
    private int _minutesShown = -1;

    /// <summary>A video can be shown now.</summary>
    /// <remarks>Asked every frame, so it takes the registered ad manager and never searches the scenes.</remarks>
    public static bool VideoReady => AdManager._instance.Alive()?.IsRewardedReady == true;

    /// <summary>What the label says while today's videos are all paid: the hours (or, within the last hour, minutes) until more come, rounded up.</summary>
    public static string WhenMoreCome(TimeSpan wait)
    {
        var minutes = Math.Max(1, (int)Math.Ceiling(wait.TotalMinutes));
        return minutes >= 60
            ? "MORE IN " + ((minutes + 59) / 60).ToString(CultureInfo.InvariantCulture) + "H"
            : "MORE IN " + minutes.ToString(CultureInfo.InvariantCulture) + "M";
    }

    protected override void OnActivate()
    {
        _button = GetComponent<Button>();
        if (_label is null && Transform.Find("Label")?.SceneObject.GetComponent<Text>() is { } label)
        {
            _label = label;
            _ownLabel = label.Value;
        }
        _shown = null;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var ads = AdManager._instance.Alive();
        var ready = ads?.IsRewardedReady == true;
        if (ready != _shown)
        {
            _shown = ready;
            ButtonLook.Show(_button, ready, UnavailableAlpha);
        }
        ShowWhenMoreCome(ads is { OutOfVideosToday: true } ? ads.NextVideosIn : null);
    }

    // Written when the minute changes, so a frame makes no text.
    private void ShowWhenMoreCome(TimeSpan? wait)
    {
        if (!_label.Exists()) return;
        var minutes = wait is { } w ? Math.Max(1, (int)Math.Ceiling(w.TotalMinutes)) : -1;
        if (minutes == _minutesShown) return;
        _minutesShown = minutes;
        _label.Value = wait is { } left ? WhenMoreCome(left) : _ownLabel ?? "";
    }
}
