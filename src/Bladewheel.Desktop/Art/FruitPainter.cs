/*
 * Builds fruit pictures from layered vector shapes, with a table that joins each kind name to a
 * palette, a painter for the whole fruit and one for its cross-section. Whole calls the first
 * directly, while Cut calls the second twice through moved and clipped views, so a section painter
 * draws one full slice and knows nothing of the halves. Layers go from back to front, starting
 * with the shadow, so the order of calls decides what covers what. Scattered marks take their
 * places from Noise.Hash on the loop index and fixed numbers.
 */
namespace Bladewheel.Desktop.Art;

/// <summary>
/// The ten fruits, whole and cut. Pictures are 100 x 100 units; the fruit sits a little below the
/// centre so its leaf and shadow fit. A cut picture shows two pieces of the fruit's cross-section,
/// one in the left half and one in the right half, tipped apart.
/// </summary>
public static class FruitPainter
{
    /// <summary>
    /// Cut splits the slice along x = Cx and tips the halves about this point, so a section painter
    /// has to centre its slice on Cx or the two pieces come out uneven.
    /// </summary>
    private const float Cx = 50f, Cy = 53f;

    private static readonly Rgba LeafGreen = Rgba.Hex("#49b649");
    private static readonly Rgba StemBrown = Rgba.Hex("#7a4a26");

    /// <summary>Every fruit, one record each, keyed by the kind names of the fruit ids.</summary>
    public static IReadOnlyList<FruitDesign> All { get; } = Array.AsReadOnly<FruitDesign>(
    [
        new("Orange", new(Rgba.Hex("#ff9a1f"), Rgba.Hex("#ffb347")), Orange, CitrusSection),
        new("WaterMillon", new(Rgba.Hex("#4cbb4a"), Rgba.Hex("#f0344a")), Watermelon, WatermelonSection),
        new("Pumpkins", new(Rgba.Hex("#ff8a1c"), Rgba.Hex("#ffc24a")), Pumpkin, PumpkinSection),
        new("Lemon", new(Rgba.Hex("#ffe03a"), Rgba.Hex("#fff07a")), Lemon, CitrusSection),
        // Dough outside, icing over it.
        new("Donuts", new(Rgba.Hex("#e3a55a"), Rgba.Hex("#ff6fb1")), (c, p) => Donut(c, p, 1f), (c, p) => Donut(c, p, 0.9f)),
        new("AppleGreen", new(Rgba.Hex("#8fd13f"), Rgba.Hex("#f7e3a6")), Apple, AppleSection),
        new("AppleRed", new(Rgba.Hex("#ec3b3b"), Rgba.Hex("#f7e3a6")), Apple, AppleSection),
        new("Coconut", new(Rgba.Hex("#8a5a32"), Rgba.Hex("#fffdf6")), Coconut, CoconutSection),
        new("Kiwi", new(Rgba.Hex("#8c6a3c"), Rgba.Hex("#9bd13a")), (c, p) => KiwiSlice(c, p, 41f), (c, p) => KiwiSlice(c, p, 36f)),
        new("Strawberry", new(Rgba.Hex("#f0323f"), Rgba.Hex("#ff9aa5")), Strawberry, StrawberrySection),
    ]);

    /// <summary>The fruit of kind <paramref name="kind"/>, as the fruit ids spell it.</summary>
    public static FruitDesign Of(string kind) =>
        All.FirstOrDefault(f => f.Kind == kind) ?? throw new ArgumentException($"No fruit called '{kind}'.", nameof(kind));

    /// <summary>
    /// The palette is handed in rather than looked up by the painter, which lets one painter serve
    /// several fruits: Apple paints both the green and the red one.
    /// </summary>
    public static void Whole(ISurface c, FruitDesign fruit) => fruit.Whole(c, fruit.Palette);

