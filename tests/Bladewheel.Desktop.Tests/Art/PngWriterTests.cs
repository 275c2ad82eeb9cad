/*
 * Checks the PNG encoder by taking its output apart again. The first test encodes a tiny picture,
 * lets Chunks split the bytes and verify the checksums, then inflates the pixel chunk and compares
 * it row by row with the input. The others pin the checksum routine to a known value and check
 * that bad sizes are refused.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Bladewheel.Desktop.Art;

namespace Bladewheel.Desktop.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void A_png_carries_signature_header_checked_chunks_and_the_pixels_back()
    {
        const int w = 3, h = 2;
        // Multiples of 7 up to 161 give 24 different bytes, so a swapped row, pixel or channel
        // would show.
        var rgba = Enumerable.Range(0, w * h * 4).Select(i => (byte)(i * 7)).ToArray();
        var png = PngWriter.Encode(w, h, rgba);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));

        var ihdr = chunks[0].Data;
        Assert.Equal(w, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(h, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        Assert.Equal(8, ihdr[8]);
        Assert.Equal(6, ihdr[9]);

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var rows = raw.ToArray();
        // A row is one filter byte plus its pixels: 2 * (1 + 3 * 4) = 26 bytes. Filter 0 means the
        // pixels are stored as they are.
        Assert.Equal(h * (1 + w * 4), rows.Length);
        for (var y = 0; y < h; y++)
        {
            Assert.Equal(0, rows[y * (1 + w * 4)]);
            Assert.Equal(rgba.AsSpan(y * w * 4, w * 4).ToArray(), rows.AsSpan(y * (1 + w * 4) + 1, w * 4).ToArray());
        }
    }

    [Fact]
    public void The_chunk_checksum_is_the_standard_crc32()
    {
        // Crc32 returns the running value before the final inversion, so callers flip the bits
        // themselves.
        Assert.Equal(0xCBF43926u, PngWriter.Crc32("123456789"u8) ^ 0xFFFFFFFFu);
    }

    [Fact]
    public void Pixel_data_that_does_not_match_the_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Encode(0, 2, []));
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        var at = 8;
        while (at < png.Length)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, len).ToArray();
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + len));
            Assert.Equal(PngWriter.Crc32(png.AsSpan(at + 4, 4 + len)) ^ 0xFFFFFFFFu, crc);
            list.Add((type, data));
            // Twelve bytes surround the data: length, type and checksum, four each.
            at += 12 + len;
        }
        return list;
    }
}
