using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Art;

/// <summary>
/// Portrait backgrounds, 720 x 1280: soft vertical gradients with a few quiet shapes, kept pale in the
/// middle so the board and the HUD stand out. 1 sunny sky, 2 candy pink, 3 lilac dusk. Each comes
/// wide as well (<see cref="DrawWide"/>): the portrait scene in the middle and more of the same
/// to both sides, for a landscape window.
/// </summary>
public static class BackgroundPainter
{
    // Where the portrait pictures' clouds, bubbles and sparkles stand; a wide picture has them in its middle.
    private static readonly (float X, float Y, float K, float A)[] Clouds = [(130, 230, 1.1f, 0.55f), (560, 420, 0.8f, 0.4f), (90, 1010, 0.9f, 0.35f), (640, 880, 1.2f, 0.3f)];
    private static readonly (float X, float Y, float R, float A)[] Bubbles = [(110f, 160f, 90f, 0.16f), (640f, 330f, 120f, 0.12f), (80f, 780f, 70f, 0.14f), (620f, 1050f, 110f, 0.12f), (300f, 1180f, 60f, 0.16f), (420f, 90f, 40f, 0.2f)];
    private static readonly (float X, float Y, float R)[] Sparkles = [(200f, 300f, 10f), (520f, 180f, 8f), (660f, 720f, 9f), (60f, 1120f, 8f), (480f, 1240f, 7f)];

