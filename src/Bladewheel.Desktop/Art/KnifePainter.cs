/*
 * Paints the knives by layering shapes on a surface in one shared 40 x 160 coordinate system with
 * y growing downward. Thrown, Stuck and IconOf fetch a design by number, build its blade outline,
 * cast a shadow and then run the same four steps: Blade, Grip, Guard, Pommel. That order matters,
 * because later parts cover the joints of earlier ones. Stuck, Showcase and IconOf reuse the knife
 * coordinates through a MovedSurface that shifts, turns, scales or clips them. Icon stands apart
 * and uses no design. No state is kept between calls.
 */
namespace Bladewheel.Desktop.Art;

/// <summary>
/// Knives. A thrown knife ("knife/n", 40 x 160) points up: tip at the top, guard about y 96, grip,
/// pommel at the bottom. The stuck picture ("knifeflat/n", 40 x 96) is the part left out of the board:
/// the blade enters the board at the top centre and the grip hangs below.
/// </summary>
public static class KnifePainter
{
    /// <summary>
    /// The knife's centre line, half of the 40-unit width; Mirror reflects blades about it, and
    /// ridge, gems and pommels are centred on it.
    /// </summary>
    private const float X = 20f;
    /// <summary>
    /// Where blade meets grip. Most outlines and the grip rectangle write 95 as a literal, so
    /// changing this alone moves only the Kris outline and the lines and stripes measured from it.
    /// </summary>
    private const float BladeBase = 95f;

    public static void Thrown(ISurface c, int number)
    {
        var d = KnifeDesigns.Get(number);
        var blade = Shape.Polygon(BladeOutline(d.Blade));
        // One shadow for blade and handle together, cast before anything is painted; separate ones
        // would overlap and darken. The rectangle, y 96 to 152, stands for the grip and pommel
        // whatever their form.
        Look.Shadow(c, blade.Or(Shape.Rect(14, 96, 12, 56, 4)), 1.5f, 2f, 2f, 0.2f);
        Blade(c, d, blade);
        Grip(c, d);
        // Goes after blade and grip because it sits over their joint near y 95; the pommel then
        // covers the grip's lower end at y 148.
        Guard(c, d);
        Pommel(c, d);
    }

    /// <summary>The thrown knife blown up to fill the width of a larger picture, for the knife page's showcase.</summary>
    public static void Showcase(ISurface c, int number) => Thrown(new MovedSurface(c, 0, 0, scale: c.UnitWidth / (2 * X)), number);

    public static void Stuck(ISurface c, int number)
    {
        var d = KnifeDesigns.Get(number);
        // Moving up by 76 puts knife y 95, the blade's base, at picture y 19. The clip is in knife
        // units: its top edge, 84, lands at y 8, so the blade above that is hidden and only a
        // short stub shows under the slit.
        var view = new MovedSurface(c, 0, -76, clip: Shape.Rect(-10, 84, 60, 100));
        // Painted on c rather than the view, so it uses picture coordinates: the top is 95 - 76 =
        // 19. The larger offset and softness than in Thrown lift the grip off the board.
        Look.Shadow(c, Shape.Rect(14.5f, 19, 11, 58, 4.5f), 2.5f, 3f, 2.5f, 0.3f);
        Blade(view, d, Shape.Polygon(BladeOutline(d.Blade)));
        Grip(view, d);
        Guard(view, d);
        Pommel(view, d);
        // The slit where the blade goes into the board.
        c.Fill(Shape.Ellipse(X, 8.5f, 9, 3), Rgba.Hex("#2a1a10").WithAlpha(0.75f), 1.2f);
    }

