using System.Diagnostics;
using System.Text;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>The built program started as its own process, with what it writes collected.</summary>
internal sealed class ProgramProcess : IDisposable
{
    private readonly StringBuilder _stderr = new();
    private readonly StringBuilder _stdout = new();
    private readonly Process _process;
    private readonly DirectoryInfo _home = Directory.CreateTempSubdirectory("bladewheel-home-");

    public ProgramProcess(string? display, params string[] args)
        : this(new Launch(display), args)
    {
    }

    /// <summary>Starts it with <paramref name="environment"/> added.</summary>
    public ProgramProcess(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
        : this(new Launch(display, Environment: environment.ToDictionary(e => e.Key, e => (string?)e.Value)), args)
    {
    }

    /// <summary>How to start it besides its arguments.</summary>
    /// <param name="Launcher">A program that starts it (nohup, a shell) with its own arguments; none when empty.</param>
    /// <param name="Environment">Variables to set, or to unset where null.</param>
    public sealed record Launch(string? Display, string[]? Launcher = null,
        IReadOnlyDictionary<string, string?>? Environment = null, string? WorkingDirectory = null);

    /// <summary>Its settings and its log go to a folder of its own (unless the launch names others), never the account's.</summary>
    public ProgramProcess(Launch launch, params string[] args)
    {
        var launcher = launch.Launcher ?? [];
        var program = Release ?? "dotnet";
        var start = new ProcessStartInfo(launcher.Length > 0 ? launcher[0] : program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (launcher.Length > 0)
        {
            foreach (var arg in launcher[1..]) start.ArgumentList.Add(arg);
            start.ArgumentList.Add(program);
        }
        if (Release is null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bladewheel.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (launch.Display is not null) start.Environment["DISPLAY"] = launch.Display;
        start.Environment["BLADEWHEEL_CONFIG_DIR"] = Path.Combine(_home.FullName, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_home.FullName, "state");
        foreach (var (name, value) in launch.Environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        if (launch.WorkingDirectory is not null) start.WorkingDirectory = launch.WorkingDirectory;
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) => { lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.OutputDataReceived += (_, e) => { lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>
    /// The release build's executable to run instead of the program built beside the tests
    /// (BLADEWHEEL_TEST_PROGRAM; CI sets it to the archive's AOT build); null for the one built here.
    /// </summary>
    public static string? Release { get; } = Environment.GetEnvironmentVariable("BLADEWHEEL_TEST_PROGRAM") is { Length: > 0 } p ? p : null;

    /// <summary>The folder its settings and log go to unless told otherwise.</summary>
    public string Home => _home.FullName;

    public string Stderr { get { lock (_stderr) return _stderr.ToString(); } }
    public string Stdout { get { lock (_stdout) return _stdout.ToString(); } }

    /// <summary>Waits until its error output holds the text; false when it exits or time runs out first.</summary>
    public bool WaitForStderr(string text, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (Stderr.Contains(text, StringComparison.Ordinal)) return true;
            if (_process.HasExited) return Stderr.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>The exit code once it ended; null when it still runs after the timeout.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return null;
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends it a signal by name (TERM, INT, HUP), as the terminal or the session would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    /// <summary>Ends it at once, as a crash would: no clean-up of its own.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        try { Kill(); }
        catch (InvalidOperationException) { }
        _process.Dispose();
        try { _home.Delete(recursive: true); }
        catch (IOException) { }
    }
}
