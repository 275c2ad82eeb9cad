/*
 * Checks the knife page: which cards show a price, a video or a select label, what a tap buys,
 * previews or chooses, and where coins and rewards go. Tests start in OpenKnives, which sets the
 * balance after the win has been paid, and act through TapCard. Three values are kept apart: the
 * ownership string, the knife on view (Characterselected, from 1) and the knife thrown
 * (SelectedKnife, from 0). A first tap on an affordable coin knife buys and previews it, and a
 * second one chooses it.
 */
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Tests.Pages;

namespace Bladewheel.Game.Tests.Rewards;

public class KnifePageTests
{
    // The knives of the game's own file used here: 3 costs 1000 coins, 4 comes with a video.
    private const int Knife1000 = 3;
    private const int VideoKnife = 4;

    // The knife page opened from the level complete page's knife button.
    private static (PageScene Scene, UpgradePage Page) OpenKnives(int coins = 5000, Action<PreferenceStore>? prefs = null)
    {
        var s = new PageScene(level: 4, prefs: prefs);
        s.Pages.LevelComplete.Open();
        s.Host.Step();
        s.Settle();
        s.Prefs.SetInt(StoreManager.KEY_COINS, coins); // after the win has been paid
        s.Press(s.Pages.LevelComplete, "KnivesBtn");
        s.Settle();
        Assert.True(PageScene.IsOpen(s.Pages.Upgrade));
        return (s, s.Pages.Upgrade);
    }

    /// <summary>
    /// Looks the card up by its knife number. Single throws when no card or more than one carries
    /// it, so a test that changes a card's number must keep its own reference.
    /// </summary>
    private static Characterupgradestatus Card(PageScene s, int knife) =>
        s.Pages.Upgrade.SceneObject.Scene.FindAll<Characterupgradestatus>().Single(c => c.Characterindexvalue == knife);

    private static void TapCard(PageScene s, int knife) => s.Host.Tap(Card(s, knife).GetComponent<Image>()!);

    /// <summary>
    /// Joins the names of the active panels, so a result such as "Select" also proves that the
    /// other two are hidden; two at once would read "Coinset,Select".
    /// </summary>
    private static string Panel(Characterupgradestatus card) =>
        string.Join(",", new[] { card.Coinset!, card.Videoset!, card.selecttext! }.Where(o => o.ActiveSelf).Select(o => o.Name));

    /// <summary>
    /// Gives the number of the first active knife, counted from 1. FindIndex returns -1 when none
    /// is active, so 0 means that nothing is on view.
    /// </summary>
    private static int OnView(UpgradePage page) =>
        Array.FindIndex(page.KnifesObjects, o => o.ActiveSelf) + 1;

    private static int Coins(PageScene s) => s.Prefs.GetInt(StoreManager.KEY_COINS);

    [Fact]
    public void A_fresh_page_shows_knife_one_chosen_and_every_other_card_with_its_price_or_video()
    {
        var (s, page) = OpenKnives();

        Assert.Equal(1, StoreManager.Characterselected);
        Assert.Equal(1, OnView(page));
        // OnView stops at the first active knife, so this has to rule out a second one.
        Assert.Single(page.KnifesObjects, o => o.ActiveSelf);
        Assert.Equal(PictureCatalog.KnifeShowcase(1), page.KnifeImage!.Picture);
        Assert.Equal("Select", Panel(Card(s, 1)));
        Assert.True(Card(s, 1).Chosenmark!.ActiveSelf);
        for (var n = 2; n <= 15; n++)
        {
            var card = Card(s, n);
            // Each unowned card shows one panel, picked by the way its knife is obtained.
            Assert.Equal(card.Currentcharacterpurchasetype == Purchasetype.Videobased ? "Videoset" : "Coinset", Panel(card));
            Assert.False(card.Chosenmark!.ActiveSelf);
            if (card.Currentcharacterpurchasetype == Purchasetype.coinbased) Assert.Equal(card.Pricevalue.ToString(), card.Pricetext!.Value);
        }
        Assert.Equal(1000, Card(s, Knife1000).Pricevalue);
        Assert.Equal(Purchasetype.Videobased, Card(s, VideoKnife).Currentcharacterpurchasetype);
    }

