using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Game.Presentation;

/// <summary>A page item that slides in along one axis each time its page opens.</summary>
public sealed class MoveEffectHandler : Component
{
    public eMOVE_MODE _moveMode;
    /// <summary>Seconds the slide takes.</summary>
    public float moveTime;
    /// <summary>Seconds before the slide starts.</summary>
    public float moveDelay;
    /// <summary>Distance of the start point.</summary>
    public float defaultValue = 1000f;
    /// <summary>The item's rest position in local space; zero until recorded.</summary>
    public Vector3 _InitialPosition;

    protected override void OnActivate()
    {
        if (_InitialPosition == Vector3.Zero) _InitialPosition = Transform.LocalPosition;
        Runtime.Tweens.KillAll(SceneObject);
        Transform.LocalPosition = _InitialPosition;

        // The start is measured from the world position but used as a local coordinate: items
        // that stand straight under their page (at the canvas origin) start that far off.
        var world = Transform.Position;
        var tweens = Runtime.Tweens;
        var slide = _moveMode switch
        {
            eMOVE_MODE.Up => tweens.MoveLocalY(Transform, world.Y + defaultValue, moveTime),
            eMOVE_MODE.Down => tweens.MoveLocalY(Transform, world.Y - defaultValue, moveTime),
            eMOVE_MODE.Left => tweens.MoveLocalX(Transform, world.X - defaultValue, moveTime),
            _ => tweens.MoveLocalX(Transform, world.X + defaultValue, moveTime),
        };
        slide.SetDelay(moveDelay).SetEase(Ease.InOutBack).From();
    }
}
