/*
 * Creates the main camera object with its lens and clip range, then adds a BoardView that starts
 * from the same portrait height and field of view.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Board;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>The camera: in front of the board, looking into the screen, its narrow view filled by the board.</summary>
internal static class CameraSetup
{
    public static Camera Build(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(0f, BoardLayout.CameraY, BoardLayout.CameraZ);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = BoardLayout.CameraFieldOfView;
        camera.NearClip = 1f;
        camera.FarClip = 200f;
        camera.Background = new Color(0.16f, 0.18f, 0.3f);
        // HudOverlays looks this component up in the scene to place the tutorial hint, so build
        // the camera before the HUD.
        var view = obj.AddComponent<BoardView>();
        // Read back from the camera, so its field of view must be set first.
        view.PortraitFieldOfView = camera.FieldOfView;
        view.PortraitY = BoardLayout.CameraY;
        view.CanvasUnitsPerWorldUnit = BoardLayout.CanvasUnitsPerWorldUnit;
        return camera;
    }
}
