/*
 * Draws the face that goes on top of a finished body. Draw lays down eyeballs and blush first,
 * then lets the look choose eyes and a mouth or beak, so later features cover earlier ones. The
 * private helpers each draw one feature from the same centre positions and the scale k. Dizzy is
 * separate: the caller adds it, at a height that suits the head. Angles run clockwise on screen
 * because y points down, so arcs from 0 to pi curve downward and arcs from pi to 2 * pi arch
 * upward.
 */
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Art;

/// <summary>The board characters' faces, one expression per look, shared by every body.</summary>
public static class CharacterFace
{
    private static readonly Rgba MouthDark = Rgba.Hex("#6b1f2f");
    private static readonly Rgba Tongue = Rgba.Hex("#ff7a8a");
    private static readonly Rgba Cheek = Rgba.Hex("#ff6f8e");
    private static readonly Rgba BeakOrange = Rgba.Hex("#ff9a2a");

    /// <summary>
    /// Eyes at (cx ± gap/2, eyeY), mouth (or beak) at mouthY, all features scaled by k.
    /// <paramref name="sclera"/> draws white eyeballs of that radius under open eyes.
    /// </summary>
    public static void Draw(ISurface c, float cx, float eyeY, float mouthY, float gap, float k, string look,
        float sclera = 0f, bool beak = false)
    {
        var lx = cx - gap / 2;
        var rx = cx + gap / 2;
        // Eyeballs come before the pupils that must lie on them. The radius is used as given, not
        // multiplied by k, so the caller has to fit it to the body.
        if (sclera > 0)
        {
            foreach (var ex in new[] { lx, rx })
            {
                var ball = Shape.Circle(ex, eyeY, sclera);
                c.Fill(ball, Rgba.White);
                c.Fill(ball.InnerBand(1f), Rgba.Hex("#c9d3e0"));
            }
        }

        // A look not named here gets the stronger blush, and the switch below gives it the default
        // eyes and mouth.
        var blush = look switch { PictureCatalog.IdleLook => 0.35f, PictureCatalog.HurtLook => 0f, _ => 0.6f };
        if (blush > 0)
        {
            c.Fill(Shape.Ellipse(lx - 5 * k, mouthY + 1 * k, 4.5f * k, 2.8f * k), Cheek.WithAlpha(blush), 1.5f * k);
            c.Fill(Shape.Ellipse(rx + 5 * k, mouthY + 1 * k, 4.5f * k, 2.8f * k), Cheek.WithAlpha(blush), 1.5f * k);
        }

        switch (look)
        {
            case PictureCatalog.HappyLook:
                ClosedEyes(c, lx, rx, eyeY, k);
                if (beak)
                {
                    OpenBeak(c, cx, mouthY, k);
                }
                else
                {
                    OpenMouth(c, cx, mouthY, k);
                }
                break;
            case PictureCatalog.SmileLook:
                // A wink and a wide grin.
                OpenEyes(c, lx, lx, eyeY, k, 1.1f);
                c.Fill(Shape.Arc(rx, eyeY + 2.5f * k, 4.2f * k, 2.2f * k, MathF.PI + 0.3f, 2 * MathF.PI - 0.3f), Look.Ink);
                if (beak)
                {
                    Beak(c, cx, mouthY, k);
                    // The smile line reaches down to mouthY + 9 * k, clear of the beak, whose tip
                    // ends near mouthY + 4.5 * k.
                    c.Fill(Shape.Arc(cx, mouthY + 2 * k, 7 * k, 1.6f * k, 0.4f, MathF.PI - 0.4f), Look.Ink);
                }
                else
                {
                    // The rectangle keeps the lower half of the circle, and the ellipse hollows
                    // its top down to mouthY. The circle ends at mouthY + 5 * k, so the grin is 5
                    // * k thick in the middle and runs out toward the corners.
                    var grin = Shape.Circle(cx, mouthY - 3 * k, 8 * k).Within(Shape.Rect(cx - 9 * k, mouthY - 3 * k, 18 * k, 12 * k))
                        .Minus(Shape.Ellipse(cx, mouthY - 3.2f * k, 8.5f * k, 3.2f * k));
                    // Ink on the grown shape and white on the shrunk one leave an outline of about
                    // 1.4 * k. The ink has to go first or it would hide the teeth.
                    c.Fill(grin.Grow(0.6f * k), Look.Ink);
                    c.Fill(grin.Shrink(0.8f * k), Rgba.White);
                }
                break;
            case PictureCatalog.HurtLook:
                SquintEyes(c, lx, rx, eyeY, k);
                if (beak)
                {
                    OpenBeak(c, cx, mouthY, k * 0.8f);
                }
                else
                {
                    // Five points alternating between 2 * k below and 1 * k above mouthY make a
                    // wavy, unhappy mouth.
                    c.Fill(Motifs.Rope(1.3f * k, (cx - 6 * k, mouthY + 2 * k), (cx - 3 * k, mouthY - 1 * k), (cx, mouthY + 2 * k),
                        (cx + 3 * k, mouthY - 1 * k), (cx + 6 * k, mouthY + 2 * k)), Look.Ink);
                }
                // A drop of sweat beside the right eye; its outline width is fixed and does not
                // follow k.
                var drop = Motifs.Drop(rx + 9 * k, eyeY - 8 * k, 9 * k);
                c.Fill(drop, Rgba.Hex("#8fd8ff"));
                c.Fill(drop.InnerBand(0.8f), Rgba.Hex("#3aa0e0"));
                break;
            default:
                OpenEyes(c, lx, rx, eyeY, k, 1f);
                if (beak)
                {
                    Beak(c, cx, mouthY, k);
                }
                else
                {
                    c.Fill(Shape.Arc(cx, mouthY - 2.5f * k, 4.5f * k, 1.7f * k, 0.55f, MathF.PI - 0.55f), Look.Ink);
                }
                break;
        }
    }

