using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Whether the X display can be reached, asked before raylib is: raylib's window set-up crashes
/// the process, with nothing said, when the display named in DISPLAY does not answer.
/// </summary>
internal static partial class X11Display
{
    private const string LibX11 = "libX11.so.6";

    // The connection of the first check that succeeded. It stays open for the run: closing it
    // crashed the process later on, once the GL library had hooked into the X library, and one
    // idle connection costs nothing. Per process, like the display itself.
    private static nint _held;

    /// <summary>
    /// True when the display opens (or cannot be checked here: no X library, not Linux); false
    /// when the X library says the display cannot be opened.
    /// </summary>
    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux() || _held != 0) return true;
        try
        {
            _held = XOpenDisplay(0);
            return _held != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>The connection held for the run (opened by the first check); 0 where there is none.</summary>
    public static nint Connection
    {
        get
        {
            CanOpen();
            return _held;
        }
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);
}
