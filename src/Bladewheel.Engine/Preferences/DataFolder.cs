namespace Bladewheel.Engine.Preferences;

/// <summary>
/// Finds the folder that holds the player's saved preferences. The command-line option wins,
/// then BLADEWHEEL_DATA_DIR, then $XDG_DATA_HOME/bladewheel, then ~/.local/share/bladewheel.
/// Only computes the path: opening the store creates the folder.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "BLADEWHEEL_DATA_DIR";
    public const string AppFolderName = "bladewheel";

    /// <summary>Resolves against the real process environment.</summary>
    public static string Resolve(string? commandLineDir) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable);

    /// <param name="commandLineDir">The data folder given on the command line, or null.</param>
    /// <param name="getEnvironmentVariable">Reads one environment variable; null when unset.</param>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);

        // A folder the player names explicitly may be relative to where the game was started.
        if (!string.IsNullOrWhiteSpace(commandLineDir))
            return Path.GetFullPath(commandLineDir);

        string? fromEnv = getEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
            return Path.GetFullPath(fromEnv);

        // The XDG rules say an empty or relative XDG_DATA_HOME is to be ignored.
        string? xdg = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, AppFolderName);

        return Path.Combine(HomeFolder(getEnvironmentVariable), ".local", "share", AppFolderName);
    }

    private static string HomeFolder(Func<string, string?> getEnvironmentVariable)
    {
        string? home = getEnvironmentVariable("HOME");
        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathFullyQualified(home))
            return home;

        // No usable HOME: ask the system for the account's home, and as a last resort keep
        // the data beside the working folder rather than lose it.
        string profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(profile) ? Path.GetFullPath(".") : profile;
    }
}
