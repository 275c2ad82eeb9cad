/*
 * Checks how two lists of quads become the rectangles to draw again. Diff resets a DamageRegion to
 * a 500 x 500 window, lets FrameDiff.Damage compare the lists into it, and returns it for the test
 * to inspect. Most tests change one quad of Scene, or add one, and expect damage around that quad
 * alone. Boxes come out a pixel wider on each side and are then cut to the window, which explains
 * the odd-looking numbers. The last test feeds DamageRegion directly, without a diff.
 */
using System.Numerics;
using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Desktop.Rendering.Present;

namespace Bladewheel.Desktop.Tests.Rendering.Present;

/// <summary>Which parts of the window a frame draws again, from how its quads differ from the frame before.</summary>
public class FrameDiffTests
{
    /// <summary>
    /// Corners run top left, bottom left, bottom right, top right, with y growing downwards, and
    /// the texture coordinates follow the same order. The first coordinate is left at its default
    /// of zero.
    /// </summary>
    private static DrawCommand Quad(float x, float y, float size, uint texture = 1, int flags = 0) => new()
    {
        Texture = texture,
        P0 = new Vector2(x, y),
        P1 = new Vector2(x, y + size),
        P2 = new Vector2(x + size, y + size),
        P3 = new Vector2(x + size, y),
        Uv1 = new Vector2(0f, 1f),
        Uv2 = Vector2.One,
        Uv3 = new Vector2(1f, 0f),
        Flags = flags,
    };

    private static readonly DrawCommand[] Scene =
    [
        Quad(0f, 0f, 500f),        // a background
        Quad(100f, 100f, 50f, 2),  // a board
        Quad(400f, 10f, 20f, 3),   // a label far from it
        Quad(300f, 300f, 40f, 4),
    ];

    private static DamageRegion Diff(DrawCommand[] before, DrawCommand[] now)
    {
        // Reset must come first: it gives the region the window size that damage is cut to.
        var damage = new DamageRegion();
        damage.Reset(500, 500);
        FrameDiff.Damage(before, now, damage);
        return damage;
    }

    [Fact]
    public void The_same_frame_again_draws_nothing()
    {
        Assert.Equal(0, Diff(Scene, [.. Scene]).Count);
    }

    [Fact]
    public void A_quad_that_moved_damages_where_it_was_and_where_it_is_and_nothing_far_off()
    {
        // Scene is shared by the tests, so a copy is changed.
        var now = Scene.ToArray();
        now[1] = Quad(110f, 100f, 50f, 2);
        var damage = Diff(Scene, now);

        // The old box, 99 to 151 across, and the new one, 109 to 161, overlap and so merge into
        // one.
        Assert.Equal(1, damage.Count);
        var r = damage[0];
        // Both places, a pixel wider for the blended edge; the label and the last quad are left alone.
        Assert.True(r.X0 <= 99f && r.Y0 <= 99f && r.X1 >= 161f && r.Y1 >= 151f, r.ToString());
        Assert.True(r.X1 < 300f && r.Y1 < 300f, r.ToString());
    }

    [Theory]
    [InlineData("added")]
    [InlineData("removed")]
    public void A_quad_added_or_removed_damages_only_its_own_box(string change)
    {
        // The extra quad goes into the middle, so those after it shift by one place. Comparing the
        // lists index by index would damage the shifted quads too.
        var grown = Scene.Take(2).Append(Quad(200f, 200f, 10f, 5)).Concat(Scene.Skip(2)).ToArray();
        var damage = change == "added" ? Diff(Scene, grown) : Diff(grown, Scene);

        Assert.Equal(1, damage.Count);
        // The quad spans 200 to 210 and gains a pixel on each side.
        Assert.Equal(new DrawRect(199f, 199f, 211f, 211f), damage[0]);
    }

    [Theory]
    [InlineData(DrawCommand.Replaces)]
    [InlineData(DrawCommand.FilterKnown | DrawCommand.Nearest)]
    public void A_quad_drawn_in_another_state_is_drawn_again(int flags)
    {
        // Position, size and texture stay the same here; the flags alone must count as a
        // difference.
        var now = Scene.ToArray();
        now[3] = Quad(300f, 300f, 40f, 4, flags);
        var damage = Diff(Scene, now);
        Assert.Equal(1, damage.Count);
        Assert.True(damage[0].Contains(new DrawRect(300f, 300f, 340f, 340f)));
    }

