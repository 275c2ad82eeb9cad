namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The software rasteriser (Mesa's llvmpipe) starts a thread per core, whatever the window's size.
/// A frame of this game redraws little more than the board's square, and for that much the threads'
/// hand-overs cost more than they share: a count to suit the window's size is set for it before the
/// window opens (it reads the setting then), where the player has not set one. Only a software
/// rasteriser reads the setting, and it is made only where the driver's environment or the machine
/// (no GPU device at all) says the GL is software; once the window is open it is left out of what
/// the game starts (the browser), which would otherwise inherit it.
/// </summary>
internal static class RasteriserThreads
{
    public const string Setting = "LP_NUM_THREADS";

    // A thread for every this many pixels of the window, rounded up: 2 for 540 x 960 (a third less
    // CPU in play than 15 threads; 1 thread less still, but its slowest frames come near a period),
    // 8 for 1080 x 1920 (where fewer are no cheaper and the slowest frames grow past a period).
    private const int PixelsPerThread = 540 * 960 / 2;

    /// <summary>The count to set for a window of this size, or null to leave the driver's own.</summary>
    /// <param name="getEnvironmentVariable">Reads one environment variable; null when unset.</param>
    /// <param name="hasGpuDevice">Whether the machine has a GPU device the driver could use.</param>
    public static int? Choose(Func<string, string?> getEnvironmentVariable, bool hasGpuDevice, int width, int height, bool fullscreen, int cores)
    {
        if (!string.IsNullOrEmpty(getEnvironmentVariable(Setting)) || fullscreen || width <= 0 || height <= 0) return null;
        if (!IsSoftware(getEnvironmentVariable, hasGpuDevice)) return null;
        var pixels = (long)width * height;
        var threads = (int)Math.Min(int.MaxValue, (pixels + PixelsPerThread - 1) / PixelsPerThread);
        return Math.Clamp(threads, 1, Math.Max(1, cores));
    }

    /// <summary>Software GL asked for by name, or no GPU device to draw with.</summary>
    public static bool IsSoftware(Func<string, string?> getEnvironmentVariable, bool hasGpuDevice)
    {
        if (getEnvironmentVariable("GALLIUM_DRIVER") is { } driver && driver.Length > 0)
            return driver is "llvmpipe" or "softpipe";
        if (getEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } always && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase))
            return true;
        return !hasGpuDevice;
    }

    /// <summary>
    /// Sets the count for a window of this size when it applies, and returns it (null when the
    /// driver keeps its own). Call before any other thread starts.
    /// </summary>
    public static int? Configure(int width, int height, bool fullscreen)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var threads = Choose(Environment.GetEnvironmentVariable, HasGpuDevice(), width, height, fullscreen, Environment.ProcessorCount);
        if (threads is { } count) Posix.SetEnvironment(Setting, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return threads;
    }

    /// <summary>
    /// Once the window is open, the programs the game starts get the environment without the
    /// count. Only the runtime's copy, which they are started with, changes: the native one may be
    /// read by other threads by now.
    /// </summary>
    public static void LeaveOutOfChildren(int? configured)
    {
        if (configured is not null) Environment.SetEnvironmentVariable(Setting, null);
    }

    // A render node (Mesa's drivers) or an NVIDIA device.
    public static bool HasGpuDevice()
    {
        try
        {
            return (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any()) || File.Exists("/dev/nvidia0");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
