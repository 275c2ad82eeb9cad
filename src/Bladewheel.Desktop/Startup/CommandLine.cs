/*
 * Turns the argument list into one Options value or one error text. A single table holds, for each
 * option, its name, its value's name, its help lines and a reader, and both parsing and the usage
 * text are driven from it. Parse walks the arguments from left to right, hands each value to its
 * row's reader, which replaces the options with a changed copy, and stops at the first error.
 * Rules that span several options wait until the walk is over. The video rows borrow their readers
 * from AdConfiguration, so a setting is checked alike here and in the environment.
 */
using System.Globalization;

namespace Bladewheel.Desktop.Startup;

/// <summary>The outcome of reading the command line: options, or an error to print with the usage.</summary>
public readonly record struct ParseResult(Options? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two members, so this also tells that Error is null. A default
    /// ParseResult holds neither and counts as not Ok.
    /// </summary>
    public bool Ok => Options is not null;
}

/// <summary>Reads the program's arguments. Nothing here touches the window or the disk.</summary>
public static class CommandLine
{
    /// <summary>Exit code for a command line that could not be read.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Both bounds are allowed sizes for --size, in either direction: 64x64 passes, 63x64 does not.
    /// </summary>
    private const int MinSide = 64;
    private const int MaxSide = 16384;
    private const int DefaultScreenshotFrames = 60;

    /// <summary>Reads an option's value into the options; returns what is wrong with it, or null.</summary>
    private delegate string? Reader(ref Options o, string value);

    /// <param name="Value">The value's name in the usage; null for a switch that takes none.</param>
    private sealed record Option(string Name, string? Value, string[] Help, Reader Read);

