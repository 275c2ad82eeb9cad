/*
 * Problem chooses an X connection, loads a GLX library and installs OnXError, then hands over to
 * TryContext, which picks a configuration, creates a context and a tiny window, and returns a
 * sentence at the first step that fails. X errors arrive through the handler rather than as return
 * values, so the two sides share _xErrors: it is zeroed before the context request and read after
 * it. A null answer lets GameWindow.CheckCanOpen go on; a sentence ends up in its exception.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Whether an OpenGL context of the version raylib draws with (3.3, core profile) can be made on
/// the display, through the same GLX library the window layer loads, on a window of its own that
/// is never shown. Asked before raylib opens its window: without a driver raylib crashes the
/// process with nothing but the driver's own complaints. Made on the window layer's connection
/// where it was started ahead (<see cref="WindowLayer"/>), so the driver's screen set up here is
/// the window's too.
/// </summary>
internal static unsafe partial class GlCheck
{
    private const string LibX11 = "libX11.so.6";

    // GLX names, from glx.h and glxext.h.
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDrawableType = 0x8010, GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;
    private const int GlVersion = 0x1F02;
    /// <summary>
    /// Each Cw bit is the index of a field in XSetWindowAttributes: BorderPixel is field 3 counting
    /// from zero, Colormap field 13.
    /// </summary>
    private const int AllocNone = 0, CwColormap = 1 << 13, CwBorderPixel = 1 << 3;

    /// <summary>
    /// Major and Minor go into the context request as well as the messages, here and in GameWindow,
    /// so the test and its wording change together.
    /// </summary>
    public const int Major = 3;
    public const int Minor = 3;

    /// <summary>
    /// Static because the X error handler is a plain function pointer that is given no state of
    /// ours.
    /// </summary>
    private static int _xErrors;
    // Once a context could be made, it can be again: one check a process.
    private static bool _passed;

    /// <summary>Null when a context can be made (or this is not an X display); else what is missing, in one line.</summary>
    public static string? Problem()
    {
        // Only success is remembered; after a failure the next call tries everything again.
        if (!OperatingSystem.IsLinux() || _passed) return null;
        var display = WindowLayer.Display;
        if (display == 0) display = X11Display.Connection;
        // With no connection there is nothing to test, so this reports no problem; CheckCanOpen
        // has its own display test before this one.
        if (display == 0) return null;
        nint glx = 0;
        foreach (var name in new[] { "libGLX.so.0", "libGL.so.1", "libGL.so" })
            if (NativeLibrary.TryLoad(name, out glx)) break;
        if (glx == 0) return "the OpenGL library (libGL.so.1) is not installed";

        // The handler holds for the whole process, so the one it replaces is kept and put back
        // below.
        var previous = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnXError);
        try
        {
            var problem = TryContext(display, glx);
            _passed = problem is null;
            return problem;
        }
        finally
        {
            // Xlib buffers requests, so errors from the clean-up in TryContext may still be on
            // their way. Waiting for them here lets OnXError take them, not the restored handler.
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    private static string? TryContext(nint display, nint glx)
    {
        // A missing function becomes 0, and all six are tested together before the first is
        // called.
        nint Fn(string name) => NativeLibrary.TryGetExport(glx, name, out var f) ? f : 0;
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)Fn("glXQueryExtension");
        var chooseConfig = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)Fn("glXChooseFBConfig");
        var visualFromConfig = (delegate* unmanaged[Cdecl]<nint, nint, XVisualInfo*>)Fn("glXGetVisualFromFBConfig");
        var procAddress = (delegate* unmanaged[Cdecl]<byte*, nint>)Fn("glXGetProcAddressARB");
        var makeCurrent = (delegate* unmanaged[Cdecl]<nint, nint, nint, int>)Fn("glXMakeCurrent");
        var destroyContext = (delegate* unmanaged[Cdecl]<nint, nint, void>)Fn("glXDestroyContext");
        if (queryExtension == null || chooseConfig == null || visualFromConfig == null || procAddress == null || makeCurrent == null || destroyContext == null)
            return "the OpenGL library has no GLX functions";
        int errorBase, eventBase;
        if (queryExtension(display, &errorBase, &eventBase) == 0) return "the X server offers no OpenGL (GLX)";

        var screen = XDefaultScreen(display);
        // Name and value pairs ended by 0: RGBA, drawable to a window, double buffered, at least 8
        // bits for each colour. GLX sorts the matches, and the first is used.
        var wanted = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0 };
        int count;
        var configs = chooseConfig(display, screen, wanted, &count);
        if (configs == null || count == 0) return "no OpenGL framebuffer configuration is offered";
        nint context = 0, window = 0, colormap = 0;
        try
        {
            var createName = "glXCreateContextAttribsARB\0"u8;
            nint create;
            fixed (byte* n = createName) create = procAddress(n);
            if (create == 0) return $"the OpenGL driver cannot make an OpenGL {Major}.{Minor} context (no glXCreateContextAttribsARB)";
            var attributes = stackalloc int[] { ContextMajor, Major, ContextMinor, Minor, ContextProfileMask, CoreProfileBit, 0 };
            _xErrors = 0;
            context = ((delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)create)(display, configs[0], 0, 1, attributes);
            // The server's refusal may come after the call has returned; this waits for it, so the
            // test below sees the final count.
            XSync(display, 0);
            if (context == 0 || _xErrors > 0) return $"no OpenGL {Major}.{Minor} context can be made (no hardware or software driver)";

            var visual = visualFromConfig(display, configs[0]);
            if (visual == null) return "no X visual fits the OpenGL configuration";
            var root = XRootWindow(display, screen);
            colormap = XCreateColormap(display, root, visual->Visual, AllocNone);
            // BorderPixel stays 0 but is still flagged in the mask: when the visual differs from
            // the root window's, X refuses a window that would inherit its parent's border or
            // colormap.
            var set = new XSetWindowAttributes { Colormap = colormap };
            window = XCreateWindow(display, root, 0, 0, 1, 1, 0, visual->Depth, 1, visual->Visual, CwColormap | CwBorderPixel, &set);
            XFree((nint)visual);
            // The count still runs from before the context request, so an error received since
            // then for the colormap or window fails the check too.
            if (window == 0 || makeCurrent(display, window, context) == 0 || _xErrors > 0)
                return $"an OpenGL {Major}.{Minor} context was made but cannot draw";
            var getString = (delegate* unmanaged[Cdecl]<int, byte*>)Fn("glGetString");
            // The library may not export the function by name, so GLX is asked for its address
            // next.
            if (getString == null)
                fixed (byte* n = "glGetString\0"u8) getString = (delegate* unmanaged[Cdecl]<int, byte*>)procAddress(n);
            var ok = getString != null && getString(GlVersion) != null;
            return ok ? null : $"an OpenGL {Major}.{Minor} context was made but does not answer";
        }
        finally
        {
            if (context != 0)
            {
                // The context is released from this thread first, since GLX puts off destroying
                // one that is still current.
                makeCurrent(display, 0, 0);
                destroyContext(display, context);
            }
            if (window != 0) XDestroyWindow(display, window);
            if (colormap != 0) XFreeColormap(display, colormap);
            XFree((nint)configs);
        }
    }

    // A refused context comes as an X error; the default handler would end the process.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint error)
    {
        // An X error handler must not send requests of its own, so it only counts.
        _xErrors++;
        return 0;
    }

    /// <summary>
    /// Xlib fills this in and it is read through a pointer, so the field order and sizes must match
    /// the C struct, including fields not used here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XVisualInfo
    {
        public nint Visual;
        public nint VisualId;
        public int Screen;
        public int Depth;
        public int Class;
        public nint RedMask, GreenMask, BlueMask;
        public int ColormapSize, BitsPerRgb;
    }

    // XSetWindowAttributes on 64-bit Linux: 15 fields of pointer size (ints padded), the colormap 14th.
    [StructLayout(LayoutKind.Sequential)]
    private struct XSetWindowAttributes
    {
        public nint BackgroundPixmap, BackgroundPixel, BorderPixmap, BorderPixel;
        /// <summary>
        /// These three ints take 12 bytes and are padded to 16, so BackingPlanes starts at byte 48
        /// and Colormap at 96.
        /// </summary>
        public int BitGravity, WinGravity, BackingStore;
        public nint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nint EventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Colormap, Cursor;
    }

    [LibraryImport(LibX11)]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(LibX11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(LibX11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(LibX11)]
    private static partial nint XRootWindow(nint display, int screen);

    [LibraryImport(LibX11)]
    private static partial nint XCreateColormap(nint display, nint window, nint visual, int alloc);

    [LibraryImport(LibX11)]
    private static partial int XFreeColormap(nint display, nint colormap);

    /// <summary>
    /// Xlib reads only the attributes flagged in valueMask; the rest of the struct can stay zero.
    /// </summary>
    [LibraryImport(LibX11)]
    private static partial nint XCreateWindow(nint display, nint parent, int x, int y, uint width, uint height, uint border, int depth,
        uint windowClass, nint visual, nuint valueMask, XSetWindowAttributes* attributes);

    [LibraryImport(LibX11)]
    private static partial int XDestroyWindow(nint display, nint window);

    /// <summary>
    /// Frees memory Xlib or GLX allocated in this process (the visual, the configuration list), not
    /// server resources such as the window.
    /// </summary>
    [LibraryImport(LibX11)]
    private static partial int XFree(nint data);
}
