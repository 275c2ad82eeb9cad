using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Home;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>Builds every page of the in-game scene on its own canvas, above the HUD.</summary>
public static class PagesSetup
{
    /// <summary>Sort order of the pages' canvas; the HUD stays below it.</summary>
    public const int CanvasOrder = 10;

    /// <summary>
    /// Every page's own object, in stacking order; what each page shows is made when it is first
    /// opened (see <see cref="PageParts.Page{T}(SceneObject, string, Action{SceneObject})"/>).
    /// </summary>
    public static PageSet Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "Pages", CanvasOrder).SceneObject;
        var manager = canvas.AddComponent<InGameUIManager>();
        var keys = canvas.AddComponent<PageKeys>();
        keys.Manager = manager;
        canvas.AddComponent<FocusPause>().Manager = manager;
        canvas.AddComponent<Navigation.FocusPages>().Keys = keys;

        // Built bottom first: a page drawn later lies over those before it. The home screen lies
        // under the settings and knife pages it opens, the day's gift over it.
        var complete = LevelCompletePageSetup.Build(canvas);
        var fail = FailPauseSetup.Fail(canvas);
        var resume = ResumePageSetup.Build(canvas);
        var pause = FailPauseSetup.Pause(canvas);
        var (menu, home) = HomePageSetup.Build(canvas);
        var settings = SettingPageSetup.Build(canvas);
        var upgrade = KnifePageSetup.Build(canvas);
        var chest = ChestPageSetup.Build(canvas);
        var gift = GiftPageSetup.Build(canvas);
        home.Gift = gift;
        var store = SmallPagesSetup.Store(canvas);
        var bonusLoading = LoadingPageSetup.BonusLoading(canvas);
        var loading = LoadingPageSetup.Build(canvas);

        complete.BonusLevelLoading = bonusLoading;
        complete.chestboxreff = chest;
        manager._levelcompletepage = complete;
        manager._levelfailpage = fail;
        manager._loadingpage = loading;
        manager._pausepage = pause;

        // Keys go to the topmost page shown; each page names its buttons once they are made.
        keys.Add(loading.SceneObject, [], []);
        keys.Add(bonusLoading, [], []);
        keys.Add(store.SceneObject, [], []);
        keys.Add(gift.SceneObject, [], []);
        keys.Add(chest.SceneObject, [], []);
        keys.Add(upgrade.SceneObject, [], []);
        keys.Add(settings.SceneObject, [], []);
        keys.Add(menu.SceneObject, [], []);
        keys.Add(pause.SceneObject, [], []);
        keys.Add(resume.SceneObject, [], []);
        keys.Add(fail.SceneObject, [], []);
        keys.Add(complete.SceneObject, [], []);

        return new PageSet(manager, loading, complete, fail, pause, resume, settings, upgrade, chest, menu, store);
    }
}
