using Bladewheel.Desktop.Rendering.Fonts;
using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Desktop.Rendering.Passes;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Desktop.Rendering.Present;
using Bladewheel.Engine.Core;
using Raylib_cs;
using EngineColor = Bladewheel.Engine.Rendering.Color;

namespace Bladewheel.Desktop.Rendering;

/// <summary>
/// Draws one frame of the runtime: the backdrop (letterbox bars and the camera's colour), the
/// backdrop canvases (negative sort order), the world, then the other canvases, particles that
/// play on the canvas each with its page. Everything but the bars is clipped to the canvas area.
/// The passes (<c>Passes/</c>) describe the frame into one drawing context (<c>Frame/</c>), taking
/// pictures from the texture store (<c>Pictures/</c>) and text from the fonts (<c>Fonts/</c>); the
/// presenter (<c>Present/</c>) then draws what changed since the frame before.
/// Drawing happens between raylib's BeginDrawing and EndDrawing.
/// </summary>
public sealed class Renderer
{
    private static readonly EngineColor NoCameraColor = new(0.16f, 0.18f, 0.26f);

    private readonly TextureStore _textures;
    private readonly DrawContext _draw;
    private readonly SceneScan _scan = new();
    private readonly Backdrop _backdrop;
    private readonly ParticleDrawer _particles;
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly FramePresenter _presenter;

    public Renderer(TextureStore textures, FontBook fonts)
    {
        _textures = textures;
        _draw = new DrawContext(textures.States);
        _backdrop = new Backdrop(_draw, textures);
        _particles = new ParticleDrawer(_draw, textures);
        _world = new WorldPass(_draw, textures, _particles);
        _ui = new UiPass(new ImageDrawer(_draw, textures), new TextDrawer(_draw, fonts), _particles);
        _presenter = new FramePresenter(textures.States);
    }

    /// <summary>The last frame's draw calls, pixels shaded and share of the window drawn again.</summary>
    public FrameFigures LastFrame => new(_presenter.DrawCalls, _presenter.Coverage, _presenter.Redrawn);

    /// <summary>Draws with the cheaper shaders where they show the same; off: raylib's own throughout (for comparing).</summary>
    public bool CheaperShaders
    {
        get => _presenter.CheaperShaders;
        set => _presenter.CheaperShaders = value;
    }

    /// <summary>
    /// Lays a picture drawn wholly over another in the same pass (the board's light over its wood,
    /// its shadow over the background); off: each in a pass of its own (for comparing).
    /// </summary>
    public bool LayOver { get; set; } = true;

    /// <summary>
    /// Once the first frame is up: has the rasteriser build its code for one more way pictures are
    /// drawn in play, a way a call, so those pauses land on the start screen and not in play. The
    /// window's picture is unchanged.
    /// </summary>
    public void WarmUp(int width, int height) => _presenter.WarmUp(width, height);

    /// <summary>
    /// Draws the runtime's frame: all of it when <paramref name="whole"/> (the window may not have
    /// kept the last picture), else what changed. <paramref name="mark"/>, when given, is left in
    /// the bottom-left pixel (see <see cref="Platform.BackBufferCheck"/>).
    /// </summary>
    public void Draw(Runtime runtime, bool whole = true, Color? mark = null)
    {
        var screen = runtime.Screen;
        _textures.Maintain();
        _draw.Overlays = LayOver && _presenter.CanOverlay;
        _scan.Scan(runtime);
        Describe(runtime, mark);
        // Pictures first asked for this frame were waiting on the shelf: with them read back, the
        // frame is described again, so none is missing from it.
        if (_textures.ReadBack()) Describe(runtime, mark);
        _presenter.Present(_draw, screen.Width, screen.Height, whole, _textures.Changed);
        _textures.ClearChanged();
    }

    private void Describe(Runtime runtime, Color? mark)
    {
        var screen = runtime.Screen;
        _draw.BeginFrame();
        var map = new CanvasMap(screen);
        var r = screen.ViewRect;
        var top = screen.Height - (r.Y + r.H);
        _ui.Collect(runtime, map, new DrawRect(r.X, top, r.X + r.W, top + r.H), _scan.Particles);

        // Under an opaque background that fills the canvas, or an opaque page over it all,
        // clearing the canvas first would be drawn for nothing.
        var hidden = _ui.CanvasHidden
            || (_ui.BackgroundFillsCanvas && _textures.TryGet(_ui.BackgroundPicture, out var bg) && bg.Opaque);
        _backdrop.Draw(screen, _ui.BackgroundPicture, _scan.Camera?.Background ?? NoCameraColor, clearCanvas: !hidden, _ui.BarVeil);

        ClipToCanvas(screen);
        _world.Prepare(runtime, _scan);
        // The board's shadow is laid over the background in its pass, where it can be.
        var groundLaid = _ui.DrawBehindWorld(runtime, map, _world.Occluders, _world.Ground(runtime, _scan, _ui.Occluders, _ui.WorldOrder));
        _world.Draw(runtime, _scan, _ui.Occluders, _ui.WorldOrder, groundLaid);
        _ui.DrawInFrontOfWorld(runtime, map);
        _draw.EndClip();
        if (mark is { } m)
        {
            _draw.BeginReplacing();
            _draw.Gradient(0f, screen.Height - 1f, 1f, 1f, m, m);
            _draw.EndReplacing();
        }
    }

    // On whole pixels: the canvas rectangle counts from the bottom-left, as the engine's screen does.
    // In a wide window the canvas and the world reach the window's edges.
    private void ClipToCanvas(ScreenInfo screen)
    {
        var r = screen.ViewRect;
        var x0 = MathF.Round(r.X);
        var x1 = MathF.Round(r.X + r.W);
        var top = screen.Height - MathF.Round(r.Y + r.H);
        var bottom = screen.Height - MathF.Round(r.Y);
        _draw.ClipTo(new DrawRect(x0, top, x1, bottom));
    }
}

/// <summary>What drawing a frame took: draw calls, pixels shaded as a multiple of the window's (overlaps counted), the share of the window drawn again.</summary>
public readonly record struct FrameFigures(int DrawCalls, float Coverage, float Redrawn);
