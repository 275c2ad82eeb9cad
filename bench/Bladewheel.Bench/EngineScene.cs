/*
 * Builds the scene whose frame steps the benchmarks time. Build gives Populate to a headless host
 * as its one scene, starts it and steps it a little; the caller then steps the returned host.
 * BenchSpin turns the board together with its child items, and BenchKnife flies the knives in a
 * loop, so the load lasts however many frames are measured.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Scenes;

namespace Bladewheel.Bench;

/// <summary>Moves like a thrown knife: closes 1/12 of the way to depth 1 each frame, then starts again.</summary>
internal sealed class BenchKnife : Component
{
    public Vector3 Start;

    protected override void OnUpdate()
    {
        var p = Transform.Position;
        // The lerp closes a share of the gap and so does not reach depth 1 by itself. From -20,
        // the gap of 21 falls below 0.1 after 62 steps of 1/60 s.
        if (p.Z > 0.9f) { Transform.Position = Start; return; }
        Transform.Position = Vector3.Lerp(p, new Vector3(p.X, p.Y, 1f), MathF.Min(1f, Time.DeltaTime * 5f));
    }
}

/// <summary>Turns its object a little every frame, as the board does.</summary>
internal sealed class BenchSpin : Component
{
    protected override void OnUpdate() => Transform.Rotate(0f, 0f, 0.2f);
}

/// <summary>A scene the size of a busy level: 300 objects, 200 colliders, 20 knives in flight.</summary>
internal static class EngineScene
{
    public static HeadlessHost Build()
    {
        var host = new HeadlessHost(new[] { new SceneDefinition("Bench", Populate) }, new HostOptions { Seed = 7 });
        host.Start();
        host.Step(5);
        return host;
    }

    private static void Populate(Scene scene)
    {
        var board = scene.CreateObject("BOARD");
        board.AddComponent<BenchSpin>();
        board.AddComponent(new DiscCollider { Radius = 3f, Thickness = 0.2f });
        var objects = 1;
        var colliders = 1;
        // The board's disc is the first collider, so this adds 199 items: 100 spheres and 99
        // boxes.
        for (var i = 0; colliders < 200; i++)
        {
            var o = board.CreateChild($"item{i}");
            var angle = i * 0.7f;
            var radius = 0.5f + (i % 5) * 0.5f;
            o.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, -0.1f - (i % 3) * 0.05f);
            if (i % 2 == 0) o.AddComponent(new SphereCollider { Radius = 0.3f });
            else o.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.2f) });
            objects++;
            colliders++;
        }
        for (var k = 0; k < 20; k++)
        {
            var knife = scene.CreateObject($"knife{k}");
            knife.Tag = "knife";
            // Depths from -20 to -1 put the knives at different points of the flight.
            var start = new Vector3((k % 5 - 2) * 1.1f, (k / 5 - 2) * 1.1f, -20f + k);
            knife.Transform.LocalPosition = start;
            knife.AddComponent(new BenchKnife { Start = new Vector3(start.X, start.Y, -20f) });
            knife.AddComponent(new SphereCollider { Radius = 0.15f, IsTrigger = true });
            knife.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            knife.CreateChild("blade");
            objects += 2;
        }
        // Board and items make 200 objects, knives and blades 40, so 60 fillers are added.
        for (; objects < 300; objects++) scene.CreateObject($"filler{objects}");
    }
}
