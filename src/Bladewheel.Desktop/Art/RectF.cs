/*
 * Holds a box as two corners, where a box with no width or no height counts as empty and is
 * ignored by Union.
 */
namespace Bladewheel.Desktop.Art;

/// <summary>An axis-aligned box in canvas units.</summary>
public readonly record struct RectF(float X0, float Y0, float X1, float Y1)
{
    public static readonly RectF Empty = new(0, 0, 0, 0);

    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    public float CenterX => (X0 + X1) * 0.5f;
    public float CenterY => (Y0 + Y1) * 0.5f;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public RectF Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public RectF Union(RectF o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public RectF Intersect(RectF o)
    {
        // Boxes that miss each other give crossed corners, such as X0 5 and X1 3, which become
        // Empty here.
        var r = new RectF(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
        return r.IsEmpty ? Empty : r;
    }
}
