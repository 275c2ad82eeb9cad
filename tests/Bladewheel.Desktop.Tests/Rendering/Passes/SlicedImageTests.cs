using Bladewheel.Desktop.Rendering.Passes;

namespace Bladewheel.Desktop.Tests.Rendering.Passes;

public class SlicedImageTests
{
    // Half the picture fraction the middle band of a 9-slice samples: all of its stretch while it is
    // drawn at least a third of its picture size, the middle of it when squeezed harder.
    [Theory]
    [InlineData(0.14f, 400f, 400f, 0.36f)] // drawn at picture size: the whole stretch
    [InlineData(0.14f, 400f, 1000f, 0.36f)] // stretched: the whole stretch
    [InlineData(0.14f, 400f, 240f, 0.36f)] // a third of its stretch or more: still the whole
    [InlineData(0.14f, 400f, 12f, 0.045f)] // a low panel: 36 units of picture for 12 drawn
    [InlineData(0.14f, 400f, 0f, 0f)]
    [InlineData(0.14f, 0f, 12f, 0.36f)]
    public void A_squeezed_middle_band_samples_only_the_middle_of_its_stretch(float border, float native, float drawn, float expected)
    {
        Assert.Equal(expected, ImageDrawer.MiddleHalfSpan(border, native, drawn), 3);
    }
}
