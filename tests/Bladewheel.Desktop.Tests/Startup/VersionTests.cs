/*
 * Checks the version the program prints against the one in the build props, and how an
 * informational version is split. One test runs the real program and compares its output with
 * PropsVersion, and the other calls ProgramVersion.Split directly.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Bladewheel.Desktop.Startup;
using Bladewheel.Desktop.Tests.Window;

namespace Bladewheel.Desktop.Tests.Startup;

public class VersionTests
{
    [Fact]
    public void Dash_dash_version_prints_the_name_the_version_of_the_build_props_and_a_commit_and_exits_0()
    {
        using var program = new ProgramProcess((string?)null, "--version");
        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(30)));
        var line = program.Stdout.Trim();
        // Anchored at both ends, so any further output on stdout fails the match.
        var match = Regex.Match(line, @"^Bladewheel (\S+) \(commit ([0-9a-f]{7,40}|unknown)\)$");
        Assert.True(match.Success, line);
        Assert.Equal(PropsVersion(), match.Groups[1].Value);
        Assert.Equal("", program.Stderr.Trim());
    }

    /// <summary>
    /// Without a plus sign the commit is null, and an empty text gives the version "unknown".
    /// </summary>
    [Theory]
    [InlineData("1.2.3+0123456789abcdef", "1.2.3", "0123456789abcdef")]
    [InlineData("1.2.3", "1.2.3", null)]
    [InlineData("", "unknown", null)]
    public void The_informational_version_splits_into_version_and_commit(string text, string version, string? commit)
    {
        Assert.Equal((version, commit), ProgramVersion.Split(text));
    }

    // The one place the version lives.
    private static string PropsVersion()
    {
        // Climbs from the output folder and takes the nearest props file; past the root, Parent is
        // null and the loop ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props)) return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new FileNotFoundException("Directory.Build.props");
    }
}