    /// <summary>
    /// The knife column's icon of one design: the thrown knife drawn small, tipped up to the right
    /// like the plain icon, on a dark outline so it reads on any background.
    /// </summary>
    public static void IconOf(ISurface c, int number)
    {
        var d = KnifeDesigns.Get(number);
        const float scale = 0.37f;
        // Brings the knife's middle (20, 80) to (24, 24) and turns it 45 degrees about that point.
        // At scale 0.37 the 160-unit length becomes 59.2, which spans about 42 units across and
        // down once tilted.
        var view = new MovedSurface(c, 24 - X, 24 - 80, MathF.PI / 4, X, 80, scale: scale);
        var blade = Shape.Polygon(BladeOutline(d.Blade));
        // Joined into one shape before growing, so the ink forms a single border without lines
        // between parts. The bar and circle are fixed, so the outline around the handle does not
        // follow the design's own guard or pommel.
        var outline = blade.Or(Shape.Rect(14.5f, 95, 11, 53, 4.5f)).Or(Shape.Rect(9, 92, 22, 10, 4)).Or(Shape.Circle(X, 150, 6));
        Look.Shadow(view, outline.Grow(8), 3, 4, 4, 0.3f);
        // Knife units are scaled too, so growing by 8 gives a border of about 8 x 0.37 = 3 icon
        // units. It must come before the parts, which leave only its margin visible.
        view.Fill(outline.Grow(8), Look.Ink);
        Blade(view, d, blade);
        Grip(view, d);
        Guard(view, d);
        Pommel(view, d);
    }

    /// <summary>The HUD knife counter icon: a chunky white knife tipped up to the right, dark-outlined.</summary>
    public static void Icon(ISurface c)
    {
        var view = new MovedSurface(c, 0, 0, MathF.PI / 4, 24, 24);
        // The knife is drawn upright and the view tilts it about (24, 24). Only the cutting side
        // is smoothed; the two added points keep the back straight.
        var blade = Shape.Polygon([.. Curves.SmoothOpen([(29, 30), (29.5f, 18), (27, 8), (21, 1)], 4), (19, 6), (19, 30)]);
        var grip = Shape.Rect(19.5f, 31, 9, 17, 3.5f);
        var guard = Shape.Rect(16, 28.5f, 16, 4.5f, 2);
        var all = blade.Or(grip).Or(guard);
        Look.Shadow(view, all.Grow(2.5f), 1.2f, 1.8f, 1.5f, 0.3f);
        view.Fill(all.Grow(2.5f), Look.Ink);
        view.Fill(blade, Paint.Linear(19, 0, 30, 0, (0f, Rgba.White), (1f, Rgba.Hex("#d9e0ea"))));
        view.Fill(grip, Rgba.Hex("#e6ebf2"));
        // Last, because it spans y 28.5 to 33 and hides both the blade's end at 30 and the grip's
        // start at 31.
        view.Fill(guard, Rgba.Hex("#c3ccd8"));
    }

