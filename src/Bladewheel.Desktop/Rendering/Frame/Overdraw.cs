using System.Numerics;

namespace Bladewheel.Desktop.Rendering.Frame;

/// <summary>
/// What the passes need not draw because an opaque rectangle drawn later covers it (see
/// <see cref="Occlusion"/>): a quad wholly under one is left out, and an upright picture with one
/// over part of it leaves a hole there, drawn as up to four bands around it. The UI's rectangles
/// and the world's are asked together, each at the quad's place in its own drawing order.
/// </summary>
public static class Overdraw
{
    /// <summary>Occluders are taken this far inside their opaque rectangle: edge pixels may be blended.</summary>
    public const float OccluderInset = 1.5f;

    /// <summary>
    /// True when a rectangle of <paramref name="ui"/> drawn after <paramref name="uiOrder"/>, or
    /// of <paramref name="world"/> drawn after <paramref name="worldOrder"/>, covers all of the box.
    /// </summary>
    public static bool Hidden(in DrawRect box, Occlusion? ui, int uiOrder, Occlusion? world, int worldOrder) =>
        (ui is not null && ui.Hides(box, uiOrder)) || (world is not null && world.Hides(box, worldOrder));

    /// <summary>The largest of those rectangles over part of the box: the hole an upright picture there can leave.</summary>
    public static bool Hole(in DrawRect box, Occlusion? ui, int uiOrder, Occlusion? world, int worldOrder, out DrawRect hole)
    {
        hole = default;
        var holed = ui is not null && ui.LargestOver(box, uiOrder, out hole);
        if (world is not null && world.LargestOver(box, worldOrder, out var square) && (!holed || square.Area > hole.Area))
        {
            hole = square;
            holed = true;
        }
        return holed;
    }

    /// <summary>
    /// The bands of the rectangle <paramref name="min"/>..<paramref name="max"/> around a hole in
    /// it (any space with y either way): the full width on the low-y and high-y sides of the hole,
    /// then either side of it. Some may be empty. None when the hole misses the rectangle.
    /// </summary>
    public static int Around(Vector2 min, Vector2 max, Vector2 holeMin, Vector2 holeMax, Span<(Vector2 Min, Vector2 Max)> bands)
    {
        var lo = Vector2.Max(holeMin, min);
        var hi = Vector2.Min(holeMax, max);
        if (hi.X <= lo.X || hi.Y <= lo.Y) return 0;
        bands[0] = (min, new Vector2(max.X, lo.Y));
        bands[1] = (new Vector2(min.X, hi.Y), max);
        bands[2] = (new Vector2(min.X, lo.Y), new Vector2(lo.X, hi.Y));
        bands[3] = (new Vector2(hi.X, lo.Y), new Vector2(max.X, hi.Y));
        return 4;
    }
}
