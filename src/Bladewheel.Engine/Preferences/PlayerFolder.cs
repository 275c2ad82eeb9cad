namespace Bladewheel.Engine.Preferences;

/// <summary>
/// The one rule every folder of the player's follows (saves, settings, cache, log): the folder
/// named on the command line, else the game's own variable for it, else the XDG variable's folder
/// when that is absolute (the XDG rules say a relative one is ignored), else its usual place under
/// the player's home.
/// </summary>
public sealed class PlayerFolder
{
    private readonly string? _variable;
    private readonly string _xdgVariable;
    private readonly string[] _underHome;

    /// <param name="variable">The game's own variable naming the folder itself; null when there is none.</param>
    /// <param name="xdgVariable">The XDG variable naming the base folder, such as XDG_DATA_HOME.</param>
    /// <param name="underHome">Where that base folder lies under home when the variable is not usable: ".local", "share".</param>
    public PlayerFolder(string? variable, string xdgVariable, params string[] underHome)
    {
        ArgumentException.ThrowIfNullOrEmpty(xdgVariable);
        _variable = variable;
        _xdgVariable = xdgVariable;
        _underHome = underHome;
    }

    /// <summary>
    /// The game's folder: the one given or named by the game's variable (made absolute, since the
    /// player may name it relative to where the game was started), else "bladewheel" in the base
    /// folder. Null only when neither is given and there is no absolute home.
    /// </summary>
    /// <param name="commandLineDir">The folder given on the command line, or null.</param>
    /// <param name="getEnvironmentVariable">Reads one environment variable; null when unset.</param>
    /// <param name="accountHome">The account's home folder from the system's user records, asked only when HOME is unusable.</param>
    public string? Find(string? commandLineDir, Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(commandLineDir))
            return Path.GetFullPath(commandLineDir);
        if (_variable is not null && getEnvironmentVariable(_variable) is { } named && !string.IsNullOrWhiteSpace(named))
            return Path.GetFullPath(named);
        return Base(getEnvironmentVariable, accountHome) is { } root ? Path.Combine(root, DataFolder.AppFolderName) : null;
    }

    /// <summary>As <see cref="Find"/>, but with no home at all it lies under the working folder, rather than nowhere.</summary>
    public string FindOrHere(string? commandLineDir, Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome) =>
        Find(commandLineDir, getEnvironmentVariable, accountHome)
        ?? Path.Combine([Path.GetFullPath("."), .. _underHome, DataFolder.AppFolderName]);

    /// <summary>The base folder all programs share (such as ~/.cache); null when there is no absolute home.</summary>
    public string? Base(Func<string, string?> getEnvironmentVariable, Func<string?>? accountHome)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        var xdg = getEnvironmentVariable(_xdgVariable);
        if (IsAbsolute(xdg))
            return xdg;
        return Home(getEnvironmentVariable, accountHome) is { } home ? Path.Combine([home, .. _underHome]) : null;
    }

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

    /// <summary>
    /// Makes the folder, and those above it that are missing, for the player alone (0700). A folder
    /// that is there already is left as it is.
    /// </summary>
    public static void Make(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        // .NET makes the missing folders above the last with the usual mode, open to all: each is made on its own.
        var missing = new Stack<string>();
        for (var at = Path.GetFullPath(folder); at is not null && !Directory.Exists(at); at = Path.GetDirectoryName(at))
            missing.Push(at);
        foreach (var each in missing)
            Directory.CreateDirectory(each, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);
}
