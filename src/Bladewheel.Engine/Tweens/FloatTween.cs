using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tweens;

/// <summary>
/// Drives a float through a setter: a free value with both ends given, or a property read
/// through a getter at the start (opacity, kept within 0..1).
/// </summary>
internal sealed class FloatTween : Tween
{
    private Func<float>? _get;
    private Action<float> _set = null!;
    private bool _clamp01;
    private float _from;
    private float _to;
    private bool _hasFrom;

    /// <summary>A free value from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public FloatTween SetValue(float from, float to, Action<float> set, SceneObject owner, float duration, double startTime)
    {
        ArgumentNullException.ThrowIfNull(set);
        Restart(owner, duration, startTime);
        _get = null;
        _set = set;
        _clamp01 = false;
        _from = from;
        _to = to;
        _hasFrom = true;
        return this;
    }

    /// <summary>A property that starts wherever <paramref name="get"/> says when the delay is over.</summary>
    public FloatTween SetProperty(Func<float> get, Action<float> set, float to, bool clamp01, SceneObject owner, float duration, double startTime)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Restart(owner, duration, startTime);
        _get = get;
        _set = set;
        _clamp01 = clamp01;
        _from = 0f;
        _to = clamp01 ? Math.Clamp(to, 0f, 1f) : to;
        _hasFrom = false;
        return this;
    }

    private protected override void ForgetTarget()
    {
        _get = null;
        _set = null!;
    }

    private protected override void Begin()
    {
        if (!_hasFrom) _from = _get!();
    }

    private protected override float Apply(float eased)
    {
        var value = TweenMath.Lerp(_from, _to, eased);
        if (_clamp01) value = Math.Clamp(value, 0f, 1f);
        _set(value);
        return value;
    }

    private protected override void Reverse()
    {
        var end = _get is null ? _from : _get();
        _from = _to;
        _to = end;
        _hasFrom = true;
        _set(_from);
    }
}
