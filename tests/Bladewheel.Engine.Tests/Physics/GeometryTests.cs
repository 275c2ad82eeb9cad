/*
 * Checks the overlap routines against independent answers. Gjk is compared with a separating axis
 * test on random boxes and with point distances for spheres, while the remaining tests place discs
 * and boxes by hand around the point of touching. The random tests leave out cases too close to
 * call, where rounding could make two correct methods disagree. The helpers at the end draw from
 * the Random they are given, so adding, removing or reordering draws changes all later cases.
 */
using System.Numerics;
using Bladewheel.Engine.Physics.Geometry;

namespace Bladewheel.Engine.Tests.Physics;

public class GeometryTests
{
    [Fact]
    public void Gjk_agrees_with_the_separating_axis_test_on_random_boxes()
    {
        // A fixed seed makes the cases repeat on each run of the same runtime, so the case number
        // in a failure message can be found again.
        var random = new Random(7);
        var checkedCases = 0;
        for (var n = 0; n < 3000; n++)
        {
            var (ca, ra, ha) = RandomBoxParts(random);
            var (cb, rb, hb) = RandomBoxParts(random);
            var a = WorldShape.Box(ca, ra, ha);
            var b = WorldShape.Box(cb, rb, hb);
            var sat = ContactQuery.Boxes(a, b, out _, out _, out _);
            // Too close to touching to call: growing or shrinking both by 1% changes the answer.
            var grown = ContactQuery.Boxes(WorldShape.Box(ca, ra, ha * 1.01f), WorldShape.Box(cb, rb, hb * 1.01f), out _, out _, out _);
            var shrunk = ContactQuery.Boxes(WorldShape.Box(ca, ra, ha * 0.99f), WorldShape.Box(cb, rb, hb * 0.99f), out _, out _, out _);
            // Different answers for the two sizes mean that the surfaces are within about 1% of
            // touching, so the case proves nothing either way.
            if (grown != shrunk) continue;
            Assert.True(sat == Gjk.Intersects(a, b), $"case {n}: separating axes say {sat}");
            checkedCases++;
        }
        // Guards against the test passing because it skipped nearly everything.
        Assert.True(checkedCases > 2500, $"only {checkedCases} cases decided");
    }

    [Fact]
    public void Gjk_agrees_with_exact_distances_for_spheres_against_discs_and_boxes()
    {
        var random = new Random(11);
        for (var n = 0; n < 3000; n++)
        {
            // Even cases use a disc and odd ones a box.
            var other = n % 2 == 0
                ? WorldShape.Disc(RandomPoint(random, 1f), RandomRotation(random), Range(random, 0.2f, 2f), Range(random, 0.02f, 0.3f))
                : RandomBox(random);
            var sphere = WorldShape.Sphere(RandomPoint(random, 2f), Range(random, 0.05f, 0.8f));
            // Distance from the sphere's centre to the shape, less the radius: a centre 0.5 away
            // with radius 0.6 gives -0.1, an overlap.
            var gap = PointQueries.Distance(other, sphere.Center) - sphere.Radius;
            if (MathF.Abs(gap) < 1e-3f) continue;
            // The comparison binds tighter than ==, so this reads (gap <= 0) == Intersects(...).
            Assert.True(gap <= 0f == Gjk.Intersects(sphere, other), $"case {n}: gap {gap}");
            Assert.True(gap <= 0f == ShapeOverlap.Test(sphere, other), $"case {n}: gap {gap}");
        }
    }

    [Theory]
    // Two boards 0.2 thick one behind the other: 0.05 apart, then 0.05 into each other.
    [InlineData(0.25f, 0f, false)]
    [InlineData(0.15f, 0f, true)]
    // Rim to rim side by side (radius 1 each): 2.05 apart misses, 1.95 touches.
    [InlineData(0f, 2.05f, false)]
    [InlineData(0f, 1.95f, true)]
    public void Discs_overlap_exactly(float dz, float dx, bool expected)
    {
        // The last argument is half the thickness, so 0.1 makes a board 0.2 thick. Faces therefore
        // meet at dz = 0.2 and rims at dx = 2.
        var a = WorldShape.Disc(Vector3.Zero, Quaternion.Identity, 1f, 0.1f);
        var b = WorldShape.Disc(new Vector3(dx, 0, dz), Quaternion.Identity, 1f, 0.1f);
        Assert.Equal(expected, ShapeOverlap.Test(a, b));
    }

    [Fact]
    public void A_box_corner_past_a_disc_rim_is_not_an_overlap_though_the_bounding_boxes_meet()
    {
        // Disc of radius 1 at the origin; a small box near the diagonal, outside the circle but
        // inside the disc's square bounds.
        var disc = WorldShape.Disc(Vector3.Zero, Quaternion.Identity, 1f, 0.1f);
        // Its nearest corner (0.75, 0.75) is about 1.06 from the centre, just beyond the rim. For
        // the box below, the corner (0.6, 0.6) is about 0.85 away and lies within the disc.
        var outside = WorldShape.Box(new Vector3(0.8f, 0.8f, 0), Quaternion.Identity, new Vector3(0.05f));
        var inside = WorldShape.Box(new Vector3(0.65f, 0.65f, 0), Quaternion.Identity, new Vector3(0.05f));
        Assert.True(WorldShape.BoundsOverlap(disc, outside));
        Assert.False(ShapeOverlap.Test(disc, outside));
        Assert.True(ShapeOverlap.Test(disc, inside));
    }

    /// <summary>
    /// Centres within 1.5 of the origin on each axis and half sizes up to 1 give a mix of
    /// overlapping and separate pairs.
    /// </summary>
    private static (Vector3 Center, Quaternion Rotation, Vector3 Half) RandomBoxParts(Random r) =>
        (RandomPoint(r, 1.5f), RandomRotation(r), new Vector3(Range(r, 0.05f, 1f), Range(r, 0.05f, 1f), Range(r, 0.02f, 1f)));

    private static WorldShape RandomBox(Random r)
    {
        var (c, q, h) = RandomBoxParts(r);
        return WorldShape.Box(c, q, h);
    }

    private static Vector3 RandomPoint(Random r, float extent) =>
        new(Range(r, -extent, extent), Range(r, -extent, extent), Range(r, -extent, extent));

    /// <summary>
    /// Four numbers form a rotation only at unit length, hence the normalising.
    /// </summary>
    private static Quaternion RandomRotation(Random r) =>
        Quaternion.Normalize(new Quaternion(Range(r, -1, 1), Range(r, -1, 1), Range(r, -1, 1), Range(r, -1, 1)));

    /// <summary>
    /// NextDouble lies in [0, 1), so a draw of 0.25 between -1 and 1 gives -0.5.
    /// </summary>
    private static float Range(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
