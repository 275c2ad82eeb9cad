using System.Numerics;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup.Pages;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// What the level state shows over the board, drawn in this order: the tutorial hint, the
/// target pop-up, the message box, the key award, the skip notice, the game-over screen, and
/// the celebration burst (drawn over everything).
/// </summary>
internal static class HudOverlays
{
    /// <summary>Sort order of the key award's dimming: above the backdrop, below the world and the HUD.</summary>
    public const int KeyAwardDimOrder = -5;

    /// <summary>Sort order of the skip notice: above the pages.</summary>
    public const int SkipNoticeOrder = PagesSetup.CanvasOrder + 5;

    /// <summary>Local x the message panel slides to, from the overlay at the canvas's middle.</summary>
    public const float MessageSlideToX = 1000f;

    public static void Build(SceneObject canvas, SceneObject hud, UIController ui)
    {
        Help(canvas, ui);
        TargetPopupSetup.Build(canvas, ui);
        MessageBox(canvas, ui);
        KeyAward(hud, ui);
        SkipNotice(canvas, ui);
        GameOver(canvas, ui);
        Celebration(canvas, ui);
    }

    // The hint of the first levels: a text under the board and, in level 1, a hand pointing at the bottom fruit.
    // Only the level that shows it has its parts; the scene is set up anew for every level.
    private static void Help(SceneObject canvas, UIController ui)
    {
        var page = UiFactory.Group(canvas, "HelpPage", Vector2.Zero, active: false);
        ui.HelpPage = page;
        if (!ui.HasHelp(LevelsHandler.StoredLevel(canvas.Scene.Runtime.Prefs))) return;
        // Under the pause card its bubble and the hand's cuff would peek out.
        page.AddComponent<ShownInPlay>();
        var panel = UiFactory.Image(page, "HelpPanel", PictureCatalog.PanelDark, new Vector2(370f, 330f), new Vector2(560f, 104f));
        panel.Sliced = true;
        panel.SliceBorder = 36f;
        // The board shows larger in a wide window: the hint keeps under it, the hand on its fruit.
        var view = canvas.Scene.FindFirst<BoardView>();
        FollowBoard(panel.SceneObject, view, BoardAnchor.Keep.BelowBoard);
        HudMotion.Pop(panel.SceneObject);
        ui.HelpText = UiFactory.Label(panel.SceneObject, "HelpText", "", new Vector2(0f, 2f), new Vector2(520f, 90f), 34f);
        var hand = UiFactory.Image(page, "Hand", PictureCatalog.Hand, new Vector2(370f, 432f), new Vector2(96f, 112f));
        FollowBoard(hand.SceneObject, view, BoardAnchor.Keep.OnBoard);
        HudMotion.Pop(hand.SceneObject, 0.2f);
        ui.HandObj = hand.SceneObject;
    }

    private static void FollowBoard(SceneObject item, BoardView? view, BoardAnchor.Keep keep)
    {
        var anchor = item.AddComponent<BoardAnchor>();
        anchor.View = view;
        anchor.Mode = keep;
    }

    private static void MessageBox(SceneObject canvas, UIController ui)
    {
        // The overlay stands at the canvas centre, so the panel's slide to local x 1000 leaves the screen.
        var overlay = UiFactory.Group(canvas, "MessageBoxParent", new Vector2(360f, 640f), active: false);
        Veil(overlay, Vector2.Zero);
        var box = UiFactory.Group(overlay, "MessageBox", new Vector2(0f, 60f));
        var slide = box.AddComponent<SlideAway>();
        slide.Local = true;
        slide.AwayX = MessageSlideToX;
        var panel = UiFactory.Image(box, "Panel", PictureCatalog.MessageBox, Vector2.Zero, new Vector2(600f, 160f), raycast: true);
        panel.Sliced = true;
        panel.SliceBorder = 48f;
        HudMotion.Pop(panel.SceneObject);
        ui.MessageTxt = UiFactory.Label(panel.SceneObject, "MessageTxt", "", new Vector2(0f, 4f), new Vector2(540f, 110f), 50f);
        ui.MessageBoxParent = overlay;
        ui.MessageBox = box;
    }

    // The key flies, shrinking, from the middle into its slot at the top right. The award is
    // part of the HUD, so it goes when the level complete page hides the HUD; its dimming lies
    // behind the HUD (the board is hidden by then), so the slot the key lands in stays bright,
    // and a clear cover over the HUD still takes every press.
    private static void KeyAward(SceneObject hud, UIController ui)
    {
        var overlay = UiFactory.Group(hud, "KeyParent", Vector2.Zero, active: false);
        var dim = UiFactory.Group(overlay, "Dim", Vector2.Zero);
        dim.AddComponent<Canvas>().SortOrder = KeyAwardDimOrder;
        Veil(dim, new Vector2(360f, 640f));
        UiFactory.Spanning(UiFactory.Image(overlay, "Cover", PictureCatalog.White, new Vector2(360f, 640f), new Vector2(720f, 1280f), Color.Clear, raycast: true));
        var rays = UiFactory.Image(overlay, "Rays", PictureCatalog.Burst, new Vector2(360f, 700f), new Vector2(460f, 460f), new Color(1f, 0.9f, 0.5f, 0.8f));
        rays.SceneObject.AddComponent<RotateThis>().Zspeedvalue = 1f;
        HudMotion.Pop(rays.SceneObject);
        var key = UiFactory.Image(overlay, "KeySpawn", PictureCatalog.Key, new Vector2(360f, 700f), new Vector2(180f, 180f));
        ui.KeySpawn = key.SceneObject;
        ui.KeyParent = overlay;
    }

