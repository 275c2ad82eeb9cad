/*
 * Checks what Escape and Enter do on the in-game pages. Each test builds its own PageScene, brings
 * it to a page by direct calls or by setting state, sends a key through the host and then reads
 * which pages are open and, where pausing matters, the time scale. The scene's constructor resets
 * the game's statics first, so a page left open by one test does not decide the next.
 */
using Bladewheel.Engine.Input;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Tests.Pages;

public class PageKeysTests
{
    /// <summary>
    /// Level 7 matters to the level-complete test, which expects level 8 to be unlocked from it.
    /// StartPlay fails the test itself if play has not begun within 120 frames.
    /// </summary>
    private static PageScene Playing()
    {
        var s = new PageScene(level: 7);
        s.StartPlay();
        return s;
    }

    /// <summary>
    /// The key is only reported here; the single frame after it lets the game act on it, so the
    /// checks see the result of one key in one frame.
    /// </summary>
    private static void Key(PageScene s, Key key)
    {
        s.Host.PressKey(key);
        s.Host.Step();
    }

    [Fact]
    public void Escape_pauses_play_and_closes_the_pause_page_again()
    {
        var s = Playing();

        // The enum is written with its namespace because the helper method Key hides its short
        // name in expressions.
        Key(s, Engine.Input.Key.Escape);
        Assert.True(PageScene.IsOpen(s.Pages.Pause));
        Assert.Equal(0f, s.Host.Time.TimeScale);

        Key(s, Engine.Input.Key.Escape);
        Assert.False(PageScene.IsOpen(s.Pages.Pause));
        Assert.Equal(1f, s.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(false, false)] // the target pop-up is still up
    [InlineData(true, true)]   // the level is over
    public void Escape_opens_no_pause_page_outside_play(bool started, bool lost)
    {
        var s = new PageScene();
        // Play is never started here: the two flags are set by hand, so each row tests one reason
        // for refusing the pause page.
        s.Ui.iSGameStart = started;
        s.Ui.LevelFail = lost;

        Key(s, Engine.Input.Key.Escape);

        Assert.False(PageScene.IsOpen(s.Pages.Pause));
        Assert.Equal(1f, s.Host.Time.TimeScale);
    }

    [Fact]
    public void Enter_continues_from_the_pause_page()
    {
        var s = Playing();
        s.Pages.Pause.Open();

        Key(s, Engine.Input.Key.Enter);

        Assert.False(PageScene.IsOpen(s.Pages.Pause));
        Assert.Equal(1f, s.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(Engine.Input.Key.Escape)]
    [InlineData(Engine.Input.Key.Enter)]
    public void Both_keys_leave_the_settings_page(Key key)
    {
        var s = Playing();
        s.Ui.ShowSettingPage();

        Key(s, key);

        Assert.False(PageScene.IsOpen(s.Pages.Settings));
        Assert.False(s.Ui.GamePause);
        Assert.False(PageScene.IsOpen(s.Pages.Pause)); // one key, one step
    }

    [Fact]
    public void On_the_fail_page_escape_does_nothing_and_enter_retries()
    {
        var s = Playing();
        s.Pages.LevelFail.Open();

        Key(s, Engine.Input.Key.Escape);
        Assert.True(PageScene.IsOpen(s.Pages.LevelFail));
        Assert.False(PageScene.IsOpen(s.Pages.Pause));

        Key(s, Engine.Input.Key.Enter);
        Assert.True(PageScene.IsOpen(s.Pages.Loading));
    }

    [Fact]
    public void Enter_on_the_level_complete_page_takes_the_way_on_shown()
    {
        var s = Playing();
        s.Pages.LevelComplete.Open();
        s.Host.Step();

        Key(s, Engine.Input.Key.Escape); // nothing to close
        Assert.True(PageScene.IsOpen(s.Pages.LevelComplete));

        Key(s, Engine.Input.Key.Enter);
        // The scene stored 7 as the unlocked level, so going on must store 7 + 1 = 8.
        Assert.Equal(8, s.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.True(PageScene.IsOpen(s.Pages.Loading));
    }

    [Fact]
    public void Escape_on_the_resume_page_gives_up_into_the_fail_page()
    {
        var s = Playing();
        // Setting the count to zero gives the out-of-knives state without having to throw them.
        s.Ui.Knife_Tcount = 0;
        s.Ui.ShowResumePage();

        Key(s, Engine.Input.Key.Escape);

        Assert.False(PageScene.IsOpen(s.Pages.Resume));
        Assert.True(PageScene.IsOpen(s.Pages.LevelFail));
    }

    [Fact]
    public void Keys_do_nothing_while_the_loading_page_is_up()
    {
        var s = Playing();
        // The fail page lies beneath on purpose: it answers Enter by itself, so the keys have
        // something to reach if the loading page lets them through.
        s.Pages.LevelFail.Open();
        s.Pages.Loading.Open();

        Key(s, Engine.Input.Key.Enter);
        Key(s, Engine.Input.Key.Escape);

        Assert.False(PageScene.IsOpen(s.Pages.Pause));
        Assert.Equal(1f, s.Host.Time.TimeScale);
    }
}
