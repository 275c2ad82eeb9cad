using System.Numerics;

namespace Bladewheel.Game.Setup;

/// <summary>
/// Sizes and places of the in-game world, in world units. The board's face stands at depth 0,
/// the camera in front of it at a negative depth; one world unit on the board's face shows as
/// <see cref="CanvasUnitsPerWorldUnit"/> canvas units.
/// </summary>
public static class BoardLayout
{
    /// <summary>Width of the board's picture; the wood disc in it has a radius of 236 of its 480 units.</summary>
    public const float BoardPictureSize = 8f;

    /// <summary>Radius of the board's face that knives can hit.</summary>
    public const float BoardRadius = BoardPictureSize * 236f / 480f;

    /// <summary>
    /// The board is flattened along its depth axis: pictures hung on it at a local depth (knife
    /// pictures at -2 or -10) then stay close to its face instead of floating toward the camera.
    /// </summary>
    public const float BoardDepthScale = 0.1f;

    /// <summary>
    /// A colour tile's face is flattened the same way: a knife picture hung on the tile at local
    /// depth -10 stands this much times -10 in front of it.
    /// </summary>
    public const float TileDepthScale = 0.02f;

    /// <summary>World thickness of the board's collider.</summary>
    public const float BoardThickness = 0.2f;

    /// <summary>World depth of everything standing on the board's face (fruits, tiles, the character).</summary>
    public const float FaceZ = -0.15f;

    /// <summary>World thickness of the colliders of objects on the board.</summary>
    public const float ObjectThickness = 0.2f;

    /// <summary>Picture width of a fruit, tile, bomb or freeze item at scale 1.</summary>
    public const float ObjectSize = 1.3f;

    /// <summary>Collider width of a fruit, tile, bomb or freeze item at scale 1 (a little inside the picture).</summary>
    public const float ObjectColliderSize = 1.2f;

    /// <summary>Size of a board character's picture; the character stands on its bottom centre.</summary>
    public static readonly Vector2 CharacterSize = new(1.6f, 2.13f);

    /// <summary>Size of the character's collider box, about the middle of its picture.</summary>
    public static readonly Vector2 CharacterColliderSize = new(1.2f, 1.8f);

    public const float CameraZ = -50f;

    /// <summary>The camera looks a little below the board, so the board shows above the middle of the canvas.</summary>
    public const float CameraY = -0.75f;

    /// <summary>The board (8 units) fills two thirds of the 720-unit canvas width.</summary>
    public const float CanvasUnitsPerWorldUnit = 60f;

    /// <summary>Vertical field of view that gives <see cref="CanvasUnitsPerWorldUnit"/> at the board's face.</summary>
    public static float CameraFieldOfView =>
        2f * MathF.Atan(1280f / (2f * CanvasUnitsPerWorldUnit * -CameraZ)) * 180f / MathF.PI;

    /// <summary>A point on the board's face given as an angle (degrees, counter-clockwise from the right) and a radius.</summary>
    public static Vector2 OnFace(float angleDegrees, float radius)
    {
        var a = angleDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }
}