    // Every option once: its reading and its lines in the usage.
    private static readonly Option[] Table =
    [
        new("--data-dir", "DIR", ["keep saved progress in DIR (default: $BLADEWHEEL_DATA_DIR,", "else $XDG_DATA_HOME/bladewheel, else ~/.local/share/bladewheel)"],
            (ref o, v) =>
            {
                // TakeValue lets an empty argument through, such as a quoted shell variable that
                // is unset, so blank names are refused here. The name is kept as typed, and
                // whether the folder exists is not looked at.
                if (string.IsNullOrWhiteSpace(v)) return "--data-dir needs a folder name";
                o = o with { DataDir = v };
                return null;
            }),
        new("--config-dir", "DIR", ["keep the program's settings (the window, the keys, the sound's levels)", "in DIR (default: $BLADEWHEEL_CONFIG_DIR, else", "$XDG_CONFIG_HOME/bladewheel, else ~/.config/bladewheel)"],
            (ref o, v) =>
            {
                if (string.IsNullOrWhiteSpace(v)) return "--config-dir needs a folder name";
                o = o with { ConfigDir = v };
                return null;
            }),
        new("--levels", "FILE", ["play the levels of FILE (a level pack) instead of the game's own;", "its progress is kept apart from the game's"],
            (ref o, v) =>
            {
                if (string.IsNullOrWhiteSpace(v)) return "--levels needs a level file";
                o = o with { LevelsFile = v };
                return null;
            }),
        new("--size", "WxH", ["window size in pixels, e.g. 540x960 (default: as the window was left,", "else fitted to the screen)"],
            (ref o, v) =>
            {
                if (!TryParseSize(v, out var w, out var h)) return $"--size wants WIDTHxHEIGHT between {MinSide} and {MaxSide}, not \"{v}\"";
                // All three change together, and only after both sides passed, so a refused size
                // leaves nothing half set.
                o = o with { Width = w, Height = h, SizeGiven = true };
                return null;
            }),
        new("--fullscreen", null, ["start in full screen (F11 toggles it)"],
            (ref o, _) =>
            {
                o = o with { Fullscreen = true };
                return null;
            }),
        new("--seed", "N", ["seed the random source, for a repeatable run"],
            (ref o, v) =>
            {
                // A sign is allowed, so "--seed -5" works; spaces, decimals and numbers beyond the
                // range of int get the error.
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return $"--seed wants a whole number, not \"{v}\"";
                o = o with { Seed = n };
                return null;
            }),
        new("--screenshot", "FILE", ["save the window as FILE (.png) after --frames frames, then exit"],
            (ref o, v) =>
            {
                if (string.IsNullOrWhiteSpace(v) || !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot wants a .png file name, not \"{v}\"";
                o = o with { Screenshot = v };
                return null;
            }),
        new("--frames", "N", ["run N frames, then exit (default 60 with --screenshot)"],
            (ref o, v) =>
            {
                // NumberStyles.None takes digits alone, so "+5" and "-1" fail to parse, as does a
                // number too large for int. Zero does parse and is caught by the second test.
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                    return $"--frames wants a whole number of at least 1, not \"{v}\"";
                o = o with { Frames = count };
                return null;
            }),
        new("--frame-stats", null, ["print frame times (through the swap), CPU per frame,", "frame rate and peak memory on exit"],
            (ref o, _) =>
            {
                o = o with { FrameStats = true };
                return null;
            }),
        new("--redraw-all", null, ["draw every frame whole, even where the window keeps the last", "one (to compare with drawing only what changed)"],
            (ref o, _) =>
            {
                o = o with { RedrawAll = true };
                return null;
            }),
        new("--promo-list", "URL", ["show the cross-promotion menu from the list at URL (http or", "https; default: $BLADEWHEEL_PROMO_LIST, else no menu and no", "network use at all)"],
            (ref o, v) =>
            {
                if (!PromotionListSetting.IsValid(v)) return $"--promo-list wants an http or https address, not \"{v}\"";
                o = o with { PromotionList = v };
                return null;
            }),
        new("--analytics", null, ["opt in to analytics (kept on this machine; nothing is sent)"],
            (ref o, _) =>
            {
                o = o with { Analytics = true };
                return null;
            }),
        Video("--video-wait", "SECONDS", ["seconds the reward panel (the desktop's stand-in for a video", "ad) fills before CLAIM, 0 to 60 (default: $BLADEWHEEL_VIDEO_WAIT,", "else 3)"]),
        Video("--video-allowance", "N", ["rewarded videos paid in a day, 0 to 100; 0 switches the video", "buttons off (default: $BLADEWHEEL_VIDEO_ALLOWANCE, else 5)"]),
        Video("--ad-unit", "ID", ["rewarded-video ad unit (default: $BLADEWHEEL_AD_UNIT, else", "bladewheel-rewarded)"]),
        Video("--ads-test-mode", "MODE", ["on or off: ask for test ads (default: $BLADEWHEEL_ADS_TEST_MODE,", "else on)"]),
        Video("--test-device", "ID", ["test device besides the emulator, 32 upper-case hex digits", "(default: $BLADEWHEEL_TEST_DEVICE, else none)"]),
        Video("--package-name", "NAME", ["the game's package in the app store, e.g. com.example.game", "(default: $BLADEWHEEL_PACKAGE_NAME; without it RATE is off)"]),
        Video("--store-address", "URL", ["the app store's scheme and host, e.g. https://play.google.com", "(default: $BLADEWHEEL_STORE_ADDRESS; without it RATE is off)"]),
        new("--export-levels", "FILE", ["write endless levels (made and proven as the game offers them)", "to FILE as a level pack, then exit; see --from and --count"],
            (ref o, v) =>
            {
                if (string.IsNullOrWhiteSpace(v)) return "--export-levels needs a file name";
                o = o with { ExportLevels = v };
                return null;
            }),
        new("--from", "N", [$"with --export-levels: the first endless level written (default 1;", $"the last there is: {Game.Progress.StarBook.MaxLevels})"],
            (ref o, v) =>
            {
                // Only the first level's own range is checked here. Whether it goes with --count
                // has to wait for the end of Parse, since the two may come in either order.
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > Game.Progress.StarBook.MaxLevels)
                    return $"--from wants an endless level from 1 to {Game.Progress.StarBook.MaxLevels}, not \"{v}\"";
                o = o with { ExportFrom = n };
                return null;
            }),
        new("--count", "K", [$"with --export-levels: how many levels (default {Options.DefaultExportCount}, at most {Game.Endless.EndlessPack.MaxCount})"],
            (ref o, v) =>
            {
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > Game.Endless.EndlessPack.MaxCount)
                    return $"--count wants a whole number from 1 to {Game.Endless.EndlessPack.MaxCount}, not \"{v}\"";
                o = o with { ExportCount = n };
                return null;
            }),
        new(TrialProcess.Option, null, ["the game's own use: play the levels read from the input, one a", "line, and answer each on the output (the proofs of made levels)"],
            (ref o, _) =>
            {
                o = o with { ProveLevels = true };
                return null;
            }),
        new("--verbose", null, ["print the details too (reminders, start-up facts), which", "otherwise go to the log file alone"],
            (ref o, _) =>
            {
                o = o with { Verbose = true };
                return null;
            }),
        new("--export-icons", "DIR", ["write the game's icon for an icon theme under DIR", "(DIR/hicolor/NxN/apps/bladewheel.png, 32 to 512 px), then exit"],
            (ref o, v) =>
            {
                if (string.IsNullOrWhiteSpace(v)) return "--export-icons needs a folder name";
                o = o with { ExportIcons = v };
                return null;
            }),
        new("--version", null, ["print the program's version and the commit it was built from"],
            (ref o, _) =>
            {
                o = o with { ShowVersion = true };
                return null;
            }),
        new("--help", null, ["show this text"],
            (ref o, _) =>
            {
                // Only a flag is set and reading goes on, so "--help --nonsense" still ends in the
                // unknown-option error.
                o = o with { ShowHelp = true };
                return null;
            }),
    ];

    // A video setting's option: its reading is shared with the environment's (AdConfiguration).
    private static Option Video(string name, string value, string[] help)
    {
        // Runs while Table is being built. A name missing from AdConfiguration's table throws
        // here, which makes the whole class fail to initialise on first use.
        var setting = AdConfiguration.ByOption(name);
        // The shared reader's message leaves out the setting's name, because the environment puts
        // its variable in front instead. Here the option goes in front: --ads-test-mode wants on
        // or off, not "maybe".
        return new(name, value, help, (ref o, v) => setting.Read(ref o, v) is { } error ? $"{name} {error}" : null);
    }

    /// <summary>The text --help prints.</summary>
    public static readonly string Usage = MakeUsage();

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        // Each reader works on the result of the ones before it, so a repeated option keeps its
        // last value: "--seed 1 --seed 2" gives 2.
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i] == "-h" ? "--help" : args[i];
            // The whole argument must match, case included, so "--size=540x960" is an unknown
            // option; the value has to be the next argument.
            var option = Array.Find(Table, t => t.Name == arg);
            if (option is null) return Fail($"unknown option \"{args[i]}\"");
            var value = "";
            // TakeValue moves i onto the value, so the loop does not read it again as an option. A
            // switch skips this and its reader ignores the empty value; in "--fullscreen yes" the
            // "yes" is then refused as unknown.
            if (option.Value is not null && !TakeValue(args, ref i, arg, out value, out var missing)) return Fail(missing);
            if (option.Read(ref o, value) is { } error) return Fail(error);
        }
        // Done after the loop so that --frames wins whether it stands before or after
        // --screenshot.
        if (o.Screenshot is not null && o.Frames is null) o = o with { Frames = DefaultScreenshotFrames };
        // Searching the raw arguments is exact: TakeValue refuses values that begin with "--", so
        // a "--from" found here was read as an option.
        if (o.ExportLevels is null && (args.Contains("--from") || args.Contains("--count"))) return Fail("--from and --count go with --export-levels");
        // Each number may be in range and the pair still be refused. The check covers the defaults
        // too, when one or both were left out.
        if (o.ExportLevels is not null && Game.Endless.EndlessPack.Refusal(o.ExportFrom, o.ExportCount) is { } refusal) return Fail($"--from and --count: {refusal}");
        return new ParseResult(o, null);
    }

    /// <summary>
    /// Static fields are initialised in the order they are written, so Usage has to stay below
    /// Table; above it, this loop would meet a null table.
    /// </summary>
    private static string MakeUsage()
    {
        // Width of the name column after the two-space indent, which is why further help lines
        // indent by column + 2. PadRight does not shorten: "--video-wait SECONDS" is 20 characters
        // and leaves two spaces, while a head of 22 or more would touch its help text.
        const int column = 22;
        var text = new System.Text.StringBuilder("Usage: Bladewheel [options]\n");
        foreach (var option in Table)
        {
            var head = option.Value is null ? option.Name : option.Name + " " + option.Value;
            // Help needs at least one line, or this index throws while the class initialises.
            text.Append('\n').Append("  ").Append(head.PadRight(column)).Append(option.Help[0]);
            foreach (var more in option.Help.Skip(1)) text.Append('\n').Append(' ', column + 2).Append(more);
        }
        return text.ToString();
    }

    private static ParseResult Fail(string error) => new(null, error);

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string error)
    {
        // A following option means the value was forgotten: "--data-dir --fullscreen" is an error,
        // not a folder called "--fullscreen". A single dash is let through, which negative seeds
        // rely on.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }
        // Leaves i on the value; the loop's own increment then steps past it.
        value = args[++i];
        error = "";
        return true;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // The && chain can stop before either number is parsed, so both outputs need a value
        // first. After a false result they may hold a refused number and must not be used.
        width = height = 0;
        // "540X960" gives two parts and passes; "540x960x2" gives three and fails, and "x960"
        // fails because its first part is empty.
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSide and <= MaxSide
            && height is >= MinSide and <= MaxSide;
    }
}
