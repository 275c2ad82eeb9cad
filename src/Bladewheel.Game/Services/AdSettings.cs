namespace Bladewheel.Game.Services;

/// <summary>
/// How the ad manager is set up: given by the program's configuration (command line or
/// environment), never stored with the player's progress.
/// </summary>
public sealed record AdSettings
{
    public const string DefaultAdUnit = "bladewheel-rewarded";

    /// <summary>The service's identifier of the rewarded ad unit.</summary>
    public string RewardedAdUnit { get; init; } = DefaultAdUnit;
    /// <summary>The game's package identifier in the app store; empty: no store page.</summary>
    public string PackageName { get; init; } = "";
    /// <summary>Ad requests name the emulator and the test device.</summary>
    public bool TestMode { get; init; } = true;
    /// <summary>32 upper-case hexadecimal digits naming one test device; empty: the emulator only.</summary>
    public string TestDevice { get; init; } = "";
    /// <summary>Scheme and host of the app store's web site, e.g. https://play.google.com; empty: no store page.</summary>
    public string StoreAddress { get; init; } = "";
    /// <summary>Videos that may be paid in one day; 0 switches the video buttons off.</summary>
    public int DailyVideos { get; init; } = Progress.VideoAllowance.DefaultPerDay;

    public static AdSettings Default { get; } = new();

    /// <summary>True for a well-formed test device identifier: 32 upper-case hexadecimal digits.</summary>
    public static bool IsTestDevice(string? id) =>
        id is { Length: 32 } && id.All(c => c is >= '0' and <= '9' or >= 'A' and <= 'F');
}
