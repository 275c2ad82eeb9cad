using System.Numerics;
using Bladewheel.Desktop.Startup;
using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The raylib window: resizable, high-DPI aware, multisampled; Esc does not close it (the game
/// reads Esc); full screen is borderless at the monitor's size. Only one can be open at a time.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Bladewheel";
    private const int MinWidth = 180;
    private const int MinHeight = 320;

    private int _targetFps = -1;
    private bool _vsync;

    private GameWindow(bool vsync) => _vsync = vsync;

    public static GameWindow Open(int width, int height, bool vsync, bool fullscreen)
    {
        // raylib's Linux build talks to X11 and crashes, rather than failing, when there is no display.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new StartupException("No display to open a window on: DISPLAY is not set (for a screenshot without a screen, run under xvfb-run)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
            throw new StartupException("Could not open a window (is a display available?)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        var window = new GameWindow(vsync);
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The drawable area in render pixels.</summary>
    public Vector2 RenderSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The window in the units mouse positions come in.</summary>
    public Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Follows the game's frame rate and vertical sync settings (a rate of 0 or less means 60).</summary>
    public void Apply(int targetFrameRate, int vsyncCount)
    {
        var fps = targetFrameRate <= 0 ? 60 : targetFrameRate;
        if (fps != _targetFps)
        {
            _targetFps = fps;
            Raylib.SetTargetFPS(fps);
        }
        var vsync = vsyncCount > 0;
        if (vsync == _vsync) return;
        _vsync = vsync;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Dispose() => Raylib.CloseWindow();
}
