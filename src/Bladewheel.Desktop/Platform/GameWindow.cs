using System.Numerics;
using System.Runtime.InteropServices;
using Bladewheel.Desktop.Startup;
using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The raylib window: resizable, high-DPI aware; Esc does not close it (the game reads Esc); full
/// screen is borderless at the monitor's size. Not multisampled: the pictures carry their own
/// smooth edges, and every quad edge that shows is a picture's transparent border. Frame pacing is
/// the frame loop's, so raylib is never told a frame rate. Only one can be open at a time.
/// </summary>
public sealed class GameWindow : IDisposable, IWindowState
{
    public const string Title = "Bladewheel";

    private bool _vsync;

    private GameWindow(bool vsync) => _vsync = vsync;

    /// <summary>
    /// Throws <see cref="StartupException"/>, saying what is missing, where no window could be
    /// drawn in (no display, no X server answering, no OpenGL of the version raylib needs).
    /// </summary>
    public static void CheckCanOpen()
    {
        // raylib's Linux build talks to X11 and crashes, rather than failing, when there is no display.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new StartupException("No display to open a window on: DISPLAY is not set (for a screenshot without a screen, run under xvfb-run)");
        if (!X11Display.CanOpen())
            throw new StartupException($"Cannot open the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\": no X server answers there (check DISPLAY, or run under xvfb-run)");
        // Without a driver raylib crashes the process rather than failing.
        if (GlCheck.Problem() is { } missing)
            throw new StartupException($"OpenGL {GlCheck.Major}.{GlCheck.Minor} is needed to draw the game, and {missing}: install the system's OpenGL drivers (on Debian or Ubuntu: apt-get install libgl1-mesa-dri)");
    }

    public static GameWindow Open(int width, int height, bool vsync, bool fullscreen) =>
        Open(new WindowPlan(width, height, null, null, fullscreen), vsync);

    /// <summary>
    /// Opens the window as planned: its size in pixels, at its place (hidden until it stands
    /// there, so it never shows elsewhere first), then full screen when asked.
    /// </summary>
    public static GameWindow Open(WindowPlan plan, bool vsync)
    {
        CheckCanOpen();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // Elsewhere the window is sized in pixels here: raylib's own high-DPI mode scales the mouse
        // by the first size's scale and keeps that after a resize, so clicks would land off.
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        var placed = plan.X is not null && plan.Y is not null;
        if (placed) flags |= ConfigFlags.HiddenWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(plan.Width, plan.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new StartupException("Could not open a window (is a display available?)");
        if (placed)
        {
            Raylib.SetWindowPosition(plan.X!.Value, plan.Y!.Value);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        var (minWidth, minHeight) = WindowFit.Smallest(new ScreenRect(0, 0, plan.Width, plan.Height), plan.Scale);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        ClickEvents.Install();
        var window = new GameWindow(vsync);
        if (plan.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    /// <summary>The window's icons, square pictures (RGBA rows from the top), for its task bar and switcher.</summary>
    public static unsafe void SetIcons(IReadOnlyList<(int Side, byte[] Rgba)> icons)
    {
        var images = new Image[icons.Count];
        var pins = new GCHandle[icons.Count];
        try
        {
            for (var i = 0; i < icons.Count; i++)
            {
                pins[i] = GCHandle.Alloc(icons[i].Rgba, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icons[i].Side,
                    Height = icons[i].Side,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window layer copies them into the window's property at once.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether clicks are counted from the window system's events (else from the button's state at frame time).</summary>
    public bool CountsClickEvents => ClickEvents.Installed;

    /// <summary>The drawable area in render pixels.</summary>
    public Vector2 RenderSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The window in the units mouse positions come in.</summary>
    public Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool Minimised => Raylib.IsWindowMinimized();

    public bool Focused => Raylib.IsWindowFocused();

    public WindowSettings Windowed()
    {
        var at = Raylib.GetWindowPosition();
        var scale = Raylib.GetWindowScaleDPI().X;
        return new WindowSettings
        {
            X = (int)at.X,
            Y = (int)at.Y,
            Width = Raylib.GetScreenWidth(),
            Height = Raylib.GetScreenHeight(),
            Scale = scale > 0f ? scale : 1f,
        };
    }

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
