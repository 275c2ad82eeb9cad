using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Desktop.Rendering.Pictures;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Present;

/// <summary>
/// Sends a described frame to the GPU. Where the window keeps its last picture from one swap to
/// the next, only what changed since the frame before is drawn again: the parts of the window
/// that differ (<see cref="FrameDiff"/>) are redrawn with every quad that touches them, clipped
/// to them; a static page costs next to nothing and a turning board only its own square. Where
/// it may not keep it, or after a resize, the whole window is drawn; where a texture changed,
/// everywhere it was or is drawn.
/// </summary>
public sealed class FramePresenter
{
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int FilterNearest = 0x2600;
    private const int FilterLinear = 0x2601;

    // More changed textures than this at once (start-up, a new scene's pictures): the whole window.
    private const int ManyTextures = 24;

    private DrawCommand[] _previous = new DrawCommand[1024];
    private int _previousCount = -1;
    private int _width, _height;
    private readonly DamageRegion _damage = new();
    // The sampling each texture has on the GPU is kept there, with what the quads ask for.
    private readonly TextureStates _textures;
    private uint _lastTexture;
    private ShaderChoice? _shaders;
    private readonly RasteriserWarmUp _warmUp = new();

    public FramePresenter(TextureStates textures) => _textures = textures;

    /// <summary>Draws with the cheaper shaders where they show the same (<see cref="ShaderChoice"/>); off: raylib's own throughout.</summary>
    public bool CheaperShaders { get; set; } = true;

    /// <summary>Whether quads with a picture laid over them can be drawn (once the first frame has built the shaders).</summary>
    public bool CanOverlay => _shaders?.CanOverlay == true;

    /// <summary>Draw calls the last frame made.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Pixels the last frame shaded, counting overlaps, as a multiple of the window's.</summary>
    public float Coverage { get; private set; }

    /// <summary>The share of the window the last frame drew again (1 for the whole).</summary>
    public float Redrawn { get; private set; }

    /// <summary>
    /// Draws the frame <paramref name="described"/> holds, and keeps it to compare the next one
    /// with. <paramref name="whole"/> draws all of it (the window may not have kept the last
    /// picture); <paramref name="changedTextures"/> are the textures whose pixels or sampling
    /// changed since the frame before.
    /// </summary>
    public void Present(DrawContext described, int width, int height, bool whole, ReadOnlySpan<uint> changedTextures)
    {
        var frame = described.Frame;
        var before = _previous.AsSpan(0, Math.Max(0, _previousCount));
        _damage.Reset(width, height);
        if (whole || _previousCount < 0 || width != _width || height != _height || changedTextures.Length > ManyTextures)
        {
            _damage.All();
        }
        else
        {
            FrameDiff.Damage(before, frame, _damage);
            if (changedTextures.Length > 0)
            {
                DamageWhereDrawn(before, changedTextures);
                DamageWhereDrawn(frame, changedTextures);
            }
        }
        _width = width;
        _height = height;

        DrawCalls = 0;
        double pixels = 0;
        BeginDrawSpace(width, height);
        for (var r = 0; r < _damage.Count; r++) pixels += Replay(frame, _damage[r], height);
        Raylib.EndBlendMode();
        var window = (double)width * height;
        Coverage = window > 0 ? (float)(pixels / window) : 0f;
        Redrawn = (float)_damage.Share;

        var count = frame.Length;
        _previous = described.SwapBuffer(_previous);
        _previousCount = count;
    }

    /// <summary>
    /// Once the first frame is up, builds the cheaper shaders (the first frame is drawn with raylib's
    /// own, which shows the same, so it waits for none of them), then has the rasteriser build the
    /// code for one more of the ways pictures are drawn in play (<see cref="RasteriserWarmUp"/>),
    /// a frame each, until all are built. What is drawn is clear, so the window's picture is unchanged.
    /// </summary>
    public void WarmUp(int width, int height)
    {
        if (_warmUp.Done) return;
        _shaders ??= ShaderChoice.Load();
        BeginDrawSpace(width, height);
        _warmUp.Step(_shaders);
        _shaders.Use(ShaderChoice.Kind.Default);
        Raylib.EndBlendMode();
    }

