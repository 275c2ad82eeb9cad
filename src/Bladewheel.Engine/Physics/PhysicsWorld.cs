using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics.Geometry;

namespace Bladewheel.Engine.Physics;

/// <summary>
/// The physics of one run: every active, enabled collider and rigid body, in registration
/// order. One <see cref="Step"/> a frame:
/// <list type="number">
/// <item>bodies move (forces, gravity, velocities);</item>
/// <item>each collider is placed from its object's transform, and its motion since the last
/// step is noted (game code moves knives by setting positions, so motion is measured, not
/// taken from velocities);</item>
/// <item>a sort-and-sweep pass over the swept boxes picks candidate pairs;</item>
/// <item>pairs are tested exactly; new pairs are also swept along their motion, so a mover
/// cannot pass through a thin object between two frames;</item>
/// <item>solid contacts are pushed apart;</item>
/// <item>new contacts are told, earliest first.</item>
/// </list>
/// A pair reports trigger entry when at least one side is a trigger (no rigid body is
/// needed), and collision entry when both are solid and at least one has a moving
/// (non-kinematic) body. Colliders of one object, or of one body, never pair. A pair is told
/// once when it starts touching, and again only after it has come apart.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    private readonly SlotList<Collider> _colliders = new();
    private readonly SlotList<Rigidbody> _bodies = new();
    private readonly BroadPhase _broad = new();
    private readonly ContactFinder _contacts = new();
    private readonly ContactDispatcher _events = new();
    private Vector3[] _moves = new Vector3[64];
    private int _nextId;
    private bool _stepping;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// A collider that moved farther than this in one step was placed, not moved: it is not
    /// swept along the way (so a teleport does not touch everything in between).
    /// </summary>
    public float MaxSweepDistance { get; set; } = 10f;

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _colliders.Count; i++)
                if (_colliders[i] is not null) n++;
            return n;
        }
    }

    // ---- Registration (collider and body activation hooks) --------------------------------
    /// <summary>Room for this many more colliders and bodies, so their registration and steps allocate nothing.</summary>
    internal void Reserve(int colliders, int bodies)
    {
        var slots = _colliders.Count + colliders;
        _colliders.Reserve(slots);
        _bodies.Reserve(_bodies.Count + bodies);
        _broad.Reserve(slots);
        _contacts.Reserve(slots);
        if (_moves.Length < slots) _moves = new Vector3[Math.Max(slots, _moves.Length * 2)];
    }

    internal void Register(Collider c)
    {
        if (c.IsRegistered) return;
        c.Id = ++_nextId;
        c.HasPrevious = false;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c) => _colliders.Remove(c);

    internal void Register(Rigidbody body) => _bodies.Add(body);

    internal void Unregister(Rigidbody body) => _bodies.Remove(body);

    // ---- Step ----------------------------------------------------------------------------
    internal void Step(float deltaTime)
    {
        if (!(deltaTime > 0f) || _stepping) return;
        _stepping = true;
        try
        {
            var slotsChanged = _colliders.Compact();
            _bodies.Compact();
            NoteNewcomers();
            for (var i = 0; i < _bodies.Count; i++) _bodies[i]!.Integrate(deltaTime, Gravity);

            var count = _colliders.Count;
            Place(count);
            _broad.FindPairs(count, slotsChanged);
            _contacts.Run(_colliders, _broad, _moves, _events);
            ContactSolver.Solve(_contacts, _colliders, _moves, _events);
            for (var i = 0; i < count; i++)
            {
                var c = _colliders[i]!;
                c.PreviousCenter = c.Placed.Center;
                c.HasPrevious = true;
            }
        }
        finally { _stepping = false; }
        _events.Dispatch(_runtime.Log);
    }

    /// <summary>
    /// A collider new since the last step starts its motion where it stands before the bodies
    /// move, so a body that falls fast in its first step is still swept; where code put it
    /// before that (a clone moved into place) is not motion.
    /// </summary>
    private void NoteNewcomers()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i]!;
            if (c.HasPrevious) continue;
            c.PreviousCenter = c.BuildWorldShape().Center;
            c.HasPrevious = true;
        }
    }

    private void Place(int count)
    {
        _broad.Reserve(count);
        if (_moves.Length < count) _moves = new Vector3[Math.Max(count, _moves.Length * 2)];
        var maxSweep2 = MaxSweepDistance * MaxSweepDistance;
        for (var i = 0; i < count; i++)
        {
            var c = _colliders[i]!;
            c.BuildShape(Pose.Of(c.Transform), out c.Placed);
            c.Body = c.AttachedRigidbody;

            var move = c.HasPrevious ? c.Placed.Center - c.PreviousCenter : Vector3.Zero;
            if (move.LengthSquared() > maxSweep2) move = Vector3.Zero;
            _moves[i] = move;

            var min = c.Placed.Min;
            var max = c.Placed.Max;
            if (move != Vector3.Zero)
            {
                min = Vector3.Min(min, min - move);
                max = Vector3.Max(max, max - move);
            }
            byte flags = 0;
            if (c.IsTrigger) flags |= BroadPhase.Trigger;
            if (c.Body is { IsSimulated: true }) flags |= BroadPhase.Dynamic;
            _broad.Set(i, min, max, flags);
        }
    }

    // ---- Ray casts -----------------------------------------------------------------------
    /// <summary>
    /// The nearest collider the ray meets within <paramref name="maxDistance"/>, triggers
    /// included. A collider the ray starts inside is not met, nor one switched off, inactive or
    /// being destroyed. The ray's direction need not be of unit length.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => Raycast(ray, maxDistance, out hit, includeTriggers: true);

    /// <summary>As <see cref="Raycast(Ray, float, out RaycastHit)"/>, leaving triggers out unless asked.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, bool includeTriggers)
    {
        hit = default;
        if (!(maxDistance > 0f)) return false;
        var origin = ray.Origin;
        var dir = ray.Direction;
        var len = dir.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !IsFinite(origin)) return false;
        dir /= len;

        var best = maxDistance;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i]!;
            if (c is null || c.DestroyQueued || ContactDispatcher.Gone(c.SceneObject)) continue;
            if (c.IsTrigger && !includeTriggers) continue;
            var shape = c.BuildWorldShape();

            // Cheap reject by the bounding sphere.
            var toCenter = shape.Center - origin;
            var along = Vector3.Dot(toCenter, dir);
            var r = shape.BoundingRadius;
            if (along + r < 0f || along - r > best) continue;
            if ((toCenter - dir * along).LengthSquared() > r * r) continue;

            if (!RayQueries.Cast(shape, origin, dir, best, out var distance, out var normal)) continue;
            if (found && distance >= best) continue;
            best = distance;
            found = true;
            hit.Point = origin + dir * distance;
            hit.Distance = distance;
            hit.Normal = normal;
            hit.Collider = c;
        }
        return found;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
