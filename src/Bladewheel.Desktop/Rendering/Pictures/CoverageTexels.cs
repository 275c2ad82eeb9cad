using System.Runtime.Intrinsics;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// Grey-and-alpha pixels whose grey is their alpha (premultiplied white: a glyph atlas) need only
/// one byte a pixel on the GPU, read back as that byte in all four channels: half the texture,
/// sampled to the very same colours.
/// </summary>
public static class CoverageTexels
{
    /// <summary>
    /// Writes each pixel's alpha to <paramref name="into"/> (half as long as <paramref name="greyAlpha"/>);
    /// false, with <paramref name="into"/> unspecified, where some pixel's grey is not its alpha.
    /// </summary>
    public static bool TryPack(ReadOnlySpan<byte> greyAlpha, Span<byte> into)
    {
        if (greyAlpha.Length % 2 != 0 || into.Length != greyAlpha.Length / 2) throw new ArgumentException($"{greyAlpha.Length} bytes of grey and alpha do not pack into {into.Length}.");
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            // 16 pixels at a time: grey in the low byte of each 16-bit lane, alpha in the high one.
            for (; i + 32 <= greyAlpha.Length; i += 32)
            {
                var pixels = Vector256.Create<byte>(greyAlpha.Slice(i, 32)).AsUInt16();
                var alpha = Vector256.ShiftRightLogical(pixels, 8);
                if (alpha != (pixels & Vector256.Create((ushort)0xFF))) return false;
                Vector128.Narrow(alpha.GetLower(), alpha.GetUpper()).CopyTo(into.Slice(i / 2, 16));
            }
        }
        for (; i < greyAlpha.Length; i += 2)
        {
            if (greyAlpha[i] != greyAlpha[i + 1]) return false;
            into[i / 2] = greyAlpha[i + 1];
        }
        return true;
    }
}
