/*
 * Checks which collider a ray meets, at what distance and with what normal. Rays run along +z from
 * z = -10, so an expected distance is the z of the surface plus 10. Each test builds a scene
 * through TestScenes.Host and then queries Runtime.Physics directly, without a step in between, so
 * the colliders and their current state have to be visible to rays straight away. Add also
 * attaches Recorders, but their list is not looked at here.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Tests.Core;
using static Bladewheel.Engine.Tests.Physics.PhysicsScenes;

namespace Bladewheel.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray Forward = new(new Vector3(0, 0, -10f), Vector3.UnitZ);

    [Fact]
    public void The_nearest_collider_is_hit_and_max_distance_and_misses_are_respected()
    {
        var lines = new List<string>();
        var host = TestScenes.Host(scene =>
        {
            Add(scene, "box", new Vector3(0, 0, 2f), new BoxCollider(), lines);             // front face at z = 1.5
            // Added after the box although it is nearer, so returning the first collider found
            // would give the wrong answer.
            Add(scene, "sphere", new Vector3(0, 0, -1f), new SphereCollider { Radius = 0.5f }, lines); // front at z = -1.5
        });
        var physics = host.Runtime.Physics;

        Assert.True(physics.Raycast(Forward, 100f, out var hit));
        Assert.Equal("sphere", hit.Collider!.Name);
        // The front at z = -1.5 lies 8.5 from the ray's start at -10.
        Assert.Equal(8.5f, hit.Distance, 4);
        AssertNear(new Vector3(0, 0, -1.5f), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);

        // Limits on either side of 8.5 show that max distance is measured to the surface and cuts
        // off what lies beyond it.
        Assert.False(physics.Raycast(Forward, 8.4f, out _));
        Assert.True(physics.Raycast(Forward, 8.6f, out _));
        Assert.False(physics.Raycast(new Ray(Forward.Origin, -Vector3.UnitZ), 100f, out _));
        // At x = y = 0.6 the ray passes both the box, which reaches 0.5, and the sphere of radius
        // 0.5.
        Assert.False(physics.Raycast(new Ray(new Vector3(0.6f, 0.6f, -10f), Vector3.UnitZ), 100f, out _));
        Assert.False(physics.Raycast(Forward, 0f, out _));
    }

    [Fact]
    public void Disabled_colliders_are_skipped_and_triggers_only_when_asked()
    {
        var lines = new List<string>();
        Collider front = null!;
        var host = TestScenes.Host(scene =>
        {
            front = new SphereCollider { Radius = 0.5f };
            Add(scene, "front", new Vector3(0, 0, -1f), front, lines);
            Add(scene, "trigger", new Vector3(0, 0, 0f), new SphereCollider { IsTrigger = true }, lines);
            Add(scene, "back", new Vector3(0, 0, 3f), new DiscCollider { Radius = 1f }, lines);
        });
        var physics = host.Runtime.Physics;

        // Switched off after the scene was built, so the change has to count for the very next
        // ray, with no step between.
        front.Enabled = false;
        Assert.True(physics.Raycast(Forward, 100f, out var hit));
        Assert.Equal("trigger", hit.Collider!.Name);
        Assert.True(physics.Raycast(Forward, 100f, out hit, includeTriggers: false));
        Assert.Equal("back", hit.Collider!.Name);
        // The disc at z = 3 has its front face at 2.9, half of the default thickness nearer.
        Assert.Equal(12.9f, hit.Distance, 4);

        front.Enabled = true;
        Assert.True(physics.Raycast(Forward, 100f, out hit));
        Assert.Equal("front", hit.Collider!.Name);
    }

    [Theory]
    // A box of size 2 turned 45 degrees about y: its edge points at the camera.
    [InlineData("box45", 0f, 0f, 10f - 1.41421356f)]
    // A disc facing the camera (radius 1, thickness 0.2) hit on its face.
    [InlineData("disc", 0.5f, 0.5f, 9.9f)]
    // The same disc turned edge-on (90 degrees about y): the ray along z meets the rim.
    [InlineData("discEdge", 0f, 0f, 9f)]
    // Edge-on, 0.05 to the side: the rim at sqrt(1 - 0.05^2) before the centre.
    [InlineData("discEdge", 0.05f, 0f, 10f - 0.99874922f)]
    // Edge-on and 0.15 above: passes over the 0.2 thick disc.
    [InlineData("discEdge", 0f, 0.15f, -1f)]
    [InlineData("sphere", 0.6f, 0f, 10f - 0.8f)]
    public void Ray_tests_are_exact(string kind, float x, float y, float expected)
    {
        var lines = new List<string>();
        var host = TestScenes.Host(scene =>
        {
            // "disc" and "discEdge" both take the last arm and differ only in the rotation set
            // below.
            Collider c = kind switch
            {
                "box45" => new BoxCollider { Size = new Vector3(2f) },
                "sphere" => new SphereCollider { Radius = 1f },
                _ => new DiscCollider { Radius = 1f, Thickness = 0.2f },
            };
            var o = Add(scene, "target", Vector3.Zero, c, lines);
            if (kind == "box45") o.Transform.Rotation = MathUtil.Euler(0, 45, 0);
            // A quarter turn about x lays the disc's axis along y. Moving the ray in x then slides
            // it along the round rim, while moving it in y crosses the thickness, which reaches
            // only 0.1 to each side; that is why y = 0.15 misses.
            if (kind == "discEdge") o.Transform.Rotation = MathUtil.Euler(90, 0, 0);
        });
        var ray = new Ray(new Vector3(x, y, -10f), Vector3.UnitZ);
        var found = host.Runtime.Physics.Raycast(ray, 100f, out var hit);
        // A negative expected distance in the table stands for a miss.
        if (expected < 0f)
        {
            Assert.False(found);
            return;
        }
        Assert.True(found);
        // For the sphere row, x = 0.6 meets the surface sqrt(1 - 0.36) = 0.8 before the centre, so
        // the distance is 9.2.
        Assert.Equal(expected, hit.Distance, 4);
        Assert.True(hit.Normal.Z < 0f, $"normal {hit.Normal} faces the ray");
        Assert.Equal(1f, hit.Normal.Length(), 4);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_what_lies_beyond_it_and_scale_counts()
    {
        var lines = new List<string>();
        var host = TestScenes.Host(scene =>
        {
            // The ray below starts 1.5 from this sphere's centre, inside its radius of 2, and must
            // not report it even on the way out.
            Add(scene, "around", new Vector3(0, 0, -10f), new SphereCollider { Radius = 2f }, lines);
            var parent = scene.CreateObject("parent");
            parent.Transform.LocalScale = new Vector3(2f);
            var board = parent.CreateChild("board");
            board.Transform.LocalPosition = new Vector3(0, 0, 1f); // world z = 2
            board.AddComponent(new DiscCollider { Radius = 1f, Thickness = 0.2f });
        });
        // At x = 1.5 the ray would pass the unscaled disc of radius 1. It hits only because the
        // parent's scale makes the radius 2 and half the thickness 0.2.
        Assert.True(host.Runtime.Physics.Raycast(new Ray(new Vector3(1.5f, 0, -10f), Vector3.UnitZ), 100f, out var hit));
        Assert.Equal("board", hit.Collider!.Name);
        Assert.Equal(11.8f, hit.Distance, 4); // face at 2 - 0.2
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
