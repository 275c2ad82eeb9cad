using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Home;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>The level fail page and the pause page.</summary>
internal static class FailPauseSetup
{
    public static LevelFailPage Fail(SceneObject canvas) => PageParts.Page<LevelFailPage>(canvas, "LevelFailPage", FailContents);

    // The page is made when it first opens, after the level start: a level without a board
    // character has no face to show, and title and card close up about the middle instead.
    private static void FailContents(SceneObject root)
    {
        var page = root.GetComponent<LevelFailPage>()!;
        var face = LevelFailPage.LevelHasCharacter;
        var titleY = face ? 1090f : 960f;
        var cardY = face ? 470f : 610f;
        PageParts.Veil(root);
        PageParts.Title(root, "LEVEL FAILED", titleY);
        page.LeveNoTxt = PageParts.Line(root, "LevelNo", "Level 1", new Vector2(360f, titleY - 95f), new Vector2(400f, 64f), 46f, 0.1f);
        var picture = PageParts.Decor(root, "Face", PictureCatalog.Char1Hurt, new Vector2(360f, 790f), new Vector2(192f, 256f));
        PageMotion.Pop(picture.SceneObject, 0.2f);
        page.CharacterImg = picture;

        var card = PageParts.Card(root, "Card", new Vector2(360f, cardY), new Vector2(560f, 340f)).SceneObject;
        var retry = PageParts.Button(card, "RetryBtn", new Vector2(0f, 70f), new Vector2(440f, 118f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconRetry, "RETRY", 0.45f, 48f);
        retry.AddListener(page.Retry);
        var skip = PageParts.Button(card, "SkipBtn", new Vector2(0f, -72f), new Vector2(440f, 110f), PictureCatalog.ButtonYellow,
            PictureCatalog.IconVideo, "SKIP LEVEL", 0.55f, 40f);
        skip.AddListener(page.LevelSkipvideoclicked);
        page.SkipVideoBtn = skip;
        skip.SceneObject.AddComponent<VideoButton>();
        HomeWays.Corner(root);
        // No close here: the level is lost, and the way on is a retry, a skip or home.
        PageParts.Keys(root, [], [retry]);
    }

    /// <summary>Game time stands still on this page, so its entrance runs on real time.</summary>
    public static PausePage Pause(SceneObject canvas) => PageParts.Page<PausePage>(canvas, "PausePage", PauseContents);

    private static void PauseContents(SceneObject root)
    {
        var page = root.GetComponent<PausePage>()!;
        PageParts.Veil(root, fade: false);
        PageParts.Title(root, "PAUSED", 960f, realTime: true);
        var card = UiFactory.Panel(root, "Card", new Vector2(360f, 630f), new Vector2(540f, 480f));
        PageMotion.RealTimePop(card.SceneObject, 0.05f);
        var c = card.SceneObject;
        var resume = PageParts.Button(c, "ContinueBtn", new Vector2(0f, 128f), new Vector2(420f, 116f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconPlay, "CONTINUE", 0.12f, 44f, realTime: true);
        resume.AddListener(page.ContinueTheGame);
        PageParts.Button(c, "GiveUpBtn", new Vector2(0f, -4f), new Vector2(420f, 106f), PictureCatalog.ButtonRed,
            PictureCatalog.IconClose, "GIVE UP", 0.18f, 40f, realTime: true).AddListener(page.Retry);
        // A desktop player looks for the way out here; it ends the program as closing the window does.
        PageParts.Button(c, "QuitBtn", new Vector2(-106f, -134f), new Vector2(208f, 106f), PictureCatalog.ButtonBlue,
            PictureCatalog.IconQuit, "QUIT", 0.24f, 36f, realTime: true).AddListener(page.Quit);
        HomeWays.Button(c, "HomeBtn", new Vector2(106f, -134f), new Vector2(208f, 106f), 0.28f, realTime: true, before: page.Close);
        PageParts.Keys(root, [resume], [resume]);
    }
}
