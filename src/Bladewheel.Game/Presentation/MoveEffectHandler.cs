using System.Numerics;
using Bladewheel.Engine.Core;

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
}