    /// <summary>The same scene on a wider picture: the portrait one in the middle, its sky and ground reaching out.</summary>
    public static void DrawWide(ISurface c, int number)
    {
        var middle = (c.UnitWidth - 720f) / 2f;
        switch (number)
        {
            case 1: SkyWide(c, middle); break;
            case 2: CandyWide(c, middle); break;
            case 3: DuskWide(c, middle); break;
            default: throw new ArgumentOutOfRangeException(nameof(number), $"No background {number}.");
        }
    }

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
        SkyMiddle(c, 0f);
        Hills(c, 1130, Rgba.Hex("#9fe0a8").WithAlpha(0.55f), 0.9f, 3);
        Hills(c, 1200, Rgba.Hex("#7fd38c").WithAlpha(0.6f), 1.3f, 5);
    }

    // The sky, the sun and the clouds of the portrait picture, its left edge at <paramref name="middle"/>.
    private static void SkyMiddle(ISurface c, float middle)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        c.Fill(Shape.Rect(-2, -2, w + 4, h + 4), Paint.Vertical(0, h,
            (0f, Rgba.Hex("#5cc2f5")), (0.55f, Rgba.Hex("#a9e4fb")), (1f, Rgba.Hex("#e7f9ff"))));
        c.Fill(Shape.Circle(middle + 600, 150, 150), Rgba.Hex("#fff6c8").WithAlpha(0.35f), 70);
        c.Fill(Shape.Circle(middle + 600, 150, 60), Rgba.Hex("#fffbe6").WithAlpha(0.5f), 20);
        foreach (var (x, y, k, a) in Clouds) Cloud(c, middle + x, y, k, a);
    }

    private static void Candy(ISurface c)
    {
        CandySky(c, 0f);
        foreach (var (x, y, r, a) in Bubbles) Bubble(c, x, y, r, a);
        foreach (var (x, y, r) in Sparkles) c.Fill(Motifs.Sparkle(x, y, r), Rgba.White.WithAlpha(0.7f));
    }

    // Gradient and faint diagonal candy stripes in one pass, the stripes lined up with the portrait picture's left edge at <paramref name="middle"/>.
    private static void CandySky(ISurface c, float middle)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        var sky = Paint.Vertical(0, h, (0f, Rgba.Hex("#ff9ec6")), (0.5f, Rgba.Hex("#ffc9d9")), (1f, Rgba.Hex("#ffe8d9")));
        c.Fill(Shape.Rect(-2, -2, w + 4, h + 4), Paint.Custom([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var u = ((x - middle) * 0.88f + y * 0.48f) / 140f;
            var d = MathF.Abs(u - MathF.Floor(u) - 0.5f) * 140f - 23f;
            return Rgba.Lerp(sky.At(x, y), Rgba.White, 0.07f * Math.Clamp(0.5f - d, 0f, 1f));
        }));
    }

    private static void Bubble(ISurface c, float x, float y, float r, float a)
    {
        c.Fill(Shape.Circle(x, y, r), Rgba.White.WithAlpha(a), 6);
        c.Fill(Shape.Circle(x, y, r).InnerBand(4), Rgba.White.WithAlpha(a), 2);
    }

    private static void Dusk(ISurface c)
    {
        DuskMiddle(c, 0f, c.UnitWidth);
        Hills(c, 1110, Rgba.Hex("#a58cf0").WithAlpha(0.45f), 0.8f, 7);
        Hills(c, 1190, Rgba.Hex("#8e74e6").WithAlpha(0.5f), 1.2f, 9);
    }

    // The dusk sky, its moon and its stars, spread <paramref name="across"/> from <paramref name="middle"/>.
    private static void DuskMiddle(ISurface c, float middle, float across)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        c.Fill(Shape.Rect(-2, -2, w + 4, h + 4), Paint.Vertical(0, h,
            (0f, Rgba.Hex("#7d6cf0")), (0.5f, Rgba.Hex("#b9a2fb")), (1f, Rgba.Hex("#ffd3ea"))));
        c.Fill(Shape.Circle(middle + 140, 170, 110), Rgba.White.WithAlpha(0.12f), 60);
        var moon = Shape.Circle(middle + 140, 170, 46).Minus(Shape.Circle(middle + 162, 152, 40));
        c.Fill(moon, Rgba.Hex("#fff7d6").WithAlpha(0.85f), 1);
        for (var i = 0; i < 26; i++) Star(c, middle + Noise.Hash(i, 1, 41) * across, i, 41);
    }

    // Star number <paramref name="i"/> of a set: its height, size and brightness from the set's seed.
    private static void Star(ISurface c, float x, int i, int seed)
    {
        var y = Noise.Hash(i, 2, seed) * 620;
        var r = 3 + Noise.Hash(i, 3, seed) * 6;
        c.Fill(Motifs.Sparkle(x, y, r), Rgba.White.WithAlpha(0.35f + 0.45f * Noise.Hash(i, 4, seed)));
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
    private static void Hills(ISurface c, float top, Rgba color, float size, int seed) => Hills(c, top, color, size, seed, -80f, 4, 0);

    // As many hills as reach across from <paramref name="from"/>; the first of them numbered <paramref name="first"/>,
    // so the portrait picture's four keep their shapes in the middle of a wide one.
    private static void Hills(ISurface c, float top, Rgba color, float size, int seed, float from, int count, int first)
    {
        var hills = new Shape[count];
        for (var n = 0; n < hills.Length; n++)
        {
            var i = first + n;
            var x = from + n * 260 + Noise.Hash(i, seed, 5) * 80;
            var r = (170 + Noise.Hash(i, seed + 1, 5) * 60) * size;
            hills[n] = Shape.Ellipse(x, top + r * 0.75f, r * 1.3f, r);
        }
        c.Fill(Shape.Union(hills), color, 2);
    }

    // The hills of the portrait picture at its place in the middle, and as many again as reach the edges.
    private static void WideHills(ISurface c, float middle, float top, Rgba color, float size, int seed)
    {
        var before = (int)MathF.Ceiling((middle + 80f) / 260f);
        var count = before + (int)MathF.Ceiling((c.UnitWidth + 160f - middle) / 260f) + 1;
        Hills(c, top, color, size, seed, middle - 80f - before * 260f, count, -before);
    }

    // Spots on the sides, mirrored from a portrait's set and moved out by a step per side.
    private static IEnumerable<(float X, float Y)> SidePlaces(float middle, float width, (float X, float Y)[] portrait)
    {
        for (var step = 1; middle - (step - 1) * 720f > 0f; step++)
        {
            foreach (var (x, y) in portrait)
            {
                var left = middle - (step - 1) * 720f - x;
                var right = middle + 720f + (step - 1) * 720f + (720f - x);
                if (left > -160f) yield return (left, y);
                if (right < width + 160f) yield return (right, y);
            }
        }
    }

    private static void SkyWide(ISurface c, float middle)
    {
        var w = c.UnitWidth;
        SkyMiddle(c, middle);
        // The sides: clouds higher and lower, never straight across from the middle's.
        var i = 0;
        foreach (var (x, y) in SidePlaces(middle, w, [(250f, 330f), (520f, 150f), (380f, 640f), (180f, 760f)]))
        {
            Cloud(c, x, y, 0.8f + 0.4f * Noise.Hash(i, 1, 77), 0.3f + 0.2f * Noise.Hash(i, 2, 77));
            i++;
        }
        WideHills(c, middle, 1130, Rgba.Hex("#9fe0a8").WithAlpha(0.55f), 0.9f, 3);
        WideHills(c, middle, 1200, Rgba.Hex("#7fd38c").WithAlpha(0.6f), 1.3f, 5);
    }

    private static void CandyWide(ISurface c, float middle)
    {
        var w = c.UnitWidth;
        CandySky(c, middle);
        foreach (var (x, y, r, a) in Bubbles) Bubble(c, middle + x, y, r, a);
        var i = 0;
        foreach (var (x, y) in SidePlaces(middle, w, [(200f, 420f), (520f, 160f), (420f, 900f), (120f, 1130f)]))
        {
            Bubble(c, x, y, 50f + 60f * Noise.Hash(i, 1, 61), 0.12f + 0.05f * Noise.Hash(i, 2, 61));
            i++;
        }
        foreach (var (x, y, r) in Sparkles) c.Fill(Motifs.Sparkle(middle + x, y, r), Rgba.White.WithAlpha(0.7f));
        foreach (var (x, y) in SidePlaces(middle, w, [(330f, 260f), (600f, 640f), (160f, 980f)]))
            c.Fill(Motifs.Sparkle(x, y, 8f), Rgba.White.WithAlpha(0.7f));
    }

    private static void DuskWide(ISurface c, float middle)
    {
        var w = c.UnitWidth;
        // The middle's stars where the portrait picture has them, and more of them across the rest.
        DuskMiddle(c, middle, 720f);
        var more = (int)(26f * (w - 720f) / 720f);
        for (var i = 0; i < more; i++)
        {
            var x = Noise.Hash(i, 1, 43) * (w - 720f);
            if (x > middle) x += 720f;
            Star(c, x, i, 43);
        }
        WideHills(c, middle, 1110, Rgba.Hex("#a58cf0").WithAlpha(0.45f), 0.8f, 7);
        WideHills(c, middle, 1190, Rgba.Hex("#8e74e6").WithAlpha(0.5f), 1.2f, 9);
    }
}
