using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Game.Presentation;

/// <summary>A short pop: the item grows in, shrinks away and hides itself.</summary>
public sealed class AddTween : Component
{
    /// <summary>Seconds the item takes to grow, and again to shrink.</summary>
    public const float HalfSeconds = 0.3f;

    protected override void RegisterMethods(MethodTable m) => m.Add("Disableitnow", Disableitnow);

    protected override void OnActivate()
    {
        Runtime.Tweens.KillAll(SceneObject);
        Transform.LocalScale = Vector3.One;
        Runtime.Tweens.ScaleXY(Transform, Vector2.Zero, HalfSeconds).SetEase(Ease.OutSine).From();
        Runtime.Tweens.ScaleXY(Transform, Vector2.Zero, HalfSeconds).SetDelay(HalfSeconds).SetEase(Ease.InSine);
        CancelInvoke("Disableitnow");
        Invoke("Disableitnow", HalfSeconds * 2f);
    }

    /// <summary>Ends the pop: hides the item, ready for its next showing.</summary>
    private void Disableitnow()
    {
        SceneObject.SetActive(false);
        // The shrink ends in this same frame; stop it so the item keeps its full size while hidden.
        Runtime.Tweens.KillAll(SceneObject);
        Transform.LocalScale = Vector3.One;
    }
}
