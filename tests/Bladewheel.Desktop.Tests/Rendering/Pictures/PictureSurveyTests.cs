using Bladewheel.Desktop.Rendering.Pictures;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

public class PictureSurveyTests
{
    private const uint Clear = 0x00000000u;
    private const uint Red = 0xFF0000FFu;
    private const uint White = 0xFFFFFFFFu;

    // A 10 x 10 picture of one colour with another in its outer ring of `ring` pixels.
    private static byte[] Framed(uint middle, uint edge, int ring = 2)
    {
        var words = new uint[100];
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 10; x++)
                words[y * 10 + x] = x < ring || y < ring || x >= 10 - ring || y >= 10 - ring ? edge : middle;
        }

        return System.Runtime.InteropServices.MemoryMarshal.AsBytes(words.AsSpan()).ToArray();
    }

    [Fact]
    public void One_colour_throughout_is_uniform_opaque_and_white_only_when_opaque_white()
    {
        var red = PictureSurvey.Of(Framed(Red, Red), 10, 10, 10, 10, 0);
        Assert.Equal((true, true, false, true, 1f), (red.Opaque, red.Uniform, red.White, red.MiddleOpaque, red.OpaqueRadius));
        Assert.Equal((255, 0, 0, 255), (red.UniformColor.R, red.UniformColor.G, red.UniformColor.B, red.UniformColor.A));
        Assert.True(PictureSurvey.Of(Framed(White, White), 10, 10, 10, 10, 0).White);

        var veil = PictureSurvey.Of(Framed(0x80000000u, 0x80000000u), 10, 10, 10, 10, 0);
        Assert.Equal((false, true, false), (veil.Opaque, veil.Uniform, veil.White));
    }

    [Theory]
    // A panel clear at its rim, opaque inside: its middle hides what is behind, once it is sliced past the rim.
    [InlineData(2, 20, 5, true)]
    [InlineData(2, 20, 2, false)]   // a border inside the clear rim
    [InlineData(2, 20, 0, false)]   // not sliced
    [InlineData(2, 20, 10, false)]  // borders meeting: no middle
    public void A_sliced_picture_has_an_opaque_middle_only_inside_its_border(int ring, int nativeSize, int border, bool middleOpaque)
    {
        var survey = PictureSurvey.Of(Framed(Red, Clear, ring), 10, 10, nativeSize, nativeSize, border);
        Assert.False(survey.Opaque);
        Assert.Equal(middleOpaque, survey.MiddleOpaque);
    }

    [Fact]
    public void A_see_through_rim_leaves_a_round_opaque_middle_and_bounds_what_shows()
    {
        var ringed = PictureSurvey.Of(Framed(Red, Clear, 1), 10, 10, 10, 10, 0);
        Assert.InRange(ringed.OpaqueRadius, 0.6f, 0.8f);
        // Nothing shows in the clear corners: it reaches out only to the opaque square's corners.
        Assert.InRange(ringed.VisibleRadius, 1.1f, 1.2f);

        Assert.InRange(PictureSurvey.Of(Framed(Clear, Clear), 10, 10, 10, 10, 0).OpaqueRadius, 0f, 0.01f);
    }
}
