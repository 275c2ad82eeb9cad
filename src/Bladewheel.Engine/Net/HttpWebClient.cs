using System.Net;

namespace Bladewheel.Engine.Net;

/// <summary>
/// The web client of the desktop program: one <see cref="HttpClient"/>, no cookies, redirects
/// followed by hand (at most <see cref="WebClientSettings.MaxRedirects"/>, each hop checked to
/// be http or https), headers read first so a body over its cap is refused early when its
/// length is announced and cut off when it is not. One timeout covers the whole request, from
/// the moment it is asked for, on the clock given (the system's unless a test brings its own).
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient _http;
    private readonly WebClientSettings _settings;
    private readonly TimeProvider _clock;

    public HttpWebClient(WebClientSettings? settings = null, TimeProvider? clock = null)
    {
        _settings = settings ?? new WebClientSettings();
        _clock = clock ?? TimeProvider.System;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = _settings.Timeout,
        };
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Bladewheel/1.0");
    }

    public WebRequest GetText(string url, CancellationToken cancel = default) => Start(url, _settings.MaxTextBytes, cancel);

    public WebRequest GetPicture(string url, CancellationToken cancel = default) => Start(url, _settings.MaxPictureBytes, cancel);

    public void Dispose() => _http.Dispose();

    private WebRequest Start(string url, int cap, CancellationToken cancel)
    {
        var request = new WebRequest(url, cancel);
        if (!WebAddress.TryParse(url, out var uri))
        {
            request.Complete(WebResult.Network("refused: only absolute http and https addresses are requested"));
            return request;
        }
        var deadline = new CancellationTokenSource(_settings.Timeout, _clock);
        // Off the main thread from the start: name lookup and connecting never hold a frame.
        _ = Task.Run(async () =>
        {
            // Every request ends with a result, whatever the transfer throws.
            try { request.Complete(await FetchAsync(uri, cap, request.Token, deadline.Token).ConfigureAwait(false)); }
            catch (Exception e) { request.Complete(WebResult.Network(e.Message)); }
            finally { deadline.Dispose(); }
        });
        return request;
    }

    private async Task<WebResult> FetchAsync(Uri uri, int cap, CancellationToken cancel, CancellationToken deadline)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel, deadline);
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    if (redirects >= _settings.MaxRedirects) return WebResult.Network($"more than {_settings.MaxRedirects} redirects");
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (!WebAddress.IsAllowed(next)) return WebResult.Network("refused a redirect to an address that is not http or https");
                    uri = next;
                    continue;
                }
                if (status is < 200 or > 299) return WebResult.Http(status, response.ReasonPhrase ?? "");
                if (response.Content.Headers.ContentLength is { } length && length > cap)
                    return WebResult.Network($"refused a body of {length} bytes (at most {cap})");
                var body = await ReadCappedAsync(response.Content, cap, timeout.Token).ConfigureAwait(false);
                return body is null ? WebResult.Network($"refused a body of more than {cap} bytes") : WebResult.Ok(status, body);
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return WebResult.Network("cancelled");
        }
        catch (OperationCanceledException)
        {
            return WebResult.Network($"no answer within {_settings.Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return WebResult.Network(e.Message);
        }
    }

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    // Null once the body passes the cap, whatever its announced length said.
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int cap, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var into = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (n == 0) return into.ToArray();
            if (into.Length + n > cap) return null;
            into.Write(buffer, 0, n);
        }
    }
}
