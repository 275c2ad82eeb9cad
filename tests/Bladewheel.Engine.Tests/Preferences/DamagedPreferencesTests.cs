/*
 * Checks what PreferenceStore.Open does with a prefs.json it cannot use: the file is set aside
 * under a dated name, an error is logged and the store starts empty. Each test works in its own
 * temporary folder and looks at the files left there. Most pass a fixed clock, so the dated name
 * is known beforehand.
 */
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Engine.Tests.Preferences;

public class DamagedPreferencesTests
{
    /// <summary>
    /// AsideName below is this moment written out, 2026-12-22 21:05:00 as 20261222-210500, so the
    /// two must change together.
    /// </summary>
    private static readonly DateTime Clock = new(2026, 12, 22, 21, 5, 0);
    private const string AsideName = "prefs.json.damaged-20261222-210500";

    /// <summary>
    /// Besides text that is not JSON, the rows hold an object cut short, a trailing comma, valid
    /// JSON whose root is not an object, and a byte that is not valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"STORECOINS\": 50")]
    [InlineData("{\"STORECOINS\": 50,}")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("42")]
    [InlineData("{\"STORECOINS\": 50, \xFF}")]
    public void DamagedFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        using var dir = new TempFolder();
        // Latin-1, so that "\xFF" stands for the raw byte 0xFF.
        File.WriteAllBytes(dir.PrefsFile, System.Text.Encoding.Latin1.GetBytes(content));
        var log = new Log();

        var store = PreferenceStore.Open(dir.Path, log, () => Clock);

        Assert.False(store.HasKey("STORECOINS"));
        Assert.False(store.HasKey("KEYS"));
        // The aside file is the only one left, so the damaged file was moved and not copied.
        Assert.Equal([AsideName], dir.Files());
        Assert.Equal(System.Text.Encoding.Latin1.GetBytes(content), File.ReadAllBytes(Path.Combine(dir.Path, AsideName)));

        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // There must be exactly one error, and it names both the old path and the new one so a
        // player can find the file.
        var error = Assert.Single(errors);
        Assert.Contains(dir.PrefsFile, error.Message);
        Assert.Contains(Path.Combine(dir.Path, AsideName), error.Message);

        // The store saves normally from here on.
        store.SetInt("STORECOINS", 50);
        store.FlushIfDirty();
        // A second store opened on the same folder has to read the value from disk, which shows
        // that the flush wrote a sound file.
        Assert.Equal(50, PreferenceStore.Open(dir.Path, new Log()).GetInt("STORECOINS"));
    }

    [Fact]
    public void Two_damaged_starts_keep_two_files_and_never_overwrite()
    {
        using var dir = new TempFolder();
        // Something already holds the first name: it must stay as it is.
        File.WriteAllText(Path.Combine(dir.Path, AsideName), "older");

        // The plain name is taken, so the first damaged file gets "-2". The second start finds
        // both names in use and moves on to "-3".
        File.WriteAllText(dir.PrefsFile, "first damaged");
        PreferenceStore.Open(dir.Path, new Log(), () => Clock);
        File.WriteAllText(dir.PrefsFile, "second damaged");
        PreferenceStore.Open(dir.Path, new Log(), () => Clock);

        Assert.Equal([AsideName, AsideName + "-2", AsideName + "-3"], dir.Files());
        Assert.Equal("older", File.ReadAllText(Path.Combine(dir.Path, AsideName)));
        Assert.Equal("first damaged", File.ReadAllText(Path.Combine(dir.Path, AsideName + "-2")));
        Assert.Equal("second damaged", File.ReadAllText(Path.Combine(dir.Path, AsideName + "-3")));
    }

    [Fact]
    public void Two_damaged_starts_with_the_real_clock_keep_two_files()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.PrefsFile, "one");
        PreferenceStore.Open(dir.Path, new Log());
        File.WriteAllText(dir.PrefsFile, "two");
        PreferenceStore.Open(dir.Path, new Log());

        var kept = dir.Files();
        Assert.Equal(2, kept.Length);
        Assert.All(kept, name => Assert.StartsWith("prefs.json.damaged-", name));
        // The two starts may or may not fall in the same second, so the exact names are not known.
        // The contents are sorted before comparing for that reason.
        Assert.Equal(["one", "two"], kept.Select(n => File.ReadAllText(Path.Combine(dir.Path, n))).Order());
    }
}
