using System.Numerics;

namespace Bladewheel.Desktop.Rendering.Frame;

/// <summary>A rectangle in draw space (render pixels, y down).</summary>
public readonly record struct DrawRect(float X0, float Y0, float X1, float Y1)
{
    /// <summary>The box the four corners of a quad lie in.</summary>
    public static DrawRect Spanning(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new DrawRect(min.X, min.Y, max.X, max.Y);
    }

    public float Area => MathF.Max(0f, X1 - X0) * MathF.Max(0f, Y1 - Y0);

    public bool Contains(in DrawRect r) => r.X0 >= X0 && r.Y0 >= Y0 && r.X1 <= X1 && r.Y1 <= Y1;

    public bool Overlaps(in DrawRect r) => r.X0 < X1 && r.X1 > X0 && r.Y0 < Y1 && r.Y1 > Y0;

    /// <summary>The part both share (empty, with no area, when they do not meet).</summary>
    public DrawRect Intersect(in DrawRect r) => new(MathF.Max(X0, r.X0), MathF.Max(Y0, r.Y0), MathF.Min(X1, r.X1), MathF.Min(Y1, r.Y1));
}
