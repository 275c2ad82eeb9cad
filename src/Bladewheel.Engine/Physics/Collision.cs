using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Physics;

/// <summary>What a component is told on collision entry: the other side and the contact.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        ContactPoint = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Rigidbody = other.AttachedRigidbody;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public string Tag => Collider.Tag;
    public string Name => Collider.Name;
    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; }
    /// <summary>World point where the two met.</summary>
    public Vector3 ContactPoint { get; }
    /// <summary>Unit vector from the other collider toward this one: the way this side is pushed.</summary>
    public Vector3 Normal { get; }
    /// <summary>The other side's velocity minus this side's, at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }

    public override string ToString() => $"Collision with \"{Collider.Name}\" at {ContactPoint}";
}
