using Bladewheel.Desktop.Rendering.Frame;

namespace Bladewheel.Desktop.Rendering.Present;

/// <summary>
/// The parts of the window a frame must draw again, as a few whole-pixel rectangles. Rectangles
/// that touch are merged; past the limit, the new one joins the rectangle it grows least.
/// Allocates nothing.
/// </summary>
public sealed class DamageRegion
{
    public const int MaxRects = 6;

    private readonly DrawRect[] _rects = new DrawRect[MaxRects];
    private DrawRect _screen;

    public int Count { get; private set; }

    public DrawRect this[int i] => _rects[i];

    /// <summary>Share of the screen the rectangles cover (they do not overlap much, so this is close).</summary>
    public double Share
    {
        get
        {
            double area = 0;
            for (var i = 0; i < Count; i++) area += _rects[i].Area;
            var screen = _screen.Area;
            return screen > 0 ? Math.Min(1.0, area / screen) : 0;
        }
    }

    /// <summary>Starts empty over a screen of this size.</summary>
    public void Reset(int width, int height)
    {
        Count = 0;
        _screen = new DrawRect(0f, 0f, width, height);
    }

    /// <summary>The whole screen.</summary>
    public void All()
    {
        Count = 0;
        _rects[Count++] = _screen;
    }

    public void Add(in DrawRect rect)
    {
        var r = Snap(rect).Intersect(_screen);
        if (r.Area <= 0f) return;
        // Merge with whatever it touches, and again while the grown rectangle touches more.
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < Count; i++)
            {
                if (!Touches(_rects[i], r)) continue;
                r = Union(_rects[i], r);
                _rects[i] = _rects[--Count];
                merged = true;
                break;
            }
        }
        if (Count < MaxRects)
        {
            _rects[Count++] = r;
            return;
        }
        var best = 0;
        var bestGrowth = float.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            var growth = Union(_rects[i], r).Area - _rects[i].Area;
            if (growth < bestGrowth)
            {
                bestGrowth = growth;
                best = i;
            }
        }
        r = Union(_rects[best], r);
        _rects[best] = _rects[--Count];
        Add(r);
    }

    private static DrawRect Union(in DrawRect a, in DrawRect b) =>
        new(MathF.Min(a.X0, b.X0), MathF.Min(a.Y0, b.Y0), MathF.Max(a.X1, b.X1), MathF.Max(a.Y1, b.Y1));

    private static bool Touches(in DrawRect a, in DrawRect b) => a.X0 <= b.X1 && b.X0 <= a.X1 && a.Y0 <= b.Y1 && b.Y0 <= a.Y1;

    private static DrawRect Snap(in DrawRect r) => new(MathF.Floor(r.X0), MathF.Floor(r.Y0), MathF.Ceiling(r.X1), MathF.Ceiling(r.Y1));
}
