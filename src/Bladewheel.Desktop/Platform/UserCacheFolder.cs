using Bladewheel.Engine.Preferences;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The player's cache folder: $XDG_CACHE_HOME when absolute (the XDG rules say a relative one is
/// ignored), else .cache in the player's home. The game keeps its own in "bladewheel" there: the
/// painted pictures and the graphics driver's shaders.
/// </summary>
internal static class UserCacheFolder
{
    private static readonly PlayerFolder Rule = new(null, "XDG_CACHE_HOME", ".cache");

    /// <summary>Resolves against the real process environment; null when there is no home to put it in.</summary>
    public static string? Resolve() => Resolve(Environment.GetEnvironmentVariable, Posix.AccountHome);

    public static string? Resolve(Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome) =>
        Rule.Base(getEnvironmentVariable, accountHome);

    /// <summary>The game's own cache folder, the one whose deleting clears it all; null when there is no home to put it in.</summary>
    public static string? ForGame(Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome) =>
        Rule.Find(null, getEnvironmentVariable, accountHome);
}
