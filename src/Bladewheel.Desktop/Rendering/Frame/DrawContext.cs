using System.Numerics;
using Bladewheel.Desktop.Rendering.Pictures;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Frame;

/// <summary>
/// The frame being described: its textured quads and triangles in draw space (render pixels,
/// origin top-left), with the state they are drawn in (clip, blending or replacing, a texture's
/// sampling). Nothing reaches the GPU while the frame is described: the presenter compares it
/// with the frame before and sends only what changed. Colours are premultiplied (see
/// <see cref="Tint"/>), matching the premultiplied textures and blend mode. One per renderer,
/// handed to every drawer.
/// </summary>
public sealed class DrawContext
{
    private readonly TextureStates _textures;
    private DrawCommand[] _frame = new DrawCommand[1024];
    private int _count;
    private int _state;
    private DrawRect _clip;
    private uint _overlay;
    private DrawRect _overlayRect;

    public DrawContext(TextureStates textures) => _textures = textures;

    /// <summary>The quads described so far this frame.</summary>
    public ReadOnlySpan<DrawCommand> Frame => _frame.AsSpan(0, _count);

    /// <summary>Starts describing a frame: nothing clipped, blending.</summary>
    public void BeginFrame()
    {
        _count = 0;
        _state = 0;
        _clip = default;
        _overlay = 0;
    }

    /// <summary>The frame's buffer, swapped with the presenter's copy of the frame before.</summary>
    internal DrawCommand[] SwapBuffer(DrawCommand[] spare)
    {
        var frame = _frame;
        _frame = spare;
        _count = 0;
        return frame;
    }

    /// <summary>From here on what is drawn is cut to this rectangle (draw space).</summary>
    public void ClipTo(in DrawRect rect)
    {
        _clip = rect;
        _state |= DrawCommand.Clipped;
    }

    public void EndClip() => _state &= ~DrawCommand.Clipped;

    /// <summary>The white texture raylib draws plain shapes with.</summary>
    public uint PlainTexture => _textures.PlainTexture;

    /// <summary>From here on, until <see cref="EndReplacing"/>, what is drawn replaces the pixels under it instead of blending.</summary>
    public void BeginReplacing() => _state |= DrawCommand.Replaces;

    public void EndReplacing() => _state &= ~DrawCommand.Replaces;

    /// <summary>Samples the picture at the nearest texel (else bilinearly) in the quads that follow (see <see cref="TextureStates.UseNearest"/>).</summary>
    public void UseNearest(PictureTexture picture, bool nearest) => _textures.UseNearest(picture, nearest);

    /// <summary>A quad: corners top-left, top-right, bottom-right, bottom-left, with their texture coordinates.</summary>
    public void Quad(uint texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        Vector2 uvTl, Vector2 uvTr, Vector2 uvBr, Vector2 uvBl, Color color)
    {
        ref var c = ref Next(texture);
        c.P0 = tl; c.Uv0 = uvTl;
        c.P1 = bl; c.Uv1 = uvBl;
        c.P2 = br; c.Uv2 = uvBr;
        c.P3 = tr; c.Uv3 = uvTr;
        c.C0 = c.C1 = c.C2 = c.C3 = color;
        if (_overlay != 0 && c.Bounds.Overlaps(_overlayRect))
        {
            c.Overlay = _overlay;
            c.OverlayRect = _overlayRect;
        }
    }

    /// <summary>Whether quads can have a picture laid over them (the presenter can draw them, and it is wanted); set each frame.</summary>
    public bool Overlays { get; set; }

    /// <summary>
    /// Whether <paramref name="texture"/> can be laid over quads (see <see cref="BeginOverlay"/>): the
    /// presenter draws overlays, and the texture is sampled as it was made, so it shows the same.
    /// </summary>
    public bool CanOverlay(uint texture) =>
        Overlays && _textures.Drawn(texture, out var sampling) == texture && sampling == Sampling.Own;

    /// <summary>
    /// From here on, until <see cref="EndOverlay"/>, the quads that reach into <paramref name="rect"/>
    /// (draw space) have <paramref name="texture"/> laid over them in the same pass, upright in that
    /// rectangle, as if it were drawn next, untinted and blended: one pass over those pixels instead
    /// of two. Only for a picture that <see cref="CanOverlay"/> and that shows nowhere outside them.
    /// </summary>
    public void BeginOverlay(uint texture, in DrawRect rect)
    {
        _overlay = texture;
        _overlayRect = rect;
    }

    public void EndOverlay() => _overlay = 0;

    /// <summary>The quad just described shows nothing outside this box (draw space).</summary>
    public void ShowsOnlyWithin(in DrawRect box)
    {
        if (_count == 0) return;
        ref var c = ref _frame[_count - 1];
        c.Box = box;
        c.Flags |= DrawCommand.Boxed;
    }

    /// <summary>A quad showing a texture's sub-rectangle (u0, v0)-(u1, v1), v down.</summary>
    public void Quad(uint texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        float u0, float v0, float u1, float v1, Color color) =>
        Quad(texture, tl, tr, br, bl, new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), color);

    /// <summary>
    /// A triangle, sent as a quad whose last corner repeats (rlgl drops the texture when the
    /// batch switches to its triangle mode, so raylib draws textured triangles this way too).
    /// </summary>
    public void Triangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        Quad(texture, a, b, c, c, uvA, uvB, uvC, uvC, color);

    /// <summary>An axis-aligned rectangle in draw space, top and bottom colours blended (for gradients).</summary>
    public void Gradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Shaded(x, y, w, h, top, top, bottom, bottom);

    /// <summary>An axis-aligned rectangle in draw space, left and right colours blended.</summary>
    public void GradientAcross(float x, float y, float w, float h, Color left, Color right) =>
        Shaded(x, y, w, h, left, right, right, left);

    // A plain rectangle with a colour at each corner: top-left, top-right, bottom-right, bottom-left.
    private void Shaded(float x, float y, float w, float h, Color tl, Color tr, Color br, Color bl)
    {
        ref var c = ref Next(PlainTexture);
        c.P0 = new Vector2(x, y); c.C0 = tl;
        c.P1 = new Vector2(x, y + h); c.C1 = bl;
        c.P2 = new Vector2(x + w, y + h); c.C2 = br;
        c.P3 = new Vector2(x + w, y); c.C3 = tr;
        c.Uv0 = c.Uv1 = c.Uv2 = c.Uv3 = Vector2.Zero;
    }

    private ref DrawCommand Next(uint texture)
    {
        texture = _textures.Drawn(texture, out var sampling);
        if (_count == _frame.Length) Array.Resize(ref _frame, _frame.Length * 2);
        ref var c = ref _frame[_count++];
        c = default;
        c.Texture = texture;
        c.Flags = _state;
        if (sampling != Sampling.Own) c.Flags |= DrawCommand.FilterKnown | (sampling == Sampling.Nearest ? DrawCommand.Nearest : 0);
        if ((_state & DrawCommand.Clipped) != 0) c.Clip = _clip;
        return ref c;
    }
}
