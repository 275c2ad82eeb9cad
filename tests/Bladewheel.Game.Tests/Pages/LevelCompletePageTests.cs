/*
 * Opens the level complete page in a PageScene and checks its pay, its progress display, its timed
 * stars and panels, and where its buttons lead. Win does the common part: it notes the balance,
 * opens the page and steps one frame, so by then the pay is made and the way on is chosen. Tests
 * then press buttons, letting the page settle first, and read the stored level, the balance and
 * the open pages. The stored level, the balance and LevelsHandler are shared by page and test, so
 * values are read or overwritten in a set order around opening the page.
 */
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Tests.Pages;

public class LevelCompletePageTests
{
    /// <summary>
    /// Hands back the balance from before the win, since opening the page pays at once and the
    /// caller could no longer read it.
    /// </summary>
    private static (PageScene Scene, LevelCompletePage Page, int CoinsBefore) Win(int level, int keys = 0)
    {
        var s = new PageScene(level, keys);
        var before = StoreManager.GET_COINS();
        s.Pages.LevelComplete.Open();
        s.Host.Step(); // the page's before-first-frame step picks the way on
        return (s, s.Pages.LevelComplete, before);
    }

    /// <summary>
    /// The group is five levels: level 7 is second in its group, level 10 fifth, level 11 first
    /// again. The percentage counts fifths, but the bar counts quarters and is full from the fourth
    /// level on, so level 7 shows 40% with the bar at 0.5 and level 4 shows 80% with the bar at 1.
    /// </summary>
    [Theory]
    [InlineData(4, 1.0f, "80%", 4)]
    [InlineData(7, 0.5f, "40%", 2)]
    [InlineData(10, 1.0f, "100%", 5)]
    [InlineData(11, 0.25f, "20%", 1)]
    [InlineData(8, 0.75f, "60%", 3)] // 3 / 5 * 100 in single precision is a hair above 60
    public void The_page_pays_the_win_and_shows_the_place_in_the_group(int level, float bar, string percent, int done)
    {
        var (s, page, before) = Win(level);

        Assert.Equal("Level " + level, page.LeveNoTxt!.Value);
        Assert.Equal(before + 100 * level, StoreManager.GET_COINS());
        Assert.Equal("+" + 100 * level, page.RewardTxt!.Value);
        Assert.Equal(bar, page.BarImage!.FillAmount);
        Assert.Equal(percent, page.PercentageTxt!.Value);
        // With 2 done, the first two pictures are LevelDone and the other three LevelNext; the
        // order matters, not only the count.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < done ? PictureCatalog.LevelDone : PictureCatalog.LevelNext),
            page.LevelImages.Select(m => m.Picture));
        Assert.All(page.LevelImages, m => Assert.Equal(new System.Numerics.Vector2(56f, 56f), m.Size));
        Assert.Equal(1, s.Plays(ClipCatalog.JingleComplete));
    }

    /// <summary>
    /// 21,474,836 levels would pay 2,147,483,600, which still fits an int; one level more gives
    /// 2,147,483,700, over the limit of 2,147,483,647. In the last row a plain int product would
    /// wrap round to -100, so the limit has to be applied before any overflow.
    /// </summary>
    [Theory]
    [InlineData(10_000, 1_000_000)]
    [InlineData(21_474_837, int.MaxValue)] // 100 coins a level would be one past the balance's limit
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_pay_of_a_high_level_stops_at_the_balances_limit(int level, int paid) =>
        Assert.Equal(paid, LevelCompletePage.PayFor(level));

    /// <summary>
    /// Keys are decided first: three or more lead to the chests, even from levels 9 and 14, whose
    /// next level is a fifth one. With fewer keys level 9 leads to the bonus level, and level 7 to
    /// the plain next button.
    /// </summary>
    [Theory]
    [InlineData(7, 1, "NextBtn")]
    [InlineData(9, 2, "BonusBtn")]
    [InlineData(9, 3, "ChestBoxBtn")]
    [InlineData(14, 5, "ChestBoxBtn")]
    public void Exactly_one_way_on_is_shown(int level, int keys, string shown)
    {
        var (_, page, _) = Win(level, keys);

        var buttons = new[] { page.NextBtn!, page.BonusBtn!, page.ChestBoxBtn! };
        // Comparing the whole list of visible names fails both when a second button shows and when
        // none does.
        Assert.Equal([shown], buttons.Where(b => b.ActiveSelf).Select(b => b.Name));
    }

    [Theory]
    [InlineData(true, "BonusBtn")]
    [InlineData(false, "NextBtn")] // a level pack whose fifth level is an ordinary one
    public void The_bonus_way_on_and_mark_are_shown_only_before_a_bonus_level(bool fifthIsBonus, string shown)
    {
        // Win is not used, because the course has to be replaced before the page opens and picks
        // its way on. From level 4 the next level is 5, the one whose type the two rows change.
        var s = new PageScene(level: 4);
        var page = s.Pages.LevelComplete;
        LevelEntry[] levels = [.. Enumerable.Range(1, PageScene.LevelCount).Select(n => new LevelEntry(n,
            fifthIsBonus && n % 5 == 0 ? LevelData.LevelType.BonusLevel : LevelData.LevelType.AnyFruit, LevelData.BoardType.idle, 0f, 5, 0, 30f, true, null, []))];
        LevelsHandler.instance!.Course = LevelCourse.InOrder(levels, null, pack: true);
        page.Open();
        s.Host.Step();

        var buttons = new[] { page.NextBtn!, page.BonusBtn!, page.ChestBoxBtn! };
        Assert.Equal([shown], buttons.Where(b => b.ActiveSelf).Select(b => b.Name));
        Assert.Equal(fifthIsBonus, page.BonusMark!.ActiveSelf);
    }

    /// <summary>
    /// The expected times are 0.7, 1.2 and 1.7 seconds after opening, with the sparks of a star
    /// following no later than half a second after it.
    /// </summary>
    [Fact]
    public void Stars_come_one_after_another_each_with_its_sound_then_its_sparks()
    {
        var (s, page, _) = Win(4);
        var stars = page.AllStars;
        Assert.Equal(3, stars.Length);

        s.Host.StepSeconds(0.6f);
        Assert.All(stars, star => Assert.False(star.ActiveSelf));
        Assert.Equal(0, s.Plays(ClipCatalog.SfxStar1));

        s.Host.StepSeconds(0.1f);
        for (var i = 0; i < stars.Length; i++)
        {
            // 0.7 s + 0.5 s per star before: star i is out, with its sound, its sparks still to come.
            Assert.Equal(Enumerable.Range(0, 3).Select(j => j <= i), stars.Select(star => star.ActiveSelf));
            Assert.Equal(1, s.Plays(ClipCatalog.StarSounds[i]));
            Assert.Equal(0, stars[i].GetComponent<ParticleEffect>()!.PlayCount);
            s.Host.StepSeconds(0.5f);
            Assert.Equal(1, stars[i].GetComponent<ParticleEffect>()!.PlayCount);
        }
        // Counted again at the end, so a sound repeated by a later star would be caught.
        Assert.All(ClipCatalog.StarSounds, clip => Assert.Equal(1, s.Plays(clip)));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void After_every_fifth_level_the_knife_panel_shows_one_knife(int level, bool panel)
    {
        var (s, page, _) = Win(level);

        // Half a second past the last star at 1.7 seconds; by now the panel must be open after
        // level 10 and still closed after level 11.
        s.Host.StepSeconds(2.2f);

        Assert.Equal(panel, page.KnifeUnlockPage!.ActiveSelf);
        if (!panel) return;
        Assert.Single(page.AllKnifeImages, k => k.ActiveSelf);
        s.Settle();
        s.Press(page, "ContinueBtn");
        Assert.False(page.KnifeUnlockPage.ActiveSelf);
    }

    [Theory]
    [InlineData(7, 7, 8)]
    [InlineData(7, 9, 9)] // a level played again leaves a higher stored level alone
    public void Next_stores_the_next_level_and_opens_the_loading_page(int level, int stored, int after)
    {
        var (s, page, _) = Win(level);
        // Has to come after Win, because opening the page stores the next level itself and would
        // overwrite this value.
        s.Prefs.SetInt(StoreManager.LEVELS_UNLOCK, stored);
        s.Settle();

        s.Press(page, "NextBtn");

        Assert.Equal(after, s.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.True(PageScene.IsOpen(s.Pages.Loading));
        // The second build is the scene loaded again for the next level; one more frame is stepped
        // before its level number is read.
        Assert.True(s.Host.StepUntil(() => s.Builds == 2, 120));
        s.Host.Step();
        Assert.Equal(after, LevelsHandler.LevelNo);
    }

    [Fact]
    public void Retry_plays_the_same_level_again()
    {
        var (s, page, _) = Win(6);
        s.Settle();
        // The win is stored with its pay: a game closed on this page goes on from level 7.
        Assert.Equal(7, s.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));

        s.Press(page, "RetryBtn");

        Assert.True(s.Host.StepUntil(() => s.Builds == 2, 120));
        s.Host.Step();
        // Retry takes the stored level back from 7 to 6, so the scene that loads next plays level
        // 6 and not the one after it.
        Assert.Equal(6, s.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.Equal(6, LevelsHandler.LevelNo);
    }

    [Fact]
    public void The_bonus_level_hides_the_page_at_once_and_loads_two_seconds_later()
    {
        // One key is too few for the chests, so the bonus button is the one on show.
        var (s, page, _) = Win(9, keys: 1);
        s.Settle();

        s.Press(page, "BonusBtn");

        Assert.False(PageScene.IsOpen(page));
        Assert.True(page.BonusLevelLoading!.ActiveSelf);
        Assert.False(s.Ui.LcEffect!.ActiveSelf);
        Assert.Equal(1, s.Plays(ClipCatalog.SfxBonusPage));
        // 1.9 and then 0.2 seconds set the two-second delay between an upper and a lower bound.
        s.Host.StepSeconds(1.9f);
        Assert.False(PageScene.IsOpen(s.Pages.Loading));
        s.Host.StepSeconds(0.2f);
        Assert.True(PageScene.IsOpen(s.Pages.Loading));
        Assert.Equal(10, s.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
    }

    [Fact]
    public void A_watched_video_pays_1000_coins_once_and_the_counter_shows_them()
    {
        var (s, page, _) = Win(3);
        // Read after the win has been paid, so the 1000 coins are the only change measured.
        var balance = StoreManager.GET_COINS();

        page.SuccessVideoWatch();
        s.Host.Step(3);

        Assert.Equal(balance + 1000, StoreManager.GET_COINS());
        Assert.Equal((balance + 1000).ToString(), page.CoinsText!.Value);
    }

    [Fact]
    public void The_balance_shown_already_holds_the_win()
    {
        var (_, page, _) = Win(5);

        Assert.True(page.CoinCounter!.ActiveSelf);
        Assert.Equal(StoreManager.GET_COINS().ToString(), page.CoinsText!.Value);
    }

    // Every coin balance on screen: a counter's label, or the chest page's own.
    private static List<string> BalancesShown(PageScene s)
    {
        List<string> shown = [.. s.Host.FindAll<UpdateMyCoins>(includeInactive: false).Where(c => c.IsActiveAndEnabled).Select(c => c.CoinsTxt!.Value)];
        if (PageScene.IsOpen(s.Pages.Chest)) shown.Add(s.Pages.Chest.Availablecoinstext!.Value);
        return shown;
    }

    [Theory]
    [InlineData("KnivesBtn")]
    [InlineData("ChestBoxBtn")]
    public void The_pages_over_this_one_show_the_only_balance_and_back_here_it_shows_what_they_changed(string button)
    {
        // Level 9 with three keys offers the chest button, and the knives button is on the page as
        // well, so both rows can share one start.
        var (s, page, _) = Win(9, keys: 3);
        // A fixed balance, high enough for the 300-coin knife, gives the later check a number to
        // compare with.
        s.Prefs.SetInt(StoreManager.KEY_COINS, 2650);
        s.Settle();
        s.Press(page, button);
        s.Settle();

        if (button == "KnivesBtn")
        {
            s.Host.Tap(s.Host.FindAll<Bladewheel.Game.Rewards.Characterupgradestatus>()
            .Single(c => c.Characterindexvalue == 2).GetComponent<Image>()!); // the 300-coin knife
        }
        else
        {
            s.Host.Tap(s.Pages.Chest.AllBoxes[0].GetComponent<Image>()!);
        }

        s.Host.StepSeconds(2.5f); // the chest's coins have landed on its balance
        var balance = StoreManager.GET_COINS().ToString();
        // Proves that the purchase or the chest really changed the balance; otherwise the checks
        // below could pass with a tap that did nothing.
        Assert.NotEqual("2650", balance);
        Assert.Equal([balance], BalancesShown(s));

        if (button == "KnivesBtn") s.Press(s.Pages.Upgrade, "BackBtn");
        else s.Press(s.Pages.Chest, "BackBtn");
        s.Settle();
        Assert.Equal([balance], BalancesShown(s));
        Assert.True(page.CoinCounter!.ActiveInHierarchy);

        // This page's video shows on its own balance again.
        page.SuccessVideoWatch();
        s.Host.Step(3);
        Assert.Equal([StoreManager.GET_COINS().ToString()], BalancesShown(s));
    }

    [Fact]
    public void After_the_chests_the_way_on_is_the_next_level()
    {
        // Three keys put the chests first, although the next level, 10, is a bonus level.
        var (s, page, _) = Win(9, keys: 3);
        s.Settle();

        s.Press(page, "ChestBoxBtn");
        Assert.True(PageScene.IsOpen(s.Pages.Chest));
        Assert.True(PageScene.IsOpen(page)); // underneath
        s.Settle();
        s.Press(s.Pages.Chest, "BackBtn");

        Assert.False(PageScene.IsOpen(s.Pages.Chest));
        // Closing the chest page makes the page underneath swap its button; neither the chests nor
        // the bonus level is offered again.
        Assert.True(page.NextBtn!.ActiveSelf);
        Assert.False(page.ChestBoxBtn!.ActiveSelf);
        Assert.False(page.BonusBtn!.ActiveSelf);

        // Even when the next level is the bonus level, the way on is the ordinary loading page.
        s.Settle(); // the next level button pops in
        s.Press(page, "NextBtn");
        Assert.Equal(10, s.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.True(PageScene.IsOpen(s.Pages.Loading));
        Assert.False(page.BonusLevelLoading!.ActiveSelf);
    }

    /// <summary>
    /// Nothing is asked of the video button except that the page stays open. The knives button
    /// opens the upgrade page, which holds the game paused until its back button is pressed.
    /// </summary>
    [Fact]
    public void Video_and_character_buttons_do_no_harm_without_their_services()
    {
        var (s, page, _) = Win(2);
        s.Settle();

        s.Press(page, "VideoBtn");
        s.Press(page, "KnivesBtn");

        Assert.True(PageScene.IsOpen(page));
        Assert.True(PageScene.IsOpen(s.Pages.Upgrade));
        Assert.True(s.Ui.GamePause);
        s.Settle();
        s.Press(s.Pages.Upgrade, "BackBtn");
        Assert.False(PageScene.IsOpen(s.Pages.Upgrade));
        Assert.False(s.Ui.GamePause);
    }
}
