using System.Reflection;

namespace Bladewheel.Desktop.Startup;

/// <summary>Which build this is: the version from the build props and the commit the build was made from.</summary>
public static class ProgramVersion
{
    public const string Name = "Bladewheel";

    private static readonly (string Version, string? Commit) Parts = Split(
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    public static string Version => Parts.Version;

    /// <summary>The commit, in full; null for a build made outside a git checkout.</summary>
    public static string? Commit => Parts.Commit;

    /// <summary>What --version prints.</summary>
    public static string Line => $"{Name} {Version} (commit {Commit ?? "unknown"})";

    /// <summary>The settings page's small print.</summary>
    public static string SmallPrint => Commit is { } c ? $"{Name} {Version} ({c[..Math.Min(7, c.Length)]})" : $"{Name} {Version}";

    /// <summary>"1.2.3+abcdef" into its version and its commit.</summary>
    public static (string Version, string? Commit) Split(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return ("unknown", null);
        var plus = informational.IndexOf('+');
        return plus < 0 ? (informational, null) : (informational[..plus], informational[(plus + 1)..]);
    }
}
