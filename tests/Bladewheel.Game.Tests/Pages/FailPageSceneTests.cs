/*
 * Plays levels through GameHarness and checks what stands on screen and in the preferences after a
 * level is lost, skipped or quit. A test starts a level, with or without its goal pop-up, and
 * brings up the fail page by giving up on the pause page or by throwing at the character. Pages
 * are found through statics such as InGameUIManager.Obj and LevelFailPage.instance, so a harness
 * has to be started before a helper can use them. A tap or key press takes effect only when the
 * host steps on, so frames are stepped before its result is read.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Pages;

/// <summary>The fail page and the pause page in the real in-game scene.</summary>
public class FailPageSceneTests
{
    /// <summary>
    /// Finds the button by name below the page and taps its image; a missing button throws with
    /// both names, so a renamed one is told apart from a page that behaved wrongly. The step
    /// afterwards lets the tap be handled before the caller goes on.
    /// </summary>
    private static void Press(GameHarness game, Component page, string button)
    {
        var image = GameHarness.Find(page.SceneObject, button)?.GetComponent<Image>()
            ?? throw new InvalidOperationException($"No button \"{button}\" on {page.SceneObject.Name}");
        game.Host.Tap(image);
        game.Step();
    }

    /// <summary>
    /// Returns only once play has begun. The assertion stops a test here if the level never gets
    /// that far, not later at some page that failed to open.
    /// </summary>
    private static GameHarness Playing(int level)
    {
        var game = GameHarness.Start(level);
        game.DismissTargetPopup();
        Assert.True(game.StepUntilPlaying());
        return game;
    }

    /// <summary>
    /// Works from play and also under the goal pop-up, as it calls the manager and not a key. The
    /// second between opening and tapping gives the page time to come in.
    /// </summary>
    private static void GiveUp(GameHarness game)
    {
        InGameUIManager.Obj!.ShowPausepage();
        game.Host.StepSeconds(1f);
        Press(game, InGameUIManager.Obj._pausepage!, "GiveUpBtn");
    }

    /// <summary>
    /// Needs a level with a character on its board, which is why level 1 below is lost by giving
    /// up. The flight and the delay before the page vary, so this waits for the page itself, for at
    /// most 600 frames.
    /// </summary>
    private static void HitTheCharacter(GameHarness game)
    {
        game.ThrowAtObject(GameManager.instance!.Character[GameManager.SelectedCharactrer]);
        Assert.True(game.Host.StepUntil(() => LevelFailPage.instance?.SceneObject.ActiveSelf ?? false, 600));
    }

    // Level 4 stands the rabbit (character 3) on its board; level 1 has no character.
    [Theory]
    [InlineData(4, true, "char/3/hurt")]
    [InlineData(4, false, "char/3/hurt")]
    [InlineData(1, true, null)]
    public void The_fail_page_stands_over_a_cleared_scene_and_shows_the_levels_own_character(int level, bool givenUp, string? face)
    {
        var game = Playing(level);
        if (givenUp) GiveUp(game);
        else HitTheCharacter(game);
        game.Host.StepSeconds(1f);

        // Read only after the loss: the static is null-checked while waiting for the page, and
        // here it has to be set.
        var page = LevelFailPage.instance!;
        Assert.True(page.SceneObject.ActiveSelf);
        Assert.False(game.Ui.Board!.ActiveInHierarchy);
        Assert.False(game.Ui.InGameUI!.ActiveInHierarchy);
        Assert.False(game.Ui.MessageBoxParent!.ActiveInHierarchy);
        Assert.False(game.Ui.HelpPage!.ActiveInHierarchy);
        Assert.Equal(face is not null, page.CharacterImg!.SceneObject.ActiveSelf);
        if (face is not null) Assert.Equal(face, page.CharacterImg.Picture);

        // Level number and card stand together, or the face fills the room between them.
        var label = page.LeveNoTxt!.GetCanvasCorners().BottomLeft.Y;
        var card = GameHarness.Find(page.SceneObject, "Card")!.GetComponent<Image>()!.GetCanvasCorners().TopLeft.Y;
        // Y grows upwards, so this is the free height between the label's lower edge and the
        // card's upper edge. Without a face it must be 20 to 80. With one, a gap of 400 asks for a
        // picture 320 to 400 high: it may fill the room but not overlap it.
        var gap = label - card;
        if (face is null) Assert.InRange(gap, 20f, 80f);
        else Assert.InRange(page.CharacterImg.Size.Y, gap - 80f, gap);
    }

    [Fact]
    public void Giving_up_under_the_goal_pop_up_takes_the_pop_up_away_too()
    {
        var game = GameHarness.Start(2);
        // The pop-up is deliberately left open, so the pause and the loss happen on top of it.
        game.Step(30);
        GiveUp(game);
        Assert.True(LevelFailPage.instance!.SceneObject.ActiveSelf);
        Assert.False(game.Ui.TargetPopup!.ActiveInHierarchy);
    }

    // The skip notice stands over the fail page for two seconds before the next level loads.
    [Fact]
    public void A_watched_skip_is_kept_at_once_and_no_key_reaches_the_fail_page_under_its_notice()
    {
        var game = Playing(4);
        GiveUp(game);
        game.Host.StepSeconds(1f);
        var ui = game.Ui;

        // Reports the video as watched without going through the reward panel. From level 4 the
        // stored level becomes 5 one frame later, long before the notice ends.
        LevelFailPage.instance!.SuccessVideoWatch();
        game.Step();
        Assert.True(ui.SkipLevelPage!.ActiveSelf);
        // Closing the game now keeps the skip.
        Assert.Equal(5, game.Runtime.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));

        game.Host.PressKey(Key.Enter); // would be RETRY on the fail page below
        game.Step();
        // A retry would have opened the loading page, so its absence shows that the key stopped at
        // the notice.
        Assert.False(ui.LoadingPage!.SceneObject.ActiveSelf);

        game.Host.StepSeconds(2.5f);
        Assert.Equal(5, LevelsHandler.LevelNo);
    }

    [Fact]
    public void Quit_on_the_pause_page_saves_what_changed_and_asks_the_host_to_end_the_program()
    {
        // A store on disk is needed here, because the last check opens the folder a second time.
        // The name gets a random ending, so runs do not share settings.
        var folder = Directory.CreateTempSubdirectory("bladewheel-quit-").FullName;
        try
        {
            var store = PreferenceStore.Open(folder, new Log());
            var game = GameHarness.Start(3, store: store);
            game.DismissTargetPopup();
            Assert.True(game.StepUntilPlaying());
            InGameUIManager.Obj!.ShowPausepage();
            game.Host.StepSeconds(1f);
            Assert.False(game.Host.QuitRequested);

            // Changed straight in the store with no save call after it, so only quitting can bring
            // it to disk.
            store.SetString("Musicstatus", "On");
            game.Host.Tap(GameHarness.Find(InGameUIManager.Obj._pausepage!.SceneObject, "QuitBtn")!.GetComponent<Image>()!);
            // The press is handled in the next frame; the request saves at once, inside that frame.
            Assert.True(game.Host.StepUntil(() => game.Host.QuitRequested, 1));
            // A second store reads the folder afresh; asking the first one would only show the
            // value it holds in memory.
            Assert.Equal("On", PreferenceStore.Open(folder, new Log()).GetString("Musicstatus"));
            // Quitting is not giving up: the level is not marked lost.
            Assert.False(game.Ui.LevelFail);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
