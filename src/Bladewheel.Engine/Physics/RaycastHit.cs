using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Physics;

/// <summary>Where a ray cast met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance;
    /// <summary>Outward surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal;
    public Collider? Collider;

    public readonly SceneObject? SceneObject => Collider?.SceneObject;
    public readonly Transform? Transform => Collider?.Transform;
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