    /// <summary>Two pieces, tipped apart, of the fruit's cross-section.</summary>
    public static void Cut(ISurface c, FruitDesign fruit)
    {
        // Takes just the values -1 and 1, so the sign can mirror both the shift and the tilt.
        for (var side = -1; side <= 1; side += 2)
        {
            // The clip is in the slice's own coordinates: the left half covers x from -20 to 50,
            // the right from 50 to 130. They meet at Cx, and the margins beyond the picture leave
            // room for the shadow.
            var clip = side < 0 ? Shape.Rect(-20, -20, Cx + 20, 140) : Shape.Rect(Cx, -20, 80, 140);
            // The view clips first, then turns, then moves, so the straight cut edge tilts with
            // its piece. The pivot stays put under the turn and is then shifted by 8 either way,
            // leaving the halves 16 units apart at that height.
            var piece = new MovedSurface(c, side * 8f, 2f, side * 0.14f, Cx, Cy, clip);
            fruit.Section(piece, fruit.Palette);
        }
    }

    /// <summary>
    /// Leaf and vein get the same position, length, width and angle, so the vein stays on the leaf;
    /// change them together.
    /// </summary>
    private static void SmallLeaf(ISurface c, float x, float y, float length, float angle)
    {
        var leaf = Motifs.Leaf(x, y, length, length * 0.5f, angle);
        Look.Shaded(c, leaf, LeafGreen, shadow: false);
        c.Fill(Motifs.LeafVein(x, y, length, length * 0.5f, angle), LeafGreen.Darken(0.35f));
    }

    private static void Orange(ISurface c, FruitPalette p)
    {
        var body = Shape.Circle(Cx, Cy + 2, 39);
        var color = p.Skin;
        Look.Shadow(c, body, 2.5f, 3.5f, 3.5f);
        Look.Body(c, body, color);
        // Peel dimples.
        for (var i = 0; i < 40; i++)
        {
            var a = Noise.Hash(i, 1, 7) * MathF.PI * 2;
            // The square root evens out the dots over the disc's area, which would otherwise crowd
            // the middle. A hash of 0.25 gives radius 16.5, half of 33, and that inner disc holds
            // a quarter of the area.
            var r = MathF.Sqrt(Noise.Hash(i, 2, 7)) * 33;
            c.Fill(Shape.Circle(Cx + MathF.Cos(a) * r, Cy + 2 + MathF.Sin(a) * r, 1.1f), color.Darken(0.25f).WithAlpha(0.35f));
        }
        Look.Rim(c, body, color);
        Look.Highlight(c, body, 0.5f);
        c.Fill(Shape.Circle(Cx, 16, 3.2f), Rgba.Hex("#5c8a2e"));
        SmallLeaf(c, Cx + 1, 15, 24, -0.45f);
    }

    private static void Watermelon(ISurface c, FruitPalette p)
    {
        var body = Shape.Ellipse(Cx, Cy, 44, 37);
        var green = p.Skin;
        Look.Shadow(c, body, 2.5f, 3.5f, 3.5f);
        Look.Body(c, body, green);
        var dark = Rgba.Hex("#1f7d35");
        for (var k = -2; k <= 2; k++)
        {
            // Stripes stand at x = 16, 33, 50, 67 and 84 at the waist, and the outer ones lean the
            // most. They run the full height, where the ellipse narrows to nothing, so the clip to
            // the body is what keeps their ends inside.
            var stripe = WavyStripe(Cx + k * 17f, Cy, 37, k * 17f / 44f, 5.5f);
            c.Fill(stripe.Within(body.Shrink(1)), dark.WithAlpha(0.9f));
        }
        Look.Rim(c, body, green, 2.5f, 0.45f);
        Look.Highlight(c, body, 0.4f);
        c.Fill(Shape.Taper(Cx, Cy - 35, Cx + 4, Cy - 43, 2.5f, 1.6f), StemBrown);
    }

