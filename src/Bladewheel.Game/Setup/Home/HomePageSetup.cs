using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Home;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Pages;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Home;

/// <summary>
/// The home screen on the menu page: the emblem, the stars earned in all and the coins, PLAY, the
/// day's level and the endless levels each with a line on how they stand, and KNIVES and SETTINGS.
/// </summary>
internal static class HomePageSetup
{
    public const string PageName = "MenuPage";

    /// <summary>The menu page, and the home screen that runs it.</summary>
    public static (MenuPage Menu, HomeScreen Home) Build(SceneObject canvas)
    {
        var home = canvas.CreateChild("HomeScreen").AddComponent<HomeScreen>();
        var menu = PageParts.Page<MenuPage>(canvas, PageName, root => Contents(root, home));
        home.Menu = menu;
        return (menu, home);
    }

    private static void Contents(SceneObject root, HomeScreen home)
    {
        // A screen of its own: the goal pop-up and the HUD under it stay out of sight.
        UiFactory.Background(root, "Backdrop", PictureCatalog.Background(2), raycast: true);
        UiFactory.Spanning(UiFactory.Image(root, "Shade", PictureCatalog.White, new Vector2(360f, 640f), new Vector2(720f, 1280f), UiFactory.Shade with { A = 0.35f }));
        // Still rays: the home screen is where a player lingers, and a page that stands still costs next to nothing.
        var rays = PageParts.Decor(root, "Rays", PictureCatalog.Burst, new Vector2(360f, 1015f), new Vector2(540f, 540f), UiFactory.Gold with { A = 0.45f });
        PageMotion.Pop(rays.SceneObject, 0f);
        var logo = PageParts.Decor(root, "Logo", PictureCatalog.Logo, new Vector2(360f, 1015f), new Vector2(300f, 300f));
        PageMotion.Pop(logo.SceneObject, 0.05f);
        PageParts.Line(root, "Title", "Bladewheel", new Vector2(360f, 826f), new Vector2(640f, 100f), 80f, 0.15f, UiFactory.Gold);
        PageParts.CoinCounter(root, new Vector2(575f, 1225f));

        var stars = UiFactory.Panel(root, "Stars", new Vector2(145f, 1225f), new Vector2(210f, 72f), PictureCatalog.PanelDark);
        stars.RaycastTarget = false;
        PageParts.Decor(stars.SceneObject, "StarIcon", PictureCatalog.Star, new Vector2(-70f, 2f), new Vector2(60f, 60f));
        home.StarsText = UiFactory.Label(stars.SceneObject, "StarsText", "0", new Vector2(31f, 2f), new Vector2(136f, 60f), 40f, UiFactory.Gold);
        PageMotion.FlyIn(stars.SceneObject, Moveanimationdirection.Left, 0.2f);

        var play = PageParts.Button(root, "PlayBtn", new Vector2(360f, 700f), new Vector2(440f, 124f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconPlay, "PLAY", 0.25f, 54f);
        play.AddListener(home.Play);

        var made = UiFactory.Group(root, "MadeLevels", Vector2.Zero);
        home.MadeLevels = made;
        (home.DailyBtn, home.DailyLabel, home.DailyText) = Row(made, "Daily", 545f, PictureCatalog.ButtonBlue, PictureCatalog.IconCalendar, "DAILY", 0.32f);
        home.DailyBtn.AddListener(home.Daily);
        (home.EndlessBtn, home.EndlessLabel, home.EndlessText) = Row(made, "Endless", 382f, PictureCatalog.ButtonYellow, PictureCatalog.IconEndless, "ENDLESS", 0.4f);
        home.EndlessBtn.AddListener(home.Endless);

        var knives = PageParts.Button(root, "KnivesBtn", new Vector2(232f, 170f), new Vector2(236f, 96f), PictureCatalog.ButtonBlue,
            PictureCatalog.IconKnives, "KNIVES", 0.5f, 34f);
        knives.AddListener(home.Knives);
        var settings = PageParts.Button(root, "SettingsBtn", new Vector2(488f, 170f), new Vector2(236f, 96f), PictureCatalog.ButtonBlue,
            PictureCatalog.IconSettings, "SETTINGS", 0.55f, 32f);
        settings.AddListener(home.Settings);
        // Esc stays on the home screen (there is nothing under it to go back to); Enter plays.
        PageParts.Keys(root, [], [play]);
    }

    // A made-level button, with the line under it that says how the player stands there.
    private static (Button Button, Text? Label, Text Line) Row(SceneObject parent, string name, float y, string picture, string icon, string label, float delay)
    {
        var button = PageParts.Button(parent, name + "Btn", new Vector2(360f, y), new Vector2(440f, 106f), picture, icon, label, delay, 44f);
        var line = PageParts.Line(parent, name + "Text", "", new Vector2(360f, y - 71f), new Vector2(640f, 40f), 28f, delay + 0.04f);
        return (button, button.Transform.Find("Label")?.SceneObject.GetComponent<Text>(), line);
    }
}
