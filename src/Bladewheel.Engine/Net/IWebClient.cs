namespace Bladewheel.Engine.Net;

/// <summary>GETs of a text document and of a picture's bytes, each with its own size cap.</summary>
public interface IWebClient
{
    WebRequest GetText(string url, CancellationToken cancel = default);

    /// <summary>The picture's bytes, unchecked: the picture service checks and decodes them.</summary>
    WebRequest GetPicture(string url, CancellationToken cancel = default);
}

/// <summary>Limits of every request.</summary>
public sealed record WebClientSettings
{
    /// <summary>For the whole request: connection, redirects, headers and body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);
    public int MaxRedirects { get; init; } = 3;
    public int MaxTextBytes { get; init; } = 256 * 1024;
    public int MaxPictureBytes { get; init; } = 1024 * 1024;
}

/// <summary>No network: every request ends at once as a network error. The headless host's default.</summary>
public sealed class OfflineWebClient : IWebClient
{
    /// <summary>Every address asked for, in order (a test shows that nothing was asked).</summary>
    public List<string> Requested { get; } = [];

    public WebRequest GetText(string url, CancellationToken cancel = default) => Refuse(url, cancel);

    public WebRequest GetPicture(string url, CancellationToken cancel = default) => Refuse(url, cancel);

    private WebRequest Refuse(string url, CancellationToken cancel)
    {
        Requested.Add(url);
        var request = new WebRequest(url, cancel);
        request.Complete(WebResult.Network("no network here"));
        return request;
    }
}
