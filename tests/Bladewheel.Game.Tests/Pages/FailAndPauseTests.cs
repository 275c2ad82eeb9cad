/*
 * Drives the fail page and the pause page in PageScene, a test scene that holds the pages without
 * a played level. Pages are opened directly or through InGameUIManager, their buttons are pressed
 * by name, and the host is stepped so that frames and timers run. The results are read from the UI
 * flags, the stored level, the count of scene builds and the clock. Pausing sets the time scale to
 * 0, so each way out of the pause page has to set it back to 1.
 */
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Tests.Pages;

public class FailAndPauseTests
{
    [Fact]
    public void The_fail_page_marks_the_level_lost_and_its_retry_keeps_the_stored_level()
    {
        var s = new PageScene(level: 6);
        var page = s.Pages.LevelFail;

        page.Open();
        Assert.True(s.Ui.LevelFail);
        Assert.Same(page, LevelFailPage.instance);
        Assert.Equal("Level 6", page.LeveNoTxt!.Value);
        Assert.Equal(1, s.Plays(ClipCatalog.JingleFail));
        s.Settle();

        // Retry goes through the loading page, so the new scene appears some frames later; Builds
        // reaching 2 means the scene was built again.
        s.Press(page, "RetryBtn");

        Assert.True(PageScene.IsOpen(s.Pages.Loading));
        Assert.True(s.Host.StepUntil(() => s.Builds == 2, 120));
        s.Host.Step();
        // A lost level neither advances nor falls back: the stored level and the level in play are
        // both still 6.
        Assert.Equal(6, s.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.Equal(6, LevelsHandler.LevelNo);
    }

    [Fact]
    public void A_watched_video_on_the_fail_page_skips_the_level_once_without_coins()
    {
        var s = new PageScene(level: 7);
        var page = s.Pages.LevelFail;
        page.Open();
        var coins = StoreManager.GET_COINS();

        // Stands in for the end of a video by calling its success handler. The page sets the skip
        // in motion within the next frame.
        page.SuccessVideoWatch();
        s.Host.Step();
        Assert.True(s.Ui.SkipLevelPage!.ActiveSelf);
        // The request flag is already cleared after one frame, so later frames cannot skip a
        // second level.
        Assert.False(page.isLevelSkip);

        // Just past the two seconds for which the skip notice stands. One rebuild and a stored
        // level of 8, not 9, show that the skip happened once.
        s.Host.StepSeconds(2.1f);
        Assert.Equal(2, s.Builds);
        Assert.Equal(8, s.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.Equal(coins, StoreManager.GET_COINS());
    }

    [Fact]
    public void Pause_stops_game_time_and_continue_lets_it_run_again()
    {
        var s = new PageScene();
        var time = s.Host.Time;

        InGameUIManager.Obj!.ShowPausepage();
        Assert.Equal(0f, time.TimeScale);
        // Taken after pausing, so any advance during the next second would show as a difference.
        var frozen = time.GameTime;
        s.Host.StepSeconds(1f); // the page's entrance runs on real time meanwhile
        Assert.Equal(frozen, time.GameTime);

        s.Press(s.Pages.Pause, "ContinueBtn");

        Assert.False(PageScene.IsOpen(s.Pages.Pause));
        Assert.Equal(1f, time.TimeScale);
        // Six frames at 60 frames a second are the 0.1 s of game time expected below.
        s.Host.Step(6);
        Assert.Equal(frozen + 0.1, time.GameTime, 3);
    }

    [Fact]
    public void Giving_up_on_the_pause_page_leads_to_the_fail_page()
    {
        var s = new PageScene();
        s.Pages.Pause.Open();
        // The host's seconds keep passing while game time stands still, so the page finishes its
        // entrance before the press.
        s.Host.StepSeconds(1f);

        s.Press(s.Pages.Pause, "GiveUpBtn");

        Assert.Equal(1f, s.Host.Time.TimeScale);
        Assert.False(PageScene.IsOpen(s.Pages.Pause));
        Assert.True(PageScene.IsOpen(s.Pages.LevelFail));
        Assert.True(s.Ui.LevelFail);
        Assert.Equal(1, s.Plays(ClipCatalog.JingleFail));
    }

    [Fact]
    public void Giving_up_during_the_win_celebration_only_closes_the_pause_page()
    {
        var s = new PageScene();
        // Set by hand to imitate a level already won. Giving up must then not turn the win into a
        // loss, though it still has to restart time.
        s.Ui.LevelComplete = true;
        s.Pages.Pause.Open();
        s.Host.StepSeconds(1f);

        s.Press(s.Pages.Pause, "GiveUpBtn");

        Assert.Equal(1f, s.Host.Time.TimeScale);
        Assert.False(PageScene.IsOpen(s.Pages.LevelFail));
        Assert.False(s.Ui.LevelFail);
    }

    [Fact]
    public void A_scene_load_under_an_open_pause_page_leaves_time_running()
    {
        var s = new PageScene();
        s.Pages.Pause.Open();

        // No button is pressed here, so the pause page gets no ordinary close; without a reset on
        // this path the new scene would start frozen.
        s.Host.Runtime.Scenes.LoadScene("InGame");
        s.Host.Step();

        Assert.Equal(1f, s.Host.Time.TimeScale);
    }
}
