using Raylib_cs;
using EngineColor = Bladewheel.Engine.Rendering.Color;

namespace Bladewheel.Desktop.Rendering.Frame;

/// <summary>Vertex colours as the frame's quads carry them: premultiplied, as the textures and the blend mode are.</summary>
public static class Tint
{
    /// <summary>A tint (straight alpha) as the premultiplied vertex colour, with an extra opacity.</summary>
    public static Color Premultiply(EngineColor c, float opacity = 1f)
    {
        var a = Math.Clamp(c.A * opacity, 0f, 1f);
        return new Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    public static bool IsInvisible(Color c) => c.A == 0 && c.R == 0 && c.G == 0 && c.B == 0;

    /// <summary>Opaque white: multiplying by it changes nothing.</summary>
    public static bool IsWhite(Color c) => c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255;

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
