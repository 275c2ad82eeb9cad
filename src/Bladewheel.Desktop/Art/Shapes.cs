/*
 * Measures how far a point lies from the edge of a shape: negative inside, zero on the edge,
 * positive outside. Construction works out the box and whatever does not depend on the point,
 * which leaves Distance with the per-point arithmetic, and nothing changes afterwards. An ellipse
 * with unequal radii gives only an approximation away from its edge, and its IsBound is false
 * then.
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
    /// With equal radii the formula below becomes the circle's: for radius 10 and a point 15 from
    /// the centre, k0 is 1.5, k1 is 0.15 and the result is 5.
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
        // At the centre k0 and k1 are both zero and the division would give NaN; the depth there
        // is the shorter radius.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
    }
}

internal sealed class RoundRectShape(float x, float y, float w, float h, float radius) : Shape
{
    public override bool IsBound => true;

    private readonly float _cx = x + w * 0.5f;
    private readonly float _cy = y + h * 0.5f;
    /// <summary>
    /// Held to half the shorter side, or the core that Distance measures from would get a negative
    /// size.
    /// </summary>
    private readonly float _r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);

    public override RectF Bounds { get; } = new(x, y, x + w, y + h);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        // Offsets from the core, which is the rectangle shrunk by _r on each side.
        var qx = MathF.Abs(px - _cx) - (w * 0.5f - _r);
        var qy = MathF.Abs(py - _cy) - (h * 0.5f - _r);
        var ox = MathF.Max(qx, 0);
        var oy = MathF.Max(qy, 0);
        // The root counts outside the core, the Min term inside it, and at least one of them is
        // zero. At the centre of an 84 by 84 box with radius 20, qx and qy are -22, giving 0 - 22
        // - 20 = -42.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - _r;
    }
}

/// <summary>A segment with round ends whose radius runs from ra to rb.</summary>
internal sealed class CapsuleShape : Shape
{
    public override bool IsBound => true;

    /// <summary>
    /// _l2 is the squared length from a to b and _il2 its inverse, _rr the drop in radius, and _a2
    /// the squared length of the straight side between its tangent points.
    /// </summary>
    private readonly float _ax, _ay, _ra, _rb, _bax, _bay, _l2, _rr, _a2, _il2;

    public CapsuleShape(float ax, float ay, float bx, float by, float ra, float rb)
    {
        _ax = ax;
        _ay = ay;
        _ra = ra;
        _rb = rb;
        _bax = bx - ax;
        _bay = by - ay;
        _l2 = _bax * _bax + _bay * _bay;
        _rr = ra - rb;
        _a2 = _l2 - _rr * _rr;
        _il2 = _l2 > 0 ? 1 / _l2 : 0;
        var r = MathF.Max(ra, rb);
        Bounds = new RectF(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
    }

    public override RectF Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var pax = x - _ax;
        var pay = y - _ay;
        // Coinciding ends leave no axis to project on, so this measures a plain circle.
        if (_l2 <= 1e-9f)
        {
            return MathF.Sqrt(pax * pax + pay * pay) - _ra;
        }
        // py runs from 0 at a to _l2 at b, and z is the same measured from b. The squares below
        // carry a factor of _l2 squared, which the final _il2 takes out.
        var py = pax * _bax + pay * _bay;
        var z = py - _l2;
        var xvx = pax * _l2 - _bax * py;
        var xvy = pay * _l2 - _bay * py;
        var x2 = xvx * xvx + xvy * xvy;
        var y2 = py * py * _l2;
        var z2 = z * z * _l2;
        // Unequal radii move the tangent points along the axis, and k moves the borders between
        // caps and side with them. With equal radii k is 0 and the tests become py > _l2 and py <
        // 0.
        var k = MathF.Sign(_rr) * _rr * _rr * x2;
        if (MathF.Sign(z) * _a2 * z2 > k)
        {
            return MathF.Sqrt(x2 + z2) * _il2 - _rb;
        }
        if (MathF.Sign(py) * _a2 * y2 < k)
        {
            return MathF.Sqrt(x2 + y2) * _il2 - _ra;
        }
        // For a (0, 0), b (10, 0), both radii 2 and the point (5, 3), x2 is 90000 and the root
        // 300, so the result is 300 * 0.01 - 2 = 1.
        return (MathF.Sqrt(x2 * _a2 * _il2) + py * _rr) * _il2 - _ra;
    }
}

internal sealed class PolygonShape : Shape
{
    public override bool IsBound => true;

    private readonly float[] _vx, _vy, _ex, _ey, _inv;

    public PolygonShape((float X, float Y)[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }
        var n = points.Length;
        _vx = new float[n];
        _vy = new float[n];
        _ex = new float[n];
        _ey = new float[n];
        _inv = new float[n];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            _vx[i] = points[i].X;
            _vy[i] = points[i].Y;
            x0 = MathF.Min(x0, _vx[i]);
            y0 = MathF.Min(y0, _vy[i]);
            x1 = MathF.Max(x1, _vx[i]);
            y1 = MathF.Max(y1, _vy[i]);
        }
        // j trails i and starts at the last vertex, so the outline closes without repeating the
        // first point.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            _ex[i] = _vx[j] - _vx[i];
            _ey[i] = _vy[j] - _vy[i];
            var ee = _ex[i] * _ex[i] + _ey[i] * _ey[i];
            // A repeated point makes an edge of zero length; the 0 holds t at 0 in Distance, which
            // then measures to the point itself.
            _inv[i] = ee > 0 ? 1 / ee : 0;
        }
        Bounds = new RectF(x0, y0, x1, y1);
    }

    public override RectF Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var n = _vx.Length;
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var wx = x - _vx[i];
            var wy = y - _vy[i];
            var t = Math.Clamp((wx * _ex[i] + wy * _ey[i]) * _inv[i], 0f, 1f);
            var bx = wx - _ex[i] * t;
            var by = wy - _ey[i] * t;
            d = MathF.Min(d, bx * bx + by * by);
            // A ray to the right flips inside at each edge it crosses, so winding order does not
            // matter, and pairing >= with < counts a shared vertex once. In the square (0, 0) to
            // (10, 10), the point (3, 5) crosses only the right side and gets -3.
            var c1 = y >= _vy[i];
            var c2 = y < _vy[j];
            var c3 = _ex[i] * wy > _ey[i] * wx;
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

    /// <summary>
    /// The band straddles r: radius 10 with thickness 4 covers 8 to 12.
    /// </summary>
    public override RectF Bounds { get; } = new RectF(cx - r, cy - r, cx + r, cy + r).Grow(thickness * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - thickness * 0.5f;
    }
}

internal sealed class ArcShape : Shape
{
    public override bool IsBound => true;

    private readonly float _cx, _cy, _r, _half, _a0, _span, _p0x, _p0y, _p1x, _p1y;

    public ArcShape(float cx, float cy, float r, float thickness, float a0, float a1)
    {
        _cx = cx;
        _cy = cy;
        _r = r;
        _half = thickness * 0.5f;
        _a0 = a0;
        _span = a1 - a0;
        // The arc runs from a0 towards larger angles: a0 = 3 and a1 = 1 give -2 + 6.28 = 4.28.
        // Equal angles give a full turn.
        while (_span <= 0)
        {
            _span += 2 * MathF.PI;
        }
        _span = MathF.Min(_span, 2 * MathF.PI);
        _p0x = cx + r * MathF.Cos(a0);
        _p0y = cy + r * MathF.Sin(a0);
        _p1x = cx + r * MathF.Cos(a0 + _span);
        _p1y = cy + r * MathF.Sin(a0 + _span);
        // Tight box: the arc's own points, sampled finely enough that growing by _half the thickness covers it.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        const int steps = 48;
        for (var i = 0; i <= steps; i++)
        {
            var a = a0 + _span * i / steps;
            var px = cx + r * MathF.Cos(a);
            var py = cy + r * MathF.Sin(a);
            x0 = MathF.Min(x0, px);
            y0 = MathF.Min(y0, py);
            x1 = MathF.Max(x1, px);
            y1 = MathF.Max(y1, py);
        }
        // Between samples the arc bulges past its chord by at most this much, about 0.11 for a
        // full turn of radius 50.
        var sag = r * (1 - MathF.Cos(_span / steps / 2));
        Bounds = new RectF(x0, y0, x1, y1).Grow(_half + sag);
    }

    public override RectF Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        var t = MathF.Atan2(dy, dx) - _a0;
        // Wraps the angle past a0 into one turn, as Atan2 jumps at pi: with a0 = 3 and a point at
        // angle -3, t goes from -6 to 0.28.
        t -= MathF.Floor(t / (2 * MathF.PI)) * 2 * MathF.PI;
        if (t <= _span)
        {
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - _r) - _half;
        }
        // Beyond the span the nearest arc point is one of its two ends, which makes the ends
        // round.
        var d0 = MathF.Sqrt((x - _p0x) * (x - _p0x) + (y - _p0y) * (y - _p0y));
        var d1 = MathF.Sqrt((x - _p1x) * (x - _p1x) + (y - _p1y) * (y - _p1y));
        return MathF.Min(d0, d1) - _half;
    }
}