    /// <summary>Little stars circling over a dazed character's head.</summary>
    public static void Dizzy(ISurface c, float cx, float y, float k)
    {
        // The ring goes first so the stars lie over it. Positions and sizes follow k, while the
        // outlines keep their width.
        c.Fill(Shape.Ellipse(cx, y, 16 * k, 4 * k).Stroke(1f), Rgba.Hex("#ffcf3a").WithAlpha(0.7f));
        foreach (var (dx, dy, r) in new[] { (-14f, 1f, 4.5f), (2f, 4f, 5f), (15f, -1f, 4f) })
        {
            var star = Shape.Star(cx + dx * k, y + dy * k, r * k, r * 0.45f * k, 5, 0.6f);
            c.Fill(star.Grow(0.8f), Look.Ink);
            c.Fill(star, Rgba.Hex("#ffd83a"));
        }
    }

    /// <summary>
    /// The size factor enlarges pupil and glints, but the glints' offsets follow k alone, so they
    /// stay at the same spots in a larger eye.
    /// </summary>
    private static void OpenEyes(ISurface c, float lx, float rx, float y, float k, float size)
    {
        foreach (var ex in new[] { lx, rx })
        {
            c.Fill(Shape.Ellipse(ex, y, 3.4f * k * size, 4.6f * k * size), Look.Ink);
            c.Fill(Shape.Circle(ex - 1.1f * k, y - 1.7f * k, 1.4f * k * size), Rgba.White);
            c.Fill(Shape.Circle(ex + 1.2f * k, y + 1.6f * k, 0.6f * k * size), Rgba.White.WithAlpha(0.8f));
        }
    }

    private static void ClosedEyes(ISurface c, float lx, float rx, float y, float k)
    {
        foreach (var ex in new[] { lx, rx })
        {
            c.Fill(Shape.Arc(ex, y + 2 * k, 4 * k, 2f * k, MathF.PI + 0.35f, 2 * MathF.PI - 0.35f), Look.Ink);
        }
    }

    /// <summary>
    /// Two strokes meet at each eye's inner side: the left eye forms &gt; and the right one &lt;,
    /// mirrored about the centre of the face.
    /// </summary>
    private static void SquintEyes(ISurface c, float lx, float rx, float y, float k)
    {
        var w = 1.2f * k;
        c.Fill(Shape.Line(lx - 3 * k, y - 3 * k, lx + 3 * k, y, w).Or(Shape.Line(lx + 3 * k, y, lx - 3 * k, y + 3 * k, w)), Look.Ink);
        c.Fill(Shape.Line(rx + 3 * k, y - 3 * k, rx - 3 * k, y, w).Or(Shape.Line(rx - 3 * k, y, rx + 3 * k, y + 3 * k, w)), Look.Ink);
    }

    private static void OpenMouth(ISurface c, float cx, float y, float k)
    {
        var mouth = Shape.Circle(cx, y - 3 * k, 7.5f * k).Within(Shape.Rect(cx - 10 * k, y - 3 * k, 20 * k, 12 * k)).Shrink(0.3f).Grow(0.3f);
        c.Fill(mouth, MouthDark);
        // The circle's top is at y + 0.5 * k and its lower part falls outside the mouth, so
        // clipping to the mouth leaves a tongue resting on the bottom edge.
        c.Fill(Shape.Circle(cx, y + 5 * k, 4.5f * k).Within(mouth), Tongue);
    }

    private static void Beak(ISurface c, float cx, float y, float k)
    {
        var beak = Shape.Polygon((cx - 5 * k, y - 3 * k), (cx + 5 * k, y - 3 * k), (cx, y + 3.5f * k)).Grow(1f * k);
        Look.Shaded(c, beak, BeakOrange, shadow: false, gleam: false);
    }

    private static void OpenBeak(ISurface c, float cx, float y, float k)
    {
        // The dark mouth must be painted before the two halves. The upper tip ends near y + 1.3 *
        // k and the lower half starts near y + 2.7 * k, and the dark colour shows through between
        // them.
        c.Fill(Shape.Ellipse(cx, y + 1.5f * k, 4.5f * k, 4 * k), MouthDark);
        var top = Shape.Polygon((cx - 6 * k, y - 3.5f * k), (cx + 6 * k, y - 3.5f * k), (cx, y + 0.5f * k)).Grow(0.8f * k);
        var bottom = Shape.Polygon((cx - 4.5f * k, y + 3.5f * k), (cx + 4.5f * k, y + 3.5f * k), (cx, y + 7.5f * k)).Grow(0.8f * k);
        Look.Shaded(c, top, BeakOrange, shadow: false, gleam: false);
        Look.Shaded(c, bottom, BeakOrange.Darken(0.1f), shadow: false, gleam: false);
    }
}