    // The fail page may still be open when a skip comes in: the notice stands above the pages.
    // Both are seldom shown and only ever switched on whole, so they make their parts when first shown.
    private static void SkipNotice(SceneObject canvas, UIController ui)
    {
        var overlay = UiFactory.Group(canvas, "SkipLevelPage", Vector2.Zero, active: false);
        overlay.AddComponent<Canvas>().SortOrder = SkipNoticeOrder;
        overlay.BuildContentsLater(SkipNoticeContents);
        ui.SkipLevelPage = overlay;
    }

    private static void SkipNoticeContents(SceneObject overlay)
    {
        Veil(overlay, new Vector2(360f, 640f));
        var panel = UiFactory.Panel(overlay, "Panel", new Vector2(360f, 660f), new Vector2(480f, 240f));
        HudMotion.Pop(panel.SceneObject);
        UiFactory.Image(panel.SceneObject, "Icon", PictureCatalog.IconSkip, new Vector2(0f, 40f), new Vector2(96f, 96f));
        UiFactory.Label(panel.SceneObject, "Label", "Next level", new Vector2(0f, -60f), new Vector2(420f, 70f), 48f);
    }

    // After the last level (and past the end of the catalogue): the trophy and a way back to level 1.
    private static void GameOver(SceneObject canvas, UIController ui)
    {
        var overlay = UiFactory.Group(canvas, "GameOver", Vector2.Zero, active: false);
        overlay.BuildContentsLater(o => GameOverContents(o, ui));
        ui.GameOver = overlay;
    }

    private static void GameOverContents(SceneObject overlay, UIController ui)
    {
        Veil(overlay, new Vector2(360f, 640f));
        var rays = UiFactory.Image(overlay, "Rays", PictureCatalog.Burst, new Vector2(360f, 800f), new Vector2(620f, 620f), new Color(1f, 0.9f, 0.5f, 0.7f));
        rays.SceneObject.AddComponent<RotateThis>().Zspeedvalue = 1f;
        var trophy = UiFactory.Image(overlay, "Trophy", PictureCatalog.GameOver, new Vector2(360f, 800f), new Vector2(400f, 400f));
        HudMotion.Pop(trophy.SceneObject);
        var title = UiFactory.Label(overlay, "Title", "All levels complete!", new Vector2(360f, 540f), new Vector2(660f, 90f), 58f, UiFactory.Gold, 5f);
        HudMotion.Pop(title.SceneObject, 0.3f);
        var again = UiFactory.Button(overlay, "PlayAgainButton", new Vector2(360f, 380f), new Vector2(380f, 116f),
            PictureCatalog.ButtonGreen, PictureCatalog.IconRetry, "Play again", 46f);
        again.AddListener(ui.ResetGame);
        HudMotion.Pop(again.SceneObject, 0.6f);
        // Past the last level the game goes on: the endless levels, made by the game, and the home screen.
        var session = LevelsHandler.CurrentCourse.Session;
        if (session is null) return;
        if (session.EndlessOpen(overlay.Scene.Runtime.Prefs))
        {
            var endless = UiFactory.Button(overlay, "EndlessButton", new Vector2(360f, 240f), new Vector2(380f, 116f),
                PictureCatalog.ButtonYellow, PictureCatalog.IconEndless, "ENDLESS", 46f);
            endless.AddListener(() => Game.Home.HomeScreen.instance.Alive()?.Endless());
            HudMotion.Pop(endless.SceneObject, 0.75f);
        }
        var home = UiFactory.IconButton(overlay, "HomeBtn", Home.HomeWays.CornerPlace, PictureCatalog.IconHome);
        home.AddListener(() => Game.Home.HomeScreen.instance.Alive()?.Home());
        HudMotion.Pop(home.SceneObject, 0.9f);
    }

    // Confetti over the board when the level is won.
    private static void Celebration(SceneObject canvas, UIController ui)
    {
        var effect = UiFactory.Group(canvas, "LcEffect", new Vector2(360f, 700f), active: false);
        var burst = effect.AddComponent<ParticleEffect>();
        burst.OnCanvas = true;
        burst.Picture = PictureCatalog.Spark;
        burst.Colors =
        [
            UiFactory.Gold, new Color(1f, 0.45f, 0.55f), new Color(0.45f, 0.85f, 1f), new Color(0.6f, 0.95f, 0.45f), Color.White,
        ];
        burst.Count = 70;
        burst.Speed = 620f;
        burst.Gravity = 700f;
        burst.Size = 30f;
        burst.Lifetime = 2.2f;
        ui.LcEffect = effect;
    }

    private static void Veil(SceneObject parent, Vector2 at)
    {
        var veil = UiFactory.Spanning(UiFactory.Image(parent, "Veil", PictureCatalog.White, at, new Vector2(720f, 1280f), UiFactory.Shade, raycast: true));
        HudMotion.FadeIn(veil);
    }
}
