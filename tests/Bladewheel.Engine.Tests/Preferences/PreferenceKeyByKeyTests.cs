/*
 * Checks that damage to one preference key stays with that key: the store drops it, logs an error,
 * and keeps a byte-for-byte copy of the file before a save leaves the key out. Keys are dropped at
 * two moments, by Open when a value or name cannot be read, and by Expect when a readable value is
 * of the wrong kind. Most tests write raw bytes to prefs.json, open the store with a fixed clock,
 * and compare the store, the log and the folder. The last test covers the limit of this: without a
 * copy, the file on disk must stay untouched.
 */
using System.Text;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Engine.Tests.Preferences;

/// <summary>One unreadable key costs that key alone, never the player's level and coins.</summary>
public class PreferenceKeyByKeyTests
{
    /// <summary>
    /// Passed to Open so that the copy's name can be foretold. CopyName holds this same moment as
    /// digits, so the two have to change together.
    /// </summary>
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
    [MemberData(nameof(DeepValues))]
    public void A_value_that_cannot_be_read_leaves_that_key_unset_and_keeps_the_rest(string keysValue)
    {
        using var dir = new TempFolder();
        // Latin-1 writes each character as the one byte of the same value, so broken UTF-8 reaches
        // the file as given. The value is pasted in as raw JSON, so "1, "KEYS": 2" makes the key
        // appear twice, and neither number may win. 2147483648 and -2147483649 lie one step
        // outside the range of an int. Good keys stand on both sides of the bad one, so reading
        // has to resume after it.
        var original = Encoding.Latin1.GetBytes(
            $"{{\"LEVELSUNLOCK\": 12, \"KEYS\": {keysValue}, \"STORECOINS\": 5000, \"Musicstatus\": \"On\"}}");
        File.WriteAllBytes(dir.PrefsFile, original);
        var log = new Log();

        var store = PreferenceStore.Open(dir.Path, log, () => Clock);

        Assert.Equal(12, store.GetInt("LEVELSUNLOCK"));
        Assert.Equal(5000, store.GetInt("STORECOINS"));
        Assert.Equal("On", store.GetString("Musicstatus"));
        Assert.False(store.HasKey("KEYS"));
        // The folder is still in use, unlike when the whole file is refused: later saves go to
        // disk.
        Assert.Equal(dir.Path, store.Folder);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("\"KEYS\"", error.Message);

        // The file as it was stays beside the save, and the save is rewritten without the key.
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(dir.Path, CopyName)));
        // Nothing was set since opening, so the dropped key alone has to cause the rewrite. With
        // the bad file still in place, the second opening would log an error again.
        store.FlushIfDirty();
        var again = new Log();
        var reopened = PreferenceStore.Open(dir.Path, again, () => Clock);
        Assert.Equal(5000, reopened.GetInt("STORECOINS"));
        Assert.Equal(12, reopened.GetInt("LEVELSUNLOCK"));
        Assert.False(reopened.HasKey("KEYS"));
        Assert.DoesNotContain(again.Entries, e => e.Level == LogLevel.Error);
    }

    // Nested past the usual reader's limit of 64: one key's value, not the whole file.
    public static TheoryData<string> DeepValues() =>
        [new string('[', 65) + new string(']', 65), new string('[', 5000) + "{}" + new string(']', 5000)];

    [Fact]
    public void A_byte_order_mark_before_the_object_is_read_as_any_editor_means_it()
    {
        using var dir = new TempFolder();
        // The first three bytes are the UTF-8 byte order mark. It must not count as damage, so
        // below there is no log entry and no copy beside the save.
        File.WriteAllBytes(dir.PrefsFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"STORECOINS\": 5000, \"LEVELSUNLOCK\": 7}")]);
        var log = new Log();

        var store = PreferenceStore.Open(dir.Path, log, () => Clock);

        Assert.Equal(5000, store.GetInt("STORECOINS"));
        Assert.Equal(7, store.GetInt("LEVELSUNLOCK"));
        Assert.Empty(log.Entries);
        Assert.Equal(["prefs.json"], dir.Files());
    }

    [Theory]
    [InlineData("\"\\ud800\"")]
    [InlineData("\"\xFF\"")]
    public void A_key_whose_name_is_not_valid_text_is_left_out(string name)
    {
        using var dir = new TempFolder();
        // The name is pasted in with its own quotes: one case is an escaped lone surrogate, the
        // other a raw byte that UTF-8 never uses.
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

        // Expect compares the kind of the stored value with the one asked for and unsets the key
        // on a mismatch. It does not convert, so the text "5000" does not become the number 5000.
        store.Expect("STORECOINS", PreferenceKind.Number);
        store.Expect("Musicstatus", PreferenceKind.Text);
        store.Expect("KEYS", PreferenceKind.Number);
        store.Expect("Absent", PreferenceKind.Number);

        Assert.False(store.HasKey("STORECOINS"));
        Assert.False(store.HasKey("Musicstatus"));
        Assert.Equal(2, store.GetInt("KEYS"));
        // Four expectations give two errors: KEYS is of the right kind, and a key that is absent
        // is no mismatch.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Contains(log.Entries, e => e.Message.Contains("\"STORECOINS\"") && e.Message.Contains("\"5000\""));
    }

    [Fact]
    public void A_value_of_the_other_kind_is_kept_beside_the_save_as_read_before_the_next_save_leaves_it_out()
    {
        using var dir = new TempFolder();
        var original = Encoding.UTF8.GetBytes("{\"STORECOINS\": \"5000\", \"LEVELSUNLOCK\": \"7\", \"KEYS\": 1}");
        File.WriteAllBytes(dir.PrefsFile, original);
        // Every value in this file can be read, so opening finds nothing wrong; only the Expect
        // calls below drop keys.
        var store = PreferenceStore.Open(dir.Path, new Log(), () => Clock);

        store.Expect("STORECOINS", PreferenceKind.Number);
        store.Expect("LEVELSUNLOCK", PreferenceKind.Number);
        // The dropped key takes a new value at once, and the next save holds this 1 in place of
        // the text "7".
        store.SetInt("LEVELSUNLOCK", 1);
        store.FlushIfDirty();

        // One copy for the whole file, however many of its keys were dropped.
        Assert.Equal(["prefs.json", CopyName], dir.Files());
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(dir.Path, CopyName)));
        Assert.Equal(1, PreferenceStore.Open(dir.Path, new Log()).GetInt("LEVELSUNLOCK"));
    }

    [Fact]
    public void A_file_read_with_an_unreadable_key_is_kept_once_even_when_another_key_is_dropped_later()
    {
        using var dir = new TempFolder();
        var original = Encoding.UTF8.GetBytes("{\"STORECOINS\": \"5000\", \"KEYS\": 3.5}");
        File.WriteAllBytes(dir.PrefsFile, original);
        // The 3.5 already makes Open keep a copy. The Expect below drops a second key of the same
        // file, which that copy covers, so no other may appear.
        var store = PreferenceStore.Open(dir.Path, new Log(), () => Clock);

        store.Expect("STORECOINS", PreferenceKind.Number);
        store.FlushIfDirty();

        Assert.Equal(["prefs.json", CopyName], dir.Files());
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(dir.Path, CopyName)));
    }

    [Fact]
    public void When_no_copy_can_be_kept_nothing_is_saved_over_the_file()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, "prefs.json");
        var original = Encoding.UTF8.GetBytes("{\"STORECOINS\": \"5000\"}");
        File.WriteAllBytes(save, original);
        var log = new Log();
        var store = PreferenceStore.Open(folder, log, () => Clock);

        // The folder is out of reach just when the copy is to be made, and back after.
        Directory.Move(folder, folder + "-away");
        File.WriteAllText(folder, "blocker");
        // The mismatch is found while a plain file stands where the folder should be, so the
        // attempt to make the copy fails here.
        store.Expect("STORECOINS", PreferenceKind.Number);
        File.Delete(folder);
        Directory.Move(folder + "-away", folder);
        store.SetInt("STORECOINS", 50);
        // The folder can be written again by now, so only the missing copy holds the save back.
        // Both ways of saving are tried, because a frame's flush may be waiting out a retry delay
        // while SaveIfDirty does not wait.
        store.FlushIfDirty();
        store.SaveIfDirty();

        Assert.Equal(original, File.ReadAllBytes(save));
        Assert.Equal(save, store.CannotSaveTo);
        Assert.True(log.Contains("Could not keep a copy", LogLevel.Error));
    }
}
