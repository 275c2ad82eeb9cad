using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// The target pop-up's veil clears as its panel slides away, so the board comes into view
/// with the slide instead of lighting up in one frame when the pop-up closes.
/// </summary>
public sealed class VeilFollowsPanel : Component
{
    public Image? Veil;
    /// <summary>The panel that slides away.</summary>
    public SlideAway? Panel;

    private float _alpha;
    private bool _started;

    protected override void OnCloned() => _started = false;

    protected override void OnStart()
    {
        if (!Panel.Exists() || !Veil.Exists()) return;
        _alpha = Veil.Color.A;
        _started = true;
    }

    protected override void OnLateUpdate()
    {
        if (!_started || !Panel.Exists() || !Veil.Exists()) return;
        var alpha = _alpha * (1f - Panel.Progress);
        if (Veil.Color.A != alpha) Veil.Color = Veil.Color.WithAlpha(alpha);
    }
}
