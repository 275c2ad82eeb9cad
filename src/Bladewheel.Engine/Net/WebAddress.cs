/*
 * Screens the address text a request starts from; redirect targets, already parsed, go through
 * IsAllowed alone.
 */
namespace Bladewheel.Engine.Net;

/// <summary>The only addresses requested: absolute http and https with a host.</summary>
public static class WebAddress
{
    public static bool TryParse(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (!IsAllowed(parsed)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>
    /// IsAbsoluteUri is tested first because Scheme and Host throw on a relative Uri.
    /// </summary>
    public static bool IsAllowed(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
}
