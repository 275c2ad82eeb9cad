/*
 * Checks how a save that is a proper JSON object, but has single entries the store cannot take, is
 * read. Bad entries are dropped and reported while the others keep their values, and the file as
 * found is copied aside. The last test covers a later check, Expect, which drops a value whose
 * kind differs from the one the game asks for.
 */
using System.Text;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Engine.Tests.Preferences;

/// <summary>One unreadable key costs that key alone, never the player's level and coins.</summary>
public class PreferenceKeyByKeyTests
{
    private static readonly DateTime Clock = new(2026, 12, 24, 9, 0, 0);
    private const string CopyName = "prefs.json.damaged-20261224-090000";

    // Latin-1 strings, so "\xFF" stands for the raw byte 0xFF.
    [Theory]
    [InlineData("3.7")]
    [InlineData("5.0")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("[3]")]
    [InlineData("{\"n\": 3}")]
    [InlineData("\"\\ud800\"")]
    [InlineData("\"a\xFF-\"")]
    [InlineData("\"\xC0\x80\"")]
    [InlineData("1, \"KEYS\": 2")]
    public void A_value_that_cannot_be_read_leaves_that_key_unset_and_keeps_the_rest(string keysValue)
    {
        using var dir = new TempFolder();
        // The case's text goes in raw, so it can add more than a value. With the last case the
        // object holds KEYS twice, as 1 and as 2, and neither is taken. 2147483648 and -2147483649
        // each lie one step outside the range of an int, and 5.0 is refused although it is whole.
        byte[] original = Encoding.Latin1.GetBytes(
            $"{{\"LEVELSUNLOCK\": 12, \"KEYS\": {keysValue}, \"STORECOINS\": 5000, \"Musicstatus\": \"On\"}}");
        File.WriteAllBytes(dir.PrefsFile, original);
        var log = new Log();

        var store = PreferenceStore.Open(dir.Path, log, () => Clock);

        Assert.Equal(12, store.GetInt("LEVELSUNLOCK"));
        Assert.Equal(5000, store.GetInt("STORECOINS"));
        Assert.Equal("On", store.GetString("Musicstatus"));
        Assert.False(store.HasKey("KEYS"));
        // Folder is still set, so the store goes on saving here, unlike after a file that could
        // not be read at all.
        Assert.Equal(dir.Path, store.Folder);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("\"KEYS\"", error.Message);

        // The file as it was stays beside the save, and the save is rewritten without the key.
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(dir.Path, CopyName)));
        // No value was set since opening, so the clean second start below shows that dropping the
        // key alone is enough to get the save rewritten.
        store.FlushIfDirty();
        var again = new Log();
        var reopened = PreferenceStore.Open(dir.Path, again, () => Clock);
        Assert.Equal(5000, reopened.GetInt("STORECOINS"));
        Assert.Equal(12, reopened.GetInt("LEVELSUNLOCK"));
        Assert.False(reopened.HasKey("KEYS"));
        // Without the rewrite, each start would find the same bad key and report it again.
        Assert.DoesNotContain(again.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("\"\\ud800\"")]
    [InlineData("\"\xFF\"")]
    public void A_key_whose_name_is_not_valid_text_is_left_out(string name)
    {
        using var dir = new TempFolder();
        // One case is an escaped half of a surrogate pair, the other a byte that cannot occur in
        // UTF-8. Neither name can become a proper string, so there is no key to look up afterwards
        // and the test checks the neighbour instead.
        File.WriteAllBytes(dir.PrefsFile, Encoding.Latin1.GetBytes($"{{\"STORECOINS\": 5000, {name}: 1}}"));
        var log = new Log();

        var store = PreferenceStore.Open(dir.Path, log, () => Clock);

        Assert.Equal(5000, store.GetInt("STORECOINS"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(File.Exists(Path.Combine(dir.Path, CopyName)));
    }

    [Fact]
    public void A_value_of_the_other_kind_than_the_game_expects_reads_as_not_set()
    {
        var log = new Log();
        var store = PreferenceStore.InMemory(log);
        store.SetString("STORECOINS", "5000");
        store.SetInt("Musicstatus", 1);
        store.SetInt("KEYS", 2);

        // Expect is called after the values are in place and acts on what is held: a mismatch
        // removes the value, a match such as KEYS leaves it.
        store.Expect("STORECOINS", PreferenceKind.Number);
        store.Expect("Musicstatus", PreferenceKind.Text);
        store.Expect("KEYS", PreferenceKind.Number);
        store.Expect("Absent", PreferenceKind.Number);

        Assert.False(store.HasKey("STORECOINS"));
        Assert.False(store.HasKey("Musicstatus"));
        Assert.Equal(2, store.GetInt("KEYS"));
        // The two errors belong to STORECOINS and Musicstatus. The missing key "Absent" is no
        // mismatch and adds none.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
        // The message carries the dropped value as well as the key, so what was lost can still be
        // read in the log.
        Assert.Contains(log.Entries, e => e.Message.Contains("\"STORECOINS\"") && e.Message.Contains("\"5000\""));
    }
}
