using System.Numerics;
using Bladewheel.Desktop.Platform;
using Bladewheel.Engine.Core;

namespace Bladewheel.Desktop.Tests.Startup;

public class ScreenSpaceTests
{
    [Theory]
    // window point, window size, render size, expected engine point (origin bottom-left)
    [InlineData(0f, 0f, 540f, 960f, 540f, 960f, 0f, 960f)]
    [InlineData(0f, 960f, 540f, 960f, 540f, 960f, 0f, 0f)]
    [InlineData(100f, 200f, 540f, 960f, 540f, 960f, 100f, 760f)]
    // High-DPI: the render has twice the pixels of the window's units.
    [InlineData(100f, 200f, 540f, 960f, 1080f, 1920f, 200f, 1520f)]
    public void WindowPointsTurnIntoEngineScreenPixels(float wx, float wy, float ww, float wh, float rw, float rh, float ex, float ey)
    {
        var engine = ScreenSpace.WindowToEngine(new Vector2(wx, wy), new Vector2(ww, wh), new Vector2(rw, rh));
        Assert.Equal(new Vector2(ex, ey), engine);
        Assert.Equal(new Vector2(wx, wy), ScreenSpace.EngineToWindow(engine, new Vector2(ww, wh), new Vector2(rw, rh)));
    }

    [Fact]
    public void A_click_reaches_the_letterboxed_canvas_where_it_was_made()
    {
        // A wide window: the 720 x 1280 canvas stands in the middle with bars at the sides.
        var screen = new ScreenInfo();
        screen.Resize(1000, 640);
        var window = new Vector2(1000, 640);

        // The window's middle is the canvas's middle; its top edge (y = 0 in the window) the canvas's top.
        Assert.Equal(new Vector2(360, 640), screen.ScreenToCanvas(ScreenSpace.WindowToEngine(new Vector2(500, 320), window, window)));
        var top = screen.ScreenToCanvas(ScreenSpace.WindowToEngine(new Vector2(500, 0), window, window));
        Assert.Equal(1280f, top.Y, 3);

        // A click in the left bar lands left of the canvas (negative x), not on it.
        var bar = screen.ScreenToCanvas(ScreenSpace.WindowToEngine(new Vector2(10, 320), window, window));
        Assert.True(bar.X < 0f);

        // Canvas point -> window -> canvas again.
        var button = new Vector2(600, 200);
        var atWindow = ScreenSpace.EngineToWindow(screen.CanvasToScreen(button), window, window);
        var back = screen.ScreenToCanvas(ScreenSpace.WindowToEngine(atWindow, window, window));
        Assert.Equal(button.X, back.X, 3);
        Assert.Equal(button.Y, back.Y, 3);
    }
}
