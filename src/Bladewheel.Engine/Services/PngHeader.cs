using System.Buffers.Binary;

namespace Bladewheel.Engine.Services;

/// <summary>The size a PNG claims, read from its signature and first chunk, before anything decodes it.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> Ihdr => "IHDR"u8;

    /// <summary>Null when the bytes are a PNG of that size; else why not.</summary>
    public static string? Check(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // Signature, then the IHDR chunk: length 13, type, width, height (big-endian).
        if (data.Length < 8 + 8 + 13 + 4 || !data[..8].SequenceEqual(Signature)) return "not a PNG picture";
        if (BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !data.Slice(12, 4).SequenceEqual(Ihdr))
            return "a PNG without its header chunk";
        var w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return $"a PNG of {w} x {h} pixels";
        width = (int)w;
        height = (int)h;
        return null;
    }
}
