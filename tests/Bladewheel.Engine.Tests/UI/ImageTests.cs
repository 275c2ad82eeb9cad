/*
 * Checks two rules of an image: its fill amount is clamped when set, and its native size is looked
 * up by picture name in the runtime's size table.
 */
using System.Numerics;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.UI;

namespace Bladewheel.Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1.1f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_within_0_and_1(float set, float read)
    {
        // NaN fails ordinary range comparisons, so it needs its own case; it must read back as 0.
        var image = new Image { FillAmount = set };
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Native_size_comes_from_the_picture_sizes_and_an_unknown_picture_keeps_the_size()
    {
        Image image = null!;
        var host = UiFixture.Host(s => image = UiFixture.Panel(UiFixture.Canvas(s, "canvas"), "marker", 0, 0, 10, 10));
        host.Runtime.PictureSizes["ui/level_done"] = new Vector2(64, 48);

        image.Picture = "ui/level_done";
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 48), image.Size);

        // This name has no entry in PictureSizes, so the earlier 64 x 48 must survive and the
        // error must name the picture.
        image.Picture = "ui/missing";
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 48), image.Size);
        Assert.True(host.Log.Contains("\"ui/missing\"", LogLevel.Error));
    }
}
