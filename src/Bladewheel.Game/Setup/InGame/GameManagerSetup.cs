using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Board;
using Bladewheel.Game.Setup.Templates;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>The throw input: the camera, the knives and their pictures, the board characters and the board.</summary>
internal static class GameManagerSetup
{
    public static GameManager Build(Scene scene, Camera? camera, BoardParts board, SceneObject[] characters)
    {
        var owner = scene.CreateObject("GameManager");
        // The aim runs first, so a key throw goes where the aim is this frame.
        var aim = ControlsSetup.Aim(scene, owner, board.Root.Transform);
        var game = owner.AddComponent<GameManager>();
        game.Aim = aim;
        var templates = scene.Runtime.Templates;
        game.Cameraobj = camera;
        game.KnifePrefab = GameTemplates.Knives(templates);
        game.AllKnifeSprites = GameTemplates.KnifePictures(templates);
        game.Character = characters;
        game.Board = board.Renderer;
        // Element 1 is level 2's board.
        game.AllBoards = [board.Wood, board.Stone];
        return game;
    }
}
