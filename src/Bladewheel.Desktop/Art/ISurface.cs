using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Art;

/// <summary>Something shapes can be painted onto: a canvas, or a moved/turned/clipped view of one.</summary>
public interface ISurface
{
    /// <summary>Pixels per canvas unit of the canvas underneath.</summary>
    float Scale { get; }

    /// <summary>Size in canvas units: the picture's own size, so a painter never needs to be told it.</summary>
    float UnitWidth { get; }
    float UnitHeight { get; }

    void Fill(Shape shape, Paint paint, float soft = 0f, float opacity = 1f);

    void Erase(Shape shape, float soft = 0f);
}

/// <summary>
/// A view of another surface: shapes are clipped (in this view's own coordinates), scaled by
/// <c>scale</c> and turned by
/// <c>angle</c> about (<c>cx</c>, <c>cy</c>) and moved by (<c>dx</c>, <c>dy</c>). Paints are moved but
/// not turned, so the light stays at the top left whatever the piece does.
/// </summary>
public sealed class MovedSurface(ISurface target, float dx, float dy, float angle = 0f, float cx = 0f, float cy = 0f, Shape? clip = null, float scale = 1f) : ISurface
{
    public float Scale => target.Scale;

    /// <summary>A view scaled up by k holds a picture 1/k the size of the one underneath.</summary>
    public float UnitWidth => target.UnitWidth / scale;
    public float UnitHeight => target.UnitHeight / scale;

    public void Fill(Shape shape, Paint paint, float soft = 0f, float opacity = 1f) =>
        target.Fill(Place(shape), paint.SolidColor is null && (dx != 0f || dy != 0f) ? new ShiftedPaint(paint, dx, dy) : paint, soft, opacity);

    public void Erase(Shape shape, float soft = 0f) => target.Erase(Place(shape), soft);

    private Shape Place(Shape shape)
    {
        var s = clip is null ? shape : shape.Within(clip);
        if (scale != 1f)
        {
            s = s.ScaleAbout(scale, scale, cx, cy);
        }
        if (angle != 0f)
        {
            s = s.Rotate(angle, cx, cy);
        }
        return dx != 0f || dy != 0f ? s.Move(dx, dy) : s;
    }
}

internal sealed class ShiftedPaint(Paint inner, float dx, float dy) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y) => inner.At(x - dx, y - dy);
}

/// <summary>A view of another surface that paints only inside <c>clip</c> (in the target's coordinates).</summary>
public sealed class ClippedSurface(ISurface target, Shape clip) : ISurface
{
    public float Scale => target.Scale;
    public float UnitWidth => target.UnitWidth;
    public float UnitHeight => target.UnitHeight;

    public void Fill(Shape shape, Paint paint, float soft = 0f, float opacity = 1f) => target.Fill(shape.Within(clip), paint, soft, opacity);

    public void Erase(Shape shape, float soft = 0f) => target.Erase(shape.Within(clip), soft);
}
