using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Art;

/// <summary>Stars, keys, padlocks, chests, coins, level markers, the trophy, rays, the emblem, the hand and the snowflake notice.</summary>
public static class RewardPainter
{
    private static readonly Rgba Gold = Rgba.Hex("#ffc933");
    private static readonly Rgba Wood = Rgba.Hex("#b8743a");

    public static void Star(ISurface c, bool filled)
    {
        // The star is centred on (48, 51) with an outer radius of 42, so it fits between y 9 and y
        // 93; the gradient of the unfilled star uses those same two heights and must move with it.
        var star = Shape.Star(48, 51, 42, 19, 5, 5);
        if (filled)
        {
            Look.Shadow(c, star, 2, 3.5f, 3, 0.28f);
            c.Fill(star.Grow(2), Rgba.Hex("#c46a0a"));
            Look.Body(c, star, Rgba.Hex("#ffd23a"), 0.35f, 0.2f);
            c.Fill(Shape.Star(48, 51, 30, 13.5f, 5, 3), Rgba.Hex("#ffe680").WithAlpha(0.55f), 1.5f);
            Look.Highlight(c, star, 0.6f);
        }
        else
        {
            c.Fill(star.Grow(2), Rgba.Hex("#5a6384").WithAlpha(0.7f));
            c.Fill(star, Paint.Vertical(9, 93, (0f, Rgba.Hex("#8c96b8")), (1f, Rgba.Hex("#b9c1da"))));
            c.Fill(star.InnerBand(4), Rgba.Black.WithAlpha(0.15f), 1.5f);
        }
    }

    /// <summary>A round wooden board seen from the front with a knife stuck near its bull's-eye; no button face, no outline glyph.</summary>
    public static void GoalEmblem(ISurface c)
    {
        const float cx = 44, cy = 54;
        var board = Shape.Circle(cx, cy, 36);
        Look.Shadow(c, board, 2, 3.5f, 3, 0.3f);
        Look.Body(c, board, Wood.Darken(0.35f), 0.2f, 0.2f);
        var face = Shape.Circle(cx, cy, 30);
        Look.Body(c, face, Wood.Lighten(0.15f), 0.3f, 0.15f);
        c.Fill(Shape.Ring(cx, cy, 20, 2.2f), Wood.Darken(0.3f).WithAlpha(0.7f));
        c.Fill(Shape.Ring(cx, cy, 10.5f, 2f), Wood.Darken(0.3f).WithAlpha(0.7f));
        c.Fill(Shape.Circle(cx, cy, 5.5f), Rgba.Hex("#e8453c"));

        // The blade goes in just above the centre; its grip leans out to the top right.
        var blade = Shape.Taper(cx + 3, cy - 4, cx + 22, cy - 27, 2.2f, 4.2f);
        // The guard's middle is (67, 26), right by the blade's wide end at (66, 27), and it runs
        // across the blade, so moving one means moving the other.
        var guard = Shape.Line(cx + 16, cy - 35, cx + 30, cy - 21, 3f);
        var grip = Shape.Line(cx + 25, cy - 30, cx + 38, cy - 44, 5f);
        // The joined silhouette gives one shadow and one ink outline for the whole knife. Inking
        // the parts one by one would draw dark lines across the joints.
        var knife = blade.Or(guard).Or(grip);
        Look.Shadow(c, knife, 2, 2.5f, 2, 0.3f);
        c.Fill(knife.Grow(1.8f), Look.Ink);
        // The gradient runs over the heights of the blade's two ends, y 27 to y 50.
        c.Fill(blade, Paint.Vertical(cy - 27, cy - 4, (0f, Rgba.White), (1f, Rgba.Hex("#b9c4d6"))));
        Look.Body(c, guard, Gold, 0.35f, 0.2f);
        Look.Body(c, grip, Rgba.Hex("#7a3b22"), 0.3f, 0.2f);
    }

