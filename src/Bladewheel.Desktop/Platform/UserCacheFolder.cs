using Bladewheel.Engine.Preferences;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The player's cache folder, the one the game's pictures and the graphics driver's shaders
/// share: $XDG_CACHE_HOME when absolute (the XDG rules say a relative one is ignored), else
/// .cache in the player's home.
/// </summary>
internal static class UserCacheFolder
{
    /// <summary>Resolves against the real process environment; null when there is no home to put it in.</summary>
    public static string? Resolve() => Resolve(Environment.GetEnvironmentVariable, Posix.AccountHome);

    public static string? Resolve(Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome)
    {
        var xdg = getEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        return DataFolder.Home(getEnvironmentVariable, accountHome) is { } home ? Path.Combine(home, ".cache") : null;
    }
}
