using System.Globalization;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// An Xvfb server of its own, of a given size and content scale (Xft.dpi in its X resources),
/// for a test that starts the real program on a screen like a player's. The test's own client
/// stays connected: it sets the resources and reads the windows.
/// </summary>
internal sealed class PrivateScreen : IDisposable
{
    private readonly XvfbServer? _xvfb;

    public PrivateScreen(int width, int height, int dpi = 96)
    {
        Width = width;
        Height = height;
        if (XvfbServer.Program is not { } xvfb)
        {
            SkipReason = "Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        // -noreset: the resources set here stay when the program's last connection closes.
        _xvfb = XvfbServer.Start(xvfb, 180, 239, $"{width}x{height}x24", "-noreset");
        if (_xvfb is null)
        {
            FailReason = "Xvfb did not start";
            return;
        }
        Display = _xvfb.Display;
        Client = XClient.Open(Display);
        if (Client is null)
        {
            FailReason = "the X library cannot reach the new display";
            return;
        }
        if (dpi != 96) Client.SetResources($"Xft.dpi:\t{dpi.ToString(CultureInfo.InvariantCulture)}\n");
    }

    public int Width { get; }
    public int Height { get; }
    public string? Display { get; }
    public XClient? Client { get; }

    /// <summary>Why the test cannot run here (no Xvfb); null when it can.</summary>
    public string? SkipReason { get; }

    /// <summary>Why an installed Xvfb gave no screen; null when it did.</summary>
    public string? FailReason { get; }

    /// <summary>Skips the test without Xvfb, fails it when Xvfb is there but gives no screen, as the other window tests do.</summary>
    public XClient Require()
    {
        if (FailReason is not null) Assert.Fail($"No screen for the window test: {FailReason}");
        Skip.If(SkipReason is not null, $"Window test not run: {SkipReason}");
        return Client!;
    }

    public void Dispose()
    {
        Client?.Dispose();
        _xvfb?.Dispose();
    }
}