    /// <summary>
    /// Expects the shape built from this design's own outline; callers pass it in because they also
    /// need it for the shadow or the ink border. Works from the back forward: halo, fill, light,
    /// details of the form, rim.
    /// </summary>
    private static void Blade(ISurface c, KnifeDesign d, Shape blade)
    {
        // These forms are shaded as two faces about the centre line. A form left off the list is
        // treated as single-edged.
        var symmetric = d.Blade is BladeForm.Dagger or BladeForm.Kunai or BladeForm.Candy or BladeForm.Kris
            or BladeForm.Crystal or BladeForm.Flame or BladeForm.Broad or BladeForm.Slender or BladeForm.Legend;
        if (d.Glow is { } glow)
        {
            // Grown and blurred, then covered by the blade, so it shows mainly as a halo around
            // the edge. The Crystal blade is filled at 0.9 opacity and lets a little of it
            // through.
            c.Fill(blade.Grow(3), glow.WithAlpha(0.45f), 4);
        }

        // Flame and Legend bring their own colours and run from base to tip: with Vertical(90, 5),
        // y 90 gives 0 and y 47.5 gives 0.5. The others run across the blade's bounds, light on
        // the left, so they adapt to its width.
        var fill = d.Blade switch
        {
            BladeForm.Flame => Paint.Vertical(90, 5, (0f, Rgba.Hex("#e8301f")), (0.5f, Rgba.Hex("#ff8a1f")), (1f, Rgba.Hex("#ffe45a"))),
            BladeForm.Legend => Paint.Vertical(92, 4, (0f, Rgba.Hex("#ff5fa2")), (0.25f, Rgba.Hex("#ffb02e")), (0.45f, Rgba.Hex("#fff06a")),
                (0.65f, Rgba.Hex("#5fe08a")), (0.82f, Rgba.Hex("#4fc8ff")), (1f, Rgba.Hex("#b07cff"))),
            _ => Paint.Linear(blade.Bounds.X0, 0, blade.Bounds.X1, 0, (0f, d.Steel.Lighten(0.35f)), (0.55f, d.Steel), (1f, d.Steel.Darken(0.2f))),
        };
        c.Fill(blade, fill, opacity: d.Blade == BladeForm.Crystal ? 0.9f : 1f);

        // For a single edge, subtracting a copy moved 3.5 to the left leaves just a strip along
        // the right-hand side, which follows the curve or the teeth of the outline.
        if (symmetric)
        {
            // Two faces meeting at a ridge: the left one catches the light.
            c.Fill(blade.Within(Shape.Rect(0, 0, X, 200)), Rgba.White.WithAlpha(0.22f));
            c.Fill(blade.Within(Shape.Rect(X, 0, 40, 200)), Rgba.Black.WithAlpha(0.1f));
            c.Fill(Shape.Line(X, 14, X, BladeBase - 4, 0.5f).Within(blade.Shrink(2)), Rgba.White.WithAlpha(0.7f));
        }
        else
        {
            // The ground edge shines along the cutting side.
            c.Fill(blade.Minus(blade.Move(-3.5f, 0)), Rgba.White.WithAlpha(0.45f));
            c.Fill(Shape.Line(15.8f, 20, 15.8f, BladeBase - 6, 0.55f).Within(blade.Shrink(0.8f)), Rgba.White.WithAlpha(0.75f));
        }

        switch (d.Blade)
        {
            case BladeForm.Tanto:
                c.Fill(Shape.Line(14, 22, 26, 25, 0.5f).Within(blade), Rgba.White.WithAlpha(0.9f));
                break;
            case BladeForm.Dagger or BladeForm.Broad:
                // Lies over the bright ridge line painted above and dims it from about y 29 down,
                // leaving the ridge bright only near the tip.
                c.Fill(Shape.Line(X, 30, X, BladeBase - 6, 1.3f), d.Steel.Darken(0.3f).WithAlpha(0.6f));
                break;
            case BladeForm.Crystal:
                // The four lines start at corners of the Crystal outline, (11.5, 62), (28.5, 62),
                // (15, 30) and (25, 30), and meet at (20, 45). Moving a corner in BladeOutline
                // means moving its line here.
                var facet = Rgba.White.WithAlpha(0.65f);
                c.Fill(Shape.Line(11.5f, 62, X, 45, 0.5f), facet);
                c.Fill(Shape.Line(28.5f, 62, X, 45, 0.5f), facet);
                c.Fill(Shape.Line(15, 30, X, 45, 0.5f), facet);
                c.Fill(Shape.Line(25, 30, X, 45, 0.5f), facet);
                c.Fill(Motifs.Sparkle(16, 26, 4), Rgba.White);
                break;
            case BladeForm.Candy:
                // Seven stripes, at y 20, 32 and so on to 92, each rising 10 units to the right
                // and cut to the blade.
                for (var y = 20f; y < BladeBase; y += 12)
                {
                    c.Fill(Shape.Line(10, y + 6, 30, y - 4, 1.8f).Within(blade.Shrink(1.5f)), Rgba.Hex("#ff8cc6").WithAlpha(0.8f));
                }
                break;
            case BladeForm.Legend:
                c.Fill(Motifs.Sparkle(15, 40, 4.5f), Rgba.White);
                c.Fill(Motifs.Sparkle(25, 66, 3.5f), Rgba.White);
                break;
        }
        // Painted last so the edge stays crisp over stripes and facets. It takes Steel even for
        // Flame and Legend, whose fills ignore that colour.
        Look.Rim(c, blade, d.Steel, 1.1f, 0.45f);
    }

