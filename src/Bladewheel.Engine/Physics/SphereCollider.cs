using System.Numerics;
using Bladewheel.Engine.Physics.Geometry;

namespace Bladewheel.Engine.Physics;

/// <summary>
/// A ball. Under uneven scale it takes the largest axis, so it encloses the stretched shape.
/// </summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre in the object's own coordinates.</summary>
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override void BuildShape(in Pose pose, out WorldShape shape) =>
        shape = WorldShape.Sphere(pose.TransformPoint(Center), Radius * pose.MaxAbsScale);
}
