using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Rendering;

namespace Bladewheel.Game.Board;

/// <summary>
/// The throw input: turns a tap into a knife that starts at depth -20 under the tapped point,
/// shows the level's board character, and leaves knife pictures on the board.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The throw is armed; false only during the bonus level's pause between throws.</summary>
    public bool isMouseDown = true;
    /// <summary>Camera used by the pointer-to-world helpers.</summary>
    public Camera? Cameraobj;
    /// <summary>One knife template per selectable knife; element SelectedKnife is thrown.</summary>
    public SceneObject[] KnifePrefab = Array.Empty<SceneObject>();
    /// <summary>The board characters; element SelectedCharactrer is shown.</summary>
    public SceneObject[] Character = Array.Empty<SceneObject>();
    /// <summary>The shared instance.</summary>
    public static GameManager? instance;
    /// <summary>Ray of the last accepted tap.</summary>
    public Ray ray;
    /// <summary>Where the last ray met a collider.</summary>
    public RaycastHit hit;
    /// <summary>Index of the chosen knife; kept for the whole run.</summary>
    public static int SelectedKnife;
    /// <summary>Index of the board character of this level, or 100 in the bonus level.</summary>
    public static int SelectedCharactrer;
    /// <summary>The board's renderer; also the way to the board's transform and motion.</summary>
    public MeshRenderer? Board;
    /// <summary>Board materials; element 1 is level 2's board.</summary>
    public Material[] AllBoards = Array.Empty<Material>();
    /// <summary>Flat knife pictures left on the board, in the order of KnifePrefab.</summary>
    public SceneObject[] AllKnifeSprites = Array.Empty<SceneObject>();
    /// <summary>The current level is the bonus level.</summary>
    public bool isBonusLevel;

    /// <summary>Arms the throw again after the bonus level's pause.</summary>
    public void ActivateKnifeHit() { }

    /// <summary>Leaves a knife picture at a world position, as a child of the given parent, at local depth zval.</summary>
    public void AddKnifeImage(Vector3 posi, Transform _parent, float zval) { }

    /// <summary>The world point 10 units in front of the camera under the pointer.</summary>
    public Vector3 GetMouseWorldPos() => default;

    /// <summary>Unit vector from targetpt toward the point under the pointer.</summary>
    public Vector3 GetMouseDiffVec(Vector3 targetpt) => default;
}
