using System.Globalization;
using System.Runtime.InteropServices;
using Bladewheel.Desktop.Startup;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The monitors of the X display, asked before the window opens (so the pictures are painted at
/// the size it will have): each monitor's rectangle from RandR, the desktop's work area (less
/// panels) from the window manager, and the content scale from the X resources' Xft.dpi, all as
/// the window layer itself reads them. Empty where there is no X display to ask.
/// </summary>
internal static partial class X11Screens
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXrandr = "libXrandr.so.2";
    private const float BaseDpi = 96f;
    private const nint Cardinal = 6; // XA_CARDINAL

    public static IReadOnlyList<MonitorArea> Probe()
    {
        if (!OperatingSystem.IsLinux()) return [];
        var display = X11Display.Connection;
        if (display == 0) return [];
        try
        {
            var screen = XDefaultScreen(display);
            var root = XRootWindow(display, screen);
            var scale = ContentScale(Marshal.PtrToStringUTF8(XResourceManagerString(display)));
            var monitors = RandrMonitors(display, root);
            if (monitors.Count == 0)
                monitors.Add((new ScreenRect(0, 0, XDisplayWidth(display, screen), XDisplayHeight(display, screen)), true));
            var work = WorkArea(display, root);
            var result = new List<MonitorArea>(monitors.Count);
            foreach (var (bounds, primary) in monitors)
                result.Add(new MonitorArea(bounds, work is { } w ? Intersect(bounds, w) : bounds, scale, primary));
            return result;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return [];
        }
    }

    /// <summary>Xft.dpi over 96, as the window layer reads it; 1 where it is not set or not a number.</summary>
    public static float ContentScale(string? resources)
    {
        if (string.IsNullOrEmpty(resources)) return 1f;
        foreach (var line in resources.Split('\n'))
        {
            var colon = line.IndexOf(':');
            if (colon < 0) continue;
            var name = line[..colon].Trim();
            if (!name.Equals("Xft.dpi", StringComparison.OrdinalIgnoreCase)) continue;
            if (float.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var dpi) && dpi > 0f && float.IsFinite(dpi))
                return dpi / BaseDpi;
        }
        return 1f;
    }

    /// <summary>The part of a monitor inside the work area; the whole monitor where they do not meet.</summary>
    public static ScreenRect Intersect(ScreenRect monitor, ScreenRect work)
    {
        var x = Math.Max(monitor.X, work.X);
        var y = Math.Max(monitor.Y, work.Y);
        var right = Math.Min(monitor.Right, work.Right);
        var bottom = Math.Min(monitor.Bottom, work.Bottom);
        return right > x && bottom > y ? new ScreenRect(x, y, right - x, bottom - y) : monitor;
    }

    private static List<(ScreenRect Bounds, bool Primary)> RandrMonitors(nint display, nint root)
    {
        var found = new List<(ScreenRect, bool)>();
        nint list;
        int count;
        try
        {
            list = XRRGetMonitors(display, root, 1, out count);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return found;
        }
        if (list == 0) return found;
        // XRRMonitorInfo on 64-bit: name (8), primary, automatic, noutput, x, y, width, height,
        // mwidth, mheight (4 each), padding, outputs (8).
        const int Size = 56;
        for (var i = 0; i < count; i++)
        {
            var at = list + i * Size;
            var rect = new ScreenRect(Marshal.ReadInt32(at, 20), Marshal.ReadInt32(at, 24), Marshal.ReadInt32(at, 28), Marshal.ReadInt32(at, 32));
            if (rect.Width > 0 && rect.Height > 0) found.Add((rect, Marshal.ReadInt32(at, 8) != 0));
        }
        XRRFreeMonitors(list);
        return found;
    }

    // _NET_WORKAREA of the current desktop; none without a window manager that sets it.
    private static ScreenRect? WorkArea(nint display, nint root)
    {
        var areas = CardinalProperty(display, root, "_NET_WORKAREA");
        if (areas is not { Length: >= 4 }) return null;
        var desktop = CardinalProperty(display, root, "_NET_CURRENT_DESKTOP") is { Length: >= 1 } current ? (int)current[0] : 0;
        if (desktop < 0 || desktop * 4 + 4 > areas.Length) desktop = 0;
        var a = areas.AsSpan(desktop * 4, 4);
        return a[2] > 0 && a[3] > 0 ? new ScreenRect((int)a[0], (int)a[1], (int)a[2], (int)a[3]) : null;
    }

    private static long[]? CardinalProperty(nint display, nint window, string name)
    {
        var atom = XInternAtom(display, name, 1);
        if (atom == 0) return null;
        if (XGetWindowProperty(display, window, atom, 0, 1024, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
            return null;
        try
        {
            if (format != 32) return null;
            // 32-bit items come as C longs.
            var values = new long[(int)items];
            for (var i = 0; i < values.Length; i++) values[i] = Marshal.ReadInt64(data, i * 8);
            return values;
        }
        finally
        {
            XFree(data);
        }
    }

    [LibraryImport(LibX11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(LibX11)]
    private static partial nint XRootWindow(nint display, int screen);

    [LibraryImport(LibX11)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(LibX11)]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(LibX11)]
    private static partial nint XResourceManagerString(nint display);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(LibX11)]
    private static partial int XFree(nint data);

    [LibraryImport(LibXrandr)]
    private static partial nint XRRGetMonitors(nint display, nint window, int active, out int count);

    [LibraryImport(LibXrandr)]
    private static partial void XRRFreeMonitors(nint monitors);
}