    /// <summary>A wavy band from top to bottom that bends around a ball.</summary>
    private static Shape WavyStripe(float x, float cy, float ry, float lean, float halfWidth)
    {
        const int n = 24;
        var pts = new (float, float)[n * 2];
        for (var i = 0; i < n; i++)
        {
            // Dividing by n - 1 makes t run from -1 at the top to exactly 1 at the bottom.
            var t = i / (n - 1f) * 2 - 1;
            var y = cy + t * ry;
            // Follows the half-width of a ball at this height. The floor of 0.05 holds it at about
            // 0.22 or more, so the band keeps some width at the poles.
            var squeeze = MathF.Sqrt(MathF.Max(0.05f, 1 - t * t));
            var wave = MathF.Sin(t * 9f) * 2.2f * squeeze;
            // The distance from Cx shrinks with the ball: a stripe 34 units out at the waist is
            // about 7.6 out at the pole, before the lean adds about 3. This reads Cx directly, so
            // it suits only a body centred there.
            var mid = Cx + (x - Cx) * squeeze + wave + lean * 4 * t * t;
            var hw = halfWidth * (0.35f + 0.65f * squeeze);
            // The left edge fills the array forwards and the right edge backwards from the end, so
            // the outline goes down one side and up the other. Filling both forwards would make
            // the polygon cross itself.
            pts[i] = (mid - hw, y);
            pts[n * 2 - 1 - i] = (mid + hw, y);
        }
        return Shape.Polygon(pts);
    }

    private static void Pumpkin(ISurface c, FruitPalette p)
    {
        var orange = p.Skin;
        // Outer lobes come first and the middle one last, since each is painted over those before
        // it. The highlights below pick lobes by index, so reordering the array also moves the
        // gleams.
        var lobes = new[]
        {
            Shape.Ellipse(Cx - 25, Cy + 6, 19, 31), Shape.Ellipse(Cx + 25, Cy + 6, 19, 31),
            Shape.Ellipse(Cx - 13, Cy + 5, 20, 34), Shape.Ellipse(Cx + 13, Cy + 5, 20, 34),
            Shape.Ellipse(Cx, Cy + 4, 19, 35),
        };
        // One shadow for the joined outline; a shadow per lobe would fall on the neighbouring
        // lobes.
        Look.Shadow(c, Shape.Union(lobes), 2.5f, 3.5f, 3.5f);
        foreach (var lobe in lobes)
        {
            Look.Body(c, lobe, orange, 0.2f, 0.25f);
            Look.Rim(c, lobe, orange, 2.2f, 0.35f);
        }
        Look.Highlight(c, lobes[4], 0.35f, 0.9f);
        Look.Highlight(c, lobes[2], 0.3f, 0.8f);
        var stem = Shape.Taper(Cx, Cy - 26, Cx + 5, Cy - 42, 5.5f, 3.5f);
        Look.Shaded(c, stem, Rgba.Hex("#6f8f2a"), shadow: false, gleam: false);
        // The tendril sweeps from 3.3 to 8.4 radians, about 292 degrees, so it stays an open curl.
        c.Fill(Shape.Arc(Cx + 14, Cy - 38, 7, 2.2f, 3.3f, 8.4f), Rgba.Hex("#5c9a2e"));
    }

    /// <summary>
    /// The two end knobs are placed along the level axis and blended in before the turn, so they
    /// tilt with the body. With rx = 38 and ry = 28 each has radius 8.4 and is centred 36 units
    /// out, so it sticks out about 6 units past the ellipse.
    /// </summary>
    private static Shape LemonShape(float cx, float cy, float rx, float ry) =>
        Shape.Ellipse(cx, cy, rx, ry)
            .SmoothOr(Shape.Circle(cx - rx + 2, cy, ry * 0.3f), 6)
            .SmoothOr(Shape.Circle(cx + rx - 2, cy, ry * 0.3f), 6)
            .Rotate(-0.45f, cx, cy);

    private static void Lemon(ISurface c, FruitPalette p)
    {
        var yellow = p.Skin;
        var body = LemonShape(Cx, Cy + 3, 38, 28);
        Look.Shadow(c, body, 2.5f, 3.5f, 3.5f);
        Look.Body(c, body, yellow, 0.3f, 0.15f);
        for (var i = 0; i < 30; i++)
        {
            var a = Noise.Hash(i, 1, 3) * MathF.PI * 2;
            var r = MathF.Sqrt(Noise.Hash(i, 2, 3)) * 26;
            // Stretches the round scatter to about 31 units sideways and 23 up and down, nearer to
            // the lemon's wide form than a circle would be.
            c.Fill(Shape.Circle(Cx + MathF.Cos(a) * r * 1.2f, Cy + 3 + MathF.Sin(a) * r * 0.9f, 1f), Rgba.Hex("#e0b81f").WithAlpha(0.45f));
        }
        Look.Rim(c, body, yellow, 2.2f, 0.25f);
        Look.Highlight(c, body, 0.55f);
        SmallLeaf(c, Cx + 29, Cy - 12, 20, -1.05f);
    }

