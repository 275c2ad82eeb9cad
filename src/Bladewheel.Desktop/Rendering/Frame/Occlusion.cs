namespace Bladewheel.Desktop.Rendering.Frame;

/// <summary>A rectangle in draw space (render pixels, y down).</summary>
public readonly record struct DrawRect(float X0, float Y0, float X1, float Y1)
{
    public float Area => MathF.Max(0f, X1 - X0) * MathF.Max(0f, Y1 - Y0);

    public bool Contains(in DrawRect r) => r.X0 >= X0 && r.Y0 >= Y0 && r.X1 <= X1 && r.Y1 <= Y1;

    public bool Overlaps(in DrawRect r) => r.X0 < X1 && r.X1 > X0 && r.Y0 < Y1 && r.Y1 > Y0;

    /// <summary>The part both share (empty, with no area, when they do not meet).</summary>
    public DrawRect Intersect(in DrawRect r) => new(MathF.Max(X0, r.X0), MathF.Max(Y0, r.Y0), MathF.Min(X1, r.X1), MathF.Min(Y1, r.Y1));
}

/// <summary>
/// The opaque rectangles of a frame's UI (an opaque picture or plain rectangle drawn upright and
/// untinted in alpha, the opaque middle of a sliced panel), each with its place in the drawing
/// order. What lies wholly under one drawn later is not drawn at all: the software rasteriser
/// would shade its pixels only for them to be painted over. Allocates nothing once warm.
/// </summary>
public sealed class Occlusion
{
    private readonly List<(DrawRect Rect, int Order)> _rects = new(16);

    public int Count => _rects.Count;

    public void Clear() => _rects.Clear();

    public void Add(in DrawRect rect, int order)
    {
        if (rect.Area > 0f) _rects.Add((rect, order));
    }

    /// <summary>True when a rectangle drawn after <paramref name="order"/> covers the whole box.</summary>
    public bool Hides(in DrawRect box, int order)
    {
        foreach (var (rect, at) in _rects)
            if (at > order && rect.Contains(box)) return true;
        return false;
    }

    /// <summary>The largest rectangle drawn after <paramref name="order"/> that overlaps the box: the hole an upright quad can leave.</summary>
    public bool LargestOver(in DrawRect box, int order, out DrawRect hole)
    {
        hole = default;
        var best = 0f;
        foreach (var (rect, at) in _rects)
        {
            if (at <= order || !rect.Overlaps(box)) continue;
            var area = rect.Area;
            if (area <= best) continue;
            best = area;
            hole = rect;
        }
        return best > 0f;
    }
}
