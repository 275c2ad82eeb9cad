/*
 * Runs the real HttpWebClient against a LoopbackServer on this machine and checks the WebResult of
 * each request. Server maps every path to a fixed behaviour, such as a large body, a late reply or
 * a chain of redirects, and Finish waits for the request and returns its result. Failures arrive
 * as a result kind with an error text, not as exceptions, so the tests read Kind, Status, Error
 * and Body. Each test makes its own client, and its own server where it needs one.
 */
using System.Net;
using System.Text;
using Bladewheel.Engine.Net;
using Microsoft.Extensions.Time.Testing;
using WebRequest = Bladewheel.Engine.Net.WebRequest;

namespace Bladewheel.Engine.Tests.Net;

public class HttpWebClientTests
{
    // Small caps, so the large cases are quick; a roomy timeout (the timeout's own test drives a
    // clock), so a busy machine never turns three local redirects into a failure.
    private static readonly WebClientSettings Quick = new()
    {
        Timeout = TimeSpan.FromSeconds(10),
        MaxTextBytes = 1000,
        MaxPictureBytes = 4000,
    };

    /// <summary>
    /// Waits at most 5 s, less than the 10 s timeout in Quick, so a request that hangs fails here
    /// with its address before the client can turn it into a NetworkError.
    /// </summary>
    private static WebResult Finish(WebRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(5)), $"{request.Url} did not finish");
        return request.Result;
    }

    /// <summary>
    /// The length announced is that of the encoded bytes, not of the characters. Sent chunked, the
    /// reply carries no length, so the client can learn the size only by reading. Closing the
    /// response is left to LoopbackServer.
    /// </summary>
    private static async Task Reply(HttpListenerContext c, int status, string body, bool announceLength = true)
    {
        c.Response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(body);
        if (announceLength) c.Response.ContentLength64 = bytes.Length;
        else c.Response.SendChunked = true;
        await c.Response.OutputStream.WriteAsync(bytes);
    }

    /// <summary>
    /// Every redirect also offers a cookie, so the redirect test can see whether the client sends
    /// one back.
    /// </summary>
    private static Task Redirect(HttpListenerContext c, string to)
    {
        c.Response.StatusCode = 302;
        c.Response.RedirectLocation = to;
        c.Response.AppendHeader("Set-Cookie", "session=abc; Path=/");
        return Task.CompletedTask;
    }

    /// <summary>
    /// A path /hop/n redirects to /hop/n-1 until n is 0, so /hop/3 takes three redirects (to 2, 1
    /// and 0) before "arrived". In /slow, Unwrap makes the task last until the reply is written;
    /// without it the server could close the response too early.
    /// </summary>
    private static LoopbackServer Server() => new(c => c.Request.Url!.AbsolutePath switch
    {
        "/Apps.xml" => Reply(c, 200, "<apps/>"),
        "/big" => Reply(c, 200, new string('x', 1500)),
        "/big-chunked" => Reply(c, 200, new string('x', 1500), announceLength: false),
        "/icon" => Reply(c, 200, new string('p', 3000), announceLength: false),
        "/slow" => Task.Delay(2000).ContinueWith(_ => Reply(c, 200, "late")).Unwrap(),
        "/to-file" => Redirect(c, "file:///etc/passwd"),
        var p when p.StartsWith("/hop/") => int.Parse(p[5..]) is var n && n > 0 ? Redirect(c, $"/hop/{n - 1}") : Reply(c, 200, "arrived"),
        _ => Reply(c, 404, "no such page"),
    });

    [Fact]
    public void A_page_arrives_whole_and_a_missing_one_is_an_http_error()
    {
        using var server = Server();
        using var web = new HttpWebClient(Quick);
        var ok = Finish(web.GetText(server.Url("/Apps.xml")));
        Assert.Equal((WebResultKind.Success, 200, "<apps/>"), (ok.Kind, ok.Status, ok.Text));

        var missing = Finish(web.GetText(server.Url("/nothing")));
        Assert.Equal((WebResultKind.HttpError, 404), (missing.Kind, missing.Status));
        // The 404 page does have text, but the client does not pass it on.
        Assert.Empty(missing.Body);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        using var web = new HttpWebClient(Quick);
        // FreePort lets go of the port before returning it, so nothing is listening there and the
        // connection is refused.
        var result = Finish(web.GetText($"http://127.0.0.1:{LoopbackServer.FreePort()}/Apps.xml"));
        Assert.Equal(WebResultKind.NetworkError, result.Kind);
    }

    [Fact]
    public void A_reply_slower_than_the_timeout_is_given_up_once_the_clock_passes_it_and_not_before()
    {
        using var server = Server();
        // Far longer than the slow reply takes on the wall clock: only the client's clock can end it first.
        var clock = new FakeTimeProvider();
        using var web = new HttpWebClient(Quick with { Timeout = TimeSpan.FromSeconds(60) }, clock);
        var request = web.GetText(server.Url("/slow"));

        // The fake clock stops 0.1 s short of the limit, then 200 ms of real time give a wrong
        // early end the chance to show. The server's own reply needs 2 s, so it cannot finish the
        // request in that wait.
        clock.Advance(TimeSpan.FromSeconds(59.9));
        Assert.False(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromMilliseconds(200)), "given up before its time");
        clock.Advance(TimeSpan.FromSeconds(0.1));
        var result = Finish(request);
        Assert.Equal(WebResultKind.NetworkError, result.Kind);
        Assert.Equal("no answer within 60 s", result.Error);
    }

    [Theory]
    [InlineData("/big")]
    [InlineData("/big-chunked")]
    public void A_body_over_its_cap_is_refused_with_or_without_its_length_announced(string path)
    {
        using var server = Server();
        using var web = new HttpWebClient(Quick);
        // The body is 1500 bytes against a text cap of 1000. The announced length can give it away
        // beforehand; the chunked one has to be caught while reading.
        var result = Finish(web.GetText(server.Url(path)));
        Assert.Equal(WebResultKind.NetworkError, result.Kind);
        Assert.Contains("refused a body", result.Error);
        Assert.Empty(result.Body);
    }

    [Fact]
    public void Pictures_have_their_own_larger_cap()
    {
        using var server = Server();
        using var web = new HttpWebClient(Quick);
        // The 3000 bytes lie between the text cap of 1000 and the picture cap of 4000, so the same
        // address succeeds as a picture and fails as text.
        Assert.Equal(3000, Finish(web.GetPicture(server.Url("/icon"))).Body.Length);
        Assert.False(Finish(web.GetText(server.Url("/icon"))).IsSuccess);
    }

    [Fact]
    public void Three_redirects_are_followed_without_cookies_and_a_fourth_is_refused()
    {
        using var server = Server();
        using var web = new HttpWebClient(Quick);
        var three = Finish(web.GetText(server.Url("/hop/3")));
        Assert.Equal("arrived", three.Text);
        // The server notes one entry per request, null where no Cookie header came, so this covers
        // the first request and all three redirected ones.
        Assert.All(server.Cookies, c => Assert.Null(c));

        var four = Finish(web.GetText(server.Url("/hop/4")));
        Assert.Equal(WebResultKind.NetworkError, four.Kind);
        Assert.Contains("more than 3 redirects", four.Error);
    }

    [Fact]
    public void A_redirect_to_a_local_file_is_refused()
    {
        using var server = Server();
        using var web = new HttpWebClient(Quick);
        var result = Finish(web.GetText(server.Url("/to-file")));
        Assert.Equal(WebResultKind.NetworkError, result.Kind);
        Assert.Contains("refused a redirect", result.Error);
        Assert.Empty(result.Body);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/Apps.xml")]
    [InlineData("")]
    public void Only_absolute_web_addresses_are_requested(string url)
    {
        using var web = new HttpWebClient(Quick);
        var request = web.GetText(url);
        // There is no waiting here: an address that is refused must give a request that is already
        // done when GetText returns.
        Assert.True(request.IsDone);
        Assert.Equal(WebResultKind.NetworkError, request.Result.Kind);
    }

    [Fact]
    public void A_request_disposed_on_its_way_ends_at_once_as_cancelled()
    {
        using var server = Server();
        using var web = new HttpWebClient(Quick with { Timeout = TimeSpan.FromSeconds(5) });
        var request = web.GetText(server.Url("/slow"));
        // The reply is 2 s away and the timeout 5 s, so only Dispose can have ended the request by
        // the next line. Its result and token stay readable afterwards.
        request.Dispose();
        Assert.True(request.IsDone);
        Assert.Equal("cancelled", request.Result.Error);
        Assert.True(request.Token.IsCancellationRequested);
    }
}
