/*
 * Paints the interface pictures onto a surface as stacks of filled shapes, from back to front:
 * usually shadow, body, inner edge, then gloss or symbol. The order of the fills matters, since
 * later ones cover earlier ones and many borders are just what a smaller shape leaves uncovered.
 * Most methods take their size from the surface's unit width and height, while the round button,
 * ribbon and timer box use fixed coordinates. The methods share nothing but the colour constants,
 * so they can be called in any order.
 */
namespace Bladewheel.Desktop.Art;

/// <summary>
/// Buttons, panels, frames and bars. The 9-slice ones keep their corners inside the border that
/// <c>PictureCatalog.NineSliceBorder</c> gives and shade only vertically, so they stretch cleanly.
/// </summary>
public static class UiPainter
{
    public static readonly Rgba Green = Rgba.Hex("#3ecf5a");
    public static readonly Rgba Red = Rgba.Hex("#ff5a5f");
    public static readonly Rgba Blue = Rgba.Hex("#3d9bff");
    public static readonly Rgba Yellow = Rgba.Hex("#ffc62e");

    private static readonly Rgba Cream = Rgba.Hex("#fff8ec");
    private static readonly Rgba Violet = Rgba.Hex("#6c5ce7");
    private static readonly Rgba Navy = Rgba.Hex("#232a57");

    /// <summary>A chunky button: a darker lip below, a lit face, a gloss band on top.</summary>
    public static void Button(ISurface c, Rgba color)
    {
        const float radius = 34;
        float w = c.UnitWidth, h = c.UnitHeight;
        // The lip ends at h - 6 and the face at h - 12, so 6 units of the darker lip stay visible
        // below. The shadow and the grown outline go underneath, which leaves just their outer
        // rims showing.
        var lip = Shape.Rect(4, 8, w - 8, h - 14, radius);
        var face = Shape.Rect(4, 4, w - 8, h - 16, radius);
        c.Fill(lip.Move(0, 4), Rgba.Black.WithAlpha(0.25f), 3);
        c.Fill(lip.Grow(2), color.Darken(0.55f));
        c.Fill(lip, color.Darken(0.28f));
        c.Fill(face, Paint.Vertical(4, h - 12, (0f, color.Lighten(0.3f)), (0.5f, color), (1f, color.Darken(0.05f))));
        c.Fill(face.InnerBand(2.5f), color.Lighten(0.45f).WithAlpha(0.55f));
        // Starts 15.3 units in from each side and takes 34% of the face's height. Its radius is
        // half its own height, so its ends are fully round: with h = 100 it is about 28.6 tall
        // with radius 14.3.
        c.Fill(Shape.Rect(radius * 0.45f, 9, w - radius * 0.9f, (h - 16) * 0.34f, (h - 16) * 0.17f), Rgba.White.WithAlpha(0.3f));
    }

    public static void RoundButton(ISurface c)
    {
        // Drawn at fixed coordinates: the lip spans 8 to 92 vertically and its shadow shape
        // reaches 96. The face ends at 87, so 5 units of lip show below it, and the gradient's
        // limits of 5 and 87 must follow if the face moves.
        var lip = Shape.Circle(48, 50, 42);
        var face = Shape.Circle(48, 46, 41);
        c.Fill(lip.Move(0, 4), Rgba.Black.WithAlpha(0.25f), 3);
        c.Fill(lip.Grow(2), Blue.Darken(0.55f));
        c.Fill(lip, Blue.Darken(0.28f));
        c.Fill(face, Paint.Vertical(5, 87, (0f, Blue.Lighten(0.3f)), (0.5f, Blue), (1f, Blue.Darken(0.05f))));
        c.Fill(face.InnerBand(2.5f), Blue.Lighten(0.45f).WithAlpha(0.55f));
        c.Fill(Shape.Ellipse(48, 24, 26, 12), Rgba.White.WithAlpha(0.3f));
    }

