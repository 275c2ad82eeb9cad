using System.Numerics;
using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Desktop.Rendering.Pictures;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

public class OpaqueCoreTests
{
    // A w x h picture, opaque inside a centred disc of the given radius (in pixels), clear outside.
    private static uint[] Disc(int w, int h, float radius)
    {
        var px = new uint[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                float dx = x + 0.5f - w / 2f, dy = y + 0.5f - h / 2f;
                px[y * w + x] = dx * dx + dy * dy <= radius * radius ? 0xFF8040C0u : 0x00000000u;
            }
        }

        return px;
    }

    [Theory]
    [InlineData(100, 100, 45f, 0.9f)]  // a board: opaque out to 90% of its half-size
    [InlineData(100, 100, 80f, 1f)]    // opaque to its edges: the inscribed circle
    [InlineData(101, 99, 30f, 0.6f)]   // odd sizes
    public void A_round_opaque_middle_is_found_to_its_edge(int w, int h, float radius, float expected) =>
        Assert.InRange(OpaqueCore.Radius(Disc(w, h, radius), w, h), expected - 0.03f, expected);

    [Fact]
    public void A_round_picture_shows_nothing_past_its_circle_and_a_faint_corner_pixel_counts()
    {
        var px = Disc(100, 100, 45f);
        Assert.InRange(OpaqueCore.VisibleRadius(px, 100, 100), 0.9f, 0.93f);
        px[0] = 0x01000000u; // barely there, in the corner
        Assert.Equal(MathF.Sqrt(2f), OpaqueCore.VisibleRadius(px, 100, 100), 3);
    }

    [Fact]
    public void A_see_through_pixel_near_the_middle_bounds_it_and_a_clear_middle_has_none()
    {
        var px = Disc(100, 100, 45f);
        px[50 * 100 + 70] = 0x80FFFFFFu; // half covered, 20.5 px right of the middle
        Assert.InRange(OpaqueCore.Radius(px, 100, 100), 0.39f, 0.41f);
        Assert.Equal(0f, OpaqueCore.Radius(Disc(100, 100, 0f), 100, 100));
    }

    [Fact]
    public void The_hidden_square_fits_the_circle_however_the_picture_turns_and_not_when_sheared()
    {
        // A 200 px picture turned 30 degrees about (500, 500).
        var (sin, cos) = MathF.SinCos(MathF.PI / 6f);
        var u = new Vector2(cos, sin) * 100f;
        var v = new Vector2(-sin, cos) * 100f;
        var centre = new Vector2(500f, 500f);
        Assert.True(OpaqueCore.Square(0.9f, centre - u - v, centre + u - v, centre - u + v, 1.5f, out var square));
        // On whole pixels, inside the exact square: the same whichever way the picture has turned.
        var half = 90f / MathF.Sqrt(2f) - 1.5f;
        Assert.Equal(new DrawRect(MathF.Ceiling(500f - half), MathF.Ceiling(500f - half), MathF.Floor(500f + half), MathF.Floor(500f + half)), square);
        // Every corner of the square lies inside the opaque circle.
        Assert.True(new Vector2(square.X1 - 500f, square.Y1 - 500f).Length() < 90f);

        Assert.False(OpaqueCore.Square(0.9f, new Vector2(0, 0), new Vector2(200, 0), new Vector2(60, 200), 1.5f, out _));
        Assert.False(OpaqueCore.Square(0f, new Vector2(0, 0), new Vector2(200, 0), new Vector2(0, 200), 1.5f, out _));
    }
}
