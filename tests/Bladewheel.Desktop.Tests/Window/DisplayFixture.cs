namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// A display for the window tests: the one in DISPLAY, else a private Xvfb server started for
/// the run (and stopped after it). Without DISPLAY and without Xvfb the window tests report
/// skipped and say why; an Xvfb that is installed but will not start fails them.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private const string ScreenGeometry = "1280x1024x24";
    private const int FirstDisplay = 91;
    private const int LastDisplay = 139;

    private readonly XvfbServer? _xvfb;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (XvfbServer.Program is not { } xvfb)
        {
            SkipReason = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        _xvfb = XvfbServer.Start(xvfb, FirstDisplay, LastDisplay, ScreenGeometry);
        if (_xvfb is null)
        {
            FailReason = $"{xvfb} is installed but did not start on any display from :{FirstDisplay} to :{LastDisplay}";
            return;
        }
        Display = _xvfb.Display;
        // The window library reads DISPLAY from the process's native environment.
        Environment.SetEnvironmentVariable("DISPLAY", Display);
        Libc.SetEnvironment("DISPLAY", Display);
    }

    /// <summary>The X display the tests draw on; null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why the window tests cannot run here; null when they can.</summary>
    public string? SkipReason { get; }

    /// <summary>Why a display that should be there is not; null unless Xvfb is installed and would not start.</summary>
    public string? FailReason { get; }

    /// <summary>
    /// The display to test on. Without one the test reports skipped, saying why; with an Xvfb
    /// that would not start it fails, since that machine is meant to run the window tests.
    /// </summary>
    public string Require()
    {
        if (FailReason is not null) Assert.Fail($"No display for the window test: {FailReason}");
        Skip.If(SkipReason is not null, $"Window test not run: {SkipReason}");
        return Display!;
    }

    public void Dispose() => _xvfb?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}
