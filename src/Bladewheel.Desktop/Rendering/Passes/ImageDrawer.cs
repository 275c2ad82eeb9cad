using System.Numerics;
using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Raylib_cs;
using Image = Bladewheel.Engine.UI.Image;

namespace Bladewheel.Desktop.Rendering.Passes;

/// <summary>
/// Draws UI images: a picture (or a plain rectangle) in its colour, cut by its fill amount
/// (horizontal, vertical or radial), as nine pieces when sliced, pressed buttons a little smaller.
/// </summary>
public sealed class ImageDrawer
{
    private readonly DrawContext _draw;
    private readonly TextureStore _textures;

    public ImageDrawer(DrawContext draw, TextureStore textures)
    {
        _draw = draw;
        _textures = textures;
    }

    /// <summary>The box in draw space that the element's rectangle lies in.</summary>
    public static DrawRect Bounds(UiElement element, in CanvasMap map)
    {
        var q = element.GetDrawCorners();
        return DrawRect.Spanning(map.ToDraw(q.BottomLeft), map.ToDraw(q.BottomRight), map.ToDraw(q.TopRight), map.ToDraw(q.TopLeft));
    }

    /// <summary>
    /// The rectangle the image covers in full colour, hiding what is behind it: an opaque picture
    /// or a plain rectangle drawn upright and untinted in alpha, or the middle of a sliced panel
    /// whose middle is opaque. False for anything see-through.
    /// </summary>
    public bool TryOpaqueRect(Image image, in CanvasMap map, out DrawRect rect)
    {
        rect = default;
        if (image.Color.A < 1f || (image.FillMethod != FillMethod.None && image.FillAmount < 1f)) return false;
        var m = image.DrawMatrix;
        if (!IsUpright(m)) return false;
        var (min, max) = image.PictureRect;
        if (image.Picture is not null)
        {
            if (!_textures.TryGet(image.Picture, out var picture)) return false;
            var sliced = image.Sliced && picture.NativeSize.X > 0f && picture.NativeSize.Y > 0f;
            if (sliced)
            {
                if (!picture.MiddleOpaque || PictureCatalog.NineSliceBorder(image.Picture) <= 0) return false;
                var size = max - min;
                var inset = new Vector2(MathF.Min(image.SliceBorder, size.X * 0.5f), MathF.Min(image.SliceBorder, size.Y * 0.5f));
                min += inset;
                max -= inset;
            }
            else if (!picture.Opaque)
            {
                return false;
            }
        }
        var p = map.ToDraw(min, m);
        var q = map.ToDraw(max, m);
        const float edge = Overdraw.OccluderInset;
        rect = new DrawRect(MathF.Min(p.X, q.X) + edge, MathF.Min(p.Y, q.Y) + edge, MathF.Max(p.X, q.X) - edge, MathF.Max(p.Y, q.Y) - edge);
        return rect.Area > 0f;
    }

    /// <summary>
    /// The one colour (premultiplied) an image shows over all of it: a plain rectangle or a
    /// one-colour picture in its tint, neither cut nor sliced. False for anything else.
    /// </summary>
    public bool TryFlatColor(Image image, out Vector4 color)
    {
        color = default;
        if (image.FillMethod != FillMethod.None && image.FillAmount < 1f) return false;
        var texel = Vector4.One;
        if (image.Picture is not null)
        {
            if (!_textures.TryGet(image.Picture, out var picture) || !picture.Uniform || image.Sliced) return false;
            var c = picture.UniformColor;
            texel = new Vector4(c.R, c.G, c.B, c.A) / 255f;
        }
        var a = Math.Clamp(image.Color.A, 0f, 1f);
        color = texel * new Vector4(image.Color.R * a, image.Color.G * a, image.Color.B * a, a);
        return true;
    }

    private static bool IsUpright(in Matrix3x2 m) =>
        MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0f && m.M22 > 0f;

