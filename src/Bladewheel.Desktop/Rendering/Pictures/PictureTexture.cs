using System.Numerics;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// A picture on the GPU: its texture, its native size in canvas units, the pixels per unit it was
/// painted with, what its pixels showed when it was loaded (<see cref="PictureSurvey"/>), and how
/// it has been drawn (for the size policy to mipmap or repaint it).
/// </summary>
public sealed class PictureTexture
{
    private readonly PictureSurvey _survey;

    internal PictureTexture(string id, Texture2D texture, Vector2 nativeSize, float scale, in PictureSurvey survey)
    {
        Id = id;
        Texture = texture;
        NativeSize = nativeSize;
        Scale = scale;
        _survey = survey;
    }

    public string Id { get; }
    public Texture2D Texture { get; internal set; }
    public Vector2 NativeSize { get; }

    /// <summary>Texture pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Every pixel fully covered: drawn untinted it hides what is behind it.</summary>
    public bool Opaque => _survey.Opaque;

    /// <summary>A sliced picture whose middle (inside its slice border) has no see-through pixel.</summary>
    public bool MiddleOpaque => _survey.MiddleOpaque;

    /// <summary>How far from its middle every pixel is fully covered, in half-sizes (see <see cref="OpaqueCore"/>); 0 for none.</summary>
    public float OpaqueRadius => _survey.OpaqueRadius;

    /// <summary>How far from its middle anything shows, in half-sizes (see <see cref="OpaqueCore.VisibleRadius"/>); √2 unless the picture is round.</summary>
    public float VisibleRadius => _survey.VisibleRadius;

    /// <summary>One colour throughout: it looks the same at any size.</summary>
    public bool Uniform => _survey.Uniform;

    /// <summary>That one colour, premultiplied, when <see cref="Uniform"/>.</summary>
    public Color UniformColor => _survey.UniformColor;

    public bool Mipmapped => Texture.Mipmaps > 1;

    // The scale the picture cache holds these pixels at (0: not there), so the texture may be let go and read back.
    internal float CachedScale;
    // The frame it was last asked for, to let go of large ones no longer drawn.
    internal int LastAsked;

    // What the size policy has seen of it on screen.
    internal SizeNotes Seen = SizeNotes.None;
}
