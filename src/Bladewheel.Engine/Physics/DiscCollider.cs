using System.Numerics;
using Bladewheel.Engine.Physics.Geometry;

namespace Bladewheel.Engine.Physics;

/// <summary>
/// A flat cylinder whose faces look along the object's own z axis: the board, round fruits.
/// Thickness scales with z; the radius with the larger of the x and y scales (a disc stays
/// round, so an uneven x/y scale gives the disc that encloses the ellipse).
/// </summary>
public sealed class DiscCollider : Collider
{
    /// <summary>Centre in the object's own coordinates.</summary>
    public Vector3 Center;
    public float Radius = 0.5f;
    /// <summary>Full thickness along the object's own z axis.</summary>
    public float Thickness = 0.2f;

    internal override void BuildShape(in Pose pose, out WorldShape shape) =>
        shape = WorldShape.Disc(pose.TransformPoint(Center), pose.Rotation,
            Radius * pose.MaxAbsScaleXY, Thickness * MathF.Abs(pose.Scale.Z) * 0.5f);
}
