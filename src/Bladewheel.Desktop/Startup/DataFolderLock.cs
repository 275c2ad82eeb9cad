using Bladewheel.Desktop.Platform;
using Microsoft.Win32.SafeHandles;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// Makes the data folder single-owner: the first copy of the game holds operating-system locks
/// on the folder itself and on a file in it for as long as it runs; the system lets go when the
/// process ends, however it ends, so a crash never leaves a stale lock. Two copies on one folder
/// would each rewrite the whole save and wipe the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "bladewheel.lock";

    private readonly FileStream? _file;
    private readonly SafeFileHandle? _folder;

    private DataFolderLock(FileStream? file, SafeFileHandle? folder)
    {
        _file = file;
        _folder = folder;
    }

    /// <summary>
    /// Takes the lock. Throws <see cref="StartupException"/> when another copy holds it, or when
    /// neither the folder nor its lock file can be locked (a folder standing at the lock file's
    /// name, say): the game never runs on a folder it cannot keep to itself. Returns null when the
    /// folder cannot be made at all: then nothing can be saved there either, which the
    /// preference store reports.
    /// </summary>
    public static DataFolderLock? Acquire(string folder)
    {
        try
        {
            UserFolders.Create(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        // The folder's own lock holds whatever stands at the lock file's name. The file's lock
        // is still taken, so that a copy of an older build (which knows only the file) is kept out too.
        var folderLock = Posix.LockFolder(folder, out var folderError);
        if (folderLock is null && folderError == Posix.WouldBlock) throw HeldElsewhere(folder);
        var file = TryLockFile(Path.Combine(folder, FileName), out var held, out var fileProblem);
        if (held)
        {
            folderLock?.Dispose();
            throw HeldElsewhere(folder);
        }
        if (folderLock is null && file is null)
        {
            throw new StartupException($"The data folder '{folder}' cannot be locked against a second copy of Bladewheel " +
                $"({FileName}: {fileProblem}); fix that, or start with --data-dir elsewhere.");
        }
        return new DataFolderLock(file, folderLock);
    }

    // FileShare.None is an exclusive lock of the whole file (flock on Linux), taken whether the
    // file is open for writing or, when it is read-only to this user, for reading only.
    private static FileStream? TryLockFile(string path, out bool held, out string problem)
    {
        held = false;
        problem = "";
        foreach (var (mode, access) in new[] { (FileMode.OpenOrCreate, FileAccess.ReadWrite), (FileMode.Open, FileAccess.Read) })
        {
            try
            {
                return new FileStream(path, LockFileOptions(mode, access));
            }
            catch (IOException e) when (IsLockRefusal(e))
            {
                held = true;
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message.TrimEnd('.');
            }
        }
        return null;
    }

    // A lock file made new is the player's alone, as everything else in the folder.
    private static FileStreamOptions LockFileOptions(FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None };
        if (mode != FileMode.Open && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    private static StartupException HeldElsewhere(string folder) =>
        new($"Another copy of Bladewheel is already running with the data folder '{folder}'; close it first (or start this one with --data-dir elsewhere).");

    // .NET turns the lock's refusal (EWOULDBLOCK: 11 on Linux, 35 on macOS) into an IOException
    // carrying that number; every other failure to open says something else.
    private static bool IsLockRefusal(IOException e) => e.HResult == (OperatingSystem.IsMacOS() ? 35 : Posix.WouldBlock);

    public void Dispose()
    {
        _file?.Dispose();
        _folder?.Dispose();
    }
}
