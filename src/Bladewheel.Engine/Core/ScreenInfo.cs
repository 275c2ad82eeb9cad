using System.Numerics;

namespace Bladewheel.Engine.Core;

/// <summary>
/// The window in pixels (origin bottom-left, y up) and the 720 x 1280 canvas in it. The canvas is
/// scaled to fit the window and centred; canvas units 0..720 across are always that centred
/// column. In a window of the canvas's shape or narrower the rest is letterboxed, as before. In a
/// wider (landscape) window the canvas reaches on sideways to the window's edges: it runs from
/// <see cref="VisibleLeft"/> to <see cref="VisibleRight"/> (below 0 and past 720), and the world
/// view fills the whole window. UI objects that belong at the window's edges carry an anchor
/// (<see cref="UI.UiAnchor"/>).
/// </summary>
public sealed class ScreenInfo
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    public int Width { get; private set; } = 720;
    public int Height { get; private set; } = 1280;

    /// <summary>Counts the changes of size, so what is laid out by the window's shape knows when to look again.</summary>
    public int LayoutVersion { get; private set; }

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        LayoutVersion++;
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float CanvasScale => MathF.Min(Width / CanvasWidth, Height / CanvasHeight);

    /// <summary>
    /// Wider than the canvas's shape: the canvas takes the extra width. A window that is wider by
    /// less than a canvas unit on each side (400 x 711, say) is the canvas's shape as near as
    /// whole pixels allow, and stays as it is.
    /// </summary>
    public bool IsLandscape => Width * CanvasHeight >= Height * (CanvasWidth + 2f * MinSideRoom);

    private const float MinSideRoom = 1f;

    /// <summary>Canvas units the canvas reaches past the column on each side (0 unless landscape).</summary>
    public float SideRoom => IsLandscape ? MathF.Max(0f, (Width / CanvasScale - CanvasWidth) / 2f) : 0f;

    /// <summary>The window's left edge in canvas units: 0, or less in a landscape window.</summary>
    public float VisibleLeft => -SideRoom;

    /// <summary>The window's right edge in canvas units: 720, or more in a landscape window.</summary>
    public float VisibleRight => CanvasWidth + SideRoom;

    /// <summary>Canvas units across the part of the window the canvas covers.</summary>
    public float VisibleWidth => CanvasWidth + 2f * SideRoom;

    /// <summary>The canvas column in screen pixels: x, y of its bottom-left corner, width, height.</summary>
    public (float X, float Y, float W, float H) CanvasRect
    {
        get
        {
            var s = CanvasScale;
            float w = CanvasWidth * s, h = CanvasHeight * s;
            return ((Width - w) / 2f, (Height - h) / 2f, w, h);
        }
    }

    /// <summary>
    /// Where the canvas and the world are drawn, in screen pixels: the column, or in a landscape
    /// window the whole window (no bars).
    /// </summary>
    public (float X, float Y, float W, float H) ViewRect
    {
        get
        {
            var r = CanvasRect;
            return IsLandscape ? (0f, r.Y, Width, r.H) : r;
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var r = CanvasRect;
        var s = CanvasScale;
        return new Vector2((screen.X - r.X) / s, (screen.Y - r.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var r = CanvasRect;
        var s = CanvasScale;
        return new Vector2(r.X + canvas.X * s, r.Y + canvas.Y * s);
    }
}