    /// <summary>A cream panel with a violet frame.</summary>
    public static void Panel(ISurface c)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        var outer = Shape.Rect(6, 6, w - 12, h - 14, 44);
        c.Fill(outer.Move(0, 6), Rgba.Black.WithAlpha(0.3f), 6);
        c.Fill(outer, Paint.Vertical(6, h - 8, (0f, Violet.Lighten(0.15f)), (1f, Violet.Darken(0.15f))));
        // Inset by 10 on each side, which leaves the violet frame. The radius drops by the same
        // 10, from 44 to 34, so both corners share a centre and the frame keeps its width around
        // them.
        var inner = Shape.Rect(16, 16, w - 32, h - 34, 34);
        c.Fill(inner, Paint.Vertical(16, h - 18, (0f, Rgba.White), (0.3f, Cream), (1f, Rgba.Hex("#ffeed6"))));
        c.Fill(inner.InnerBand(3), Rgba.Hex("#e9dcc7"));
        // This highlight belongs to the outer edge. It is 2.5 wide within a frame of 10, so it
        // never reaches the cream.
        c.Fill(outer.InnerBand(2.5f), Violet.Lighten(0.35f).WithAlpha(0.7f));
    }

    /// <summary>
    /// A deep-blue see-through panel for overlays and HUD boxes. It shades lighter at the top
    /// and darker at the bottom within its 9-slice border and stays even between, so a low
    /// panel cut from it (whose middle band is squeezed) shows no steps.
    /// </summary>
    public static void DarkPanel(ISurface c, float radius)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        var box = Shape.Rect(4, 4, w - 8, h - 10, radius);
        c.Fill(box.Move(0, 4), Rgba.Black.WithAlpha(0.25f), 4);
        var span = h - 10;
        // Share of the height used for shading at each end: the corner radius, or at least 8
        // units. With h = 110 and radius 20 it is 20 / 100 = 0.2, giving stops at 0, 0.2, 0.8 and
        // 1. The cap of 0.45 keeps the two middle stops in order on a low panel: h = 40 would give
        // 0.67, but the stops stay at 0.45 and 0.55.
        var edge = MathF.Min(0.45f, Math.Max(radius, 8f) / span);
        var mid = Navy.Lighten(0.06f).WithAlpha(0.9f);
        c.Fill(box, Paint.Vertical(4, h - 6, (0f, Navy.Lighten(0.13f).WithAlpha(0.88f)), (edge, mid), (1f - edge, mid),
            (1f, Navy.Darken(0.02f).WithAlpha(0.92f))));
        c.Fill(box.InnerBand(3), Rgba.White.WithAlpha(0.35f));
    }

    public static void Card(ISurface c, bool selected)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        var outer = Shape.Rect(5, 5, w - 10, h - 12, 26);
        c.Fill(outer.Move(0, 5), Rgba.Black.WithAlpha(0.28f), 4);
        var frame = selected ? Green : Rgba.Hex("#8d9bd6");
        if (selected)
        {
            // Painted before the card itself, which then covers its middle and leaves a glowing
            // rim.
            c.Fill(outer.Grow(3), Rgba.Hex("#b8ff6a").WithAlpha(0.8f), 4);
        }
        c.Fill(outer, Paint.Vertical(5, h - 7, (0f, frame.Lighten(0.2f)), (1f, frame.Darken(0.15f))));
        // Inset by 8 on each side, so the frame colour painted beneath shows as the border.
        var inner = Shape.Rect(13, 13, w - 26, h - 28, 19);
        c.Fill(inner, Paint.Vertical(13, h - 15, (0f, Rgba.Hex("#f4f7ff")), (1f, Rgba.Hex("#dfe6fb"))));
        c.Fill(inner.InnerBand(2.5f), frame.Darken(0.1f).WithAlpha(0.5f));
        if (selected)
        {
            // The badge is placed from the right edge, so it stays in the corner at any width.
            // With its white ring it has radius 18 and spans w - 44 to w - 8, overlapping the
            // frame; it has to come after the frame and the inner face.
            var badge = Shape.Circle(w - 26, 26, 15);
            c.Fill(badge.Grow(3), Rgba.White);
            Look.Shaded(c, badge, Green, shadow: false);
            c.Fill(IconPainter.CheckMark(w - 26, 27, 0.42f), Rgba.White);
        }
    }

    /// <summary>A title banner with folded tails.</summary>
    public static void Ribbon(ISurface c)
    {
        // A separate literal with the same value as Red, so changing that constant does not
        // recolour the ribbon.
        var red = Rgba.Hex("#ff5a5f");
        // The fifth point pulls the outer edge in by 22 to cut the notch. The right tail mirrors
        // the left about x = 280, so a change to one needs the matching x = 560 - x in the other.
        var tailL = Shape.Polygon((8, 36), (78, 36), (78, 104), (8, 104), (30, 70));
        var tailR = Shape.Polygon((552, 36), (482, 36), (482, 104), (552, 104), (530, 70));
        foreach (var tail in new[] { tailL, tailR })
        {
            c.Fill(tail.Move(0, 4), Rgba.Black.WithAlpha(0.2f), 3);
            c.Fill(tail, red.Darken(0.25f));
            c.Fill(tail.InnerBand(2.5f), red.Darken(0.45f));
        }
        // The fold between tail and band. Its top edge at y = 92 lies 2 units under the band,
        // which ends at 94, so no gap can show between them.
        c.Fill(Shape.Polygon((60, 92), (78, 104), (78, 92)), red.Darken(0.55f));
        c.Fill(Shape.Polygon((500, 92), (482, 104), (482, 92)), red.Darken(0.55f));
        // Painted after the tails and folds, so it hides their inner ends. The tails reach down to
        // 104, which leaves 10 units of them visible below it.
        var band = Shape.Rect(60, 14, 440, 80, 10);
        c.Fill(band.Move(0, 5), Rgba.Black.WithAlpha(0.25f), 4);
        c.Fill(band, Paint.Vertical(14, 94, (0f, red.Lighten(0.25f)), (0.6f, red), (1f, red.Darken(0.12f))));
        c.Fill(band.InnerBand(3), red.Darken(0.4f));
        c.Fill(Shape.Rect(72, 22, 416, 4, 2), Rgba.White.WithAlpha(0.45f));
        c.Fill(Shape.Rect(72, 82, 416, 3, 1.5f), red.Darken(0.3f).WithAlpha(0.6f));
    }

    /// <summary>The message panel of a lost level: bold red with a white inner line.</summary>
    public static void MessageBox(ISurface c)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        var box = Shape.Rect(6, 6, w - 12, h - 16, 40);
        c.Fill(box.Move(0, 6), Rgba.Black.WithAlpha(0.3f), 5);
        c.Fill(box.Grow(2), Rgba.Hex("#8a1f2b"));
        c.Fill(box, Paint.Vertical(6, h - 10, (0f, Rgba.Hex("#ff7a6b")), (0.55f, Rgba.Hex("#f0444f")), (1f, Rgba.Hex("#d6303e"))));
        // The line is centred on a rectangle 10 units inside the box, with the radius reduced from
        // 40 to 30 to match. At 2.5 wide it covers depths from 8.75 to 11.25.
        c.Fill(Shape.Rect(16, 16, w - 32, h - 36, 30).Stroke(2.5f), Rgba.White.WithAlpha(0.75f));
        c.Fill(Shape.Rect(40, 22, w - 80, 20, 10), Rgba.White.WithAlpha(0.22f));
    }

    /// <summary>The countdown pill with its stopwatch at the left.</summary>
    public static void TimerBox(ISurface c)
    {
        // The radius of 29 is half the height of 58, which makes the ends half circles. The
        // stopwatch's y of 41 is the middle of the pill, 12 + 29, and has to move with it.
        var pill = Shape.Rect(20, 12, 144, 58, 29);
        c.Fill(pill.Move(0, 4), Rgba.Black.WithAlpha(0.25f), 3);
        c.Fill(pill, Paint.Vertical(12, 70, (0f, Navy.Lighten(0.12f).WithAlpha(0.9f)), (1f, Navy.WithAlpha(0.95f))));
        c.Fill(pill.InnerBand(2.5f), Rgba.White.WithAlpha(0.35f));
        IconPainter.Stopwatch(c, 38, 41, 0.95f);
    }

    public static void BarBack(ISurface c)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        // Half the height as radius gives round ends. The white rim below covers depths up to 4.5
        // from the surface's edge, while the shape in BarFill starts at 5, so at equal size and
        // position the fill leaves the rim visible.
        var bar = Shape.Rect(2, 2, w - 4, h - 4, (h - 4) / 2);
        c.Fill(bar, Rgba.Hex("#1c2246").WithAlpha(0.85f));
        c.Fill(Shape.Rect(5, 5, w - 10, 12, 6), Rgba.Black.WithAlpha(0.25f), 2);
        c.Fill(bar.InnerBand(2.5f), Rgba.White.WithAlpha(0.5f));
    }

    public static void BarFill(ISurface c)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        var bar = Shape.Rect(5, 5, w - 10, h - 10, (h - 10) / 2);
        c.Fill(bar, Paint.Vertical(5, h - 5, (0f, Rgba.Hex("#b6ff5a")), (0.5f, Rgba.Hex("#5fdc3a")), (1f, Rgba.Hex("#36b02a"))));
        // Slanted stripes, 12 wide and 28 apart, leaning 14 to the right at the top. The first
        // starts at -10 so the slant also reaches the left end; with w = 100 they start at -10,
        // 18, 46 and 74. Within(bar) clips them to the round ends.
        for (var x = -10f; x < w; x += 28)
        {
            c.Fill(Shape.Polygon((x, h - 5), (x + 12, h - 5), (x + 26, 5), (x + 14, 5)).Within(bar), Rgba.White.WithAlpha(0.16f));
        }
        c.Fill(Shape.Rect(14, 9, w - 28, 8, 4), Rgba.White.WithAlpha(0.45f));
        c.Fill(bar.InnerBand(1.5f), Rgba.Hex("#2a8a20").WithAlpha(0.6f));
    }

    /// <summary>
    /// Reaches one unit past each side, so the anti-aliased edge falls outside the surface and the
    /// border pixels stay fully white.
    /// </summary>
    public static void White(ISurface c) => c.Fill(Shape.Rect(-1, -1, c.UnitWidth + 2, c.UnitHeight + 2), Rgba.White);

    public static void Circle(ISurface c)
    {
        // Half the width serves as both centre coordinates, so a square surface is expected. The
        // half unit taken off the radius leaves room for the smooth edge.
        var r = c.UnitWidth / 2;
        c.Fill(Shape.Circle(r, r, r - 0.5f), Rgba.White);
    }

    public static void Glow(ISurface c)
    {
        var r = c.UnitWidth / 2;
        // The paint reaches zero alpha exactly at the circle's radius, so no rim shows. Keep the
        // two radii equal when changing either.
        c.Fill(Shape.Circle(r, r, r), Paint.Radial(r, r, r,
            (0f, Rgba.White), (0.3f, Rgba.White.WithAlpha(0.6f)), (0.65f, Rgba.White.WithAlpha(0.18f)), (1f, Rgba.White.WithAlpha(0f))));
    }

    public static void Particle(ISurface c)
    {
        var r = c.UnitWidth / 2;
        // Still 0.85 opaque at 45% of the radius, so it has a denser core than Glow, which is down
        // to 0.6 by 30%.
        c.Fill(Shape.Circle(r, r, r), Paint.Radial(r, r, r,
            (0f, Rgba.White), (0.45f, Rgba.White.WithAlpha(0.85f)), (1f, Rgba.White.WithAlpha(0f))));
    }

    public static void Spark(ISurface c)
    {
        var m = c.UnitWidth / 2;
        // A faint halo under the sparkle. Its radius is fixed at 14, while the sparkle's size
        // follows the surface and stops 2 units short of half its width.
        c.Fill(Shape.Circle(m, m, 14), Rgba.White.WithAlpha(0.35f), 8);
        c.Fill(Motifs.Sparkle(m, m, m - 2), Rgba.White);
    }
}
