/*
 * Turns RGBA pixels into the bytes of a PNG and saves them. Both Write overloads go through
 * Encode, which checks the size, then puts the signature, a header chunk, one compressed data
 * chunk and an empty end chunk into memory in that fixed order. WriteChunk frames the chunks and
 * closes them with a checksum from Crc32, which reads a table built once when the class is first
 * used.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Bladewheel.Desktop.Art;

/// <summary>Writes 8-bit RGBA pictures as PNG files (no filter, zlib-compressed).</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, PixelCanvas canvas) => Write(path, canvas.Width, canvas.Height, canvas.ToRgba8());

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        // Encoding comes before any disk work, so a wrong size or buffer length throws without
        // leaving a folder or file behind.
        var bytes = Encode(width, height, rgba);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>The PNG file bytes of a straight-alpha RGBA picture, rows from the top.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Picture size {width} x {height} is not positive.");
        }
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width} x {height} RGBA, got {rgba.Length}.", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write(Signature);

        // Bytes 10 to 12 stay zero, which in PNG means deflate, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);

        using (var data = new MemoryStream())
        {
            // Disposing the compressor flushes its last block and checksum, so this scope must
            // close before data is read; leaveOpen keeps data usable afterwards.
            using (var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
            {
                var stride = width * 4;
                for (var y = 0; y < height; y++)
                {
                    z.WriteByte(0); // filter: none
                    z.Write(rgba, y * stride, stride);
                }
            }
            WriteChunk(file, "IDAT", data.ToArray());
        }

        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The CRC-32 that PNG chunks carry (over type and data).</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes, uint crc = 0xFFFFFFFFu)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        // Returned without the final inversion, so the result can seed a call for the next span;
        // WriteChunk chains type and data this way and inverts once.
        return crc;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = Crc32(data, Crc32(typeBytes)) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Bits are consumed lowest first, so the polynomial constant is the bit-reversed
                // form and the shifts go right.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
