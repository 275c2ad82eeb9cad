using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Every press and release of the left mouse button as the window system delivers it. raylib only
/// compares the button's state from one frame to the next, so a click whose press and release
/// both fall inside one frame (a touchpad tap, a remote desktop, a synthetic click) is lost to
/// it. Here the window layer's own button callback is chained: raylib's callback still runs
/// first, and each event is queued as well. Where the callback cannot be reached, nothing is
/// queued and the input falls back to raylib's frame-time state (<see cref="Installed"/> false).
/// </summary>
public static unsafe class ClickEvents
{
    public readonly record struct ButtonEvent(bool Down, Vector2 At);

    private const int Capacity = 64;
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    // The window layer calls back into a static function, so the queue is static too: one
    // window per process. Reset by Install.
    private static readonly ButtonEvent[] Queue = new ButtonEvent[Capacity];
    private static int _head;
    private static int _count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;

    /// <summary>True when the button events reach the queue.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Chains the callback on the open window; main thread, after the window opened.</summary>
    public static bool Install()
    {
        Clear();
        _previous = null;
        Installed = false;
        var setCallback = RaylibInternals.Find("glfwSetMouseButtonCallback");
        var window = (nint)Raylib.GetWindowHandle();
        if (setCallback == 0 || window == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setCallback;
        _previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        Installed = true;
        return true;
    }

    /// <summary>The oldest event not taken yet, without taking it.</summary>
    public static bool TryPeek(out ButtonEvent e)
    {
        e = _count > 0 ? Queue[_head] : default;
        return _count > 0;
    }

    public static void Take()
    {
        if (_count == 0) return;
        _head = (_head + 1) % Capacity;
        _count--;
    }

    /// <summary>Forgets what is queued (the window closes).</summary>
    public static void Clear()
    {
        _head = 0;
        _count = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_previous != null) _previous(window, button, action, mods);
        if (button != LeftButton || (action != Press && action != Release)) return;
        // Where the pointer is, as raylib last heard it from the window layer.
        var e = new ButtonEvent(action == Press, Raylib.GetMousePosition());
        // Far more clicks than frames: the oldest goes.
        if (_count == Capacity) Take();
        Queue[(_head + _count) % Capacity] = e;
        _count++;
    }
}
