namespace Bladewheel.Engine.Physics.Geometry;

/// <summary>Whether two placed shapes overlap (touching counts). Exact for every pair of kinds.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (!WorldShape.BoundsOverlap(a, b)) return false;
        if (a.Kind == ShapeKind.Sphere) return PointQueries.Distance(b, a.Center) <= a.Radius;
        if (b.Kind == ShapeKind.Sphere) return PointQueries.Distance(a, b.Center) <= b.Radius;
        return Gjk.Intersects(a, b);
    }
}
