using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Desktop.Rendering.Frame;

/// <summary>Canvas units (720 x 1280, y up) to draw space (render pixels, y down) for one frame.</summary>
public readonly struct CanvasMap
{
    private readonly float _x;
    private readonly float _y;
    private readonly float _height;

    public CanvasMap(ScreenInfo screen)
    {
        var rect = screen.CanvasRect;
        _x = rect.X;
        _y = rect.Y;
        _height = screen.Height;
        Scale = screen.CanvasScale;
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; }

    public Vector2 ToDraw(Vector2 canvas) => new(_x + canvas.X * Scale, _height - (_y + canvas.Y * Scale));

    /// <summary>Draw space back to canvas units.</summary>
    public Vector2 ToCanvas(Vector2 draw) => new((draw.X - _x) / Scale, (_height - draw.Y - _y) / Scale);

    /// <summary>A point in an element's own units, through its canvas matrix, to draw space.</summary>
    public Vector2 ToDraw(Vector2 local, in Matrix3x2 toCanvas) => ToDraw(Vector2.Transform(local, toCanvas));
}
