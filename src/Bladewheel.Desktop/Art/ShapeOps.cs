using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Art;

internal sealed class UnionShape : Shape
{
    private readonly Shape[] _parts;
    private readonly float _k;

    public UnionShape(Shape[] parts, float k)
    {
        if (parts.Length == 0)
        {
            throw new ArgumentException("A union needs at least one shape.", nameof(parts));
        }
        _parts = parts;
        _k = k;
        var b = RectF.Empty;
        foreach (var p in parts)
        {
            b = b.Union(p.Bounds);
        }
        Bounds = b.Grow(k * 0.25f);
        IsBound = k <= 0 && parts.All(p => p.IsBound);
    }

    public override bool IsBound { get; }

    public override RectF Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var d = _parts[0].Distance(x, y);
        for (var i = 1; i < _parts.Length; i++)
        {
            var e = _parts[i].Distance(x, y);
            if (_k <= 0)
            {
                d = MathF.Min(d, e);
            }
            else
            {
                var h = Math.Clamp(0.5f + 0.5f * (e - d) / _k, 0f, 1f);
                d = e + (d - e) * h - _k * h * (1 - h);
            }
        }
        return d;
    }
}

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override bool IsBound { get; } = a.IsBound && b.IsBound;
    public override RectF Bounds { get; } = a.Bounds.Intersect(b.Bounds);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}

internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override bool IsBound { get; } = a.IsBound && b.IsBound;
    public override RectF Bounds => a.Bounds;
    /// <summary>
    /// Negating b swaps its inside and outside. A point with a = -5 and b = -2 gives max(-5, 2) =
    /// 2, outside, because b cuts it away.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
}

internal sealed class OffsetShape(Shape inner, float by) : Shape
{
    public override bool IsBound => inner.IsBound;
    /// <summary>
    /// A negative offset shrinks the shape but keeps the inner box, which is larger than needed yet
    /// still holds it.
    /// </summary>
    public override RectF Bounds { get; } = inner.Bounds.Grow(MathF.Max(by, 0));
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x, y) - by;
}

internal sealed class StrokeShape(Shape inner, float width, bool inside) : Shape
{
    public override bool IsBound => inner.IsBound;
    public override RectF Bounds { get; } = inside ? inner.Bounds : inner.Bounds.Grow(width * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var d = inner.Distance(x, y);
        // With width 3, the inside band covers d from -3 to 0: d = -1 gives -1, d = -4 gives 1.
        // The centred stroke covers d from -1.5 to 1.5.
        return inside ? MathF.Max(d, -d - width) : MathF.Abs(d) - width * 0.5f;
    }
}

internal sealed class MovedShape(Shape inner, float dx, float dy) : Shape
{
    public override bool IsBound => inner.IsBound;
    public override RectF Bounds { get; } = new(inner.Bounds.X0 + dx, inner.Bounds.Y0 + dy, inner.Bounds.X1 + dx, inner.Bounds.Y1 + dy);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
}

internal sealed class RotatedShape : Shape
{
    public override bool IsBound => _inner.IsBound;

    private readonly Shape _inner;
    private readonly float _cos, _sin, _cx, _cy;

    public RotatedShape(Shape inner, float radians, float cx, float cy)
    {
        _inner = inner;
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
        _cx = cx;
        _cy = cy;
        var b = inner.Bounds;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (px, py) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
        {
            var rx = cx + (px - cx) * _cos - (py - cy) * _sin;
            var ry = cy + (px - cx) * _sin + (py - cy) * _cos;
            x0 = MathF.Min(x0, rx);
            y0 = MathF.Min(y0, ry);
            x1 = MathF.Max(x1, rx);
            y1 = MathF.Max(y1, ry);
        }
        Bounds = new RectF(x0, y0, x1, y1);
    }

    public override RectF Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        return _inner.Distance(_cx + dx * _cos + dy * _sin, _cy - dx * _sin + dy * _cos);
    }
}

internal sealed class ScaledShape : Shape
{
    private readonly Shape _inner;
    private readonly float _sx, _sy, _cx, _cy, _k;

    /// <summary>Scales about (_cx, _cy); a negative factor mirrors.</summary>
    public ScaledShape(Shape inner, float sx, float sy, float cx, float cy)
    {
        _inner = inner;
        _sx = sx;
        _sy = sy;
        _cx = cx;
        _cy = cy;
        _k = MathF.Min(MathF.Abs(sx), MathF.Abs(sy));
        var b = inner.Bounds;
        var ax = cx + (b.X0 - cx) * sx;
        var bx = cx + (b.X1 - cx) * sx;
        var ay = cy + (b.Y0 - cy) * sy;
        var by = cy + (b.Y1 - cy) * sy;
        Bounds = new RectF(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Max(ax, bx), MathF.Max(ay, by));
    }

    public override RectF Bounds { get; }

    public override bool IsBound => _inner.IsBound;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => _inner.Distance(_cx + (x - _cx) / _sx, _cy + (y - _cy) / _sy) * _k;
}
