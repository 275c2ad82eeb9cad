/*
 * Opens the preference store on a real folder with the desktop's file hooks and checks what
 * happens to the files. One test puts something that is no plain file where the save belongs, and
 * expects a quick refusal, one logged error and an untouched folder. The other makes the store
 * keep a copy of a partly unreadable save and checks the permissions of both files. Each test
 * works in its own temporary folder, which Dispose deletes.
 */
using System.Diagnostics;
using Bladewheel.Desktop.Platform;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Desktop.Tests.Platform;

/// <summary>The save as the game opens it: through the careful reader, into files that are the player's alone.</summary>
public sealed class SaveOnDiskTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bladewheel-save-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Save => Path.Combine(_folder, PreferenceStore.DefaultFileName);

    // As the game's start hands them over.
    private PreferenceStore Open(Log log, Func<string, int, byte[]>? read = null) =>
        PreferenceStore.Open(_folder, log, flushFolder: Posix.FlushFolder, ownedByPlayer: Posix.OwnedByPlayer,
            readFile: read ?? PlainFile.Read, createNew: Posix.CreateNewPrivate);

    public enum Unfit { NamedPipe, Device, LinkToEndlessDevice, Folder, PipeSwappedInAfterTheLastLook }

    [Theory]
    [InlineData(Unfit.NamedPipe, "a named pipe, not a plain file")]
    [InlineData(Unfit.Device, "a device, not a plain file")]
    [InlineData(Unfit.LinkToEndlessDevice, "a device, not a plain file")]
    [InlineData(Unfit.Folder, "a folder, not a plain file")]
    [InlineData(Unfit.PipeSwappedInAfterTheLastLook, "a named pipe, not a plain file")]
    public async Task Something_that_is_not_a_save_is_refused_at_once_and_left_as_it_is(Unfit thing, string said)
    {
        // The cases rest on mkfifo, /dev/zero and the exact wording of the refusal.
        if (!OperatingSystem.IsLinux()) return;
        Func<string, int, byte[]>? read = null;
        switch (thing)
        {
            case Unfit.NamedPipe:
                NamedPipe.Make(Save);
                break;
            case Unfit.Device:
                // With -a, cp makes a device node instead of copying the contents. That usually
                // needs root, so without it the next line falls back to a link to the same device.
                using (var copy = Process.Start("cp", ["-a", "/dev/null", Save])) copy.WaitForExit();
                if (!File.Exists(Save)) File.CreateSymbolicLink(Save, "/dev/null");
                break;
            case Unfit.LinkToEndlessDevice:
                File.CreateSymbolicLink(Save, "/dev/zero");
                break;
            case Unfit.Folder:
                Directory.CreateDirectory(Save);
                break;
            case Unfit.PipeSwappedInAfterTheLastLook:
                // A plain save to any look by name; a pipe with nobody writing by the time it is opened.
                File.WriteAllText(Save, "{\"STORECOINS\": 5}");
                // Runs in place of the plain reader and swaps the file just before the read. A
                // check made by name earlier therefore proves nothing; PlainFile.Read has to judge
                // what it really opened.
                read = (path, maxBytes) =>
                {
                    File.Delete(path);
                    NamedPipe.Make(path);
                    return PlainFile.Read(path, maxBytes);
                };
                break;
        }
        var log = new Log();

        // Opening a pipe with no writer can block for good. The work runs on another thread, so
        // after ten seconds the wait throws and the test fails instead of hanging.
        var store = await Task.Run(() => Open(log, read)).WaitAsync(TimeSpan.FromSeconds(10));

        // The store still opens, but with no folder to save in; CannotSaveTo names the path that
        // was refused.
        Assert.Null(store.Folder);
        Assert.Equal(Save, store.CannotSaveTo);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains($"'{Save}': {said}", error.Message);
        // Nothing is written over it, and nothing is put beside it.
        store.SetInt("STORECOINS", 50);
        // Saving after the refusal must not throw, replace the odd entry or leave a temporary
        // file: the folder still lists one name.
        store.Save();
        Assert.Equal([PreferenceStore.DefaultFileName], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_save_and_the_copy_kept_beside_it_are_the_players_alone(bool desktopHooks)
    {
        if (OperatingSystem.IsWindows()) return;
        // A key that reads as not set: the file as it was is kept beside the save before the save leaves it out.
        File.WriteAllText(Save, "{\"STORECOINS\": 70, \"KEYS\": 3.7}");
        var log = new Log();
        // Without the hooks the store uses its own defaults, and these must give the same private
        // files.
        var store = desktopHooks ? Open(log) : PreferenceStore.Open(_folder, log);
        store.SetInt("STORECOINS", 80);
        store.FlushIfDirty();

        // The copy's name starts with the save's full name, so ordinal order puts the save first.
        var files = Directory.GetFiles(_folder).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, files.Length);
        Assert.Equal(Save, files[0]);
        Assert.StartsWith(Save + ".damaged-", files[1]);
        // A fresh store reads the value from disk, which shows that the flush wrote 80 over the
        // old 70.
        Assert.Equal(80, PreferenceStore.Open(_folder, new Log()).GetInt("STORECOINS"));
        // Exact equality: read and write for the owner (0600), with no bit for group or others.
        foreach (var file in files) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }
}
