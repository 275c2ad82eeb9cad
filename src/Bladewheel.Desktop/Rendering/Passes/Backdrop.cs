using System.Numerics;
using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Engine.Core;
using Raylib_cs;
using EngineColor = Bladewheel.Engine.Rendering.Color;

namespace Bladewheel.Desktop.Rendering.Passes;

/// <summary>
/// What fills the window behind the canvas: the scene's background picture, softened and
/// stretched to cover the window, a little darker, so the letterbox bars continue the picture;
/// a soft gradient of the camera's colour when there is no background. Then the canvas area is
/// cleared to the camera's colour, unless the caller knows an opaque picture covers it. A veil
/// dimming the whole canvas dims the bars as well.
/// </summary>
public sealed class Backdrop
{
    private const float BarShade = 0.7f;

    // The canvas casts a soft shadow this many canvas units wide onto the bars.
    private const float EdgeShadowWidth = 28f;
    private static readonly EngineColor EdgeShadow = new(0f, 0f, 0f, 0.35f);

    private readonly DrawContext _draw;
    private readonly TextureStore _textures;

    public Backdrop(DrawContext draw, TextureStore textures)
    {
        _draw = draw;
        _textures = textures;
    }

    public void Draw(ScreenInfo screen, string? background, EngineColor cameraColor, bool clearCanvas = true, Color barVeil = default)
    {
        float w = screen.Width, h = screen.Height;
        // A wide window is all canvas: no bars beside it.
        var rect = screen.ViewRect;
        var hasBars = rect.W < w - 0.5f || rect.H < h - 0.5f;
        if (hasBars)
        {
            if (background is not null && _textures.TryGetBlurred(background, out var soft))
            {
                var cover = MathF.Max(w / ScreenInfo.CanvasWidth, h / ScreenInfo.CanvasHeight);
                float cw = ScreenInfo.CanvasWidth * cover, ch = ScreenInfo.CanvasHeight * cover;
                float x = (w - cw) / 2f, y = (h - ch) / 2f;
                var shade = Tint.Premultiply(new EngineColor(BarShade, BarShade, BarShade));
                _draw.Quad(soft.Texture.Id, new Vector2(x, y), new Vector2(x + cw, y), new Vector2(x + cw, y + ch), new Vector2(x, y + ch),
                    0f, 0f, 1f, 1f, shade);
            }
            else
            {
                var top = Tint.Premultiply(Shade(cameraColor, 1.15f));
                var bottom = Tint.Premultiply(Shade(cameraColor, 0.55f));
                _draw.Gradient(0f, 0f, w, h, top, bottom);
            }
            DrawEdgeShadows(screen, rect);
            // Nothing else is drawn on the bars, so the veils go on them here, ahead of their place in the order.
            if (!Tint.IsInvisible(barVeil)) DrawBarVeil(screen, barVeil);
        }
        if (!clearCanvas) return;
        var canvasTop = h - (rect.Y + rect.H);
        var clear = Tint.Premultiply(cameraColor with { A = 1f });
        _draw.Gradient(rect.X, canvasTop, rect.W, rect.H, clear, clear);
    }

    // Edged on the whole pixels the canvas's scissor box keeps: on a half pixel the column between
    // the shadow and the canvas would be left bright.
    private void DrawEdgeShadows(ScreenInfo screen, (float X, float Y, float W, float H) rect)
    {
        var dark = Tint.Premultiply(EdgeShadow);
        var clear = Tint.Premultiply(EngineColor.Clear);
        var band = EdgeShadowWidth * screen.CanvasScale;
        var (x0, x1, top, bottom) = CanvasPixels(screen);
        if (rect.X > 0.5f)
        {
            _draw.GradientAcross(x0 - band, top, band, bottom - top, clear, dark);
            _draw.GradientAcross(x1, top, band, bottom - top, dark, clear);
        }
        if (rect.Y > 0.5f)
        {
            _draw.Gradient(x0, top - band, x1 - x0, band, clear, dark);
            _draw.Gradient(x0, bottom, x1 - x0, band, dark, clear);
        }
    }

    // The canvas's edges in draw space, on the whole pixels its scissor box keeps.
    private static (float X0, float X1, float Top, float Bottom) CanvasPixels(ScreenInfo screen)
    {
        var r = screen.CanvasRect;
        float h = screen.Height;
        return (MathF.Round(r.X), MathF.Round(r.X + r.W), h - MathF.Round(r.Y + r.H), h - MathF.Round(r.Y));
    }

    // Up to four bands around the canvas.
    private void DrawBarVeil(ScreenInfo screen, Color veil)
    {
        float w = screen.Width, h = screen.Height;
        var (x0, x1, top, bottom) = CanvasPixels(screen);
        if (x0 > 0f) _draw.Gradient(0f, 0f, x0, h, veil, veil);
        if (x1 < w) _draw.Gradient(x1, 0f, w - x1, h, veil, veil);
        if (top > 0f) _draw.Gradient(x0, 0f, x1 - x0, top, veil, veil);
        if (bottom < h) _draw.Gradient(x0, bottom, x1 - x0, h - bottom, veil, veil);
    }

    private static EngineColor Shade(EngineColor c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f));
}
