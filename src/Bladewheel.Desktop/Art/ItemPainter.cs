/*
 * Paints the bomb, the explosion and the freeze plate in fixed canvas units, each by its own
 * method and without shared state. Every picture is built back to front from overlapping fills, so
 * the order of the calls decides what stays visible. The explosion stacks three outlines from
 * Jagged and scatters its smoke and specks with Noise.Hash, fed only with loop indices and
 * constants.
 */
namespace Bladewheel.Desktop.Art;

/// <summary>The bomb, its burst and the freeze item: the board furniture that is not a target.</summary>
public static class ItemPainter
{
    public static void Bomb(ISurface c)
    {
        var body = Shape.Circle(46, 58, 34);
        Look.Shadow(c, body, 3, 4, 4, 0.3f);
        // The light's centre is up and to the left of the ball's. The far rim is about 18.4 + 34 =
        // 52.4 units from it, so the darkest stop at 52 falls on the lower right edge.
        c.Fill(body, Paint.Radial(34, 44, 52, (0f, Rgba.Hex("#6b7282")), (0.45f, Rgba.Hex("#2f333d")), (1f, Rgba.Hex("#121419"))));
        Look.Rim(c, body, Rgba.Hex("#2f333d"), 2.2f, 0.5f);
        c.Fill(Shape.Ellipse(33, 42, 10, 6).Rotate(-0.7f, 33, 42), Rgba.White.WithAlpha(0.55f), 2.5f);
        c.Fill(Shape.Circle(28, 50, 2.2f), Rgba.White.WithAlpha(0.5f), 0.8f);

        // Cap and fuse, tipped toward the top right.
        var cap = Shape.Rect(57, 28, 18, 10, 2.5f).Rotate(0.72f, 66, 33);
        // The turn is about the cap's own centre, (66, 33), which lies just inside the ball's
        // edge, so the cap straddles it.
        Look.Shaded(c, cap, Rgba.Hex("#8a93a6"), shadow: false, gleam: false);
        c.Fill(Motifs.Rope(2.6f, (70, 28), (74, 20), (81, 16), (87, 13)), Rgba.Hex("#c9975a"));
        c.Fill(Motifs.Rope(1f, (71, 26), (75, 19), (81, 15.5f)), Rgba.Hex("#e8c08a"));
        // The glow and both stars share one centre beside the fuse's end at (87, 13); move the
        // fuse and all three must follow.
        c.Fill(Shape.Circle(88, 12, 12), Rgba.Hex("#ffb52e").WithAlpha(0.5f), 7);
        c.Fill(Shape.Star(88, 12, 10, 3.5f, 8, 0.5f, 0.2f), Rgba.Hex("#ffcf3a"));
        c.Fill(Shape.Star(88, 12, 5.5f, 2, 8, 0.3f), Rgba.Hex("#fff7d0"));
    }

    public static void Blast(ISurface c)
    {
        // Only the centre follows the surface's size; the radii below are fixed.
        float cx = c.UnitWidth / 2, cy = c.UnitHeight / 2;
        var smoke = Rgba.Hex("#8d8794");
        for (var i = 0; i < 9; i++)
        {
            // Nine puffs, 40 degrees apart, with 0.3 radians added to turn the whole ring.
            var a = i * 2 * MathF.PI / 9 + 0.3f;
            var r = 50 + Noise.Hash(i, 1, 9) * 14;
            c.Fill(Shape.Circle(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 13 + Noise.Hash(i, 2, 9) * 8), smoke.WithAlpha(0.55f), 4);
        }
        // The largest burst goes first, or it would hide the smaller ones. Each has its own seed
        // and spike count, so their points do not line up.
        c.Fill(Jagged(cx, cy, 72, 46, 14, 1), Rgba.Hex("#e8402a"), 1.2f);
        c.Fill(Jagged(cx, cy, 58, 38, 12, 2), Rgba.Hex("#ff8a1f"), 1f);
        c.Fill(Jagged(cx, cy, 42, 27, 10, 3), Rgba.Hex("#ffd23a"), 1f);
        c.Fill(Shape.Circle(cx, cy, 20), Rgba.Hex("#fff8dc"), 6);
        for (var i = 0; i < 10; i++)
        {
            var a = i * 2 * MathF.PI / 10 + Noise.Hash(i, 4, 9);
            var r = 62 + Noise.Hash(i, 5, 9) * 12;
            c.Fill(Shape.Circle(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 2.5f + Noise.Hash(i, 6, 9) * 2), Rgba.Hex("#3a2f2a"));
        }
    }

    /// <summary>An uneven spiky burst.</summary>
    private static Shape Jagged(float cx, float cy, float rOut, float rIn, int spikes, int seed)
    {
        // Two points per spike, a tip and a notch: 14 spikes make 28 points.
        var pts = new (float, float)[spikes * 2];
        for (var i = 0; i < spikes * 2; i++)
        {
            // A step of pi / spikes takes all the points once round the circle; the hash shifts
            // each one a little.
            var a = i * MathF.PI / spikes + Noise.Hash(i, seed, 13) * 0.2f;
            // Even points are tips and odd ones notches. A hash of 0.5 gives a factor of 1, so 72
            // stays 72. The seed + 7 draws a different value than the angle used.
            var r = (i % 2 == 0 ? rOut : rIn) * (0.85f + 0.3f * Noise.Hash(i, seed + 7, 13));
            pts[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Shape.Polygon(pts);
    }

    public static void Freeze(ISurface c)
    {
        var ice = Rgba.Hex("#7fdcff");
        var plate = Shape.Regular(50, 51, 42, 6, MathF.PI / 6).Shrink(5).Grow(5);
        Look.Shadow(c, plate, 2.5f, 3.5f, 3.5f);
        c.Fill(plate, Paint.Linear(20, 14, 80, 90, (0f, Rgba.Hex("#e6fbff")), (0.45f, ice), (1f, Rgba.Hex("#3aa8e8"))));
        // Frost streaks.
        c.Fill(Shape.Line(22, 40, 40, 22, 3).Within(plate), Rgba.White.WithAlpha(0.55f), 1);
        c.Fill(Shape.Line(62, 84, 80, 64, 2).Within(plate), Rgba.White.WithAlpha(0.35f), 1);
        // Painted after the streaks, so the rim lies over their ends.
        Look.Rim(c, plate, Rgba.Hex("#3aa8e8"), 2.6f, 0.2f);
        var flake = Motifs.Snowflake(50, 51, 27, 2.6f);
        // A blurred blue copy, set slightly down and right, separates the white flake from the
        // pale ice.
        c.Fill(flake.Move(1, 1.6f), Rgba.Hex("#1f6fb0").WithAlpha(0.5f), 1.2f);
        c.Fill(flake, Rgba.White);
        c.Fill(Motifs.Sparkle(78, 24, 8), Rgba.White);
    }
}
