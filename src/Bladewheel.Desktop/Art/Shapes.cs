/*
 * Computes signed distances for the basic outlines from which larger shapes are composed.
 * Constructors and initialisers reduce the geometry to a bounding box and, where it pays, to
 * stored constants, so that Distance has little left to do for each sample. Nothing changes after
 * construction, and Distance depends only on its arguments and those stored values. A shape that
 * reports IsBound must keep its distance from overstating how far the edge is, since skipping
 * pixels relies on it.
 */
using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Art;

internal sealed class CircleShape(float cx, float cy, float r) : Shape
{
    public override bool IsBound => true;

    public override RectF Bounds { get; } = new(cx - r, cy - r, cx + r, cy + r);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}

internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    /// <summary>
    /// With equal radii the formula below reduces to the exact circle distance; with unequal ones
    /// it is an estimate away from the edge, so no bound is claimed.
    /// </summary>
    public override bool IsBound => rx == ry;

    public override RectF Bounds { get; } = new(cx - rx, cy - ry, cx + rx, cy + ry);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        // Distance scaled by the gradient: exact on the edge, which is all the anti-aliasing needs.
        var px = (x - cx) / rx;
        var py = (y - cy) / ry;
        var k0 = MathF.Sqrt(px * px + py * py);
        var qx = px / rx;
        var qy = py / ry;
        var k1 = MathF.Sqrt(qx * qx + qy * qy);
        // At the centre both lengths are 0 and the quotient is undefined, so the depth to the
        // nearest edge is returned instead. On the x axis with rx = 26, a point 52 from the centre
        // gives 2 * 1 / (2 / 26) = 26.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
    }
}

internal sealed class RoundRectShape(float x, float y, float w, float h, float radius) : Shape
{
    public override bool IsBound => true;

    private readonly float cx = x + w * 0.5f;
    private readonly float cy = y + h * 0.5f;
    /// <summary>
    /// Capped at half the shorter side, so an oversized radius yields a pill instead of corners
    /// that overlap.
    /// </summary>
    private readonly float r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);

    public override RectF Bounds { get; } = new(x, y, x + w, y + h);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        // Measures from an inner rectangle shrunk by r, then takes r off again. For an 84 x 84 box
        // with radius 20 that rectangle reaches 22 from the centre. The middle of a side gives 20
        // - 20 = 0, while the square corner gives about 28.3 - 20 = 8.3, outside.
        var qx = MathF.Abs(px - cx) - (w * 0.5f - r);
        var qy = MathF.Abs(py - cy) - (h * 0.5f - r);
        var ox = MathF.Max(qx, 0);
        var oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }
}

/// <summary>A segment with round ends whose radius runs from ra to rb.</summary>
internal sealed class CapsuleShape : Shape
{
    public override bool IsBound => true;

    /// <summary>
    /// ba is the vector from a to b, l2 its squared length and il2 the inverse. a2 is the squared
    /// length of the straight side between the end circles, positive as long as neither circle
    /// holds the other.
    /// </summary>
    private readonly float ax, ay, ra, rb, bax, bay, l2, rr, a2, il2;

    public CapsuleShape(float ax, float ay, float bx, float by, float ra, float rb)
    {
        this.ax = ax;
        this.ay = ay;
        this.ra = ra;
        this.rb = rb;
        bax = bx - ax;
        bay = by - ay;
        l2 = bax * bax + bay * bay;
        rr = ra - rb;
        a2 = l2 - rr * rr;
        il2 = l2 > 0 ? 1 / l2 : 0;
        var r = MathF.Max(ra, rb);
        Bounds = new RectF(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
    }

    public override RectF Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var pax = x - ax;
        var pay = y - ay;
        // With practically no length there is no direction to project on, so the result is a
        // circle of radius ra.
        if (l2 <= 1e-9f)
        {
            return MathF.Sqrt(pax * pax + pay * pay) - ra;
        }
        var py = pax * bax + pay * bay;
        var z = py - l2;
        // The part of pa across the segment, scaled by l2 to avoid a division. x2, y2 and z2
        // therefore carry a factor l2 squared, which il2 removes after the root.
        var xvx = pax * l2 - bax * py;
        var xvy = pay * l2 - bay * py;
        var x2 = xvx * xvx + xvy * xvy;
        var y2 = py * py * l2;
        var z2 = z * z * l2;
        // Shifts the borders between the two end circles and the straight side when the radii
        // differ. With equal radii k is 0 and the borders stand square to the segment at its ends.
        var k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k)
        {
            return MathF.Sqrt(x2 + z2) * il2 - rb;
        }
        if (MathF.Sign(py) * a2 * y2 < k)
        {
            return MathF.Sqrt(x2 + y2) * il2 - ra;
        }
        // Distance to the sloping side. For a = (0, 0), b = (10, 0), both radii 2 and the point
        // (5, 5), the root is 500, rr is 0, and 500 * 0.01 - 2 = 3.
        return (MathF.Sqrt(x2 * a2 * il2) + py * rr) * il2 - ra;
    }
}

internal sealed class PolygonShape : Shape
{
    public override bool IsBound => true;

