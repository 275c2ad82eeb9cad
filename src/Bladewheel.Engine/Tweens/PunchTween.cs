using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tweens;

/// <summary>
/// Knocks a transform's local scale or position by an amplitude and lets it swing back to where
/// it stood when the punch began, exactly.
/// </summary>
internal sealed class PunchTween : Tween
{
    private Vector3 _punch;
    private float _swings;
    private float _elasticity;
    private Vector3 _rest;
    private bool _begun;

    /// <param name="vibrato">Swings per second; a punch makes at least two.</param>
    /// <param name="elasticity">0..1: how far the swings go past the rest value, against the punch.</param>
    public PunchTween Set(Transform transform, TransformTarget target, Vector3 punch, float duration, int vibrato, float elasticity, double startTime)
    {
        Restart(transform.SceneObject, duration, startTime);
        Transform = transform;
        Target = target;
        _punch = punch;
        _swings = MathF.Max(2f, MathF.Round(Math.Max(vibrato, 0) * Duration));
        _elasticity = float.IsNaN(elasticity) ? 1f : Math.Clamp(elasticity, 0f, 1f);
        _rest = default;
        _begun = false;
        return this;
    }

    public Transform Transform { get; private set; } = null!;
    public TransformTarget Target { get; private set; }

    /// <summary>Puts the transform back at rest (a newer punch on it takes over).</summary>
    public void Restore()
    {
        if (_begun) TransformAccess.Write(Transform, Target, _rest);
    }

    private protected override void ForgetTarget() => Transform = null!;

    private protected override void Begin()
    {
        _rest = TransformAccess.Read(Transform, Target);
        _begun = true;
    }

    private protected override float Apply(float eased)
    {
        var t = Math.Clamp(eased, 0f, 1f);
        var offset = Easing.PunchWave(t, _swings, _elasticity);
        TransformAccess.Write(Transform, Target, offset == 0f ? _rest : _rest + _punch * offset);
        return eased;
    }

    private protected override void Reverse() =>
        throw new NotSupportedException("A punch has no \"from\" form: it always returns to where it started");
}
