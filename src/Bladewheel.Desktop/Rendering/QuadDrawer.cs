using System.Numerics;
using Raylib_cs;
using EngineColor = Bladewheel.Engine.Rendering.Color;

namespace Bladewheel.Desktop.Rendering;

/// <summary>
/// Submits textured quads and triangles to raylib's batch in draw space (render pixels, origin
/// top-left). Colours are premultiplied, matching the premultiplied textures and blend mode.
/// </summary>
public static class QuadDrawer
{
    /// <summary>A tint (straight alpha) as the premultiplied vertex colour, with an extra opacity.</summary>
    public static Color Premultiply(EngineColor c, float opacity = 1f)
    {
        var a = Math.Clamp(c.A * opacity, 0f, 1f);
        return new Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    public static bool IsInvisible(Color c) => c.A == 0 && c.R == 0 && c.G == 0 && c.B == 0;

    // What the frame sent so far: raylib's batch makes a draw call for each change of texture.
    private static uint _lastTexture;
    private static int _drawCalls;
    private static double _pixels;

    /// <summary>Draw calls the frame has made so far (a change of texture or of blending starts one).</summary>
    public static int DrawCalls => _drawCalls;

    /// <summary>Screen pixels the frame's quads have covered so far, counting overlaps.</summary>
    public static double PixelsCovered => _pixels;

    /// <summary>Starts a frame's counts.</summary>
    public static void BeginFrame()
    {
        _lastTexture = 0;
        _drawCalls = 0;
        _pixels = 0;
    }

    private static void Count(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (texture != _lastTexture)
        {
            _lastTexture = texture;
            _drawCalls++;
        }
        // The quad's area by the shoelace formula (a triangle sent as a quad repeats a corner).
        _pixels += MathF.Abs((a.X * b.Y - b.X * a.Y) + (b.X * c.Y - c.X * b.Y) + (c.X * d.Y - d.X * c.Y) + (d.X * a.Y - a.X * d.Y)) * 0.5f;
    }

    /// <summary>Draws what the batch holds, so a change of GL state (blending, scissor) comes after it.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        _lastTexture = 0;
    }

    /// <summary>The white texture raylib draws plain shapes with.</summary>
    public static uint PlainTexture => Rlgl.GetTextureIdDefault();

    /// <summary>From here on, until <see cref="EndReplacing"/>, what is drawn replaces the pixels under it instead of blending.</summary>
    public static void BeginReplacing()
    {
        Flush();
        Rlgl.DisableColorBlend();
    }

    public static void EndReplacing()
    {
        Flush();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A quad: corners top-left, top-right, bottom-right, bottom-left, with their texture coordinates.</summary>
    public static void Quad(uint texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        Vector2 uvTl, Vector2 uvTr, Vector2 uvBr, Vector2 uvBl, Color color)
    {
        Count(texture, tl, tr, br, bl);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvTl.X, uvTl.Y); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uvBl.X, uvBl.Y); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvBr.X, uvBr.Y); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvTr.X, uvTr.Y); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad showing a texture's sub-rectangle (u0, v0)-(u1, v1), v down.</summary>
    public static void Quad(uint texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        float u0, float v0, float u1, float v1, Color color) =>
        Quad(texture, tl, tr, br, bl, new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), color);

    /// <summary>
    /// A triangle, sent as a quad whose last corner repeats (rlgl drops the texture when the
    /// batch switches to its triangle mode, so raylib draws textured triangles this way too).
    /// </summary>
    public static void Triangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        Quad(texture, a, b, c, c, uvA, uvB, uvC, uvC, color);

    /// <summary>An axis-aligned rectangle in draw space, top and bottom colours blended (for gradients).</summary>
    public static void Gradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Shaded(x, y, w, h, top, top, bottom, bottom);

    /// <summary>An axis-aligned rectangle in draw space, left and right colours blended.</summary>
    public static void GradientAcross(float x, float y, float w, float h, Color left, Color right) =>
        Shaded(x, y, w, h, left, right, right, left);

    // A plain rectangle with a colour at each corner: top-left, top-right, bottom-right, bottom-left.
    private static void Shaded(float x, float y, float w, float h, Color tl, Color tr, Color br, Color bl)
    {
        Count(PlainTexture, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(PlainTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Color4ub(tl.R, tl.G, tl.B, tl.A); Rlgl.Vertex2f(x, y);
        Rlgl.Color4ub(bl.R, bl.G, bl.B, bl.A); Rlgl.Vertex2f(x, y + h);
        Rlgl.Color4ub(br.R, br.G, br.B, br.A); Rlgl.Vertex2f(x + w, y + h);
        Rlgl.Color4ub(tr.R, tr.G, tr.B, tr.A); Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
