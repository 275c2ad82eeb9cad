using System.Numerics;

namespace Bladewheel.Engine.Physics.Geometry;

/// <summary>
/// Exact ray tests against spheres, oriented boxes and discs. A ray that starts inside a
/// shape does not hit it (as in the physics engines game code is written against).
/// </summary>
internal static class RayQueries
{
    /// <summary>
    /// Where a ray (unit <paramref name="dir"/>) enters the shape within <paramref name="maxDistance"/>:
    /// the distance along the ray and the outward surface normal there.
    /// </summary>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var found = s.Kind switch
        {
            ShapeKind.Sphere => Sphere(s, origin, dir, out distance, out normal),
            ShapeKind.Box => Box(s, origin, dir, out distance, out normal),
            _ => Disc(s, origin, dir, out distance, out normal),
        };
        return found && distance <= maxDistance;
    }

    private static bool Sphere(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var oc = origin - s.Center;
        var b = Vector3.Dot(oc, dir);
        var c = oc.LengthSquared() - s.Radius * s.Radius;
        if (c <= 0f) return false; // starts inside
        var disc = b * b - c;
        if (disc < 0f) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f) return false; // behind the origin
        distance = t;
        normal = Vector3.Normalize(origin + dir * t - s.Center);
        return true;
    }

    private static bool Box(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToLocal(origin);
        var d = s.LocalDirection(dir);
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = Component(o, axis);
            var da = Component(d, axis);
            var h = Component(s.Half, axis);
            if (!Slab(oa, da, h, ref enter, ref exit, out var entered)) return false;
            if (entered) enterNormal = Unit(axis) * (da > 0f ? -1f : 1f);
        }
        if (enter < 0f || enter > exit) return false; // inside, behind, or missed
        distance = enter;
        normal = s.WorldDirection(enterNormal);
        return true;
    }

    private static bool Disc(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToLocal(origin);
        var d = s.LocalDirection(dir);
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        if (!Slab(o.Z, d.Z, s.Half.Z, ref enter, ref exit, out _)) return false;

        // The infinite tube x^2 + y^2 <= R^2.
        var a = d.X * d.X + d.Y * d.Y;
        var r2 = s.Radius * s.Radius;
        var throughRim = false;
        if (a < 1e-12f)
        {
            if (o.X * o.X + o.Y * o.Y > r2) return false;
        }
        else
        {
            var b = o.X * d.X + o.Y * d.Y;
            var c = o.X * o.X + o.Y * o.Y - r2;
            var disc = b * b - a * c;
            if (disc < 0f) return false;
            var root = MathF.Sqrt(disc);
            var t1 = (-b - root) / a;
            var t2 = (-b + root) / a;
            if (t1 > enter)
            {
                enter = t1;
                throughRim = true;
            }
            exit = MathF.Min(exit, t2);
        }
        if (enter < 0f || enter > exit) return false;
        distance = enter;
        if (throughRim)
        {
            var p = o + d * enter;
            normal = Vector3.Normalize(s.AxisX * p.X + s.AxisY * p.Y);
        }
        else
        {
            normal = s.AxisZ * (d.Z > 0f ? -1f : 1f);
        }

        return true;
    }

    /// <summary>Clips [enter, exit] to the slab |o + d t| &lt;= h; false when the ray misses it.</summary>
    private static bool Slab(float o, float d, float h, ref float enter, ref float exit, out bool entered)
    {
        entered = false;
        if (MathF.Abs(d) < 1e-12f) return MathF.Abs(o) <= h;
        var t1 = (-h - o) / d;
        var t2 = (h - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter)
        {
            enter = t1;
            entered = true;
        }
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