    // Render pixels, origin top-left; premultiplied blending; nothing culled (quads come in either winding).
    private static void BeginDrawSpace(int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private void DamageWhereDrawn(ReadOnlySpan<DrawCommand> frame, ReadOnlySpan<uint> textures)
    {
        foreach (ref readonly var c in frame)
            if (textures.Contains(c.Texture) || (c.Overlay != 0 && textures.Contains(c.Overlay))) _damage.Add(c.Bounds);
    }

    // Every quad touching the rectangle, in order, clipped to it; returns the pixels shaded.
    private double Replay(ReadOnlySpan<DrawCommand> frame, in DrawRect area, int height)
    {
        double pixels = 0;
        var clip = new DrawRect(-1f, -1f, -1f, -1f);
        var replacing = false;
        var shader = ShaderChoice.Kind.Default;
        var overlay = 0u;
        var overlayRect = default(DrawRect);
        var plain = _textures.PlainTexture;
        _lastTexture = uint.MaxValue;
        Rlgl.EnableScissorTest();
        foreach (ref readonly var c in frame)
        {
            var bounds = c.Bounds;
            if (!bounds.Overlaps(area)) continue;
            var cut = c.Has(DrawCommand.Clipped) ? c.Clip.Intersect(area) : area;
            if (cut.Area <= 0f) continue;
            if (cut != clip)
            {
                Flush();
                clip = cut;
                var x0 = (int)MathF.Round(cut.X0);
                var y0 = (int)MathF.Round(cut.Y0);
                // The scissor box counts from the bottom-left.
                Rlgl.Scissor(x0, height - (int)MathF.Round(cut.Y1), (int)MathF.Round(cut.X1) - x0, (int)MathF.Round(cut.Y1) - y0);
            }
            var replaces = c.Has(DrawCommand.Replaces);
            if (replaces != replacing)
            {
                Flush();
                replacing = replaces;
                if (replaces) Rlgl.DisableColorBlend();
                else Rlgl.EnableColorBlend();
            }
            // An overlay is drawn in the one shader that can, whichever the others are; until the
            // shaders are built (after the first frame), raylib's own draws everything.
            var kind = _shaders is null ? ShaderChoice.Kind.Default
                : c.Overlay != 0 ? ShaderChoice.Kind.Overlaid : CheaperShaders ? ShaderChoice.For(c, plain) : ShaderChoice.Kind.Default;
            if (kind != shader)
            {
                Flush();
                shader = kind;
                _shaders!.Use(kind);
            }
            if (c.Has(DrawCommand.FilterKnown)) Sample(c.Texture, c.Has(DrawCommand.Nearest));
            if (kind == ShaderChoice.Kind.Overlaid)
            {
                if (c.Overlay != overlay || c.OverlayRect != overlayRect)
                {
                    Flush();
                    overlay = c.Overlay;
                    overlayRect = c.OverlayRect;
                    _shaders!.SetOverlay(overlay, overlayRect, height);
                }
                else
                {
                    _shaders!.BindOverlay(overlay);
                }
            }
            Send(c);
            pixels += MathF.Min(Area(c), bounds.Intersect(cut).Area);
        }
        Flush();
        if (replacing) Rlgl.EnableColorBlend();
        if (shader != ShaderChoice.Kind.Default) _shaders!.Use(ShaderChoice.Kind.Default);
        Rlgl.DisableScissorTest();
        return pixels;
    }

    private void Sample(uint texture, bool nearest)
    {
        var sampling = nearest ? Sampling.Nearest : Sampling.Linear;
        if (_textures.OnGpu(texture, sampling)) return;
        Flush();
        var filter = nearest ? FilterNearest : FilterLinear;
        Rlgl.TextureParameters(texture, MagFilter, filter);
        Rlgl.TextureParameters(texture, MinFilter, filter);
        _textures.SetOnGpu(texture, sampling);
    }

    private void Send(in DrawCommand c)
    {
        if (c.Texture != _lastTexture)
        {
            _lastTexture = c.Texture;
            DrawCalls++;
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(c.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(c.P0, c.Uv0, c.C0);
        Vertex(c.P1, c.Uv1, c.C1);
        Vertex(c.P2, c.Uv2, c.C2);
        Vertex(c.P3, c.Uv3, c.C3);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    internal static void Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // A change of GL state comes after what the batch holds.
    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        _lastTexture = uint.MaxValue;
    }

    // The quad's area by the shoelace formula (a triangle sent as a quad repeats a corner).
    private static float Area(in DrawCommand c) =>
        MathF.Abs((c.P0.X * c.P1.Y - c.P1.X * c.P0.Y) + (c.P1.X * c.P2.Y - c.P2.X * c.P1.Y)
            + (c.P2.X * c.P3.Y - c.P3.X * c.P2.Y) + (c.P3.X * c.P0.Y - c.P0.X * c.P3.Y)) * 0.5f;
}
