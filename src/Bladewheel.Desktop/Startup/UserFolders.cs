using Bladewheel.Engine.Preferences;

namespace Bladewheel.Desktop.Startup;

/// <summary>The player's own folders besides the saves: the log's, and making one.</summary>
public static class UserFolders
{
    private static readonly PlayerFolder StateRule = new(null, "XDG_STATE_HOME", ".local", "state");

    /// <summary>Where the log goes: $XDG_STATE_HOME/bladewheel, else ~/.local/state/bladewheel.</summary>
    public static string State(Func<string, string?> environment, Func<string?> accountHome) =>
        StateRule.FindOrHere(null, environment, accountHome);

    /// <summary>Makes the folder (and those above it that are missing) for the player alone: 0700.</summary>
    public static void Create(string folder) => PlayerFolder.Make(folder);
}
