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
    /// <summary>The panel that slides away along x.</summary>
    public Transform? Panel;
    /// <summary>World x the panel slides to.</summary>
    public float AwayX = 1000f;

    private float _homeX;
    private float _alpha;
    private bool _started;

    protected override void OnCloned() => _started = false;

    protected override void OnStart()
    {
        if (Panel is null || !Veil.Exists()) return;
        _homeX = Panel.Position.X;
        _alpha = Veil.Color.A;
        _started = true;
    }

    protected override void OnLateUpdate()
    {
        // Beyond a wide window's right edge, as far again as beyond the canvas's.
        var away = AwayX + Runtime.Screen.SideRoom;
        if (!_started || Panel is null || !Veil.Exists() || away == _homeX) return;
        var gone = Math.Clamp((Panel.Position.X - _homeX) / (away - _homeX), 0f, 1f);
        var alpha = _alpha * (1f - gone);
        if (Veil.Color.A != alpha) Veil.Color = Veil.Color.WithAlpha(alpha);
    }
}
