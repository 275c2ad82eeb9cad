using System.Numerics;
using Bladewheel.Desktop.Rendering.Frame;

namespace Bladewheel.Desktop.Tests.Rendering.Frame;

public class OverdrawTests
{
    [Theory]
    [InlineData(40, 40, 60, 60, 4)]     // in the middle: a band on every side
    [InlineData(-10, 40, 60, 60, 3)]    // over the left edge: nothing left of it
    [InlineData(-10, -10, 110, 110, 0)] // over all of it: every band empty
    [InlineData(200, 40, 260, 60, -1)]  // beside it: no hole, drawn whole
    public void The_bands_round_a_hole_cover_the_rectangle_but_the_hole_once(float hx0, float hy0, float hx1, float hy1, int bandsShown)
    {
        Vector2 min = new(0f, 0f), max = new(100f, 100f);
        Span<(Vector2 Min, Vector2 Max)> bands = stackalloc (Vector2, Vector2)[4];
        var count = Overdraw.Around(min, max, new Vector2(hx0, hy0), new Vector2(hx1, hy1), bands);
        if (bandsShown < 0)
        {
            Assert.Equal(0, count);
            return;
        }
        var shown = 0;
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var band = new DrawRect(bands[i].Min.X, bands[i].Min.Y, bands[i].Max.X, bands[i].Max.Y);
            if (band.Area > 0f) shown++;
            area += band.Area;
            // Every covered point is in at most one band.
            for (var j = 0; j < i; j++)
                Assert.False(band.Overlaps(new DrawRect(bands[j].Min.X, bands[j].Min.Y, bands[j].Max.X, bands[j].Max.Y)));
        }
        var hole = new DrawRect(0f, 0f, 100f, 100f).Intersect(new DrawRect(hx0, hy0, hx1, hy1));
        Assert.Equal(bandsShown, shown);
        Assert.Equal(100f * 100f - hole.Area, area, 3);
    }

    [Fact]
    public void The_hole_is_the_larger_of_the_ui_and_world_rectangles_drawn_later_and_either_hides()
    {
        var ui = new Occlusion();
        ui.Add(new DrawRect(0, 0, 50, 50), order: 4);
        var world = new Occlusion();
        world.Add(new DrawRect(10, 10, 90, 90), order: 2);
        var box = new DrawRect(0, 0, 100, 100);

        Assert.True(Overdraw.Hole(box, ui, 3, world, 1, out var hole));
        Assert.Equal(new DrawRect(10, 10, 90, 90), hole);
        // The world's square drawn before: only the UI's counts.
        Assert.True(Overdraw.Hole(box, ui, 3, world, 2, out hole));
        Assert.Equal(new DrawRect(0, 0, 50, 50), hole);
        Assert.False(Overdraw.Hole(box, null, 0, world, 2, out _));

        Assert.True(Overdraw.Hidden(new DrawRect(20, 20, 40, 40), null, 0, world, 1));
        Assert.True(Overdraw.Hidden(new DrawRect(5, 5, 40, 40), ui, 3, world, 1));
        Assert.False(Overdraw.Hidden(new DrawRect(5, 5, 60, 60), ui, 3, world, 1));
    }

    [Theory]
    [InlineData(50.3f, 49.7f, 30.6f)]   // inside the area
    [InlineData(10f, 50f, 30f)]         // over its left edge
    [InlineData(50f, 95f, 20f)]         // over its bottom edge
    [InlineData(300f, 50f, 20f)]        // beside it: all of it in bands
    public void The_bands_round_a_circle_cover_every_pixel_of_the_area_outside_it_once_and_none_inside_it(float cx, float cy, float r)
    {
        var area = new DrawRect(0f, 0f, 100f, 100f);
        var circle = new DrawRect(cx - r, cy - r, cx + r, cy + r);
        Span<DrawRect> bands = stackalloc DrawRect[Overdraw.MostRoundBands];
        var count = Overdraw.AroundCircle(area, circle, bands);

        // Pixel centres: each outside the circle is in exactly one band, none inside it in any
        // except near its edge (the rows follow it in steps, cut inward).
        var left = 0;
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var inBands = 0;
                for (var i = 0; i < count; i++)
                    if (p.X >= bands[i].X0 && p.X < bands[i].X1 && p.Y >= bands[i].Y0 && p.Y < bands[i].Y1) inBands++;
                var outside = Vector2.Distance(p, new Vector2(cx, cy)) >= r;
                if (outside)
                {
                    Assert.Equal(1, inBands);
                }
                else
                {
                    Assert.InRange(inBands, 0, 1);
                    if (inBands == 0) left++;
                }
            }
        }
        // Most of the circle within the area is left out.
        var inside = 0;
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) < r) inside++;
        }

        Assert.True(left >= inside * 0.75f, $"{left} of {inside} pixels inside the circle left out");
    }
}
