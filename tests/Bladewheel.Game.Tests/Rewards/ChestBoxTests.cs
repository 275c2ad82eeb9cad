/*
 * Plays the chest page through taps on a stepped host and checks what opening a box does to keys,
 * coins, icons, labels, sounds and the saved store. The tests that need a page start in OpenChests
 * and end up with the scene and the chest page; the coin curve is tested on its own through the
 * static Path. A tap changes the store at once, while labels, coins and the flying key follow over
 * later steps. So the tests read the store straight after a tap through Keys and Coins, and step
 * the host before they read what is drawn.
 */
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Tests.Pages;

namespace Bladewheel.Game.Tests.Rewards;

public class ChestBoxTests
{
    // Level 9 won with the keys given, the chest page opened from the level complete page.
    private static (PageScene Scene, Chestboxhandler Chest) OpenChests(int keys = 3, PreferenceStore? store = null)
    {
        // The page under test is reached the way a player reaches it, so the level's own win coins
        // are already paid when this returns. Tests must therefore measure prizes as differences
        // from a balance read afterwards.
        var s = new PageScene(level: 9, keys: keys, store: store);
        s.Pages.LevelComplete.Open();
        s.Host.Step();
        s.Settle();
        s.Press(s.Pages.LevelComplete, "ChestBoxBtn");
        s.Settle();
        // Stops a test here if the chest page did not open, before later taps could fail for a
        // less clear reason.
        Assert.True(PageScene.IsOpen(s.Pages.Chest));
        return (s, s.Pages.Chest);
    }

    /// <summary>
    /// Boxes count from 1 in the tests and from 0 in the list, so box 3 is AllBoxes[2]. The number
    /// is the place in the list, not the object's name, which one test changes.
    /// </summary>
    private static SceneObject Box(Chestboxhandler chest, int number) => chest.AllBoxes[number - 1];

    private static int Keys(PageScene s) => s.Prefs.GetInt(StoreManager.KEYS);

    private static int Coins(PageScene s) => s.Prefs.GetInt(StoreManager.KEY_COINS);

    [Fact]
    public void Each_tap_spends_a_key_and_pays_its_prize_at_once_and_the_labels_follow()
    {
        var (s, chest) = OpenChests();
        var keysSeen = new List<int>();
        var iconsHidden = new List<int>();
        var prizes = new List<int>();
        foreach (var number in new[] { 2, 5, 9 })
        {
            var before = Coins(s);
            // Remembers the lit icons before the tap, so that the search below can find the one
            // that was lit and has gone dark. It gives -1 if none did.
            var shown = chest.AllKEYS.Where(k => k.ActiveSelf).ToList();
            s.Host.Tap(Box(chest, number).GetComponent<Image>()!);
            keysSeen.Add(Keys(s));
            iconsHidden.Add(chest.AllKEYS.FindIndex(k => shown.Contains(k) && !k.ActiveSelf));
            // No step lies between the tap and this reading, so a prize paid later would count as
            // 0 and fail the check of amounts below.
            prizes.Add(Coins(s) - before);
            var box = Box(chest, number);
            Assert.Equal(s.Pages.Chest.OpenImg, box.GetComponent<Image>()!.Picture);
            Assert.False(box.GetComponent<Button>()!.Interactable);
            s.Host.StepSeconds(1f);
        }

        Assert.Equal([2, 1, 0], keysSeen);
        Assert.Equal([2, 1, 0], iconsHidden);
        // The amount drawn is not known beforehand, so each prize is checked against the twelve
        // possible ones. Their ends, 200 and 650, are the bounds other tests use.
        Assert.All(prizes, p => Assert.Contains(p, new[] { 200, 250, 300, 320, 350, 375, 400, 450, 500, 550, 600, 650 }));
        Assert.True(chest.WatchVideo!.ActiveSelf);

        s.Host.StepSeconds(1.5f);
        var total = prizes.Sum();
        // TopPrize adds up what this visit won, while Availablecoinstext shows the whole balance.
        // Prizes of 200, 300 and 650 would give "1150" in the first.
        Assert.Equal(total.ToString(), chest.TopPrize!.Value);
        Assert.Equal(Coins(s).ToString(), chest.Availablecoinstext!.Value);
        // Each opened box shows the prize it paid.
        Assert.Equal(prizes.Select(p => "+" + p),
            new[] { 2, 5, 9 }.Select(n => Box(chest, n).Transform.GetChild(1).SceneObject.GetComponentInChildren<Text>()!.Value));

        // No key left: a closed box stays closed and nothing is paid.
        var coins = Coins(s);
        s.Host.Tap(Box(chest, 1).GetComponent<Image>()!);
        s.Host.StepSeconds(1f);
        // The box's button is still interactable here, so it is the missing key that refuses the
        // tap and not a disabled button.
        Assert.Equal((0, coins, true), (Keys(s), Coins(s), Box(chest, 1).GetComponent<Button>()!.Interactable));
        Assert.Equal(s.Pages.Chest.CloseImg, Box(chest, 1).GetComponent<Image>()!.Picture);
        Assert.Equal(total.ToString(), chest.TopPrize!.Value);
    }