    /// <summary>
    /// Paints both the whole donut (k = 1) and its section (k = 0.9), so the cut picture is the
    /// same ring a little smaller. Shape sizes scale with k, but the shadow offsets and rim widths
    /// do not.
    /// </summary>
    private static void Donut(ISurface c, FruitPalette p, float k)
    {
        const float cx = Cx, cy = Cy;
        var dough = p.Skin;
        var ring = Shape.Circle(cx, cy, 40 * k).Minus(Shape.Circle(cx, cy, 13 * k));
        Look.Shadow(c, ring, 2.5f, 3.5f, 3.5f);
        Look.Body(c, ring, dough, 0.25f, 0.3f);
        Look.Rim(c, ring, dough, 2f, 0.3f);
        // Icing with a wavy drip edge.
        const int n = 48;
        var pts = new (float, float)[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * 2 * MathF.PI / n;
            // The sine multipliers 7 and 3 are whole numbers, so the edge meets itself without a
            // step after a full turn. At k = 1 the radius stays between 29.3 and 38.7, inside the
            // dough's 40, so a strip of dough shows all round.
            var r = (34 + 3.2f * MathF.Sin(a * 7) + 1.5f * MathF.Sin(a * 3 + 1)) * k;
            pts[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        var icing = Shape.Polygon(pts).Minus(Shape.Circle(cx, cy, 17 * k));
        var pink = p.Flesh;
        Look.Body(c, icing, pink, 0.3f, 0.15f);
        Look.Rim(c, icing, pink, 1.6f, 0.2f);
        Rgba[] sprinkles = [Rgba.Hex("#fff36b"), Rgba.Hex("#5fd1ff"), Rgba.White, Rgba.Hex("#7cf07c"), Rgba.Hex("#b07cff")];
        for (var i = 0; i < 16; i++)
        {
            // Sprinkles are about 0.39 radians apart and the added offset is scaled by 0.3, which
            // breaks up the even spacing without swapping neighbours.
            var a = i * 2 * MathF.PI / 16 + Noise.Hash(i, 0, 11) * 0.3f;
            var r = (22 + Noise.Hash(i, 1, 11) * 8) * k;
            var x = cx + MathF.Cos(a) * r;
            var y = cy + MathF.Sin(a) * r;
            // Half a turn covers every direction, because a line looks the same turned by 180
            // degrees.
            var t = Noise.Hash(i, 2, 11) * MathF.PI;
            var len = 3.2f * k;
            c.Fill(Shape.Line(x - MathF.Cos(t) * len, y - MathF.Sin(t) * len, x + MathF.Cos(t) * len, y + MathF.Sin(t) * len, 1.4f * k),
                sprinkles[i % sprinkles.Length]);
        }
        Look.Highlight(c, icing, 0.45f);
        c.Fill(Shape.Circle(cx, cy, 13 * k).InnerBand(2f), dough.Darken(0.35f));
    }

    /// <summary>
    /// Points run round from the dip at the top, mirrored about cx. The dip is at -27 between
    /// shoulders at -34, and the base rises to 33 between feet at 36. All offsets scale with k, so
    /// two calls with the same centre nest.
    /// </summary>
    private static Shape AppleShape(float cx, float cy, float k) => Shape.Blob(
        (cx, cy - 27 * k), (cx + 14 * k, cy - 34 * k), (cx + 32 * k, cy - 25 * k), (cx + 39 * k, cy - 3 * k),
        (cx + 33 * k, cy + 22 * k), (cx + 18 * k, cy + 36 * k), (cx + 7 * k, cy + 36 * k), (cx, cy + 33 * k),
        (cx - 7 * k, cy + 36 * k), (cx - 18 * k, cy + 36 * k), (cx - 33 * k, cy + 22 * k), (cx - 39 * k, cy - 3 * k),
        (cx - 32 * k, cy - 25 * k), (cx - 14 * k, cy - 34 * k));

    private static void Apple(ISurface c, FruitPalette p)
    {
        var color = p.Skin;
        var body = AppleShape(Cx, Cy + 5, 1f);
        Look.Shadow(c, body, 2.5f, 3.5f, 3.5f);
        Look.Body(c, body, color, 0.25f, 0.22f);
        Look.Rim(c, body, color, 2.4f, 0.3f);
        Look.Highlight(c, body, 0.5f);
        // The soft dark patch sits just under the dip, and the stem starts at its centre. Stem and
        // leaf follow in that order, so each covers the foot of the one before.
        c.Fill(Shape.Ellipse(Cx, Cy - 20, 6, 3), color.Darken(0.35f).WithAlpha(0.5f), 1.5f);
        c.Fill(Shape.Taper(Cx, Cy - 20, Cx + 3, Cy - 40, 2.6f, 2f), StemBrown);
        SmallLeaf(c, Cx + 3, Cy - 34, 22, -0.35f);
    }

    private static void Coconut(ISurface c, FruitPalette p)
    {
        var brown = p.Skin;
        var body = Shape.Circle(Cx, Cy + 2, 39);
        Look.Shadow(c, body, 2.5f, 3.5f, 3.5f);
        Look.Body(c, body, brown, 0.2f, 0.3f);
        // Hairy fibres.
        for (var i = 0; i < 90; i++)
        {
            var a = Noise.Hash(i, 1, 5) * MathF.PI * 2;
            var r = MathF.Sqrt(Noise.Hash(i, 2, 5)) * 35;
            var x = Cx + MathF.Cos(a) * r;
            var y = Cy + 2 + MathF.Sin(a) * r;
            // Adding 1.4 radians, about 80 degrees, to the outward direction makes the fibres run
            // round the shell instead of pointing away from its centre; the hash varies this by up
            // to half a radian.
            var t = a + 1.4f + (Noise.Hash(i, 3, 5) - 0.5f);
            // A fibre that starts 35 units out and leans outward as far as it can ends about 38.3
            // out, past the 38 that the shrunken body allows, so it has to be clipped.
            var fibre = Shape.Line(x, y, x + MathF.Cos(t) * 5, y + MathF.Sin(t) * 5, 0.7f).Within(body.Shrink(1));
            c.Fill(fibre, (i % 3 == 0 ? brown.Lighten(0.3f) : brown.Darken(0.35f)).WithAlpha(0.7f));
        }
        Look.Rim(c, body, brown, 2.4f, 0.4f);
        Look.Highlight(c, body, 0.3f);
        var eye = Rgba.Hex("#3b2414");
        c.Fill(Shape.Ellipse(Cx - 9, Cy - 14, 4.5f, 5.5f), eye);
        c.Fill(Shape.Ellipse(Cx + 9, Cy - 14, 4.5f, 5.5f), eye);
        c.Fill(Shape.Ellipse(Cx, Cy - 2, 4.5f, 5.5f), eye);
    }

    /// <summary>
    /// Serves as both the whole fruit and the section, which differ only in r: 41 against 36.
    /// Spokes, core and seed ring scale with r, while the skin stays 4.5 units thick.
    /// </summary>
    private static void KiwiSlice(ISurface c, FruitPalette p, float r)
    {
        const float cx = Cx, cy = Cy;
        var skin = Shape.Circle(cx, cy, r);
        Look.Shadow(c, skin, 2.5f, 3.5f, 3.5f);
        Look.Body(c, skin, p.Skin);
        var flesh = Shape.Circle(cx, cy, r - 4.5f);
        c.Fill(flesh, Paint.Radial(cx, cy, r - 4.5f, (0f, Rgba.Hex("#d8ef7a")), (0.4f, p.Flesh), (1f, Rgba.Hex("#6fae25"))));
        for (var i = 0; i < 24; i++)
        {
            var a = i * 2 * MathF.PI / 24;
            c.Fill(Shape.Line(cx + MathF.Cos(a) * (r * 0.3f), cy + MathF.Sin(a) * (r * 0.3f),
                cx + MathF.Cos(a) * (r * 0.82f), cy + MathF.Sin(a) * (r * 0.82f), 0.7f), Rgba.Hex("#e4f5a0").WithAlpha(0.5f));
        }
        c.Fill(Shape.Ellipse(cx, cy, r * 0.27f, r * 0.22f), Rgba.Hex("#f6f4cf"), 1.2f);
        for (var i = 0; i < 16; i++)
        {
            var a = i * 2 * MathF.PI / 16 + 0.1f;
            // Alternate seeds sit at 0.42 and 0.48 of the radius, about 17.2 and 19.7 units at r =
            // 41, both clear of the pale core.
            var sr = r * (0.42f + 0.06f * (i % 2));
            // The ellipse is longer sideways, so turning it by its own angle about its own centre
            // points the long axis outward.
            var seed = Shape.Ellipse(cx + MathF.Cos(a) * sr, cy + MathF.Sin(a) * sr, 2.6f, 1.3f)
                .Rotate(a, cx + MathF.Cos(a) * sr, cy + MathF.Sin(a) * sr);
            c.Fill(seed, Rgba.Hex("#1d1a12"));
        }
        Look.Rim(c, skin, p.Skin, 1.6f, 0.35f);
        Look.Highlight(c, skin, 0.35f);
    }

    /// <summary>
    /// Points run from the tip up the left side and down the right, mirrored about cx. The tip lies
    /// 41 below the centre, and the top dips to -26 between -29 on either side.
    /// </summary>
    private static Shape StrawberryShape(float cx, float cy, float k) => Shape.Blob(
        (cx, cy + 41 * k), (cx - 18 * k, cy + 28 * k), (cx - 35 * k, cy + 2 * k), (cx - 34 * k, cy - 20 * k),
        (cx - 18 * k, cy - 29 * k), (cx, cy - 26 * k), (cx + 18 * k, cy - 29 * k), (cx + 34 * k, cy - 20 * k),
        (cx + 35 * k, cy + 2 * k), (cx + 18 * k, cy + 28 * k));

    private static void Strawberry(ISurface c, FruitPalette p)
    {
        var red = p.Skin;
        var body = StrawberryShape(Cx, Cy + 4, 1f);
        Look.Shadow(c, body, 2.5f, 3.5f, 3.5f);
        Look.Body(c, body, red, 0.25f, 0.2f);
        for (var row = 0; row < 6; row++)
        {
            for (var col = -3; col <= 3; col++)
            {
                // Odd rows shift by 5.25, half the 10.5 column spacing, which staggers the seeds.
                var x = Cx + col * 10.5f + (row % 2) * 5.25f;
                var y = Cy - 12 + row * 9.5f;
                var seed = Shape.Ellipse(x, y, 1.5f, 2.4f);
                // The grid is wider than the fruit, most of all near the tip, so the clip trims it
                // to the outline. A seed on the border is cut through rather than dropped.
                c.Fill(seed.Within(body.Shrink(4)), Rgba.Hex("#ffe36b"));
            }
        }
        Look.Rim(c, body, red, 2.4f, 0.3f);
        Look.Highlight(c, body, 0.5f);
        // Flattened to 0.55 of its height about its own centre, so the star stays in place and
        // reads as a crown seen from the side. It comes after rim and highlight to cover the top
        // edge.
        var crown = Shape.Star(Cx, Cy - 24, 20, 7, 6, 1.5f).ScaleAbout(1f, 0.55f, Cx, Cy - 24);
        Look.Shaded(c, crown, LeafGreen, shadow: false);
        c.Fill(Shape.Taper(Cx, Cy - 27, Cx + 2, Cy - 40, 2.6f, 2f), Rgba.Hex("#3f8f35"));
    }

    /// <summary>
    /// Shared by orange and lemon with only the palette changing, so a cut lemon is round although
    /// the whole one is not.
    /// </summary>
    private static void CitrusSection(ISurface c, FruitPalette p)
    {
        var (peel, flesh) = (p.Skin, p.Flesh);
        var outer = Shape.Circle(Cx, Cy, 37);
        Look.Shadow(c, outer, 2.5f, 3.5f, 3.5f);
        Look.Body(c, outer, peel);
        c.Fill(Shape.Circle(Cx, Cy, 32), Rgba.Hex("#fff7e0"));
        var inner = Shape.Circle(Cx, Cy, 29.5f);
        c.Fill(inner, Paint.Radial(Cx, Cy, 30, (0f, flesh.Lighten(0.35f)), (1f, flesh)));
        for (var i = 0; i < 10; i++)
        {
            var a = i * 2 * MathF.PI / 10;
            // Spokes reach 30, just past the flesh at 29.5, and end in pith of the same colour, so
            // no gap shows.
            c.Fill(Shape.Line(Cx, Cy, Cx + MathF.Cos(a) * 30, Cy + MathF.Sin(a) * 30, 1.1f), Rgba.Hex("#fff7e0"));
        }
        c.Fill(Shape.Circle(Cx, Cy, 3.5f), Rgba.Hex("#fff7e0"));
        Look.Rim(c, outer, peel, 2f, 0.3f);
        Look.Highlight(c, outer, 0.35f);
    }

    private static void WatermelonSection(ISurface c, FruitPalette p)
    {
        // The rind of a cut melon is a deeper green than its striped skin.
        var rind = Rgba.Hex("#2f9a3e");
        // Nested discs of radius 38, 34 and 31 leave a rind 4 units wide and a pale band of 3.
        // Each must be painted before the smaller one.
        var outer = Shape.Circle(Cx, Cy, 38);
        Look.Shadow(c, outer, 2.5f, 3.5f, 3.5f);
        c.Fill(outer, rind);
        c.Fill(Shape.Circle(Cx, Cy, 34), Rgba.Hex("#c8f07f"));
        var red = Shape.Circle(Cx, Cy, 31);
        c.Fill(red, Paint.Radial(Cx - 8, Cy - 8, 40, (0f, Rgba.Hex("#ff7a84")), (1f, p.Flesh)));
        for (var ring = 0; ring < 2; ring++)
        {
            var n = ring == 0 ? 7 : 11;
            var rr = ring == 0 ? 11f : 21f;
            for (var i = 0; i < n; i++)
            {
                var a = i * 2 * MathF.PI / n + ring * 0.3f;
                var x = Cx + MathF.Cos(a) * rr;
                var y = Cy + MathF.Sin(a) * rr;
                // This seed is taller than it is wide, so it needs an extra quarter turn to point
                // outward; the kiwi's seeds, wider than tall, do not.
                c.Fill(Shape.Ellipse(x, y, 1.6f, 2.8f).Rotate(a + MathF.PI / 2, x, y), Rgba.Hex("#2a1a1a"));
            }
        }
        Look.Rim(c, outer, rind, 1.8f, 0.35f);
        Look.Highlight(c, outer, 0.3f);
    }

    private static void PumpkinSection(ISurface c, FruitPalette p)
    {
        var outer = Shape.Ellipse(Cx, Cy, 40, 35);
        Look.Shadow(c, outer, 2.5f, 3.5f, 3.5f);
        Look.Body(c, outer, p.Skin);
        c.Fill(Shape.Ellipse(Cx, Cy, 34, 29), p.Flesh);
        var hollow = Shape.Ellipse(Cx, Cy, 20, 16);
        c.Fill(hollow, Rgba.Hex("#f29a2e"));
        for (var i = 0; i < 9; i++)
        {
            var a = i * 2 * MathF.PI / 9;
            // Seeds lie on an 11 by 8 ellipse, flattened like the 20 by 16 hollow so that they
            // stay within it.
            var x = Cx + MathF.Cos(a) * 11;
            var y = Cy + MathF.Sin(a) * 8;
            c.Fill(Shape.Ellipse(x, y, 3.6f, 2f).Rotate(a, x, y), Rgba.Hex("#fff3d2"));
        }
        Look.Rim(c, outer, p.Skin, 2f, 0.3f);
        Look.Highlight(c, outer, 0.35f);
    }

    private static void AppleSection(ISurface c, FruitPalette p)
    {
        var skin = p.Skin;
        var outer = AppleShape(Cx, Cy + 3, 0.92f);
        Look.Shadow(c, outer, 2.5f, 3.5f, 3.5f);
        c.Fill(outer, skin);
        // Same centre as the skin but scaled 0.84 instead of 0.92, which leaves about 3 units of
        // skin at the widest point.
        var flesh = AppleShape(Cx, Cy + 3, 0.84f);
        c.Fill(flesh, Paint.Radial(Cx, Cy, 36, (0f, Rgba.Hex("#fffbe8")), (1f, p.Flesh)));
        c.Fill(Shape.Ellipse(Cx, Cy + 4, 9, 13), Rgba.Hex("#efd48a"), 1.5f);
        // The pips sit 3 units either side of the line where Cut splits the slice, so each piece
        // keeps one whole pip.
        c.Fill(Shape.Ellipse(Cx - 3, Cy + 2, 2, 3.5f).Rotate(0.3f, Cx - 3, Cy + 2), Rgba.Hex("#5b341a"));
        c.Fill(Shape.Ellipse(Cx + 3, Cy + 2, 2, 3.5f).Rotate(-0.3f, Cx + 3, Cy + 2), Rgba.Hex("#5b341a"));
        c.Fill(Shape.Taper(Cx, Cy - 24, Cx + 2, Cy - 36, 2.2f, 1.8f), StemBrown);
        Look.Rim(c, outer, skin, 1.5f, 0.3f);
    }

    private static void CoconutSection(ISurface c, FruitPalette p)
    {
        // The broken shell inside is darker than the hairy outside.
        var shell = Rgba.Hex("#7a4b28");
        var outer = Shape.Circle(Cx, Cy, 38);
        Look.Shadow(c, outer, 2.5f, 3.5f, 3.5f);
        Look.Body(c, outer, shell, 0.15f, 0.3f);
        c.Fill(Shape.Circle(Cx, Cy, 32), p.Flesh);
        // The hollow, radius 24 inside flesh of 32 and a shell of 38, leaves 8 units of flesh and
        // 6 of shell.
        c.Fill(Shape.Circle(Cx, Cy, 24), Paint.Radial(Cx - 6, Cy - 6, 30, (0f, Rgba.Hex("#f2f7ff")), (1f, Rgba.Hex("#d9e6ef"))));
        c.Fill(Shape.Circle(Cx, Cy, 24).InnerBand(1.5f), Rgba.Hex("#e8e2d2"));
        Look.Rim(c, outer, shell, 2f, 0.35f);
        Look.Highlight(c, outer, 0.3f);
    }

    private static void StrawberrySection(ISurface c, FruitPalette p)
    {
        var outer = StrawberryShape(Cx, Cy + 2, 0.92f);
        Look.Shadow(c, outer, 2.5f, 3.5f, 3.5f);
        c.Fill(outer, Rgba.Hex("#ee2f3d"));
        var inner = StrawberryShape(Cx, Cy + 3, 0.75f);
        c.Fill(inner, Paint.Radial(Cx, Cy, 34, (0f, Rgba.Hex("#ffe3e6")), (0.6f, p.Flesh), (1f, Rgba.Hex("#ff5a69"))));
        c.Fill(StrawberryShape(Cx, Cy + 2, 0.35f), Rgba.Hex("#fff2f2"), 2f);
        // The crown belongs to the slice, so Cut's clip splits it along with the flesh.
        var crown = Shape.Star(Cx, Cy - 22, 18, 6, 6, 1.5f).ScaleAbout(1f, 0.5f, Cx, Cy - 22);
        Look.Shaded(c, crown, LeafGreen, shadow: false, gleam: false);
    }
}

/// <summary>A fruit's two main colours: its skin, and the flesh its cut shows (for the donut: dough and icing).</summary>
public sealed record FruitPalette(Rgba Skin, Rgba Flesh);

/// <summary>One fruit: its kind name as the fruit ids spell it, its colours, and how it is painted whole and as a cross-section.</summary>
public sealed record FruitDesign(string Kind, FruitPalette Palette, Action<ISurface, FruitPalette> Whole, Action<ISurface, FruitPalette> Section);
