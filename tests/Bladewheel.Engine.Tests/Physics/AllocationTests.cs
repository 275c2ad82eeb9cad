/*
 * Checks that a physics step allocates no managed memory once its buffers have grown. BusyBoard
 * builds a scene with many colliders, and its Frame method moves everything and then runs one
 * step. The test warms up with 200 frames, measures 100 more, and uses the HitCounter on one knife
 * to show that contacts really took place while measuring.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Tests.Core;

namespace Bladewheel.Engine.Tests.Physics;

/// <summary>Counts trigger entries without allocating.</summary>
internal sealed class HitCounter : Component
{
    public int Hits;
    protected internal override void OnTriggerEnter(Collider other) => Hits++;
}

public class AllocationTests
{
    /// <summary>
    /// A full board: 180 colliders turning with it and 20 knives flying in and out of it, so
    /// pairs keep starting and ending. Built for allocation checks and for timing by hand.
    /// </summary>
    internal sealed class BusyBoard
    {
        public readonly HeadlessHost Host;
        public readonly SceneObject Board = null!;
        public readonly List<SceneObject> Knives = [];
        public readonly HitCounter Counter = null!;
        private int _frame;

        public BusyBoard()
        {
            // A readonly field cannot be set inside a lambda, so the scene callback fills these
            // locals and the constructor copies them to the fields once the host is built.
            SceneObject board = null!;
            HitCounter counter = null!;
            Host = TestScenes.Host(scene =>
            {
                board = scene.CreateObject("board");
                board.AddComponent(new DiscCollider { Radius = 3f, Thickness = 0.2f });
                for (var i = 0; i < 179; i++)
                {
                    var fruit = board.CreateChild($"fruit{i}");
                    // Steps of 2.4 radians, about 137.5 degrees, spread the fruit around the disc
                    // without lining it up in spokes. The radius runs through ten values from 0.3
                    // to 2.64, inside the board's 3.
                    var angle = i * 2.4f;
                    var radius = 0.3f + 2.6f * (i % 10) / 10f;
                    fruit.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, -0.25f);
                    // The four shapes take turns, so the knives meet each kind of collider. The
                    // cast gives the switch its common type.
                    fruit.AddComponent<Collider>((i % 4) switch
                    {
                        0 => (Collider)new SphereCollider { Radius = 0.15f },
                        1 => new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.2f) },
                        2 => new DiscCollider { Radius = 0.15f, Thickness = 0.2f },
                        _ => new MeshCollider { Shape = MeshColliderShape.Disc, Size = new Vector3(0.3f, 0.3f, 0.2f) },
                    });
                }
                counter = new HitCounter();
                for (var k = 0; k < 20; k++)
                {
                    var knife = scene.CreateObject($"knife{k}");
                    // The knives start in front of the board at z = -3, with x from -2.5 to 2.25
                    // and y from -1 to 1.
                    knife.Transform.Position = new Vector3(-2.5f + k * 0.25f, (k % 5) * 0.5f - 1f, -3f);
                    knife.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.08f, 0.08f, 0.5f) });
                    knife.AddComponent(new Rigidbody { IsKinematic = true });
                    if (k == 0) knife.AddComponent(counter);
                    Knives.Add(knife);
                }
            });
            Board = board;
            Counter = counter;
        }

        /// <summary>One physics step: the board turns, each knife flies in (as a thrown knife slows down) and is put back.</summary>
        public void Frame()
        {
            _frame++;
            Board.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f);
            for (var k = 0; k < Knives.Count; k++)
            {
                var t = Knives[k].Transform;
                var p = t.Position;
                // Each frame covers a twelfth of the way left to z = 1, so the first move from -3
                // ends near -2.67. After 39 moves the knife is at about 0.87, through the board,
                // and the 40th frame puts it back. Adding k staggers the returns, so no two knives
                // go back in the same frame.
                p.Z = (_frame + k) % 40 == 0 ? -3f : p.Z + (1f - p.Z) / 12f;
                t.Position = p;
            }
            Host.Runtime.Physics.Step(1f / 60f);
        }
    }

    [Fact]
    public void A_busy_board_steps_without_allocating()
    {
        var scene = new BusyBoard();
        // The board and its 179 fruit make 180 colliders, and the 20 knives bring them to 200. A
        // change to the scene must change this number too.
        Assert.Equal(200, scene.Host.Runtime.Physics.ColliderCount);
        for (var i = 0; i < 200; i++) scene.Frame(); // buffers reach their working size
        var hitsBefore = scene.Counter.Hits;

        // Counts only what this thread allocates, so work on other threads does not disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) scene.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would prove little if nothing touched. Knife 0 goes back at frames 240 and
        // 280 of the measured 201 to 300, so it has new hits to count.
        Assert.True(scene.Counter.Hits > hitsBefore, "the knives kept hitting during the measured frames");
    }
}
