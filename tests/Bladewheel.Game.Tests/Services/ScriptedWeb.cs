using System.Buffers.Binary;
using System.Text;
using Bladewheel.Engine.Net;

namespace Bladewheel.Game.Tests.Services;

/// <summary>
/// A web client that answers from a script: each address its reply, at once, or held until the
/// test lets it go (a server that never answers). An unknown address gets a 404.
/// </summary>
public sealed class ScriptedWeb : IWebClient
{
    private readonly Dictionary<string, WebResult> _replies = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);

    public List<WebRequest> Requests { get; } = [];
    public IEnumerable<string> Requested => Requests.Select(r => r.Url);

    public ScriptedWeb Serve(string url, string text) => Serve(url, WebResult.Ok(200, Encoding.UTF8.GetBytes(text)));

    public ScriptedWeb Serve(string url, byte[] body) => Serve(url, WebResult.Ok(200, body));

    public ScriptedWeb Serve(string url, WebResult reply)
    {
        _replies[url] = reply;
        return this;
    }

    /// <summary>Requests for this address stay unanswered until <see cref="Release"/>.</summary>
    public ScriptedWeb Hold(string url)
    {
        _held.Add(url);
        return this;
    }

    public void Release(string url)
    {
        _held.Remove(url);
        foreach (var r in Requests)
            if (r.Url == url) r.Complete(Reply(url));
    }

    public WebRequest GetText(string url, CancellationToken cancel = default) => Get(url, cancel);

    public WebRequest GetPicture(string url, CancellationToken cancel = default) => Get(url, cancel);

    private WebRequest Get(string url, CancellationToken cancel)
    {
        var request = new WebRequest(url, cancel);
        Requests.Add(request);
        if (!_held.Contains(url)) request.Complete(Reply(url));
        return request;
    }

    private WebResult Reply(string url) => _replies.TryGetValue(url, out var reply) ? reply : WebResult.Http(404, "Not Found");
}

/// <summary>Promotion lists and icons for the tests.</summary>
public static class PromoFixtures
{
    public const string ListUrl = "https://promo.example/Apps.xml";

    public static string Entry(string store, string icon, string flag) =>
        $"<app><store>{store}</store><icon>{icon}</icon><show>{flag}</show></app>";

    public static string List(params string[] entries) => $"<?xml version=\"1.0\"?>\n<apps>\n  {string.Join("\n  ", entries)}\n</apps>";

    public static string Store(int n) => $"https://store.example/store/apps/details?id=app{n}";

    public static string Icon(int n) => $"https://promo.example/icon{n}.png";

    /// <summary>The start of a PNG of that size: signature and header chunk (enough for the size check).</summary>
    public static byte[] PngHeader(uint width, uint height)
    {
        var data = new byte[8 + 25 + 12];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(data, 0);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 13);
        "IHDR"u8.CopyTo(data.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20), height);
        data[24] = 8;
        data[25] = 6;
        "IEND"u8.CopyTo(data.AsSpan(37));
        return data;
    }
}
