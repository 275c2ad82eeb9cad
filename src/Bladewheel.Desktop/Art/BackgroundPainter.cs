/*
 * Paints one of three full-screen backgrounds, chosen by number. Each painter lays an opaque
 * gradient over the whole surface first and then adds translucent shapes, so the gradient has to
 * stay first. Gradients follow the surface's unit size, but most shapes sit at fixed coordinates
 * meant for 720 x 1280 and would not move on another size. Cloud and Hills are shared helpers that
 * build several outlines into one shape.
 */
using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Art;

/// <summary>
/// Portrait backgrounds, 720 x 1280: soft vertical gradients with a few quiet shapes, kept pale in the
/// middle so the board and the HUD stand out. 1 sunny sky, 2 candy pink, 3 lilac dusk.
/// </summary>
public static class BackgroundPainter
{
    public static void Draw(ISurface c, int number)
    {
        switch (number)
        {
            case 1: Sky(c); break;
            case 2: Candy(c); break;
            case 3: Dusk(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(number), $"No background {number}.");
        }
    }

    private static void Sky(ISurface c)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        // The rectangle runs 2 units past each side, which keeps its own edges out of the picture.
        c.Fill(Shape.Rect(-2, -2, w + 4, h + 4), Paint.Vertical(0, h,
            (0f, Rgba.Hex("#5cc2f5")), (0.55f, Rgba.Hex("#a9e4fb")), (1f, Rgba.Hex("#e7f9ff"))));
        c.Fill(Shape.Circle(600, 150, 150), Rgba.Hex("#fff6c8").WithAlpha(0.35f), 70);
        c.Fill(Shape.Circle(600, 150, 60), Rgba.Hex("#fffbe6").WithAlpha(0.5f), 20);
        Cloud(c, 130, 230, 1.1f, 0.55f);
        Cloud(c, 560, 420, 0.8f, 0.4f);
        Cloud(c, 90, 1010, 0.9f, 0.35f);
        Cloud(c, 640, 880, 1.2f, 0.3f);
        Hills(c, 1130, Rgba.Hex("#9fe0a8").WithAlpha(0.55f), 0.9f, 3);
        Hills(c, 1200, Rgba.Hex("#7fd38c").WithAlpha(0.6f), 1.3f, 5);
    }

    private static void Candy(ISurface c)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        // Gradient and faint diagonal candy stripes in one pass.
        var sky = Paint.Vertical(0, h, (0f, Rgba.Hex("#ff9ec6")), (0.5f, Rgba.Hex("#ffc9d9")), (1f, Rgba.Hex("#ffe8d9")));
        c.Fill(Shape.Rect(-2, -2, w + 4, h + 4), Paint.Custom([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // The weights 0.88 and 0.48 form a vector of length about 1, so u grows by 1 for every
            // 140 units across the stripes.
            var u = (x * 0.88f + y * 0.48f) / 140f;
            // Signed distance to the stripe's edge, negative inside. A fraction of 0.5 gives -23,
            // the middle of a stripe 46 units wide; a fraction of 0 gives 47, well outside.
            var d = MathF.Abs(u - MathF.Floor(u) - 0.5f) * 140f - 23f;
            // Clamping 0.5 - d blends the edge over one unit, and full coverage adds just 7%
            // white.
            return Rgba.Lerp(sky.At(x, y), Rgba.White, 0.07f * Math.Clamp(0.5f - d, 0f, 1f));
        }));
        foreach (var (x, y, r, a) in new[] { (110f, 160f, 90f, 0.16f), (640f, 330f, 120f, 0.12f), (80f, 780f, 70f, 0.14f), (620f, 1050f, 110f, 0.12f), (300f, 1180f, 60f, 0.16f), (420f, 90f, 40f, 0.2f) })
        {
            c.Fill(Shape.Circle(x, y, r), Rgba.White.WithAlpha(a), 6);
            c.Fill(Shape.Circle(x, y, r).InnerBand(4), Rgba.White.WithAlpha(a), 2);
        }
        foreach (var (x, y, r) in new[] { (200f, 300f, 10f), (520f, 180f, 8f), (660f, 720f, 9f), (60f, 1120f, 8f), (480f, 1240f, 7f) })
        {
            c.Fill(Motifs.Sparkle(x, y, r), Rgba.White.WithAlpha(0.7f));
        }
    }

    private static void Dusk(ISurface c)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        c.Fill(Shape.Rect(-2, -2, w + 4, h + 4), Paint.Vertical(0, h,
            (0f, Rgba.Hex("#7d6cf0")), (0.5f, Rgba.Hex("#b9a2fb")), (1f, Rgba.Hex("#ffd3ea"))));
        c.Fill(Shape.Circle(140, 170, 110), Rgba.White.WithAlpha(0.12f), 60);
        // The cut-out circle is shifted up and to the right by (22, -18), about 28 units, so a
        // crescent remains on the lower left.
        var moon = Shape.Circle(140, 170, 46).Minus(Shape.Circle(162, 152, 40));
        c.Fill(moon, Rgba.Hex("#fff7d6").WithAlpha(0.85f), 1);
        for (var i = 0; i < 26; i++)
        {
            // Position, size and opacity take different second arguments to the hash, so they vary
            // independently. The inputs are the index and constants, with no random state. The
            // factor 620 aims the stars at the upper part.
            var x = Noise.Hash(i, 1, 41) * w;
            var y = Noise.Hash(i, 2, 41) * 620;
            var r = 3 + Noise.Hash(i, 3, 41) * 6;
            c.Fill(Motifs.Sparkle(x, y, r), Rgba.White.WithAlpha(0.35f + 0.45f * Noise.Hash(i, 4, 41)));
        }
        Hills(c, 1110, Rgba.Hex("#a58cf0").WithAlpha(0.45f), 0.8f, 7);
        Hills(c, 1190, Rgba.Hex("#8e74e6").WithAlpha(0.5f), 1.2f, 9);
    }

    private static void Cloud(ISurface c, float x, float y, float k, float alpha)
    {
        // One union keeps overlapping translucent puffs from showing as brighter patches. Both
        // side circles and the box end at y + 54 * k, which gives the cloud a level base.
        var cloud = Shape.Union(
            Shape.Circle(x, y, 48 * k), Shape.Circle(x - 55 * k, y + 20 * k, 34 * k), Shape.Circle(x + 58 * k, y + 16 * k, 38 * k),
            Shape.Rect(x - 90 * k, y + 10 * k, 190 * k, 44 * k, 22 * k));
        c.Fill(cloud, Rgba.White.WithAlpha(alpha), 3);
    }

    /// <summary>A row of gentle hills whose tops sit around <paramref name="top"/>, painted as one shape so they do not stack.</summary>
    private static void Hills(ISurface c, float top, Rgba color, float size, int seed)
    {
        var hills = new Shape[4];
        for (var i = 0; i < hills.Length; i++)
        {
            // Position uses seed and radius uses seed + 1, so callers pass seeds two apart to keep
            // their rows from sharing numbers.
            var x = -80 + i * 260 + Noise.Hash(i, seed, 5) * 80;
            var r = (170 + Noise.Hash(i, seed + 1, 5) * 60) * size;
            // The centre lies 0.75 r below top, so the summit is 0.25 r above it: r = 200 peaks 50
            // units higher than top.
            hills[i] = Shape.Ellipse(x, top + r * 0.75f, r * 1.3f, r);
        }
        c.Fill(Shape.Union(hills), color, 2);
    }
}
