using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

/// <summary>Spins an object about a fixed world axis.</summary>
public sealed class RotateThis : Component
{
    /// <summary>The spin axis, x part (the direction only, not the rate).</summary>
    public float XSpeedvalue;
    public float YSpeedvalue;
    public float Zspeedvalue;
}
