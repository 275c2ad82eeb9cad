/*
 * Checks punch, path and alpha tweens by stepping a host with one box and looking at values on the
 * way as well as at the end. On the way a tolerance is allowed, while end values are compared
 * exactly, because a tween has to land on its target without rounding left over. One test calls
 * the curve function directly, without a host.
 */
using System.Numerics;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Engine.Tests.Tweens;

public class PunchPathAlphaTests
{
    [Fact]
    public void Punch_swings_the_scale_and_returns_to_it_exactly_even_when_punched_again()
    {
        var (host, box) = TweenTests.OneBox();
        var rest = new Vector3(1.5f, 1.5f, 1f);
        box.Transform.LocalScale = rest;
        var tweens = host.Runtime.Tweens;
        tweens.PunchScale(box.Transform, new Vector3(0.2f, 0.2f, 0f), 0.5f);

        var largest = 0f;
        // Starts above any scale the swing can reach, so the first step replaces it.
        var smallest = 9f;
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            largest = MathF.Max(largest, box.Transform.LocalScale.X);
            smallest = MathF.Min(smallest, box.Transform.LocalScale.X);
            Assert.Equal(1f, box.Transform.LocalScale.Z);
        }
        // At full strength the punch would take 1.5 to 1.7. The swing must cover more than half of
        // that upward and also dip below rest.
        Assert.True(largest > 1.6f && smallest < 1.45f, $"{largest} {smallest}");

        // A second hit while the first still swings: the box must come back to its rest scale.
        var second = tweens.PunchScale(box.Transform, new Vector3(0.2f, 0.2f, 0f), 0.5f, vibrato: 6, elasticity: 0f);
        host.StepSeconds(0.2f);
        Assert.True(box.Transform.LocalScale.X >= rest.X, "with elasticity 0 it never swings below rest");
        // That makes 0.6 seconds since the second punch, past its 0.5. Had it taken the swung
        // scale as its rest, the box would end beside 1.5.
        host.StepSeconds(0.4f);
        Assert.True(second.IsComplete);
        Assert.Equal(rest, box.Transform.LocalScale);
    }

    [Fact]
    public void Path_passes_through_every_point_at_an_equal_share_of_the_time()
    {
        var (host, box) = TweenTests.OneBox();
        var points = new[] { new Vector3(0, 0, 0), new Vector3(2, 3, 0), new Vector3(4, 0, -1), new Vector3(6, 3, -1) };
        var done = false;
        // The first point is the start here and not a leg of its own: four points make three legs,
        // one second each. With a fourth leg the box would reach points[1] only after 1.5 seconds.
        host.Runtime.Tweens.MovePath(box.Transform, points, 3f).OnComplete(() => done = true);

        host.StepSeconds(0.5f);
        var between = box.Transform.Position;
        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(points[1], box.Transform.Position) < 1e-3f, $"{box.Transform.Position}");
        Assert.True(between.Y > 1.5f, "a smooth curve, above the straight line toward the peak");
        host.StepSeconds(1f);
        Assert.True(Vector3.Distance(points[2], box.Transform.Position) < 1e-3f, $"{box.Transform.Position}");
        host.StepSeconds(1f);
        Assert.True(done);
        Assert.Equal(points[3], box.Transform.Position);
    }

    [Fact]
    public void Path_starts_from_where_the_object_stands_and_works_in_local_space()
    {
        var (host, box) = TweenTests.OneBox();
        var parent = box.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        box.Transform.SetParent(parent.Transform, keepWorld: false);
        box.Transform.LocalPosition = new Vector3(-1, -1, 0);
        var points = new[] { new Vector3(1, 1, 0), new Vector3(3, -1, 0) };
        // The box stands away from the first point, so the way there is a leg too: two legs of
        // half a second each.
        host.Runtime.Tweens.MovePath(box.Transform, points, 1f, local: true);

        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(points[0], box.Transform.LocalPosition) < 1e-3f, $"{box.Transform.LocalPosition}");
        host.StepSeconds(0.5f);
        Assert.Equal(points[1], box.Transform.LocalPosition);
        // The parent's 100 is added to the local 3, as the path moved only the local position.
        Assert.Equal(new Vector3(103, -1, 0), box.Transform.Position);
    }

    [Fact]
    public void A_two_point_curve_is_a_straight_line_at_even_speed()
    {
        var a = new Vector3(1, 2, 3);
        var b = new Vector3(5, -2, 3);
        // At u = 0.25 both sides give (2, 1, 3).
        foreach (var u in new[] { 0.1f, 0.25f, 0.5f, 0.9f })
            Assert.True(Vector3.Distance(Vector3.Lerp(a, b, u), CatmullRom.Evaluate([a, b], u)) < 1e-5f);
    }

    [Fact]
    public void Alpha_reads_its_start_after_the_delay_and_stays_within_0_and_1()
    {
        var (host, box) = TweenTests.OneBox();
        var alpha = 0.2f;
        var highest = 0f;
        // OutBack runs past its target before settling, so a highest value of exactly 1 shows that
        // the setter only gets clamped values.
        host.Runtime.Tweens.Alpha(() => alpha, a => { alpha = a; highest = MathF.Max(highest, a); }, 1f, 0.5f, box)
            .SetEase(Ease.OutBack);
        var fading = 1f;
        host.Runtime.Tweens.Alpha(() => fading, a => fading = a, 0f, 1f, box).SetDelay(2f);

        host.StepSeconds(0.5f);
        Assert.Equal(1f, alpha);
        Assert.Equal(1f, highest);
        fading = 0.8f; // changed before the fade begins: the fade starts from here
        // This stops half a second into the one-second fade. From 0.8 that leaves about 0.4; a
        // start read when the tween was made would give about 0.5 and miss the range.
        host.StepSeconds(2f);
        Assert.InRange(fading, 0.35f, 0.45f);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, fading);
    }
}
