/*
 * Serves HTTP to the web client tests from inside the test process. The constructor picks a port,
 * starts listening and leaves AcceptAsync running in the background, so the server can be used as
 * soon as it is built. Each request has its Cookie header noted and then runs the handler in a
 * task of its own, which closes the response. Dispose stops the listener, and that ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Bladewheel.Engine.Tests.Net;

/// <summary>An HTTP server on 127.0.0.1 at a free port; each request goes to the handler. Nothing leaves the machine.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Request headers seen, in order ("Cookie" values).</summary>
    public List<string?> Cookies { get; } = [];

    /// <summary>
    /// Binding to port 0 lets the system choose a free port. The probe is stopped before returning,
    /// so the port is not reserved for the caller.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        try { _listener.Stop(); } catch (ObjectDisposedException) { }
        _listener.Close();
    }

    private async Task AcceptAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // this loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Noted before the handler starts, so a client that has its reply will find its entry
            // here.
            lock (Cookies) Cookies.Add(context.Request.Headers["Cookie"]);
            // Not awaited, so a slow handler does not hold up the next request.
            _ = Task.Run(async () =>
            {
                try { await _handler(context); }
                catch (Exception) { }
                finally
                {
                    try { context.Response.Close(); } catch (Exception) { }
                }
            });
        }
    }
}
