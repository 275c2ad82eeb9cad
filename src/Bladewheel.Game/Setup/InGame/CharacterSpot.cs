using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// On a level object: where that level's board character stands. When the level is switched
/// on, it puts the characters there (the throw input then shows the level's one).
/// </summary>
public sealed class CharacterSpot : Component
{
    /// <summary>Where the character's feet stand on the board's face, board units from its centre.</summary>
    public Vector2 Feet;
    /// <summary>Degrees the character is turned on the board (0: upright).</summary>
    public float Turn;
    /// <summary>The board characters.</summary>
    public SceneObject[] Characters = [];

    protected override void OnCreate()
    {
        foreach (var character in Characters)
        {
            if (!character.Exists()) continue;
            var t = character.Transform;
            var parentDepth = t.Parent?.LossyScale.Z ?? 1f;
            t.LocalPosition = new Vector3(Feet, BoardLayout.FaceZ / (parentDepth == 0f ? 1f : parentDepth));
            t.LocalRotation = MathUtil.Euler(0f, 0f, Turn);
        }
    }
}