    private static void Guard(ISurface c, KnifeDesign d)
    {
        var guard = d.Guard switch
        {
            GuardForm.Bolster => Shape.Rect(12.5f, 93, 15, 9, 2.5f),
            GuardForm.Bar => Shape.Rect(7, 93, 26, 8, 3.5f),
            GuardForm.Round => Shape.Ellipse(X, 98, 11.5f, 5),
            GuardForm.Crescent => Motifs.Rope(3.4f, (6, 90), (11, 96), (X, 98.5f), (29, 96), (34, 90)),
            GuardForm.Winged => Shape.Blob((3, 85), (11, 94), (X, 95), (29, 94), (37, 85), (34, 98), (X, 104), (6, 98)),
            _ => null,
        };
        // GuardForm.None ends here, so such a knife gets no gem either, even with a Broad blade.
        if (guard is null)
        {
            return;
        }
        Look.Shadow(c, guard, 1, 1.5f, 1.5f, 0.25f);
        Look.Body(c, guard, d.GuardColor, 0.35f, 0.25f);
        Look.Rim(c, guard, d.GuardColor, 1.1f, 0.35f);
        Look.Highlight(c, guard, 0.5f);
        // The gem takes the pommel's colour so the two match; a design with a winged guard
        // therefore needs a meaningful PommelColor.
        if (d.Guard == GuardForm.Winged || d.Blade == BladeForm.Broad)
        {
            var gem = Shape.Circle(X, 98.5f, 3.6f);
            c.Fill(gem.Grow(1.2f), Rgba.Hex("#ffe08a"));
            c.Fill(gem, Paint.Radial(X - 1.2f, 97.3f, 4.5f, (0f, d.PommelColor.Lighten(0.6f)), (1f, d.PommelColor)));
        }
    }

    private static void Grip(ISurface c, KnifeDesign d)
    {
        // Spans y 95 to 148. IconOf repeats this rectangle in its ink outline, so both must change
        // together.
        var grip = Shape.Rect(14.5f, 95, 11, 53, 4.5f);
        Look.Body(c, grip, d.GripColor, 0.25f, 0.25f);
        switch (d.Grip)
        {
            case GripForm.Wood:
                for (var i = 0; i < 3; i++)
                {
                    var x = 17 + i * 3f;
                    c.Fill(Motifs.Rope(0.45f, (x, 102), (x + 0.8f, 115), (x - 0.5f, 130), (x + 0.5f, 146)).Within(grip), d.GripAccent.WithAlpha(0.7f));
                }
                break;
            case GripForm.Rivets:
                foreach (var y in new[] { 110f, 123f, 136f })
                {
                    c.Fill(Shape.Circle(X, y, 2.2f), Paint.Radial(X - 0.8f, y - 0.8f, 2.5f, (0f, Rgba.White), (1f, d.GripAccent.Darken(0.2f))));
                }
                break;
            case GripForm.Wrap:
                // Eight crossings, y 96 to 145. The last reaches y 152, past the grip, so clipping
                // is needed.
                for (var y = 96f; y < 152; y += 7)
                {
                    c.Fill(Shape.Line(13, y, 27, y + 7, 1.3f).Within(grip), d.GripAccent);
                    c.Fill(Shape.Line(27, y, 13, y + 7, 1.3f).Within(grip), d.GripAccent.Darken(0.2f));
                }
                break;
            case GripForm.Bands:
                foreach (var y in new[] { 102f, 123f, 143f })
                {
                    // Half a unit wider than the grip on each side and not clipped, so the bands
                    // stand out like raised rings.
                    var band = Shape.Rect(14, y, 12, 4, 1.5f);
                    Look.Body(c, band, d.GripAccent, 0.35f, 0.25f);
                }
                break;
            case GripForm.Stripes:
                // Starts above the grip's top at 95 because the stripes slant; starting lower
                // would leave the upper corner bare.
                for (var y = 92f; y < 152; y += 8)
                {
                    c.Fill(Shape.Line(12, y + 6, 28, y - 2, 2f).Within(grip), d.GripAccent);
                }
                break;
            case GripForm.Ridges:
                for (var y = 110f; y < 146; y += 8)
                {
                    // Needs no clipping: round ends of radius 0.9 reach from x 14.6 to 25.4, just
                    // inside the grip's 14.5 to 25.5.
                    c.Fill(Shape.Line(15.5f, y, 24.5f, y, 0.9f), d.GripAccent);
                }
                break;
        }
        Look.Rim(c, grip, d.GripColor, 1f, 0.4f);
        c.Fill(Shape.Line(17, 104, 17, 143, 0.8f).Within(grip), Rgba.White.WithAlpha(0.35f));
    }

