using Bladewheel.Engine.Core;
using Raylib_cs;
using EngineColor = Bladewheel.Engine.Rendering.Color;

namespace Bladewheel.Desktop.Rendering;

/// <summary>
/// Draws one frame of the runtime: the backdrop (letterbox bars and the camera's colour), the
/// backdrop canvases (negative sort order), the world, then the other canvases, particles that
/// play on the canvas each with its page. Everything but the bars is clipped to the canvas area.
/// Drawing happens between raylib's BeginDrawing and EndDrawing.
/// </summary>
public sealed class Renderer
{
    private static readonly EngineColor NoCameraColor = new(0.16f, 0.18f, 0.26f);

    private readonly TextureBook _textures;
    private readonly SceneScan _scan = new();
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly FramePresenter _presenter = new();

    public Renderer(TextureBook textures, FontBook fonts)
    {
        _textures = textures;
        _world = new WorldPass(textures);
        _ui = new UiPass(new ImageDrawer(textures), new TextDrawer(fonts), textures);
    }

    /// <summary>The last frame's draw calls, pixels shaded and share of the window drawn again.</summary>
    public FramePresenter Presenter => _presenter;

    /// <summary>
    /// Draws the runtime's frame: all of it when <paramref name="whole"/> (the window may not have
    /// kept the last picture), else what changed. <paramref name="mark"/>, when given, is left in
    /// the bottom-left pixel (see <see cref="Platform.BackBufferCheck"/>).
    /// </summary>
    public void Draw(Runtime runtime, bool whole = true, Color? mark = null)
    {
        var screen = runtime.Screen;
        _textures.Maintain();
        QuadDrawer.BeginFrame();
        _scan.Scan(runtime);
        var map = new CanvasMap(screen);
        var r = screen.CanvasRect;
        var top = screen.Height - (r.Y + r.H);
        _ui.Collect(runtime, map, new DrawRect(r.X, top, r.X + r.W, top + r.H), _scan.Particles);

        // Under an opaque background that fills the canvas, or an opaque page over it all,
        // clearing the canvas first would be drawn for nothing.
        var hidden = _ui.CanvasHidden
            || (_ui.BackgroundFillsCanvas && _textures.TryGet(_ui.BackgroundPicture, out var bg) && bg.Opaque);
        Backdrop.Draw(screen, _textures, _ui.BackgroundPicture, _scan.Camera?.Background ?? NoCameraColor, clearCanvas: !hidden, _ui.BarVeil);

        ClipToCanvas(screen);
        _world.Prepare(runtime, _scan);
        _ui.DrawBehindWorld(runtime, map, _world.Occluders);
        _world.Draw(runtime, _scan, _ui.Occluders, _ui.WorldOrder);
        _ui.DrawInFrontOfWorld(runtime, map);
        QuadDrawer.EndClip();
        if (mark is { } m)
        {
            QuadDrawer.BeginReplacing();
            QuadDrawer.Gradient(0f, screen.Height - 1f, 1f, 1f, m, m);
            QuadDrawer.EndReplacing();
        }
        _presenter.Present(screen.Width, screen.Height, whole, _textures.Changed);
        _textures.ClearChanged();
    }

    // On whole pixels: the canvas rectangle counts from the bottom-left, as the engine's screen does.
    private static void ClipToCanvas(ScreenInfo screen)
    {
        var r = screen.CanvasRect;
        var x0 = MathF.Round(r.X);
        var x1 = MathF.Round(r.X + r.W);
        var top = screen.Height - MathF.Round(r.Y + r.H);
        var bottom = screen.Height - MathF.Round(r.Y);
        QuadDrawer.ClipTo(new DrawRect(x0, top, x1, bottom));
    }
}
