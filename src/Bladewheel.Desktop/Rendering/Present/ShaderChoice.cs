using Bladewheel.Desktop.Rendering.Frame;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Present;

/// <summary>
/// The fragment shaders a quad can be drawn with. raylib's own multiplies a texel by the quad's
/// colour; where one of the two is plain white, leaving it out shows exactly the same and the
/// software rasteriser shades the pixels faster: plain-colour quads (veils, shadows of panels)
/// skip the texel, pictures drawn in white (the backgrounds, the board, the panels) skip the
/// colour. Where a shader does not build, raylib's own is used. A quad with a picture laid over
/// it (<see cref="DrawCommand.Overlay"/>) is drawn with one that blends the two in one pass.
/// </summary>
public sealed class ShaderChoice
{
    public enum Kind
    {
        Default,
        Flat,
        PictureOnly,
        Overlaid,
    }

    private const string FlatSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private const string PictureOnlySource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    // The overlay at the pixel (its rectangle from the bottom-left: left, top, 1 / width, 1 / height),
    // nothing outside it, blended over the quad's own colour as drawing it next would.
    private const string OverlaidSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D overlay;
        uniform vec4 overlayRect;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec2 uv = vec2((gl_FragCoord.x - overlayRect.x) * overlayRect.z, (overlayRect.y - gl_FragCoord.y) * overlayRect.w);
            vec4 over = all(greaterThanEqual(uv, vec2(0.0))) && all(lessThanEqual(uv, vec2(1.0))) ? texture(overlay, uv) : vec4(0.0);
            finalColor = over + base * (1.0 - over.a);
        }
        """;

    private readonly Shader? _flat;
    private readonly Shader? _pictureOnly;
    private readonly Shader? _overlaid;
    private readonly int _overlayLocation;
    private readonly int _overlayRectLocation;

    private ShaderChoice(Shader? flat, Shader? pictureOnly, Shader? overlaid)
    {
        _flat = flat;
        _pictureOnly = pictureOnly;
        _overlaid = overlaid;
        if (overlaid is { } s)
        {
            _overlayLocation = Raylib.GetShaderLocation(s, "overlay");
            _overlayRectLocation = Raylib.GetShaderLocation(s, "overlayRect");
        }
    }

    /// <summary>Builds the shaders; main thread, with the window open.</summary>
    public static ShaderChoice Load() => new(Build(FlatSource), Build(PictureOnlySource), Build(OverlaidSource));

    /// <summary>Whether quads with a picture laid over them can be drawn.</summary>
    public bool CanOverlay => _overlaid is not null && _overlayLocation >= 0 && _overlayRectLocation >= 0;

    /// <summary>
    /// The overlay the quads that follow are drawn with, with <see cref="Kind.Overlaid"/> in use; its
    /// rectangle in draw space on a window <paramref name="height"/> pixels high. The rectangle holds
    /// for the batch: flush before it changes. The texture is bound again for every batch.
    /// </summary>
    public void SetOverlay(uint texture, in DrawRect rect, int height)
    {
        if (_overlaid is not { } s) return;
        var value = new System.Numerics.Vector4(rect.X0, height - rect.Y0, 1f / (rect.X1 - rect.X0), 1f / (rect.Y1 - rect.Y0));
        Raylib.SetShaderValue(s, _overlayRectLocation, value, ShaderUniformDataType.Vec4);
        BindOverlay(texture);
    }

    /// <summary>Binds the overlay's texture for the batch being filled (a drawn batch lets it go).</summary>
    public void BindOverlay(uint texture)
    {
        if (_overlaid is not { } s) return;
        Raylib.SetShaderValueTexture(s, _overlayLocation, new Texture2D { Id = texture });
    }

    private static Shader? Build(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(null, fragment);
        // raylib hands back its own shader when one does not compile.
        return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? null : shader;
    }

    /// <summary>The cheapest shader that draws the quad exactly as raylib's own would; <paramref name="plainTexture"/> is raylib's white.</summary>
    public static Kind For(in DrawCommand c, uint plainTexture)
    {
        if (c.Overlay != 0) return Kind.Overlaid;
        if (c.Texture == plainTexture) return Kind.Flat;
        if (Tint.IsWhite(c.C0) && Tint.IsWhite(c.C1) && Tint.IsWhite(c.C2) && Tint.IsWhite(c.C3)) return Kind.PictureOnly;
        return Kind.Default;
    }

    /// <summary>Draws what follows with this kind's shader (the batch is flushed first by raylib).</summary>
    public void Use(Kind kind)
    {
        var shader = kind switch
        {
            Kind.Flat => _flat,
            Kind.PictureOnly => _pictureOnly,
            Kind.Overlaid => _overlaid,
            _ => null,
        };
        if (shader is { } s) Raylib.BeginShaderMode(s);
        else Raylib.EndShaderMode();
    }
}
