/*
 * Paints one of five board figures in a given look, at fixed positions in canvas units with y
 * growing downward. Draw picks the figure's method by number, and that method paints back to
 * front, because later fills cover earlier ones: ground shadow first, then arms, body and face,
 * and the dizzy mark last when hurt. The small helpers for arms, feet and shadow take their
 * positions and sizes from each figure. The look is a plain string, compared with the
 * PictureCatalog constants and handed down unchanged. No state is kept between calls.
 */
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Art;

/// <summary>
/// The little figures that stand on the board, 96 x 128 units, feet on the bottom centre:
/// 1 Pip (orange blob with a sprout), 2 Hop (frog), 3 Bun (bunny), 4 Waddle (penguin), 5 Chirp (chick in its shell).
/// Looks: idle, happy (cheering, arms up), smile, hurt (dazed).
/// </summary>
public static class CharacterPainter
{
    /// <summary>
    /// A number outside 1 to 5 throws before anything is painted. The look is not checked here: in
    /// Arms, a string that is neither the happy nor the hurt one gives lowered arms.
    /// </summary>
    public static void Draw(ISurface c, int number, string look)
    {
        switch (number)
        {
            case 1: Pip(c, look); break;
            case 2: Hop(c, look); break;
            case 3: Bun(c, look); break;
            case 4: Waddle(c, look); break;
            case 5: Chirp(c, look); break;
            default: throw new ArgumentOutOfRangeException(nameof(number), $"No board character {number}.");
        }
    }

    private static bool Cheering(string look) => look == PictureCatalog.HappyLook;

