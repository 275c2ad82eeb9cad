/*
 * Checks what follows the end of a level: the celebration, the key award, the page that opens, and
 * a skip paid for with a video. Play starts a scene for the given level and Win ends it with a
 * single hit, so each test measures its times from that hit. Most checks come in pairs, just
 * before and just after a moment, so a change to a delay in the rules shows up here.
 */
using System.Numerics;
using Bladewheel.Engine.Animation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Tests.Rules;

public class LevelEndTests
{
    private static RulesScene Play(TestLevel level)
    {
        var s = new RulesScene(level);
        s.StartPlay();
        return s;
    }

    /// <summary>Wins with one hit on a goal of one.</summary>
    private static void Win(RulesScene s) => s.HitFruit("Orange");

    [Fact]
    public void A_key_level_won_with_no_keys_flies_a_key_into_the_first_slot_before_the_page()
    {
        var s = Play(new TestLevel { LevelNo = 3, Goal = 1 });
        var ui = s.Ui;
        var slot0 = ui.Allkeys[0].Transform.Position;

        Win(s);
        Assert.Equal(1, s.Prefs.GetInt(StoreManager.KEYS));
        Assert.Equal(1, ui.Keycount);
        Assert.True(ui.LcEffect!.ActiveSelf);
        Assert.Equal(1, ui.LcEffect.GetComponent<ParticleEffect>()!.PlayCount);

        // The board is still up at 1.95 seconds and gives way to the keys at 2.
        s.Seconds(1.95f);
        Assert.True(ui.Board!.ActiveSelf);
        s.Seconds(0.05f);
        Assert.False(ui.Board.ActiveSelf);
        Assert.True(ui.KeyParent!.ActiveSelf);

        s.Seconds(0.8f); // mid-flight
        var key = ui.KeySpawn!.Transform;
        Assert.InRange(key.LocalScale.X, 0.01f, 0.99f);
        Assert.False(ui.Allkeys[0].SceneObject.ActiveSelf);

        s.Seconds(0.5f); // 3.3 s after the win
        Assert.Equal(slot0, key.Position);
        // The key ends with no width or height, so it has vanished into the slot by the time the
        // slot's own icon is switched on.
        Assert.Equal(new Vector3(0f, 0f, 1f), key.LocalScale);
        Assert.False(ui.KeySpawn.ActiveSelf);
        Assert.True(ui.Allkeys[0].SceneObject.ActiveSelf);
        Assert.False(s.IsOpen(ui.Lcpage));

        // At 3.55 seconds after the win, a quarter of a second after the key has landed, the page
        // is open.
        s.Seconds(0.25f);
        Assert.True(s.IsOpen(ui.Lcpage));
        Assert.False(ui.InGameUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(6, 2, 3, 3.55f)]  // the third key, into slot 2
    [InlineData(9, 3, 3, 2.5f)]   // three held: no award
    [InlineData(9, -2, 0, 2.5f)]  // hand-edited negative count: no award, stored as 0
    [InlineData(9, int.MaxValue, 3, 2.5f)] // hand-edited huge count: no award, kept at three
    [InlineData(4, 1, 1, 2.5f)]   // no key level
    [InlineData(29, 0, 0, 2.5f)]
    public void Won_levels_open_the_complete_page_after_the_celebration_or_the_key(int level, int keys, int storedAfter, float pageAt)
    {
        var s = Play(new TestLevel { LevelNo = level, Goal = 1, StoredKeys = keys });
        var ui = s.Ui;

        Win(s);
        Assert.Equal(storedAfter, s.Prefs.GetInt(StoreManager.KEYS));
        // The page must be closed 0.05 seconds before its time and open at it. That time is 2.5
        // seconds without a key and 3.55 with one, as the flight delays it.
        s.Seconds(pageAt - 0.05f);
        Assert.False(s.IsOpen(ui.Lcpage));
        s.Seconds(0.05f);

        Assert.True(s.IsOpen(ui.Lcpage));
        Assert.False(ui.Board!.ActiveSelf);
        Assert.False(ui.GameOver!.ActiveSelf);
        // Applies to the first row alone, where the third key lands in slot 2; the other rows
        // award nothing.
        if (storedAfter == 3 && keys == 2) Assert.True(ui.Allkeys[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_last_level_won_shows_the_game_over_screen()
    {
        var s = Play(new TestLevel { LevelNo = 30, Goal = 1, StoredKeys = 3 });

        Win(s);
        s.Seconds(2.5f);

        Assert.True(s.Ui.GameOver!.ActiveSelf);
        Assert.False(s.IsOpen(s.Ui.Lcpage));
        Assert.False(s.Ui.InGameUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)] // the character, hit by a knife still in flight
    [InlineData(1)]
    [InlineData(2)] // the bomb
    [InlineData(4)]
    public void A_won_level_stays_won_whatever_comes_after(int message)
    {
        var s = Play(new TestLevel { LevelNo = 4, Goal = 1 });
        var ui = s.Ui;
        Win(s);

        if (message == 0) ui.LevelFail = true; // the character marks the level lost itself
        ui.ShowMessageBox(message);
        // Longer than both the 2.5 seconds to the complete page and the 3 seconds after which a
        // message would open the fail page, so either outcome would have shown by now.
        s.Seconds(3.5f);

        Assert.False(ui.MessageBoxParent!.ActiveSelf);
        Assert.True(s.IsOpen(ui.Lcpage));
        Assert.False(s.IsOpen(ui.LfPage));
        Assert.False(s.IsOpen(ui._resumepage));
    }

    [Theory]
    [InlineData(7, 7, 8)]
    [InlineData(7, 9, 9)]     // a higher stored level is kept
    [InlineData(7, null, 8)]  // none stored reads as 0
    public void A_skip_after_a_video_unlocks_the_next_level_and_reloads(int level, int? stored, int expected)
    {
        // The expected level is the higher of the one stored and the one after the current: 7 with
        // 7 stored gives 8, 7 with 9 stored gives 9.
        var s = Play(new TestLevel { LevelNo = level });
        if (stored is { } v) s.Prefs.SetInt(StoreManager.LEVELS_UNLOCK, v);
        else s.Prefs.DeleteKey(StoreManager.LEVELS_UNLOCK);
        var ui = s.Ui;
        // A reload puts a new scene object in the host, so comparing references shows whether it
        // has happened.
        var scene = s.Host.Scene;

        ui.SuccessVideoWatch();
        s.Host.Step();
        // The flag is down again after one step, so the reward has been used up and cannot skip
        // twice.
        Assert.False(ui.Isskipclicked);
        Assert.True(ui.SkipLevelPage!.ActiveSelf);
        s.Seconds(1.9f);
        Assert.Same(scene, s.Host.Scene);
        // The scene is unchanged 1.9 seconds after the skip page appears and replaced by 2.05.
        s.Seconds(0.15f);

        Assert.Equal(expected, s.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.NotSame(scene, s.Host.Scene);
    }

    [Fact]
    public void A_skip_reward_arriving_after_the_level_ended_is_ignored()
    {
        var s = Play(new TestLevel());
        // Loses the level first, so the reward below arrives when there is no longer a running
        // level to skip.
        s.Ui.HitTheBomb();

        s.Ui.SuccessVideoWatch();
        s.Host.Step();

        Assert.False(s.Ui.Isskipclicked);
        Assert.False(s.Ui.SkipLevelPage!.ActiveSelf);
    }
}
