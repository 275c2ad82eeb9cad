/*
 * Plays the whole reward loop from an empty store: nine levels are won one after another, the
 * three keys earned open three chests, and the way on returns. Nothing is set by hand, so keys,
 * coins, page buttons and scene reloads have to work together. Each round plays to a win, waits
 * for the level complete page and taps its way on to the next level.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Tests.Support;
using Xunit.Abstractions;

namespace Bladewheel.Game.Tests.Rewards;

public class RewardLoopTests(ITestOutputHelper output)
{
    private static void Tap(GameHarness game, SceneObject button) => game.Host.Tap(button.GetComponent<Image>()!);

    // The level complete page, once its buttons have popped in.
    private static LevelCompletePage WaitForCompletePage(GameHarness game)
    {
        // Exists is asked first because the static instance may be unset or belong to a scene that
        // is gone. The wait gives up after 600 steps.
        Assert.True(game.Host.StepUntil(() => LevelCompletePage.instance.Exists() && LevelCompletePage.instance!.SceneObject.ActiveSelf, 60 * 10));
        game.Host.StepSeconds(1.5f);
        return LevelCompletePage.instance!;
    }

    [Fact]
    public void From_a_fresh_store_nine_levels_earn_three_keys_that_open_three_chests()
    {
        var game = GameHarness.Start(1);
        for (var level = 1; level <= 9; level++)
        {
            Assert.Equal(level, LevelsHandler.LevelNo);
            var result = game.PlayToWin();
            output.WriteLine(result.Story);
            Assert.True(result.Won, result.Story);
            var page = WaitForCompletePage(game);
            // Leaves the ninth level's page open, since the chests are reached from it.
            if (level == 9) break;
            // Kept so that the wait below can tell the new level's controller from the old one.
            var ui = UIController.instance;
            // The page offers either Next or the bonus level, so the loop takes whichever is
            // active.
            Tap(game, page.NextBtn!.ActiveSelf ? page.NextBtn : page.BonusBtn!);
            Assert.True(game.Host.StepUntil(() => UIController.instance.Exists() && UIController.instance != ui, 60 * 10));
            game.Step();
        }

        var complete = LevelCompletePage.instance!;
        Assert.Equal(3, game.Runtime.Prefs.GetInt(StoreManager.KEYS));
        Assert.Equal([complete.ChestBoxBtn!], new[] { complete.NextBtn!, complete.BonusBtn!, complete.ChestBoxBtn! }.Where(b => b.ActiveSelf));
        Tap(game, complete.ChestBoxBtn!);
        game.Host.StepSeconds(1.5f);
        var chest = Chestboxhandler.Instance!;
        var before = StoreManager.GET_COINS();
        foreach (var n in new[] { 1, 5, 9 })
        {
            Tap(game, chest.AllBoxes[n - 1]);
            game.Host.StepSeconds(0.5f);
        }
        game.Host.StepSeconds(2.5f);

        Assert.Equal(0, game.Runtime.Prefs.GetInt(StoreManager.KEYS));
        var won = StoreManager.GET_COINS() - before;
        // Three prizes of 200 to 650 each give 600 to 1950 together.
        Assert.InRange(won, 600, 1950);
        Assert.Equal(won.ToString(), chest.TopPrize!.Value);
        Assert.Equal(StoreManager.GET_COINS().ToString(), chest.Availablecoinstext!.Value);
        Assert.True(chest.WatchVideo!.ActiveSelf);

        Tap(game, GameHarness.Find(chest.SceneObject, "BackBtn")!);
        Assert.Equal([complete.NextBtn!], new[] { complete.NextBtn!, complete.BonusBtn!, complete.ChestBoxBtn! }.Where(b => b.ActiveSelf));
        Assert.Equal(StoreManager.GET_COINS().ToString(), complete.CoinsText!.Value);
    }
}
