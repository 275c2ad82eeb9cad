/*
 * Drives the whole game frame by frame through a GameHarness whose local clock stands still,
 * tapping buttons by name and reading the results from statics and saved preferences. Preferences
 * are written before the game starts, since they decide what the home screen offers. Changing
 * course loads the scene again and replaces UIController.instance, so a test keeps the old
 * controller, presses the button and passes the old one to Reloaded before it reads the new scene.
 * Endless levels are proven on a worker in real time, so those waits are bounded by a stopwatch
 * and not by a count of frames alone.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Home;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Home;

/// <summary>The home screen and where each of its ways ends: play, the knives and back, the day's level, the endless levels, home again.</summary>
public class HomeFlowTests
{
    /// <summary>
    /// A fixed noon keeps the day's level, streak and gift the same on each run, and leaves room
    /// for a later start on the same day.
    /// </summary>
    private static readonly DateTime Wednesday = new(2025, 6, 4, 12, 0, 0);
    private static readonly DateOnly Today = DateOnly.FromDateTime(Wednesday);

    /// <summary>
    /// One digit of stars for each built-in level. Level 30 has to be won before the endless levels
    /// open.
    /// </summary>
    private static readonly string AllThirtyWon = new('3', LevelCatalog.LevelCount);

    /// <summary>
    /// Starts a game and returns once its home screen is up. The level is the one the ordinary
    /// levels stand at; a test's own preferences are written after the gift's day and so can
    /// override it.
    /// </summary>
    private static GameHarness AtHome(int level = 1, Action<PreferenceStore>? prefs = null, PlaySession? session = null)
    {
        var g = GameHarness.Start(level, p =>
        {
            // Today's gift taken: the gift page has its own test.
            p.SetString(DailyGift.DayKey, DailyCalendar.Write(Today));
            prefs?.Invoke(p);
        }, session: session, homeScreen: true, localNow: () => Wednesday);
        g.Host.StepSeconds(1.5f);
        Assert.True(Shown(Home.Menu));
        return g;
    }

    /// <summary>
    /// Looked up at each use, so that it follows the instance of the scene now loaded.
    /// </summary>
    private static HomeScreen Home => HomeScreen.instance!;

    /// <summary>
    /// False for a page that is missing or destroyed, and for one whose parent is hidden.
    /// </summary>
    private static bool Shown(Component? page) => page.Exists() && page!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Throws when no object has the name or it has no image to tap, so a renamed button fails here
    /// and not as a puzzling state later.
    /// </summary>
    private static void Press(GameHarness g, SceneObject root, string name) =>
        g.Host.Tap(GameHarness.Find(root, name)?.GetComponent<Image>() ?? throw new InvalidOperationException($"No \"{name}\" under \"{root.Name}\""));

    private static void PressOnHome(GameHarness g, string name) => Press(g, Home.Menu!.SceneObject, name);

    // Until the in-game scene has loaded again and started. The made levels are proven on the
    // worker meanwhile, in real time: the frames wait for it as the window's would.
    private static void Reloaded(GameHarness g, UIController before)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Both conditions are needed: during the load the old controller may be gone before a new
        // one is there.
        while (!(UIController.instance.Exists() && UIController.instance != before))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the scene did not load again");
            g.Step();
            // Gives the worker real time; without it the loop would spin through far more frames
            // while it waits.
            Thread.Sleep(1);
        }
        g.Host.StepSeconds(1.5f);
    }

    /// <summary>
    /// Plays the level now running to a win and returns its complete page. The page gets up to 600
    /// frames to appear, then three more seconds to run before a caller reads or taps it.
    /// </summary>
    private static LevelCompletePage Won(GameHarness g)
    {
        var result = g.PlayToWin();
        Assert.True(result.Won, result.Story);
        Assert.True(g.Host.StepUntil(() => Shown(LevelCompletePage.instance), 60 * 10));
        g.Host.StepSeconds(3f);
        return LevelCompletePage.instance!;
    }

    [Fact]
    public void The_home_screen_opens_over_the_goal_pop_up_once_a_run_and_PLAY_starts_play_from_there()
    {
        var g = AtHome();
        var ui = g.Ui;
        // The pop-up is already open underneath, so PLAY only has to uncover it.
        Assert.True(ui.TargetPopup!.ActiveSelf);
        Assert.False(ui.iSGameStart);
        Assert.Equal("0", Home.StarsText!.Value); // a fresh player's stars
        Assert.Equal("Not won yet today", Home.DailyText!.Value);

        PressOnHome(g, "PlayBtn");
        Assert.False(Shown(Home.Menu));
        g.DismissTargetPopup();
        Assert.True(g.StepUntilPlaying());

        // The next load of the scene (a retry here) plays on without it.
        ui.ShowLoadingPage();
        Reloaded(g, ui);
        Assert.False(Shown(HomeScreen.instance!.Menu));
        // A run started at a level, as the tests of play start, never shows it.
        GameHarness.Start(1).Step(30);
        Assert.False(Shown(HomeScreen.instance!.Menu));
    }

    [Theory]
    [InlineData("KnivesBtn")]
    [InlineData("SettingsBtn")]
    public void KNIVES_and_SETTINGS_open_over_the_home_screen_and_close_back_to_it(string button)
    {
        var g = AtHome();
        PressOnHome(g, button);
        g.Host.StepSeconds(1.5f);
        // Each button has a page of its own, but both pages must close in the same way.
        Component page = button == "KnivesBtn" ? g.Ui._upgradepage! : g.Ui.settingpage!;
        Assert.True(Shown(page));
        Press(g, page.SceneObject, "BackBtn");
        g.Step(2);
        Assert.False(Shown(page));
        Assert.True(Shown(Home.Menu));
        // Closing the page must not leave the game paused behind the home screen.
        Assert.False(g.Ui.GamePause);
    }

    [Fact]
    public void DAILY_plays_the_days_level_whose_win_counts_the_streak_and_goes_back_home()
    {
        // Starting at level 5 shows later that a win of the day's level does not move the ordinary
        // levels on.
        var g = AtHome(5);
        var ui = g.Ui;
        PressOnHome(g, "DailyBtn");
        Reloaded(g, ui);
        Assert.Equal(PlayMode.Daily, LevelsHandler.CurrentCourse.Mode);
        Assert.Equal(DailyLevel.Number(Today), LevelsHandler.LevelNo);
        Assert.Equal("Daily level", LevelsHandler.LevelLabel);

        var page = Won(g);
        Assert.Equal("Daily level", page.LeveNoTxt!.Value);
        Assert.Equal(1, DailyRecord.Streak(g.Runtime.Prefs, Today));
        Assert.InRange(DailyRecord.BestStars(g.Runtime.Prefs, Today), 1, 3);

        // The reload replaced the controller held in ui, so the next wait needs the current one.
        var daily = g.Ui;
        g.Host.Tap(page.NextBtn!.GetComponent<Image>()!);
        Reloaded(g, daily);
        Assert.Equal(PlayMode.Levels, LevelsHandler.CurrentCourse.Mode);
        Assert.Equal(5, LevelsHandler.LevelNo);
        // Still 5: the daily win counted for the streak and not for the ordinary levels.
        Assert.Equal(5, g.Runtime.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.True(Shown(HomeScreen.instance!.Menu));
        Assert.Contains("1 day in a row", HomeScreen.instance.DailyText!.Value);
    }

    [Fact]
    public void While_a_level_is_made_its_button_says_so_frames_go_on_allocating_nothing_and_another_button_calls_it_off()
    {
        // Holds the trial back until it is set, so the level stays in the making for as long as
        // the test wants.
        using var proofs = new ManualResetEventSlim();
        var session = new PlaySession(trial: level =>
        {
            proofs.Wait();
            return TrialContext.Trial(level);
        });
        var g = AtHome(30, p => p.SetString(StarBook.LevelsKey, AllThirtyWon), session);
        g.Runtime.Audio = new Engine.Audio.SilentAudioOutput();
        var ui = g.Ui;
        PressOnHome(g, "EndlessBtn");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        g.Step(60);
        // The trial is blocked all this while, so a frame that waited for it would never return.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"60 frames took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(HomeScreen.MakingLabel, Home.EndlessLabel!.Value);
        // The 60 frames before this have done what is only done once after the press. The count is
        // for this thread alone, so the worker's allocations do not enter it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        g.Step(120);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        PressOnHome(g, "PlayBtn");
        Assert.Equal("ENDLESS", Home.EndlessLabel.Value);
        // Released only after PLAY has called the request off, so the level is finished when
        // nobody waits for it any more.
        proofs.Set();
        // Asks the session's mill for the same level, to learn when its proof is done.
        var made = session.Mill(g.Runtime.Log).Endless(1);
        while (!made.IsCompleted)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the endless level was not proven");
            g.Step();
            Thread.Sleep(1);
        }
        // Gives the finished level 30 frames in which it could wrongly take over.
        g.Step(30);
        Assert.Same(ui, UIController.instance); // play goes on: the level made meanwhile does not take it over

        Home.Open();
        g.Host.StepSeconds(1.5f);
        PressOnHome(g, "EndlessBtn");
        Reloaded(g, ui);
        Assert.Equal(PlayMode.Endless, LevelsHandler.CurrentCourse.Mode);
    }

    [Fact]
    public void A_proof_that_does_not_come_in_time_leaves_the_level_played_at_once_as_made_and_checked()
    {
        using var proofs = new ManualResetEventSlim();
        // This trial never answers while the test runs, so only the longest wait of half a second
        // can end the making.
        var session = new PlaySession(trial: _ =>
        {
            proofs.Wait();
            return new PlayResult(false, "held back");
        }, longestWait: TimeSpan.FromSeconds(0.5));
        try
        {
            var g = AtHome(30, p =>
            {
                p.SetString(StarBook.LevelsKey, AllThirtyWon);
                p.SetInt(LevelCourse.EndlessLevelKey, 7);
            }, session);
            var ui = g.Ui;
            PressOnHome(g, "EndlessBtn");
            Assert.Equal(HomeScreen.MakingLabel, Home.EndlessLabel!.Value);

            var clock = System.Diagnostics.Stopwatch.StartNew();
            var longestFrame = TimeSpan.Zero;
            while (!(UIController.instance.Exists() && UIController.instance != ui))
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the endless level was never played");
                var frame = System.Diagnostics.Stopwatch.StartNew();
                g.Step();
                // Keeps the slowest frame. The total time alone would not tell a wait spread over
                // many frames from one frame that blocked.
                longestFrame = TimeSpan.FromTicks(Math.Max(longestFrame.Ticks, frame.Elapsed.Ticks));
                Thread.Sleep(1);
            }
            // The level must not be given up on early: the proof gets its full half second.
            Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(0.5));
            Assert.True(longestFrame < TimeSpan.FromSeconds(2), $"a frame waited {longestFrame.TotalSeconds:0.0} s");
            g.Step();
            Assert.Equal((PlayMode.Endless, 7), (LevelsHandler.CurrentCourse.Mode, LevelsHandler.LevelNo));
            Assert.True(g.Runtime.Log.Contains("played as made and checked, unproven", LogLevel.Error));
            // Made here from the same first seed and checks, without a trial, this is the level
            // that should have been played.
            var made = MadeLevel.Checked(LevelGenerator.EndlessSeed(7), s => LevelGenerator.Endless(7, s)).Level;
            Assert.Equal(made.KnifeCount, LevelsHandler.CurrentLevelData!.KnifeCount);
        }
        finally
        {
            // Runs even when an assertion fails, and before the event is disposed, so the worker
            // is not left blocked in its trial.
            proofs.Set();
        }
    }

    [Fact]
    public void ENDLESS_opens_only_once_level_30_is_won()
    {
        var g = AtHome(12);
        Assert.False(Home.EndlessBtn!.Interactable);
        var ui = g.Ui;
        // Calls the method directly, past the disabled button, which must refuse by itself.
        Home.Endless();
        g.Step(30);
        // The same controller after 30 frames means that no scene was loaded.
        Assert.Same(ui, UIController.instance);
        Assert.Equal(PlayMode.Levels, LevelsHandler.CurrentCourse.Mode);
    }

    [Fact]
    public void ENDLESS_plays_the_level_reached_pays_as_for_a_level_and_goes_on_to_a_boss_board()
    {
        // Level 9 is chosen because its win leads to level 10, a boss board.
        var g = AtHome(30, p =>
        {
            p.SetString(StarBook.LevelsKey, AllThirtyWon);
            p.SetInt(LevelCourse.EndlessLevelKey, 9);
        });
        Assert.True(Home.EndlessBtn!.Interactable);
        var ui = g.Ui;
        PressOnHome(g, "EndlessBtn");
        Reloaded(g, ui);
        Assert.Equal((PlayMode.Endless, 9, "Endless 9"), (LevelsHandler.CurrentCourse.Mode, LevelsHandler.LevelNo, LevelsHandler.LevelLabel));

        var coins = StoreManager.GET_COINS();
        var page = Won(g);
        var prefs = g.Runtime.Prefs;
        // Endless level 9 pays 900 coins.
        Assert.Equal(coins + 900, StoreManager.GET_COINS());
        Assert.Equal(10, prefs.GetInt(LevelCourse.EndlessLevelKey));
        // Endless progress has its own key; the ordinary levels stay at 30.
        Assert.Equal(30, prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.InRange(StarBook.Best(prefs, StarBook.EndlessKey, 9), 1, 3);

        var nine = g.Ui;
        g.Host.Tap(page.NextBtn!.GetComponent<Image>()!);
        Reloaded(g, nine);
        Assert.Equal((10, "Boss 10"), (LevelsHandler.LevelNo, LevelsHandler.LevelLabel));
        Assert.True(LevelsHandler.CurrentLevelData!.Boss);
        // The scale is compared to four decimal places. The boss level is then played too, since
        // the larger board has to be winnable.
        Assert.Equal(LevelData.BossScale, g.Ui.Board!.Transform.LocalScale.X, 4);
        Assert.True(g.PlayToWin().Won);
    }

    /// <summary>
    /// The last level is 10000. The second value lies just under the largest int, where counting on
    /// from the stored number could overflow.
    /// </summary>
    [Theory]
    [InlineData(100_000_000)]
    [InlineData(int.MaxValue - 1)]
    public void A_hand_edited_endless_level_past_the_last_plays_the_last(int stored)
    {
        var g = AtHome(30, p =>
        {
            p.SetString(StarBook.LevelsKey, AllThirtyWon);
            p.SetInt(LevelCourse.EndlessLevelKey, stored);
        });
        // The space after the number matters: without it "Level 100000000" would match "Level
        // 10000" as well.
        Assert.Contains($"Level {StarBook.MaxLevels} ", Home.EndlessText!.Value);
        var ui = g.Ui;
        PressOnHome(g, "EndlessBtn");
        Reloaded(g, ui);
        Assert.Equal((StarBook.MaxLevels, "Boss 10000"), (LevelsHandler.LevelNo, LevelsHandler.LevelLabel));
        // The made level has the one place in the scene's catalogue, under its own number.
        Assert.Single(LevelsHandler.instance!.AllLevels);
        Assert.NotNull(LevelsHandler.CurrentLevelData);
    }

    [Fact]
    public void HOME_on_the_pause_page_leaves_the_endless_levels_for_the_home_screen()
    {
        var g = AtHome(30, p => p.SetString(StarBook.LevelsKey, AllThirtyWon));
        var ui = g.Ui;
        Home.Endless();
        Reloaded(g, ui);
        g.DismissTargetPopup();
        Assert.True(g.StepUntilPlaying());

        // Taken after the first reload, since ui is the controller of the scene before it.
        var endless = g.Ui;
        InGameUIManager.Obj!.ShowPausepage();
        g.Step();
        g.Host.StepSeconds(1.5f);
        Press(g, InGameUIManager.Obj._pausepage!.SceneObject, "HomeBtn");
        // Checked before the reload: time has to run again from the tap on, or the next scene
        // would start frozen.
        Assert.Equal(1f, g.Runtime.Time.TimeScale);
        Reloaded(g, endless);
        Assert.Equal(PlayMode.Levels, LevelsHandler.CurrentCourse.Mode);
        Assert.True(Shown(HomeScreen.instance!.Menu));
        // The level was left and not won, so the endless levels still stand at 1.
        Assert.Contains("Level 1", HomeScreen.instance.EndlessText!.Value);
    }

    [Fact]
    public void Winning_level_30_offers_the_endless_levels_on_the_game_over_screen()
    {
        // No stars are stored here, so the win itself has to earn what opens the endless levels.
        var g = AtHome(30);
        PressOnHome(g, "PlayBtn");
        Assert.True(g.PlayToWin().Won);
        // Level 30 is the last built-in one, so its win leads to the game over screen and not to
        // another level.
        Assert.True(g.Host.StepUntil(() => g.Ui.GameOver!.ActiveSelf, 60 * 10));
        g.Host.StepSeconds(1.5f);
        Assert.True(StarBook.Best(g.Runtime.Prefs, StarBook.LevelsKey, 30) > 0);

        var ui = g.Ui;
        Press(g, ui.GameOver!, "EndlessButton");
        Reloaded(g, ui);
        Assert.Equal((PlayMode.Endless, "Endless 1"), (LevelsHandler.CurrentCourse.Mode, LevelsHandler.LevelLabel));
    }

    [Fact]
    public void The_days_gift_is_shown_once_at_the_first_start_of_a_new_day()
    {
        // Started without AtHome, which would mark today's gift as taken.
        var g = GameHarness.Start(1, homeScreen: true, localNow: () => Wednesday);
        var coins = StoreManager.GET_COINS();
        g.Host.StepSeconds(1.5f);
        var gift = HomeScreen.instance!.Gift!;
        Assert.True(Shown(gift));
        Assert.Equal(1, gift.Shown!.Day);
        // The coins are already there when the page shows, before CollectBtn is pressed. The first
        // day's gift is at index 0.
        Assert.Equal(coins + DailyGift.CoinsByDay[0], StoreManager.GET_COINS());
        Press(g, gift.SceneObject, "CollectBtn");
        g.Step();
        Assert.False(Shown(gift));

        // Another start the same day: the home screen, no gift.
        var again = GameHarness.Start(1, homeScreen: true, store: g.Runtime.Prefs, localNow: () => Wednesday.AddHours(5));
        // It is 17:00 on the same day with the same preferences, so the gift must be remembered as
        // given.
        again.Host.StepSeconds(1.5f);
        Assert.True(Shown(HomeScreen.instance!.Menu));
        Assert.False(Shown(HomeScreen.instance.Gift));
    }
}
