using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tweens;

/// <summary>
/// The knock of <see cref="TweenRunner.PunchScale"/>, played by the component that owns it, one
/// <see cref="Step"/> a frame, with no tween object: for knocks on hot paths (a landing, a hit),
/// which must allocate nothing. A new knock on a running one puts the scale back at rest first.
/// </summary>
public struct ScalePunch
{
    private Transform? _target;
    private Vector3 _rest;
    private Vector3 _punch;
    private double _began;
    private float _seconds;
    private float _swings;
    private float _elasticity;

    public readonly bool IsRunning => _target is not null;

    /// <summary>Starts a knock of the local scale by <paramref name="punch"/> over <paramref name="seconds"/> of game time.</summary>
    public void Start(Transform target, Vector3 punch, float seconds, int vibrato, float elasticity, double now)
    {
        Stop();
        _target = target;
        _rest = target.LocalScale;
        _punch = punch;
        _began = now;
        _seconds = seconds;
        _swings = MathF.Max(2f, MathF.Round(Math.Max(vibrato, 0) * MathF.Max(seconds, 0f)));
        _elasticity = float.IsNaN(elasticity) ? 1f : Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>Sets the scale for this moment; at the end it is back at rest, exactly.</summary>
    public void Step(double now)
    {
        if (_target is null) return;
        var t = _seconds > 0f ? (float)((now - _began) / _seconds) : 1f;
        var offset = Easing.PunchWave(Math.Clamp(t, 0f, 1f), _swings, _elasticity);
        _target.LocalScale = offset == 0f ? _rest : _rest + _punch * offset;
        if (t >= 1f) _target = null;
    }

    /// <summary>Ends a running knock with the scale at rest.</summary>
    public void Stop()
    {
        if (_target is null) return;
        _target.LocalScale = _rest;
        _target = null;
    }
}
