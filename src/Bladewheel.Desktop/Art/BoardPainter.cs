/*
 * Paints the layers of the round board from code: three faces that turn, a light that stays still
 * above them and a shadow beneath. Each face is built from the back forward: a full disc for the
 * rim, a smaller disc coloured point by point from noise, then details, and last the dark rings
 * over the edges. Later fills cover earlier ones, so the order of the calls is part of the
 * picture. The faces and the light share one centre and radius, which keeps them lined up when
 * laid over each other.
 */
using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Art;

/// <summary>
/// The round board, 480 x 480 units, in wood and in stone. Both turn with the board, so they carry no
/// light of their own: "board/shade" (same size, laid over the board without turning) brings the
/// top-left light, and "board/shadow" (540 x 540, centred on the board's centre) lies under it.
/// </summary>
public static class BoardPainter
{
    private const float C = 240f;
    /// <summary>
    /// Leaves 4 units free between the disc and the edge of the 480-unit picture.
    /// </summary>
    private const float Radius = 236f;

    /// <summary>
    /// Bark first, then the face over it: 236 - 218 leaves an 18-unit band of bark showing.
    /// </summary>
    public static void Wood(ISurface c)
    {
        var bark = Rgba.Hex("#6b3f1f");
        c.Fill(Shape.Circle(C, C, Radius), Paint.Custom([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var n = Noise.Fbm(x * 0.03f, y * 0.03f, 3, 2);
            return Rgba.Lerp(bark, bark.Darken(0.35f), n);
        }));
        var light = Rgba.Hex("#f0c488");
        var dark = Rgba.Hex("#d29a5c");
        const float face = 218f;
        c.Fill(Shape.Circle(C, C, face), Paint.Custom([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var dx = x - C;
            var dy = y - C;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // Slow noise that bends the rings out of true circles. It is multiplied by 5 and then
            // 1.3 in the sine, so a change of 1 moves the rings by 6.5 radians, just over one
            // whole ring.
            var warp = Noise.Fbm(x * 0.012f, y * 0.012f, 11, 3);
            // The sine advances 0.16 * 1.3 = 0.208 radians per unit of radius, so rings lie about
            // 30 units apart, some seven of them across the face.
            var ring = 0.5f + 0.5f * MathF.Sin((r * 0.16f + warp * 5f) * 1.3f);
            // Cubing keeps the peaks and pushes the middle down (0.5 becomes 0.125), which leaves
            // thin dark rings on mostly light wood.
            ring = ring * ring * ring;
            var grain = Noise.Value(x * 0.35f, y * 0.35f, 17) * 0.12f;
            var col = Rgba.Lerp(light, dark, Math.Clamp(ring * 0.75f + grain, 0f, 1f));
            return col.Darken(r / face * 0.1f);
        }));
        // Heart of the tree, and a couple of drying cracks from the rim.
        c.Fill(Shape.Circle(C + 3, C - 2, 7), dark.Darken(0.2f), 2);
        foreach (var (a, len) in new[] { (0.6f, 70f), (2.5f, 50f), (4.3f, 85f) })
        {
            var x0 = C + MathF.Cos(a) * face;
            var y0 = C + MathF.Sin(a) * face;
            // The inner end is turned by 0.03 radians so that the crack is not quite radial. The
            // first one runs from the face's edge at 218 to 218 - 70 = 148 units from the centre.
            var x1 = C + MathF.Cos(a + 0.03f) * (face - len);
            var y1 = C + MathF.Sin(a + 0.03f) * (face - len);
            c.Fill(Shape.Taper(x0, y0, x1, y1, 2.2f, 0.3f), Rgba.Hex("#7a4a24").WithAlpha(0.7f));
        }
        c.Fill(Shape.Circle(C, C, face).InnerBand(5), Rgba.Hex("#b07840").WithAlpha(0.6f), 2);
        c.Fill(Shape.Ring(C, C, face + 1, 2.5f), Rgba.Hex("#3d220f").WithAlpha(0.8f));
        c.Fill(Shape.Ring(C, C, Radius - 1.5f, 3), Rgba.Hex("#3d220f"));
    }

