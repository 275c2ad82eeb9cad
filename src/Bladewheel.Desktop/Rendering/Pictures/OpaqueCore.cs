using System.Numerics;
using Bladewheel.Desktop.Rendering.Frame;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// The opaque middle of a round picture (the board's wood): how far from the middle every pixel is
/// fully covered, as a fraction of the picture's half-size. A picture turned any way still hides
/// the square inscribed in that circle, so what lies under the square need not be drawn.
/// </summary>
public static class OpaqueCore
{
    /// <summary>
    /// The largest r (at most 1) such that every pixel nearer the middle than r half-sizes (an
    /// ellipse in a picture that is not square) has full alpha; 0 when the middle is see-through.
    /// Reads about as many pixels as the opaque middle holds.
    /// </summary>
    public static float Radius(ReadOnlySpan<uint> rgba, int width, int height)
    {
        if (width < 2 || height < 2 || rgba.Length < width * height) return 0f;
        float hx = width * 0.5f, hy = height * 0.5f;
        var best = 1f;
        int cx = width / 2, cy = height / 2;
        // Rows outward from the middle, both ways; in a row the nearest see-through pixel to the middle column is the first met walking out.
        for (var step = 0; step < height; step++)
        {
            var y = (step & 1) == 0 ? cy + step / 2 : cy - 1 - step / 2;
            if (y < 0 || y >= height) continue;
            var dy = MathF.Abs(y + 0.5f - hy) / hy;
            if (dy >= best) break;
            var row = rgba.Slice(y * width, width);
            for (var x = cx; x < width; x++)
            {
                if (row[x] >> 24 == 0xFF) continue;
                best = MathF.Min(best, Distance((x + 0.5f - hx) / hx, dy));
                break;
            }
            for (var x = cx - 1; x >= 0; x--)
            {
                if (row[x] >> 24 == 0xFF) continue;
                best = MathF.Min(best, Distance((x + 0.5f - hx) / hx, dy));
                break;
            }
        }
        // Pixels are measured at their centres: a pixel's half-diagonal short of the nearest see-through one.
        return MathF.Max(0f, best - MathF.Sqrt(0.5f) / MathF.Min(hx, hy));
    }

    /// <summary>
    /// How far from the middle anything shows at all, in half-sizes: a round picture turned any
    /// way stays inside that circle, however far its square's corners swing. √2 (the corners)
    /// when something shows there.
    /// </summary>
    public static float VisibleRadius(ReadOnlySpan<uint> rgba, int width, int height)
    {
        if (width < 2 || height < 2 || rgba.Length < width * height) return MathF.Sqrt(2f);
        float hx = width * 0.5f, hy = height * 0.5f;
        var far = 0f;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width, width);
            var dy = MathF.Abs(y + 0.5f - hy) / hy;
            // Only a row's outermost shown pixels matter: walk in from each end.
            var left = 0;
            while (left < width && row[left] >> 24 == 0) left++;
            if (left == width) continue;
            var right = width - 1;
            while (row[right] >> 24 == 0) right--;
            far = MathF.Max(far, MathF.Max(Distance((left + 0.5f - hx) / hx, dy), Distance((right + 0.5f - hx) / hx, dy)));
        }
        // Measured at pixel centres: a pixel's half-diagonal further out.
        return MathF.Min(MathF.Sqrt(2f), far + MathF.Sqrt(0.5f) / MathF.Min(hx, hy));
    }

    private static float Distance(float dx, float dy) => MathF.Sqrt(dx * dx + dy * dy);

    /// <summary>
    /// The square on screen that a picture drawn through these corners (top-left, top-right,
    /// bottom-left) hides for certain; false when it is sheared or stretched unevenly.
    /// </summary>
    public static bool Square(float radius, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, float inset, out DrawRect square)
    {
        square = default;
        if (radius <= 0f || !Even(topLeft, topRight, bottomLeft, out var centre, out var halfSide)) return false;
        var half = radius * halfSide / MathF.Sqrt(2f) - inset;
        if (half <= 0f) return false;
        // On whole pixels, inward: a turning board's square then stays put from frame to frame, so
        // what is drawn around it does not change (and is not drawn again) for float noise alone.
        square = new DrawRect(MathF.Ceiling(centre.X - half), MathF.Ceiling(centre.Y - half), MathF.Floor(centre.X + half), MathF.Floor(centre.Y + half));
        return square.Area > 0f;
    }

    /// <summary>
    /// The circle on screen (as its box) that a picture drawn through these corners hides for
    /// certain, however it has turned; false when it is sheared or stretched unevenly.
    /// </summary>
    public static bool Circle(float radius, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, float inset, out DrawRect circle)
    {
        circle = default;
        if (radius <= 0f || !Even(topLeft, topRight, bottomLeft, out var centre, out var halfSide)) return false;
        var r = radius * halfSide - inset;
        if (r <= 0f) return false;
        circle = new DrawRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        return true;
    }

    /// <summary>
    /// The box on screen round everything a round picture shows (out to <paramref name="radius"/>
    /// half-sizes, see <see cref="VisibleRadius"/>), drawn through these corners (top-left,
    /// top-right, bottom-left), however it has turned.
    /// </summary>
    public static DrawRect VisibleBox(float radius, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft)
    {
        var (centre, u, v) = Axes(topLeft, topRight, bottomLeft);
        // The box of that ellipse, and a bilinear texel's reach past the last pixel shown.
        var ex = radius * MathF.Sqrt(u.X * u.X + v.X * v.X) + 1.5f;
        var ey = radius * MathF.Sqrt(u.Y * u.Y + v.Y * v.Y) + 1.5f;
        return new DrawRect(centre.X - ex, centre.Y - ey, centre.X + ex, centre.Y + ey);
    }

    // The picture's middle and its shorter half-size, when its sides are square to each other and at least a pixel.
    private static bool Even(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, out Vector2 centre, out float halfSide)
    {
        (centre, var u, var v) = Axes(topLeft, topRight, bottomLeft);
        var lu = u.Length();
        var lv = v.Length();
        halfSide = MathF.Min(lu, lv);
        return lu >= 1f && lv >= 1f && MathF.Abs(Vector2.Dot(u, v)) <= 0.01f * lu * lv;
    }

    // The picture's middle and its half-size along each side.
    private static (Vector2 Centre, Vector2 U, Vector2 V) Axes(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft)
    {
        var u = (topRight - topLeft) * 0.5f;
        var v = (bottomLeft - topLeft) * 0.5f;
        return (topLeft + u + v, u, v);
    }
}
