/*
 * Pins down what a tween promises: exact end values, the timing of delays and loops, and what
 * becomes of it when it is killed, fails or loses its owner. Tests take a box from OneBox, start
 * tweens through the runtime, step the headless host by frames or seconds, then read back
 * transforms, callback counts and the tween's handle. TweenStarter serves the case of a tween
 * started from inside a frame. A tween stopped early is neither running nor complete, so tests
 * check both flags.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Tests.Core;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Engine.Tests.Tweens;

/// <summary>Starts a value tween and a delayed call together from its per-frame update.</summary>
internal sealed class TweenStarter : Component
{
    /// <summary>
    /// Set by the test between frames and cleared on use, so the pair is started once for each time
    /// it is set.
    /// </summary>
    public bool Go;
    /// <summary>
    /// Stays -1 until the call comes, which lets the test tell a call that never came from one that
    /// did.
    /// </summary>
    public long PingFrame = -1;
    public long DoneFrame = -1;

    protected override void RegisterMethods(MethodTable methods) => methods.Add("Ping", () => PingFrame = Time.FrameCount);

    protected internal override void OnUpdate()
    {
        if (!Go) return;
        Go = false;
        // The call and the tween get the same half second in the same update, so a difference
        // between the recorded frames can only come from how the two keep time.
        Invoke("Ping", 0.5f);
        Runtime.Tweens.Value(0f, 1f, 0.5f, _ => { }, SceneObject).OnComplete(() => DoneFrame = Time.FrameCount);
    }
}

public class TweenTests
{
    /// <summary>
    /// The scene's build callback fills in the box, and one frame has run before it is handed out,
    /// so tests begin in a live scene with the box at its default transform.
    /// </summary>
    internal static (HeadlessHost Host, SceneObject Box) OneBox()
    {
        SceneObject box = null!;
        var host = TestScenes.Host(s => box = s.CreateObject("box"));
        host.Step();
        return (host, box);
    }

    [Fact]
    public void Move_lands_exactly_on_its_end_at_its_duration_and_completes_once()
    {
        var (host, box) = OneBox();
        var parent = box.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        box.Transform.SetParent(parent.Transform, keepWorld: false);
        var other = box.Scene.CreateObject("other");
        var completions = 0;
        // The target is a world position, reached through a parent at x 10 with scale 2. The local
        // end is therefore (3 - 10) / 2 = -3.5, -2 / 2 = -1 and 5 / 2 = 2.5.
        var world = host.Runtime.Tweens.Move(box.Transform, new Vector3(3, -2, 5), 1f)
            .SetEase(Ease.OutBack).OnComplete(() => completions++);
        var local = host.Runtime.Tweens.MoveLocal(other.Transform, new Vector3(4, 4, 0), 1f).SetEase(Ease.InOutCubic);

        // At 60 frames a second the tweens end on frame 60, so after 59 they must still be
        // running.
        host.Step(59);
        Assert.True(world.IsRunning && local.IsRunning);
        Assert.Equal(0, completions);
        Assert.NotEqual(new Vector3(4, 4, 0), other.Transform.LocalPosition);

        host.Step();
        Assert.Equal(new Vector3(4, 4, 0), other.Transform.LocalPosition);
        Assert.Equal(new Vector3(-3.5f, -1, 2.5f), box.Transform.LocalPosition);
        Assert.Equal(1, completions);
        Assert.True(world.IsComplete && local.IsComplete);
        Assert.False(host.Runtime.Tweens.IsTweening(box));

        host.Step(30);
        Assert.Equal(1, completions);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void Value_waits_out_its_delay_then_counts_and_hands_over_the_exact_end_last()
    {
        var (host, box) = OneBox();
        var seen = new List<float>();
        var completed = false;
        host.Runtime.Tweens.Value(0f, 1500f, 1f, seen.Add, box).SetDelay(0.5f)
            .OnComplete(() => { completed = true; seen.Add(-1f); });

        host.StepSeconds(0.45f);
        Assert.Empty(seen);
        host.StepSeconds(0.55f); // 1 s in all: half way
        // Half way is 750 and one frame moves the value by 25, so the range forgives a little more
        // than one frame either way.
        Assert.InRange(seen[^1], 720f, 780f);
        host.StepSeconds(0.5f);
        Assert.True(completed);
        // OnComplete adds the -1 marker, so this order proves that the exact end reached the
        // update callback before completion was reported.
        Assert.Equal([1500f, -1f], seen.TakeLast(2));
        // Leaving out the marker, the values must already be in sorted order: the count never runs
        // backwards.
        Assert.Equal(seen.Where(v => v >= 0).OrderBy(v => v), seen.Where(v => v >= 0));
    }

    [Fact]
    public void From_jumps_at_once_holds_through_the_delay_and_comes_back_on_one_axis()
    {
        var (host, box) = OneBox();
        box.Transform.LocalPosition = new Vector3(5, 7, 9);
        // From turns the tween round: the given 1000 becomes the start, applied at once, and the
        // current x of 5 becomes the end.
        host.Runtime.Tweens.MoveLocalX(box.Transform, 1000f, 0.3f).From().SetDelay(0.2f).SetEase(Ease.InOutBack);
        Assert.Equal(new Vector3(1000, 7, 9), box.Transform.LocalPosition);

        host.StepSeconds(0.15f);
        Assert.Equal(new Vector3(1000, 7, 9), box.Transform.LocalPosition);
        box.Transform.LocalPosition = box.Transform.LocalPosition with { Y = 8 }; // someone else moves y meanwhile
        host.StepSeconds(0.2f);
        Assert.True(box.Transform.LocalPosition.X < 1000f);
        Assert.Equal(8f, box.Transform.LocalPosition.Y);
        host.StepSeconds(0.2f);
        // X is back at its old 5 while y keeps the 8 set from outside, so the tween writes its own
        // axis and leaves the rest of the position as it finds it.
        Assert.Equal(new Vector3(5, 8, 9), box.Transform.LocalPosition);
    }

    [Fact]
    public void A_to_tween_takes_its_start_when_its_delay_is_over()
    {
        // The pop of a UI item: grow from nothing, then shrink away after 0.3 s; z is left alone.
        var (host, box) = OneBox();
        box.Transform.LocalScale = new Vector3(1, 1, 0.5f);
        var tweens = host.Runtime.Tweens;
        tweens.ScaleXY(box.Transform, Vector2.Zero, 0.3f).From().SetEase(Ease.OutSine);
        // Called while the scale is 0. Had it taken its start now, it would run from 0 to 0 and
        // the item would vanish at 0.3 s instead of shrinking from full size.
        tweens.ScaleXY(box.Transform, Vector2.Zero, 0.3f).SetDelay(0.3f).SetEase(Ease.InSine);
        Assert.Equal(new Vector3(0, 0, 0.5f), box.Transform.LocalScale);

        host.StepSeconds(0.3f);
        Assert.True(box.Transform.LocalScale.X > 0.99f, $"{box.Transform.LocalScale}");
        host.StepSeconds(0.15f);
        // Half way through the shrink InSine has covered about 0.29 of the way, which leaves a
        // scale near 0.71.
        Assert.InRange(box.Transform.LocalScale.Y, 0.2f, 0.9f);
        host.StepSeconds(0.15f);
        Assert.Equal(new Vector3(0, 0, 0.5f), box.Transform.LocalScale);
    }

    [Fact]
    public void Time_scale_0_freezes_tweens_and_their_delays()
    {
        var (host, box) = OneBox();
        var moving = host.Runtime.Tweens.MoveY(box.Transform, 10f, 1f);
        var waiting = host.Runtime.Tweens.ScaleX(box.Transform, 3f, 0.1f).SetDelay(0.5f);
        host.StepSeconds(0.25f);
        var y = box.Transform.Position.Y;

        host.Time.TimeScale = 0f;
        // Five seconds would outlast both tweens if the delay or the motion ran on unscaled time.
        host.StepSeconds(5f);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Equal(1f, box.Transform.LocalScale.X);

        host.Time.TimeScale = 1f;
        // With the 0.25 s before the freeze this makes exactly the 1 s the move needs, so any time
        // counted while frozen or lost on resuming would show.
        host.StepSeconds(0.75f);
        Assert.True(moving.IsComplete && waiting.IsComplete);
        Assert.Equal(10f, box.Transform.Position.Y);
        Assert.Equal(3f, box.Transform.LocalScale.X);
    }

    [Fact]
    public void A_tween_started_during_a_frame_keeps_time_with_a_delayed_call_started_with_it()
    {
        TweenStarter starter = null!;
        var host = TestScenes.Host(s => starter = s.CreateObject("starter").AddComponent<TweenStarter>());
        host.Step(7);
        starter.Go = true;
        host.StepSeconds(1f);
        // Without this check the equality below would also hold if neither callback came, since
        // both fields start at -1.
        Assert.True(starter.PingFrame > 0);
        Assert.Equal(starter.PingFrame, starter.DoneFrame);
    }

    [Fact]
    public void KillAll_stops_the_tweens_of_one_object_without_completion()
    {
        var (host, box) = OneBox();
        var other = box.Scene.CreateObject("other");
        var calls = 0;
        var tweens = host.Runtime.Tweens;
        var move = tweens.MoveX(box.Transform, 5f, 1f).OnComplete(() => calls++);
        tweens.Value(0f, 1f, 1f, _ => { }, box).OnComplete(() => calls++);
        var kept = tweens.MoveX(other.Transform, 5f, 1f);
        host.StepSeconds(0.5f);
        var x = box.Transform.Position.X;

        Assert.True(tweens.IsTweening(box));
        // The value tween moves nothing on the box but was started with it as owner, so it counts
        // too.
        Assert.Equal(2, tweens.KillAll(box));
        Assert.False(tweens.IsTweening(box));
        Assert.False(move.IsRunning || move.IsComplete);
        host.StepSeconds(1f);
        Assert.Equal(0, calls);
        Assert.Equal(x, box.Transform.Position.X);
        Assert.True(kept.IsComplete);
        Assert.Equal(5f, other.Transform.Position.X);
    }

    [Fact]
    public void Tweens_of_destroyed_objects_and_unloaded_scenes_drop_silently_but_inactive_owners_go_on()
    {
        var (host, box) = OneBox();
        var sleeper = box.Scene.CreateObject("sleeper");
        var calls = 0;
        var tweens = host.Runtime.Tweens;
        var doomed = tweens.MoveX(box.Transform, 5f, 1f).OnComplete(() => calls++).OnUpdate(_ => calls++);
        var asleep = tweens.MoveX(sleeper.Transform, 5f, 1f);
        host.StepSeconds(0.2f);
        calls = 0;
        host.Runtime.Destroy(box); // at the end of the next frame
        sleeper.SetActive(false);
        host.Step();
        // The box still lives through the frame just stepped, so its update callback may have run
        // there. Only calls after its removal matter.
        calls = 0;
        host.StepSeconds(1f);

        Assert.Equal(0, calls);
        Assert.False(doomed.IsRunning || doomed.IsComplete);
        Assert.True(asleep.IsComplete);
        Assert.Equal(5f, sleeper.Transform.Position.X);

        var left = tweens.Value(0f, 1f, 2f, _ => calls++, sleeper);
        // Loading replaces the scene that holds the sleeper, which takes the tween it owns along
        // although the tween has 2 s to run.
        host.Runtime.Scenes.LoadNow(0);
        calls = 0;
        host.StepSeconds(3f);
        Assert.Equal(0, calls);
        Assert.False(left.IsRunning);
        Assert.Equal(0, tweens.Count);
        Assert.False(host.Log.Contains("", LogLevel.Error));
    }

    [Fact]
    public void Duration_0_jumps_to_the_end_on_its_first_step_and_completes()
    {
        var (host, box) = OneBox();
        var done = 0;
        var seen = float.NaN;
        host.Runtime.Tweens.Scale(box.Transform, new Vector3(2, 3, 4), 0f).OnComplete(() => done++);
        // Endless loops of no length would never finish within a step. The tween delivers its end
        // value once and is dropped, as the count of 0 below shows.
        host.Runtime.Tweens.Value(1f, 9f, 0f, v => seen = v, box).SetLoops(-1);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        host.Step();
        Assert.Equal(new Vector3(2, 3, 4), box.Transform.LocalScale);
        Assert.Equal(9f, seen);
        Assert.Equal(1, done);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_ends_its_tween_only()
    {
        var (host, box) = OneBox();
        var tweens = host.Runtime.Tweens;
        // Throws about 0.3 s in, well after the start, so the tween is ended in mid-run.
        var bad = tweens.Value(0f, 1f, 1f, v => { if (v > 0.3f) throw new InvalidOperationException("boom"); }, box);
        var good = tweens.MoveZ(box.Transform, 4f, 1f);
        host.StepSeconds(1.2f);
        Assert.True(host.Log.Contains("boom", LogLevel.Error));
        Assert.False(bad.IsRunning || bad.IsComplete);
        Assert.True(good.IsComplete);
        Assert.Equal(4f, box.Transform.Position.Z);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_end_on_the_start()
    {
        var (host, box) = OneBox();
        var t = host.Runtime.Tweens.MoveLocalX(box.Transform, 2f, 0.5f).SetLoops(2, LoopType.Yoyo);
        host.StepSeconds(0.5f);
        // One frame covers about 0.07, so the limit allows the turn to fall a frame to either
        // side.
        Assert.True(box.Transform.LocalPosition.X > 1.9f);
        host.StepSeconds(0.25f);
        // At 0.75 s the second loop is half way back from 2 to 0, which is 1.
        Assert.InRange(box.Transform.LocalPosition.X, 0.9f, 1.1f);
        host.StepSeconds(0.25f);
        Assert.True(t.IsComplete);
        Assert.Equal(0f, box.Transform.LocalPosition.X);
    }
}
