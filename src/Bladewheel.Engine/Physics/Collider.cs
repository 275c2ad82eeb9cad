using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Physics;

// Placeholder: replaced by the physics colliders.
public abstract class Collider : Component
{
    public bool IsTrigger;
}

public sealed class Collision
{
    public Collider Collider = null!;
}
