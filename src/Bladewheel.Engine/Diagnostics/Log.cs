namespace Bladewheel.Engine.Diagnostics;

public enum LogLevel { Info, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The debug log. Every line is kept in memory (tests read it) and handed to an optional sink
/// (the desktop program prints it). Errors never throw: the game goes on. Written from any
/// thread (the level proofs log from their worker): one line at a time, the sink's calls too.
/// </summary>
public sealed class Log
{
    private const int MaxKept = 10_000;

    private readonly Lock _lock = new();
    private readonly List<LogEntry> _entries = [];

    /// <summary>Where lines go besides memory; null keeps them in memory only.</summary>
    public Action<LogEntry>? Sink { get; set; }

    /// <summary>The lines kept, as they are now.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock) return [.. _entries];
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (_lock)
        {
            if (_entries.Count >= MaxKept) _entries.RemoveRange(0, MaxKept / 2);
            _entries.Add(entry);
            // Inside the lock: the sink sees the lines in the order they are kept, never two at once.
            Sink?.Invoke(entry);
        }
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (_lock)
        {
            foreach (var e in _entries)
            {
                if ((level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal))
                    return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        lock (_lock) _entries.Clear();
    }

    /// <summary>A sink that prints to standard error, one line an entry.</summary>
    public static void ToConsole(LogEntry e) => Console.Error.WriteLine(Format(e));

    /// <summary>An entry as one line of text, with its level.</summary>
    public static string Format(LogEntry e) => e.Level == LogLevel.Error ? $"[error] {e.Message}" : $"[info] {e.Message}";
}
