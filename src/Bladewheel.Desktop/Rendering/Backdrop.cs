using System.Numerics;
using Bladewheel.Engine.Core;
using Raylib_cs;
using EngineColor = Bladewheel.Engine.Rendering.Color;

namespace Bladewheel.Desktop.Rendering;

/// <summary>
/// What fills the window behind the canvas: the scene's background picture, softened and
/// stretched to cover the window, a little darker, so the letterbox bars continue the picture;
/// a soft gradient of the camera's colour when there is no background. Then the canvas area is
/// cleared to the camera's colour, unless the caller knows an opaque picture covers it.
/// </summary>
public static class Backdrop
{
    private const float BarShade = 0.7f;

    // The canvas casts a soft shadow this many canvas units wide onto the bars.
    private const float EdgeShadowWidth = 28f;
    private static readonly EngineColor EdgeShadow = new(0f, 0f, 0f, 0.35f);

    public static void Draw(ScreenInfo screen, TextureBook textures, string? background, EngineColor cameraColor, bool clearCanvas = true)
    {
        float w = screen.Width, h = screen.Height;
        var rect = screen.CanvasRect;
        var hasBars = rect.W < w - 0.5f || rect.H < h - 0.5f;
        if (hasBars)
        {
            if (background is not null && textures.TryGetBlurred(background, out var soft))
            {
                var cover = MathF.Max(w / ScreenInfo.CanvasWidth, h / ScreenInfo.CanvasHeight);
                float cw = ScreenInfo.CanvasWidth * cover, ch = ScreenInfo.CanvasHeight * cover;
                float x = (w - cw) / 2f, y = (h - ch) / 2f;
                var shade = QuadDrawer.Premultiply(new EngineColor(BarShade, BarShade, BarShade));
                QuadDrawer.Quad(soft.Texture.Id, new Vector2(x, y), new Vector2(x + cw, y), new Vector2(x + cw, y + ch), new Vector2(x, y + ch),
                    0f, 0f, 1f, 1f, shade);
            }
            else
            {
                var top = QuadDrawer.Premultiply(Shade(cameraColor, 1.15f));
                var bottom = QuadDrawer.Premultiply(Shade(cameraColor, 0.55f));
                QuadDrawer.Gradient(0f, 0f, w, h, top, bottom);
            }
            DrawEdgeShadows(screen, rect);
        }
        if (!clearCanvas) return;
        var canvasTop = h - (rect.Y + rect.H);
        var clear = QuadDrawer.Premultiply(cameraColor with { A = 1f });
        QuadDrawer.Gradient(rect.X, canvasTop, rect.W, rect.H, clear, clear);
    }

    private static void DrawEdgeShadows(ScreenInfo screen, (float X, float Y, float W, float H) rect)
    {
        var dark = QuadDrawer.Premultiply(EdgeShadow);
        var clear = QuadDrawer.Premultiply(EngineColor.Clear);
        var band = EdgeShadowWidth * screen.CanvasScale;
        var top = screen.Height - (rect.Y + rect.H);
        if (rect.X > 0.5f)
        {
            QuadDrawer.GradientAcross(rect.X - band, top, band, rect.H, clear, dark);
            QuadDrawer.GradientAcross(rect.X + rect.W, top, band, rect.H, dark, clear);
        }
        if (rect.Y > 0.5f)
        {
            QuadDrawer.Gradient(rect.X, top - band, rect.W, band, clear, dark);
            QuadDrawer.Gradient(rect.X, top + rect.H, rect.W, band, dark, clear);
        }
    }

    private static EngineColor Shade(EngineColor c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f));
}
