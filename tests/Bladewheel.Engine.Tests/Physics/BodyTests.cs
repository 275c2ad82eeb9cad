/*
 * Checks how a Rigidbody moves and reacts: gravity, force modes, spin, parenting, collisions with
 * a floor and pushing apart. Each test builds a small scene through TestScenes.Host, steps it in
 * sixtieths of a second and compares the outcome with a value worked out by hand. Some tests step
 * the whole host, others only the physics reached through the body's Runtime. The collision test
 * also uses the Recorder components that PhysicsScenes.Add attaches, which share one list so that
 * the order of callbacks can be checked.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Tests.Core;
using static Bladewheel.Engine.Tests.Physics.PhysicsScenes;

namespace Bladewheel.Engine.Tests.Physics;

public class BodyTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_body_with_gravity_falls_and_a_kinematic_or_sleeping_one_does_not()
    {
        Rigidbody falling = null!, kinematic = null!, sleeping = null!;
        var host = TestScenes.Host(scene =>
        {
            falling = scene.CreateObject("falling").AddComponent(new Rigidbody());
            kinematic = scene.CreateObject("kinematic").AddComponent(new Rigidbody { IsKinematic = true });
            sleeping = scene.CreateObject("sleeping").AddComponent(new Rigidbody());
            sleeping.Sleep();
        });
        // A push that would show at once on a free body; the kinematic one has to ignore it and
        // stay at the origin.
        kinematic.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        host.Step(60);

        // Velocity first, then position, every step: y = -g dt^2 n (n + 1) / 2.
        Assert.Equal(-9.81f * Dt * Dt * 60 * 61 / 2, falling.Transform.Position.Y, 3);
        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);
        Assert.Equal(Vector3.Zero, sleeping.Transform.Position);

        // A sideways push wakes the body, and gravity has to pull it down within that same step,
        // hence the check on Y.
        sleeping.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        host.Step();
        Assert.False(sleeping.IsSleeping);
        Assert.True(sleeping.Transform.Position.Y < 0f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(20f)]
    public void Velocity_change_ignores_mass_while_impulse_and_force_divide_by_it(float mass)
    {
        var body = TestScenes.Host(scene => scene.CreateObject("b").AddComponent(new Rigidbody { Mass = mass, UseGravity = false }))
            .Get("b").GetComponent<Rigidbody>()!;
        body.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(0, 5, 0), body.Velocity);

        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0, 5, 0), ForceMode.Impulse);
        // An impulse changes the velocity at once by 5 / mass: 10 for mass 0.5 and 0.25 for mass
        // 20.
        Assert.Equal(5f / mass, body.Velocity.Y, 5);

        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0, 60, 0)); // a force acts over the next step
        Assert.Equal(0f, body.Velocity.Y);
        body.Runtime.Physics.Step(Dt);
        // 60 / mass acting for 1/60 second leaves 1 / mass.
        Assert.Equal(1f / mass, body.Velocity.Y, 5);
    }

    [Fact]
    public void Angular_velocity_is_radians_per_second_about_world_axes()
    {
        var body = TestScenes.Host(scene => scene.CreateObject("b").AddComponent(new Rigidbody { UseGravity = false, AngularDrag = 0f }))
            .Get("b").GetComponent<Rigidbody>()!;
        // A quarter turn per second over 60 steps carries the x axis onto the y axis. AngularDrag
        // is 0 above because drag would leave the turn short.
        body.AngularVelocity = new Vector3(0, 0, MathF.PI / 2);
        for (var i = 0; i < 60; i++) body.Runtime.Physics.Step(Dt);
        var right = Vector3.Transform(Vector3.UnitX, body.Transform.Rotation);
        Assert.True(Vector3.Distance(Vector3.UnitY, right) < 1e-3f, $"x axis now {right}");
    }

    [Fact]
    public void A_body_keeps_its_world_path_while_its_parent_turns()
    {
        SceneObject board = null!;
        Rigidbody piece = null!;
        var host = TestScenes.Host(scene =>
        {
            board = scene.CreateObject("board");
            var o = board.CreateChild("piece");
            o.Transform.LocalPosition = new Vector3(1, 0, 0);
            piece = o.AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(0, 1, 0) });
        });
        host.Step();
        for (var i = 0; i < 30; i++)
        {
            // The board turns 90 degrees in all, and a child would normally be carried round with
            // it. The body has to keep its own world path, so its local position must change to
            // make up for the turn.
            board.Transform.Rotate(0, 0, 3f);
            host.Step();
        }
        // One step before the turning and 30 during it, at 1 unit per second, give y = 31/60.
        Assert.True(Vector3.Distance(new Vector3(1, 31 / 60f, 0), piece.Transform.Position) < 1e-3f, $"at {piece.Transform.Position}");

        piece.Transform.Position = new Vector3(5, 0, 0); // code still places it
        host.Step();
        // Only X is compared, since the body's velocity goes on moving it along y.
        Assert.Equal(5f, piece.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData("sphere", 0f)]
    [InlineData("box", 0f)]
    [InlineData("sphere", -300f)] // 5 units a step onto a floor 0.1 thick
    [InlineData("box", -300f)]
    public void A_falling_body_reports_collision_entry_with_the_floor_and_comes_to_rest_on_it(string kind, float startSpeed)
    {
        var lines = new List<string>();
        Rigidbody body = null!;
        Recorder ball = null!, floor = null!;
        var host = TestScenes.Host(scene =>
        {
            // Centred at -0.05 and 0.1 thick, so its top lies exactly at y = 0.
            floor = Add(scene, "floor", new Vector3(0, -0.05f, 0), new BoxCollider { Size = new Vector3(10f, 0.1f, 10f) }, lines).GetComponent<Recorder>()!;
            var o = Add(scene, "ball", new Vector3(0.3f, 3f, 0), Make(kind, 1f, 1f), lines);
            // At -300 the first step would take the body from y = 3 to about -2, clear of the
            // floor on the far side, so looking only at the end position would miss the contact.
            body = o.AddComponent(new Rigidbody { Mass = 2f, Velocity = new Vector3(0, startSpeed, 0) });
            ball = o.GetComponent<Recorder>()!;
        });
        host.Step(120);

        // One line for each side over 120 steps: resting on the floor must not report entry again.
        // The floor was added first and is told first.
        Assert.Equal(new[] { "floor<=ball", "ball<=floor" }, lines);
        var toBall = ball.Collisions[0];
        Assert.Same(floor.SceneObject, toBall.SceneObject);
        Assert.Equal("floor", toBall.Transform.SceneObject.Name);
        // The floor has no Rigidbody, so the ball is told of none, while the floor is given the
        // ball's body.
        Assert.Null(toBall.Rigidbody);
        Assert.True(Vector3.Distance(Vector3.UnitY, toBall.Normal) < 1e-3f, $"normal {toBall.Normal}");
        // Each side gets the other's velocity relative to its own, so for the falling ball the
        // floor comes upwards, and the floor sees the exact opposite.
        Assert.True(toBall.RelativeVelocity.Y > 0f);
        Assert.Equal(0f, toBall.ContactPoint.Y, 1);
        Assert.Same(body, floor.Collisions[0].Rigidbody);
        Assert.Equal(-toBall.RelativeVelocity, floor.Collisions[0].RelativeVelocity);

        // Half the body's size of 1 above the floor's top. One decimal leaves room for a small
        // sink or gap at rest.
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void A_heavy_body_pushes_a_light_one_less_than_it_is_pushed()
    {
        Rigidbody heavy = null!, light = null!;
        var host = TestScenes.Host(scene =>
        {
            var a = scene.CreateObject("heavy");
            a.AddComponent(new SphereCollider { Radius = 0.5f });
            heavy = a.AddComponent(new Rigidbody { Mass = 9f, UseGravity = false });
            var b = scene.CreateObject("light");
            b.Transform.Position = new Vector3(0.8f, 0, 0);
            b.AddComponent(new SphereCollider { Radius = 0.5f });
            light = b.AddComponent(new Rigidbody { Mass = 1f, UseGravity = false });
        });
        host.Step();
        // The centres are 0.8 apart and the radii add up to 1, so the overlap is 0.2. It is shared
        // out inversely to mass: the heavy body gives way by a tenth of it, 0.02, and the light
        // one by nine tenths, 0.18.
        Assert.Equal(-0.02f, heavy.Transform.Position.X, 4);
        Assert.Equal(0.98f, light.Transform.Position.X, 4);
    }
}
