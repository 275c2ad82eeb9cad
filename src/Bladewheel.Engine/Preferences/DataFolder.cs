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

    private static readonly PlayerFolder Rule = new(EnvironmentVariable, "XDG_DATA_HOME", ".local", "share");

    /// <summary>Resolves against the real process environment.</summary>
    /// <param name="accountHome">The account's home folder from the system's user records, asked only when HOME is unusable.</param>
    public static string Resolve(string? commandLineDir, Func<string?>? accountHome = null) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable, accountHome);

    /// <param name="commandLineDir">The data folder given on the command line, or null.</param>
    /// <param name="getEnvironmentVariable">Reads one environment variable; null when unset.</param>
    /// <param name="accountHome">The account's home folder from the system's user records; null when unknown.</param>
    /// <remarks>With no home at all the data is kept beside the working folder rather than lost.</remarks>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome = null) =>
        Rule.FindOrHere(commandLineDir, getEnvironmentVariable, accountHome);
}
