using System.Numerics;
using Bladewheel.Engine.Physics.Geometry;

namespace Bladewheel.Engine.Physics;

/// <summary>The solid a mesh collider stands for.</summary>
public enum MeshColliderShape
{
    /// <summary>A flat cylinder facing the object's z axis, as wide as the larger of Size.X and Size.Y.</summary>
    Disc,
    /// <summary>A box of Size.</summary>
    Box,
}

/// <summary>
/// The collider of a modelled object (a fruit, a tile, the board), given as the simple solid
/// its mesh fills: a disc or a box of <see cref="Size"/> (the mesh's bounding size) about
/// <see cref="Center"/>. A cut fruit switches it off.
/// </summary>
public sealed class MeshCollider : Collider
{
    public MeshColliderShape Shape = MeshColliderShape.Box;
    /// <summary>Centre in the object's own coordinates.</summary>
    public Vector3 Center;
    /// <summary>Bounding size of the mesh along the object's own axes.</summary>
    public Vector3 Size = Vector3.One;

    internal override void BuildShape(in Pose pose, out WorldShape shape)
    {
        var center = pose.TransformPoint(Center);
        if (Shape == MeshColliderShape.Box)
        {
            shape = WorldShape.Box(center, pose.Rotation, Size * pose.Scale * 0.5f);
            return;
        }
        var radius = MathF.Max(MathF.Abs(Size.X * pose.Scale.X), MathF.Abs(Size.Y * pose.Scale.Y)) * 0.5f;
        shape = WorldShape.Disc(center, pose.Rotation, radius, Size.Z * MathF.Abs(pose.Scale.Z) * 0.5f);
    }
}
