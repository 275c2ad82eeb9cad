using System.Numerics;

namespace Bladewheel.Engine.Physics.Geometry;

/// <summary>
/// Swept contact of two shapes over one step, so that a fast mover cannot pass through a thin
/// object between two frames. Each collider remembers its centre at the previous step; the
/// relative motion of the pair is taken as a straight line (turning during the step is
/// ignored). First the smaller shape's inner sphere is advanced along that line toward the
/// other shape (conservative advancement); a hit there proves the shapes met. Then the first
/// moment of contact of the full shapes is found by bisection, which is exact up to 1/1024 of
/// the step because two convex shapes in straight relative motion touch over one interval.
/// </summary>
internal static class Sweep
{
    private const int AdvanceIterations = 32;
    private const int BisectIterations = 10;

    /// <param name="a">A at its current place.</param>
    /// <param name="b">B at its current place.</param>
    /// <param name="motionA">How far A moved relative to B during the step.</param>
    /// <param name="overlapAtEnd">Whether the shapes overlap now.</param>
    /// <param name="toi">Fraction of the step (0 to 1) at which the shapes first touch.</param>
    public static bool FirstContact(in WorldShape a, in WorldShape b, Vector3 motionA, bool overlapAtEnd, out float toi)
    {
        toi = 1f;
        float hi;
        if (overlapAtEnd) hi = 1f;
        else if (!Advance(a, b, motionA, out hi)) return false;

        if (ShapeOverlap.Test(a.Moved(-motionA), b))
        {
            toi = 0f;
            return true;
        }
        var lo = 0f;
        for (var i = 0; i < BisectIterations; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (ShapeOverlap.Test(a.Moved((mid - 1f) * motionA), b)) hi = mid;
            else lo = mid;
        }
        toi = hi;
        return true;
    }

    /// <summary>
    /// Moves the smaller shape's inner sphere along the path until it sinks half its radius
    /// into the other shape; the fraction of the step where that happens.
    /// </summary>
    private static bool Advance(in WorldShape a, in WorldShape b, Vector3 motionA, out float t)
    {
        t = 0f;
        var smallIsA = a.BoundingRadius <= b.BoundingRadius;
        var start = smallIsA ? a.Center - motionA : b.Center + motionA;
        var path = smallIsA ? motionA : -motionA;
        var speed = path.Length();
        if (speed < 1e-9f) return false;
        var sink = (smallIsA ? a.InnerRadius : b.InnerRadius) * 0.5f;
        for (var i = 0; i < AdvanceIterations; i++)
        {
            var p = start + path * t;
            var gap = (smallIsA ? PointQueries.Distance(b, p) : PointQueries.Distance(a, p)) - sink;
            if (gap <= 1e-6f) return true;
            t += gap / speed;
            if (t > 1f) return false;
        }
        return false;
    }
}