    private static void Pommel(ISurface c, KnifeDesign d)
    {
        var color = d.PommelColor;
        switch (d.Pommel)
        {
            case PommelForm.Cap:
                // No shadow here or for the ball and star, since the caller has already cast the
                // knife's; another would fall on the finished grip.
                Look.Shaded(c, Shape.Rect(13.5f, 145, 13, 7, 3), color, shadow: false);
                break;
            case PommelForm.Ball:
                Look.Shaded(c, Shape.Circle(X, 151, 6), color, shadow: false);
                break;
            case PommelForm.Ring:
                c.Fill(Shape.Ring(X, 153, 5, 2.6f), color);
                c.Fill(Shape.Arc(X, 153, 5, 1f, 3.4f, 4.6f), Rgba.White.WithAlpha(0.5f));
                break;
            case PommelForm.Gem:
                // The setting is gold for each gem design; PommelColor tints only the stone on top
                // of it.
                c.Fill(Shape.Circle(X, 151, 6.2f), Rgba.Hex("#ffd24a"));
                c.Fill(Shape.Circle(X, 151, 4.3f), Paint.Radial(X - 1.5f, 149.5f, 5, (0f, color.Lighten(0.6f)), (1f, color)));
                c.Fill(Shape.Circle(X - 1.5f, 149.5f, 1.1f), Rgba.White.WithAlpha(0.9f));
                break;
            case PommelForm.Star:
                var star = Shape.Star(X, 151, 8.5f, 3.8f, 5, 1f);
                Look.Shaded(c, star, color, shadow: false);
                break;
        }
    }

