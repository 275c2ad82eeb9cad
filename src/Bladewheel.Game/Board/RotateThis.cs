using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

/// <summary>Spins an object in place about a fixed world axis, 2 degrees per frame.</summary>
public sealed class RotateThis : Component
{
    /// <summary>The spin axis, x part (the direction only, not the rate).</summary>
    public float XSpeedvalue;
    public float YSpeedvalue;
    public float Zspeedvalue;

    /// <summary>Degrees turned per frame, whatever the axis's length.</summary>
    public const float DegreesPerFrame = 2f;

    protected override void OnUpdate()
    {
        var axis = new Vector3(XSpeedvalue, YSpeedvalue, Zspeedvalue);
        var length = axis.Length();
        if (length <= 0f) return;
        var turn = Quaternion.CreateFromAxisAngle(axis / length, DegreesPerFrame * MathUtil.Deg2Rad);
        Transform.Rotation = turn * Transform.Rotation;
    }
}
