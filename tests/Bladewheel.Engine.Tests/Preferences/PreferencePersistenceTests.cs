/*
 * Checks how preferences get to disk and back: what the file looks like, when it is written, and
 * what a save may never leave behind. The first class covers a single store through its cycle of
 * open, change, flush and reopen, where a flush writes only if a change is pending. The second
 * covers the write itself: links in its way, the order of its steps, and two stores saving to one
 * folder. A fresh store opened on the same folder serves as proof of what was really saved, since
 * the first one would answer from memory.
 */
using System.Text.Json;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Engine.Tests.Preferences;

public class PreferencePersistenceTests
{
    [Fact]
    public void Values_survive_a_restart()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var first = PreferenceStore.Open(dir.Path, log);
        first.SetInt("STORECOINS", 350);
        first.SetInt("KEYS", -2);
        // This key and the next differ only in the case of one letter, and both must come back
        // with their own value.
        first.SetString("Soundstatus", "On");
        first.SetString("SoundStatus", "späť + \"quoted\"");
        first.SetString("Empty", "");
        first.FlushIfDirty();

        var second = PreferenceStore.Open(dir.Path, log);
        Assert.Equal(350, second.GetInt("STORECOINS"));
        Assert.Equal(-2, second.GetInt("KEYS"));
        Assert.Equal("On", second.GetString("Soundstatus"));
        Assert.Equal("späť + \"quoted\"", second.GetString("SoundStatus"));
        // An empty text is a value that was set, so the key has to survive the save.
        Assert.True(second.HasKey("Empty"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void File_is_an_indented_object_of_numbers_and_texts()
    {
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, new Log());
        store.SetInt("STORECOINS", 50);
        store.SetString("Musicstatus", "On");
        store.Save();

        var text = File.ReadAllText(dir.PrefsFile);
        // The end is trimmed first, so that a closing line break alone does not pass for
        // indentation.
        Assert.Contains('\n', text.TrimEnd());
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("STORECOINS").ValueKind);
        Assert.Equal(50, doc.RootElement.GetProperty("STORECOINS").GetInt32());
        Assert.Equal("On", doc.RootElement.GetProperty("Musicstatus").GetString());
    }

    [Fact]
    public void Each_flush_leaves_a_complete_file_and_no_temporary_file()
    {
        using var dir = new TempFolder();
        // A temporary file left by a crash must not linger either.
        File.WriteAllText(Path.Combine(dir.Path, "prefs.json.tmp"), "{\"half");
        var store = PreferenceStore.Open(dir.Path, new Log());

        for (var i = 1; i <= 20; i++)
        {
            store.SetInt("STORECOINS", i * 100);
            // The text stays 15 characters long while its content changes: i = 1 gives one '1' and
            // fourteen '0', and i = 15 gives only '0', as the remainder is 0. Each round therefore
            // has a change to write.
            store.SetString("Characterstatus", new string('1', i % 15) + new string('0', 15 - i % 15));
            store.FlushIfDirty();

            // In the first round this also shows that the stale temporary file is gone.
            Assert.Equal(["prefs.json"], dir.Files());
            using var doc = JsonDocument.Parse(File.ReadAllBytes(dir.PrefsFile));
            Assert.Equal(i * 100, doc.RootElement.GetProperty("STORECOINS").GetInt32());
        }
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, new Log());
        // A newly opened store has no change pending, so a start without changes creates no file.
        store.FlushIfDirty();
        Assert.False(File.Exists(dir.PrefsFile));

        store.SetInt("KEYS", 1);
        Assert.True(store.IsDirty);
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.True(File.Exists(dir.PrefsFile));

        // With the file gone, a clean flush must not write it again...
        File.Delete(dir.PrefsFile);
        store.FlushIfDirty();
        Assert.False(File.Exists(dir.PrefsFile));

        // ...nor does storing the value it already holds count as a change.
        store.SetInt("KEYS", 1);
        Assert.False(store.IsDirty);

