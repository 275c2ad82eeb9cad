using System.Numerics;

namespace Bladewheel.Engine.Physics.Geometry;

internal enum ShapeKind : byte { Sphere, Box, Disc }

/// <summary>
/// A collider's shape placed in the world: a sphere, an oriented box, or a disc (a flat
/// cylinder whose axis is <see cref="AxisZ"/>). Built once per step and per ray cast.
/// </summary>
internal struct WorldShape
{
    /// <summary>Sizes below this are raised to it, so flat shapes keep a sliver of volume.</summary>
    public const float MinHalfSize = 1e-4f;

    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    /// <summary>Box: half sizes. Disc: (radius, radius, half thickness). Sphere: the radius thrice.</summary>
    public Vector3 Half;
    /// <summary>Sphere or disc radius.</summary>
    public float Radius;
    public float BoundingRadius;
    /// <summary>Radius of the largest sphere about the centre that fits inside.</summary>
    public float InnerRadius;
    public Vector3 Min, Max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Max(MathF.Abs(radius), MinHalfSize);
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Center = center,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Half = r,
            Radius = radius,
            BoundingRadius = radius,
            InnerRadius = radius,
            Min = center - r,
            Max = center + r,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        half = Vector3.Max(Vector3.Abs(half), new Vector3(MinHalfSize));
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, Half = half };
        s.SetAxes(rotation);
        s.Radius = 0f;
        s.BoundingRadius = half.Length();
        s.InnerRadius = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        var extent = Vector3.Abs(s.AxisX) * half.X + Vector3.Abs(s.AxisY) * half.Y + Vector3.Abs(s.AxisZ) * half.Z;
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    public static WorldShape Disc(Vector3 center, Quaternion rotation, float radius, float halfThickness)
    {
        radius = MathF.Max(MathF.Abs(radius), MinHalfSize);
        halfThickness = MathF.Max(MathF.Abs(halfThickness), MinHalfSize);
        var s = new WorldShape
        {
            Kind = ShapeKind.Disc,
            Center = center,
            Half = new Vector3(radius, radius, halfThickness),
            Radius = radius,
        };
        s.SetAxes(rotation);
        s.BoundingRadius = MathF.Sqrt(radius * radius + halfThickness * halfThickness);
        s.InnerRadius = MathF.Min(radius, halfThickness);
        // Per world axis k: the rim reaches radius * sqrt(1 - a_k^2), the faces h * |a_k|.
        var a = s.AxisZ;
        var extent = new Vector3(
            halfThickness * MathF.Abs(a.X) + radius * MathF.Sqrt(MathF.Max(0f, 1f - a.X * a.X)),
            halfThickness * MathF.Abs(a.Y) + radius * MathF.Sqrt(MathF.Max(0f, 1f - a.Y * a.Y)),
            halfThickness * MathF.Abs(a.Z) + radius * MathF.Sqrt(MathF.Max(0f, 1f - a.Z * a.Z)));
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    /// <summary>The same shape shifted by <paramref name="offset"/>.</summary>
    public readonly WorldShape Moved(Vector3 offset)
    {
        var s = this;
        s.Center += offset;
        s.Min += offset;
        s.Max += offset;
        return s;
    }

    public void Translate(Vector3 offset)
    {
        Center += offset;
        Min += offset;
        Max += offset;
    }

    /// <summary>A world point in the shape's own frame (centre at the origin, axes along x, y, z).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 LocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 WorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    private void SetAxes(Quaternion rotation)
    {
        // Rows of the rotation matrix are the images of the unit axes (transforms keep rotations unit).
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        AxisX = new Vector3(m.M11, m.M12, m.M13);
        AxisY = new Vector3(m.M21, m.M22, m.M23);
        AxisZ = new Vector3(m.M31, m.M32, m.M33);
    }

    public static bool BoundsOverlap(in WorldShape a, in WorldShape b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X &&
        a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y &&
        a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;
}
