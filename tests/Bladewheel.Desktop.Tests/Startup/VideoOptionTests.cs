/*
 * Checks how the video and ad options are gathered and refused. CommandLine.Parse reads the
 * arguments, AdConfiguration.WithEnvironment fills what they left open from a lookup function, and
 * Settings turns the outcome into AdSettings. The steps run in that order, which is why a value
 * from the command line wins. Env stands in for the real environment, so the tests do not depend
 * on the machine's variables.
 */
using Bladewheel.Desktop.Startup;
using Bladewheel.Game.Services;

namespace Bladewheel.Desktop.Tests.Startup;

public class VideoOptionTests
{
    /// <summary>
    /// 32 hex digits in capitals; the same digits in small letters are among the refused values
    /// below.
    /// </summary>
    private const string Device = "0123456789ABCDEF0123456789ABCDEF";

    /// <summary>
    /// For a name not in the list, FirstOrDefault gives a default tuple whose Value is null, so the
    /// lookup answers as it would for an unset variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void Nothing_given_means_the_defaults_and_no_store_page()
    {
        var o = AdConfiguration.WithEnvironment(CommandLine.Parse([]).Options!, Env()).Options!;
        var s = AdConfiguration.Settings(o);

        Assert.Equal(AdSettings.Default, s);
        // With no wait given, the service falls back on the reward panel's own default.
        Assert.Equal(RewardPanel.DefaultWaitSeconds, AdConfiguration.Service(o, new Engine.Core.Clock()).WaitSeconds);
    }

    [Fact]
    public void Every_video_option_is_read_and_wins_over_its_environment_variable()
    {
        // Each variable holds a valid value unlike the one on the command line, so a wrong winner
        // shows up in the comparison.
        var env = Env((AdConfiguration.AdUnitVariable, "env-unit"), (AdConfiguration.PackageNameVariable, "com.env.game"),
            (AdConfiguration.TestModeVariable, "on"), (AdConfiguration.StoreAddressVariable, "https://env.example"),
            (AdConfiguration.VideoWaitVariable, "9"), (AdConfiguration.TestDeviceVariable, "FFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFF"));
        var parsed = CommandLine.Parse(["--ad-unit", "unit-1", "--package-name", "com.example.game", "--test-device", Device,
            "--ads-test-mode", "off", "--store-address", "https://play.google.com", "--video-wait", "0"]);
        var o = AdConfiguration.WithEnvironment(parsed.Options!, env).Options!;

        // Compared as a whole: DailyVideos is not set here, so it has to have kept its default.
        Assert.Equal(new AdSettings
        {
            RewardedAdUnit = "unit-1",
            PackageName = "com.example.game",
            TestDevice = Device,
            TestMode = false,
            StoreAddress = "https://play.google.com",
        }, AdConfiguration.Settings(o));
        // Zero is a real choice and must not be taken for "not given", or the 9 from the
        // environment would come through.
        Assert.Equal(0f, o.VideoWait);
    }

    [Fact]
    public void The_environment_fills_in_what_the_command_line_left_open()
    {
        // "OFF" in capitals has to be read as false, and the store address keeps its closing
        // slash.
        var env = Env((AdConfiguration.PackageNameVariable, "com.env.game"), (AdConfiguration.StoreAddressVariable, "http://store.example/"),
            (AdConfiguration.VideoWaitVariable, "1.5"), (AdConfiguration.TestModeVariable, "OFF"), (AdConfiguration.TestDeviceVariable, Device));
        var o = AdConfiguration.WithEnvironment(CommandLine.Parse(["--ad-unit", "unit-2"]).Options!, env).Options!;
        var s = AdConfiguration.Settings(o);

        Assert.Equal(("unit-2", "com.env.game", "http://store.example/", false, Device), (s.RewardedAdUnit, s.PackageName, s.StoreAddress, s.TestMode, s.TestDevice));
        Assert.Equal(1.5f, o.VideoWait);
    }