    /// <summary>
    /// Draws an opaque, untinted, upright picture (the background) with <paramref name="overlay"/>
    /// laid over it in <paramref name="overlayRect"/> (draw space) in the same pass, as if it were drawn
    /// next (the board's shadow); the rest of it as always. False, with nothing drawn, for any other image.
    /// </summary>
    public bool DrawUnder(Image image, in CanvasMap map, in DrawRect? hole, in DrawRect round, uint overlay, in DrawRect overlayRect)
    {
        if (image.Picture is null || !_textures.TryGet(image.Picture, out var picture) || !picture.Opaque || image.Sliced
            || (image.FillMethod != FillMethod.None && image.FillAmount < 1f))
        {
            return false;
        }

        var color = Tint.Premultiply(image.Color);
        var m = image.DrawMatrix;
        if (!Tint.IsWhite(color) || !IsUpright(m)) return false;

        var texture = picture.Texture.Id;
        var (min, max) = image.PictureRect;
        Observe(picture, image, false, image.SliceBorder, min, max, m, map);
        _draw.UseNearest(picture, TexelForPixel(picture, min, max, m, map));
        var (fMin, fMax) = image.LinearFill;
        var fill = new Fill(min, max);
        var clipMin = fill.At(fMin);
        var clipMax = fill.At(fMax);
        (Vector2 Min, Vector2 Max)? holeLocal = hole is { } h ? Local(h, m, map) : null;
        var over = Local(overlayRect, m, map);
        _draw.BeginReplacing();
        // Outside the overlay's rectangle as always, inside it with the overlay laid over.
        Span<(Vector2 Min, Vector2 Max)> bands = stackalloc (Vector2, Vector2)[4];
        var count = Overdraw.Around(clipMin, clipMax, over.Min, over.Max, bands);
        if (count == 0) DrawPart(texture, min, max, clipMin, clipMax, holeLocal, round, m, map, color);
        for (var i = 0; i < count; i++) DrawPart(texture, min, max, bands[i].Min, bands[i].Max, holeLocal, round, m, map, color);
        if (count > 0)
        {
            _draw.BeginOverlay(overlay, overlayRect);
            DrawPart(texture, min, max, Vector2.Max(clipMin, over.Min), Vector2.Min(clipMax, over.Max), holeLocal, round, m, map, color);
            _draw.EndOverlay();
        }
        _draw.EndReplacing();
        return true;
    }

    // The part of an upright picture in from..to (local units), around the hole (or its circle) when there is one.
    private void DrawPart(uint texture, Vector2 min, Vector2 max, Vector2 from, Vector2 to, (Vector2 Min, Vector2 Max)? hole,
        in DrawRect round, in Matrix3x2 m, in CanvasMap map, Color color)
    {
        if (to.X <= from.X || to.Y <= from.Y) return;
        if (hole is not { } h) DrawPiece(texture, min, max, new Vector2(0f, 0f), new Vector2(1f, 1f), from, to, m, map, color);
        else if (round.Area > 0f) DrawAroundCircle(texture, min, max, from, to, round, m, map, color);
        else DrawAround(texture, min, max, from, to, h, m, map, color);
    }

    // The picture within clipMin..clipMax (local units) in bands round an opaque circle (draw space).
    private void DrawAroundCircle(uint texture, Vector2 min, Vector2 max, Vector2 clipMin, Vector2 clipMax,
        in DrawRect circle, in Matrix3x2 m, in CanvasMap map, Color color)
    {
        var p = map.ToDraw(clipMin, m);
        var q = map.ToDraw(clipMax, m);
        var area = new DrawRect(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Max(p.X, q.X), MathF.Max(p.Y, q.Y));
        Span<DrawRect> bands = stackalloc DrawRect[Overdraw.MostRoundBands];
        var count = Overdraw.AroundCircle(area, circle, bands);
        for (var i = 0; i < count; i++)
        {
            var (lo, hi) = Local(bands[i], m, map);
            DrawPiece(texture, min, max, new Vector2(0f, 0f), new Vector2(1f, 1f), Vector2.Max(lo, clipMin), Vector2.Min(hi, clipMax), m, map, color);
        }
    }