    /// <summary>Two little arms: down at the sides, or up in the air when cheering.</summary>
    private static void Arms(ISurface c, float cx, float y, float spread, Rgba color, string look, float length = 11, float width = 5.5f)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // The side of -1 or 1 mirrors one formula to both arms. For Pip (cx 48, y 86, spread
            // 29, length 11) the right arm starts at x 77 and ends near (83.6, 75) cheering,
            // (85.8, 82.7) hurt and (82, 94.8) otherwise.
            var sx = cx + side * spread;
            var arm = Cheering(look)
                ? Shape.Taper(sx, y, sx + side * length * 0.6f, y - length, width, width * 0.9f)
                : look == PictureCatalog.HurtLook
                    ? Shape.Taper(sx, y, sx + side * length * 0.8f, y - length * 0.3f, width, width * 0.9f)
                    : Shape.Taper(sx, y, sx + side * length * 0.45f, y + length * 0.8f, width, width * 0.9f);
            Look.Shaded(c, arm, color, shadow: false, gleam: false);
        }
    }

    private static void Feet(ISurface c, float cx, float y, float spread, Rgba color, float rx = 9, float ry = 5)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // With a y of 117 and an ry of 5 the soles come down to 122, the height on which
            // GroundShadow is centred.
            Look.Shaded(c, Shape.Ellipse(cx + side * spread, y, rx, ry), color, shadow: false, gleam: false);
        }
    }

    /// <summary>
    /// Flattened to 0.18 of its half-width and set 2 units to the right: an rx of 30 gives a
    /// half-height of 5.4. It must be painted first, or it would lie over the feet.
    /// </summary>
    private static void GroundShadow(ISurface c, float cx, float y, float rx) =>
        c.Fill(Shape.Ellipse(cx + 2, y, rx, rx * 0.18f), Rgba.Black.WithAlpha(0.25f), 2.5f);

    private static void Pip(ISurface c, string look)
    {
        var orange = Rgba.Hex("#ff9a3c");
        GroundShadow(c, 48, 122, 30);
        Feet(c, 48, 117, 13, orange.Darken(0.2f));
        var body = Shape.Blob((48, 46), (70, 54), (81, 80), (76, 104), (48, 116), (20, 104), (15, 80), (26, 54));
        // Painted before the body, which then hides the inner ends, so the arms seem to grow out
        // of its sides.
        Arms(c, 48, 86, 29, orange, look);
        Look.Shaded(c, body, orange);
        // Sprout.
        c.Fill(Shape.Taper(48, 49, 49, 37, 1.8f, 1.4f), Rgba.Hex("#3f9a3a"));
        // Both leaves start at (49, 38), beside the stem's tip at (49, 37), and are painted after
        // the stem so that they cover the joint.
        var leafL = Motifs.Leaf(49, 38, 16, 9, -2.5f);
        var leafR = Motifs.Leaf(49, 38, 18, 10, -0.5f);
        Look.Shaded(c, leafL, Rgba.Hex("#5cc84f"), shadow: false);
        Look.Shaded(c, leafR, Rgba.Hex("#5cc84f"), shadow: false);
        CharacterFace.Draw(c, 48, 76, 90, 22, 1.1f, look);
        if (look == PictureCatalog.HurtLook)
        {
            CharacterFace.Dizzy(c, 48, 30, 1f);
        }
    }

    private static void Hop(ISurface c, string look)
    {
        var green = Rgba.Hex("#5ccf5a");
        GroundShadow(c, 48, 122, 34);
        Feet(c, 48, 117, 20, green.Darken(0.15f), 12, 5);
        // The two circles are the eye bumps: they reach up to 64 - 13 = 51, while the ellipse
        // alone stops at 65.
        var body = Shape.Ellipse(48, 92, 37, 27).SmoothOr(Shape.Circle(32, 64, 13), 8).SmoothOr(Shape.Circle(64, 64, 13), 8);
        Arms(c, 48, 98, 31, green, look, 10, 5);
        Look.Shaded(c, body, green);
        c.Fill(Shape.Ellipse(48, 102, 24, 13), Rgba.Hex("#dff7a8"));
        // The 63 and 32 follow the eye bumps, whose centres lie 32 apart at height 64; move the
        // bumps and these must move too.
        CharacterFace.Draw(c, 48, 63, 86, 32, 1.15f, look, sclera: look is PictureCatalog.HurtLook or PictureCatalog.HappyLook ? 0 : 9.5f);
        if (look == PictureCatalog.HurtLook)
        {
            CharacterFace.Dizzy(c, 48, 40, 1.1f);
        }
    }

    private static void Bun(ISurface c, string look)
    {
        var pink = Rgba.Hex("#ffb0cd");
        GroundShadow(c, 48, 122, 28);
        Feet(c, 48, 117, 12, Rgba.Hex("#fff1f6"), 9, 5);
        // Ear tilt in radians, multiplied by the side so the pair stays mirrored. Cheering has the
        // opposite sign, so the ears tilt the other way than in the other looks.
        var droop = look == PictureCatalog.HurtLook ? 0.5f : Cheering(look) ? -0.1f : 0.12f;
        for (var side = -1; side <= 1; side += 2)
        {
            var ex = 48 + side * 11;
            // The ear spans 16 to 64 and turns about height 60, close to the edge of the head, so
            // its foot stays under the later body at each tilt. The inner ear uses the same pivot
            // to stay centred in it.
            var ear = Shape.Ellipse(ex, 40, 8.5f, 24).Rotate(side * droop, ex, 60);
            var inner = Shape.Ellipse(ex, 42, 4.5f, 17).Rotate(side * droop, ex, 60);
            Look.Shaded(c, ear, pink, shadow: false);
            c.Fill(inner, Rgba.Hex("#ff7fa8"));
        }
        var body = Shape.Circle(48, 88, 30).SmoothOr(Shape.Ellipse(48, 108, 24, 12), 6);
        Arms(c, 48, 94, 26, pink, look, 10, 5);
        Look.Shaded(c, body, pink);
        c.Fill(Shape.Ellipse(48, 104, 16, 12), Rgba.Hex("#fff1f6"));
        CharacterFace.Draw(c, 48, 82, 95, 22, 1.05f, look);
        // Painted over the face, at the midpoint of the 82 and 95 passed to it.
        c.Fill(Shape.Ellipse(48, 88.5f, 3, 2.2f), Rgba.Hex("#ff5f8f"));
        if (look == PictureCatalog.HurtLook)
        {
            // Height 52 is just above the head circle's top at 88 - 30 = 58, in front of the ears.
            CharacterFace.Dizzy(c, 48, 52, 1f);
        }
    }

    private static void Waddle(ISurface c, string look)
    {
        var navy = Rgba.Hex("#34477a");
        GroundShadow(c, 48, 122, 28);
        // The body is painted later and ends at 80 + 40 = 120, so only the parts of the feet
        // outside its ellipse show.
        Feet(c, 48, 118, 11, Rgba.Hex("#ff9a2a"), 10, 4.5f);
        var body = Shape.Ellipse(48, 80, 31, 40);
        // Flippers go behind the body when down, in front when up.
        Arms(c, 48, 84, 28, navy, look, 15, 6);
        Look.Shaded(c, body, navy);
        // The two upper lobes are centred 20 apart at height 68, matching the 68 and 20 given to
        // the face, so the pale patch backs it.
        var belly = Shape.Ellipse(48, 88, 23, 30).SmoothOr(Shape.Ellipse(38, 68, 12, 12), 6).SmoothOr(Shape.Ellipse(58, 68, 12, 12), 6);
        c.Fill(belly, Paint.Radial(40, 70, 50, (0f, Rgba.White), (1f, Rgba.Hex("#dfe6f2"))));
        CharacterFace.Draw(c, 48, 68, 80, 20, 1.05f, look, beak: true);
        if (look == PictureCatalog.HurtLook)
        {
            CharacterFace.Dizzy(c, 48, 34, 1f);
        }
    }

    /// <summary>
    /// This figure has no feet: the shell reaches down to 123, past the body's lower edge at 107.
    /// </summary>
    private static void Chirp(ISurface c, string look)
    {
        var yellow = Rgba.Hex("#ffd84a");
        GroundShadow(c, 48, 122, 28);
        var body = Shape.Circle(48, 78, 29);
        Arms(c, 48, 86, 27, yellow, look, 10, 6);
        Look.Shaded(c, body, yellow);
        // Tuft.
        foreach (var (a, len) in new[] { (-2.0f, 11f), (-1.57f, 14f), (-1.15f, 11f) })
        {
            // The base at 50 lies just inside the body's top edge at 49, so no gap shows. The
            // middle angle is about a quarter turn, with the others roughly 0.42 to either side.
            var tuft = Motifs.Leaf(48, 50, len, 6, a);
            Look.Shaded(c, tuft, yellow.Darken(0.05f), shadow: false, gleam: false);
        }
        CharacterFace.Draw(c, 48, 68, 79, 20, 1.05f, look, beak: true);
        // The eggshell it still sits in.
        var shell = Shape.Polygon([
            (18, 95), (25, 88), (31, 96), (38, 89), (44, 96), (51, 89), (57, 96), (64, 89), (70, 96), (78, 89), (80, 95),
            .. Curves.SmoothOpen([(80, 95), (76, 111), (62, 121), (48, 123), (34, 121), (20, 111), (18, 95)], 5)]);
        // Painted after the face to cover the lower body; its highest teeth stop at 88, below the
        // 68 and 79 passed to the face. The smoothed underside starts and ends on the rim's own
        // end points, which closes the outline.
        Look.Shaded(c, shell, Rgba.Hex("#fdf6e8"), shadow: false);
        c.Fill(Shape.Circle(36, 108, 2.5f), Rgba.Hex("#e8d8bc"));
        c.Fill(Shape.Circle(60, 112, 1.8f), Rgba.Hex("#e8d8bc"));
        if (look == PictureCatalog.HurtLook)
        {
            CharacterFace.Dizzy(c, 48, 40, 1f);
        }
    }
}
