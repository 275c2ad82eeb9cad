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
    /// <param name="accountHome">The account's home folder from the system's user records, asked only when HOME is unusable.</param>
    public static string Resolve(string? commandLineDir, Func<string?>? accountHome = null) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable, accountHome);

    /// <param name="commandLineDir">The data folder given on the command line, or null.</param>
    /// <param name="getEnvironmentVariable">Reads one environment variable; null when unset.</param>
    /// <param name="accountHome">The account's home folder from the system's user records; null when unknown.</param>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome = null)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);

        // A folder the player names explicitly may be relative to where the game was started.
        if (!string.IsNullOrWhiteSpace(commandLineDir))
            return Path.GetFullPath(commandLineDir);

        var fromEnv = getEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
            return Path.GetFullPath(fromEnv);

        // The XDG rules say an empty or relative XDG_DATA_HOME is to be ignored.
        var xdg = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, AppFolderName);

        return Path.Combine(HomeFolder(getEnvironmentVariable, accountHome), ".local", "share", AppFolderName);
    }

    // As a last resort the data is kept beside the working folder rather than lost.
    private static string HomeFolder(Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome) =>
        Home(getEnvironmentVariable, accountHome) ?? Path.GetFullPath(".");

    /// <summary>
    /// The player's home folder: HOME when absolute (a relative one would put files under whatever
    /// folder the game was started from), else the account's home from the system; null when
    /// neither is absolute.
    /// </summary>
    public static string? Home(Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        var home = getEnvironmentVariable("HOME");
        if (IsAbsolute(home))
            return home;

        // .NET's own answer starts from HOME again, so it only counts when absolute.
        var account = accountHome?.Invoke();
        if (IsAbsolute(account))
            return account;
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return IsAbsolute(profile) ? profile : null;
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);
}