    public static void Stone(ISurface c)
    {
        var rim = Rgba.Hex("#6f7585");
        // This flat grey stays visible between the blocks as their joints.
        c.Fill(Shape.Circle(C, C, Radius), rim);
        // A ring of cut blocks around the rim.
        const int blocks = 20;
        for (var i = 0; i < blocks; i++)
        {
            // With the further 0.03 taken off below, each block loses 0.05 radians at both ends:
            // block 0 runs from 0.05 to about 0.264 of its 0.314-radian share.
            var a0 = i * 2 * MathF.PI / blocks + 0.02f;
            var a1 = (i + 1) * 2 * MathF.PI / blocks - 0.02f;
            // Varies the blocks around their base colour: a hash of 0.5 gives 1 and no change, a
            // hash of 0 gives 0.85 and darkens by 0.15.
            var tone = 0.85f + 0.3f * Noise.Hash(i, 3, 21);
            var block = Shape.Arc(C, C, Radius - 14, 22, a0 + 0.03f, a1 - 0.03f);
            c.Fill(block, Rgba.Hex("#9aa1b0").Darken(1 - tone).Lighten(MathF.Max(0, tone - 1)));
            c.Fill(block.InnerBand(2), Rgba.Hex("#565c6a").WithAlpha(0.6f));
        }
        const float face = 210f;
        var pale = Rgba.Hex("#c6cad3");
        var grey = Rgba.Hex("#a0a6b3");
        c.Fill(Shape.Circle(C, C, face), Paint.Custom([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var n = Noise.Fbm(x * 0.02f, y * 0.02f, 31, 3);
            var speck = Noise.Value(x * 0.22f, y * 0.22f, 37);
            var col = Rgba.Lerp(pale, grey, n);
            // One noise value makes both kinds of speck: dark ones fade in from 0.74 to 0.8, light
            // ones on the next line from 0.2 down to 0.14. The ranges lie apart, so no point gets
            // both.
            col = Rgba.Lerp(col, col.Darken(0.2f), Smooth(0.74f, 0.8f, speck));
            return Rgba.Lerp(col, col.Lighten(0.25f), Smooth(0.2f, 0.14f, speck));
        }));
        // Cracks.
        var crack = Rgba.Hex("#6c7280");
        c.Fill(Motifs.Rope(1.4f, (330, 110), (300, 150), (310, 185), (272, 220)), crack);
        // Starts at (300, 150), a point of the crack above, so it reads as a branch of it.
        c.Fill(Motifs.Rope(1f, (300, 150), (262, 152), (240, 132)), crack);
        c.Fill(Motifs.Rope(1.3f, (120, 330), (160, 318), (178, 350), (214, 362)), crack);
        c.Fill(Motifs.Rope(1.1f, (96, 180), (130, 200), (128, 236)), crack);
        c.Fill(Shape.Ring(C, C, 120, 4), Rgba.Hex("#9aa0ad").WithAlpha(0.6f), 1.5f);
        c.Fill(Shape.Ring(C, C, 120, 1.5f).Move(1.5f, 1.5f), Rgba.White.WithAlpha(0.35f), 0.8f);
        c.Fill(Shape.Ring(C, C, face + 1, 3), Rgba.Hex("#4d5260"));
        c.Fill(Shape.Ring(C, C, Radius - 1.5f, 3), Rgba.Hex("#3f4350"));
    }

