using Bladewheel.Desktop.Startup;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Where the graphics driver keeps the shaders it compiles, set in the native environment before
/// the window opens (the driver reads it then). Where the player has not named one, the driver's
/// cache goes in the game's own cache folder, beside the pictures (so that deleting that folder
/// clears it too): left to itself it would use the cache folder all programs share, and take a
/// relative XDG_CACHE_HOME as relative to the working folder. And on a nearly full disk it is off
/// for the run: the driver maps its index file, and a page it cannot get room for ends the process.
/// </summary>
internal static class DriverShaderCache
{
    /// <summary>Below this much free room, the driver's cache is off for the run.</summary>
    public const long LowRoomBytes = 64L << 20;

    // The driver's names for them, newest first; older drivers read only the second.
    private static readonly string[] FolderSettings = ["MESA_SHADER_CACHE_DIR", "MESA_GLSL_CACHE_DIR"];
    private static readonly string[] OffSettings = ["MESA_SHADER_CACHE_DISABLE", "MESA_GLSL_CACHE_DISABLE"];

    // The folder the driver makes in the one it is given.
    private const string DriverFolderName = "mesa_shader_cache";

    /// <summary>
    /// The settings to make, the game's folder when the driver is sent there (its folder in it is
    /// made here, for the player alone: the driver makes it open to all), and, when the cache is
    /// turned off, the line that says so.
    /// </summary>
    public readonly record struct Plan(IReadOnlyList<(string Name, string Value)> Settings, string? Note, string? GameFolder = null);

    /// <summary>Sets the driver's cache up for this run. Call before any other thread starts.</summary>
    public static void Configure(Log log)
    {
        if (!OperatingSystem.IsLinux()) return;
        var plan = For(Environment.GetEnvironmentVariable, Posix.AccountHome, FreeBytes);
        if (plan.GameFolder is { } folder)
        {
            try
            {
                UserFolders.Create(Path.Combine(folder, DriverFolderName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The driver finds it cannot make it either, and compiles anew.
            }
        }
        foreach (var (name, value) in plan.Settings) Posix.SetEnvironment(name, value);
        if (plan.Note is { } note) log.Info(note);
    }

    /// <summary>The plan for the game's cache folder as the environment names it.</summary>
    public static Plan For(Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome, Func<string, long?> freeBytes) =>
        Decide(getEnvironmentVariable, UserCacheFolder.ForGame(getEnvironmentVariable, accountHome), freeBytes);

    /// <param name="getEnvironmentVariable">Reads one environment variable; null when unset.</param>
    /// <param name="cacheFolder">The game's own cache folder; null when there is none.</param>
    /// <param name="freeBytes">The room left on the file system that holds a folder; null when unknown.</param>
    public static Plan Decide(Func<string, string?> getEnvironmentVariable, string? cacheFolder, Func<string, long?> freeBytes)
    {
        var settings = new List<(string, string)>();
        var folder = FirstSet(getEnvironmentVariable, FolderSettings);
        string? gameFolder = null;
        if (folder is null && cacheFolder is not null)
        {
            folder = gameFolder = cacheFolder;
            foreach (var name in FolderSettings) settings.Add((name, cacheFolder));
        }
        string? note = null;
        if (folder is not null && FirstSet(getEnvironmentVariable, OffSettings) is null
            && freeBytes(Path.GetFullPath(folder)) is { } free && free < LowRoomBytes)
        {
            foreach (var name in OffSettings) settings.Add((name, "true"));
            note = $"Only {free >> 20} MiB free for the graphics driver's shader cache in '{folder}': it is off for this run (shaders are compiled anew).";
        }
        return new Plan(settings, note, gameFolder);
    }

    private static string? FirstSet(Func<string, string?> getEnvironmentVariable, string[] names)
    {
        foreach (var name in names)
        {
            if (!string.IsNullOrEmpty(getEnvironmentVariable(name))) return getEnvironmentVariable(name);
        }
        return null;
    }

    /// <summary>The room left for the folder, asked of the nearest folder at or above it that exists (the driver makes the rest).</summary>
    public static long? FreeBytes(string folder)
    {
        try
        {
            for (var at = folder; at is not null; at = Path.GetDirectoryName(at))
            {
                if (Directory.Exists(at)) return new DriveInfo(at).AvailableFreeSpace;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
        return null;
    }
}
