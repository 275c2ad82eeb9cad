using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.UI;

/// <summary>
/// Placement of UI objects on the canvas. An object's canvas matrix maps its own units to canvas
/// units: its local placement times every parent's, up to (not including) the topmost object that
/// carries a canvas. Seen straight on, so a turn about x or y shows as a narrower element.
/// </summary>
internal static class UiSpace
{
    /// <summary>
    /// Own units to canvas units. With <paramref name="withPressFeedback"/> a pressed button on the
    /// way up shrinks a little about its own origin, as it is drawn; hit tests leave that out.
    /// </summary>
    public static Matrix3x2 CanvasMatrix(SceneObject obj, bool withPressFeedback)
    {
        var product = Matrix4x4.Identity;
        var belowCanvas = Matrix4x4.Identity;
        var underCanvas = false;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (HasCanvas(o))
            {
                belowCanvas = product;
                underCanvas = true;
            }
            var local = o.Transform.LocalMatrix;
            if (withPressFeedback && FeedbackScaleOf(o) is var s && s != 1f)
                local = Matrix4x4.CreateScale(s, s, 1f) * local;
            product *= local;
        }
        // An object under no canvas is not on the canvas at all; its own placement is the best guess.
        var m = underCanvas ? belowCanvas : product;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>The nearest enabled canvas at or above this object, or null.</summary>
    public static Canvas? NearestCanvas(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (EnabledCanvasOn(o) is { } canvas) return canvas;
        return null;
    }

    public static Canvas? EnabledCanvasOn(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Canvas c && c.Enabled && !c.Destroyed) return c;
        return null;
    }

    private static bool HasCanvas(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Canvas && !list[i].Destroyed) return true;
        return false;
    }

    private static float FeedbackScaleOf(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Button b && !b.Destroyed) return b.FeedbackScale;
        return 1f;
    }
}
