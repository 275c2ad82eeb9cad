using Bladewheel.Desktop.Platform;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// Remembers the window for the next start: its size, place and full screen are looked at a few
/// times a second (asking costs the window system a round trip, so not every frame), written a
/// second after they last changed, and once more at the end.
/// </summary>
public sealed class WindowKeeper
{
    private const int FramesBetweenLooks = 20;
    private const double SettleSeconds = 1.0;

    private readonly SettingsStore _store;
    private WindowSettings _seen;
    private WindowSettings? _written;
    private double _changedAt;
    private long _frames;

    /// <param name="opened">The window as it opened; while in full screen, the windowed size and place it returns to.</param>
    public WindowKeeper(SettingsStore store, WindowSettings opened)
    {
        _store = store;
        _seen = opened;
        _written = store.Current.Window;
    }

    /// <summary>Once a frame, with the seconds since the start.</summary>
    public void Watch(IWindowState window, double now)
    {
        if (_frames++ % FramesBetweenLooks == 0) Look(window, now);
        if (_written != _seen && now - _changedAt >= SettleSeconds) Write();
    }

    /// <summary>At the end of the run: what was last seen is kept.</summary>
    public void Finish(IWindowState window)
    {
        Look(window, double.MaxValue);
        if (_written != _seen) Write();
    }

    private void Look(IWindowState window, double now)
    {
        // A minimised window has no size worth keeping; in full screen the windowed one stays.
        if (window.Minimised) return;
        var full = window.Fullscreen;
        var seen = full ? _seen with { Fullscreen = true } : window.Windowed() with { Fullscreen = false };
        if (seen == _seen) return;
        _seen = seen;
        _changedAt = now;
    }

    private void Write()
    {
        var window = _seen;
        // Tried once: a folder that cannot take it says so once, and the game goes on.
        _store.Write(s => s with { Window = window });
        _written = _seen;
    }
}

/// <summary>What the keeper asks of the window.</summary>
public interface IWindowState
{
    bool Minimised { get; }
    bool Fullscreen { get; }

    /// <summary>The windowed size and place in pixels, with the content scale of where it stands.</summary>
    WindowSettings Windowed();
}
