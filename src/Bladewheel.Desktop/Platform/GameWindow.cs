using System.Numerics;
using Bladewheel.Desktop.Startup;
using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The raylib window: resizable, high-DPI aware; Esc does not close it (the game reads Esc); full
/// screen is borderless at the monitor's size. Not multisampled: the pictures carry their own
/// smooth edges, and every quad edge that shows is a picture's transparent border. Frame pacing is
/// the frame loop's, so raylib is never told a frame rate. Only one can be open at a time.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Bladewheel";
    private const int MinWidth = 180;
    private const int MinHeight = 320;

    private bool _vsync;

    private GameWindow(bool vsync) => _vsync = vsync;

    public static GameWindow Open(int width, int height, bool vsync, bool fullscreen)
    {
        // raylib's Linux build talks to X11 and crashes, rather than failing, when there is no display.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new StartupException("No display to open a window on: DISPLAY is not set (for a screenshot without a screen, run under xvfb-run)");
        if (!X11Display.CanOpen())
            throw new StartupException($"Cannot open the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\": no X server answers there (check DISPLAY, or run under xvfb-run)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
            throw new StartupException("Could not open a window (is a display available?)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        ClickEvents.Install();
        var window = new GameWindow(vsync);
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether clicks are counted from the window system's events (else from the button's state at frame time).</summary>
    public bool CountsClickEvents => ClickEvents.Installed;

    /// <summary>The drawable area in render pixels.</summary>
    public Vector2 RenderSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The window in the units mouse positions come in.</summary>
    public Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Follows the game's vertical sync setting.</summary>
    public void Apply(int vsyncCount)
    {
        var vsync = vsyncCount > 0;
        if (vsync == _vsync) return;
        _vsync = vsync;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        ClickEvents.Clear();
    }
}
