using System.Diagnostics;
using System.Globalization;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// An Xvfb server of its own, of a given size and content scale (Xft.dpi in its X resources),
/// for a test that starts the real program on a screen like a player's. The test's own client
/// stays connected: it sets the resources and reads the windows.
/// </summary>
internal sealed class PrivateScreen : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(5);
    private static readonly Lock Numbers = new();

    private readonly Process? _xvfb;

    public PrivateScreen(int width, int height, int dpi = 96)
    {
        Width = width;
        Height = height;
        if (!OperatingSystem.IsLinux() || FindOnPath("Xvfb") is not { } xvfb)
        {
            SkipReason = "Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        lock (Numbers)
        {
            for (var n = 180; n < 240 && _xvfb is null; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
                _xvfb = TryStart(xvfb, n, width, height);
                if (_xvfb is not null) Display = $":{n}";
            }
        }
        if (Display is null)
        {
            FailReason = "Xvfb did not start";
            return;
        }
        Client = XClient.Open(Display);
        if (Client is null)
        {
            FailReason = "the X library cannot reach the new display";
            return;
        }
        if (dpi != 96) Client.SetResources($"Xft.dpi:\t{dpi.ToString(CultureInfo.InvariantCulture)}\n");
    }

    public int Width { get; }
    public int Height { get; }
    public string? Display { get; }
    public XClient? Client { get; }

    /// <summary>Why the test cannot run here (no Xvfb); null when it can.</summary>
    public string? SkipReason { get; }

    /// <summary>Why an installed Xvfb gave no screen; null when it did.</summary>
    public string? FailReason { get; }

    /// <summary>Skips the test without Xvfb, fails it when Xvfb is there but gives no screen, as the other window tests do.</summary>
    public XClient Require()
    {
        if (FailReason is not null) Assert.Fail($"No screen for the window test: {FailReason}");
        Skip.If(SkipReason is not null, $"Window test not run: {SkipReason}");
        return Client!;
    }

    public void Dispose()
    {
        Client?.Dispose();
        if (_xvfb is null) return;
        try
        {
            // Asked politely, the server removes its lock file and socket.
            if (!_xvfb.HasExited) using (var kill = Process.Start("kill", ["-TERM", _xvfb.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            if (!_xvfb.WaitForExit(3000)) _xvfb.Kill();
        }
        catch (InvalidOperationException)
        {
        }
        _xvfb.Dispose();
    }

    private static Process? TryStart(string xvfb, int display, int width, int height)
    {
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // -noreset: the resources set here stay when the program's last connection closes.
        foreach (var arg in new[] { $":{display}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(arg);
        var process = Process.Start(start);
        if (process is null) return null;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < StartTimeout && !process.HasExited)
        {
            if (File.Exists($"/tmp/.X11-unix/X{display}")) return process;
            Thread.Sleep(20);
        }
        if (!process.HasExited) process.Kill();
        process.Dispose();
        return null;
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}
