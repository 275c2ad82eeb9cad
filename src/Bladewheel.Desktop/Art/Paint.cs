/*
 * Supplies the colour of a fill at any point in canvas units. The static methods and the
 * conversion from Rgba create the private-purpose subclasses, and PixelCanvas asks a paint for
 * SolidColor once per run of rows, then for At at each covered pixel if there is none. The
 * gradients reduce a point to a number t and share Sample to turn it into a colour. Large fills
 * run on several threads at once, so At must not change state.
 */
using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Art;

/// <summary>What a shape is filled with: a colour at every point (canvas units).</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);

    /// <summary>Set for a single colour, so the rasteriser can skip the per-pixel lookup.</summary>
    public virtual Rgba? SolidColor => null;

    public static implicit operator Paint(Rgba color) => new SolidPaint(color);

    /// <summary>
    /// Stops must be in ascending T order; they are neither sorted nor checked.
    /// </summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params (float T, Rgba C)[] stops) =>
        new LinearPaint(x0, y0, x1, y1, stops);

    /// <summary>A linear gradient straight down from y0 to y1.</summary>
    public static Paint Vertical(float y0, float y1, params (float T, Rgba C)[] stops) => new LinearPaint(0, y0, 0, y1, stops);

    public static Paint Radial(float cx, float cy, float r, params (float T, Rgba C)[] stops) =>
        new RadialPaint(cx, cy, r, r, stops);

    /// <summary>
    /// The function may be called from several threads at once during a large fill, so it must not
    /// rely on call order or change shared data.
    /// </summary>
    public static Paint Custom(Func<float, float, Rgba> colorAt) => new CustomPaint(colorAt);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Rgba Sample((float T, Rgba C)[] stops, float t)
    {
        // Values before the first stop take its colour and values past the last take the last one.
        // Two stops with the same T make a hard edge. With stops at 0, 0.55 and 1, t 0.775 lies
        // halfway between the last two colours.
        if (t <= stops[0].T)
        {
            return stops[0].C;
        }
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].T)
            {
                var span = stops[i].T - stops[i - 1].T;
                return Rgba.Lerp(stops[i - 1].C, stops[i].C, span > 0 ? (t - stops[i - 1].T) / span : 1);
            }
        }
        return stops[^1].C;
    }
}

internal sealed class SolidPaint(Rgba color) : Paint
{
    public override Rgba? SolidColor => color;
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y) => color;
}

internal sealed class LinearPaint : Paint
{
    private readonly float _x0, _y0, _dx, _dy;
    private readonly (float T, Rgba C)[] _stops;

    public LinearPaint(float x0, float y0, float x1, float y1, (float T, Rgba C)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }
        _x0 = x0;
        _y0 = y0;
        var len2 = (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0);
        // Dividing by the squared length makes the dot product in At run from 0 to 1 along the
        // line: from x 19 to 30 the factor is 11 / 121, so x 24.5 gives 0.5. Identical end points
        // give t 0 everywhere, hence one flat colour.
        _dx = len2 > 0 ? (x1 - x0) / len2 : 0;
        _dy = len2 > 0 ? (y1 - y0) / len2 : 0;
        _stops = stops;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y) => Sample(_stops, (x - _x0) * _dx + (y - _y0) * _dy);
}

internal sealed class RadialPaint : Paint
{
    private readonly float _cx, _cy, _irx, _iry;
    private readonly (float T, Rgba C)[] _stops;

    public RadialPaint(float cx, float cy, float rx, float ry, (float T, Rgba C)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }
        _cx = cx;
        _cy = cy;
        // Inverted once here so At only multiplies. A zero radius does not throw in float
        // arithmetic; t becomes infinite or NaN, and Sample falls through to the last stop's
        // colour.
        _irx = 1 / rx;
        _iry = 1 / ry;
        _stops = stops;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y)
    {
        var px = (x - _cx) * _irx;
        var py = (y - _cy) * _iry;
        return Sample(_stops, MathF.Sqrt(px * px + py * py));
    }
}

internal sealed class CustomPaint(Func<float, float, Rgba> colorAt) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y) => colorAt(x, y);
}
