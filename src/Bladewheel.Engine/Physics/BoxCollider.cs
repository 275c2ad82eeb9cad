using System.Numerics;
using Bladewheel.Engine.Physics.Geometry;

namespace Bladewheel.Engine.Physics;

/// <summary>A box along the object's own axes; scale per axis is exact.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre in the object's own coordinates.</summary>
    public Vector3 Center;
    /// <summary>Full size along the object's own x, y and z.</summary>
    public Vector3 Size = Vector3.One;

    internal override void BuildShape(in Pose pose, out WorldShape shape) =>
        shape = WorldShape.Box(pose.TransformPoint(Center), pose.Rotation, Size * pose.Scale * 0.5f);
}
