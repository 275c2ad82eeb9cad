namespace Bladewheel.Engine.Diagnostics;

public enum LogLevel { Info, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The debug log. Every line is kept in memory (tests read it) and handed to an optional sink
/// (the desktop program prints it). Errors never throw: the game goes on.
/// </summary>
public sealed class Log
{
    private readonly List<LogEntry> _entries = [];
    private const int MaxKept = 10_000;

    /// <summary>Where lines go besides memory; null keeps them in memory only.</summary>
    public Action<LogEntry>? Sink { get; set; }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (_entries.Count >= MaxKept) _entries.RemoveRange(0, MaxKept / 2);
        _entries.Add(entry);
        Sink?.Invoke(entry);
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var e in _entries)
        {
            if ((level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    public void Clear() => _entries.Clear();

    /// <summary>A sink that prints to standard error, one line an entry.</summary>
    public static void ToConsole(LogEntry e) => Console.Error.WriteLine(Format(e));

    /// <summary>An entry as one line of text, with its level.</summary>
    public static string Format(LogEntry e) => e.Level == LogLevel.Error ? $"[error] {e.Message}" : $"[info] {e.Message}";
}
