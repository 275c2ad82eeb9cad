using System.Numerics;

namespace Bladewheel.Engine.Physics.Geometry;

/// <summary>
/// Boolean overlap of two convex shapes by the Gilbert-Johnson-Keerthi test: the shapes
/// overlap when the origin lies inside their Minkowski difference (B - A), which the test
/// encloses in a simplex built from support points. Used for the pairs without a closed
/// form (box-box, box-disc, disc-disc). Touching counts as overlapping.
/// </summary>
internal static class Gjk
{
    private const int MaxIterations = 64;
    private const float Tiny = 1e-18f;

    public static bool Intersects(in WorldShape a, in WorldShape b)
    {
        var dir = b.Center - a.Center;
        if (dir.LengthSquared() < Tiny) return true; // a shared centre lies inside both
        var c = Support(a, b, dir);
        dir = -c;
        if (dir.LengthSquared() < Tiny) return true;
        var bb = Support(a, b, dir);
        if (Vector3.Dot(bb, dir) < 0f) return false;
        var cb = c - bb;
        dir = Vector3.Cross(Vector3.Cross(cb, -bb), cb);
        if (dir.LengthSquared() < Tiny) return true; // origin on the segment

        var d = Vector3.Zero;
        var dim = 2;
        for (var i = 0; i < MaxIterations; i++)
        {
            var a0 = Support(a, b, dir);
            if (Vector3.Dot(a0, dir) < 0f) return false;
            dim++;
            if (dim == 3) Triangle(a0, ref bb, ref c, ref d, ref dim, out dir);
            else if (Tetrahedron(a0, ref bb, ref c, ref d, ref dim, out dir)) return true;
            if (dir.LengthSquared() < Tiny) return true; // origin on the simplex
        }
        return false;
    }

    private static Vector3 Support(in WorldShape a, in WorldShape b, Vector3 dir)
    {
        var n = Vector3.Normalize(dir);
        return PointQueries.Support(b, n) - PointQueries.Support(a, -n);
    }

    // Simplex points: a newest, then b, c (and d). Keeps the winding the tetrahedron step expects.
    private static void Triangle(Vector3 a, ref Vector3 b, ref Vector3 c, ref Vector3 d, ref int dim, out Vector3 dir)
    {
        var ab = b - a;
        var ac = c - a;
        var n = Vector3.Cross(ab, ac);
        var ao = -a;
        dim = 2;
        if (Vector3.Dot(Vector3.Cross(ab, n), ao) > 0f)
        {
            c = a;
            dir = Vector3.Cross(Vector3.Cross(ab, ao), ab);
            return;
        }
        if (Vector3.Dot(Vector3.Cross(n, ac), ao) > 0f)
        {
            b = a;
            dir = Vector3.Cross(Vector3.Cross(ac, ao), ac);
            return;
        }
        dim = 3;
        if (Vector3.Dot(n, ao) > 0f)
        {
            d = c;
            c = b;
            b = a;
            dir = n;
            return;
        }
        d = b;
        b = a;
        dir = -n;
    }

    private static bool Tetrahedron(Vector3 a, ref Vector3 b, ref Vector3 c, ref Vector3 d, ref int dim, out Vector3 dir)
    {
        var abc = Vector3.Cross(b - a, c - a);
        var acd = Vector3.Cross(c - a, d - a);
        var adb = Vector3.Cross(d - a, b - a);
        var ao = -a;
        dim = 3;
        if (Vector3.Dot(abc, ao) > 0f)
        {
            d = c;
            c = b;
            b = a;
            dir = abc;
            return false;
        }
        if (Vector3.Dot(acd, ao) > 0f)
        {
            b = a;
            dir = acd;
            return false;
        }
        if (Vector3.Dot(adb, ao) > 0f)
        {
            c = d;
            d = b;
            b = a;
            dir = adb;
            return false;
        }
        dir = Vector3.UnitX;
        return true;
    }
}
