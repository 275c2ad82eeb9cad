/*
 * Checks the optional file name of PreferenceStore.Open, which lets several stores share one
 * folder. A named store reads and writes its own file, and its damaged copy carries that name too.
 * Names that could lead out of the folder or clash with temporary files are refused before
 * anything is created.
 */
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Engine.Tests.Preferences;

public class PreferenceFileNameTests
{
    [Fact]
    public void A_store_under_another_name_lives_beside_the_main_one_and_never_touches_it()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.PrefsFile, "{\"STORECOINS\": 900}\n");
        var log = new Log();

        var other = PreferenceStore.Open(dir.Path, log, fileName: "prefs-pack-a.json");
        Assert.False(other.HasKey("STORECOINS"));
        other.SetInt("STORECOINS", 5);
        other.FlushIfDirty();

        // Comparing the raw text, final newline included, shows that the main save was not even
        // rewritten with equal values.
        Assert.Equal("{\"STORECOINS\": 900}\n", File.ReadAllText(dir.PrefsFile));
        Assert.Equal(new[] { "prefs-pack-a.json", "prefs.json" }, dir.Files());
        Assert.Equal(5, PreferenceStore.Open(dir.Path, log, fileName: "prefs-pack-a.json").GetInt("STORECOINS"));
        Assert.Equal(900, PreferenceStore.Open(dir.Path, log).GetInt("STORECOINS"));
    }

    [Fact]
    public void A_damaged_store_under_another_name_is_kept_aside_under_its_own_name()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "prefs-pack-a.json"), "not json");
        // The clock 2026-01-02 03:04:05 gives the stamp 20260102-030405, with single digits padded
        // by zeros.
        var store = PreferenceStore.Open(dir.Path, new Log(), () => new DateTime(2026, 1, 2, 3, 4, 5), "prefs-pack-a.json");
        Assert.False(store.HasKey("STORECOINS"));
        Assert.Equal(new[] { "prefs-pack-a.json.damaged-20260102-030405" }, dir.Files());
    }

    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("sub/prefs.json")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("prefs.json.tmp")]
    public void A_file_name_that_is_not_a_plain_name_is_refused(string fileName)
    {
        using var dir = new TempFolder();
        Assert.Throws<ArgumentException>(() => PreferenceStore.Open(dir.Path, new Log(), fileName: fileName));
        // The refusal must come before any disk work, so a bad name leaves no trace in the folder.
        Assert.Empty(dir.Files());
    }
}
