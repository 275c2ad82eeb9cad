using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Setup.Services;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Menu;

/// <summary>
/// The first scene, loaded once per run: the game's emblem on the background, then the in-game
/// scene. With a promotion list configured, the menu of other apps shows over the emblem first.
/// It is also where the services start that then live on: the ad manager, reminders, analytics.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(Scene scene) => Build(scene, MenuSettings.None);

    public static void Build(Scene scene, MenuSettings settings)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().Background = new Color(0.16f, 0.18f, 0.3f);

        AdSetup.Build(scene);
        StartupServicesSetup.Build(scene);

        var backdrop = UiFactory.Canvas(scene, "Backdrop", HudSetup.BackdropOrder).SceneObject;
        UiFactory.Background(backdrop, "Background", PictureCatalog.Background(1));

        var canvas = UiFactory.Canvas(scene, "Splash", 0).SceneObject;
        var logo = UiFactory.Image(canvas, "Logo", PictureCatalog.Logo, new Vector2(360f, 720f), new Vector2(440f, 440f));
        HudMotion.Pop(logo.SceneObject);
        var title = UiFactory.Label(canvas, "Title", "Bladewheel", new Vector2(360f, 430f), new Vector2(680f, 130f), 100f, UiFactory.Gold, 6f);
        HudMotion.Pop(title.SceneObject, 0.15f);

        // No list configured: the splash alone, and not a byte on the network.
        if (string.IsNullOrWhiteSpace(settings.PromotionList))
            canvas.AddComponent<SplashScreen>().Outgoing = [logo.Transform, title.Transform];
        else
            PromoMenuSetup.Build(scene, settings.PromotionList, [logo.Transform, title.Transform]);
    }
}
