/*
 * Draws the button icons from simple shapes in a 64-unit square. Each icon method joins its parts
 * into one silhouette and hands it to Glyph, which paints shadow, outline and white fill in that
 * order. Details in ink or colour are filled after that call, since the white fill would otherwise
 * cover them. Joining the parts first matters too: the outline then runs round the whole figure
 * instead of between its pieces. Stopwatch and CheckMark take a centre and a scale k, so they can
 * be placed at other sizes.
 */
namespace Bladewheel.Desktop.Art;

/// <summary>
/// The 64 x 64 icons, one method each: white glyphs with a dark outline and a faint shadow, so they
/// read on any button colour and on pictures.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// The centre of the 64-unit square, on both axes.
    /// </summary>
    private const float C = 32f;

    /// <summary>
    /// The bars are 8 units apart and the outline takes 3.5 from each side, leaving a gap of 1;
    /// bring them closer and the outlines merge.
    /// </summary>
    public static void Pause(ISurface c) => Glyph(c, Shape.Rect(17, 15, 11, 34, 4).Or(Shape.Rect(36, 15, 11, 34, 4)));

    public static void Settings(ISurface c) => Glyph(c, Gear());

    public static void Video(ISurface c)
    {
        // The lens shrinks by 1.5 and grows by 2.5, so its edges end up 1 unit further out than
        // the polygon's.
        Glyph(c, Shape.Rect(9, 20, 32, 25, 6).Or(Shape.Polygon((38, 32), (55, 21), (55, 43)).Shrink(1.5f).Grow(2.5f)));
        c.Fill(Shape.Circle(19, 28, 3), Look.Ink);
    }

    public static void Retry(ISurface c) => Glyph(c, RetryArrow());

    public static void Next(ISurface c) =>
        Glyph(c, Shape.Line(12, 32, 36, 32, 5.5f).Or(Rounded(Shape.Polygon((32, 15), (53, 32), (32, 49)), 2.5f)));

    public static void Play(ISurface c) => Glyph(c, Rounded(Shape.Polygon((21, 14), (50, 32), (21, 50)), 3.5f));

    public static void Home(ISurface c)
    {
        // The walls start at 29, above the roof's base at 33, so the two overlap and form one
        // outline.
        Glyph(c, Rounded(Shape.Polygon((8, 33), (32, 11), (56, 33)), 2.5f).Or(Shape.Rect(16, 29, 32, 24, 3)));
        c.Fill(Shape.Rect(27.5f, 38, 9, 15, 2.5f), Look.Ink);
    }

    public static void Close(ISurface c) => Glyph(c, Shape.Line(17, 17, 47, 47, 6).Or(Shape.Line(47, 17, 17, 47, 6)));

    public static void Music(ISurface c)
    {
        Glyph(c, Shape.Union(
            Shape.Ellipse(21, 45, 8, 6).Rotate(-0.35f, 21, 45), Shape.Ellipse(43, 41, 8, 6).Rotate(-0.35f, 43, 41),
            Shape.Line(27.5f, 44, 27.5f, 17, 2.6f), Shape.Line(49.5f, 40, 49.5f, 13, 2.6f),
            Shape.Polygon((25, 13), (52, 8), (52, 17), (25, 22))));
    }

    public static void Sound(ISurface c)
    {
        Glyph(c, Shape.Union(
            Rounded(Shape.Polygon((10, 25), (21, 25), (33, 14), (33, 50), (21, 39), (10, 39)), 2),
            Shape.Arc(35, 32, 9, 4.5f, -0.85f, 0.85f), Shape.Arc(35, 32, 18, 4.5f, -0.8f, 0.8f)));
    }

    public static void Vibrate(ISurface c)
    {
        // The zigzags stand 21 units to either side of the centre, clear of the phone's edges at
        // 22 and 42.
        Glyph(c, Shape.Rect(22, 11, 20, 42, 5).Or(Zigzag(11)).Or(Zigzag(53)));
        c.Fill(Shape.Rect(26, 16, 12, 28, 2), Look.Ink);
    }

    public static void Check(ISurface c) => Glyph(c, CheckMark(C, 33, 1f));

    public static void Lock(ISurface c)
    {
        // With y growing downward, the angles from pi to 2 pi are the upper half of the circle.
        // The shackle's centre is on the body's top edge at 28, so its ends meet the body.
        Glyph(c, Shape.Rect(14, 28, 36, 26, 6).Or(Shape.Arc(C, 28, 11, 6.5f, MathF.PI, 2 * MathF.PI)));
        c.Fill(Shape.Circle(C, 38, 4).Or(Shape.Rect(30, 39, 4, 9, 1.5f)), Look.Ink);
    }

    public static void Rate(ISurface c) => Glyph(c, Shape.Star(C, 34, 24, 10.5f, 5, 2.5f));

    public static void Privacy(ISurface c)
    {
        Glyph(c, Shape.Blob((32, 9), (43, 13), (52, 15), (51, 32), (43, 46), (32, 55), (21, 46), (13, 32), (12, 15), (21, 13)));
        c.Fill(CheckMark(C, 32, 0.5f), Look.Ink);
    }

    /// <summary>
    /// The second knife is flipped left to right about the centre and then turned by the opposite
    /// angle, which makes it the exact mirror image of the first.
    /// </summary>
    public static void Knives(ISurface c) =>
        Glyph(c, SmallKnife().Rotate(0.65f, C, C).Or(SmallKnife().ScaleAbout(-1, 1, C, C).Rotate(-0.65f, C, C)));

    /// <summary>
    /// The crown makes the figure taller above the dial than below, so the dial sits at 35 instead
    /// of 32: with the outline it runs from about 3.8 to 57.8.
    /// </summary>
    public static void Clock(ISurface c) => Stopwatch(c, C, 35, 1.2f);

    public static void Skip(ISurface c)
    {
        Glyph(c, Rounded(Shape.Polygon((9, 17), (29, 32), (9, 47)), 2).Or(Rounded(Shape.Polygon((29, 17), (49, 32), (29, 47)), 2))
            .Or(Shape.Rect(48, 17, 7, 30, 2.5f)));
    }

    public static void Quit(ISurface c)
    {
        // A door ajar with an arrow leaving through it.
        Glyph(c, Shape.Rect(10, 9, 26, 46, 4).Minus(Shape.Rect(16, 15, 14, 34, 2))
            .Or(Shape.Line(24, 32, 46, 32, 4.5f)).Or(Rounded(Shape.Polygon((42, 21), (56, 32), (42, 43)), 2)));
    }

    /// <summary>A calendar page with two rings on top and a marked day.</summary>
    public static void Calendar(ISurface c)
    {
        Glyph(c, Shape.Rect(10, 14, 44, 40, 6).Or(Shape.Rect(18, 8, 6, 13, 3)).Or(Shape.Rect(40, 8, 6, 13, 3)));
        c.Fill(Shape.Rect(10, 14, 44, 10, 4), Rgba.Hex("#ff5a5f"));
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 3; col++)
                c.Fill(Shape.Rect(17 + col * 11, 30 + row * 10, 7, 6, 1.5f), Look.Ink.WithAlpha(0.55f));
        }

        // Covers the last day cell, column 2 of row 1, whose centre is (42.5, 43), so it must come
        // after the loop.
        c.Fill(Shape.Circle(42, 43, 5.5f), Rgba.Hex("#ff5a5f"));
    }

    /// <summary>The endless levels: a loop lying on its side, drawn as one band.</summary>
    public static void Endless(ISurface c)
    {
        var left = Shape.Ring(20.5f, C, 10.5f, 6f);
        var right = Shape.Ring(43.5f, C, 10.5f, 6f);
        // The two strokes cross at (32, 32), between the rings, and tie them into one band.
        Glyph(c, left.Or(right).Or(Shape.Line(26, 25, 38, 39, 3f)).Or(Shape.Line(26, 39, 38, 25, 3f)));
    }

    /// <summary>The white glyph with its dark outline and shadow.</summary>
    public static void Glyph(ISurface c, Shape s, float outline = 3.5f)
    {
        // The shadow is made from the grown shape, so it shows beyond the outline and not just
        // beyond the white part.
        c.Fill(s.Grow(outline).Move(1.5f, 2.5f), Rgba.Black.WithAlpha(0.3f), 1.5f);
        c.Fill(s.Grow(outline), Look.Ink);
        // The gradient runs over the glyph's own height, so small and large glyphs alike go from
        // white at the top to the pale tone at the bottom.
        var b = s.Bounds;
        c.Fill(s, Paint.Vertical(b.Y0, b.Y1, (0f, Rgba.White), (1f, Rgba.Hex("#dfe6f3"))));
    }

    /// <summary>A tick about 40 units wide at k = 1.</summary>
    public static Shape CheckMark(float cx, float cy, float k) =>
        Shape.Line(cx - 16 * k, cy + 1 * k, cx - 5 * k, cy + 12 * k, 5.5f * k).Or(Shape.Line(cx - 5 * k, cy + 12 * k, cx + 17 * k, cy - 12 * k, 5.5f * k));

    /// <summary>A white stopwatch face with dark hands.</summary>
    public static void Stopwatch(ISurface c, float cx, float cy, float k)
    {
        // The crown spans 23k to 16k above the centre, so it ends exactly at the top of the dial.
        var body = Shape.Circle(cx, cy, 16 * k).Or(Shape.Rect(cx - 4 * k, cy - 23 * k, 8 * k, 7 * k, 2 * k))
            .Or(Shape.Line(cx + 12 * k, cy - 15 * k, cx + 15 * k, cy - 18 * k, 2.5f * k));
        // The outline is scaled with k here, in place of Glyph's fixed default, to keep its
        // proportion to the dial.
        Glyph(c, body, 3 * k);
        c.Fill(Shape.Circle(cx, cy, 16 * k).InnerBand(2f * k), Rgba.Hex("#ff5a5f"));
        c.Fill(Shape.Line(cx, cy, cx, cy - 10 * k, 1.8f * k).Or(Shape.Line(cx, cy, cx + 7 * k, cy + 3 * k, 1.8f * k)), Look.Ink);
        c.Fill(Shape.Circle(cx, cy, 2.2f * k), Look.Ink);
    }

    /// <summary>
    /// Shrinking and growing by the same r brings straight edges back to where they were. Keep r
    /// below half the thickness of the thinnest part, or that part can vanish in the shrink.
    /// </summary>
    private static Shape Rounded(Shape s, float r) => s.Shrink(r).Grow(r);

    private static Shape Gear()
    {
        var parts = new List<Shape> { Shape.Circle(C, C, 16) };
        for (var i = 0; i < 8; i++)
        {
            // Each tooth reaches from 11 to 23 units from the centre, so it is rooted in the disc
            // of radius 16. Eight turns of pi / 4 make the full circle.
            parts.Add(Shape.Rect(C - 4.5f, C - 23, 9, 12, 2).Rotate(i * MathF.PI / 4, C, C));
        }
        // The hole is cut after the union; the outline grows into it too, leaving a radius of 6.5
        // - 3.5 = 3.
        return Shape.Union([.. parts]).Minus(Shape.Circle(C, C, 6.5f));
    }

    private static Shape RetryArrow()
    {
        const float r = 15, cy = C + 3;
        // A circle open at the top right, with the arrow head on top pointing into the gap.
        var arc = Shape.Arc(C, cy, r, 6.5f, -MathF.PI / 2 + 1.0f, 1.5f * MathF.PI);
        // The arc ends at the top of the circle, (32, 20), where the head's base stands; its tip
        // at (45, 20) points across the gap of 1 radian. Both use r and cy, so they move together.
        var head = Shape.Polygon((C + 13, cy - r), (C - 1, cy - r - 10), (C - 1, cy - r + 10));
        return arc.Or(Rounded(head, 1.5f));
    }

    private static Shape Zigzag(float x) =>
        Motifs.Rope(2.2f, (x, 20), (x - 4, 26), (x + 4, 32), (x - 4, 38), (x, 44));

    /// <summary>
    /// Upright and centred on x = 32, so that Knives can flip it about the centre. The blade's
    /// curved edge runs up to the tip at (29, 2) and its straight back returns at 26.5; blade,
    /// guard, handle and end knob overlap to leave no seams.
    /// </summary>
    private static Shape SmallKnife() =>
        Shape.Polygon([.. Curves.SmoothOpen([(37.5f, 34), (38, 22), (35.5f, 11), (29, 2)], 4), (26.5f, 8), (26.5f, 34)])
            .Or(Shape.Rect(21, 32.5f, 22, 5.5f, 2.5f)).Or(Shape.Rect(27.5f, 37, 9, 19, 3.5f)).Or(Shape.Circle(32, 57, 4.5f));
}
