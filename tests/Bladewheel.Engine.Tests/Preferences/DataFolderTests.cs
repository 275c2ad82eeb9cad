/*
 * Checks the order in which DataFolder.Resolve looks for the data folder: the command line,
 * BLADEWHEEL_DATA_DIR, XDG_DATA_HOME, HOME, and last the account's home from the system. The first
 * two are used as given, while the others have the game's own subfolder added. Env stands in for
 * the environment, so the results do not depend on the machine's variables.
 */
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Engine.Tests.Preferences;

public class DataFolderTests
{
    private static Func<string, string?> Env(params (string Name, string Value)[] vars)
    {
        var table = vars.ToDictionary(v => v.Name, v => (string?)v.Value);
        // A name not in the table gives null, as an unset variable does, while one listed with ""
        // stays set but empty. Tests can tell the two cases apart.
        return name => table.GetValueOrDefault(name);
    }

    [Fact]
    public void Command_line_wins_over_everything()
    {
        var env = Env(("BLADEWHEEL_DATA_DIR", "/env/dir"), ("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/p"));
        Assert.Equal("/cli/dir", DataFolder.Resolve("/cli/dir", env));
    }

    [Fact]
    public void Environment_variable_comes_next()
    {
        var env = Env(("BLADEWHEEL_DATA_DIR", "/env/dir"), ("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/p"));
        Assert.Equal("/env/dir", DataFolder.Resolve(null, env));
    }

    [Theory]
    [InlineData("/xdg", "/xdg/bladewheel")]
    [InlineData("", "/home/p/.local/share/bladewheel")]
    // A relative XDG_DATA_HOME is not valid and falls back to the home folder.
    [InlineData("relative/xdg", "/home/p/.local/share/bladewheel")]
    public void XdgDataHomeThenHome(string xdg, string expected)
    {
        // The blank command line and the empty BLADEWHEEL_DATA_DIR both count as not given, so the
        // search goes on to the XDG folder.
        var env = Env(("XDG_DATA_HOME", xdg), ("HOME", "/home/p"), ("BLADEWHEEL_DATA_DIR", ""));
        Assert.Equal(expected, DataFolder.Resolve("  ", env));
    }

    [Fact]
    public void Relative_command_line_folder_is_made_absolute()
    {
        var resolved = DataFolder.Resolve("saves", Env(("HOME", "/home/p")));
        // The folder is taken from the current directory, and no subfolder is added to it.
        Assert.Equal(Path.GetFullPath("saves"), resolved);
    }

    [Theory]
    [InlineData("relative/home", "")]
    [InlineData("", "")]
    [InlineData(".", "relative/xdg")]
    public void A_relative_home_falls_back_to_the_accounts_home_from_the_system(string home, string xdg)
    {
        // Neither variable holds an absolute path in any row, so Resolve has to ask the function
        // passed as its third argument.
        var env = Env(("HOME", home), ("XDG_DATA_HOME", xdg));
        Assert.Equal("/home/account/.local/share/bladewheel", DataFolder.Resolve(null, env, () => "/home/account"));
        // An account record that is itself relative does not count either.
        Assert.True(Path.IsPathFullyQualified(DataFolder.Resolve(null, env, () => "also/relative")));
    }
}
