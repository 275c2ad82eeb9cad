using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// An Xvfb server the tests started, on the first free display of a range; stopped politely when
/// disposed, so it removes its lock file and socket (killed, it would leave them behind).
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(5);
    // Fixtures start servers in parallel: one looks for a free number at a time.
    private static readonly Lock Numbers = new();

    private readonly Process _process;

    private XvfbServer(Process process, int number)
    {
        _process = process;
        Display = $":{number}";
    }

    /// <summary>The installed Xvfb program; null where there is none (or this is not Linux).</summary>
    public static string? Program => OperatingSystem.IsLinux() ? FindOnPath("Xvfb") : null;

    public string Display { get; }

    /// <summary>A server on the first display from <paramref name="first"/> to <paramref name="last"/> that starts; null when none does.</summary>
    public static XvfbServer? Start(string xvfb, int first, int last, string geometry, params string[] options)
    {
        lock (Numbers)
        {
            for (var n = first; n <= last; n++)
            {
                if (InUse(n)) continue;
                if (TryStart(xvfb, n, geometry, options) is { } process) return new XvfbServer(process, n);
            }
        }
        return null;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) Libc.Terminate(_process.Id);
            if (!_process.WaitForExit(3000)) _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }

    // A display is taken while a live server holds its lock; a lock left by a dead one is the new server's to clear.
    private static bool InUse(int display)
    {
        var lockFile = $"/tmp/.X{display}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{display}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Libc.IsAlive(pid);
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static Process? TryStart(string xvfb, int display, string geometry, string[] options)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { $":{display}", "-screen", "0", geometry, "-nolisten", "tcp" }.Concat(options)) start.ArgumentList.Add(arg);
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
        if (!process.HasExited)
        {
            Libc.Terminate(process.Id);
            if (!process.WaitForExit(2000)) process.Kill();
        }
        process.Dispose();
        return null;
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}

/// <summary>
/// The C library's side: .NET keeps its own copy of the environment, but the window library reads
/// the native one; and a polite stop (SIGTERM) is not in .NET's Process.
/// </summary>
internal static class Libc
{
    private const int SigTerm = 15;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetEnvFn([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int KillFn(int pid, int signal);

    private static readonly nint Library = NativeLibrary.TryLoad("libc.so.6", out var libc) || NativeLibrary.TryLoad("libc", out libc) ? libc : 0;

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
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f) ? Marshal.GetDelegateForFunctionPointer<T>(f) : null;
}
