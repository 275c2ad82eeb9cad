using System.Globalization;
using System.Text.RegularExpressions;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Services;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// The rewarded-video settings: each from its command-line option, else from its environment
/// variable, else the default. Every value is checked, wherever it came from.
/// </summary>
public static partial class AdConfiguration
{
    public const string AdUnitVariable = "BLADEWHEEL_AD_UNIT";
    public const string PackageNameVariable = "BLADEWHEEL_PACKAGE_NAME";
    public const string TestDeviceVariable = "BLADEWHEEL_TEST_DEVICE";
    public const string TestModeVariable = "BLADEWHEEL_ADS_TEST_MODE";
    public const string StoreAddressVariable = "BLADEWHEEL_STORE_ADDRESS";
    public const string VideoWaitVariable = "BLADEWHEEL_VIDEO_WAIT";
    public const string VideoAllowanceVariable = "BLADEWHEEL_VIDEO_ALLOWANCE";
    /// <summary>Most videos a day the allowance may be set to.</summary>
    public const int MaxDailyVideos = 100;

    /// <summary>Checks a video setting's value and keeps it in the options; returns what is wrong with it, or null.</summary>
    public delegate string? Reader(ref Options o, string value);

    /// <summary>One video setting: its command-line option, its environment variable, whether the options hold it, and its reading.</summary>
    public sealed record Setting(string Option, string Variable, Func<Options, bool> IsSet, Reader Read);

    // Every video setting once, read the same from the command line and the environment.
    public static readonly Setting[] Table =
    [
        new("--ad-unit", AdUnitVariable, static o => o.AdUnit is not null, static (ref o, v) =>
        {
            if (CheckAdUnit(v) is { } bad) return bad;
            o = o with { AdUnit = v };
            return null;
        }),
        new("--package-name", PackageNameVariable, static o => o.PackageName is not null, static (ref o, v) =>
        {
            if (CheckPackageName(v) is { } bad) return bad;
            o = o with { PackageName = v };
            return null;
        }),
        new("--test-device", TestDeviceVariable, static o => o.TestDevice is not null, static (ref o, v) =>
        {
            if (CheckTestDevice(v) is { } bad) return bad;
            o = o with { TestDevice = v };
            return null;
        }),
        new("--ads-test-mode", TestModeVariable, static o => o.AdTestMode is not null, static (ref o, v) =>
        {
            if (!TryParseSwitch(v, out var on)) return $"wants on or off, not \"{v}\"";
            o = o with { AdTestMode = on };
            return null;
        }),
        new("--store-address", StoreAddressVariable, static o => o.StoreAddress is not null, static (ref o, v) =>
        {
            if (CheckStoreAddress(v) is { } bad) return bad;
            o = o with { StoreAddress = v };
            return null;
        }),
        new("--video-wait", VideoWaitVariable, static o => o.VideoWait is not null, static (ref o, v) =>
        {
            if (!TryParseWait(v, out var seconds)) return WaitError(v);
            o = o with { VideoWait = seconds };
            return null;
        }),
        new("--video-allowance", VideoAllowanceVariable, static o => o.DailyVideos is not null, static (ref o, v) =>
        {
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > MaxDailyVideos)
                return $"wants a whole number of videos a day from 0 to {MaxDailyVideos}, not \"{v}\"";
            o = o with { DailyVideos = n };
            return null;
        }),
    ];

    /// <summary>The setting read by a command-line option.</summary>
    public static Setting ByOption(string option) =>
        Array.Find(Table, s => s.Option == option) ?? throw new ArgumentException($"\"{option}\" is not a video setting", nameof(option));

    /// <summary>The options with every video setting the command line left open taken from the environment.</summary>
    public static ParseResult WithEnvironment(Options options, Func<string, string?> environment)
    {
        var o = options;
        foreach (var setting in Table)
        {
            if (setting.IsSet(o) || Env(environment, setting.Variable) is not { } value) continue;
            if (setting.Read(ref o, value) is { } error) return Fail(setting.Variable, error);
        }
        return new ParseResult(o, null);
    }

    /// <summary>What the ad manager is set up with.</summary>
    public static AdSettings Settings(Options o) => new()
    {
        RewardedAdUnit = o.AdUnit ?? AdSettings.DefaultAdUnit,
        PackageName = o.PackageName ?? "",
        TestDevice = o.TestDevice ?? "",
        TestMode = o.AdTestMode ?? true,
        StoreAddress = o.StoreAddress ?? "",
        DailyVideos = o.DailyVideos ?? Game.Progress.VideoAllowance.DefaultPerDay,
    };

    /// <summary>The desktop's stand-in service: the reward panel, with the wait asked for.</summary>
    public static PanelVideoService Service(Options o, Clock clock) => new(clock, o.VideoWait ?? RewardPanel.DefaultWaitSeconds);

    // ---- Checks of the table's readings; null when the value is fine --------------------
    private static string? CheckAdUnit(string value) =>
        value.Length is > 0 and <= 200 && !value.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
            ? null
            : $"wants an ad unit identifier without spaces, not \"{value}\"";

    private static string? CheckPackageName(string value) =>
        PackagePattern().IsMatch(value) ? null : $"wants a package name such as com.example.game, not \"{value}\"";

    private static string? CheckTestDevice(string value) =>
        AdSettings.IsTestDevice(value) ? null : $"wants 32 upper-case hexadecimal digits, not \"{value}\"";

    private static string? CheckStoreAddress(string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) || string.IsNullOrEmpty(uri.Host) ||
            uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            return $"wants the store's scheme and host, such as https://play.google.com, not \"{value}\"";
        }

        return null;
    }

    private static bool TryParseSwitch(string value, out bool on)
    {
        on = value.Equals("on", StringComparison.OrdinalIgnoreCase);
        return on || value.Equals("off", StringComparison.OrdinalIgnoreCase);
    }

    private static bool TryParseWait(string value, out float seconds) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && seconds is >= 0f and <= PanelVideoService.MaxWaitSeconds;

    private static string WaitError(string value) =>
        $"wants seconds from 0 to {PanelVideoService.MaxWaitSeconds:0}, not \"{value}\"";

    private static string? Env(Func<string, string?> environment, string name) =>
        environment(name) is { Length: > 0 } value ? value.Trim() : null;

    private static ParseResult Fail(string variable, string error) => new(null, $"{variable} {error}");

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackagePattern();
}
