using Bladewheel.Engine.Core;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>Builds every page of the in-game scene on its own canvas, above the HUD.</summary>
public static class PagesSetup
{
    /// <summary>Sort order of the pages' canvas; the HUD stays below it.</summary>
    public const int CanvasOrder = 10;

    public static PageSet Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "Pages", CanvasOrder).SceneObject;
        T Page<T>(string name) where T : Component, new()
        {
            var o = canvas.CreateChild(name);
            o.SetActive(false);
            return o.AddComponent<T>();
        }
        var manager = canvas.AddComponent<InGameUIManager>();
        return new PageSet(manager, Page<LoadingPage>("LoadingPage"), Page<LevelCompletePage>("LevelCompletePage"),
            Page<LevelFailPage>("LevelFailPage"), Page<PausePage>("PausePage"), Page<ResumePage>("ResumePage"),
            Page<SettingPage>("SettingPage"), Page<UpgradePage>("UpgradePage"), Page<Chestboxhandler>("ChestPage"),
            Page<MenuPage>("MenuPage"), Page<StorePage>("StorePage"));
    }
}
