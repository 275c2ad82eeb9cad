using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Services;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Menu;

/// <summary>
/// The first scene, loaded once per run: the game's emblem on the background for a moment,
/// then the in-game scene. It is also where the ad manager starts, which then lives on.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().Background = new Color(0.16f, 0.18f, 0.3f);

        AdSetup.Build(scene);

        var backdrop = UiFactory.Canvas(scene, "Backdrop", HudSetup.BackdropOrder).SceneObject;
        UiFactory.Image(backdrop, "Background", PictureCatalog.Background(1), new Vector2(360f, 640f), new Vector2(720f, 1280f));

        var canvas = UiFactory.Canvas(scene, "Splash", 0).SceneObject;
        var logo = UiFactory.Image(canvas, "Logo", PictureCatalog.Logo, new Vector2(360f, 720f), new Vector2(440f, 440f));
        HudMotion.Pop(logo.SceneObject);
        var title = UiFactory.Label(canvas, "Title", "Bladewheel", new Vector2(360f, 430f), new Vector2(680f, 130f), 100f, UiFactory.Gold, 6f);
        HudMotion.Pop(title.SceneObject, 0.15f);
        canvas.AddComponent<SplashScreen>().Outgoing = [logo.Transform, title.Transform];
    }
}
