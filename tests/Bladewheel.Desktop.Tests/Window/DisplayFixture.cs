using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// A display for the window tests: the one in DISPLAY, else a private Xvfb server started for
/// the run (and stopped after it). Without DISPLAY and without Xvfb the window tests report
/// skipped and say why; an Xvfb that is installed but will not start fails them.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private const string ScreenGeometry = "1280x1024x24";
    private const int FirstDisplay = 91;
    private const int LastDisplay = 139;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(5);

    private readonly Process? _xvfb;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (!OperatingSystem.IsLinux() || FindOnPath("Xvfb") is not { } xvfb)
        {
            SkipReason = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        for (var n = FirstDisplay; n <= LastDisplay && _xvfb is null; n++)
        {
            if (InUse(n)) continue;
            _xvfb = TryStart(xvfb, n);
            if (_xvfb is not null) Display = $":{n}";
        }
        if (Display is null)
        {
            FailReason = $"{xvfb} is installed but did not start on any display from :{FirstDisplay} to :{LastDisplay}";
            return;
        }
        // The window library reads DISPLAY from the process's native environment.
        Environment.SetEnvironmentVariable("DISPLAY", Display);
        Native.SetEnvironment("DISPLAY", Display);
    }

    /// <summary>The X display the tests draw on; null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why the window tests cannot run here; null when they can.</summary>
    public string? SkipReason { get; }

    /// <summary>Why a display that should be there is not; null unless Xvfb is installed and would not start.</summary>
    public string? FailReason { get; }

    /// <summary>
    /// The display to test on. Without one the test reports skipped, saying why; with an Xvfb
    /// that would not start it fails, since that machine is meant to run the window tests.
    /// </summary>
    public string Require()
    {
        if (FailReason is not null) Assert.Fail($"No display for the window test: {FailReason}");
        Skip.If(SkipReason is not null, $"Window test not run: {SkipReason}");
        return Display!;
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        try
        {
            // Asked politely, the server removes its lock file and socket; killed, it would leave them behind.
            if (!_xvfb.HasExited) Native.Terminate(_xvfb.Id);
            if (!_xvfb.WaitForExit(3000)) _xvfb.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _xvfb.Dispose();
    }

    // A display is taken while a live server holds its lock; a lock left by a dead one is the new server's to clear.
    private static bool InUse(int display)
    {
        var lockFile = $"/tmp/.X{display}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{display}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Native.IsAlive(pid);
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static Process? TryStart(string xvfb, int display)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { $":{display}", "-screen", "0", ScreenGeometry, "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        var process = Process.Start(start);
        if (process is null) return null;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < StartTimeout)
        {
            if (process.HasExited) break;
            if (File.Exists($"/tmp/.X11-unix/X{display}")) return process;
            Thread.Sleep(20);
        }
        if (!process.HasExited)
        {
            Native.Terminate(process.Id);
            if (!process.WaitForExit(2000)) process.Kill();
        }
        process.Dispose();
        return null;
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    // The C library's side: .NET keeps its own copy of the environment, but the window library reads
    // the native one; and a polite stop (SIGTERM) is not in .NET's Process.
    private static class Native
    {
        private const int SigTerm = 15;

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate int SetEnvFn([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate int KillFn(int pid, int signal);

        private static readonly nint Libc = NativeLibrary.TryLoad("libc.so.6", out var libc) || NativeLibrary.TryLoad("libc", out libc) ? libc : 0;

        public static void SetEnvironment(string name, string value)
        {
            if (Function<SetEnvFn>("setenv") is { } setenv) setenv(name, value, 1);
        }

        public static void Terminate(int pid)
        {
            if (Function<KillFn>("kill") is { } kill) kill(pid, SigTerm);
        }

        public static bool IsAlive(int pid)
        {
            try
            {
                using var p = Process.GetProcessById(pid);
                return !p.HasExited;
            }
            catch (ArgumentException)
            {
                return false;
            }
        }

        private static T? Function<T>(string name) where T : Delegate =>
            Libc != 0 && NativeLibrary.TryGetExport(Libc, name, out var f) ? Marshal.GetDelegateForFunctionPointer<T>(f) : null;
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}
