namespace Bladewheel.Desktop.Startup;

/// <summary>
/// Makes the data folder single-owner: the first copy of the game holds an operating-system lock
/// on a file in it for as long as it runs; the system lets go when the process ends, however it
/// ends, so a crash never leaves a stale lock. Two copies on one folder would each rewrite the
/// whole save and wipe the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "bladewheel.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock. Throws <see cref="StartupException"/> when another copy holds it. Returns
    /// null when the folder cannot hold a lock at all (read-only, not creatable): then nothing can
    /// be saved there either, which the preference store reports.
    /// </summary>
    public static DataFolderLock? Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock of the whole file (flock on Linux).
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new StartupException($"Another copy of Bladewheel is already running with the data folder '{folder}'; close it first (or start this one with --data-dir elsewhere).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // .NET turns the lock's refusal (EWOULDBLOCK: 11 on Linux, 35 on macOS) into an IOException
    // carrying that number; every other failure to open says something else.
    private static bool HeldElsewhere(IOException e) => e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => _file.Dispose();
}