    /// <summary>
    /// The numbers lie just outside a limit or are no numbers at all. Store addresses fail for
    /// their scheme or for carrying a path, although a lone closing slash is accepted above. The
    /// entry without a value leaves the parameter null and tests an option that ends the command
    /// line.
    /// </summary>
    [Theory]
    [InlineData("--video-wait", "-1")]
    [InlineData("--video-wait", "61")]
    [InlineData("--video-wait", "soon")]
    [InlineData("--ads-test-mode", "maybe")]
    [InlineData("--test-device", "0123456789abcdef0123456789abcdef")]
    [InlineData("--test-device", "0123")]
    [InlineData("--package-name", "com example")]
    [InlineData("--package-name", "com.example.game&x=1")]
    [InlineData("--store-address", "javascript:alert(1)")]
    [InlineData("--store-address", "file:///etc/passwd")]
    [InlineData("--store-address", "https://play.google.com/store/apps")]
    [InlineData("--ad-unit", "two words")]
    [InlineData("--ad-unit")]
    [InlineData("--video-allowance", "-1")]
    [InlineData("--video-allowance", "101")]
    [InlineData("--video-allowance", "many")]
    public void A_bad_value_is_refused_with_a_reason_on_the_command_line_and_in_the_environment(string option, string? value = null)
    {
        var result = CommandLine.Parse(value is null ? [option] : [option, value]);
        Assert.False(result.Ok);
        Assert.Contains(option, result.Error);
        // A missing value can only happen on the command line, so there is no variable to try.
        if (value is null) return;

        var variable = option switch
        {
            "--video-wait" => AdConfiguration.VideoWaitVariable,
            "--video-allowance" => AdConfiguration.VideoAllowanceVariable,
            "--ads-test-mode" => AdConfiguration.TestModeVariable,
            "--test-device" => AdConfiguration.TestDeviceVariable,
            "--package-name" => AdConfiguration.PackageNameVariable,
            "--store-address" => AdConfiguration.StoreAddressVariable,
            _ => AdConfiguration.AdUnitVariable,
        };
        // The same text goes in through the variable after an empty command line, so both ways in
        // must apply the same checks.
        var fromEnv = AdConfiguration.WithEnvironment(CommandLine.Parse([]).Options!, Env((variable, value)));
        Assert.False(fromEnv.Ok);
        // The message has to open with the variable's name, as the user typed no option that it
        // could point to.
        Assert.StartsWith(variable, fromEnv.Error);
    }

    /// <summary>
    /// An empty variable counts as unset and gives the default; a 0 on the command line beats the
    /// variable's 9; the variable's 2 serves when no option is given.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "", VideoAllowanceDefault)]
    [InlineData(new[] { "--video-allowance", "0" }, "9", 0)]
    [InlineData(new string[0], "2", 2)]
    public void The_daily_video_allowance_is_five_unless_told(string[] args, string variable, int expected)
    {
        var o = AdConfiguration.WithEnvironment(CommandLine.Parse(args).Options!, Env((AdConfiguration.VideoAllowanceVariable, variable))).Options!;
        Assert.Equal(expected, AdConfiguration.Settings(o).DailyVideos);
    }

    /// <summary>
    /// A constant because attribute arguments must be known at compile time; it follows the game's
    /// own default.
    /// </summary>
    private const int VideoAllowanceDefault = Game.Progress.VideoAllowance.DefaultPerDay;

    [Fact]
    public void Help_names_every_video_option_and_its_variable()
    {
        // A new video option belongs in this list together with its variable, or its absence from
        // the help goes unnoticed.
        foreach (var name in new[]
                 {
                     "--video-wait", "--video-allowance", AdConfiguration.VideoAllowanceVariable, "--ad-unit", "--ads-test-mode", "--test-device", "--package-name", "--store-address",
                     AdConfiguration.VideoWaitVariable, AdConfiguration.AdUnitVariable, AdConfiguration.TestModeVariable,
                     AdConfiguration.TestDeviceVariable, AdConfiguration.PackageNameVariable, AdConfiguration.StoreAddressVariable,
                 })
        {
            Assert.Contains(name, CommandLine.Usage);
        }
    }
}
