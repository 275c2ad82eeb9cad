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
        var game = scene.CreateObject("GameManager").AddComponent<GameManager>();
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
