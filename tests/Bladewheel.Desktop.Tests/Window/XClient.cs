using System.Runtime.InteropServices;
using System.Text;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// A plain X client of the test's own, as a window manager or a second program would be: finds
/// the game's window and reads its rectangle and properties, moves it, sets the X resources, and
/// makes a window of its own to take the focus away.
/// </summary>
internal sealed partial class XClient : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const nint AnyPropertyType = 0;
    private const nint StringType = 31;      // XA_STRING
    private const nint ResourceManager = 23; // XA_RESOURCE_MANAGER
    private const int PropModeReplace = 0;
    private const int RevertToParent = 2;

    private readonly nint _display;

    private XClient(nint display) => _display = display;

    /// <summary>A connection to the display; null when it cannot be opened.</summary>
    public static XClient? Open(string display)
    {
        try
        {
            var d = XOpenDisplay(display);
            return d == 0 ? null : new XClient(d);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public nint Root => XDefaultRootWindow(_display);

    /// <summary>Replaces the X resources (what xrdb sets), e.g. "Xft.dpi:\t192\n".</summary>
    public void SetResources(string resources)
    {
        var bytes = Encoding.UTF8.GetBytes(resources);
        XChangeProperty(_display, Root, ResourceManager, StringType, 8, PropModeReplace, bytes, bytes.Length);
        XSync(_display, 0);
    }

    /// <summary>The first window under the root whose name is <paramref name="title"/>; 0 when there is none yet.</summary>
    public nint FindWindow(string title) => Find(Root, title);

    /// <summary>Waits for a window of that name to be shown.</summary>
    public nint WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var w = FindWindow(title);
            if (w != 0 && IsViewable(w)) return w;
            Thread.Sleep(50);
        }
        return 0;
    }

    /// <summary>Where the window's inside is on the screen, and its size.</summary>
    public (int X, int Y, int Width, int Height) Rectangle(nint window)
    {
        XSync(_display, 0);
        XGetWindowAttributes(_display, window, out var a);
        XTranslateCoordinates(_display, window, Root, 0, 0, out var x, out var y, out _);
        return (x, y, a.Width, a.Height);
    }

    public void MoveResize(nint window, int x, int y, int width, int height)
    {
        XMoveResizeWindow(_display, window, x, y, (uint)width, (uint)height);
        XSync(_display, 0);
    }

    /// <summary>The property's items (format 8, 16 or 32 as long as the server keeps them); 0 when it is not set.</summary>
    public long PropertyItems(nint window, string name)
    {
        var atom = XInternAtom(_display, name, 1);
        if (atom == 0) return 0;
        if (XGetWindowProperty(_display, window, atom, 0, 1 << 24, 0, AnyPropertyType, out _, out _, out var items, out _, out var data) != 0)
            return 0;
        if (data != 0) XFree(data);
        return (long)items;
    }

    /// <summary>A window of this client's own, shown and given the keyboard focus.</summary>
    public nint TakeFocus()
    {
        var w = XCreateSimpleWindow(_display, Root, 0, 0, 100, 100, 0, 0, 0);
        XMapWindow(_display, w);
        XSync(_display, 0);
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while (!IsViewable(w) && DateTime.UtcNow < until) Thread.Sleep(10);
        Focus(w);
        return w;
    }

    public void Focus(nint window)
    {
        XSetInputFocus(_display, window, RevertToParent, 0);
        XSync(_display, 0);
    }

    /// <summary>A left click at a point of the screen, pressed and let go a moment later, as a hand would.</summary>
    public void Click(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
        Thread.Sleep(30);
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XSync(_display, 0);
        Thread.Sleep(60);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XSync(_display, 0);
    }

    /// <summary>The colour shown at a point of the screen.</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        const int ZPixmap = 2;
        var image = XGetImage(_display, Root, x, y, 1, 1, ulong.MaxValue, ZPixmap);
        if (image == 0) return default;
        // XImage: width, height, xoffset, format (ints), then the data; one 24-bit pixel is B, G, R, pad.
        var data = Marshal.ReadIntPtr(image, 16);
        var colour = (Marshal.ReadByte(data, 2), Marshal.ReadByte(data, 1), Marshal.ReadByte(data, 0));
        XFree(data);
        XFree(image);
        return colour;
    }

    public void Dispose() => XCloseDisplay(_display);

    private bool IsViewable(nint window)
    {
        const int IsViewableState = 2;
        return XGetWindowAttributes(_display, window, out var a) != 0 && a.MapState == IsViewableState;
    }

    private nint Find(nint window, string title)
    {
        if (XFetchName(_display, window, out var name) != 0 && name != 0)
        {
            var found = Marshal.PtrToStringUTF8(name) == title;
            XFree(name);
            if (found) return window;
        }
        if (XQueryTree(_display, window, out _, out _, out var children, out var count) == 0 || children == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
                if (Find(Marshal.ReadIntPtr(children, i * IntPtr.Size), title) is var w && w != 0) return w;
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    // XWindowAttributes on 64-bit Linux, as far as the fields read here.
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public nint Visual, Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nint Colormap;
        public int MapInstalled, MapState;
        public nint AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, byte[] data, int count);

    [LibraryImport(X11)]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out int count);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial int XGetWindowAttributes(nint display, nint window, out WindowAttributes attributes);

    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(nint display, nint from, nint to, int x, int y, out int toX, out int toY, out nint child);

    [LibraryImport(X11)]
    private static partial int XMoveResizeWindow(nint display, nint window, int x, int y, uint width, uint height);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    private static partial nint XCreateSimpleWindow(nint display, nint parent, int x, int y, uint width, uint height, uint border, nuint borderPixel, nuint background);

    [LibraryImport(X11)]
    private static partial int XMapWindow(nint display, nint window);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport(X11)]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, nuint time);
}
