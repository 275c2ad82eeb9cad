/*
 * Encodes five samples and reads the file back at the fixed byte offsets of a 44-byte WAV header,
 * then the samples after it.
 */
using System.Buffers.Binary;
using System.Text;
using Bladewheel.Desktop.Sound;

namespace Bladewheel.Desktop.Tests.Sound;

public class WavWriterTests
{
    [Fact]
    public void A_wav_is_mono_16_bit_pcm_at_44100_with_clamped_samples()
    {
        var wav = WavWriter.Encode([0f, 0.5f, -1f, 1.5f, -2f]);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes: the tag and the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Samples are clamped to -1..1 and scaled by 32767: 0.5 gives 16383.5, rounded to 16384,
        // and -2 gives -32767, not -32768.
        short[] expected = [0, 16384, -32767, 32767, -32767];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
        }
    }
}