    /// <summary>
    /// Draws the image, leaving out the part under <paramref name="hole"/> (drawn over later by
    /// something opaque), or under <paramref name="round"/> when that is not empty (the opaque
    /// circle round the hole: the board's wood).
    /// </summary>
    public void Draw(Image image, in CanvasMap map, in DrawRect? hole, in DrawRect round = default)
    {
        var color = Tint.Premultiply(image.Color);
        if (Tint.IsInvisible(color)) return;
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0f) return;

        uint texture;
        var native = Vector2.Zero;
        PictureTexture? picture = null;
        if (image.Picture is null)
        {
            texture = _draw.PlainTexture;
        }
        else if (_textures.TryGet(image.Picture, out picture))
        {
            texture = picture.Texture.Id;
            native = picture.NativeSize;
        }
        else
        {
            return;
        }

        var m = image.DrawMatrix;
        var (min, max) = image.PictureRect;
        var fill = new Fill(min, max);
        // The picture's own slice border where it has one, else the element's.
        var border = image.Picture is null ? 0 : PictureCatalog.NineSliceBorder(image.Picture);
        var pictureBorder = border > 0 ? border : image.SliceBorder;
        var sliced = image.Sliced && image.Picture is not null && native.X > 0f && native.Y > 0f;
        if (picture is not null) Observe(picture, image, sliced, pictureBorder, min, max, m, map);

        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            DrawRadial(texture, image, fill, m, map, color);
            return;
        }

        var (fMin, fMax) = image.LinearFill;
        var clipMin = fill.At(fMin);
        var clipMax = fill.At(fMax);
        if (sliced)
        {
            DrawSliced(texture, image, pictureBorder, native, min, max, clipMin, clipMax, m, map, color);
            return;
        }
        // A picture with no see-through pixel, untinted in alpha, replaces what is behind it: blending
        // would give the same colours, only slower (the backgrounds cover the whole canvas).
        if (picture is not null) _draw.UseNearest(picture, TexelForPixel(picture, min, max, m, map));
        var replaces = picture is { Opaque: true } && color.A == 255;
        if (replaces) _draw.BeginReplacing();
        if (hole is { } h && IsUpright(m)) DrawPart(texture, min, max, clipMin, clipMax, Local(h, m, map), round, m, map, color);
        else DrawPiece(texture, min, max, new Vector2(0f, 0f), new Vector2(1f, 1f), clipMin, clipMax, m, map, color);
        if (replaces) _draw.EndReplacing();
    }

    // Drawn upright, at its texture's size, on whole pixels: each pixel shows one texel as it is.
    private static bool TexelForPixel(PictureTexture picture, Vector2 min, Vector2 max, in Matrix3x2 m, in CanvasMap map)
    {
        if (!IsUpright(m)) return false;
        var a = map.ToDraw(new Vector2(min.X, max.Y), m);
        var b = map.ToDraw(new Vector2(max.X, min.Y), m);
        const float slack = 0.01f;
        static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < slack;
        return MathF.Abs(b.X - a.X - picture.Texture.Width) < slack && MathF.Abs(b.Y - a.Y - picture.Texture.Height) < slack
            && Whole(a.X) && Whole(a.Y);
    }

    // A draw-space rectangle in an upright element's own units.
    private static (Vector2 Min, Vector2 Max) Local(in DrawRect r, in Matrix3x2 m, in CanvasMap map)
    {
        Matrix3x2.Invert(m, out var toLocal);
        var a = Vector2.Transform(map.ToCanvas(new Vector2(r.X0, r.Y0)), toLocal);
        var b = Vector2.Transform(map.ToCanvas(new Vector2(r.X1, r.Y1)), toLocal);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The picture in up to four bands around the hole: below, above, then left and right of it.
    private void DrawAround(uint texture, Vector2 min, Vector2 max, Vector2 clipMin, Vector2 clipMax,
        (Vector2 Min, Vector2 Max) hole, in Matrix3x2 m, in CanvasMap map, Color color)
    {
        var f0 = new Vector2(0f, 0f);
        var f1 = new Vector2(1f, 1f);
        Span<(Vector2 Min, Vector2 Max)> bands = stackalloc (Vector2, Vector2)[4];
        var count = Overdraw.Around(clipMin, clipMax, hole.Min, hole.Max, bands);
        if (count == 0) DrawPiece(texture, min, max, f0, f1, clipMin, clipMax, m, map, color);
        for (var i = 0; i < count; i++) DrawPiece(texture, min, max, f0, f1, bands[i].Min, bands[i].Max, m, map, color);
    }

    // How many texture pixels land on one screen pixel, so the size policy can have the picture mipmapped or painted again.
    private void Observe(PictureTexture picture, Image image, bool sliced, float pictureBorder, Vector2 min, Vector2 max,
        in Matrix3x2 m, in CanvasMap map)
    {
        var perUnitX = new Vector2(m.M11, m.M12).Length() * map.Scale;
        var perUnitY = new Vector2(m.M21, m.M22).Length() * map.Scale;
        var size = max - min;
        float texelsX, texelsY;
        if (sliced)
        {
            // The corners keep their size; they are what must look right.
            var bx = MathF.Min(image.SliceBorder, size.X * 0.5f);
            var by = MathF.Min(image.SliceBorder, size.Y * 0.5f);
            texelsX = pictureBorder * picture.Scale / (bx * perUnitX);
            texelsY = pictureBorder * picture.Scale / (by * perUnitY);
        }
        else
        {
            texelsX = picture.Texture.Width / (size.X * perUnitX);
            texelsY = picture.Texture.Height / (size.Y * perUnitY);
        }
        if (float.IsFinite(texelsX) && float.IsFinite(texelsY) && texelsX > 0f && texelsY > 0f)
            _textures.Sizes.Observe(picture, texelsX, texelsY);
    }

    // Nine pieces: the corners keep their size, edges stretch one way, the middle both.
    private void DrawSliced(uint texture, Image image, float pictureBorder, Vector2 native, Vector2 min, Vector2 max,
        Vector2 clipMin, Vector2 clipMax, in Matrix3x2 m, in CanvasMap map, Color color)
    {
        var size = max - min;
        var bx = MathF.Min(image.SliceBorder, size.X * 0.5f);
        var by = MathF.Min(image.SliceBorder, size.Y * 0.5f);
        var ux = Math.Clamp(pictureBorder / native.X, 0f, 0.5f);
        var uy = Math.Clamp(pictureBorder / native.Y, 0f, 0.5f);
        Span<float> xs = [min.X, min.X + bx, max.X - bx, max.X];
        Span<float> ys = [min.Y, min.Y + by, max.Y - by, max.Y];
        var mx = MiddleHalfSpan(ux, native.X, xs[2] - xs[1]);
        var my = MiddleHalfSpan(uy, native.Y, ys[2] - ys[1]);
        // Picture fractions of each column and row of pieces: from, to.
        Span<float> us = [0f, ux, 0.5f - mx, 0.5f + mx, 1f - ux, 1f];
        // Texture rows run down; local y runs up: the bottom row of pieces takes the bottom of the picture.
        Span<float> fs = [0f, uy, 0.5f - my, 0.5f + my, 1f - uy, 1f];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                DrawPiece(texture, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    new Vector2(us[2 * i], fs[2 * j]), new Vector2(us[2 * i + 1], fs[2 * j + 1]), clipMin, clipMax, m, map, color);
            }
        }
    }

    /// <summary>The stretching middle band of a sliced picture is never drawn more than this many times smaller.</summary>
    public const float MaxMiddleSqueeze = 3f;

    /// <summary>
    /// Half the picture fraction the stretching middle band samples. A band drawn much shorter
    /// than its stretch of the picture (a low panel cut from a tall picture) would be squeezed
    /// so hard that a far-off mip level is read, where the rounded corners have smeared into
    /// the edges and show as tabs beside the panel; it then samples only the middle of that
    /// stretch (the sliced pictures keep their middle band even, so the look is the same).
    /// </summary>
    public static float MiddleHalfSpan(float borderFraction, float nativeUnits, float drawnUnits)
    {
        var full = 0.5f - borderFraction;
        if (nativeUnits <= 0f) return full;
        return Math.Clamp(drawnUnits * MaxMiddleSqueeze * 0.5f / nativeUnits, 0f, full);
    }

    /// <summary>
    /// One rectangle in local units with its picture fractions (x right, y up), cut to the clip
    /// rectangle, drawn through the element's matrix.
    /// </summary>
    private void DrawPiece(uint texture, Vector2 min, Vector2 max, Vector2 fracMin, Vector2 fracMax,
        Vector2 clipMin, Vector2 clipMax, in Matrix3x2 m, in CanvasMap map, Color color)
    {
        var lo = Vector2.Max(min, clipMin);
        var hi = Vector2.Min(max, clipMax);
        if (hi.X <= lo.X || hi.Y <= lo.Y) return;
        var span = max - min;
        var f0 = fracMin + (fracMax - fracMin) * ((lo - min) / span);
        var f1 = fracMin + (fracMax - fracMin) * ((hi - min) / span);
        _draw.Quad(texture,
            map.ToDraw(new Vector2(lo.X, hi.Y), m), map.ToDraw(hi, m), map.ToDraw(new Vector2(hi.X, lo.Y), m), map.ToDraw(lo, m),
            f0.X, 1f - f1.Y, f1.X, 1f - f0.Y, color);
    }

    // A pie from the middle: triangles from the centre to the edge, split at the corners so each edge stays straight.
    private void DrawRadial(uint texture, Image image, Fill fill, in Matrix3x2 m, in CanvasMap map, Color color)
    {
        var start = image.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        var sweep = 360f * image.FillAmount;
        var dir = image.FillClockwise ? -1f : 1f;
        var center = new Vector2(0.5f, 0.5f);
        var centerDraw = map.ToDraw(fill.At(center), m);
        var centerUv = new Vector2(0.5f, 0.5f);

        var done = 0f;
        var from = EdgePoint(start);
        while (done < sweep)
        {
            var angle = start + dir * done;
            // The next corner (45 + 90k degrees) along the sweep, or the sweep's end.
            var corner = dir < 0f ? MathF.Ceiling((angle - 45f) / 90f) * 90f + 45f - 90f : MathF.Floor((angle - 45f) / 90f) * 90f + 45f + 90f;
            var step = MathF.Min(MathF.Abs(corner - angle), sweep - done);
            if (step <= 1e-4f) step = MathF.Min(90f, sweep - done);
            done += step;
            var to = EdgePoint(start + dir * done);
            _draw.Triangle(texture, centerDraw, map.ToDraw(fill.At(from), m), map.ToDraw(fill.At(to), m),
                centerUv, new Vector2(from.X, 1f - from.Y), new Vector2(to.X, 1f - to.Y), color);
            from = to;
        }
    }

    // Where a ray from the middle at this angle leaves the unit square (fractions, y up).
    private static Vector2 EdgePoint(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var t = 0.5f / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return new Vector2(0.5f + cos * t, 0.5f + sin * t);
    }

    // Fractions of the picture rectangle to local units.
    private readonly record struct Fill(Vector2 Min, Vector2 Max)
    {
        public Vector2 At(Vector2 fraction) => Min + (Max - Min) * fraction;
    }
}
