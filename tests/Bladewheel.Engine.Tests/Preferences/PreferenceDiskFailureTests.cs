using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Engine.Tests.Preferences;

// Tests run as any user (root included), so unusable paths are made from files standing
// where folders are expected, not from permission bits.
public class PreferenceDiskFailureTests
{
    [Fact]
    public void Unusable_folder_leaves_the_store_in_memory()
    {
        using var dir = new TempFolder();
        var blocker = Path.Combine(dir.Path, "not-a-folder");
        File.WriteAllText(blocker, "player's file");
        var log = new Log();

        var store = PreferenceStore.Open(blocker, log);
        store.SetInt("STORECOINS", 50);
        store.FlushIfDirty();
        store.Save();

        Assert.Null(store.Folder);
        Assert.Equal(50, store.GetInt("STORECOINS"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(blocker));
        Assert.Equal("player's file", File.ReadAllText(blocker));
    }

    [Fact]
    public void Unreadable_file_is_neither_moved_nor_replaced()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.PrefsFile);   // cannot be read as a file
        var log = new Log();

        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("STORECOINS", 50);
        store.FlushIfDirty();

        // A null Folder shows that the store has let go of the disk. A save that cannot be read
        // may still be good, so it is not treated like a damaged one, which is moved aside.
        Assert.Null(store.Folder);
        Assert.Equal(50, store.GetInt("STORECOINS"));
        Assert.Equal(["prefs.json"], dir.Files());
        Assert.True(Directory.Exists(dir.PrefsFile));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(dir.PrefsFile));
    }

    [Fact]
    public void A_failed_write_stays_marked_and_is_retried_on_a_later_frame_without_a_new_change()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "data");
        var log = new Log();
        var store = PreferenceStore.Open(folder, log);
        store.RetryDelay = TimeSpan.Zero;
        Assert.Null(store.CannotSaveTo);

        // The folder vanishes and a file takes its place: every write fails.
        Directory.Delete(folder);
        File.WriteAllText(folder, "blocker");
        store.SetInt("STORECOINS", 50);
        store.FlushIfDirty();
        store.SetInt("STORECOINS", 60);
        for (var frame = 0; frame < 5; frame++) store.FlushIfDirty();

        Assert.Equal(60, store.GetInt("STORECOINS"));
        Assert.True(store.IsDirty);
        Assert.Equal(Path.Combine(folder, "prefs.json"), store.CannotSaveTo);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Could not save"));

        // Once the folder is back, the next frame saves what is held in memory; no change needed.
        File.Delete(folder);
        Directory.CreateDirectory(folder);
        store.FlushIfDirty();

        Assert.False(store.IsDirty);
        Assert.Null(store.CannotSaveTo);
        Assert.Equal(60, PreferenceStore.Open(folder, new Log()).GetInt("STORECOINS"));
        Assert.True(log.Contains("again", LogLevel.Info));
    }

    [Fact]
    public void Frames_wait_out_the_delay_between_retries_but_the_save_at_exit_always_tries()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "data");
        var store = PreferenceStore.Open(folder, new Log());
        var clock = TimeSpan.FromSeconds(100);
        store.RetryClock = () => clock;
        Directory.Delete(folder);
        File.WriteAllText(folder, "blocker");
        store.SetInt("LEVELSUNLOCK", 12);
        store.FlushIfDirty();
        File.Delete(folder);
        Directory.CreateDirectory(folder);

        // Short of the delay, frames leave the change waiting; at the delay the next frame writes it.
        clock += store.RetryDelay - TimeSpan.FromMilliseconds(1);
        store.FlushIfDirty();
        Assert.True(store.IsDirty);
        clock += TimeSpan.FromMilliseconds(1);
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(12, PreferenceStore.Open(folder, new Log()).GetInt("LEVELSUNLOCK"));

        // Failing again, the save at exit does not wait.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "blocker");
        store.SetInt("LEVELSUNLOCK", 13);
        store.FlushIfDirty();
        File.Delete(folder);
        Directory.CreateDirectory(folder);
        store.SaveIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(13, PreferenceStore.Open(folder, new Log()).GetInt("LEVELSUNLOCK"));
    }
}
