/*
 * Checks, from one rectangle recorded at order 10, that a box counts as hidden only when a
 * rectangle of a higher order covers all of it, and that LargestOver picks by area among the
 * rectangles of higher order.
 */
using Bladewheel.Desktop.Rendering.Frame;

namespace Bladewheel.Desktop.Tests.Rendering.Frame;

public class OcclusionTests
{
    private static Occlusion Card()
    {
        var o = new Occlusion();
        o.Add(new DrawRect(100, 200, 500, 700), order: 10);
        return o;
    }

    [Theory]
    [InlineData(120, 220, 480, 680, 5, true)]   // inside, drawn before the card
    [InlineData(120, 220, 480, 680, 10, false)] // the card itself
    [InlineData(120, 220, 480, 680, 12, false)] // drawn over the card
    [InlineData(90, 220, 480, 680, 5, false)]   // reaches past its left edge
    [InlineData(100, 200, 500, 700, 5, true)]   // exactly its size
    public void Only_what_lies_wholly_under_a_rectangle_drawn_later_is_hidden(float x0, float y0, float x1, float y1, int order, bool hidden) =>
        Assert.Equal(hidden, Card().Hides(new DrawRect(x0, y0, x1, y1), order));

    [Fact]
    public void The_hole_is_the_largest_later_rectangle_over_the_box()
    {
        var o = Card();
        o.Add(new DrawRect(0, 0, 50, 50), order: 11);       // smaller, elsewhere
        o.Add(new DrawRect(0, 800, 720, 1280), order: 3);   // larger, but drawn earlier
        // Asked from order 2, all three rectangles are later: the strip wins with 720 x 480 =
        // 345,600 against the card's 400 x 500 = 200,000.
        Assert.True(o.LargestOver(new DrawRect(0, 0, 720, 1280), 2, out var hole));
        Assert.Equal(new DrawRect(0, 800, 720, 1280), hole);
        // From order 5 the strip of order 3 no longer counts, so the card is the largest left.
        Assert.True(o.LargestOver(new DrawRect(0, 0, 720, 1280), 5, out hole));
        Assert.Equal(new DrawRect(100, 200, 500, 700), hole);
        // No recorded rectangle reaches this box.
        Assert.False(o.LargestOver(new DrawRect(600, 0, 700, 100), 5, out _));
    }
}
