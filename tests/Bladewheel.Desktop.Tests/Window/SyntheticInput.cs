using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// Clicks and key strokes made by the X server's test extension (XTest, as xdotool uses it): a
/// press and its release sent back to back, so both reach the window within one frame.
/// </summary>
internal static partial class SyntheticInput
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    public const uint Escape = 0xFF1B;

    // One connection for the test run; closing it again while GL is loaded crashed the test host.
    private static nint _display;

    /// <summary>Null when the extension can be used here; else why not.</summary>
    public static string? Unavailable()
    {
        try
        {
            if (_display == 0) _display = XOpenDisplay(0);
            if (_display == 0) return "the X display cannot be opened";
            return XTestQueryExtension(_display, out _, out _, out _, out _) != 0 ? null : "the X server has no XTest extension";
        }
        catch (DllNotFoundException)
        {
            return "libXtst is not installed (apt-get install libxtst6)";
        }
    }

    public static void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
    }

    /// <summary>Left button down and up again at once: no time between the two.</summary>
    public static void InstantClick()
    {
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XSync(_display, 0);
    }

    public static void InstantKey(uint keysym)
    {
        var code = XKeysymToKeycode(_display, (nint)keysym);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XSync(_display, 0);
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nint keysym);

    [LibraryImport(Xtst)]
    private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