    /// <summary>
    /// Vertices, edge vectors and inverse squared edge lengths. Edge i runs from vertex i back to
    /// the one before it; the loop in Distance pairs i and j the same way.
    /// </summary>
    private readonly float[] vx, vy, ex, ey, inv;

    public PolygonShape((float X, float Y)[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }
        var n = points.Length;
        vx = new float[n];
        vy = new float[n];
        ex = new float[n];
        ey = new float[n];
        inv = new float[n];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            vx[i] = points[i].X;
            vy[i] = points[i].Y;
            x0 = MathF.Min(x0, vx[i]);
            y0 = MathF.Min(y0, vy[i]);
            x1 = MathF.Max(x1, vx[i]);
            y1 = MathF.Max(y1, vy[i]);
        }
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            ex[i] = vx[j] - vx[i];
            ey[i] = vy[j] - vy[i];
            var ee = ex[i] * ex[i] + ey[i] * ey[i];
            // Repeated points make an edge of no length. An inverse of 0 puts t at 0 in Distance,
            // so that edge counts as a single point.
            inv[i] = ee > 0 ? 1 / ee : 0;
        }
        Bounds = new RectF(x0, y0, x1, y1);
    }

    public override RectF Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var n = vx.Length;
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var wx = x - vx[i];
            var wy = y - vy[i];
            // Position of the nearest point along the edge, clamped to its ends. Squared distances
            // are compared so that one root after the loop is enough.
            var t = Math.Clamp((wx * ex[i] + wy * ey[i]) * inv[i], 0f, 1f);
            var bx = wx - ex[i] * t;
            var by = wy - ey[i] * t;
            d = MathF.Min(d, bx * bx + by * by);
            var c1 = y >= vy[i];
            var c2 = y < vy[j];
            var c3 = ex[i] * wy > ey[i] * wx;
            // Flips for each edge crossed by a horizontal ray from the point, so the direction in
            // which the points are listed does not matter. One end is tested with >= and the other
            // with <, which keeps a shared corner from counting twice. In the square (0, 0) to (4,
            // 4), the point (1, 2) flips once and yields -1.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                inside = !inside;
            }
        }
        var dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    }
}

internal sealed class RingShape(float cx, float cy, float r, float thickness) : Shape
{
    public override bool IsBound => true;

    public override RectF Bounds { get; } = new RectF(cx - r, cy - r, cx + r, cy + r).Grow(thickness * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        // Distance from the centre line, less half the thickness: r = 10 and thickness 4 fill the
        // radii 8 to 12.
        return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - thickness * 0.5f;
    }
}

internal sealed class ArcShape : Shape
{
    public override bool IsBound => true;

    private readonly float cx, cy, r, half, a0, span, p0x, p0y, p1x, p1y;

    public ArcShape(float cx, float cy, float r, float thickness, float a0, float a1)
    {
        this.cx = cx;
        this.cy = cy;
        this.r = r;
        half = thickness * 0.5f;
        this.a0 = a0;
        span = a1 - a0;
        // Makes the sweep positive, so an arc may run past the zero angle: from 3π/2 to π/2 gives
        // -π, then π. Equal angles give a full ring.
        while (span <= 0)
        {
            span += 2 * MathF.PI;
        }
        span = MathF.Min(span, 2 * MathF.PI);
        p0x = cx + r * MathF.Cos(a0);
        p0y = cy + r * MathF.Sin(a0);
        p1x = cx + r * MathF.Cos(a0 + span);
        p1y = cy + r * MathF.Sin(a0 + span);
        // Tight box: the arc's own points, sampled finely enough that growing by half the thickness covers it.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        const int steps = 48;
        for (var i = 0; i <= steps; i++)
        {
            var a = a0 + span * i / steps;
            var px = cx + r * MathF.Cos(a);
            var py = cy + r * MathF.Sin(a);
            x0 = MathF.Min(x0, px);
            y0 = MathF.Min(y0, py);
            x1 = MathF.Max(x1, px);
            y1 = MathF.Max(y1, py);
        }
        // Largest gap between the arc and the chord joining two samples. It covers an extreme
        // point that falls between them, about 0.002 * r for a full ring.
        var sag = r * (1 - MathF.Cos(span / steps / 2));
        Bounds = new RectF(x0, y0, x1, y1).Grow(half + sag);
    }

    public override RectF Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        var t = MathF.Atan2(dy, dx) - a0;
        // Wraps the angle to the range from 0 up to 2π, measured from the start. With a0 = 3π/2, a
        // point at angle 0 gives -3π/2, then π/2.
        t -= MathF.Floor(t / (2 * MathF.PI)) * 2 * MathF.PI;
        if (t <= span)
        {
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - half;
        }
        // Beyond the sweep the nearest point is one of the two ends, which gives the round caps.
        var d0 = MathF.Sqrt((x - p0x) * (x - p0x) + (y - p0y) * (y - p0y));
        var d1 = MathF.Sqrt((x - p1x) * (x - p1x) + (y - p1y) * (y - p1y));
        return MathF.Min(d0, d1) - half;
    }
}
