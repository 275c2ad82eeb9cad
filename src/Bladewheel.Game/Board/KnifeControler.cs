using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Rules;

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
    public Rigidbody? rgdBody;
    /// <summary>Flight rate.</summary>
    public float speed = 5f;
    /// <summary>The spinning child of the knife.</summary>
    public KnifeRotate? RotObj;
    /// <summary>The knife's local rotation before its first frame.</summary>
    public Quaternion InitAngle = Quaternion.Identity;

    /// <summary>Depth the knife flies toward; it never passes it.</summary>
    public const float FlightEndDepth = 1f;

    protected override void OnStart()
    {
        rgdBody = GetComponent<Rigidbody>();
        InitAngle = Transform.LocalRotation;
    }

    protected override void OnUpdate()
    {
        if (isHit) return;
        // Closes a share of the remaining distance each frame, so it slows near the board.
        var p = Transform.Position;
        var t = MathUtil.Clamp01(Time.DeltaTime * speed);
        Transform.Position = new Vector3(p.X, p.Y, p.Z + (FlightEndDepth - p.Z) * t);
    }

    /// <summary>Makes the knife stick; the given object, if any, shows its cut look.</summary>
    public void Checknifehit(SceneObject? other)
    {
        isHit = true;
        rgdBody ??= GetComponent<Rigidbody>();

        var ui = UIController.instance;
        if (ui.Exists())
        {
            ui.Knife_Tcount--;
            ui.UpdateKnifeCount();
        }

        var ownCollider = GetComponent<Collider>();
        ownCollider?.Enabled = false;

        if (rgdBody.Exists())
        {
            rgdBody.Velocity = Vector3.Zero;
            rgdBody.IsKinematic = true;
        }

        if (other.Exists()) ShowCutLook(other);

        if (rgdBody.Exists()) Destroy(rgdBody);

        if (RotObj is not null)
        {
            RotObj.Transform.LocalRotation = Quaternion.Identity;
            if (RotObj.Exists()) Destroy(RotObj);
        }

        if (ui.Exists() && ui.Board.Exists()) Transform.SetParent(ui.Board.Transform, keepWorld: true);
        Transform.LocalRotation = InitAngle;
        SceneObject.SetActive(false);
    }

    // The hit object's whole look goes and its first child (the cut look) shows.
    private static void ShowCutLook(SceneObject other)
    {
        var renderer = other.GetComponent<MeshRenderer>();
        renderer?.Enabled = false;
        var meshCollider = other.GetComponent<MeshCollider>();
        meshCollider?.Enabled = false;
        if (other.Transform.ChildCount > 0) other.Transform.GetChild(0).SceneObject.SetActive(true);
    }

    /// <summary>The world point 10 units in front of the main camera under the pointer.</summary>
    public Vector3 GetMouseWorldPos() => GameManager.PointerWorldPoint(Runtime.MainCamera, Runtime.Pointer.Position);

    /// <summary>Unit vector from targetpt toward the point under the pointer.</summary>
    public Vector3 GetMouseDiffVec(Vector3 targetpt) => GameManager.DirectionTo(targetpt, GetMouseWorldPos());
}
