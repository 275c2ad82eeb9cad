using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Physics.Geometry;

/// <summary>
/// World placement of a transform as position, rotation and per-axis scale, composed up the
/// parent chain the way <see cref="Transform.Rotation"/> and <see cref="Transform.LossyScale"/>
/// compose it. Cheaper than building world matrices, and exact as long as no rotated parent
/// scales unevenly (the engine ignores that shear everywhere).
/// </summary>
internal readonly struct Pose
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;

    public Pose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public static Pose Of(Transform t)
    {
        var pos = t.LocalPosition;
        var rot = t.LocalRotation;
        var scale = t.LocalScale;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            pos = p.LocalPosition + Vector3.Transform(pos * p.LocalScale, p.LocalRotation);
            rot = p.LocalRotation * rot;
            scale *= p.LocalScale;
        }
        return new Pose(pos, rot, scale);
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public float MaxAbsScale => MathF.Max(MathF.Abs(Scale.X), MathF.Max(MathF.Abs(Scale.Y), MathF.Abs(Scale.Z)));

    public float MaxAbsScaleXY => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
}
