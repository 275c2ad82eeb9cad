/*
 * Sets up two loading screens whose parts are made only at their first showing. Build adds an
 * inactive page with its LoadingPage component, and Contents later fills it and hands that
 * component the progress bar and label. BonusLoading makes a bare panel with no page component, so
 * whoever holds the returned object has to show it. The first moves on real time, the second uses
 * the ordinary pops.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>The loading page and the bonus level's own loading panel.</summary>
internal static class LoadingPageSetup
{
    public const float BackdropFadeSeconds = 0.2f;

    public static LoadingPage Build(SceneObject canvas) => PageParts.Page<LoadingPage>(canvas, "LoadingPage", Contents);

    private static void Contents(SceneObject root)
    {
        var page = root.GetComponent<LoadingPage>()!;
        // Opaque once faded in: the old level is gone from view while the new one loads. The
        // entrance starts on the page's first frame, so no frame shows the backdrop alone.
        var backdrop = UiFactory.Background(root, "Backdrop", PictureCatalog.Background2, raycast: true);
        PageMotion.FadeIn(backdrop, BackdropFadeSeconds);
        PageMotion.FadeIn(UiFactory.Veil(root, "Shade"), BackdropFadeSeconds);
        // Shares the logo's centre and is made before it, so the rays lie behind and reach (640 -
        // 380) / 2 = 130 units past each side of the logo's box.
        var rays = UiFactory.Image(root, "Rays", PictureCatalog.Burst, new Vector2(360f, 790f), new Vector2(640f, 640f), UiFactory.Gold with { A = 0.45f });
        PageMotion.RealTimePop(rays.SceneObject, 0f);
        PageMotion.Spin(rays.SceneObject, 14f);
        var logo = PageParts.Decor(root, "Logo", PictureCatalog.Logo, new Vector2(360f, 790f), new Vector2(380f, 380f));
        PageMotion.RealTimePop(logo.SceneObject, 0f);

        var back = UiFactory.Image(root, "ProgressBar", PictureCatalog.BarBack, new Vector2(360f, 400f), new Vector2(480f, 40f));
        back.Sliced = true;
        back.SliceBorder = 20f;
        // A child of the bar at its centre and of equal size, so it grows with the bar's pop and
        // needs no entrance of its own.
        var fill = UiFactory.Image(back.SceneObject, "ProgressFill", PictureCatalog.BarFill, Vector2.Zero, new Vector2(480f, 40f));
        fill.Sliced = true;
        fill.SliceBorder = 20f;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty to agree with the label's "Loading 0 %".
        fill.FillAmount = 0f;
        PageMotion.RealTimePop(back.SceneObject, 0.05f);
        page._ProgressBarSlider = fill;
        page._Loadingnumbertext = UiFactory.Label(root, "LoadingText", "Loading 0 %", new Vector2(360f, 470f), new Vector2(480f, 60f), 44f);
        PageMotion.RealTimePop(page._Loadingnumbertext.SceneObject, 0.05f);
    }

    /// <summary>Shown over the play while the bonus level is about to load.</summary>
    public static SceneObject BonusLoading(SceneObject canvas)
    {
        var panel = UiFactory.Group(canvas, "BonusLevelLoading", Vector2.Zero, active: false);
        panel.BuildContentsLater(BonusLoadingContents);
        return panel;
    }

    private static void BonusLoadingContents(SceneObject panel)
    {
        var veil = UiFactory.Veil(panel);
        // Must come before FadeIn, which takes the image's alpha at the time of the call as its
        // target; set afterwards, 0.85 would not be what the fade aims for.
        veil.Color = UiFactory.Shade with { A = 0.85f };
        PageMotion.FadeIn(veil, PageParts.VeilFadeSeconds);
        PageParts.Title(panel, "BONUS LEVEL", 1000f);
        // The delays stagger the entrance: rays at 0, badge at 0.1, hint at 0.3.
        PageParts.Rays(panel, new Vector2(360f, 720f), 560f, 0f);
        var badge = PageParts.Decor(panel, "Badge", PictureCatalog.LevelBonus, new Vector2(360f, 720f), new Vector2(220f, 220f));
        PageMotion.Pop(badge.SceneObject, 0.1f);
        PageParts.Line(panel, "Hint", "GET READY!", new Vector2(360f, 500f), new Vector2(560f, 80f), 50f, 0.3f, UiFactory.Gold);
    }
}
