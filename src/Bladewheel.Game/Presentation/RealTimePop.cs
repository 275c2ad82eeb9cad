using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Game.Presentation;

/// <summary>
/// An entrance that runs on real time, for items on a page that stops game time (the pause
/// page): the item grows from nothing to its full size with a slight overshoot.
/// </summary>
public sealed class RealTimePop : Component
{
    /// <summary>Real seconds before the item starts to grow.</summary>
    public float Delay;
    /// <summary>Real seconds the growth takes.</summary>
    public float Duration = 0.35f;

    private float _age;
    private bool _done;

    protected override void OnActivate()
    {
        _age = 0f;
        _done = false;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnDeactivate() => Transform.LocalScale = Vector3.One;

    protected override void OnUpdate()
    {
        if (_done) return;
        _age += Time.UnscaledDeltaTime;
        var t = Duration <= 0f ? 1f : (_age - Delay) / Duration;
        if (t >= 1f)
        {
            _done = true;
            Transform.LocalScale = Vector3.One;
            return;
        }
        var s = Easing.Evaluate(Ease.OutBack, t);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
