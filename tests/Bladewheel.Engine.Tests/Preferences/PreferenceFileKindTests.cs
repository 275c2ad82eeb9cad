/*
 * Checks what opening a preference store does when prefs.json is not an ordinary file: a link to
 * an endless device, a file past the size cap, or a link to a plain file. Each test builds its
 * situation in a temporary folder, opens the store there and judges the result by the store, the
 * log and what is left on disk. A refused file leaves the store working in memory, with Folder
 * null and CannotSaveTo naming the path. A link to a plain file is read through, and ownership
 * decides whether saves follow it too.
 */
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Engine.Tests.Preferences;

/// <summary>
/// However big what stands where the save belongs, the start does not fill the memory. (Pipes and
/// devices need the desktop's reader, which looks at the open file: its tests have them.)
/// </summary>
public class PreferenceFileKindTests
{
    public enum Thing { LinkToEndlessDevice, TooBig }

    [Theory]
    [InlineData(Thing.LinkToEndlessDevice)]
    [InlineData(Thing.TooBig)]
    public async Task Something_too_big_for_a_save_is_refused_and_left_as_it_is(Thing thing)
    {
        // Elsewhere both cases pass without checking anything, since this is a plain return and
        // not a skip.
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        Make(thing, dir.PrefsFile);
        var log = new Log();

        // A reader that looks for the end of /dev/zero never finds it, so Open runs on a worker
        // and the wait below turns a hang into a failure after ten seconds.
        var opening = Task.Run(() => PreferenceStore.Open(dir.Path, log));
        var store = await opening.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(store.Folder);
        Assert.Equal(dir.PrefsFile, store.CannotSaveTo);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(dir.PrefsFile, error.Message);
        // Nothing is written over it, and nothing is put beside it.
        store.SetInt("STORECOINS", 50);
        store.Save();
        Assert.Equal(["prefs.json"], dir.Files());
        if (thing == Thing.TooBig) Assert.True(new FileInfo(dir.PrefsFile).Length > PreferenceFile.MaxBytes);
    }

    [Fact]
    public void A_link_to_a_plain_file_is_read_through_it()
    {
        using var dir = new TempFolder();
        var real = Path.Combine(dir.Path, "elsewhere.json");
        File.WriteAllText(real, "{\"STORECOINS\": 777}");
        File.CreateSymbolicLink(dir.PrefsFile, real);

        Assert.Equal(777, PreferenceStore.Open(dir.Path, new Log()).GetInt("STORECOINS"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_save_linked_to_a_file_elsewhere_is_saved_through_the_link_only_when_both_are_the_players(bool linkOwned, bool folderOwned)
    {
        using var dir = new TempFolder();
        var synced = Path.Combine(dir.Path, "synced");
        var data = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(synced);
        Directory.CreateDirectory(data);
        var real = Path.Combine(synced, "bladewheel.json");
        var link = Path.Combine(data, "prefs.json");
        File.WriteAllText(real, "{\"STORECOINS\": 777}");
        File.CreateSymbolicLink(link, real);
        var log = new Log();
        // Only two paths can be foreign here: the link follows linkOwned and the synced folder
        // follows folderOwned. With (true, false) the link is the player's and the folder it leads
        // into is not.
        bool Owned(string path) => path == link ? linkOwned : path != synced || folderOwned;

        var store = PreferenceStore.Open(data, log, ownedByPlayer: Owned);
        store.SetInt("STORECOINS", 900);
        store.FlushIfDirty();
        store.SetInt("STORECOINS", 901);
        store.FlushIfDirty();

        var through = linkOwned && folderOwned;
        // When the save may not go through, the link itself gives way to a plain file: data then
        // holds 901 while the file in synced keeps 777.
        Assert.Equal(through, new FileInfo(link).LinkTarget is not null);
        Assert.Equal(through ? 901 : 777, PreferenceStore.Open(synced, new Log(), fileName: "bladewheel.json").GetInt("STORECOINS"));
        Assert.Equal(901, PreferenceStore.Open(data, new Log()).GetInt("STORECOINS"));
        Assert.Equal(["bladewheel.json"], Directory.GetFileSystemEntries(synced).Select(Path.GetFileName));
        // Either way the player hears of it once, the line naming the link.
        var said = Assert.Single(log.Entries);
        Assert.Contains(link, said.Message);
        Assert.Equal(through ? LogLevel.Info : LogLevel.Error, said.Level);
    }

    private static void Make(Thing thing, string path)
    {
        switch (thing)
        {
            case Thing.LinkToEndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Thing.TooBig:
                // Zeros past the cap, made without holding them in memory.
                using (var file = File.Create(path)) file.SetLength(PreferenceFile.MaxBytes + 10);
                break;
        }
    }
}
