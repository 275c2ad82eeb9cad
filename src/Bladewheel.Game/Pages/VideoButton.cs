using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Pages;

/// <summary>
/// A button that asks for a rewarded video. It can be pressed only while a video is loaded;
/// otherwise the press could only do nothing, so it shows faded. It follows the ad manager
/// every frame, so a video that loads while its page is open turns it on.
/// </summary>
public sealed class VideoButton : Component
{
    /// <summary>Opacity of a button whose video cannot be had.</summary>
    public const float UnavailableAlpha = ButtonLook.OffAlpha;

    private Button? _button;
    private bool? _shown;

    /// <summary>A video can be shown now.</summary>
    /// <remarks>Asked every frame, so it takes the registered ad manager and never searches the scenes.</remarks>
    public static bool VideoReady => AdManager._instance.Alive()?.IsRewardedReady == true;

    protected override void OnActivate()
    {
        _button = GetComponent<Button>();
        _shown = null;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var ready = VideoReady;
        if (ready == _shown) return;
        _shown = ready;
        ButtonLook.Show(_button, ready, UnavailableAlpha);
    }
}
