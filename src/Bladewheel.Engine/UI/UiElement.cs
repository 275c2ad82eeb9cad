using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;

namespace Bladewheel.Engine.UI;

/// <summary>
/// Something drawn on a canvas: a rectangle of <see cref="Size"/> canvas units placed by its
/// object's transform, with <see cref="Pivot"/> (0..1 within the rectangle) at the object's origin.
/// An element under no canvas is neither drawn nor tapped.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Width and height in the object's own units (canvas units at unit scale).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Where the object's origin sits within the rectangle: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// Takes presses: the topmost such element under a press gets it (and its button, if any), and
    /// play ignores the press. Pure decoration sets this false so taps pass through it.
    /// </summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A picture's tint (its own colours times this), a plain rectangle's colour, a text's letters.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity, 0..1; what fades tween.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The rectangle in the object's own units: bottom-left and top-right corners.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var min = -Pivot * Size;
            return (min, min + Size);
        }
    }

    /// <summary>The nearest enabled canvas at or above this element, or null.</summary>
    public Canvas? Canvas => UiSpace.NearestCanvas(SceneObject);

    /// <summary>Maps the element's own units to canvas units (parents' position, scale and turn included).</summary>
    public Matrix3x2 CanvasMatrix => UiSpace.CanvasMatrix(SceneObject, withPressFeedback: false);

    /// <summary>As <see cref="CanvasMatrix"/>, with a pressed button's shrink: what the renderer draws with.</summary>
    public Matrix3x2 DrawMatrix => UiSpace.CanvasMatrix(SceneObject, withPressFeedback: true);

    public CanvasQuad GetCanvasCorners() => CornersWith(CanvasMatrix);

    /// <summary>The corners as drawn this frame (a pressed button a little smaller): what the renderer covers.</summary>
    public CanvasQuad GetDrawCorners() => CornersWith(DrawMatrix);

    /// <summary>The object's origin (the pivot point) in canvas units; setting it moves the object there.</summary>
    public Vector2 CanvasPosition
    {
        get => CanvasMatrix.Translation;
        set
        {
            var parent = SceneObject.Parent;
            var toCanvas = parent is null ? Matrix3x2.Identity : UiSpace.CanvasMatrix(parent, withPressFeedback: false);
            if (!Matrix3x2.Invert(toCanvas, out var toParent)) return;
            var local = Vector2.Transform(value, toParent);
            Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
        }
    }

    /// <summary>The middle of the rectangle in canvas units: where a test taps the element.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var (min, max) = LocalRect;
            return Vector2.Transform((min + max) * 0.5f, CanvasMatrix);
        }
    }

    /// <summary>True when the canvas point lies on the rectangle as placed (turns and scales included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(CanvasMatrix, out var inverse)) return false;
        var p = Vector2.Transform(canvasPoint, inverse);
        var (min, max) = LocalRect;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    private CanvasQuad CornersWith(Matrix3x2 m)
    {
        var (min, max) = LocalRect;
        return new CanvasQuad(
            Vector2.Transform(min, m),
            Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(max, m),
            Vector2.Transform(new Vector2(min.X, max.Y), m));
    }
}