    /// <summary>The day's gift: a red box under a gold ribbon and bow.</summary>
    public static void Gift(ISurface c)
    {
        var box = Shape.Rect(16, 42, 64, 44, 6);
        var lid = Shape.Rect(11, 30, 74, 16, 5);
        Look.Shadow(c, box.Or(lid), 2, 3.5f, 3, 0.28f);
        c.Fill(box.Grow(2).Or(lid.Grow(2)), Rgba.Hex("#7a1f2b"));
        Look.Body(c, box, Rgba.Hex("#e8453c"), 0.3f, 0.2f);
        Look.Body(c, lid, Rgba.Hex("#f25b4f"), 0.35f, 0.2f);
        var band = Shape.Rect(42, 30, 12, 56, 2).Or(Shape.Rect(16, 58, 64, 10, 2));
        Look.Body(c, band, Gold, 0.35f, 0.2f);
        var bow = Shape.Ellipse(36, 22, 12, 8).Rotate(0.45f, 36, 22).Or(Shape.Ellipse(60, 22, 12, 8).Rotate(-0.45f, 60, 22));
        c.Fill(bow.Grow(2), Rgba.Hex("#a45a08"));
        Look.Body(c, bow, Gold, 0.4f, 0.2f);
        c.Fill(Shape.Circle(48, 27, 6).Grow(2), Rgba.Hex("#a45a08"));
        Look.Body(c, Shape.Circle(48, 27, 6), Gold.Lighten(0.1f), 0.4f, 0.2f);
        Look.Highlight(c, lid, 0.5f);
    }

    /// <summary>
    /// Key and KeySlot share this outline, so a change here shows in both the key and its empty
    /// slot.
    /// </summary>
    private static Shape KeyShape()
    {
        var bow = Shape.Circle(21, 22, 14).Minus(Shape.Circle(21, 22, 6));
        var shaft = Shape.Line(29, 30, 54, 55, 5);
        // Both teeth start on the shaft's centre line, where y is x + 1, and run 6 left and 6
        // down, at a right angle to it.
        var teeth = Shape.Line(44, 45, 38, 51, 4).Or(Shape.Line(51, 52, 45, 58, 4));
        return bow.Or(shaft).Or(teeth);
    }

    public static void Key(ISurface c)
    {
        var key = KeyShape();
        Look.Shadow(c, key, 1.5f, 2.5f, 2, 0.3f);
        c.Fill(key.Grow(1.8f), Rgba.Hex("#a45a08"));
        Look.Body(c, key, Gold, 0.4f, 0.2f);
        // Radius 10 is halfway between the hole's 6 and the bow's 14, so the glint runs along the
        // middle of the ring, over its upper left.
        c.Fill(Shape.Arc(21, 22, 10, 2.2f, 3.5f, 5.2f), Rgba.White.WithAlpha(0.6f));
        c.Fill(Shape.Line(31, 29, 50, 48, 1.2f), Rgba.White.WithAlpha(0.45f));
    }

    /// <summary>A gold padlock with a steel shackle, on the cards of knives still to unlock.</summary>
    public static void Padlock(ISurface c)
    {
        // The half circle ends at x 19 and x 45, which is 32 minus and plus 13, and the legs go on
        // from there. They reach y 34, 4 units below the top of the body, which is painted later
        // and hides their ends.
        var shackle = Shape.Arc(32, 26, 13, 6.5f, MathF.PI, 2 * MathF.PI)
            .Or(Shape.Line(19, 26, 19, 34, 3.25f)).Or(Shape.Line(45, 26, 45, 34, 3.25f));
        var body = Shape.Rect(11, 30, 42, 29, 8);
        Look.Shadow(c, body.Or(shackle), 1.5f, 2.5f, 2, 0.3f);
        // Ink for both parts goes down before either is coloured. Inking the body after the
        // shackle would lay a dark band over the legs just above the body.
        c.Fill(shackle.Grow(2.5f).Or(body.Grow(2.5f)), Look.Ink);
        Look.Body(c, shackle, Rgba.Hex("#c9d3df"), 0.4f, 0.25f);
        c.Fill(Shape.Arc(32, 26, 13, 1.6f, 3.6f, 4.6f), Rgba.White.WithAlpha(0.6f));
        Look.Body(c, body, Gold, 0.35f, 0.2f);
        Look.Rim(c, body, Gold, 2, 0.3f);
        Look.Highlight(c, body, 0.55f);
        c.Fill(Shape.Circle(32, 41, 4.5f).Or(Shape.Polygon((29.5f, 42), (34.5f, 42), (36, 52), (28, 52))), Rgba.Hex("#5a3a08"));
    }

