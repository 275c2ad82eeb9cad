using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Physics;

// Placeholder: replaced by the physics world.
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal void Step(float deltaTime) { _ = _runtime; }

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return false;
    }
}

public struct RaycastHit
{
    public System.Numerics.Vector3 Point;
    public float Distance;
    public Collider? Collider;
}
