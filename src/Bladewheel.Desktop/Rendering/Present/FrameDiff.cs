using Bladewheel.Desktop.Rendering.Frame;

namespace Bladewheel.Desktop.Rendering.Present;

/// <summary>
/// Where two frames' quads differ: what both frames draw alike at the start and at the end is
/// left alone; in between, quads are compared one for one when both frames have as many there,
/// and every one counts otherwise. A quad that differs damages where it was and where it is.
/// </summary>
public static class FrameDiff
{
    public static void Damage(ReadOnlySpan<DrawCommand> before, ReadOnlySpan<DrawCommand> now, DamageRegion damage)
    {
        var shorter = Math.Min(before.Length, now.Length);
        var start = 0;
        while (start < shorter && DrawCommand.Same(before[start], now[start])) start++;
        var end = 0;
        while (end < shorter - start && DrawCommand.Same(before[^(end + 1)], now[^(end + 1)])) end++;
        var oldMiddle = before[start..^end];
        var newMiddle = now[start..^end];
        if (oldMiddle.Length == newMiddle.Length)
        {
            for (var i = 0; i < newMiddle.Length; i++)
            {
                if (DrawCommand.Same(oldMiddle[i], newMiddle[i])) continue;
                if (SamePictureResized(oldMiddle[i], newMiddle[i], damage)) continue;
                damage.Add(oldMiddle[i].Bounds);
                damage.Add(newMiddle[i].Bounds);
            }
            return;
        }
        foreach (ref readonly var c in oldMiddle) damage.Add(c.Bounds);
        foreach (ref readonly var c in newMiddle) damage.Add(c.Bounds);
    }

    /// <summary>
    /// An upright piece of a picture that only grew or shrank (the background round a hole that
    /// moved with a shaking board): where both frames draw it, the pixels are the same, so only
    /// the strips one of them draws and the other does not are damaged. Only for a picture sampled
    /// at the nearest texel: a bilinear one (a background scaled to a wide window) mixes its texels
    /// by the piece's own corners, and a few pixels may come out a level apart.
    /// </summary>
    private static bool SamePictureResized(in DrawCommand before, in DrawCommand now, DamageRegion damage)
    {
        if (!Nearest(before) || !Nearest(now)) return false;
        if (!DrawCommand.SameButPlace(before, now) || !Upright(before, out var a) || !Upright(now, out var b)) return false;
        // The same texture coordinate at the same pixel: now's corners through before's mapping.
        if (!SameSpot(before, now.P0, now.Uv0) || !SameSpot(before, now.P2, now.Uv2)) return false;
        var both = a.Intersect(b);
        if (both.Area <= 0f) return false;
        Strips(a, both, damage);
        Strips(b, both, damage);
        return true;
    }

    private static bool Nearest(in DrawCommand c) => c.Has(DrawCommand.FilterKnown) && c.Has(DrawCommand.Nearest);

    // Corners sent top-left, bottom-left, bottom-right, top-right, with the picture upright in them.
    private static bool Upright(in DrawCommand c, out DrawRect rect)
    {
        rect = new DrawRect(c.P0.X, c.P0.Y, c.P2.X, c.P2.Y);
        return c.P0.X == c.P1.X && c.P2.X == c.P3.X && c.P0.Y == c.P3.Y && c.P1.Y == c.P2.Y && rect.X1 > rect.X0 && rect.Y1 > rect.Y0
            && c.Uv0.X == c.Uv1.X && c.Uv2.X == c.Uv3.X && c.Uv0.Y == c.Uv3.Y && c.Uv1.Y == c.Uv2.Y;
    }

    private static bool SameSpot(in DrawCommand c, System.Numerics.Vector2 p, System.Numerics.Vector2 uv)
    {
        var u = c.Uv0.X + (p.X - c.P0.X) * (c.Uv2.X - c.Uv0.X) / (c.P2.X - c.P0.X);
        var v = c.Uv0.Y + (p.Y - c.P0.Y) * (c.Uv2.Y - c.Uv0.Y) / (c.P2.Y - c.P0.Y);
        const float close = 1e-5f;
        return MathF.Abs(u - uv.X) <= close && MathF.Abs(v - uv.Y) <= close;
    }

    // What of the rectangle lies outside the part both frames share, a pixel wider for the edge's blending.
    private static void Strips(in DrawRect r, in DrawRect inner, DamageRegion damage)
    {
        if (inner.Y0 > r.Y0) damage.Add(new DrawRect(r.X0 - 1f, r.Y0 - 1f, r.X1 + 1f, inner.Y0 + 1f));
        if (inner.Y1 < r.Y1) damage.Add(new DrawRect(r.X0 - 1f, inner.Y1 - 1f, r.X1 + 1f, r.Y1 + 1f));
        if (inner.X0 > r.X0) damage.Add(new DrawRect(r.X0 - 1f, inner.Y0 - 1f, inner.X0 + 1f, inner.Y1 + 1f));
        if (inner.X1 < r.X1) damage.Add(new DrawRect(inner.X1 - 1f, inner.Y0 - 1f, r.X1 + 1f, inner.Y1 + 1f));
    }
}