    public static void KeySlot(ISurface c)
    {
        var disc = Shape.Circle(32, 32, 29);
        c.Fill(disc, Rgba.Hex("#1c2246").WithAlpha(0.55f));
        c.Fill(disc.InnerBand(2.5f), Rgba.White.WithAlpha(0.4f));
        // Scaling about the disc's own centre keeps the key in place within it: the bow's left
        // edge at (7, 22) moves to (12, 24).
        c.Fill(KeyShape().ScaleAbout(0.8f, 0.8f, 32, 32), Rgba.Black.WithAlpha(0.3f));
    }

    public static void Chest(ISurface c, bool open)
    {
        var body = Shape.Rect(16, 72, 128, 66, 10);
        Look.Shadow(c, body.Or(Shape.Rect(12, 40, 136, 40, 20)), 3, 5, 4, 0.3f);
        if (open)
        {
            // The lid stands up behind, and the treasure shines out.
            var lid = Shape.Rect(18, 10, 124, 50, 16);
            Look.Body(c, lid, Wood.Darken(0.15f));
            c.Fill(Shape.Rect(26, 18, 108, 36, 10), Rgba.Hex("#5a2f14"));
            c.Fill(Shape.Rect(70, 10, 20, 50, 3), Gold.Darken(0.1f));
            c.Fill(Shape.Circle(80, 70, 60), Rgba.Hex("#fff3a0").WithAlpha(0.6f), 22);
            c.Fill(Shape.Rect(20, 60, 120, 16, 6), Rgba.Hex("#3a1f0d"));
            // Later coins overlap earlier ones. The lowest reach y 66 + 11 = 77, past the body's
            // top edge at 72, and the body painted afterwards covers that part, so the coins seem
            // to lie inside.
            foreach (var (x, y) in new[] { (45f, 66f), (62f, 60f), (80f, 64f), (98f, 58f), (114f, 66f), (72f, 54f), (90f, 50f) })
            {
                Coin(c, x, y, 11);
            }
            c.Fill(Motifs.Sparkle(52, 40, 9), Rgba.White);
            c.Fill(Motifs.Sparkle(118, 34, 7), Rgba.White);
        }
        Look.Body(c, body, Wood);
        Planks(c, body);
        Look.Rim(c, body, Wood, 3, 0.45f);
        if (!open)
        {
            // The cut at y 78 takes the rounded underside off the lid and leaves a flat edge. The
            // lid still overlaps the body, which starts at 72, so it must be painted after it.
            var lid = Shape.Rect(12, 40, 136, 40, 20).Within(Shape.Rect(0, 0, 160, 78));
            Look.Body(c, lid, Wood.Lighten(0.05f));
            Planks(c, lid);
            Look.Rim(c, lid, Wood, 3, 0.45f);
            Look.Highlight(c, lid, 0.35f);
        }
        foreach (var x in new[] { 34f, 114f })
        {
            // Straps end at y 138 with the body in both states (72 + 66 or 40 + 98); on a closed
            // chest they start at the lid's top. The rivets sit 10 units in from each end, and the
            // two straps mirror each other about x 80.
            var strap = Shape.Rect(x, open ? 72 : 40, 12, open ? 66 : 98, 2);
            Look.Body(c, strap, Gold, 0.3f, 0.25f);
            c.Fill(Shape.Circle(x + 6, open ? 82 : 50, 2), Rgba.Hex("#8a5a10"));
            c.Fill(Shape.Circle(x + 6, 128, 2), Rgba.Hex("#8a5a10"));
        }
        var plate = Shape.Rect(66, 68, 28, 30, 6);
        Look.Shaded(c, plate, Gold, shadow: false);
        if (!open)
        {
            c.Fill(Shape.Circle(80, 79, 4).Or(Shape.Polygon((77.5f, 80), (82.5f, 80), (84, 92), (76, 92))), Rgba.Hex("#5a3a08"));
        }
    }

