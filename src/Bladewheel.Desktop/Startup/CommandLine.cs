using System.Globalization;

namespace Bladewheel.Desktop.Startup;

/// <summary>The outcome of reading the command line: options, or an error to print with the usage.</summary>
public readonly record struct ParseResult(Options? Options, string? Error)
{
    public bool Ok => Options is not null;
}

/// <summary>Reads the program's arguments. Nothing here touches the window or the disk.</summary>
public static class CommandLine
{
    /// <summary>Exit code for a command line that could not be read.</summary>
    public const int UsageExitCode = 2;

    public const string Usage =
        """
        Usage: Bladewheel [options]

          --data-dir DIR        keep saved progress in DIR (default: $BLADEWHEEL_DATA_DIR,
                                else $XDG_DATA_HOME/bladewheel, else ~/.local/share/bladewheel)
          --levels FILE         play the levels of FILE (a level pack) instead of the game's own;
                                its progress is kept apart from the game's
          --size WxH            window size, e.g. 540x960 (default 540x960)
          --fullscreen          start in full screen (F11 toggles it)
          --seed N              seed the random source, for a repeatable run
          --screenshot FILE     save the window as FILE (.png) after --frames frames, then exit
          --frames N            run N frames, then exit (default 60 with --screenshot)
          --frame-stats         print frame times (through the swap), CPU per frame,
                                frame rate and peak memory on exit
          --promo-list URL      show the cross-promotion menu from the list at URL (http or
                                https; default: $BLADEWHEEL_PROMO_LIST, else no menu and no
                                network use at all)
          --analytics           opt in to analytics (kept on this machine; nothing is sent)
          --video-wait SECONDS  seconds the reward panel (the desktop's stand-in for a video
                                ad) fills before CLAIM, 0 to 60 (default: $BLADEWHEEL_VIDEO_WAIT,
                                else 3)
          --ad-unit ID          rewarded-video ad unit (default: $BLADEWHEEL_AD_UNIT, else
                                bladewheel-rewarded)
          --ads-test-mode MODE  on or off: ask for test ads (default: $BLADEWHEEL_ADS_TEST_MODE,
                                else on)
          --test-device ID      test device besides the emulator, 32 upper-case hex digits
                                (default: $BLADEWHEEL_TEST_DEVICE, else none)
          --package-name NAME   the game's package in the app store, e.g. com.example.game
                                (default: $BLADEWHEEL_PACKAGE_NAME; without it RATE is off)
          --store-address URL   the app store's scheme and host, e.g. https://play.google.com
                                (default: $BLADEWHEEL_STORE_ADDRESS; without it RATE is off)
          --help                show this text
        """;

    private const int MinSide = 64;
    private const int MaxSide = 16384;
    private const int DefaultScreenshotFrames = 60;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--frame-stats":
                    o = o with { FrameStats = true };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, arg, out var dir, out var error)) return Fail(error);
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder name");
                    o = o with { DataDir = dir };
                    break;
                case "--levels":
                    if (!TakeValue(args, ref i, arg, out var levels, out error)) return Fail(error);
                    if (string.IsNullOrWhiteSpace(levels)) return Fail("--levels needs a level file");
                    o = o with { LevelsFile = levels };
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, arg, out var size, out error)) return Fail(error);
                    if (!TryParseSize(size, out var w, out var h))
                        return Fail($"--size wants WIDTHxHEIGHT between {MinSide} and {MaxSide}, not \"{size}\"");
                    o = o with { Width = w, Height = h };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, arg, out var seed, out error)) return Fail(error);
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                        return Fail($"--seed wants a whole number, not \"{seed}\"");
                    o = o with { Seed = n };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out var file, out error)) return Fail(error);
                    if (string.IsNullOrWhiteSpace(file) || !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot wants a .png file name, not \"{file}\"");
                    o = o with { Screenshot = file };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, arg, out var frames, out error)) return Fail(error);
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                        return Fail($"--frames wants a whole number of at least 1, not \"{frames}\"");
                    o = o with { Frames = count };
                    break;
                case "--ad-unit":
                    if (!TakeValue(args, ref i, arg, out var unit, out error)) return Fail(error);
                    if (AdConfiguration.CheckAdUnit(unit) is { } badUnit) return Fail($"{arg} {badUnit}");
                    o = o with { AdUnit = unit };
                    break;
                case "--package-name":
                    if (!TakeValue(args, ref i, arg, out var package, out error)) return Fail(error);
                    if (AdConfiguration.CheckPackageName(package) is { } badPackage) return Fail($"{arg} {badPackage}");
                    o = o with { PackageName = package };
                    break;
                case "--test-device":
                    if (!TakeValue(args, ref i, arg, out var device, out error)) return Fail(error);
                    if (AdConfiguration.CheckTestDevice(device) is { } badDevice) return Fail($"{arg} {badDevice}");
                    o = o with { TestDevice = device };
                    break;
                case "--ads-test-mode":
                    if (!TakeValue(args, ref i, arg, out var mode, out error)) return Fail(error);
                    if (!AdConfiguration.TryParseSwitch(mode, out var testMode)) return Fail($"{arg} wants on or off, not \"{mode}\"");
                    o = o with { AdTestMode = testMode };
                    break;
                case "--store-address":
                    if (!TakeValue(args, ref i, arg, out var store, out error)) return Fail(error);
                    if (AdConfiguration.CheckStoreAddress(store) is { } badStore) return Fail($"{arg} {badStore}");
                    o = o with { StoreAddress = store };
                    break;
                case "--video-wait":
                    if (!TakeValue(args, ref i, arg, out var wait, out error)) return Fail(error);
                    if (!AdConfiguration.TryParseWait(wait, out var waitSeconds)) return Fail($"{arg} {AdConfiguration.WaitError(wait)}");
                    o = o with { VideoWait = waitSeconds };
                    break;
                case "--analytics":
                    o = o with { Analytics = true };
                    break;
                case "--promo-list":
                    if (!TakeValue(args, ref i, arg, out var list, out var listError)) return Fail(listError);
                    if (!PromotionListSetting.IsValid(list))
                        return Fail($"--promo-list wants an http or https address, not \"{list}\"");
                    o = o with { PromotionList = list };
                    break;
                default:
                    return Fail($"unknown option \"{arg}\"");
            }
        }
        if (o.Screenshot is not null && o.Frames is null) o = o with { Frames = DefaultScreenshotFrames };
        return new ParseResult(o, null);
    }

    private static ParseResult Fail(string error) => new(null, error);

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }
        value = args[++i];
        error = "";
        return true;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSide and <= MaxSide
            && height is >= MinSide and <= MaxSide;
    }
}
