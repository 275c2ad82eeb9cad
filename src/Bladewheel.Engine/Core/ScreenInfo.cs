using System.Numerics;

namespace Bladewheel.Engine.Core;

/// <summary>
/// The window in pixels (origin bottom-left, y up) and the 720 x 1280 canvas letterboxed into it.
/// The world view is letterboxed the same way, so the layout never depends on the window's shape.
/// </summary>
public sealed class ScreenInfo
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    public int Width { get; private set; } = 720;
    public int Height { get; private set; } = 1280;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float CanvasScale => MathF.Min(Width / CanvasWidth, Height / CanvasHeight);

    /// <summary>The canvas area in screen pixels: x, y of its bottom-left corner, width, height.</summary>
    public (float X, float Y, float W, float H) CanvasRect
    {
        get
        {
            var s = CanvasScale;
            float w = CanvasWidth * s, h = CanvasHeight * s;
            return ((Width - w) / 2f, (Height - h) / 2f, w, h);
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
