using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Engine.UI;

/// <summary>
/// A UI object that slides off to the right and away (a pop-up's panel, a message): to
/// <see cref="AwayX"/> in a window of the canvas's shape, and as far again past a wide window's
/// edge. Once gone it keeps past the edge as the window changes shape; a slide under way ends past
/// the edge the window has when it ends. The slide owns the object's x, as an anchor does.
/// </summary>
public sealed class SlideAway : Component, IWindowShaped
{
    /// <summary>The x it slides to in a window of the canvas's shape, beyond the canvas's right edge.</summary>
    public float AwayX = 1000f;

    /// <summary>It slides along its local x; otherwise along its world x.</summary>
    public bool Local;

    private bool _gone;
    private bool _homeKnown;
    private float _homeX;
    private Action? _arrived;

    /// <summary>Where the slide ends in the window as it is now.</summary>
    public float AwayNow => AwayX + Runtime.Screen.SideRoom;

    /// <summary>How far along its way it is: 0 where it stood before it slid, 1 gone.</summary>
    public float Progress
    {
        get
        {
            if (!_homeKnown) return 0f;
            var away = AwayNow;
            if (away == _homeX) return _gone ? 1f : 0f;
            return Math.Clamp((X - _homeX) / (away - _homeX), 0f, 1f);
        }
    }

    /// <summary>Slides it off over <paramref name="seconds"/>; give the tween its delay and curve (its completion is the slide's own).</summary>
    public Tween Slide(float seconds)
    {
        if (!_homeKnown)
        {
            _homeKnown = true;
            _homeX = X;
        }
        _gone = true;
        var tween = Local ? Runtime.Tweens.MoveLocalX(Transform, AwayNow, seconds) : Runtime.Tweens.MoveX(Transform, AwayNow, seconds);
        return tween.OnComplete(_arrived ??= KeepAway);
    }

    /// <summary>Back where it stood before it slid, to be shown again.</summary>
    public void Back()
    {
        _gone = false;
        if (_homeKnown) X = _homeX;
    }

    protected internal override void OnCloned()
    {
        _gone = _homeKnown = false;
        _arrived = null;
    }

    protected internal override void OnActivate()
    {
        Runtime.Ui.Listen(this);
        Settle();
    }

    protected internal override void OnDeactivate() => Runtime.Ui.StopListening(this);

    void IWindowShaped.WindowReshaped() => Settle();

    // A slide still under way is left to end: its completion puts it past the edge of the window then.
    private void Settle()
    {
        if (_gone && !Runtime.Tweens.IsTweening(SceneObject)) KeepAway();
    }

    private void KeepAway()
    {
        if (!_gone) return;
        var away = AwayNow;
        if (X != away) X = away;
    }

    private float X
    {
        get => Local ? Transform.LocalPosition.X : Transform.Position.X;
        set
        {
            if (Local) Transform.LocalPosition = Transform.LocalPosition with { X = value };
            else Transform.Position = Transform.Position with { X = value };
        }
    }
}
