/*
 * Writes a 44-byte header and then the samples, two bytes each, into one array sized exactly
 * beforehand, since a stream over a fixed array cannot grow.
 */
namespace Bladewheel.Desktop.Audio;

/// <summary>Mono float samples as a 16-bit PCM WAV file in memory, for raylib's music streams.</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        const int headerSize = 44;
        var dataSize = samples.Length * 2;
        var bytes = new byte[headerSize + dataSize];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes: 44 - 8 = 36.
        w.Write(36 + dataSize);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataSize);
        // Clamping keeps loud samples from overflowing the cast: 1.5 becomes 32767, -1 becomes
        // -32767.
        foreach (var s in samples) w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        w.Flush();
        return bytes;
    }
}
