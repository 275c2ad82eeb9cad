using System.Text;

namespace Bladewheel.Engine.Net;

public enum WebResultKind
{
    /// <summary>A 2xx reply with its whole body.</summary>
    Success,
    /// <summary>No usable reply: refused address, no connection, no answer in time, too many redirects, a body over its cap, cancelled.</summary>
    NetworkError,
    /// <summary>The server answered with a status that is not 2xx.</summary>
    HttpError,
}

/// <summary>How a request ended: the body on success, else what went wrong (for the log).</summary>
public sealed class WebResult
{
    private WebResult(WebResultKind kind, int status, byte[] body, string error)
    {
        Kind = kind;
        Status = status;
        Body = body;
        Error = error;
    }

    public WebResultKind Kind { get; }
    /// <summary>The HTTP status of the last reply; 0 when there was none.</summary>
    public int Status { get; }
    public byte[] Body { get; }
    /// <summary>Empty on success.</summary>
    public string Error { get; }

    public bool IsSuccess => Kind == WebResultKind.Success;

    /// <summary>The body as text: UTF-8 unless a byte-order mark says otherwise.</summary>
    public string Text
    {
        get
        {
            using var reader = new StreamReader(new MemoryStream(Body, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
    }

    public static WebResult Ok(int status, byte[] body) => new(WebResultKind.Success, status, body, "");
    public static WebResult Network(string error) => new(WebResultKind.NetworkError, 0, [], error);
    public static WebResult Http(int status, string reason) => new(WebResultKind.HttpError, status, [], $"HTTP {status} {reason}".TrimEnd());
}
