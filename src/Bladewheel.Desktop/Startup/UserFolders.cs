using Bladewheel.Engine.Preferences;

namespace Bladewheel.Desktop.Startup;

/// <summary>The player's own folders besides the saves: home, the log's, and making one.</summary>
public static class UserFolders
{
    /// <summary>HOME when it is absolute, else the account's home from the system, else the user profile, else here.</summary>
    public static string Home(Func<string, string?> environment, Func<string?> accountHome)
    {
        if (environment("HOME") is { } home && IsAbsolute(home)) return home;
        if (accountHome() is { } account && IsAbsolute(account)) return account;
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return IsAbsolute(profile) ? profile : Path.GetFullPath(".");
    }

    /// <summary>Where the log goes: $XDG_STATE_HOME/bladewheel, else ~/.local/state/bladewheel.</summary>
    public static string State(Func<string, string?> environment, Func<string?> accountHome)
    {
        if (environment("XDG_STATE_HOME") is { } xdg && IsAbsolute(xdg)) return Path.Combine(xdg, DataFolder.AppFolderName);
        return Path.Combine(Home(environment, accountHome), ".local", "state", DataFolder.AppFolderName);
    }

    /// <summary>Makes the folder (and those above it that are missing) for the player alone: 0700.</summary>
    public static void Create(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool IsAbsolute(string path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);
}
