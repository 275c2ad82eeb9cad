using System.Numerics;

namespace Bladewheel.Engine.Tweens;

/// <summary>
/// Catmull-Rom curves: smooth curves that pass through every control point. A path of n points
/// has n - 1 segments, and each segment takes an equal share of the parameter (uniform by
/// segment, not by length): point i is reached at i / (n - 1). The ends are continued by
/// mirroring the neighbour point, so a path of two points is a straight line run at even speed.
/// </summary>
public static class CatmullRom
{
    /// <summary>The point at <paramref name="s"/> (0..1) of the segment from p1 to p2.</summary>
    public static Vector3 Segment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float s)
    {
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * (2f * p1
                       + (p2 - p0) * s
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * s2
                       + (3f * p1 - p0 - 3f * p2 + p3) * s3);
    }

    /// <summary>
    /// The point at <paramref name="u"/> of the path through <paramref name="points"/>: the first
    /// at 0, the last at 1. Values of u beyond 0..1 carry the end segments on (for overshooting eases).
    /// </summary>
    public static Vector3 Evaluate(ReadOnlySpan<Vector3> points, float u)
    {
        var n = points.Length;
        if (n == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
        if (n == 1) return points[0];
        if (u == 1f) return points[n - 1];
        if (u == 0f) return points[0];

        var segments = n - 1;
        var x = u * segments;
        var i = Math.Clamp((int)MathF.Floor(x), 0, segments - 1);
        var s = x - i;
        var p1 = points[i];
        var p2 = points[i + 1];
        var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 < n ? points[i + 2] : 2f * p2 - p1;
        return Segment(p0, p1, p2, p3, s);
    }
}