    /// <summary>
    /// Points run from the base at y 95 up one side to the tip and down the other, and the polygon
    /// closes along the base. Keep that order, or the outline crosses itself.
    /// </summary>
    private static (float X, float Y)[] BladeOutline(BladeForm form) => form switch
    {
        BladeForm.Kitchen => Edge([(26, 95), (26.5f, 70), (26, 45), (23.5f, 25), (19, 11), (15, 4)], [(14.5f, 10), (14, 95)]),
        BladeForm.Chef => Edge([(29, 95), (29.5f, 65), (28, 40), (24, 20), (18, 8), (13, 4)], [(12, 12), (12, 95)]),
        BladeForm.ClipPoint => Edge([(27, 95), (27.5f, 60), (26.5f, 35), (23.5f, 16), (18.5f, 4)], [(16.5f, 12), (14.5f, 22), (13, 34), (13, 95)]),
        BladeForm.Tanto => [(26, 95), (26, 25), (17, 4), (14, 12), (14, 95)],
        BladeForm.Dagger => Mirror([(13, 95), (13.5f, 60), (15.5f, 28), (X, 3)]),
        BladeForm.Bowie => Edge([(30, 95), (30.5f, 62), (29, 38), (25, 19), (19.5f, 8), (14, 3)], [(12.5f, 14), (11.2f, 28), (11, 95)]),
        BladeForm.Serrated => Serrated(),
        BladeForm.Kunai => Mirror([(18, 95), (18, 86), (13.5f, 66), (13.8f, 42), (X, 4)]),
        BladeForm.Candy => Mirror([(13, 95), (12.5f, 60), (14, 28), (17.5f, 9), (X, 5)]),
        BladeForm.Kris => Kris(),
        BladeForm.Crystal => [(14, 95), (11.5f, 62), (15, 30), (X, 3), (25, 30), (28.5f, 62), (26, 95)],
        BladeForm.Flame => Edge([(27, 95), (29.5f, 82), (25.5f, 76), (28.5f, 61), (24.5f, 56), (27, 41), (23, 36), (24.5f, 22), (X, 3)],
            [(16, 22), (17, 36), (13.5f, 42), (15.5f, 57), (12, 63), (14.5f, 77), (11, 83), (13, 95)]),
        BladeForm.Broad => Mirror([(10, 95), (10.5f, 52), (13, 24), (X, 2)]),
        BladeForm.Slender => Mirror([(15.5f, 95), (15.5f, 42), (17, 17), (X, 1)]),
        BladeForm.Legend => Mirror([(11, 95), (8.5f, 82), (12, 74), (9.5f, 52), (13, 26), (X, 1)]),
        _ => throw new ArgumentOutOfRangeException(nameof(form)),
    };

    /// <summary>A curved cutting edge (bottom to tip) joined to the spine points (tip to bottom).</summary>
    private static (float X, float Y)[] Edge((float X, float Y)[] edge, (float X, float Y)[] spine) =>
        [.. Curves.SmoothOpen(edge, 4), .. spine];

    /// <summary>A symmetric blade from its left side (bottom to tip).</summary>
    private static (float X, float Y)[] Mirror((float X, float Y)[] left)
    {
        // The input must end on the centre line. Reversing the side puts the tip first, and
        // Skip(1) drops it so it is not repeated; x becomes 40 - x, so (13, 95) gives (27, 95).
        var side = Curves.SmoothOpen(left, 4);
        var right = side.Reverse().Skip(1).Select(p => (2 * X - p.X, p.Y));
        return [.. side, .. right];
    }

    private static (float X, float Y)[] Serrated()
    {
        var pts = new List<(float X, float Y)>();
        // Thirteen teeth, from y 95 down to 47 in steps of 4, each a point at x 26.5 and a notch
        // at 24.3. They are added unsmoothed to stay sharp; only the curve to the tip is smoothed.
        for (var y = 95f; y > 44; y -= 4)
        {
            pts.Add((26.5f, y));
            pts.Add((24.3f, y - 2));
        }
        pts.AddRange(Curves.SmoothOpen([(26.3f, 42), (25.5f, 30), (22.5f, 17), (15, 4)], 4));
        pts.Add((14.5f, 10));
        pts.Add((14, 95));
        return [.. pts];
    }

    private static (float X, float Y)[] Kris()
    {
        const int n = 30;
        var left = new (float X, float Y)[n];
        var right = new (float X, float Y)[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (n - 1f);
            var y = BladeBase - t * 91;
            // Two and a half waves whose sway fades to nothing at the tip, so the blade starts and
            // ends centred on X. The half width shrinks from 6.7 at the base to 0.2 at the tip.
            var mid = X + 3.2f * MathF.Sin(t * 5 * MathF.PI) * (1 - t);
            var half = 6.5f * MathF.Pow(1 - t, 0.7f) + 0.2f;
            left[i] = (mid - half, y);
            // Filled from the back, so that joining the arrays runs up the left side and down the
            // right without a crossing.
            right[n - 1 - i] = (mid + half, y);
        }
        return [.. left, .. right];
    }
}
