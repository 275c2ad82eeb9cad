/*
 * Builds the turning board at the root of the scene, with its picture, its hit disc and two
 * overlays that stay upright, and returns the pieces that later set-up needs. Characters are hung
 * under the returned root, and the throw input receives the renderer with both materials, wood
 * being the one shown at first.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Templates;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>The board of every level, and its two materials.</summary>
internal sealed record BoardParts(SceneObject Root, MeshRenderer Renderer, RotateObject Motion, Material Wood, Material Stone);

internal static class BoardSetup
{
    /// <summary>The name the spawners look the board up by.</summary>
    public const string BoardName = "BOARD";

    public static BoardParts Build(Scene scene)
    {
        var board = scene.CreateObject(BoardName);
        board.Tag = "Board";
        board.Transform.LocalScale = new Vector3(1f, 1f, BoardLayout.BoardDepthScale);
        var motion = board.AddComponent<RotateObject>();

        var wood = new Material("Wood", PictureCatalog.BoardWood);
        var stone = new Material("Stone", PictureCatalog.BoardStone);
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Material = wood;
        renderer.Size = new Vector2(BoardLayout.BoardPictureSize, BoardLayout.BoardPictureSize);

        var disc = board.AddComponent<DiscCollider>();
        disc.Radius = BoardLayout.BoardRadius;
        // Divided by the depth scale so that the flattening cancels out: 0.2 / 0.1 = 2 local
        // units, which come to 0.2 in the world.
        disc.Thickness = BoardLayout.BoardThickness / BoardLayout.BoardDepthScale;

        // Light from the top left and a drop shadow: they go with the board but never turn.
        Still(board, "Light", PictureCatalog.BoardShade, BoardLayout.BoardPictureSize, new Vector3(0f, 0f, -0.02f), 1);
        // The shadow is 8 * 540 / 480 = 9 units wide, so it shows past the board's edge; positive
        // depth and order -1 put it behind.
        Still(board, "Shadow", PictureCatalog.BoardShadow, BoardLayout.BoardPictureSize * 540f / 480f, new Vector3(0f, 0f, 0.3f), -1);
        return new BoardParts(board, renderer, motion, wood, stone);
    }

    private static void Still(SceneObject board, string name, string picture, float size, Vector3 offset, int order)
    {
        var obj = board.CreateChild(name);
        // The same offset goes to StayUpright below; keep the two equal, or the overlay starts in
        // a different place from the one it is held at.
        obj.Transform.Position = offset;
        WorldPicture.Add(obj, picture, size, order);
        obj.AddComponent<StayUpright>().Offset = offset;
    }
}
