using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup.Pages;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// The in-game HUD, on its own canvas below the pages: the background behind the world, the
/// HUD along the edges (pause and settings at the top corners, goal and timer at the top
/// centre, keys at the top right, knives at the bottom left), and the overlays the level state
/// shows over the board.
/// </summary>
internal static class HudSetup
{
    public const int BackdropOrder = -10;
    public const int HudOrder = 0;

    /// <param name="bonusLevel">The level to play is a bonus level, with its row of empty stars.</param>
    public static void Build(Scene scene, UIController ui, PageSet pages, bool bonusLevel)
    {
        Backdrop(scene, ui);

        var canvas = UiFactory.Canvas(scene, "Hud", HudOrder).SceneObject;
        var hud = UiFactory.Group(canvas, "InGameUI", Vector2.Zero);
        ui.InGameUI = hud;

        // In a wide window the corners are the window's: pause and level at its top left, settings and keys at its top right.
        var pause = UiFactory.ToEdge(UiFactory.IconButton(hud, "PauseButton", new Vector2(70f, 1210f), PictureCatalog.IconPause), AnchorEdge.Left);
        pause.AddListener(pages.Pause.Open);
        var settings = UiFactory.ToEdge(UiFactory.IconButton(hud, "SettingsButton", new Vector2(650f, 1210f), PictureCatalog.IconSettings),
            AnchorEdge.Right);
        settings.AddListener(ui.ShowSettingPage);

        SkipButton(hud, ui);
        // Under the pause button, clear of the goal, the countdown, the keys and the board.
        var level = UiFactory.Label(hud, "LevelNumber", "", new Vector2(126f, 1116f), new Vector2(208f, 44f), 34f,
            alignment: TextAlignment.MiddleLeft);
        UiFactory.ToEdge(level, AnchorEdge.Left);
        hud.AddComponent<HudLevelNumber>().Label = level;

        HudGoal.Build(hud, ui, bonusLevel);
        HudKnivesAndKeys.Build(hud, ui);
        HudOverlays.Build(canvas, hud, ui);
    }

    // Bottom right, clear of the knife column: a video skips the level being played.
    private static void SkipButton(SceneObject hud, UIController ui)
    {
        var holder = UiFactory.ToEdge(UiFactory.Group(hud, "SkipControl", Vector2.Zero), AnchorEdge.Right);
        var button = UiFactory.Button(holder, "SkipButton", new Vector2(610f, 64f), new Vector2(190f, 84f), PictureCatalog.ButtonYellow,
            PictureCatalog.IconVideo, "SKIP", 32f);
        button.AddListener(ui.SkipLevel);
        button.SceneObject.AddComponent<VideoButton>();
        button.SceneObject.SetActive(false);
        holder.AddComponent<HudSkipButton>().Button = button.SceneObject;
    }

    private static readonly string[] Backgrounds = MakeBackgrounds();

    private static string[] MakeBackgrounds()
    {
        var names = new string[PictureCatalog.BackgroundCount];
        for (var n = 1; n <= names.Length; n++) names[n - 1] = PictureCatalog.Background(n);
        return names;
    }

    private static void Backdrop(Scene scene, UIController ui)
    {
        var canvas = UiFactory.Canvas(scene, "Backdrop", BackdropOrder).SceneObject;
        var bg = UiFactory.Background(canvas, "Background", PictureCatalog.Background(1));
        ui.IngameBg = bg;
        // Read only, so every scene load shares the one list.
        ui.BgSprites = Backgrounds;
    }
}