    private static void Planks(ISurface c, Shape part)
    {
        // Seams lie on one grid for lid and body, 16 units apart from y 54, and clipping picks
        // those that belong to the part. The closed lid gets 54 and 70, the body those from 86
        // down. Shrinking by 3 keeps them off the rim.
        for (var y = 54f; y < 140; y += 16)
        {
            c.Fill(Shape.Rect(10, y, 140, 1.8f).Within(part.Shrink(3)), Wood.Darken(0.35f).WithAlpha(0.6f));
        }
    }

    private static void Coin(ISurface c, float cx, float cy, float r)
    {
        // Offsets, blurs and radii are all fractions of r, so the small chest coins and the large
        // coin picture keep the same proportions. With r 28 the darker rim left around the face is
        // 28 * 0.16, about 4.5 units wide.
        var coin = Shape.Circle(cx, cy, r);
        c.Fill(coin.Move(r * 0.06f, r * 0.1f), Rgba.Black.WithAlpha(0.25f), r * 0.1f);
        c.Fill(coin, Rgba.Hex("#d98a0a"));
        c.Fill(Shape.Circle(cx, cy, r * 0.84f), Paint.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.4f,
            (0f, Rgba.Hex("#fff0a0")), (0.5f, Gold), (1f, Rgba.Hex("#f0a020"))));
        c.Fill(Shape.Circle(cx, cy, r * 0.62f).Stroke(r * 0.07f), Rgba.Hex("#d98a0a").WithAlpha(0.8f));
        c.Fill(Shape.Star(cx, cy + r * 0.03f, r * 0.42f, r * 0.18f, 5, r * 0.04f), Rgba.Hex("#e89a10"));
        c.Fill(Shape.Ellipse(cx - r * 0.35f, cy - r * 0.4f, r * 0.28f, r * 0.14f).Rotate(-0.7f, cx - r * 0.35f, cy - r * 0.4f), Rgba.White.WithAlpha(0.7f), r * 0.05f);
    }

    public static void CoinPicture(ISurface c) => Coin(c, 31, 31, 28);

    /// <summary>Level group marker of a level already played: a green disc with a tick.</summary>
    public static void LevelDone(ISurface c)
    {
        // MarkerDisc also paints the shadow, so it has to come before the fills of the marker.
        var (disc, h) = MarkerDisc(c);
        c.Fill(disc.Grow(2), Rgba.Hex("#1f7a32"));
        Look.Body(c, disc, UiPainter.Green, 0.3f, 0.15f);
        Look.Highlight(c, disc, 0.4f);
        // The grown tick in dark green goes under the white one as its outline; both must use the
        // same centre and size.
        c.Fill(IconPainter.CheckMark(h, h, 0.55f).Grow(2), Rgba.Hex("#1f7a32"));
        c.Fill(IconPainter.CheckMark(h, h, 0.55f), Rgba.White);
    }

    /// <summary>Level group marker of a level ahead: a pale disc with a dot.</summary>
    public static void LevelNext(ISurface c)
    {
        var (disc, h) = MarkerDisc(c);
        c.Fill(disc.Grow(2), Rgba.Hex("#5a6384"));
        c.Fill(disc, Paint.Vertical(4, c.UnitHeight - 4, (0f, Rgba.Hex("#eef1f8")), (1f, Rgba.Hex("#c4cbdd"))));
        c.Fill(Shape.Circle(h, h - 1, h * 0.32f), Rgba.Hex("#8c96b8"));
    }

    /// <summary>Level group marker of the bonus level ahead: a gold disc with a star.</summary>
    public static void LevelBonus(ISurface c)
    {
        var (disc, h) = MarkerDisc(c);
        c.Fill(disc.Grow(2), Rgba.Hex("#b0640a"));
        Look.Body(c, disc, Gold, 0.35f, 0.15f);
        var star = Shape.Star(h, h, h * 0.58f, h * 0.25f, 5, 1.5f);
        c.Fill(star.Grow(1.5f), Rgba.Hex("#b0640a"));
        c.Fill(star, Rgba.White);
        Look.Highlight(c, disc, 0.35f);
    }

    /// <summary>The disc of a level marker, filling its picture, with its shadow; and half the picture's side.</summary>
    private static (Shape Disc, float Half) MarkerDisc(ISurface c)
    {
        // Only the width is read, so the picture is expected to be square. With a side of 48, h is
        // 24 and the disc has radius 20 around (24, 23), which leaves room at the edges for the 2
        // unit outline and the shadow.
        var h = c.UnitWidth / 2;
        var disc = Shape.Circle(h, h - 1, h - 4);
        Look.Shadow(c, disc, 1, 2, 2, 0.3f);
        return (disc, h);
    }

    public static void Trophy(ISurface c)
    {
        // The glow and its soft edge stay inside the picture, or its square edge shows.
        c.Fill(Shape.Circle(200, 185, 120), Rgba.Hex("#fff3a0").WithAlpha(0.5f), 60);
        Rgba[] confetti = [Rgba.Hex("#ff5a5f"), Rgba.Hex("#3d9bff"), Rgba.Hex("#3ecf5a"), Rgba.Hex("#b07cff"), Rgba.Hex("#ff9ec6")];
        for (var i = 0; i < 18; i++)
        {
            // The second argument, 1, 2 or 3, gives place and turn separate values for the same
            // piece. Using one value for both x and y would line the confetti up on a diagonal.
            var x = 30 + Noise.Hash(i, 1, 51) * 340;
            var y = 20 + Noise.Hash(i, 2, 51) * 200;
            var a = Noise.Hash(i, 3, 51) * MathF.PI;
            c.Fill(Shape.Rect(x - 6, y - 3, 12, 6, 2).Rotate(a, x, y), confetti[i % confetti.Length]);
        }
        // Laurel branches up both sides, leaves alternating out and in along each.
        var laurel = Rgba.Hex("#5cc84f");
        for (var side = -1; side <= 1; side += 2)
        {
            // Angles grow clockwise from the right because y points down, so π/2 is the bottom.
            // Side 1 is the left branch and side -1 the right; the limits are swapped around so
            // that a0 is the smaller in both.
            var a0 = side > 0 ? MathF.PI / 2 + 0.45f : MathF.PI / 2 - 2.45f;
            var a1 = side > 0 ? MathF.PI / 2 + 2.45f : MathF.PI / 2 - 0.45f;
            c.Fill(Shape.Arc(200, 205, 150, 5, a0, a1), laurel.Darken(0.3f));
            for (var i = 0; i < 7; i++)
            {
                // Leaves sit from 0.55 to 2.35 radians away from the bottom, 0.1 inside both ends
                // of the branch. The first on the left lands near (122, 333).
                var th = MathF.PI / 2 + side * (0.55f + i * 0.3f);
                var px = 200 + MathF.Cos(th) * 150;
                var py = 205 + MathF.Sin(th) * 150;
                // This is the branch's tangent, taken in the direction that climbs from the bottom
                // to the top. The left branch climbs with growing angle and the right one with
                // falling angle, hence the opposite signs.
                var up = side > 0 ? MathF.Atan2(MathF.Cos(th), -MathF.Sin(th)) : MathF.Atan2(-MathF.Cos(th), MathF.Sin(th));
                // Two leaves grow from each point, turned about 37 degrees to either side of the
                // branch, and they get smaller towards the top.
                foreach (var turn in new[] { -0.65f, 0.65f })
                {
                    var leaf = Motifs.Leaf(px, py, 40 - i * 2, 17 - i * 0.8f, up + turn);
                    Look.Shaded(c, leaf, laurel, shadow: false);
                }
            }
        }
        var cup = Shape.Blob((110, 70), (290, 70), (282, 150), (250, 210), (200, 236), (150, 210), (118, 150));
        var handles = Shape.Arc(108, 118, 34, 14, 1.6f, 4.7f).Or(Shape.Arc(292, 118, 34, 14, -1.55f, 1.55f));
        var stem = Shape.Rect(184, 228, 32, 50, 6);
        var foot = Shape.Rect(140, 272, 120, 26, 10).Or(Shape.Rect(122, 294, 156, 34, 10));
        Look.Shadow(c, cup.Or(foot).Or(stem), 4, 6, 6, 0.3f);
        // Each part brings its own outline, which covers what was painted before it. The cup comes
        // last, so it hides the inner ends of the handles and the top of the stem, which starts at
        // y 228, above the cup's lowest point at 236.
        foreach (var part in new[] { handles, stem, foot, cup })
        {
            c.Fill(part.Grow(3), Rgba.Hex("#a45a08"));
            Look.Body(c, part, Gold, 0.4f, 0.2f);
        }
        c.Fill(Shape.Ellipse(200, 72, 90, 12), Rgba.Hex("#d98a0a"));
        var star = Shape.Star(200, 140, 42, 18, 5, 4);
        c.Fill(star.Grow(3), Rgba.Hex("#d98a0a"));
        c.Fill(star, Rgba.Hex("#fff3b0"));
        Look.Highlight(c, cup, 0.55f);
        c.Fill(Shape.Rect(150, 302, 100, 18, 5), Rgba.Hex("#d98a0a").WithAlpha(0.5f));
    }

    /// <summary>Sixteen white rays fading outward, in one pass (tinted and turned by whoever shows it).</summary>
    public static void Burst(ISurface c)
    {
        const int rays = 16;
        // Rays are π/8 apart and 0.55 of that wide, so the gaps are slightly narrower than the
        // rays.
        const float halfWidth = MathF.PI / rays * 0.55f;
        // The outer fade divides by radius - 90, so the picture has to be wider than 180 units.
        float cx = c.UnitWidth / 2, cy = c.UnitHeight / 2, radius = cx;
        c.Fill(Shape.Circle(cx, cy, radius), Paint.Custom([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // The angle is counted in ray steps, so the nearest whole number is the nearest ray
            // and the remainder, turned back into radians, is the distance from its middle. At 0.5
            // radians a is about 1.27 and off about 0.107, just inside the half width of 0.108.
            // Atan2 jumps from 8 to -8 steps at the left, both whole, so no seam shows there.
            var a = MathF.Atan2(dy, dx) / (2 * MathF.PI / rays);
            var off = MathF.Abs(a - MathF.Round(a)) * (2 * MathF.PI / rays);
            // Multiplying by r turns the angle into a length, so the soft edge stays one unit wide
            // near the centre and far out alike.
            var edge = (halfWidth - off) * r;
            var ray = Math.Clamp(edge + 0.5f, 0f, 1f);
            // Both branches give 0.75 at r 90, so the fade has no visible step; it reaches 0 at
            // the circle's edge.
            var fade = r < 90 ? 1f - r / 90 * 0.25f : 0.75f * MathF.Max(0, 1 - (r - 90) / (radius - 90));
            // At the centre edge is 0 and ray would be only 0.5, so a glow that falls from 1 to 0
            // over 20 units takes over there and fills the gaps between the rays.
            return Rgba.White.WithAlpha(MathF.Max(ray * fade, r < 20 ? 1 - r / 20 : 0));
        }));
    }

    public static void Logo(ISurface c)
    {
        const float cx = 180, cy = 214, r = 108;
        var disc = Shape.Circle(cx, cy, r + 10);
        c.Fill(disc.Move(6, 10), Rgba.Black.WithAlpha(0.3f), 10);
        c.Fill(disc, Rgba.Hex("#6b3f1f"));
        var light = Rgba.Hex("#f0c488");
        var dark = Rgba.Hex("#d29a5c");
        c.Fill(Shape.Circle(cx, cy, r), Paint.Custom([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            // Wood rings follow the distance from the centre, about 26 units apart, and the noise
            // bends them out of true circles. Squaring ring favours the light colour: a middle
            // value of 0.5 mixes in just 0.25 of the dark.
            var ring = 0.5f + 0.5f * MathF.Sin(d * 0.24f + Noise.Value(x * 0.02f, y * 0.02f, 3) * 3);
            return Rgba.Lerp(light, dark, ring * ring);
        }));
        c.Fill(Shape.Circle(cx, cy, r), Paint.Radial(cx - 55, cy - 60, 220,
            (0f, Rgba.White.WithAlpha(0.3f)), (0.5f, Rgba.White.WithAlpha(0f)), (1f, Rgba.Black.WithAlpha(0.25f))));
        c.Fill(Shape.Ring(cx, cy, r, 3), Rgba.Hex("#3d220f"));
        // Three knives stuck into the wheel's rim, handles out; the blade is hidden where it enters.
        var outside = new ClippedSurface(c, Shape.Rect(-10, -10, 380, 380).Minus(Shape.Circle(cx, cy, r + 6)));
        foreach (var (around, number) in new[] { (-2.3f, 3), (-1.5708f, 15), (-0.84f, 10) })
        {
            // Tips lie 60 units from the centre, so the stretch from there to 114 is hidden by the
            // clip. Subtracting π/2 below turns the knife picture's downward direction to point
            // outward along the angle around.
            var tipX = cx + MathF.Cos(around) * 60;
            var tipY = cy + MathF.Sin(around) * 60;
            KnifePainter.Thrown(new MovedSurface(outside, tipX - 20, tipY - 3, around - MathF.PI / 2, 20, 3, scale: 0.92f), number);
        }
        FruitPainter.Whole(new MovedSurface(c, cx - 50, cy - 53, 0, 50, 53, scale: 1.05f), FruitPainter.Of("AppleRed"));
        c.Fill(Motifs.Sparkle(318, 110, 14), Rgba.White);
        c.Fill(Motifs.Sparkle(50, 150, 10), Rgba.White);
    }

    public static void Hand(ISurface c)
    {
        var glove = Rgba.White;
        var finger = Shape.Rect(30, 4, 20, 60, 10);
        var palm = Shape.Rect(18, 46, 58, 50, 20);
        var knuckles = Shape.Union(Shape.Circle(58, 52, 10), Shape.Circle(72, 58, 9), Shape.Circle(77, 72, 8));
        var thumb = Shape.Taper(24, 70, 8, 54, 9, 7);
        var cuff = Shape.Rect(24, 90, 50, 18, 6);
        // The cuff stays out of this union because it gets its own colour; the shadow and the ink
        // join it again.
        var hand = Shape.Union(finger, palm, knuckles, thumb);
        Look.Shadow(c, hand.Or(cuff), 2.5f, 4, 3, 0.3f);
        c.Fill(hand.Grow(3.5f).Or(cuff.Grow(3.5f)), Look.Ink);
        Look.Body(c, hand, glove, 0f, 0.12f);
        // These arcs retrace the first two knuckle circles, whose edges vanished when the shapes
        // were merged, and so bring back the folds between the fingers.
        c.Fill(Shape.Arc(58, 52, 10, 1.5f, 3.4f, 4.4f), Rgba.Hex("#c9d1e0"));
        c.Fill(Shape.Arc(72, 58, 9, 1.5f, 3.6f, 4.6f), Rgba.Hex("#c9d1e0"));
        c.Fill(Shape.Line(37, 10, 37, 40, 2.5f), Rgba.White);
        // Painted last, the cuff covers the lowest 6 units of the palm.
        Look.Body(c, cuff, Rgba.Hex("#3d9bff"), 0.3f, 0.2f);
    }

    public static void Snowflake(ISurface c)
    {
        var flake = Motifs.Snowflake(48, 48, 40, 4.2f);
        // The shadow grows by the same 3.5 as the outline before it is moved; from the bare flake
        // it would mostly disappear beneath the outline.
        c.Fill(flake.Grow(3.5f).Move(1.5f, 2.5f), Rgba.Black.WithAlpha(0.25f), 2);
        c.Fill(flake.Grow(3.5f), Rgba.Hex("#1f5fa8"));
        // The gradient's ends, (20, 10) and (76, 86), have their midpoint at the flake's centre
        // (48, 48), so the blend is even across it.
        c.Fill(flake, Paint.Linear(20, 10, 76, 86, (0f, Rgba.White), (1f, Rgba.Hex("#8fdcff"))));
    }
}
