using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Whether the X display can be reached, asked before raylib is: raylib's window set-up crashes
/// the process, with nothing said, when the display named in DISPLAY does not answer.
/// </summary>
internal static partial class X11Display
{
    private const string LibX11 = "libX11.so.6";

    /// <summary>
    /// True when the display opens (or cannot be checked here: no X library, not Linux); false
    /// when the X library says the display cannot be opened.
    /// </summary>
    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);
}
