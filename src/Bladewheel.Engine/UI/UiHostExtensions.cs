using System.Numerics;
using Bladewheel.Engine.Hosting;

namespace Bladewheel.Engine.UI;

/// <summary>Taps on UI elements for headless tests.</summary>
public static class UiHostExtensions
{
    /// <summary>A press at a canvas point, seen in the next frame.</summary>
    public static void TapCanvas(this HeadlessHost host, Vector2 canvasPoint) => host.TapCanvas(canvasPoint.X, canvasPoint.Y);

    /// <summary>Taps the middle of the element and steps one frame, so the press has been handled.</summary>
    public static void Tap(this HeadlessHost host, UiElement element)
    {
        var c = element.CanvasCenter;
        host.Tap(c.X, c.Y);
    }
}
