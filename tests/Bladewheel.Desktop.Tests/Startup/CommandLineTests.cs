/*
 * Checks how program arguments become options, and what the program does when they or the files
 * they name are bad. Most tests call CommandLine.Parse and look at either its Options or its Ok
 * and Error. Others run Program.Main in this process and compare exit codes, which works without a
 * display because those runs end before a window opens. The second class covers the promotion
 * list's address, which can come from an option or from the environment through
 * PromotionListSetting.Resolve.
 */
using Bladewheel.Desktop.Startup;

namespace Bladewheel.Desktop.Tests.Startup;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = CommandLine.Parse([]).Options!;
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.DataDir);
        Assert.Null(o.Seed);
        Assert.Null(o.Screenshot);
        Assert.Null(o.Frames);
        // One assertion covers three switches: it fails if any of them is on.
        Assert.False(o.Fullscreen || o.FrameStats || o.ShowHelp);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Some values test the reading itself: the capital X in the size and the capital PNG show
        // that case is ignored, and -7 must be taken as the seed's value although it starts with a
        // dash.
        var o = CommandLine.Parse(["--data-dir", "/tmp/x", "--size", "720X1280", "--fullscreen", "--seed", "-7",
            "--screenshot", "shot.PNG", "--frames", "90", "--frame-stats", "--levels", "packs/mine.json"]).Options!;
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("shot.PNG", o.Screenshot);
        Assert.Equal(90, o.Frames);
        Assert.True(o.FrameStats);
        Assert.Equal("packs/mine.json", o.LevelsFile);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_still_ends()
    {
        // Without a frame limit the run would have no set end, so Parse must supply a positive
        // count itself.
        var o = CommandLine.Parse(["--screenshot", "a.png"]).Options!;
        Assert.True(o.Frames > 0);
    }

    /// <summary>
    /// The rows cover unknown names, options with no value, and values that are malformed or out of
    /// range. 99999999999 does not fit a 32-bit seed, and in "--seed --frames" the second name is
    /// no number. "--from 3" stands without the --export-levels that the later rows put beside it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("extra")]
    [InlineData("--size")]
    [InlineData("--size", "540")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "-540x960")]
    [InlineData("--size", "540x99999")]
    [InlineData("--size", "54.0x960")]
    [InlineData("--seed", "abc")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--seed", "--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--screenshot", " ")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir")]
    [InlineData("--levels")]
    [InlineData("--levels", " ")]
    [InlineData("--from", "3")]
    [InlineData("--export-levels", "out.json", "--from", "0")]
    [InlineData("--export-levels", "out.json", "--count", "1001")]
    [InlineData("--export-levels", "out.json", "--count", "two")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.False(result.Ok);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "wide")]
    [InlineData("--frames")]
    public void The_program_exits_with_code_2_on_a_bad_command_line(params string[] args) =>
        Assert.Equal(CommandLine.UsageExitCode, Program.Main(args));

    [Fact]
    public void A_broken_level_pack_is_refused_before_the_window_opens_with_code_2_and_the_level_and_field()
    {
        // The new Guid keeps runs at the same time from sharing a pack file.
        var file = Path.Combine(Path.GetTempPath(), $"bladewheel-pack-{Guid.NewGuid():N}.json");
        // Valid JSON with an impossible rule: three knives for a goal of four fruits. The refusal
        // must therefore come from checking the level, not from reading the file.
        File.WriteAllText(file, """
            { "Levels": [ { "Level": 1, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "idle", "BoardSpeed": 0.2,
              "KnifeCount": 3, "TargetFruitCount": 4, "Spawners": [ { "Kind": "Kiwi", "Angle": 90, "Radius": 2.7 } ] } ] }
            """);
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even when the assertion fails.
        Console.SetError(error);
        try
        {
            // No display is needed: the pack is refused before anything opens.
            Assert.Equal(DesktopApp.BadLevelsExitCode, Program.Main(["--levels", file, "--data-dir", Path.GetTempPath()]));
        }
        finally
        {
            Console.SetError(before);
            File.Delete(file);
        }
        Assert.Contains($"{file}: Level 1, KnifeCount: 3 knives cannot reach a goal of 4", error.ToString());
        // The assertion above would pass with any value the constant had; this one fixes the
        // number itself.
        Assert.Equal(2, DesktopApp.BadLevelsExitCode);
    }

    [Fact]
    public void Help_names_every_option_and_exits_cleanly()
    {
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--seed", "--screenshot", "--frames", "--frame-stats", "--levels" })
            Assert.Contains(option, CommandLine.Usage);
        // What lives in the settings folder, for a player deciding where to keep it.
        Assert.Contains("keep the program's settings (the window, the keys, the sound's levels)", CommandLine.Usage);
        // Help counts as a successful parse, with Options present, and so exits with 0 instead of
        // the usage code.
        Assert.True(CommandLine.Parse(["--help"]).Options!.ShowHelp);
        Assert.Equal(0, Program.Main(["--help"]));
    }
}

public class PromotionListOptionTests
{
    [Fact]
    public void The_list_address_and_the_analytics_opt_in_are_read_and_off_by_default()
    {
        var none = CommandLine.Parse([]).Options!;
        Assert.Null(none.PromotionList);
        Assert.False(none.Analytics);
        var o = CommandLine.Parse(["--promo-list", "http://127.0.0.1:8000/Apps.xml", "--analytics"]).Options!;
        Assert.Equal("http://127.0.0.1:8000/Apps.xml", o.PromotionList);
        Assert.True(o.Analytics);
    }

    /// <summary>
    /// The rows are two addresses with other schemes and one relative name with no scheme.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("Apps.xml")]
    public void A_list_address_that_is_not_http_or_https_is_refused(string address)
    {
        Assert.False(CommandLine.Parse(["--promo-list", address]).Ok);
        var log = new Bladewheel.Engine.Diagnostics.Log();
        // The same address coming from the environment does not stop the program: Resolve returns
        // null and logs an entry that names the variable.
        Assert.Null(PromotionListSetting.Resolve(null, address, log));
        Assert.True(log.Contains(PromotionListSetting.EnvironmentVariable));
    }

    [Fact]
    public void The_option_wins_over_the_environment_and_nothing_set_means_no_list()
    {
        var log = new Bladewheel.Engine.Diagnostics.Log();
        // Resolve takes the option first and the environment's value second.
        Assert.Equal("https://a.example/Apps.xml", PromotionListSetting.Resolve("https://a.example/Apps.xml", "https://b.example/Apps.xml", log));
        Assert.Equal("https://b.example/Apps.xml", PromotionListSetting.Resolve(null, "https://b.example/Apps.xml", log));
        Assert.Null(PromotionListSetting.Resolve(null, null, log));
        // A blank variable counts as unset, so it gives no list and, as the empty log shows, no
        // complaint.
        Assert.Null(PromotionListSetting.Resolve(null, " ", log));
        Assert.Empty(log.Entries);
    }
}
