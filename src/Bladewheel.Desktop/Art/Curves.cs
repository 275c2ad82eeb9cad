/*
 * Turns a few control points into a dense point list that passes through each of them, for use as
 * a polygon outline. Both public methods walk the spans between neighbouring points and sample
 * each through CatmullRom; they differ in what stands in for neighbours beyond the ends.
 */
namespace Bladewheel.Desktop.Art;

/// <summary>Point lists for smooth outlines.</summary>
public static class Curves
{
    /// <summary>A closed Catmull-Rom curve through the points, <paramref name="steps"/> segments per span.</summary>
    public static (float X, float Y)[] SmoothClosed((float X, float Y)[] p, int steps)
    {
        var n = p.Length;
        var result = new (float X, float Y)[n * steps];
        for (var i = 0; i < n; i++)
        {
            // Adding n keeps the index from going negative at i = 0; the wrap makes the last span
            // lead back to the first point, which is not repeated in the result.
            var p0 = p[(i - 1 + n) % n];
            var p1 = p[i];
            var p2 = p[(i + 1) % n];
            var p3 = p[(i + 2) % n];
            for (var s = 0; s < steps; s++)
            {
                result[i * steps + s] = CatmullRom(p0, p1, p2, p3, s / (float)steps);
            }
        }
        return result;
    }

    /// <summary>An open Catmull-Rom curve through the points (ends included).</summary>
    public static (float X, float Y)[] SmoothOpen((float X, float Y)[] p, int steps)
    {
        var n = p.Length;
        var result = new List<(float X, float Y)>(n * steps + 1);
        for (var i = 0; i < n - 1; i++)
        {
            // At the ends the end point serves as its own missing neighbour.
            var p0 = p[Math.Max(i - 1, 0)];
            var p3 = p[Math.Min(i + 2, n - 1)];
            for (var s = 0; s < steps; s++)
            {
                result.Add(CatmullRom(p0, p[i], p[i + 1], p3, s / (float)steps));
            }
        }
        // Each span leaves out its end, so the last point is added here: 7 points at 5 steps give
        // 6 * 5 + 1 = 31. At least one point is required.
        result.Add(p[n - 1]);
        return [.. result];
    }

    private static (float X, float Y) CatmullRom((float X, float Y) p0, (float X, float Y) p1, (float X, float Y) p2, (float X, float Y) p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        // At t = 0 this gives b and at t = 1 it gives c; a and d only bend the path between.
        float C(float a, float b, float c, float d) =>
            0.5f * (2 * b + (-a + c) * t + (2 * a - 5 * b + 4 * c - d) * t2 + (-a + 3 * b - 3 * c + d) * t3);
        return (C(p0.X, p1.X, p2.X, p3.X), C(p0.Y, p1.Y, p2.Y, p3.Y));
    }
}
