using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics.Geometry;

namespace Bladewheel.Engine.Physics;

/// <summary>
/// A volume the physics knows: it is hit by ray casts and reports trigger entry (when it or
/// the other one is a trigger) or collision entry (when both are solid and a moving body is
/// involved) to the components of both objects. It takes part while it is enabled and its
/// object is active; its shape follows the object's world position, rotation and scale.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    /// <summary>A trigger only reports entry; it never pushes or stops anything.</summary>
    public bool IsTrigger;

    // World bookkeeping; reset on every clone.
    private int _slot = -1;
    internal int Id;
    internal WorldShape Placed;
    internal Vector3 PreviousCenter;
    internal bool HasPrevious;
    internal Rigidbody? Body;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>True while the physics world holds this collider.</summary>
    internal bool IsRegistered => _slot >= 0;

    /// <summary>
    /// The rigid body this collider moves with: the one on its own object, else on the nearest
    /// ancestor; null when there is none (or it is being destroyed).
    /// </summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var o = SceneObject; o is not null; o = o.Parent)
            {
                var list = o.Components;
                for (var i = 0; i < list.Count; i++)
                    if (list[i] is Rigidbody body && !body.Destroyed && !body.DestroyQueued) return body;
            }
            return null;
        }
    }

    /// <summary>World-space centre of the shape as it stands now.</summary>
    public Vector3 WorldCenter => BuildWorldShape().Center;

    /// <summary>World-space box around the shape as it stands now.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var s = BuildWorldShape();
            return (s.Min, s.Max);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var s = BuildWorldShape();
        return PointQueries.ClosestPoint(s, point, out _);
    }

    internal WorldShape BuildWorldShape()
    {
        BuildShape(Pose.Of(Transform), out var shape);
        return shape;
    }

    /// <summary>Places the shape in the world from the object's pose.</summary>
    internal abstract void BuildShape(in Pose pose, out WorldShape shape);

    protected internal sealed override void OnActivate() => Runtime.Physics.Register(this);

    protected internal sealed override void OnDeactivate() => Runtime.Physics.Unregister(this);

    protected internal override void OnCloned()
    {
        _slot = -1;
        Id = 0;
        HasPrevious = false;
        Body = null;
    }
}