    [Fact]
    public void A_piece_of_a_picture_that_only_grew_damages_only_the_strip_it_gained()
    {
        // The background above a hole, its lower edge moved down 3 px; the picture stays where it was.
        var before = Quad(0f, 0f, 500f, flags: DrawCommand.FilterKnown | DrawCommand.Nearest)
            with
        { P1 = new Vector2(0f, 200f), P2 = new Vector2(500f, 200f), Uv1 = new Vector2(0f, 0.4f), Uv2 = new Vector2(1f, 0.4f) };
        // The texture coordinate grows in step with the edge: 200 / 500 = 0.4 and 203 / 500 =
        // 0.406. Each pixel already shown therefore keeps its texel.
        var now = before with { P1 = new Vector2(0f, 203f), P2 = new Vector2(500f, 203f), Uv1 = new Vector2(0f, 0.406f), Uv2 = new Vector2(1f, 0.406f) };
        var damage = Diff([before], [now]);
        Assert.Equal(1, damage.Count);
        // The strip gained is 200 to 203, widened to 199 and 204; across, the window's edges cut
        // it back to 0 and 500.
        Assert.Equal(new DrawRect(0f, 199f, 500f, 204f), damage[0]);

        // Sampled bilinearly (scaled to the window), its texels mix by its own corners: all of it.
        var blended = (before with { Flags = DrawCommand.FilterKnown }, now with { Flags = DrawCommand.FilterKnown });
        Assert.Equal(new DrawRect(0f, 0f, 500f, 204f), Diff([blended.Item1], [blended.Item2])[0]);

        // Moved with its picture (the texture coordinates stay): all of it, both places.
        var moved = before with { P0 = new Vector2(0f, 3f), P1 = new Vector2(0f, 203f), P2 = new Vector2(500f, 203f), P3 = new Vector2(500f, 3f) };
        // The two places cover 0 to 203 together, and the widening adds a pixel below but is cut
        // off at the top.
        Assert.Equal(new DrawRect(0f, 0f, 500f, 204f), Diff([before], [moved])[0]);
    }

    [Fact]
    public void A_clipped_quad_damages_only_inside_its_clip()
    {
        // The quad reaches 550, past both its clip and the window. Its left and top edges still
        // widen to 449, while the right and bottom stop at the clip's 480.
        var clipped = Quad(450f, 450f, 100f, 6, DrawCommand.Clipped) with { Clip = new DrawRect(0f, 0f, 480f, 480f) };
        var damage = Diff(Scene, [.. Scene, clipped]);
        Assert.Equal(new DrawRect(449f, 449f, 480f, 480f), damage[0]);
    }

    [Fact]
    public void Damage_merges_what_touches_stays_on_screen_and_is_kept_to_a_few_rectangles()
    {
        var damage = new DamageRegion();
        damage.Reset(100, 100);
        // Negative edges are cut to 0 and the fractional 10.5 goes up to 11, so that partly
        // covered pixels are included.
        damage.Add(new DrawRect(-20f, -20f, 10.5f, 10.5f));
        Assert.Equal(new DrawRect(0f, 0f, 11f, 11f), damage[0]);
        // This one only shares the edge x = 11 with the first, and that is enough to merge them.
        damage.Add(new DrawRect(11f, 0f, 20f, 5f));
        Assert.Equal(1, damage.Count);
        Assert.Equal(new DrawRect(0f, 0f, 20f, 11f), damage[0]);

        damage.Reset(1000, 1000);
        // The squares are 10 wide and 50 apart on a diagonal, so none touch; only the limit on the
        // count can force them together.
        for (var i = 0; i < DamageRegion.MaxRects * 3; i++) damage.Add(new DrawRect(i * 50f, i * 50f, i * 50f + 10f, i * 50f + 10f));
        Assert.InRange(damage.Count, 1, DamageRegion.MaxRects);
        // Every added rectangle is still covered by one of them.
        for (var i = 0; i < DamageRegion.MaxRects * 3; i++)
        {
            var box = new DrawRect(i * 50f, i * 50f, i * 50f + 10f, i * 50f + 10f);
            var covered = false;
            for (var r = 0; r < damage.Count; r++) covered |= damage[r].Contains(box);
            Assert.True(covered, $"rectangle {i} was lost");
        }
        Assert.InRange(damage.Share, 0.0, 1.0);
    }
}
