/*
 * Plays the real game up to a page with a video button, presses it and checks who gets paid when
 * the reward panel is claimed or turned down. Bring does the steering: from a name it starts a
 * game, opens the right page and returns a Case with the button and two probes, Paid and Unpaid.
 * The probes compare against coins, keys or knives noted just before Bring returns, so nothing
 * that changes those may come between it and the press. Tests then go through Press and the
 * VideoAds helpers, step a few frames for the payment to land, and ask a probe. The last two tests
 * work on the video service more directly and do without Bring.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Services;

/// <summary>The desktop's reward panel in the real game, for every video button a player can reach.</summary>
public class RewardPanelTests
{
    /// <summary>
    /// Seconds until the panel can be claimed, handed to the game at its start. Tests that need a
    /// full bar step at least this long after the press.
    /// </summary>
    private const float Wait = 0.5f;
    private const int Level = 4;

    /// <summary>One video button, brought on screen, and how to tell whether its reward was paid.</summary>
    private sealed record Case(GameHarness Game, Button Button, string Label, Func<bool> Paid, Func<bool> Unpaid);

    private const int VideoKnife = 4;

    /// <summary>
    /// Names are matched by exact text, and a name without a case of its own ends in the default
    /// branch, the resume page.
    /// </summary>
    private static Case Bring(string which, int level = Level)
    {
        // The keys are set before the game starts. The chest case needs three to open three boxes;
        // the others start with none.
        var g = GameHarness.Start(level, prefs: p => p.SetInt(StoreManager.KEYS, which == "chest three keys" ? 3 : 0), videoWait: Wait);
        var ui = g.Ui;
        var prefs = g.Runtime.Prefs;
        // The probes below capture this variable and not its value at this point, so a branch that
        // assigns it again moves the baseline they compare with.
        var coins = StoreManager.GET_COINS();
        Func<bool> skipped = () => ui.SkipLevelPage!.ActiveSelf;
        switch (which)
        {
            case "level complete +1000":
                Won(g);
                // Read again after the win, so that coins the win itself may have brought are not
                // taken for the video's reward.
                coins = StoreManager.GET_COINS();
                return new Case(g, Under(ui.Lcpage!.SceneObject, "VideoBtn"), "+1000",
                    () => StoreManager.GET_COINS() == coins + LevelCompletePage.VideoCoins,
                    () => StoreManager.GET_COINS() == coins);
            case "chest three keys":
                Won(g);
                var chest = ui.Lcpage!.chestboxreff!;
                ui.Lcpage.OpenChestBox();
                g.Host.StepSeconds(1f);
                // Three boxes use up the three keys. With none left the page offers its video,
                // which is the state Unpaid describes: zero keys and the button showing.
                foreach (var box in chest.AllBoxes.Take(3)) chest.Chestboxpressedfunc(box);
                g.Host.StepSeconds(1.5f);
                coins = StoreManager.GET_COINS();
                // The level complete page stays open below: its coin video must not pay for the chest's.
                return new Case(g, chest.WatchVideo!.GetComponent<Button>()!, "3 KEYS",
                    () => prefs.GetInt(StoreManager.KEYS) == Chestboxhandler.VideoKeys && !chest.WatchVideo.ActiveSelf
                          && StoreManager.GET_COINS() == coins,
                    () => prefs.GetInt(StoreManager.KEYS) == 0 && chest.WatchVideo.ActiveSelf);
            // Both buttons are on the knife page, which is reached from the level complete page,
            // so they share the way there.
            case "knife page +1000":
            case "video card":
                Won(g);
                ui.Lcpage!.showUpgrade();
                g.Host.StepSeconds(1.5f);
                coins = StoreManager.GET_COINS();
                if (which == "video card")
                {
                    var card = g.Host.FindAll<Characterupgradestatus>().Single(c => c.Characterindexvalue == VideoKnife);
                    // This reward is the knife itself, so Paid also asks that the coins did not
                    // move.
                    return new Case(g, card.GetComponent<Button>()!, "UNLOCK",
                        () => StoreManager.GetcharacterStatus(VideoKnife) && StoreManager.GET_COINS() == coins,
                        () => !StoreManager.GetcharacterStatus(VideoKnife));
                }
                return new Case(g, ui._upgradepage!.VideoBtn!, "+1000",
                    () => StoreManager.GET_COINS() == coins + UpgradePage.VideoCoins,
                    () => StoreManager.GET_COINS() == coins);
            case "fail page skip":
                g.DismissTargetPopup();
                g.StepUntilPlaying();
                InGameUIManager.Obj!.ShowLevelFailPage(); // given up on the pause page
                g.Host.StepSeconds(1.5f);
                return new Case(g, Under(ui.LfPage!.SceneObject, "SkipBtn"), "SKIP LEVEL", skipped, () => !skipped());
            case "HUD skip":
                g.DismissTargetPopup();
                g.StepUntilPlaying();
                g.Step();
                return new Case(g, Under(ui.InGameUI!, "SkipButton"), "SKIP LEVEL", skipped, () => !skipped());
            default: // the resume page's CONTINUE, after the last knife
                g.DismissTargetPopup();
                g.StepUntilPlaying();
                // The knife count is noted before it is emptied, because a paid CONTINUE has to
                // give back exactly this many.
                var budget = ui.Knife_Tcount;
                ui.Knife_Tcount = 0;
                ui.UpdateKnifeCount();
                // The resume page does not come up at once after the last knife; 3.1 seconds are
                // enough for it to be open.
                g.Host.StepSeconds(3.1f);
                Assert.True(ui._resumepage!.SceneObject.ActiveSelf);
                g.Host.StepSeconds(1f);
                // Paid means that play really goes on: page closed, fail, resume and pause flags
                // cleared, knives back at the full count, and no fail page opened in the meantime.
                return new Case(g, Under(ui._resumepage!.SceneObject, "WatchBtn"), "CONTINUE",
                    () => !ui._resumepage.SceneObject.ActiveSelf && !ui.LevelFail && !ui.ResumeGame && !ui.GamePause
                          && ui.Knife_Tcount == budget && !ui.LfPage!.SceneObject.ActiveSelf,
                    () => ui._resumepage.SceneObject.ActiveSelf && ui.ResumeGame && ui.Knife_Tcount == 0);
        }
    }

    /// <summary>
    /// Declares the level won without playing it. The flag is set before the page is shown, and 1.5
    /// seconds pass before a test touches anything on it.
    /// </summary>
    private static void Won(GameHarness g)
    {
        g.Ui.LevelComplete = true;
        g.Ui.ShowLevelCompletePage();
        g.Host.StepSeconds(1.5f);
    }

    /// <summary>
    /// The names feed Bring and must match its cases. Those that contain "skip" are also checked
    /// differently after the claim, by the level number.
    /// </summary>
    public static TheoryData<string> Buttons() =>
    [
        "level complete +1000", "fail page skip", "HUD skip", "resume CONTINUE", "chest three keys", "video card", "knife page +1000",
    ];

    // The picture the panel shows beside each reward.
    private static readonly Dictionary<string, string> IconOf = new()
    {
        ["+1000"] = PictureCatalog.Coin,
        ["3 KEYS"] = PictureCatalog.Key,
        ["UNLOCK"] = PictureCatalog.IconLock,
        ["SKIP LEVEL"] = PictureCatalog.IconSkip,
        ["CONTINUE"] = PictureCatalog.IconPlay,
    };

    /// <summary>
    /// Throws with the button's name when it is missing, so a renamed scene object shows up here
    /// and not as a null reference later on.
    /// </summary>
    private static Button Under(SceneObject root, string name) =>
        GameHarness.Find(root, name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button \"{name}\"");

    private static RewardPanel Panel(Case c) => VideoAds.Panel(c.Game.Host);

    /// <summary>
    /// Taps the button's picture on screen, so the press goes through the same input path as a
    /// player's and anything lying over the button would take it.
    /// </summary>
    private static void Press(Case c) => c.Game.Host.Tap(c.Button.GetComponent<Image>()!);

    [Theory]
    [MemberData(nameof(Buttons))]
    public void One_press_opens_the_panel_naming_the_reward_and_a_claim_pays_that_page_once(string which)
    {
        var c = Bring(which);
        var ads = AdManager.Instance!;
        Assert.True(c.Button.Interactable);

        Press(c);
        var panel = Panel(c);
        Assert.True(panel.IsOpen);
        Assert.Equal(c.Label, panel.RewardText!.Value);
        Assert.Equal(IconOf[c.Label], panel.RewardIcon!.Picture);
        // The game stands still while the panel is open; the claim has to set the scale back to 1.
        Assert.Equal(0f, c.Game.Runtime.Time.TimeScale);

        // A second press (as its key would press it) while the panel is open shows nothing new.
        var next = ads._rewardedAdView;
        c.Button.Click();
        Assert.Same(next, ads._rewardedAdView);
        Assert.True(panel.IsOpen);

        VideoAds.Claim(c.Game.Host);
        Assert.False(panel.IsOpen);
        c.Game.Step(2);
        Assert.True(c.Paid());
        Assert.Equal(1f, c.Game.Runtime.Time.TimeScale);

        // Once: a skip loads the next level once, coins rise by one reward, play goes on resumed.
        var coins = StoreManager.GET_COINS();
        // Long enough for a second payment to show itself. A skip paid twice would end on level 6
        // instead of 5, and a coin reward paid twice would stand at 2000 above the baseline, which
        // makes Paid false.
        c.Game.Host.StepSeconds(2.5f);
        // A skip cannot ask Paid again, because that probe looks for the skip page, which has
        // closed by now with the next level loaded.
        if (which.Contains("skip"))
        {
            Assert.Equal(Level + 1, c.Game.Runtime.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
            Assert.Equal(Level + 1, LevelsHandler.LevelNo);
            Assert.False(c.Game.Ui.SkipLevelPage!.ActiveSelf);
        }
        else
        {
            Assert.True(c.Paid());
            Assert.Equal(coins, StoreManager.GET_COINS());
        }
    }

    /// <summary>
    /// Pairs the video buttons with the three ways out: CANCEL, Esc, and a tap on the veil beside
    /// the card. Each button appears at least once.
    /// </summary>
    [Theory]
    [InlineData("level complete +1000", "cancel")]
    [InlineData("fail page skip", "escape")]
    [InlineData("HUD skip", "veil")]
    [InlineData("resume CONTINUE", "cancel")]
    [InlineData("HUD skip", "escape")]
    [InlineData("level complete +1000", "veil")]
    [InlineData("chest three keys", "cancel")]
    [InlineData("video card", "escape")]
    [InlineData("knife page +1000", "veil")]
    public void A_video_closed_before_the_claim_pays_nothing_and_lets_time_run_again(string which, string how)
    {
        var c = Bring(which);
        var host = c.Game.Host;
        Press(c);
        host.StepSeconds(Wait + 0.5f); // ready to claim, and still turned down
        // The bar has filled although the time scale is 0, so the panel's wait must not depend on
        // scaled game time.
        Assert.True(Panel(c).IsReady);

        switch (how)
        {
            case "cancel": VideoAds.Cancel(host); break;
            case "escape":
                host.PressKey(Key.Escape);
                c.Game.Step();
                break;
            default: host.Tap(40f, 40f); break; // beside the card
        }
        c.Game.Step(3);

        Assert.False(Panel(c).IsOpen);
        Assert.True(c.Unpaid());
        Assert.Equal(1f, c.Game.Runtime.Time.TimeScale);
        // Esc closed the panel only: it did not also open the pause page over the play.
        Assert.False(GameHarness.Find(c.Game.Ui.InGameUI!.Scene.Roots.First(r => r.Name == "Pages"), "PausePage")!.ActiveSelf);
    }

    /// <summary>
    /// A tap beside the card normally closes the panel, as the veil cases show. Right after
    /// opening, such a tap is most likely the rest of a double click, so it must be ignored, and so
    /// must one on CANCEL. The claim at the end proves that the panel still works afterwards.
    /// </summary>
    [Theory]
    [InlineData("knife page +1000", 7)]
    [InlineData("HUD skip", 7)]
    [InlineData("fail page skip", 20)]
    [InlineData("video card", 2)]
    public void The_second_click_of_a_double_click_on_a_video_button_leaves_the_panel_open(string which, int framesBetween)
    {
        var c = Bring(which);
        var host = c.Game.Host;
        var at = c.Button.GetComponent<Image>()!;
        Press(c);
        host.Step(framesBetween - 1);
        host.Tap(at); // lands beside the card, or on it
        host.Tap(VideoAds.Panel(host).CancelBtn!.GetComponent<Image>()!); // and a third, on CANCEL itself
        Assert.True(Panel(c).IsOpen);

        VideoAds.Claim(host);
        c.Game.Step(2);
        Assert.True(c.Paid());
    }

    [Theory]
    [InlineData("knife page +1000")]
    [InlineData("chest three keys")]
    [InlineData("level complete +1000")]
    public void Keys_taken_by_the_panel_press_nothing_on_the_page_below(string which)
    {
        var c = Bring(which);
        var host = c.Game.Host;
        var page = c.Button.SceneObject;
        var ui = c.Game.Ui;
        Press(c);
        host.PressKey(Key.Enter); // not ready yet: nothing at all
        c.Game.Step();
        host.PressKey(Key.Escape);
        c.Game.Step(3);

        Assert.False(Panel(c).IsOpen);
        Assert.True(c.Unpaid());
        // Had a key reached the page below and loaded a level, another controller would have taken
        // this one's place.
        Assert.Same(ui, Bladewheel.Game.Rules.UIController.instance);
        Assert.True(page.ActiveInHierarchy, "the page under the panel was closed");
    }

    [Fact]
    public void Enter_claims_only_once_the_bar_is_full()
    {
        var c = Bring("level complete +1000");
        Press(c);
        var panel = Panel(c);
        // CLAIM is locked at first, and Enter has to obey the same lock as the button: the first
        // press changes nothing, the one after the wait pays.
        Assert.False(panel.ClaimBtn!.Interactable);

        c.Game.Host.PressKey(Key.Enter);
        c.Game.Step();
        Assert.True(panel.IsOpen);
        c.Game.Host.StepSeconds(Wait);
        Assert.True(panel.ClaimBtn.Interactable);
        c.Game.Host.PressKey(Key.Enter);
        c.Game.Step(2);

        Assert.False(panel.IsOpen);
        Assert.True(c.Paid());
    }

    [Fact]
    public void The_level_timer_and_the_resume_countdown_stand_still_under_the_panel()
    {
        var c = Bring("HUD skip", level: 8); // a timed level
        var ui = c.Game.Ui;
        Press(c);
        var timer = ui.TimerVal;
        // Two seconds pass under the panel and the timer must not move at all, hence the exact
        // comparison.
        c.Game.Host.StepSeconds(2f);
        Assert.Equal(timer, ui.TimerVal);
        VideoAds.Cancel(c.Game.Host);
        c.Game.Host.StepSeconds(1f);
        // After the cancel one second is stepped and at least 0.9 must be gone; the margin leaves
        // room for a few frames before the timer runs again.
        Assert.True(ui.TimerVal < timer - 0.9f);

        var r = Bring("resume CONTINUE");
        var page = r.Game.Ui._resumepage!;
        Press(r);
        // Read after the press, because the countdown was already running while Bring stepped its
        // last second on the resume page.
        var left = page.fillamount;
        r.Game.Host.StepSeconds(10f); // longer than the whole offer
        Assert.Equal(left, page.fillamount);
        Assert.True(page.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The page that asked for the video disappears when the scene is loaded again. The open panel
    /// must not pay a page that is gone, nor leave the new scene with its time stopped or without a
    /// video to offer.
    /// </summary>
    [Fact]
    public void A_page_that_goes_with_its_scene_while_the_panel_is_open_gets_nothing_and_the_panel_closes()
    {
        var c = Bring("level complete +1000");
        var coins = StoreManager.GET_COINS();
        Press(c);
        c.Game.Runtime.Scenes.LoadScene(InGameScene.Name);
        c.Game.Step(2);

        Assert.False(Panel(c).IsOpen);
        Assert.Equal(1f, c.Game.Runtime.Time.TimeScale);
        Assert.Equal(coins, StoreManager.GET_COINS());
        Assert.True(AdManager.Instance!.IsRewardedReady);
    }

    [Fact]
    public void A_click_on_the_panel_throws_no_knife()
    {
        var c = Bring("HUD skip");
        var g = c.Game;
        var knives = g.Ui.Knife_Tcount;
        Press(c);
        g.Host.StepSeconds(0.5f);

        // The board lies behind the card, so this throw lands on the panel, which takes the tap
        // and stays open.
        g.ThrowAt(g.Ui.Board!.Transform.Position); // on the card, over the board
        Assert.True(Panel(c).IsOpen);
        // 4.6 units below the board the tap meets the veil, which closes the panel; that same tap
        // must not go on to throw a knife.
        g.Host.TapWorld(g.Ui.Board.Transform.Position + new Vector3(0f, -4.6f, 0f)); // on the veil below the card
        g.Step(30);

        Assert.False(Panel(c).IsOpen);
        // Both checks are needed: a knife that had already landed would no longer be in flight but
        // would be missing from the count.
        Assert.Equal(0, g.KnivesInFlight);
        Assert.Equal(knives, g.Ui.Knife_Tcount);
    }

    [Fact]
    public void The_HUD_skip_button_is_there_only_while_the_level_is_played()
    {
        var c = Bring("HUD skip");
        var ui = c.Game.Ui;
        Assert.True(c.Button.SceneObject.ActiveSelf);

        // Hitting the bomb ends the play, and the button has to be gone by the next frame.
        ui.HitTheBomb();
        c.Game.Step();

        Assert.False(c.Button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stand_in_video_loads_on_the_frame_after_it_was_asked_for_and_none_is_ready_while_the_panel_is_open()
    {
        var s = new Pages.PageScene(level: 2);
        // The service goes in before the manager is built, and with a wait of zero, so that the
        // panel is ready the moment it opens.
        s.Host.Runtime.Ads = new PanelVideoService(s.Host.Time, 0f);
        // The manager is held in a static field; clearing it keeps one left over from an earlier
        // game out of this test.
        AdManager._instance = null;
        var ads = Bladewheel.Game.Setup.Services.AdSetup.Build(s.Host.Scene!);
        // Asking for a video and having it are a frame apart: not ready right after the build,
        // ready after one step.
        Assert.False(ads.IsRewardedReady);
        s.Step();
        Assert.True(ads.IsRewardedReady);

        s.Pages.LevelComplete.Open();
        s.Pages.LevelComplete.Watchvideoclicked();
        var panel = VideoAds.Panel(s.Host);
        Assert.True(panel.IsReady); // no wait at all: CLAIM at once
        s.Step();
        Assert.False(ads.IsRewardedReady);

        panel.Cancel();
        // No frame is stepped here, so a video has to be ready again as soon as the panel closes.
        Assert.True(ads.IsRewardedReady);
    }

    /// <summary>
    /// A negative wait becomes 0 and 600 is cut to the maximum. NaN compares false with both limits
    /// and would slip through a plain clamp, so it needs a rule of its own and gets the default
    /// wait.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(600f, PanelVideoService.MaxWaitSeconds)]
    [InlineData(float.NaN, RewardPanel.DefaultWaitSeconds)]
    public void The_wait_is_held_to_its_range(float asked, float wait) =>
        Assert.Equal(wait, new PanelVideoService(new Clock(), asked).WaitSeconds);
}
