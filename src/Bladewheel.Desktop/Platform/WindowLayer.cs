namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The window layer (GLFW, linked into raylib) started ahead of raylib's window, on a worker
/// while the window's size is worked out, so that the OpenGL check is made on the layer's own X
/// connection: the one the window then opens on. The driver sets its screen up once per
/// connection, and that is most of the check's time; made on a connection of its own, the check
/// paid it and the window paid it again. raylib finds the layer started and goes on from there.
/// Where the layer's functions cannot be reached, nothing is started and the check keeps a
/// connection of its own.
/// </summary>
internal static unsafe class WindowLayer
{
    private static nint _display;

    /// <summary>
    /// The layer's X connection, once started; 0 before that or where it could not be. The check
    /// alone asks for it, before any window opens; once one has been open the check has passed for
    /// the process and is never made again, so a connection raylib has since closed is never used.
    /// </summary>
    public static nint Display => Volatile.Read(ref _display);

    /// <summary>The start under way, or null where there is no X display to start on. Wait for it before the environment is changed.</summary>
    public static Task? StartAsync()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return Task.Run(Start);
    }

    private static void Start()
    {
        var init = RaylibInternals.Find("glfwInit");
        var display = RaylibInternals.Find("glfwGetX11Display");
        if (init == 0 || display == 0) return;
        // A second start (raylib's own) finds the layer up and returns at once.
        if (((delegate* unmanaged[Cdecl]<int>)init)() == 0) return;
        Volatile.Write(ref _display, ((delegate* unmanaged[Cdecl]<nint>)display)());
    }
}
