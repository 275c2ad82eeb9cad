using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Mesa's software driver is one large library (it carries its own compiler), and loading it is
/// a good part of the OpenGL check's time. Where the GL is software it is loaded on a worker while
/// the window's size is worked out, so the check and the window find it loaded. The driver is
/// looked for where Mesa would load it from; where it is not there nothing is loaded, and the
/// check finds out as before.
/// </summary>
internal static class SoftwareDriver
{
    private const string FileName = "swrast_dri.so";

    /// <summary>The load under way, or null where there is nothing to load. Wait for it before the environment is changed.</summary>
    public static Task? PreloadAsync()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!RasteriserThreads.IsSoftware(Environment.GetEnvironmentVariable, RasteriserThreads.HasGpuDevice())) return null;
        var path = Find(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), File.Exists);
        return path is null ? null : Task.Run(() => NativeLibrary.TryLoad(path, out _));
    }

    /// <summary>The driver's file: in the first folder of the player's driver path that has it, else in the system's own folders.</summary>
    public static string? Find(string? driversPath, Func<string, bool> exists)
    {
        IEnumerable<string> folders = !string.IsNullOrEmpty(driversPath)
            ? driversPath.Split(':', StringSplitOptions.RemoveEmptyEntries)
            : [$"/usr/lib/{Triplet()}/dri", "/usr/lib64/dri", "/usr/lib/dri"];
        return folders.Select(folder => Path.Combine(folder, FileName)).FirstOrDefault(exists);
    }

    private static string Triplet() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm64 => "aarch64-linux-gnu",
        Architecture.Arm => "arm-linux-gnueabihf",
        _ => "x86_64-linux-gnu",
    };
}
