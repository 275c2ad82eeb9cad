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
    public static bool Hole(in DrawRect box, Occlusion? ui, int uiOrder, Occlusion? world, int worldOrder, out DrawRect hole) =>
        Hole(box, ui, uiOrder, world, worldOrder, out hole, out _);

    /// <summary>The same, with the box of the opaque circle round the hole when it has one (empty otherwise).</summary>
    public static bool Hole(in DrawRect box, Occlusion? ui, int uiOrder, Occlusion? world, int worldOrder, out DrawRect hole, out DrawRect round)
    {
        hole = default;
        round = default;
        var holed = ui is not null && ui.LargestOver(box, uiOrder, out hole);
        if (world is not null && world.LargestOver(box, worldOrder, out var square, out var circle) && (!holed || square.Area > hole.Area))
        {
            hole = square;
            round = circle;
            holed = true;
        }
        return holed;
    }

    /// <summary>Rows a round hole is cut in: the bands beside it follow its edge this closely.</summary>
    public const int RoundRows = 12;

    /// <summary>Most bands <see cref="AroundCircle"/> makes.</summary>
    public const int MostRoundBands = 2 * RoundRows + 2;

    /// <summary>
    /// The bands of <paramref name="area"/> (draw space) round an opaque circle (its box), in rows
    /// on whole pixels: the full width above and below it, and in each row the parts beside the
    /// circle's narrowest chord in that row, cut inward to whole pixels, so a circle that moves by
    /// float noise alone leaves the bands as they were. The circle hides what the bands leave out.
    /// </summary>
    public static int AroundCircle(in DrawRect area, in DrawRect circle, Span<DrawRect> bands)
    {
        var cx = (circle.X0 + circle.X1) * 0.5f;
        var cy = (circle.Y0 + circle.Y1) * 0.5f;
        var r = (circle.X1 - circle.X0) * 0.5f;
        var top = MathF.Max(area.Y0, MathF.Ceiling(circle.Y0));
        var bottom = MathF.Min(area.Y1, MathF.Floor(circle.Y1));
        var count = 0;
        if (bottom <= top || r <= 0f)
        {
            bands[count++] = area;
            return count;
        }
        if (top > area.Y0) bands[count++] = new DrawRect(area.X0, area.Y0, area.X1, top);
        if (bottom < area.Y1) bands[count++] = new DrawRect(area.X0, bottom, area.X1, area.Y1);
        var step = MathF.Ceiling((bottom - top) / RoundRows);
        for (var y0 = top; y0 < bottom; y0 += step)
        {
            var y1 = MathF.Min(bottom, y0 + step);
            var dy = MathF.Max(MathF.Abs(y0 - cy), MathF.Abs(y1 - cy));
            var half = dy < r ? MathF.Sqrt(r * r - dy * dy) : 0f;
            var left = MathF.Ceiling(cx - half);
            var right = MathF.Floor(cx + half);
            if (right <= left)
            {
                bands[count++] = new DrawRect(area.X0, y0, area.X1, y1);
                continue;
            }
            if (left > area.X0) bands[count++] = new DrawRect(area.X0, y0, MathF.Min(left, area.X1), y1);
            if (right < area.X1) bands[count++] = new DrawRect(MathF.Max(right, area.X0), y0, area.X1, y1);
        }
        return count;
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
