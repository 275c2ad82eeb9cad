using System.Diagnostics;
using System.Text;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>The built program started as its own process, with what it writes collected.</summary>
internal sealed class ProgramProcess : IDisposable
{
    private readonly StringBuilder _stderr = new();
    private readonly StringBuilder _stdout = new();
    private readonly Process _process;

    public ProgramProcess(string? display, params string[] args)
        : this(new Launch(display), args)
    {
    }

    /// <summary>How to start it besides its arguments.</summary>
    /// <param name="Launcher">A program that starts it (nohup, a shell) with its own arguments; none when empty.</param>
    /// <param name="Environment">Variables to set, or to unset where null.</param>
    public sealed record Launch(string? Display, string[]? Launcher = null,
        IReadOnlyDictionary<string, string?>? Environment = null, string? WorkingDirectory = null);

    public ProgramProcess(Launch launch, params string[] args)
    {
        var launcher = launch.Launcher ?? [];
        var start = new ProcessStartInfo(launcher.Length > 0 ? launcher[0] : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (launcher.Length > 0)
        {
            foreach (var arg in launcher[1..]) start.ArgumentList.Add(arg);
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bladewheel.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (launch.Display is not null) start.Environment["DISPLAY"] = launch.Display;
        foreach (var (name, value) in launch.Environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        if (launch.WorkingDirectory is not null) start.WorkingDirectory = launch.WorkingDirectory;
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) => { lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.OutputDataReceived += (_, e) => { lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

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
    }
}
