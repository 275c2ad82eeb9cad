/*
 * Encodes float samples as a 44-byte header followed by two little-endian bytes per sample. Encode
 * builds the whole file in memory, and Write creates the target folder and saves those bytes.
 */
using System.Buffers.Binary;

namespace Bladewheel.Desktop.Sound;

/// <summary>Writes mono 16-bit PCM WAV files, for listening to and measuring the clips.</summary>
public static class WavWriter
{
    public static void Write(string path, float[] samples, int rate = Synth.Rate)
    {
        // The full path gives even a bare file name a folder to create.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        File.WriteAllBytes(path, Encode(samples, rate));
    }

    public static byte[] Encode(float[] samples, int rate = Synth.Rate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // This size leaves out the first 8 bytes: 44100 samples give 88200 data bytes, 88236 here
        // and a file of 88244.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast within range: -1 becomes -32767, and louder samples
            // flatten instead of wrapping round.
            var v = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], v);
        }
        return bytes;
    }
}
