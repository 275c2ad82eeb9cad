using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Game.Setup.Ui;

/// <summary>
/// Beside the game's own timed hide of an item: the item shrinks away just before it is
/// hidden, so it leaves as it came instead of vanishing in one frame.
/// </summary>
public sealed class ShrinkBeforeHiding : Component
{
    /// <summary>Seconds after each showing at which the item is hidden.</summary>
    public float HiddenAfter = 5f;
    /// <summary>Seconds the shrink takes, ending as the item is hidden.</summary>
    public float OutSeconds = 0.2f;

    protected override void RegisterMethods(MethodTable m) => m.Add("Shrink", Shrink);

    // Like the hide, an earlier showing's shrink is left pending: it falls with that hide.
    protected override void OnActivate() => Invoke("Shrink", MathF.Max(0f, HiddenAfter - OutSeconds));

    private void Shrink()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        Runtime.Tweens.KillAll(SceneObject);
        Runtime.Tweens.ScaleXY(Transform, Vector2.Zero, OutSeconds).SetEase(Ease.InQuad);
    }
}