    /// <summary>The boss board: a dark iron disc, brushed, with a riveted rim and a red ring round its heart.</summary>
    public static void Boss(ISurface c)
    {
        c.Fill(Shape.Circle(C, C, Radius), Rgba.Hex("#3a3f4b"));
        const float face = 212f;
        var iron = Rgba.Hex("#6d7482");
        var deep = Rgba.Hex("#4b515e");
        c.Fill(Shape.Circle(C, C, face), Paint.Custom([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var dx = x - C;
            var dy = y - C;
            // Brushed round the centre, as turned metal is.
            var a = MathF.Atan2(dy, dx);
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // Noise sampled by radius and angle, fast outward and slow around, gives streaks along
            // circles. At radius 100 one noise step is about 1.1 units outward but 100 / 6, about
            // 17 units, along the circle.
            var brush = Noise.Value(r * 0.9f, a * 6f, 43) * 0.5f + Noise.Fbm(x * 0.015f, y * 0.015f, 47, 2) * 0.5f;
            return Rgba.Lerp(iron, deep, brush).Darken(r / face * 0.12f);
        }));
        const int rivets = 24;
        for (var i = 0; i < rivets; i++)
        {
            var a = i * 2 * MathF.PI / rivets;
            // Radius - 12 = 224 is midway between the face's edge at 212 and the disc's at 236.
            var x = C + MathF.Cos(a) * (Radius - 12);
            var y = C + MathF.Sin(a) * (Radius - 12);
            c.Fill(Shape.Circle(x + 1, y + 1.5f, 5.5f), Rgba.Black.WithAlpha(0.35f), 1);
            c.Fill(Shape.Circle(x, y, 5.5f), Rgba.Hex("#9aa1b0"));
            c.Fill(Shape.Circle(x - 1.5f, y - 1.5f, 2f), Rgba.White.WithAlpha(0.55f), 0.8f);
        }
        c.Fill(Shape.Ring(C, C, 58, 7), Rgba.Hex("#c0392b").WithAlpha(0.85f), 1);
        c.Fill(Shape.Ring(C, C, 122, 2.5f), Rgba.Hex("#2c3039").WithAlpha(0.6f), 1);
        c.Fill(Shape.Circle(C, C, 12), Rgba.Hex("#c0392b"), 1);
        c.Fill(Shape.Ring(C, C, face + 1, 3), Rgba.Hex("#23262e"));
        c.Fill(Shape.Ring(C, C, Radius - 1.5f, 3), Rgba.Hex("#1d2027"));
    }

    /// <summary>The light over the board: bright toward the top left, dimmer toward the bottom right.</summary>
    public static void Shade(ISurface c)
    {
        var disc = Shape.Circle(C, C, Radius);
        // Distances count from the light's point at (130, 120). White fades out by 0.45 * 420 =
        // 189 units and black begins at 294, with nothing tinted between; the two clear stops keep
        // white from blending through grey into black. The farthest rim point is about 399 units
        // away, so the dark end stays short of its full 0.28.
        c.Fill(disc, Paint.Radial(C - 110, C - 120, 420,
            (0f, Rgba.White.WithAlpha(0.28f)), (0.45f, Rgba.White.WithAlpha(0f)), (0.7f, Rgba.Black.WithAlpha(0f)), (1f, Rgba.Black.WithAlpha(0.28f))));
        // A gleam along the rim from about 200 to 281 degrees; with y pointing down, that is from
        // the left over the top.
        c.Fill(Shape.Arc(C, C, Radius - 9, 7, 3.5f, 4.9f), Rgba.White.WithAlpha(0.35f), 3);
    }

    /// <summary>
    /// Takes its centre from the canvas, not from C, because this picture is larger than the board.
    /// At 540 units the disc sits at (280, 284) with radius 232, which leaves 24 units below it for
    /// the soft edge.
    /// </summary>
    public static void Shadow(ISurface c) =>
        c.Fill(Shape.Circle(c.UnitWidth / 2 + 10, c.UnitHeight / 2 + 14, Radius - 4), Rgba.Black.WithAlpha(0.38f), 14);

    /// <summary>
    /// Eases from 0 at from to 1 at to, flat at both ends: Smooth(0.74, 0.8, 0.755) has t = 0.25
    /// and gives about 0.16. The bounds may be in falling order, which turns the ramp round, as
    /// Stone's light specks need, but they must differ because their difference is the divisor.
    /// </summary>
    private static float Smooth(float from, float to, float v)
    {
        var t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
