/*
 * Answers point and direction questions about one placed shape, working in the shape's own frame
 * for boxes and discs and from the centre for spheres. Gjk builds its simplex from Support, while
 * ShapeOverlap and Sweep rely on Distance. ContactQuery asks ClosestPoint first and turns to
 * ExitDirection only when the point is inside; its box test takes the contact point from
 * FeatureCenter. Nothing is stored between calls, and directions passed in must be unit vectors.
 */
using System.Numerics;

namespace Bladewheel.Engine.Physics.Geometry;

/// <summary>Closest points, distances and support points of a single shape.</summary>
internal static class PointQueries
{
    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p, out bool inside)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                {
                    var v = p - s.Center;
                    var len = v.Length();
                    inside = len <= s.Radius;
                    // Outside, len exceeds the radius, which WorldShape.Sphere keeps at 1e-4 or
                    // more, so the division cannot meet zero.
                    return inside ? p : s.Center + v * (s.Radius / len);
                }
            case ShapeKind.Box:
                {
                    var l = s.ToLocal(p);
                    var c = Vector3.Clamp(l, -s.Half, s.Half);
                    // Clamp leaves coordinates within range unchanged, so exact equality means
                    // nothing was cut off; a point on the surface counts as inside.
                    inside = c == l;
                    return inside ? p : s.ToWorld(c);
                }
            default:
                {
                    var l = s.ToLocal(p);
                    var z = Math.Clamp(l.Z, -s.Half.Z, s.Half.Z);
                    var r2 = l.X * l.X + l.Y * l.Y;
                    var x = l.X;
                    var y = l.Y;
                    var radial = r2 <= s.Radius * s.Radius;
                    if (!radial)
                    {
                        // Pulls the point straight in to the rim: radius 0.5 and local (3, 4) give
                        // k = 0.5 / 5 = 0.1, hence (0.3, 0.4).
                        var k = s.Radius / MathF.Sqrt(r2);
                        x *= k;
                        y *= k;
                    }
                    inside = radial && z == l.Z;
                    return inside ? p : s.ToWorld(new Vector3(x, y, z));
                }
        }
    }

    public static float Distance(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Sphere) return MathF.Max(0f, Vector3.Distance(p, s.Center) - s.Radius);
        var c = ClosestPoint(s, p, out var inside);
        return inside ? 0f : Vector3.Distance(p, c);
    }

    /// <summary>
    /// For a point inside the shape: the outward direction of the nearest surface and the
    /// distance to it.
    /// </summary>
    public static Vector3 ExitDirection(in WorldShape s, Vector3 p, out float gap)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                {
                    var v = p - s.Center;
                    var len = v.Length();
                    gap = s.Radius - len;
                    // At the centre every direction is equally near, and dividing by len would
                    // give NaN, so world up is picked.
                    return len > 1e-6f ? v / len : Vector3.UnitY;
                }
            case ShapeKind.Box:
                {
                    var l = s.ToLocal(p);
                    var gx = s.Half.X - MathF.Abs(l.X);
                    var gy = s.Half.Y - MathF.Abs(l.Y);
                    var gz = s.Half.Z - MathF.Abs(l.Z);
                    // The face with the smallest gap wins, ties going to x, then y. Half sizes (1,
                    // 2, 3) and local (-0.8, 0, 0) give gaps 0.2, 2, 3: leave along -AxisX by 0.2.
                    if (gx <= gy && gx <= gz) { gap = gx; return s.AxisX * Sign(l.X); }
                    if (gy <= gz) { gap = gy; return s.AxisY * Sign(l.Y); }
                    gap = gz;
                    return s.AxisZ * Sign(l.Z);
                }
            default:
                {
                    var l = s.ToLocal(p);
                    var r = MathF.Sqrt(l.X * l.X + l.Y * l.Y);
                    var radialGap = s.Radius - r;
                    var axialGap = s.Half.Z - MathF.Abs(l.Z);
                    // On the axis there is no radial direction to normalize, so the point leaves
                    // through a face even if the rim is nearer.
                    if (axialGap <= radialGap || r < 1e-6f)
                    {
                        gap = axialGap;
                        return s.AxisZ * Sign(l.Z);
                    }
                    gap = radialGap;
                    return Vector3.Normalize(s.AxisX * l.X + s.AxisY * l.Y);
                }
        }
    }

    /// <summary>The farthest point of the shape along <paramref name="d"/> (a unit vector).</summary>
    public static Vector3 Support(in WorldShape s, Vector3 d)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return s.Center + d * s.Radius;
            case ShapeKind.Box:
                // A zero dot product takes the positive side; both ends are then equally far along
                // d, so either is a valid support point.
                return s.Center
                    + s.AxisX * (Vector3.Dot(d, s.AxisX) >= 0f ? s.Half.X : -s.Half.X)
                    + s.AxisY * (Vector3.Dot(d, s.AxisY) >= 0f ? s.Half.Y : -s.Half.Y)
                    + s.AxisZ * (Vector3.Dot(d, s.AxisZ) >= 0f ? s.Half.Z : -s.Half.Z);
            default:
                {
                    var dz = Vector3.Dot(d, s.AxisZ);
                    var v = s.Center + s.AxisZ * (dz >= 0f ? s.Half.Z : -s.Half.Z);
                    var perp = d - s.AxisZ * dz;
                    var len = perp.Length();
                    // When d runs along the axis the whole face ties, and its centre is returned.
                    if (len > 1e-7f) v += perp * (s.Radius / len);
                    return v;
                }
        }
    }

    /// <summary>
    /// The middle of the face, edge or corner of the shape farthest along <paramref name="d"/>,
    /// discs taken as their bounding boxes. A plausible contact point for resting contacts.
    /// </summary>
    public static Vector3 FeatureCenter(in WorldShape s, Vector3 d)
    {
        if (s.Kind == ShapeKind.Sphere) return s.Center + d * s.Radius;
        return s.Center
            + s.AxisX * Pick(Vector3.Dot(d, s.AxisX), s.Half.X)
            + s.AxisY * Pick(Vector3.Dot(d, s.AxisY), s.Half.Y)
            + s.AxisZ * Pick(Vector3.Dot(d, s.AxisZ), s.Half.Z);
    }

    /// <summary>
    /// Zero for an axis nearly perpendicular to the direction centres the result on that axis: one
    /// nonzero pick gives a face centre, two an edge middle, three a corner.
    /// </summary>
    private static float Pick(float along, float half) => along > 1e-3f ? half : along < -1e-3f ? -half : 0f;

    /// <summary>
    /// Zero maps to +1, unlike MathF.Sign, so a point on a middle plane still gets a unit exit
    /// direction.
    /// </summary>
    private static float Sign(float v) => v >= 0f ? 1f : -1f;
}