    [Fact]
    public void An_opening_bursts_ten_coins_that_fly_to_the_balance_and_are_gone_after_two_and_a_half_seconds()
    {
        var (s, chest) = OpenChests();
        var layer = chest.coinRef!.Transform.Parent!;
        var burst = chest.StartEffect!.GetComponent<ParticleEffect>()!;
        // Flying copies share a parent with coinRef and are told apart by the start of their
        // names. Inactive children are left out, so a hidden one does not count.
        List<Transform> Flying(string name) => [.. layer.Children.Where(c => c.SceneObject.ActiveSelf && c.SceneObject.Name.StartsWith(name))];

        s.Host.Tap(Box(chest, 3).GetComponent<Image>()!);
        // Nothing has stepped yet: burst, coins, key and opening sound all have to start within
        // the tap itself.
        Assert.Equal(1, burst.PlayCount);
        Assert.Equal(10, Flying("Coin").Count);
        Assert.Single(Flying("FlyingKey")); // the spent key flies into the box
        Assert.Equal((1, 0), (s.Plays(ClipCatalog.SfxBoxOpen), s.Plays(ClipCatalog.SfxBoxes)));
        s.Host.StepSeconds(0.5f);
        Assert.Empty(Flying("FlyingKey"));
        // Now 2 seconds after the tap: the coins that are still active must have arrived within
        // one unit of the balance.
        s.Host.StepSeconds(1.5f);
        Assert.Equal(1, s.Plays(ClipCatalog.SfxBoxes)); // the coins ring as they land
        var target = chest.destinatioPoint!.Transform.Position;
        Assert.All(Flying("Coin"), c =>
            Assert.True(System.Numerics.Vector3.Distance(c.Position, target) < 1f, $"a coin stands at {c.Position}, not at {target}"));
        // At 2.6 seconds the whole layer must be empty of active children, which includes coinRef
        // itself.
        s.Host.StepSeconds(0.6f);
        Assert.DoesNotContain(layer.Children, c => c.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_box_named_3_starts_its_burst_at_the_third_effect_point_at_depth_minus_300()
    {
        var (s, chest) = OpenChests();
        s.Host.Tap(Box(chest, 3).GetComponent<Image>()!);

        var at = chest.StartEffect!.Transform;
        var point = chest.EffectPois[2].Position;
        // X and Y are compared in world space, since they come from the effect point, while the
        // depth is a fixed local value and does not follow the point.
        Assert.Equal((point.X, point.Y), (at.Position.X, at.Position.Y));
        Assert.Equal(Chestboxhandler.BurstDepth, at.LocalPosition.Z);
    }

    // A coin's curve: a d-th of the way across (d = 12 with the depth set to -1, else 2),
    // sagging by the rise over d, held to 0..1.5.
    [Theory]
    [InlineData(0f, 0f, 5f, 12f, 6f, -3f, true, 1f, -0.5f, -1f)]
    [InlineData(0f, 10f, 2f, 4f, 0f, 7f, false, 2f, 10f, 2f)]
    [InlineData(0f, 0f, 0f, 2f, 10f, 1f, false, 1f, -1.5f, 0f)]
    public void A_coin_curve_sags_below_its_start_then_rises(float x0, float y0, float z0, float x1, float y1, float z1, bool changeZ,
        float mx, float my, float mz)
    {
        // First row: the end is 12 across and 6 up, so with d = 12 the middle lies at x 1 and sags
        // by 0.5 to y -0.5. Second row: the end is 10 lower, -10 / 2 is held to 0 and y stays 10.
        // Third row: 10 / 2 = 5 is held to 1.5, giving y -1.5.
        var points = Chestboxhandler.Path(new(x0, y0, z0), new(x1, y1, z1), changeZ);
        // NaN fills the place when the depth is not changed; the expected points below then take
        // the given depths instead.
        var z = changeZ ? -1f : float.NaN;
        // The path is start, sag and end. With changeZ all three lie at depth -1; without it the
        // ends keep their own depth and the middle takes the one of the start.
        Assert.Equal(
            [new(x0, y0, changeZ ? z : z0), new(mx, my, mz), new(x1, y1, changeZ ? z : z1)],
            points);
    }

    [Fact]
    public void The_three_keys_video_pays_the_chest_page_alone_and_closes_every_box()
    {
        var (s, chest) = OpenChests();
        foreach (var n in new[] { 1, 2, 3 })
        {
            s.Host.Tap(Box(chest, n).GetComponent<Image>()!);
            s.Host.StepSeconds(0.5f);
        }
        var won = chest.TopPrize!.Value;
        var coins = Coins(s);

        // Calls the reward directly, as if a video had been watched to its end, so the test needs
        // no ad.
        chest.SuccessVideoWatch();
        s.Host.Step(5);

        // Three keys were spent and three came back, so the count has gone from 3 to 0 and up to 3
        // again.
        Assert.Equal(3, Keys(s));
        Assert.Equal(coins, Coins(s)); // the level complete page underneath pays nothing for it
        Assert.All(chest.AllBoxes, b => Assert.True(b.GetComponent<Button>()!.Interactable));
        Assert.All(chest.AllBoxes, b => Assert.Equal(chest.CloseImg, b.GetComponent<Image>()!.Picture));
        Assert.All(chest.AllBoxes, b => Assert.False(b.Transform.GetChild(1).SceneObject.ActiveSelf));
        Assert.All(chest.AllKEYS, k => Assert.True(k.ActiveSelf));
        Assert.False(chest.WatchVideo!.ActiveSelf);
        // Closing the boxes must not reset the winnings shown for this visit.
        Assert.Equal(won, chest.TopPrize.Value);

        // The level complete page's own video still pays that page once.
        s.Pages.LevelComplete.SuccessVideoWatch();
        s.Host.Step(5);
        Assert.Equal(coins + LevelCompletePage.VideoCoins, Coins(s));
        Assert.Equal(3, Keys(s));
    }

    [Fact]
    public void Boxes_closed_again_by_the_video_before_their_labels_show_keep_no_prize_tag()
    {
        var (s, chest) = OpenChests();
        var coins = Coins(s);
        s.Host.Tap(Box(chest, 1).GetComponent<Image>()!);
        // The three taps follow each other without a step, so the label updates of all three
        // openings are still pending when the video closes the boxes.
        s.Host.Tap(Box(chest, 2).GetComponent<Image>()!);
        s.Host.Tap(Box(chest, 3).GetComponent<Image>()!);
        // The video completes before the labels of the last openings have caught up.
        chest.SuccessVideoWatch();
        // Three seconds outlast the pending updates. They must still bring both totals up to date,
        // but must not show a prize tag on a box that is closed by now.
        s.Host.StepSeconds(3f);

        Assert.Equal(3, Keys(s));
        Assert.All(chest.AllBoxes, b => Assert.False(b.Transform.GetChild(1).SceneObject.ActiveSelf, $"box {b.Name} shows a prize"));
        Assert.Equal((Coins(s) - coins).ToString(), chest.TopPrize!.Value);
        Assert.Equal(Coins(s).ToString(), chest.Availablecoinstext!.Value);
    }

    [Fact]
    public void Closing_after_two_keys_keeps_the_last_and_the_way_on_is_the_next_level()
    {
        var (s, chest) = OpenChests();
        s.Host.Tap(Box(chest, 4).GetComponent<Image>()!);
        s.Host.Tap(Box(chest, 6).GetComponent<Image>()!);
        s.Settle();
        s.Press(chest, "BackBtn");

        var page = s.Pages.LevelComplete;
        Assert.False(PageScene.IsOpen(chest));
        Assert.Equal(1, Keys(s));
        // Filtering the three ways on and comparing with a list of one proves both that Next is
        // active and that the bonus and chest buttons are not, although a key is left.
        Assert.Equal([page.NextBtn!], new[] { page.NextBtn!, page.BonusBtn!, page.ChestBoxBtn! }.Where(b => b.ActiveSelf));
        Assert.Equal(Coins(s).ToString(), page.CoinsText!.Value);
    }

    [Fact]
    public void A_prize_is_on_disk_with_its_spent_key_before_the_labels_show_it()
    {
        // A new folder for each run keeps the store from reading keys or coins that another run
        // has saved; it is removed below even if an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "bladewheel-chest-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (s, chest) = OpenChests(store: PreferenceStore.Open(folder, new Log()));
            var before = Coins(s);
            s.Host.Tap(Box(chest, 7).GetComponent<Image>()!);
            Assert.Equal("0", chest.TopPrize!.Value); // the label's delay has not run

            // The program ends here: what a new run reads back.
            var reread = PreferenceStore.Open(folder, new Log());
            // The second store knows just what the folder holds. The test neither steps nor saves
            // after the tap, so key and prize must have been written during it.
            Assert.Equal(2, reread.GetInt(StoreManager.KEYS));
            Assert.Equal(Coins(s), reread.GetInt(StoreManager.KEY_COINS));
            Assert.InRange(reread.GetInt(StoreManager.KEY_COINS) - before, 200, 650);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(5, "3")]     // more keys stored than icons
    [InlineData(3, "lid")]   // a box whose name is no number
    [InlineData(3, "12")]    // a box number with no effect point
    [InlineData(3, "0")]
    public void Faulty_keys_or_box_names_skip_only_the_visuals(int keys, string boxName)
    {
        var (s, chest) = OpenChests(keys);
        var box = Box(chest, 3);
        // The effect point is looked up by the box's name and not by its place in the list, so
        // renaming the box is enough to bring about the faulty cases.
        box.Name = boxName;
        var burst = chest.StartEffect!.GetComponent<ParticleEffect>()!;
        var coins = Coins(s);

        s.Host.Tap(box.GetComponent<Image>()!);
        s.Host.StepSeconds(3f);

        // The key is spent and the prize paid in each row; a bad name or a surplus key may cost
        // the visuals but not the reward.
        Assert.Equal(keys - 1, Keys(s));
        Assert.InRange(Coins(s) - coins, 200, 650);
        Assert.Equal((Coins(s) - coins).ToString(), chest.TopPrize!.Value);
        // Repeats the rule for a usable name: "3" passes, "lid" does not parse, and "12" and "0"
        // lie outside the effect points. The burst is thus expected in the first row alone.
        var numbered = int.TryParse(boxName, out var n) && n >= 1 && n <= chest.EffectPois.Count;
        Assert.Equal(numbered ? 1 : 0, burst.PlayCount);
        // Of 5 keys 4 remain, which is not below the number of icons, so three stay lit. Of 3 keys
        // 2 remain and two icons stay lit.
        Assert.Equal(keys - 1 < chest.AllKEYS.Count ? 2 : 3, chest.AllKEYS.Count(k => k.ActiveSelf));
        Assert.DoesNotContain(s.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_video_button_asks_nothing_without_an_ad_manager_and_the_page_is_no_dead_end()
    {
        var (s, chest) = OpenChests(keys: 3);
        foreach (var n in new[] { 1, 2, 3 }) s.Host.Tap(Box(chest, n).GetComponent<Image>()!);
        s.Settle();

        var video = chest.WatchVideo!.GetComponent<Button>()!;
        Assert.False(video.Interactable);
        // The button is disabled, so its handler is called directly to show that it also gives no
        // keys when reached another way.
        chest.Get3xkeysbuttonfunc();
        s.Host.Step(5);
        Assert.Equal(0, Keys(s));
        s.Press(chest, "BackBtn");
        Assert.False(PageScene.IsOpen(chest));
        Assert.True(s.Pages.LevelComplete.NextBtn!.ActiveSelf);
    }
}
