using Bladewheel.Desktop.Rendering.Frame;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Present;

/// <summary>
/// The fragment shaders a quad can be drawn with. raylib's own multiplies a texel by the quad's
/// colour; where one of the two is plain white, leaving it out shows exactly the same and the
/// software rasteriser shades the pixels faster: plain-colour quads (veils, shadows of panels)
/// skip the texel, pictures drawn in white (the backgrounds, the board, the panels) skip the
/// colour. Where a shader does not build, raylib's own is used.
/// </summary>
public sealed class ShaderChoice
{
    public enum Kind
    {
        Default,
        Flat,
        PictureOnly,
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

    private readonly Shader? _flat;
    private readonly Shader? _pictureOnly;

    private ShaderChoice(Shader? flat, Shader? pictureOnly)
    {
        _flat = flat;
        _pictureOnly = pictureOnly;
    }

    /// <summary>Builds the shaders; main thread, with the window open.</summary>
    public static ShaderChoice Load() => new(Build(FlatSource), Build(PictureOnlySource));

    private static Shader? Build(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(null, fragment);
        // raylib hands back its own shader when one does not compile.
        return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? null : shader;
    }

    /// <summary>The cheapest shader that draws the quad exactly as raylib's own would; <paramref name="plainTexture"/> is raylib's white.</summary>
    public static Kind For(in DrawCommand c, uint plainTexture)
    {
        if (c.Texture == plainTexture) return Kind.Flat;
        if (IsWhite(c.C0) && IsWhite(c.C1) && IsWhite(c.C2) && IsWhite(c.C3)) return Kind.PictureOnly;
        return Kind.Default;
    }

    private static bool IsWhite(Color c) => c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255;

    /// <summary>Draws what follows with this kind's shader (the batch is flushed first by raylib).</summary>
    public void Use(Kind kind)
    {
        var shader = kind switch
        {
            Kind.Flat => _flat,
            Kind.PictureOnly => _pictureOnly,
            _ => null,
        };
        if (shader is { } s) Raylib.BeginShaderMode(s);
        else Raylib.EndShaderMode();
    }
}