    [Fact]
    public void Coins_buy_a_knife_and_a_second_tap_makes_it_the_one_thrown()
    {
        var (s, page) = OpenKnives(coins: 1200);
        var card = Card(s, Knife1000);
        var effect = page.Effect!.GetComponent<ParticleEffect>()!;

        TapCard(s, Knife1000);

        Assert.Equal(200, Coins(s));
        Assert.Equal("Select", Panel(card));
        Assert.True(StoreManager.GetcharacterStatus(Knife1000));
        // Buying already moves the preview and Characterselected to 3, while SelectedKnife below
        // stays at 0 until the second tap.
        Assert.Equal((Knife1000, Knife1000), (OnView(page), StoreManager.Characterselected));
        Assert.True(page.Effect.ActiveSelf);
        Assert.Equal(1, effect.PlayCount);
        Assert.Equal("200", UpdateMyCoins.Obj!.CoinsTxt!.Value);
        Assert.Equal(0, GameManager.SelectedKnife); // bought, not yet chosen
        Assert.Equal("SELECT", card.Selectlabel!.Value);
        Assert.Equal((1, 0), (s.Plays(ClipCatalog.SfxUnlock), s.Plays(ClipCatalog.SfxSelect)));

        TapCard(s, Knife1000);
        Assert.Equal((1, 1), (s.Plays(ClipCatalog.SfxUnlock), s.Plays(ClipCatalog.SfxSelect)));
        // The thrown knife is stored from 0, so knife 3 becomes 2.
        Assert.Equal(Knife1000 - 1, GameManager.SelectedKnife);
        Assert.Equal(200, Coins(s));
        // The label, the mark and the card's face are read one step after the tap, since they need
        // not change within it.
        s.Host.Step();
        Assert.Equal(("IN USE", true, false), (card.Selectlabel.Value, card.Chosenmark!.ActiveSelf, Card(s, 1).Chosenmark!.ActiveSelf));
        Assert.Equal(PictureCatalog.CardSelected, card.Face!.Picture);
    }

    [Fact]
    public void Too_few_coins_buy_nothing_but_the_knife_is_still_previewed_and_the_player_is_told()
    {
        // One coin short of the price of 1000, the closest balance that must still be refused.
        var (s, page) = OpenKnives(coins: 999);
        var price = Card(s, Knife1000).Coinset!.Transform;
        // Taken before the first shake, so it is the place the price must return to in the end.
        var rest = price.LocalPosition;

        TapCard(s, Knife1000);

        Assert.Equal(999, Coins(s));
        Assert.Equal("Coinset", Panel(Card(s, Knife1000)));
        Assert.False(StoreManager.GetcharacterStatus(Knife1000));
        Assert.Equal(Knife1000, OnView(page));
        Assert.Equal(1, page.Effect!.GetComponent<ParticleEffect>()!.PlayCount);
        Assert.True(s.Host.Log.Contains("No cash"));
        Assert.Equal(0, s.Plays(ClipCatalog.SfxUnlock));
        Assert.Equal(0, GameManager.SelectedKnife);

        // Seen and heard, not only logged: the price shakes, a notice pops up, a sound plays.
        Assert.Equal(1, s.Plays(ClipCatalog.SfxNoCash));
        Assert.True(page.NoCashNotice!.ActiveInHierarchy);
        var shaken = 0f;
        // A shaking price passes through its resting place, where a single reading would see no
        // movement. The largest offset over twelve steps is kept instead.
        for (var i = 0; i < 12; i++)
        {
            s.Step();
            shaken = MathF.Max(shaken, MathF.Abs(price.LocalPosition.X - rest.X));
        }
        Assert.True(shaken > 4f, $"the price moved {shaken} units");

        // A second tap in the middle of it starts it over and leaves the price where it stood.
        TapCard(s, Knife1000);
        // Counted from the second tap: the notice is still up 0.2 seconds before its time is over,
        // and the half second after that ends 0.3 seconds past it.
        s.Host.StepSeconds(UpgradePage.NoCashSeconds - 0.2f);
        Assert.True(page.NoCashNotice.ActiveSelf);
        s.Host.StepSeconds(0.5f);
        Assert.False(page.NoCashNotice.ActiveSelf);
        // If the second shake had taken the displaced price as its resting place, the price would
        // end up beside where it began.
        Assert.Equal(rest, price.LocalPosition);
        Assert.Equal(2, s.Plays(ClipCatalog.SfxNoCash));

        // A knife bought or chosen says nothing of the kind.
        s.Prefs.SetInt(StoreManager.KEY_COINS, 1000);
        // The balance is now exactly the price, so this tap must go through without a notice; the
        // next one picks knife 1, which is already owned.
        TapCard(s, Knife1000);
        TapCard(s, 1);
        Assert.False(page.NoCashNotice.ActiveSelf);
        Assert.Equal(2, s.Plays(ClipCatalog.SfxNoCash));
    }

