using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Startup;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Desktop.Tests.Startup;

/// <summary>The saves, the settings, the log and the cache are found by one rule, each with its own variables.</summary>
public class UserFoldersTests
{
    public enum Kept { Saves, Settings, Log, Cache }

    public static TheoryData<Kept, string?, string?, string?, string, string> Cases => new()
    {
        // What, the folder given, the game's own variable, the XDG variable, HOME, the answer.
        { Kept.Saves, "/given", "/own", "/xdg", "/home/p", "/given" },
        { Kept.Settings, null, "/own", "/xdg", "/home/p", "/own" },
        { Kept.Saves, null, "/xdg", "/other", "/home/p", "/xdg" },
        { Kept.Saves, null, null, "/xdg", "/home/p", "/xdg/bladewheel" },
        { Kept.Settings, null, null, "/xdg", "/home/p", "/xdg/bladewheel" },
        { Kept.Log, null, null, "/xdg", "/home/p", "/xdg/bladewheel" },
        { Kept.Cache, null, null, "/xdg", "/home/p", "/xdg" },
        // A relative XDG variable is ignored.
        { Kept.Saves, null, null, "rel", "/home/p", "/home/p/.local/share/bladewheel" },
        { Kept.Settings, null, null, "rel", "/home/p", "/home/p/.config/bladewheel" },
        { Kept.Log, null, null, "rel", "/home/p", "/home/p/.local/state/bladewheel" },
        { Kept.Cache, null, null, "rel", "/home/p", "/home/p/.cache" },
        // So is a relative HOME: the account's home from the system serves.
        { Kept.Saves, null, null, null, "rel", "/account/.local/share/bladewheel" },
        { Kept.Settings, null, null, null, "rel", "/account/.config/bladewheel" },
        { Kept.Log, null, null, null, "rel", "/account/.local/state/bladewheel" },
        { Kept.Cache, null, null, null, "rel", "/account/.cache" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_folder_is_the_one_given_else_its_variable_else_an_absolute_xdg_one_else_under_home(
        Kept what, string? given, string? own, string? xdg, string home, string expected)
    {
        // The log and the cache have no variable of the game's own.
        var (ownName, xdgName) = what switch
        {
            Kept.Saves => (DataFolder.EnvironmentVariable, "XDG_DATA_HOME"),
            Kept.Settings => (SettingsFile.EnvironmentVariable, "XDG_CONFIG_HOME"),
            Kept.Log => ("", "XDG_STATE_HOME"),
            _ => ("", "XDG_CACHE_HOME"),
        };
        var table = new Dictionary<string, string?> { [ownName] = own, [xdgName] = xdg, ["HOME"] = home };
        string? Env(string name) => table.GetValueOrDefault(name);
        string? Account() => "/account";

        var found = what switch
        {
            Kept.Saves => DataFolder.Resolve(given, Env, Account),
            Kept.Settings => SettingsFile.Folder(given, Env, Account),
            Kept.Log => UserFolders.State(Env, Account),
            _ => UserCacheFolder.Resolve(Env, Account),
        };

        Assert.Equal(expected, found);
    }
}
