using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

/// <summary>
/// One thrown knife: flies along the depth axis toward the board and sticks where it lands,
/// costing one knife.
/// </summary>
public sealed partial class KnifeControler : Component
{
    /// <summary>The knife has stuck; its flight is over.</summary>
    public bool isHit;
    /// <summary>The knife's own rigid body.</summary>
    // Typed as Component until the engine's Rigidbody lands; then Rigidbody?.
    public Component? rgdBody;
    /// <summary>Flight rate.</summary>
    public float speed = 5f;
    /// <summary>The spinning child of the knife.</summary>
    public KnifeRotate? RotObj;
    /// <summary>The knife's local rotation before its first frame.</summary>
    public Quaternion InitAngle;

    /// <summary>Makes the knife stick; the given object, if any, shows its cut look.</summary>
    public void Checknifehit(SceneObject? other) { }

    /// <summary>The world point 10 units in front of the main camera under the pointer.</summary>
    public Vector3 GetMouseWorldPos() => default;

    /// <summary>Unit vector from targetpt toward the point under the pointer.</summary>
    public Vector3 GetMouseDiffVec(Vector3 targetpt) => default;
}
