using System.Numerics;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Conversions between the three pixel spaces of the window: raylib's window coordinates
/// (origin top-left, y down, in screen units that may differ from pixels on high-DPI screens),
/// the engine's screen pixels (origin bottom-left, y up, render pixels) and the draw space
/// the renderer submits in (render pixels, origin top-left, y down).
/// </summary>
public static class ScreenSpace
{
    /// <summary>A mouse or touch position in window coordinates to the engine's screen pixels.</summary>
    /// <param name="window">Position as raylib reports it (top-left origin, screen units).</param>
    /// <param name="windowSize">The window's size in the same units (GetScreenWidth/Height).</param>
    /// <param name="renderSize">The window's size in render pixels (GetRenderWidth/Height).</param>
    public static Vector2 WindowToEngine(Vector2 window, Vector2 windowSize, Vector2 renderSize)
    {
        var sx = windowSize.X > 0f ? renderSize.X / windowSize.X : 1f;
        var sy = windowSize.Y > 0f ? renderSize.Y / windowSize.Y : 1f;
        return new Vector2(window.X * sx, renderSize.Y - window.Y * sy);
    }

    /// <summary>The inverse of <see cref="WindowToEngine"/>: where in the window an engine screen point is.</summary>
    public static Vector2 EngineToWindow(Vector2 engine, Vector2 windowSize, Vector2 renderSize)
    {
        var sx = renderSize.X > 0f ? windowSize.X / renderSize.X : 1f;
        var sy = renderSize.Y > 0f ? windowSize.Y / renderSize.Y : 1f;
        return new Vector2(engine.X * sx, (renderSize.Y - engine.Y) * sy);
    }
}