        store.DeleteKey("KEYS");
        Assert.True(store.IsDirty);
        store.FlushIfDirty();
        // Deleting the last key leaves an empty object on disk and does not remove the file.
        Assert.Equal("{}", File.ReadAllText(dir.PrefsFile).Trim());
    }

    [Fact]
    public void Clean_flush_and_reads_allocate_nothing()
    {
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, new Log());
        store.SetInt("STORECOINS", 50);
        store.SetString("Musicstatus", "On");
        store.FlushIfDirty();
        // The flush before this one writes; this one takes the clean path. Together with the two
        // reads it runs the measured code once, so that first-call costs fall outside the count.
        store.FlushIfDirty();
        _ = store.GetInt("STORECOINS");
        _ = store.GetString("Musicstatus");

        // The counter belongs to this thread, so tests running beside this one do not disturb it.
        // The loop must stay free of awaits and asserts for the numbers to compare.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            store.FlushIfDirty();
            _ = store.GetInt("STORECOINS");
            _ = store.GetString("Musicstatus");
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Open_creates_a_missing_folder_for_the_player_alone_and_leaves_one_there_as_it_is()
    {
        using var dir = new TempFolder();
        // Two levels are missing, and both must be created with the closed mode, not just the
        // last.
        var nested = Path.Combine(dir.Path, "a", "bladewheel");
        var store = PreferenceStore.Open(nested, new Log());
        store.SetInt("LEVELSUNLOCK", 4);
        store.FlushIfDirty();
        Assert.Equal(4, PreferenceStore.Open(nested, new Log()).GetInt("LEVELSUNLOCK"));
        if (OperatingSystem.IsWindows()) return;

        // This is 0700 in octal, and shared below is 0755. The second opening must leave the wider
        // mode alone, since the folder already exists by then.
        const UnixFileMode playerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(playerOnly, File.GetUnixFileMode(nested));
        Assert.Equal(playerOnly, File.GetUnixFileMode(Path.GetDirectoryName(nested)!));
        const UnixFileMode shared = playerOnly | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(nested, shared);
        PreferenceStore.Open(nested, new Log());
        Assert.Equal(shared, File.GetUnixFileMode(nested));
    }
}

/// <summary>
/// Covers what other programs or a crash could see of a save in progress, and what the writer must
/// not touch outside its folder.
/// </summary>
public class PreferenceWriteSafetyTests
{
    [Fact]
    public void A_link_standing_at_the_old_temporary_name_is_never_written_through()
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        var victim = Path.Combine(outside.Path, "victim.txt");
        File.WriteAllText(victim, "not yours");
        var store = PreferenceStore.Open(dir.Path, new Log());
        // The link is made after Open, so it still stands in the way when the save is written.
        File.CreateSymbolicLink(Path.Combine(dir.Path, "prefs.json.tmp"), victim);

        store.SetInt("STORECOINS", 50);
        store.Save();

        Assert.Equal("not yours", File.ReadAllText(victim));
        Assert.Equal(50, PreferenceStore.Open(dir.Path, new Log()).GetInt("STORECOINS"));
        // The next owner clears the leftover link, and only the link.
        Assert.Equal(["prefs.json"], dir.Files());
        Assert.True(File.Exists(victim));
    }

    [Fact]
    public void The_folder_is_flushed_after_the_save_is_in_place()
    {
        using var dir = new TempFolder();
        var seen = new List<string[]>();
        // The callback lists the folder at the moment it is called. Called too early, it would
        // record a temporary file or no save at all.
        var store = PreferenceStore.Open(dir.Path, new Log(), flushFolder: folder =>
        {
            Assert.Equal(dir.Path, folder);
            seen.Add(dir.Files());
        });
        store.SetInt("KEYS", 1);
        store.FlushIfDirty();
        store.SetInt("KEYS", 2);
        store.FlushIfDirty();

        // Two saves give two calls. Opening adds none, as its listing would have been empty.
        Assert.Equal(2, seen.Count);
        Assert.All(seen, files => Assert.Equal(["prefs.json"], files));
    }

    [Fact]
    public async Task Two_writers_on_one_folder_never_leave_an_empty_or_half_save()
    {
        using var dir = new TempFolder();
        var a = PreferenceStore.Open(dir.Path, new Log());
        // Each store holds its own values and saves its whole set, so the last writer wins. The
        // test therefore checks only that the file is complete, not which values it holds.
        var b = PreferenceStore.Open(dir.Path, new Log());
        using var stop = new CancellationTokenSource();
        var bad = 0;
        // Reads the save over and over while both stores write. An empty or cut-off file fails to
        // parse and is counted; any other exception ends the task and comes out where the reader
        // is awaited.
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                if (!File.Exists(dir.PrefsFile)) continue;
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllBytes(dir.PrefsFile));
                }
                catch (JsonException)
                {
                    Interlocked.Increment(ref bad);
                }
            }
        });
        Parallel.Invoke(
            () => { for (var i = 0; i < 60; i++) { a.SetInt("STORECOINS", i); a.Save(); } },
            () => { for (var i = 0; i < 60; i++) { b.SetInt("KEYS", i); b.Save(); } });
        // The reader is stopped only after both writers are done, and awaited before bad is read,
        // so the count is final.
        stop.Cancel();
        await reader;

        Assert.Equal(0, bad);
        Assert.Equal(["prefs.json"], dir.Files());
    }
}
