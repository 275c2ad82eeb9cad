using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Net;

namespace Bladewheel.Desktop.Startup;

/// <summary>Where the promotion list comes from: --promo-list, else $BLADEWHEEL_PROMO_LIST, else nowhere.</summary>
public static class PromotionListSetting
{
    public const string EnvironmentVariable = "BLADEWHEEL_PROMO_LIST";
    public const int MaxLength = 2048;

    public static bool IsValid(string? address) =>
        address is not null && address.Length <= MaxLength && WebAddress.TryParse(address, out _);

    /// <summary>The address to use, or null; a bad value in the environment is logged and ignored.</summary>
    public static string? Resolve(string? option, string? environment, Log log)
    {
        if (option is not null) return option;
        if (string.IsNullOrWhiteSpace(environment)) return null;
        if (IsValid(environment)) return environment;
        log.Error($"{EnvironmentVariable} is not an http or https address: the game starts without the promotion menu");
        return null;
    }
}
