/*
 * Blends one vector of a transform between two ends. Set stores the end, Begin reads the start
 * once the delay is over, and each Apply writes the blend; Reverse, which runs before Begin, fixes
 * both ends itself.
 */
using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tweens;

/// <summary>Moves or scales a transform, on all axes or on some of them.</summary>
internal sealed class TransformTween : Tween
{
    private Transform _transform = null!;
    private TransformTarget _target;
    private Axes _axes;
    private Vector3 _from;
    private Vector3 _to;
    private bool _hasFrom;

    /// <summary>This tween, new or ended, set up as a new one.</summary>
    public TransformTween Set(Transform transform, TransformTarget target, Axes axes, Vector3 to, float duration, double startTime)
    {
        Restart(transform.SceneObject, duration, startTime);
        _transform = transform;
        _target = target;
        _axes = axes;
        _to = to;
        _from = default;
        // A reused object may still hold true from a reversed run, and Begin would then skip its
        // read.
        _hasFrom = false;
        return this;
    }

    private protected override void ForgetTarget() => _transform = null!;

    private protected override void Begin()
    {
        if (!_hasFrom) _from = TransformAccess.Read(_transform, _target);
    }

    private protected override float Apply(float eased)
    {
        var value = TweenMath.Lerp(_from, _to, eased);
        // Undriven axes are read afresh each step, so changes made to them elsewhere survive.
        if (_axes != Axes.All) value = TransformAccess.Merge(TransformAccess.Read(_transform, _target), value, _axes);
        TransformAccess.Write(_transform, _target, value);
        return eased;
    }

    private protected override void Reverse()
    {
        var current = TransformAccess.Read(_transform, _target);
        // Driving X to 5 from (1, 2, 3) starts at (5, 2, 3) and ends at (1, 2, 3).
        _from = TransformAccess.Merge(current, _to, _axes);
        _to = current;
        _hasFrom = true;
        TransformAccess.Write(_transform, _target, _from);
    }
}
