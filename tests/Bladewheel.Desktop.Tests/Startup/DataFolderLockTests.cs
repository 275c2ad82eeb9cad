/*
 * Checks that DataFolderLock.Acquire gives a data folder to one holder at a time and that
 * disposing the lock frees it. Each test works in its own temporary folder, puts something at the
 * lock's name or holds it, and then tries to acquire. A refusal must be a StartupException saying
 * that the program is already running. The last test looks at the permissions of what Acquire
 * creates.
 */
using Bladewheel.Desktop.Startup;

namespace Bladewheel.Desktop.Tests.Startup;

/// <summary>Whatever stands at the lock file's name, one folder has one owner at a time.</summary>
public class DataFolderLockTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("bladewheel-lock-");

    /// <summary>
    /// Runs after the test method has released its using locals, so no lock is still held when the
    /// folder goes.
    /// </summary>
    public void Dispose() => _dir.Delete(recursive: true);

    public enum AtLockName { Nothing, EmptyFile, Folder, DanglingLink }

    [Theory]
    [InlineData(AtLockName.Nothing)]
    [InlineData(AtLockName.EmptyFile)]
    [InlineData(AtLockName.Folder)]
    [InlineData(AtLockName.DanglingLink)]
    public void A_second_owner_is_refused_until_the_first_lets_go(AtLockName thing)
    {
        var data = _dir.FullName;
        var lockPath = Path.Combine(data, DataFolderLock.FileName);
        // Nothing has no case: the name is simply left free.
        switch (thing)
        {
            case AtLockName.EmptyFile:
                File.WriteAllBytes(lockPath, []);
                break;
            case AtLockName.Folder:
                Directory.CreateDirectory(lockPath);
                break;
            case AtLockName.DanglingLink:
                // The target's parent folder is missing too, so the file cannot be created by
                // following the link.
                File.CreateSymbolicLink(lockPath, Path.Combine(data, "gone", "nowhere"));
                break;
        }

        var first = DataFolderLock.Acquire(data);
        Assert.NotNull(first);
        var refused = Assert.Throws<StartupException>(() => DataFolderLock.Acquire(data));
        Assert.Contains("already running", refused.Message);
        Assert.Contains(data, refused.Message);

        first.Dispose();
        using var next = DataFolderLock.Acquire(data);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_copy_that_holds_only_the_lock_file_keeps_a_new_one_out()
    {
        // As an older build does.
        using var older = new FileStream(Path.Combine(_dir.FullName, DataFolderLock.FileName), FileMode.OpenOrCreate,
            FileAccess.ReadWrite, FileShare.None);

        Assert.Contains("already running", Assert.Throws<StartupException>(() => DataFolderLock.Acquire(_dir.FullName)).Message);
        // Refused, it keeps no hold of its own on the folder.
        older.Dispose();
        // This would fail if the refused attempt above had left anything locked.
        using var next = DataFolderLock.Acquire(_dir.FullName);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_data_folder_and_lock_file_made_new_are_the_players_alone()
    {
        // Unix file modes do not exist on Windows.
        if (OperatingSystem.IsWindows()) return;
        // Neither "share" nor "bladewheel" exists yet, so Acquire has to create both, and both
        // modes are checked.
        var data = Path.Combine(_dir.FullName, "share", "bladewheel");

        using var held = DataFolderLock.Acquire(data);

        const UnixFileMode playerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(playerOnly, File.GetUnixFileMode(data));
        Assert.Equal(playerOnly, File.GetUnixFileMode(Path.GetDirectoryName(data)!));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, DataFolderLock.FileName)));
    }
}
