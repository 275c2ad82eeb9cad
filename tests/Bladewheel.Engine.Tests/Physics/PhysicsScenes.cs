/*
 * Builds small scenes for physics tests and records the contacts that follow. Make turns a kind
 * name from a test table into a collider, and Add puts a collider on a new object together with a
 * Recorder. Recorders given the same list write into it in the order they are called, so a test
 * can compare the sequence of contacts across objects.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;

namespace Bladewheel.Engine.Tests.Physics;

/// <summary>Writes every contact it is told into a shared list, as "me&lt;-other" (trigger) or "me&lt;=other" (collision).</summary>
internal sealed class Recorder : Component
{
    public List<string> Lines = [];
    public List<Collision> Collisions = [];
    /// <summary>
    /// Runs inside the trigger callback, after the line is written, so a test can change the scene
    /// in the middle of contact reporting.
    /// </summary>
    public Action<Recorder, Collider>? OnTrigger;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{Name}<-{other.Name}");
        OnTrigger?.Invoke(this, other);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"{Name}<={collision.Collider.Name}");
        // Keeps the whole collision for tests that need more than the names. Unlike Lines, this
        // list is not handed in by Add, so each recorder has its own.
        Collisions.Add(collision);
    }
}

internal static class PhysicsScenes
{
    /// <summary>A collider of a kind named in test tables, about size <paramref name="size"/> across.</summary>
    public static Collider Make(string kind, float size, float thickness) => kind switch
    {
        "sphere" => new SphereCollider { Radius = size / 2 },
        "box" => new BoxCollider { Size = new Vector3(size, size, thickness) },
        "disc" => new DiscCollider { Radius = size / 2, Thickness = thickness },
        "meshbox" => new MeshCollider { Shape = MeshColliderShape.Box, Size = new Vector3(size, size, thickness) },
        "meshdisc" => new MeshCollider { Shape = MeshColliderShape.Disc, Size = new Vector3(size, size, thickness) },
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Without body the object has a collider but no Rigidbody; with it the Rigidbody is kinematic.
    /// The Recorder keeps the caller's own list, not a copy, which is how several objects come to
    /// share one record.
    /// </summary>
    public static SceneObject Add(Scene scene, string name, Vector3 position, Collider collider, List<string> lines, bool body = false)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent(collider);
        if (body) o.AddComponent(new Rigidbody { IsKinematic = true });
        o.AddComponent(new Recorder { Lines = lines });
        return o;
    }
}
