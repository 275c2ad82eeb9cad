using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

/// <summary>Spins a knife's blade child by fixed degrees per frame about its own axes.</summary>
public sealed class KnifeRotate : Component
{
    public float XSpeedvalue;
    public float YSpeedvalue;
    public float Zspeedvalue;

    protected override void OnUpdate() => Transform.Rotate(XSpeedvalue, YSpeedvalue, Zspeedvalue);
}
