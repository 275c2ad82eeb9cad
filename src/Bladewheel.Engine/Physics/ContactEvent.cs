using System.Numerics;

namespace Bladewheel.Engine.Physics;

/// <summary>A pair that started touching in this step, to be told after the step.</summary>
internal struct ContactEvent
{
    /// <summary>The side registered first.</summary>
    public Collider A;
    public Collider B;
    public int IdA, IdB;
    /// <summary>Fraction of the step at which the two first touched.</summary>
    public float Toi;
    /// <summary>A collision (both solid) rather than a trigger entry.</summary>
    public bool Solid;
    public Vector3 Point;
    /// <summary>Unit vector from A toward B.</summary>
    public Vector3 Normal;
    public Vector3 VelocityA, VelocityB;

    /// <summary>Earlier contacts first; ties in registration order.</summary>
    public readonly bool ComesBefore(in ContactEvent other) =>
        Toi != other.Toi ? Toi < other.Toi : IdA != other.IdA ? IdA < other.IdA : IdB < other.IdB;
}
