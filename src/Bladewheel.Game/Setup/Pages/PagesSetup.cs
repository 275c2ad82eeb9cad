using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Levels;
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
        var manager = canvas.AddComponent<InGameUIManager>();
        var keys = canvas.AddComponent<PageKeys>();
        keys.Manager = manager;

        // Built bottom first: a page drawn later lies over those before it.
        var complete = LevelCompletePageSetup.Build(canvas);
        var fail = FailPauseSetup.Fail(canvas);
        var resume = ResumePageSetup.Build(canvas);
        var pause = FailPauseSetup.Pause(canvas);
        var settings = SettingPageSetup.Build(canvas);
        var upgrade = KnifePageSetup.Build(canvas, KnifeCatalog.LoadOrLog(scene.Runtime.Log));
        var chest = ChestPageSetup.Build(canvas);
        var (menu, menuStoreButton) = SmallPagesSetup.Menu(canvas);
        var store = SmallPagesSetup.Store(canvas);
        menuStoreButton.AddListener(store.Page.Open);
        var bonusLoading = LoadingPageSetup.BonusLoading(canvas);
        var loading = LoadingPageSetup.Build(canvas);

        complete.Page.BonusLevelLoading = bonusLoading;
        complete.Page.chestboxreff = chest.Page;
        manager._levelcompletepage = complete.Page;
        manager._levelfailpage = fail.Page;
        manager._loadingpage = loading.Page;
        manager._pausepage = pause.Page;

        // Keys go to the topmost page shown.
        Keys(keys, loading);
        keys.Add(bonusLoading, Array.Empty<Button>(), Array.Empty<Button>());
        Keys(keys, store);
        Keys(keys, menu);
        Keys(keys, chest);
        Keys(keys, upgrade);
        Keys(keys, settings);
        Keys(keys, pause);
        Keys(keys, resume);
        Keys(keys, fail);
        Keys(keys, complete);

        return new PageSet(manager, loading.Page, complete.Page, fail.Page, pause.Page, resume.Page, settings.Page,
            upgrade.Page, chest.Page, menu.Page, store.Page);
    }

    private static void Keys<T>(PageKeys keys, BuiltPage<T> built) where T : Component =>
        keys.Add(built.Page.SceneObject, built.Escape, built.Enter);
}
