using System.Numerics;

namespace Bladewheel.Engine.UI;

/// <summary>The four corners of an element on the canvas, in canvas units, counter-clockwise from bottom-left.</summary>
public readonly record struct CanvasQuad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    public Vector2 Center => (BottomLeft + TopRight) * 0.5f;
}