    [Fact]
    public void A_video_unlocks_only_the_card_that_asked_and_the_page_video_pays_1000_once()
    {
        var (s, page) = OpenKnives(coins: 50);
        TapCard(s, VideoKnife); // no ad manager: only a preview
        Assert.Equal((VideoKnife, "Videoset"), (OnView(page), Panel(Card(s, VideoKnife))));
        Assert.False(StoreManager.GetcharacterStatus(VideoKnife));

        // The reward reaches the card that asked, though another card was activated last.
        Assert.NotSame(Card(s, VideoKnife), Characterupgradestatus.instance);
        Card(s, VideoKnife).SuccessVideoWatch();
        s.Host.Step(3);
        // One digit for each of the 15 knives, with knife 1 at the left. The ones stand for knife
        // 1, owned from the start, and knife 4, just unlocked.
        Assert.Equal("100100000000000", StoreManager.Getcharacterstring);
        Assert.Equal("Select", Panel(Card(s, VideoKnife)));
        Assert.Equal(50, Coins(s)); // neither this page nor the level complete page under it pays
        Assert.Equal(0, GameManager.SelectedKnife);

        // The page's own video pays coins and unlocks nothing, so the balance goes from 50 to 1050
        // and the ownership string stays as it was.
        page.SuccessVideoWatch();
        s.Host.Step(5);
        Assert.Equal(50 + UpgradePage.VideoCoins, Coins(s));
        Assert.Equal("100100000000000", StoreManager.Getcharacterstring);
        Assert.Equal(Coins(s).ToString(), UpdateMyCoins.Obj!.CoinsTxt!.Value);
    }

    [Fact]
    public void Back_on_the_level_complete_page_its_balance_shows_what_the_knife_cost_and_its_video_still_shows()
    {
        var (s, page) = OpenKnives(coins: 1200);
        TapCard(s, Knife1000);
        s.Settle();
        s.Press(page, "BackBtn");

        var complete = s.Pages.LevelComplete;
        Assert.Equal("200", complete.CoinsText!.Value);
        complete.SuccessVideoWatch();
        s.Host.Step(3);
        // The 200 coins left after the purchase plus the 1000 of this page's video.
        Assert.Equal("1200", complete.CoinsText.Value);
    }

    [Fact]
    public void Opened_a_second_time_the_page_shows_on_its_own_balance_what_a_knife_and_its_video_did()
    {
        var (s, page) = OpenKnives(coins: 1200);
        s.Press(page, "BackBtn");
        s.Settle();
        s.Press(s.Pages.LevelComplete, "KnivesBtn");
        s.Settle();
        // Takes the label from inside the page and not through the static UpdateMyCoins.Obj, which
        // may point at another balance and would hide an outdated label here.
        var own = page.SceneObject.GetComponentInChildren<UpdateMyCoins>()!.CoinsTxt!;

        TapCard(s, Knife1000);
        Assert.Equal("200", own.Value);
        page.SuccessVideoWatch();
        s.Host.Step(3);
        Assert.Equal("1200", own.Value);
    }

    [Fact]
    public void After_a_reload_the_page_shows_the_knife_chosen_before()
    {
        var (s, page) = OpenKnives(coins: 5000);
        // The first tap buys the knife and the second chooses it; without the second there would
        // be no choice to carry over.
        TapCard(s, Knife1000);
        TapCard(s, Knife1000);
        s.Settle();
        s.Press(page, "BackBtn");
        Assert.False(s.Ui.GamePause);

        // The next level loads the scene anew; the choice lives on for the run.
        s.Pages.LevelComplete.Next();
        // Waits for the scene to be built a second time, for at most 600 steps.
        Assert.True(s.Host.StepUntil(() => s.Builds == 2, 600));
        s.Host.Step();
        s.Ui.ShowUpgrade();
        s.Host.Step();

        var fresh = s.Pages.Upgrade;
        // Makes sure the checks below look at the newly built page, since the old one would show
        // knife 3 in any case.
        Assert.NotSame(page, fresh);
        Assert.Equal(Knife1000, OnView(fresh));
        Assert.Equal(PictureCatalog.KnifeShowcase(Knife1000), fresh.KnifeImage!.Picture);
        Assert.True(Card(s, Knife1000).Chosenmark!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(16)]
    public void A_knife_number_out_of_range_changes_nothing(int number)
    {
        var (s, page) = OpenKnives();
        // Tries the number twice, first by asking for the preview directly and then through a tap
        // on a card that carries it. Valid numbers run from 1 to 15, so 0 and 16 are the nearest
        // ones outside.
        page.Checkcharacterimg(number);
        var card = Card(s, 2);
        card.Characterindexvalue = number;
        var coins = Coins(s);
        s.Host.Tap(card.GetComponent<Image>()!);

        Assert.Equal(1, OnView(page));
        Assert.Equal(PictureCatalog.KnifeShowcase(1), page.KnifeImage!.Picture);
        Assert.Equal(0, GameManager.SelectedKnife);
        Assert.Equal(coins, Coins(s)); // no coins for a knife that cannot be unlocked
        Assert.DoesNotContain(s.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
