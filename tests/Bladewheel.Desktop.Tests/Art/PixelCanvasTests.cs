/*
 * Paints small shapes on a PixelCanvas and reads the result back as single pixels, raw bytes or
 * exported bytes, to pin down coverage, blending, export and the refusal of bad arguments. Shapes
 * are placed in unscaled units while pixels are read at the scaled size, so a test with a scale
 * multiplies its pixel positions. AskEveryPixel supplies the slow reference picture for the
 * skipping test, and ToleranceComparer absorbs the rounding of colours to bytes.
 */
using Bladewheel.Desktop.Art;

namespace Bladewheel.Desktop.Tests.Art;

public class PixelCanvasTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_filled_circle_has_a_solid_middle_an_anti_aliased_edge_and_the_right_area(int scale)
    {
        // The canvas takes its size in pixels and the scale apart: at scale 3 it is 120 pixels
        // wide and the circle's centre at 20 lands on pixel 60.
        var c = new PixelCanvas(40 * scale, 40 * scale, scale);
        c.Fill(Shape.Circle(20, 20, 10), Rgba.White);
        Assert.Equal(1f, c.GetPixel(20 * scale, 20 * scale).A, 2);
        Assert.Equal(0f, c.GetPixel(0, 0).A);
        // Edge pixels count by their fraction of alpha. Dividing by the scale squared turns pixels
        // back into shape units, so both scales must give about 314, within 1 percent.
        var area = AlphaSum(c) / (scale * scale);
        Assert.Equal(MathF.PI * 100, area, MathF.PI * 100 * 0.01f);
        var partial = 0;
        for (var i = 0; i < c.Width * c.Height; i++)
        {
            var a = c.GetPixel(i % c.Width, i / c.Width).A;
            partial += a is > 0.05f and < 0.95f ? 1 : 0;
        }
        // Edge pixels grow with the circumference, so the bounds grow with the scale and not with
        // its square: 20 to 120 at scale 1, 60 to 360 at scale 3.
        Assert.InRange(partial, 20 * scale, 120 * scale);
    }

    [Fact]
    public void Bytes_come_out_straight_or_premultiplied_as_asked()
    {
        var c = new PixelCanvas(2, 1);
        c.Fill(Shape.Rect(0, 0, 1, 1), new Rgba(1, 0.5f, 0, 0.5f));
        var straight = c.ToRgba8();
        var premultiplied = c.ToRgba8(premultiplied: true);
        // Half of 255 is 127.5 and rounds up to 128. Premultiplied green is 0.5 * 0.5 * 255 =
        // 63.75, which gives 64. The second pixel is never painted and stays all zero.
        Assert.Equal(new byte[] { 255, 128, 0, 128, 0, 0, 0, 0 }, straight);
        Assert.Equal(new byte[] { 128, 64, 0, 128, 0, 0, 0, 0 }, premultiplied);
    }

    [Fact]
    public void Painting_over_blends_source_over_and_erase_cuts_a_hole()
    {
        var c = new PixelCanvas(10, 10);
        c.FillAll(Rgba.Hex("#0000ff"));
        c.Fill(Shape.Rect(0, 0, 10, 5), Rgba.Hex("#ff0000").WithAlpha(0.5f));
        var mixed = c.GetPixel(5, 2);
        // Half-transparent red over opaque blue leaves half of each and full alpha. The tolerance
        // is needed because 128 / 255 is 0.502, not 0.5.
        Assert.Equal((0.5f, 0f, 0.5f, 1f), (mixed.R, mixed.G, mixed.B, mixed.A), new ToleranceComparer(0.01f));
        c.Erase(Shape.Circle(5, 7, 2));
        Assert.Equal(0f, c.GetPixel(5, 7).A);
        Assert.Equal(1f, c.GetPixel(0, 9).A);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Skipping_known_outside_and_inside_pixels_paints_exactly_what_asking_every_pixel_paints(int scale)
    {
        // A ring, a band and a soft-edged star: shapes with big empty and big solid runs.
        Shape[] shapes =
        [
            Shape.Ring(50, 50, 35, 6),
            Shape.Rect(10, 10, 80, 80, 20).InnerBand(4),
            Shape.Star(50, 50, 45, 20, 5, 3).Minus(Shape.Circle(50, 50, 8)),
        ];
        foreach (var shape in shapes)
        {
            var fast = new PixelCanvas(100 * scale, 100 * scale, scale);
            var slow = new PixelCanvas(100 * scale, 100 * scale, scale);
            fast.Fill(shape, Rgba.White, soft: 1.5f);
            slow.Fill(new AskEveryPixel(shape), Rgba.White, soft: 1.5f);
            // Without this promise both canvases would ask every pixel, and the comparison below
            // would prove nothing.
            Assert.True(shape.IsBound);
            Assert.Equal(slow.Pixels.ToArray(), fast.Pixels.ToArray());
        }
    }

    [Fact]
    public void Canvases_and_colours_refuse_bad_input_clearly()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(0, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(10, 10, 0));
        Assert.Throws<ArgumentException>(() => Rgba.Hex("#12"));
        // The last two digits are alpha: hex 80 is 128, and 128 / 255 is within 0.01 of a half.
        Assert.Equal(new Rgba(1, 0, 0, 0.5f), Rgba.Hex("#ff000080"), new ToleranceComparer(0.01f));
    }

    private static float AlphaSum(PixelCanvas c)
    {
        var sum = 0f;
        var px = c.Pixels;
        // Alpha is the last of the four bytes of a pixel, hence the start at 3 and the step of 4.
        for (var i = 3; i < px.Length; i += 4)
        {
            sum += px[i] / 255f;
        }
        return sum;
    }

    /// <summary>The same shape, but without the promise that lets the rasteriser skip pixels.</summary>
    private sealed class AskEveryPixel(Shape inner) : Shape
    {
        /// <summary>
        /// Only bounds and distance are passed on. IsBound is left to the base class, so the
        /// wrapped shape's promise does not come through.
        /// </summary>
        public override RectF Bounds => inner.Bounds;
        public override float Distance(float x, float y) => inner.Distance(x, y);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float, float, float)>, IEqualityComparer<Rgba>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3) && Near(a.Item4, b.Item4);

        public bool Equals(Rgba a, Rgba b) => Equals((a.R, a.G, a.B, a.A), (b.R, b.G, b.B, b.A));

        /// <summary>
        /// Values within a tolerance can be equal and still differ in every digit, so only a
        /// constant hash is sure to agree with Equals.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
        public int GetHashCode(Rgba obj) => 0;

        private bool Near(float a, float b) => MathF.Abs(a - b) <= tolerance;
    }
}
