/*
 * Checks the rules for coins and unlocked characters, through the static store manager and the raw
 * preference values beneath it. FreshDevice creates a runtime, which becomes the current one the
 * static methods work on, so it has to come before any call to them. Several tests write raw
 * values first, to imitate a store edited by hand, and then check that the reads stay within
 * range.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Tests.Progress;

public class StoreManagerTests
{
    private const string UnlockKey = "Characterstatus";

    // A fresh run with an empty store: the store manager reaches it through the current runtime.
    private static Runtime FreshDevice() => new();

    /// <summary>
    /// The key is checked before the first read because that read writes the 50 coins. The second
    /// read must find them and not grant them again, so adding 300 gives 350.
    /// </summary>
    [Fact]
    public void A_fresh_device_starts_with_50_coins_created_by_the_first_read()
    {
        var rt = FreshDevice();
        Assert.False(rt.Prefs.HasKey(StoreManager.KEY_COINS));
        Assert.Equal(50, StoreManager.GET_COINS());
        Assert.Equal(50, rt.Prefs.GetInt(StoreManager.KEY_COINS));
        Assert.Equal(50, StoreManager.GET_COINS());

        StoreManager.ADDCOINS(300);
        Assert.Equal(350, rt.Prefs.GetInt(StoreManager.KEY_COINS));
    }

    /// <summary>
    /// A price equal to the balance is still covered and leaves 0. One coin short returns false and
    /// leaves the balance untouched.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, true, 0)]
    [InlineData(999, 1000, false, 999)]
    [InlineData(5000, 1200, true, 3800)]
    public void Deducting_takes_the_price_only_when_the_balance_covers_it(int balance, int price, bool taken, int left)
    {
        var rt = FreshDevice();
        rt.Prefs.SetInt(StoreManager.KEY_COINS, balance);
        Assert.Equal(taken, StoreManager.CHECK_AND_DEDUCTCOINS(price));
        Assert.Equal(left, StoreManager.GET_COINS());
    }

    /// <summary>
    /// Character n owns the flag at position n, counted from 1. Character 1 counts as unlocked with
    /// nothing stored, and the reads above do not create the key; the first unlock writes the whole
    /// string, with flags 1 and 4 set.
    /// </summary>
    [Fact]
    public void Unlocking_builds_the_15_flag_string_and_the_highest_unlocked_follows_it()
    {
        var rt = FreshDevice();
        Assert.True(StoreManager.GetcharacterStatus(1));
        Assert.False(StoreManager.GetcharacterStatus(2));
        Assert.Equal(1, StoreManager.Gethighestcharacterunlocked);
        Assert.False(rt.Prefs.HasKey(UnlockKey));

        StoreManager.Unlockcharacter(4);
        Assert.Equal("100100000000000", rt.Prefs.GetString(UnlockKey));
        Assert.Equal(4, StoreManager.Gethighestcharacterunlocked);

        StoreManager.Unlockcharacter(2);
        Assert.Equal("110100000000000", StoreManager.Getcharacterstring);
        // The highest is the last flag set in the string, not the latest unlock, so unlocking 2
        // after 4 still gives 4.
        Assert.Equal(4, StoreManager.Gethighestcharacterunlocked);

        StoreManager.Unlockcharacter(15);
        Assert.True(StoreManager.GetcharacterStatus(15));
        Assert.Equal(15, StoreManager.Gethighestcharacterunlocked);
    }

    /// <summary>
    /// The numbers lie on both sides of the valid range, including 0 and 16 right next to it.
    /// Unlocking one of them must not even create the stored string.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(16)]
    public void A_character_number_outside_1_to_15_reads_as_locked_and_is_never_unlocked(int number)
    {
        var rt = FreshDevice();
        Assert.False(StoreManager.GetcharacterStatus(number));
        StoreManager.Unlockcharacter(number);
        Assert.False(rt.Prefs.HasKey(UnlockKey));
        Assert.False(StoreManager.GetcharacterStatus(number));
    }

    /// <summary>
    /// The stored string has 20 flags, with the last one set. Reading stops after the fifteenth, so
    /// the highest stays 4 and character 20 is locked.
    /// </summary>
    [Fact]
    public void A_long_hand_edited_unlock_string_names_no_character_past_the_fifteenth()
    {
        var rt = FreshDevice();
        rt.Prefs.SetString(UnlockKey, "10010000000000000001");
        Assert.Equal(4, StoreManager.Gethighestcharacterunlocked);
        Assert.False(StoreManager.GetcharacterStatus(20));
    }

    /// <summary>
    /// A position past the end of the string reads as locked and does not fail. The next unlock
    /// pads the 4 flags to 15 and keeps those already set.
    /// </summary>
    [Fact]
    public void A_short_hand_edited_unlock_string_is_filled_up_with_locked_characters()
    {
        var rt = FreshDevice();
        rt.Prefs.SetString(UnlockKey, "1001");
        Assert.True(StoreManager.GetcharacterStatus(4));
        Assert.False(StoreManager.GetcharacterStatus(10));
        StoreManager.Unlockcharacter(10);
        Assert.Equal("100100000100000", rt.Prefs.GetString(UnlockKey));
    }

    [Fact]
    public void A_new_run_starts_with_no_character_chosen()
    {
        StoreManager.Characterselected = 7;
        StoreManager.ResetStatics();
        Assert.Equal(-1, StoreManager.Characterselected);
    }

    /// <summary>
    /// 2,147,483,000 + 1000 is more than an int can hold, so the balance stops at int.MaxValue; the
    /// last case does the same at the lower end. A negative amount is subtracted normally from a
    /// full balance.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_000, 1000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, -100, int.MaxValue - 100)]
    [InlineData(-2_147_483_000, -1000, int.MinValue)]
    public void Adding_coins_stops_at_the_largest_balance_instead_of_wrapping(int balance, int added, int expected)
    {
        var rt = FreshDevice();
        rt.Prefs.SetInt(StoreManager.KEY_COINS, balance);
        StoreManager.ADDCOINS(added);
        Assert.Equal(expected, StoreManager.GET_COINS());
    }

    /// <summary>
    /// Coins hold text where a number belongs, and the music setting a number where text belongs.
    /// After Configure the coins read as the starting 50 and the music key is gone, while the
    /// correctly stored level 12 survives.
    /// </summary>
    [Fact]
    public void A_hand_edited_value_of_the_wrong_kind_reads_as_not_set_for_that_key_alone()
    {
        var rt = FreshDevice();
        rt.Prefs.SetString(StoreManager.KEY_COINS, "5000");
        rt.Prefs.SetInt(StoreManager.LEVELS_UNLOCK, 12);
        rt.Prefs.SetInt(Game.Pages.SettingPage.Musicstatus, 1);

        Game.Setup.GameBuild.Configure(rt);

        Assert.Equal(50, StoreManager.GET_COINS());
        Assert.Equal(12, rt.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.False(rt.Prefs.HasKey(Game.Pages.SettingPage.Musicstatus));
    }
}
