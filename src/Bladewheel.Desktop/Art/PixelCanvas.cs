using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Art;

/// <summary>
/// An RGBA picture that shapes are painted into: 8 bits per channel with PREMULTIPLIED alpha (what
/// source-over blending wants, and a quarter of the memory of floats, which matters for the
/// full-screen backgrounds); the blending itself is done in floats. <see cref="ToRgba8"/> hands the
/// pixels out straight or premultiplied. Painters work in canvas units; <see cref="Scale"/> pixels
/// make one unit, so the same painter gives a crisp picture at any scale.
/// </summary>
public sealed class PixelCanvas : ISurface
{
    private readonly byte[] _px;

    public PixelCanvas(int width, int height, float scale = 1f)
        : this(width, height, scale, width / scale, height / scale)
    {
    }

    /// <summary>A canvas for a picture of <paramref name="unitWidth"/> x <paramref name="unitHeight"/> units, whose pixel size was rounded up from it.</summary>
    public PixelCanvas(int width, int height, float scale, float unitWidth, float unitHeight)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Canvas size {width} x {height} is not positive.");
        }
        if (scale <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(scale), "Scale must be positive.");
        }
        Width = width;
        Height = height;
        Scale = scale;
        UnitWidth = unitWidth;
        UnitHeight = unitHeight;
        _px = new byte[width * height * 4];
    }

    /// <summary>Size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Size in canvas units.</summary>
    public float UnitWidth { get; }
    public float UnitHeight { get; }

    /// <summary>Premultiplied RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _px;

    /// <summary>
    /// The premultiplied pixels themselves, without a copy, for a canvas that is finished: whoever
    /// takes them owns them, and the canvas must not be painted on afterwards.
    /// </summary>
    public byte[] TakePixels() => _px;

    /// <summary>Paints <paramref name="shape"/> over what is there. <paramref name="soft"/> (units) blurs the edge, for shadows and glows.</summary>
    public void Fill(Shape shape, Paint paint, float soft = 0f, float opacity = 1f)
    {
        var box = PixelBox(shape.Bounds.Grow(soft + 1f / Scale));
        var half = MathF.Max(soft * Scale, 0.5f);
        ForRows(box, (y0, y1) => FillRows(shape, paint, half, opacity, box.X0, box.X1, y0, y1));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRows(Shape shape, Paint paint, float half, float opacity, int x0, int x1, int y0, int y1)
    {
        var solid = paint.SolidColor;
        var inv = 1f / Scale;
        // With a true distance bound, a pixel d pixels outside (or inside) the edge band means the next
        // pixels along the row are outside (or inside) too, so their distance need not be asked.
        var jump = shape.IsBound;
        for (var y = y0; y < y1; y++)
        {
            var uy = (y + 0.5f) * inv;
            var row = y * Width * 4;
            var insideUntil = -1;
            for (var x = x0; x < x1; x++)
            {
                var ux = (x + 0.5f) * inv;
                float cov;
                if (x <= insideUntil)
                {
                    cov = 1f;
                }
                else
                {
                    var d = shape.Distance(ux, uy) * Scale;
                    if (jump && d > half + 1f)
                    {
                        x += (int)(d - half) - 1;
                        continue;
                    }
                    if (jump && d < -half - 1f)
                    {
                        insideUntil = x + (int)(-d - half) - 1;
                    }
                    cov = Coverage(d, half);
                    if (cov <= 0f)
                    {
                        continue;
                    }
                }
                var c = solid ?? paint.At(ux, uy);
                var a = c.A * cov * opacity;
                if (a <= 0f)
                {
                    continue;
                }
                var i = row + x * 4;
                var keep = 1f - a;
                var a255 = a * 255f;
                _px[i] = (byte)(c.R * a255 + _px[i] * keep + 0.5f);
                _px[i + 1] = (byte)(c.G * a255 + _px[i + 1] * keep + 0.5f);
                _px[i + 2] = (byte)(c.B * a255 + _px[i + 2] * keep + 0.5f);
                _px[i + 3] = (byte)(a255 + _px[i + 3] * keep + 0.5f);
            }
        }
    }

    /// <summary>Runs <paramref name="rows"/> over the box's rows; big boxes are shared out over the cores in bands.</summary>
    private static void ForRows((int X0, int Y0, int X1, int Y1) box, Action<int, int> rows)
    {
        const int bigArea = 160_000;
        const int band = 32;
        var height = box.Y1 - box.Y0;
        if ((long)(box.X1 - box.X0) * height < bigArea)
        {
            rows(box.Y0, box.Y1);
            return;
        }
        var bands = (height + band - 1) / band;
        Parallel.For(0, bands, i => rows(box.Y0 + i * band, Math.Min(box.Y1, box.Y0 + (i + 1) * band)));
    }

    /// <summary>Paints the whole canvas.</summary>
    public void FillAll(Paint paint) => Fill(Shape.Rect(-1, -1, UnitWidth + 2, UnitHeight + 2), paint);

    /// <summary>Cuts <paramref name="shape"/> out of what is painted (makes it transparent).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Erase(Shape shape, float soft = 0f)
    {
        var (x0, y0, x1, y1) = PixelBox(shape.Bounds.Grow(soft + 1f / Scale));
        var half = MathF.Max(soft * Scale, 0.5f);
        var inv = 1f / Scale;
        for (var y = y0; y < y1; y++)
        {
            var uy = (y + 0.5f) * inv;
            for (var x = x0; x < x1; x++)
            {
                var cov = Coverage(shape.Distance((x + 0.5f) * inv, uy) * Scale, half);
                if (cov <= 0f)
                {
                    continue;
                }
                var i = (y * Width + x) * 4;
                var keep = 1f - cov;
                _px[i] = (byte)(_px[i] * keep + 0.5f);
                _px[i + 1] = (byte)(_px[i + 1] * keep + 0.5f);
                _px[i + 2] = (byte)(_px[i + 2] * keep + 0.5f);
                _px[i + 3] = (byte)(_px[i + 3] * keep + 0.5f);
            }
        }
    }

    /// <summary>Composites <paramref name="src"/> with its top-left at pixel (x, y), shrunk by 1/<paramref name="shrink"/> (box filter).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(PixelCanvas src, int x, int y, int shrink = 1)
    {
        shrink = Math.Max(1, shrink);
        var w = src.Width / shrink;
        var h = src.Height / shrink;
        var norm = 1f / (shrink * shrink);
        for (var dy = 0; dy < h; dy++)
        {
            var ty = y + dy;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }
            for (var dx = 0; dx < w; dx++)
            {
                var tx = x + dx;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < shrink; sy++)
                {
                    var si = ((dy * shrink + sy) * src.Width + dx * shrink) * 4;
                    for (var sx = 0; sx < shrink; sx++, si += 4)
                    {
                        r += src._px[si];
                        g += src._px[si + 1];
                        b += src._px[si + 2];
                        a += src._px[si + 3];
                    }
                }
                var i = (ty * Width + tx) * 4;
                var keep = 1f - a * norm / 255f;
                _px[i] = (byte)(r * norm + _px[i] * keep + 0.5f);
                _px[i + 1] = (byte)(g * norm + _px[i + 1] * keep + 0.5f);
                _px[i + 2] = (byte)(b * norm + _px[i + 2] * keep + 0.5f);
                _px[i + 3] = (byte)(a * norm + _px[i + 3] * keep + 0.5f);
            }
        }
    }

    /// <summary>The colour of one pixel, straight alpha.</summary>
    public Rgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = _px[i + 3];
        return a == 0 ? Rgba.Transparent : new Rgba(_px[i] / (float)a, _px[i + 1] / (float)a, _px[i + 2] / (float)a, a / 255f);
    }

    /// <summary>The largest alpha anywhere; 0 for a blank canvas.</summary>
    public float MaxAlpha()
    {
        var max = 0;
        for (var i = 3; i < _px.Length; i += 4)
        {
            max = Math.Max(max, (int)_px[i]);
        }
        return max / 255f;
    }

    /// <summary>
    /// RGBA bytes, row by row from the top. Straight alpha by default (what plain alpha blending expects);
    /// premultiplied when asked, which filters without dark fringes under premultiplied blending.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba8(bool premultiplied = false)
    {
        var bytes = _px.ToArray();
        if (premultiplied)
        {
            return bytes;
        }
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = bytes[i + 3];
            if (a is > 0 and < 255)
            {
                var k = 255f / a;
                bytes[i] = ToByte(bytes[i] * k);
                bytes[i + 1] = ToByte(bytes[i + 1] * k);
                bytes[i + 2] = ToByte(bytes[i + 2] * k);
            }
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Min(v + 0.5f, 255f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Coverage(float d, float half)
    {
        if (half <= 0.5f)
        {
            return Math.Clamp(0.5f - d, 0f, 1f);
        }
        var t = Math.Clamp(0.5f - d / (2f * half), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private (int X0, int Y0, int X1, int Y1) PixelBox(RectF r) => (
        Math.Clamp((int)MathF.Floor(r.X0 * Scale), 0, Width),
        Math.Clamp((int)MathF.Floor(r.Y0 * Scale), 0, Height),
        Math.Clamp((int)MathF.Ceiling(r.X1 * Scale), 0, Width),
        Math.Clamp((int)MathF.Ceiling(r.Y1 * Scale), 0, Height));
}
