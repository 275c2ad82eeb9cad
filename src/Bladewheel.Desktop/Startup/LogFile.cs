using System.Globalization;
using System.Text;
using Bladewheel.Desktop.Platform;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// One run's log on disk: bladewheel.log in the player's state folder, the run before's beside it
/// as bladewheel.log.1 (older ones go), each at most <see cref="MaxBytes"/>. The file is always made
/// new, for the player alone: whatever stands in its place (a link planted there too) is moved
/// aside, never written through. A run holds a lock on its log, so a second copy of the game
/// started meanwhile (on another data folder) keeps no log rather than moving the first one's aside.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "bladewheel.log";
    public const string PreviousFileName = FileName + ".1";
    public const int MaxBytes = 1 << 20;
    private const string CutNote = "(the log stops here: it reached 1 MiB)";

    private readonly Lock _lock = new();
    private readonly FileStream _stream;
    private long _written;
    private bool _full;

    private LogFile(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
    }

    public string Path { get; }

    /// <summary>Starts this run's log in <paramref name="folder"/>; null, with why, when there can be none.</summary>
    public static LogFile? Start(string folder, out string? problem)
    {
        problem = null;
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            UserFolders.Create(folder);
            if (HeldByAnotherRun(path))
            {
                problem = "another copy of the game is writing its log there";
                return null;
            }
            // A rename moves a link itself, never what it points at.
            if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = Posix.CreateNewPrivate(path);
            Posix.TryLock(stream.SafeFileHandle, out _);
            return new LogFile(path, stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static bool HeldByAnotherRun(string path)
    {
        using var handle = Posix.OpenToRead(path, out _);
        return handle is not null && !Posix.TryLock(handle, out var error) && error == Posix.WouldBlock;
    }

    /// <summary>One line (or a block, such as a stack), with the time of day; from any thread.</summary>
    public void Write(string text)
    {
        var line = Encoding.UTF8.GetBytes($"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {text}\n");
        lock (_lock)
        {
            if (_full) return;
            try
            {
                if (_written + line.Length > MaxBytes - CutNote.Length - 1)
                {
                    _full = true;
                    line = Encoding.UTF8.GetBytes(CutNote + "\n");
                }
                _stream.Write(line);
                _stream.Flush();
                _written += line.Length;
            }
            catch (IOException)
            {
                // A full disk: the game goes on without its log.
                _full = true;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock) _stream.Dispose();
    }
}
