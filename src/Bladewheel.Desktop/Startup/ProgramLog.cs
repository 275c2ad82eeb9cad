using Bladewheel.Desktop.Platform;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// Where the program's words go: every line the player sees on standard error goes to the log file
/// too, and the details (the reminders, the start-up facts, a crash's stack) to the file alone,
/// or to standard error as well with --verbose. Launched from a desktop menu, the file is all
/// there is to read afterwards. A terminal that hung up takes nothing more, and the file still
/// takes every line: the save at the end, and a crash's report, never stop at the terminal.
/// </summary>
public sealed class ProgramLog : IDisposable
{
    private readonly LogFile? _file;
    private readonly bool _verbose;
    private readonly TextWriter _stderr;

    private ProgramLog(LogFile? file, bool verbose, TextWriter? stderr)
    {
        _file = file;
        _verbose = verbose;
        _stderr = new TerminalGoneWriter(stderr ?? Console.Error);
    }

    /// <summary>The log file of this run; null when none could be made.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>This run's log in the state folder ($XDG_STATE_HOME/bladewheel, else ~/.local/state/bladewheel).</summary>
    public static ProgramLog Start(bool verbose) =>
        Start(UserFolders.State(Environment.GetEnvironmentVariable, () => Posix.AccountHome()), verbose);

    /// <param name="stderr">Standard error, unless a test listens instead.</param>
    public static ProgramLog Start(string folder, bool verbose, TextWriter? stderr = null)
    {
        var file = LogFile.Start(folder, out var problem);
        var log = new ProgramLog(file, verbose, stderr);
        if (problem is not null) log.Say($"[info] No log file this run ({problem})");
        return log;
    }

    /// <summary>Standard error only, as in a test run of the program's pieces.</summary>
    public static ProgramLog ConsoleOnly() => new(null, verbose: true, null);

    /// <summary>A line for the player: standard error and the file.</summary>
    public void Say(string line)
    {
        _stderr.WriteLine(line);
        _file?.Write(line);
    }

    /// <summary>A detail: the file alone (standard error too with --verbose).</summary>
    public void Detail(string line)
    {
        if (_verbose || _file is null) _stderr.WriteLine(line);
        _file?.Write(line);
    }

    public void Sink(LogEntry entry) => Say(Log.Format(entry));

    public void DetailSink(LogEntry entry) => Detail(Log.Format(entry));

    /// <summary>The program stops on a fault: its stack goes to the file, and standard error gets one line saying where.</summary>
    public void Crash(Exception e)
    {
        var where = _file is null ? "" : $" (the details are in {_file.Path})";
        _file?.Write($"Bladewheel stopped: {e}");
        _stderr.WriteLine($"Bladewheel stopped: {e.GetType().Name}: {e.Message}{where}");
        if (_file is null) _stderr.WriteLine(e.StackTrace);
    }

    public void Dispose() => _file?.Dispose();
}
