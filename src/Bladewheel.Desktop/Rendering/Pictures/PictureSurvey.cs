using System.Runtime.InteropServices;
using Bladewheel.Desktop.Rendering.Frame;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// What a picture's pixels tell once, when it is loaded, so drawing never reads them: whether it
/// hides what is behind it (all of it, or the middle of a sliced panel, or a round middle), one
/// colour throughout, and how far out from its middle anything shows.
/// </summary>
public readonly record struct PictureSurvey(bool Opaque, bool Uniform, Color UniformColor, bool MiddleOpaque, float OpaqueRadius, float VisibleRadius)
{
    /// <summary>A picture whose pixels were not seen (a downloaded one): taken as see-through throughout.</summary>
    public static readonly PictureSurvey Unseen = new(false, false, default, false, 0f, MathF.Sqrt(2f));

    /// <summary>
    /// Surveys premultiplied RGBA pixels, <paramref name="width"/> x <paramref name="height"/>, of a
    /// picture <paramref name="nativeWidth"/> x <paramref name="nativeHeight"/> canvas units large;
    /// <paramref name="sliceBorder"/> is its 9-slice border in canvas units (0: not sliced).
    /// </summary>
    public static PictureSurvey Of(ReadOnlySpan<byte> rgba, int width, int height, int nativeWidth, int nativeHeight, int sliceBorder)
    {
        var words = MemoryMarshal.Cast<byte, uint>(rgba);
        var (opaque, uniform, first) = Scan(words);
        var middle = opaque || MiddleIsOpaque(words, width, height, nativeWidth, nativeHeight, sliceBorder);
        var radius = opaque ? 1f : OpaqueCore.Radius(words, width, height);
        // Round pictures (an opaque middle, or clear corners): how far out they show, so a turning
        // board redraws only its circle, and its light can be laid over it.
        var visible = !opaque && (radius > 0f || ClearCorners(words, width, height)) ? OpaqueCore.VisibleRadius(words, width, height) : MathF.Sqrt(2f);
        var color = uniform ? new Color((byte)first, (byte)(first >> 8), (byte)(first >> 16), (byte)(first >> 24)) : default;
        return new PictureSurvey(opaque, uniform, color, middle, radius, visible);
    }

    /// <summary>Opaque white throughout: drawn as a plain colour, it shows the same.</summary>
    public bool White => Uniform && Tint.IsWhite(UniformColor);

    private static (bool Opaque, bool Uniform, uint First) Scan(ReadOnlySpan<uint> pixels)
    {
        var opaque = true;
        var uniform = true;
        var first = pixels.Length > 0 ? pixels[0] : 0u;
        foreach (var px in pixels)
        {
            if (px >> 24 != 0xFF) opaque = false;
            if (px != first) uniform = false;
            if (!opaque && !uniform) break;
        }
        return (opaque, uniform, first);
    }

    private static bool ClearCorners(ReadOnlySpan<uint> pixels, int width, int height) =>
        width >= 2 && height >= 2 && pixels.Length >= width * height
        && pixels[0] >> 24 == 0 && pixels[width - 1] >> 24 == 0 && pixels[(height - 1) * width] >> 24 == 0 && pixels[height * width - 1] >> 24 == 0;

    // The middle piece of a sliced picture (a panel's face): fully covered, it hides what is behind it.
    private static bool MiddleIsOpaque(ReadOnlySpan<uint> pixels, int width, int height, int nativeWidth, int nativeHeight, int border)
    {
        if (border <= 0 || nativeWidth <= 0 || nativeHeight <= 0) return false;
        var x0 = (int)MathF.Ceiling(width * (float)border / nativeWidth);
        var y0 = (int)MathF.Ceiling(height * (float)border / nativeHeight);
        if (x0 * 2 >= width || y0 * 2 >= height) return false;
        for (var y = y0; y < height - y0; y++)
        {
            for (var x = x0; x < width - x0; x++)
                if (pixels[y * width + x] >> 24 != 0xFF) return false;
        }

        return true;
    }
}
