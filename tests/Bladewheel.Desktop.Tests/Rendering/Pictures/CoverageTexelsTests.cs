/*
 * Checks that two-byte grey and alpha pixels pack to one byte each when both bytes agree in every
 * pixel, and are refused otherwise.
 */
using Bladewheel.Desktop.Rendering.Pictures;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

public class CoverageTexelsTests
{
    private static byte[] Coverage(int pixels)
    {
        var data = new byte[pixels * 2];
        // Values climb by 7 from 3 to 255 at pixel 36, so a packed byte from the wrong pixel shows
        // up.
        for (var i = 0; i < pixels; i++) data[i * 2] = data[i * 2 + 1] = (byte)(i * 7 + 3);
        return data;
    }

    // 37 pixels: past two 16-pixel strides and into the tail.
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(37)]
    public void Grey_that_is_alpha_packs_to_the_alpha(int pixels)
    {
        var data = Coverage(pixels);
        var packed = new byte[pixels];
        Assert.True(CoverageTexels.TryPack(data, packed));
        for (var i = 0; i < pixels; i++) Assert.Equal(data[i * 2 + 1], packed[i]);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    [InlineData(35, false)]
    [InlineData(36, true)]
    public void Any_pixel_whose_grey_is_not_its_alpha_refuses(int pixel, bool greyChanged)
    {
        var data = Coverage(37);
        // Flipping one bit makes the pair differ; pixel 36 lies in the tail after two strides.
        data[pixel * 2 + (greyChanged ? 0 : 1)] ^= 0x40;
        Assert.False(CoverageTexels.TryPack(data, new byte[37]));
    }
}
