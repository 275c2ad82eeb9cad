using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) a body the physics moves: with
/// gravity and its velocities each step, unless it is kinematic, asleep, disabled or its object
/// inactive. A body moves in world space: a parent that moves or turns does not drag a
/// non-kinematic body along (moving its transform by code still places it).
/// </summary>
public sealed class Rigidbody : Component, ISlotted
{
    public const float MinMass = 1e-7f;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingAcceleration;
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _isSleeping;

    // World bookkeeping; reset on every clone.
    private int _slot = -1;
    private bool _hasPlace;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _writtenLocalPosition;
    private Quaternion _writtenLocalRotation;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>Units per second, world axes. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (!IsFinite(value)) return;
            _velocity = value;
            _isSleeping = false;
        }
    }

    /// <summary>Radians per second about the world axes. Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            _angularVelocity = value;
            _isSleeping = false;
        }
    }

    /// <summary>A kinematic body is moved only by code: no gravity, no forces, no push-outs.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            _hasPlace = false;
        }
    }

    public bool UseGravity = true;

    /// <summary>Kilograms; values below <see cref="MinMass"/> (or not a number) are raised to it.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value >= MinMass ? value : MinMass;
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag;

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag = 0.05f;

    /// <summary>A sleeping body stands still until a force, a new velocity or <see cref="WakeUp"/>.</summary>
    public bool IsSleeping => _isSleeping;

    /// <summary>Stops the body and lets it rest until woken.</summary>
    public void Sleep()
    {
        _isSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _pendingAcceleration = Vector3.Zero;
    }

    public void WakeUp() => _isSleeping = false;

    /// <summary>
    /// Pushes the body. Impulse and VelocityChange act at once; Force and Acceleration over the
    /// next step. Kinematic bodies ignore it, as do values that are not finite.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            default: _velocity += force; break;
        }
        _isSleeping = false;
    }

    /// <summary>Whether the world moves this body and pushes it out of solid colliders.</summary>
    internal bool IsSimulated => Active && !Destroyed && !DestroyQueued && !_isKinematic;

    internal float InverseMass => IsSimulated ? 1f / _mass : 0f;

    /// <summary>One step of motion: forces, gravity, damping, then position and rotation.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        var accel = _pendingAcceleration;
        _pendingAcceleration = Vector3.Zero;
        if (!IsSimulated || _isSleeping) return;

        _velocity += accel * dt;
        if (UseGravity) _velocity += gravity * dt;
        if (Drag > 0f) _velocity *= MathF.Max(0f, 1f - Drag * dt);
        if (AngularDrag > 0f) _angularVelocity *= MathF.Max(0f, 1f - AngularDrag * dt);
        if (_velocity == Vector3.Zero && _angularVelocity == Vector3.Zero) return;

        ReadPlace(out var position, out var rotation);
        position += _velocity * dt;
        var spin = _angularVelocity.Length();
        if (spin > 1e-9f)
            rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(_angularVelocity / spin, spin * dt) * rotation);
        WritePlace(position, rotation);
    }

    /// <summary>Moves the body by a world offset (a push out of a solid collider).</summary>
    internal void Translate(Vector3 offset)
    {
        ReadPlace(out var position, out var rotation);
        WritePlace(position + offset, rotation);
    }

    /// <summary>Adds a velocity change from a contact, without waking checks.</summary>
    internal void ChangeVelocity(Vector3 change) => _velocity += change;

    // The body keeps its own world placement so that a moving parent does not drag it; a
    // transform moved by code since the last write wins.
    private void ReadPlace(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        if (_hasPlace && t.LocalPosition == _writtenLocalPosition && t.LocalRotation == _writtenLocalRotation)
        {
            position = _position;
            rotation = _rotation;
            return;
        }
        position = t.Position;
        rotation = t.Rotation;
    }

    private void WritePlace(Vector3 position, Quaternion rotation)
    {
        var t = Transform;
        t.Position = position;
        t.Rotation = rotation;
        _position = position;
        _rotation = rotation;
        _writtenLocalPosition = t.LocalPosition;
        _writtenLocalRotation = t.LocalRotation;
        _hasPlace = true;
    }

    protected internal override void OnActivate()
    {
        _hasPlace = false;
        Runtime.Physics.Register(this);
    }

    protected internal override void OnDeactivate() => Runtime.Physics.Unregister(this);

    protected internal override void OnCloned()
    {
        _slot = -1;
        _hasPlace = false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
