/*
 * Checks the number, total size and averaging of the mip levels built from four-byte pixels.
 */
using Bladewheel.Desktop.Rendering.Pictures;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(1440, 2560, 12)]
    public void Levels_run_down_to_one_pixel(int width, int height, int levels)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height);
        Assert.Equal(levels, chain.Levels);
        long expected = 0;
        // Sides halve rounding down, but not below 1: 5 x 3 gives 5 x 3, 2 x 1 and 1 x 1, so 18
        // pixels or 72 bytes.
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            expected += (long)w * h * 4;
        Assert.Equal(expected, chain.Data.Length);
    }

    [Fact]
    public void Each_level_averages_four_pixels_of_the_one_above()
    {
        // 2 x 2: opaque white, clear, clear, clear (premultiplied) -> one quarter-covered white pixel.
        byte[] level0 = [255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var chain = MipChain.Build(level0, 2, 2);
        Assert.Equal(2, chain.Levels);
        Assert.Equal(level0, chain.Data[..16]);
        // The character @ is byte 64: 255 / 4 = 63.75, rounded up, in all four channels.
        Assert.Equal("@@@@"u8.ToArray(), chain.Data[16..]);
    }
}
