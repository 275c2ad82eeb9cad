namespace Bladewheel.Desktop.Art;

/// <summary>
/// A filled 2D shape given by its signed distance in canvas units (negative inside). The distance
/// gives the anti-aliased edge and soft edges for shadows and glows without supersampling.
/// Coordinates: x to the right, y down, origin at the picture's top-left corner.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    /// <summary>
    /// True when <see cref="Distance"/> never changes faster than the true distance (a 1-Lipschitz bound),
    /// so the rasteriser may jump over pixels that are surely outside or surely inside. Off unless a
    /// shape knows it holds.
    /// </summary>
    public virtual bool IsBound => false;

    /// <summary>A box that holds the whole shape.</summary>
    public abstract RectF Bounds { get; }

    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);
    public static Shape Rect(float x, float y, float w, float h, float radius = 0) => new RoundRectShape(x, y, w, h, radius);
    /// <summary>A straight stroke from a to b with round ends; r is half its thickness.</summary>
    public static Shape Line(float ax, float ay, float bx, float by, float r) => new CapsuleShape(ax, ay, bx, by, r, r);
    /// <summary>A stroke that tapers from radius ra at a to rb at b.</summary>
    public static Shape Taper(float ax, float ay, float bx, float by, float ra, float rb) => new CapsuleShape(ax, ay, bx, by, ra, rb);
    public static Shape Polygon(params (float X, float Y)[] points) => new PolygonShape(points);
    public static Shape Ring(float cx, float cy, float r, float thickness) => new RingShape(cx, cy, r, thickness);
    /// <summary>Part of a ring from angle a0 to a1 (radians, clockwise on screen from +x), round ends.</summary>
    public static Shape Arc(float cx, float cy, float r, float thickness, float a0, float a1) => new ArcShape(cx, cy, r, thickness, a0, a1);

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up, tips rounded by <paramref name="round"/>.</summary>
    public static Shape Star(float cx, float cy, float rOuter, float rInner, int points, float round = 0, float rotation = 0)
    {
        var pts = new (float, float)[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var r = (i % 2 == 0 ? rOuter : rInner) - round;
            var a = -MathF.PI / 2 + rotation + i * MathF.PI / points;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        var star = Polygon(pts);
        return round > 0 ? star.Grow(round) : star;
    }

    /// <summary>A regular polygon with n corners, the first pointing up.</summary>
    public static Shape Regular(float cx, float cy, float r, int n, float rotation = 0)
    {
        var pts = new (float, float)[n];
        for (var i = 0; i < n; i++)
        {
            var a = -MathF.PI / 2 + rotation + i * 2 * MathF.PI / n;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A closed smooth outline through the given points (Catmull-Rom), as a polygon.</summary>
    public static Shape Blob(params (float X, float Y)[] points) => Polygon(Curves.SmoothClosed(points, 5));

    public Shape Grow(float by) => new OffsetShape(this, by);
    public Shape Shrink(float by) => new OffsetShape(this, -by);
    public Shape Move(float dx, float dy) => new MovedShape(this, dx, dy);
    public Shape Rotate(float radians, float cx, float cy) => new RotatedShape(this, radians, cx, cy);
    public Shape ScaleAbout(float sx, float sy, float cx, float cy) => new ScaledShape(this, sx, sy, cx, cy);
    public Shape Minus(Shape other) => new SubtractShape(this, other);
    public Shape Within(Shape other) => new IntersectShape(this, other);
    public Shape Or(Shape other) => new UnionShape([this, other], 0);
    /// <summary>Union with a rounded seam of width k.</summary>
    public Shape SmoothOr(Shape other, float k) => new UnionShape([this, other], k);
    /// <summary>The outline of this shape as a stroke of the given width, centred on the edge.</summary>
    public Shape Stroke(float width) => new StrokeShape(this, width, inside: false);
    /// <summary>A band of the given width just inside the edge.</summary>
    public Shape InnerBand(float width) => new StrokeShape(this, width, inside: true);

    public static Shape Union(params Shape[] shapes) => new UnionShape(shapes, 0);
}
