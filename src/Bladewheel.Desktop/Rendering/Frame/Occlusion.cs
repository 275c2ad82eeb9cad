namespace Bladewheel.Desktop.Rendering.Frame;

/// <summary>
/// The opaque rectangles of a frame's UI (an opaque picture or plain rectangle drawn upright and
/// untinted in alpha, the opaque middle of a sliced panel) or of its world (the square inside a
/// round opaque picture, with the circle it hides), each with its place in its drawing order. What lies wholly under one drawn later is not drawn at all: the software rasteriser
/// would shade its pixels only for them to be painted over. Allocates nothing once warm.
/// </summary>
public sealed class Occlusion
{
    private readonly List<(DrawRect Rect, int Order, DrawRect Round)> _rects = new(16);

    public int Count => _rects.Count;

    public void Clear() => _rects.Clear();

    /// <summary>An opaque rectangle; <paramref name="round"/>, when not empty, the box of the opaque circle round it.</summary>
    public void Add(in DrawRect rect, int order, in DrawRect round = default)
    {
        if (rect.Area > 0f) _rects.Add((rect, order, round));
    }

    /// <summary>True when a rectangle drawn after <paramref name="order"/> covers the whole box.</summary>
    public bool Hides(in DrawRect box, int order)
    {
        foreach (var (rect, at, _) in _rects)
            if (at > order && rect.Contains(box)) return true;
        return false;
    }

    /// <summary>The largest rectangle drawn after <paramref name="order"/> that overlaps the box: the hole an upright quad can leave.</summary>
    public bool LargestOver(in DrawRect box, int order, out DrawRect hole) => LargestOver(box, order, out hole, out _);

    /// <summary>The same, with the box of the opaque circle round it (empty when it has none).</summary>
    public bool LargestOver(in DrawRect box, int order, out DrawRect hole, out DrawRect round)
    {
        hole = default;
        round = default;
        var best = 0f;
        foreach (var (rect, at, circle) in _rects)
        {
            if (at <= order || !rect.Overlaps(box)) continue;
            var area = rect.Area;
            if (area <= best) continue;
            best = area;
            hole = rect;
            round = circle;
        }
        return best > 0f;
    }
}
