/*
 * Checks the coin label against the stored balance, both when the counter is activated and during
 * the animated count-up. Counter builds a one-object scene over in-memory preferences, with the
 * label assigned before the component is added, and steps one frame. The tests then change the
 * balance through the static StoreManager or ask for a count-up, and read the label text as frames
 * pass.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup;

namespace Bladewheel.Game.Tests.Progress;

public class CoinCounterTests
{
    private static (HeadlessHost Host, UpdateMyCoins Counter, Text Label) Counter(int? balance)
    {
        GameStatics.ResetForNewRun();
        var prefs = PreferenceStore.InMemory();
        // Null leaves the balance unset, which the first test relies on to see the starting 50
        // coins.
        if (balance is { } b) prefs.SetInt(StoreManager.KEY_COINS, b);
        UpdateMyCoins counter = null!;
        Text label = null!;
        var host = new HeadlessHost([ new SceneDefinition("InGame", scene =>
        {
            var obj = scene.CreateObject("Coins");
            label = obj.AddComponent<Text>();
            counter = obj.AddComponent(new UpdateMyCoins { CoinsTxt = label });
        }) ], new HostOptions { Preferences = prefs }).Start();
        host.Step();
        return (host, counter, label);
    }

    [Fact]
    public void An_activated_counter_shows_the_stored_balance_and_only_refreshes_when_asked_or_activated_again()
    {
        var (host, counter, label) = Counter(balance: null);
        Assert.Equal("50", label.Value);
        Assert.Same(counter, UpdateMyCoins.Obj);

        // The balance is now 50 + 25 = 75, but the label keeps its old text until the counter is
        // activated again.
        StoreManager.ADDCOINS(25);
        host.Step();
        Assert.Equal("50", label.Value);

        counter.SceneObject.SetActive(false);
        counter.SceneObject.SetActive(true);
        Assert.Equal("75", label.Value);
    }

    [Fact]
    public void The_count_up_waits_half_a_second_then_rises_in_whole_coins_from_0_to_the_value()
    {
        var (host, counter, label) = Counter(balance: 1500);
        // A marker text shows when the count-up first writes to the label.
        label.Value = "old";
        counter.UpdateCoinsWithTween(1500);

        host.StepSeconds(0.45f);
        Assert.Equal("old", label.Value);

        var seen = new List<int>();
        for (var i = 0; i < 66; i++)
        {
            host.Step();
            // Parsing as an integer throws if a fraction is ever shown.
            if (label.Value != "old") seen.Add(int.Parse(label.Value));
        }
        Assert.InRange(seen[0], 0, 60);
        Assert.Equal(seen.OrderBy(v => v), seen);
        // Halfway through the samples the value should be near 1500 / 2 = 750, which rules out a
        // strongly eased count.
        Assert.InRange(seen[seen.Count / 2 - 1], 650, 850);
        Assert.Equal(1500, seen[^1]);
    }
}
