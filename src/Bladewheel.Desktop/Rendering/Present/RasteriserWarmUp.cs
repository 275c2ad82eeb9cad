using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Desktop.Rendering.Pictures;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Present;

/// <summary>
/// A software rasteriser builds code of its own for each way a picture is drawn: the shader, the
/// blending, the texture's sampling, whether its sides are powers of two. It does so the first
/// time each is asked for, some 30–50 ms apiece, which in play is a dropped frame or three at a
/// first landing (a tinted knife icon), a first repainted button (a 128 x 128 circle) or a first
/// mipmap. Drawn on clear textures over the first frames, one way a frame, those pauses land on
/// the start screen instead; the driver keeps what it built on disk, so later runs pay little.
/// Mipmapping itself is built here too (on a texture that is not a tiny square, which the driver
/// mipmaps another way), and the shader that lays one picture over another.
/// </summary>
public sealed class RasteriserWarmUp
{
    // Sides not powers of two, and powers of two; each without mipmaps (sampled bilinearly) and
    // with them (trilinearly). Sampling at the nearest texel is for the backgrounds, drawn from
    // the first frame on.
    private static readonly (int Width, int Height, bool Mipmaps)[] Textures =
    [
        (30, 120, false), (30, 120, true), (64, 64, false), (64, 128, true),
    ];

    private static readonly ShaderChoice.Kind[] Shaders = [ShaderChoice.Kind.Default, ShaderChoice.Kind.PictureOnly, ShaderChoice.Kind.Overlaid];

    private int _next;

    /// <summary>Every way has been drawn.</summary>
    public bool Done => _next >= Textures.Length * Shaders.Length;

    /// <summary>Draws a clear quad the next way, with the draw space and blending already set.</summary>
    public void Step(ShaderChoice shaders)
    {
        if (Done) return;
        var (width, height, mipmaps) = Textures[_next / Shaders.Length];
        var kind = Shaders[_next % Shaders.Length];
        _next++;
        var texture = TextureUpload.Clear(width, height, mipmaps);
        shaders.Use(kind);
        // The board's light is laid over its wood: sides not powers of two, no mipmaps.
        var overlay = kind == ShaderChoice.Kind.Overlaid ? TextureUpload.Clear(30, 120, false) : default;
        if (overlay.Id != 0) shaders.SetOverlay(overlay.Id, new DrawRect(0f, 0f, 1f, 4f), 4);
        Quad(texture.Id);
        Raylib.UnloadTexture(texture);
        if (overlay.Id != 0) Raylib.UnloadTexture(overlay);
    }

    // A sliver at the window's corner, much smaller than the texture.
    private static void Quad(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        FramePresenter.Vertex(new(0f, 0f), new(0f, 0f), Color.White);
        FramePresenter.Vertex(new(0f, 4f), new(0f, 1f), Color.White);
        FramePresenter.Vertex(new(1f, 4f), new(1f, 1f), Color.White);
        FramePresenter.Vertex(new(1f, 0f), new(1f, 0f), Color.White);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }
}
