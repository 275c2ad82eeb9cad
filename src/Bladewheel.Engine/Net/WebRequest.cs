using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Net;

/// <summary>
/// One GET on its way. The transfer runs off the main thread and only publishes its result
/// here; the game reads <see cref="Result"/> on the main thread once <see cref="IsDone"/>
/// (a timed routine waits for it with <c>Wait.Until(request)</c>). Disposing cancels a
/// transfer still running.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    private readonly CancellationTokenSource _cancel;
    private WebResult? _result;

    public WebRequest(string url, CancellationToken cancel)
    {
        Url = url;
        _cancel = CancellationTokenSource.CreateLinkedTokenSource(cancel);
    }

    public string Url { get; }

    /// <summary>Ends when the request is disposed or the caller's token is cancelled.</summary>
    public CancellationToken Token => _cancel.Token;

    public bool IsDone => Volatile.Read(ref _result) is not null;

    public float Progress => IsDone ? 1f : 0f;

    public WebResult Result => Volatile.Read(ref _result) ?? throw new InvalidOperationException($"The request for {Url} has not finished");

    /// <summary>The first result stands; later ones (a cancel racing the end of the transfer) are dropped.</summary>
    public void Complete(WebResult result) => Interlocked.CompareExchange(ref _result, result, null);

    public void Dispose()
    {
        Complete(WebResult.Network("cancelled"));
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }
}
