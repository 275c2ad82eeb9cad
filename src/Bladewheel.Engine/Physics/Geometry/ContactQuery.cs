using System.Numerics;

namespace Bladewheel.Engine.Physics.Geometry;

/// <summary>
/// Contact data of two overlapping shapes for pushing solid bodies apart: a unit normal from
/// A toward B, the depth to push along it, and a contact point. Exact when either shape is a
/// sphere; box and disc pairs use the separating axes of their boxes (a disc taken as its
/// bounding box), which is close enough for a push-out.
/// </summary>
internal static class ContactQuery
{
    public static bool Find(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.Kind == ShapeKind.Sphere) return SphereAgainst(a, b, out normal, out depth, out point);
        if (b.Kind == ShapeKind.Sphere)
        {
            var found = SphereAgainst(b, a, out normal, out depth, out point);
            normal = -normal;
            return found;
        }
        return Boxes(a, b, out normal, out depth, out point);
    }

    /// <summary>Sphere <paramref name="s"/> against any shape; the normal points from the sphere to the shape.</summary>
    private static bool SphereAgainst(in WorldShape s, in WorldShape other, out Vector3 normal, out float depth, out Vector3 point)
    {
        var cp = PointQueries.ClosestPoint(other, s.Center, out var inside);
        if (!inside)
        {
            var away = s.Center - cp;
            var dist = away.Length();
            if (dist > s.Radius || dist < 1e-7f)
            {
                normal = Vector3.UnitY;
                depth = 0f;
                point = cp;
                return dist <= s.Radius;
            }
            normal = -away / dist;
            depth = s.Radius - dist;
            point = cp;
            return true;
        }
        var outward = PointQueries.ExitDirection(other, s.Center, out var gap);
        normal = -outward;
        depth = s.Radius + gap;
        point = s.Center + outward * gap;
        return true;
    }

    /// <summary>Separating-axis test of the two boxes: the axis of least overlap is the normal.</summary>
    public static bool Boxes(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        var between = b.Center - a.Center;
        normal = between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY;
        depth = float.MaxValue;
        point = (a.Center + b.Center) * 0.5f;

        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        var k = 6;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 3; j < 6; j++)
                axes[k++] = Vector3.Cross(axes[i], axes[j]);
        }

        for (var i = 0; i < 15; i++)
        {
            var axis = axes[i];
            var len2 = axis.LengthSquared();
            if (len2 < 1e-8f) continue; // parallel edges: covered by the face axes
            axis /= MathF.Sqrt(len2);
            var ra = Project(a, axis);
            var rb = Project(b, axis);
            var dist = Vector3.Dot(between, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f)
            {
                depth = 0f;
                return false;
            }
            // Edge-edge axes must win clearly over face axes, or resting boxes jitter.
            var score = i < 6 ? overlap : overlap * 1.05f + 1e-4f;
            if (score < depth)
            {
                depth = score;
                normal = dist >= 0f ? axis : -axis;
            }
        }
        depth = MathF.Max(0f, Project(a, normal) + Project(b, normal) - MathF.Abs(Vector3.Dot(between, normal)));

        // The contact sits on the deepest feature of the smaller shape, halfway into the overlap.
        if (b.BoundingRadius <= a.BoundingRadius)
            point = PointQueries.FeatureCenter(b, -normal) + normal * (depth * 0.5f);
        else
            point = PointQueries.FeatureCenter(a, normal) - normal * (depth * 0.5f);
        return true;
    }

    private static float Project(in WorldShape s, Vector3 axis) =>
        s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, axis)) +
        s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, axis)) +
        s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, axis));
}
