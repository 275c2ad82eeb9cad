using Bladewheel.Engine.Net;

namespace Bladewheel.Game.Services;

/// <summary>A store address from the promotion list that may be opened: absolute http or https, not overlong.</summary>
internal static class PromoAddress
{
    public const int MaxLength = 2048;

    public static bool IsOpenable(string? url) => url is not null && url.Length <= MaxLength && WebAddress.TryParse(url, out _);
}
