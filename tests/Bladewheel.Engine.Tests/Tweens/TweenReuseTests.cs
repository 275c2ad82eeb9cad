/*
 * Checks that tweens are recycled without allocating and without carrying old settings over. The
 * first test runs a heavily configured tween to its end, then a plain one of the same kind to warm
 * up, and then measures a third. The second test reserves tweens ahead on a new runtime and starts
 * them all at once. Both read the thread's allocation counter around the measured calls, so
 * whatever those calls need, such as delegates, arrays and boxes, must exist beforehand.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Engine.Tests.Tweens;

/// <summary>
/// An ended tween is taken up again for the next one of its kind: starting and running that one
/// allocates nothing, and it keeps nothing of the last one (delay, curve, loops, callback, path).
/// </summary>
public class TweenReuseTests
{
    public enum Kind { Move, Scale, Punch, Path, Value, Alpha }

    [Theory]
    [InlineData(Kind.Move)]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.Punch)]
    [InlineData(Kind.Path)]
    [InlineData(Kind.Value)]
    [InlineData(Kind.Alpha)]
    public void The_next_tween_of_a_kind_reuses_an_ended_one_and_none_of_its_settings(Kind kind)
    {
        var (host, box) = TweenTests.OneBox();
        var runtime = host.Runtime;
        var tweens = runtime.Tweens;
        var t = box.Transform;
        var value = 0f;
        var alpha = 1f;
        var firstDone = 0;
        // These delegates are created once, up here. A capturing lambda written inside Start would
        // allocate on each call and spoil the count.
        Action<float> setValue = v => value = v;
        Func<float> getAlpha = () => alpha;
        Action<float> setAlpha = v => alpha = v;
        Action onFirstDone = () => firstDone++;
        // The long path goes first and the short one after it, so points left over from the first
        // would show in where the second ends.
        Vector3[] longPath = [new(1, 1, 0), new(2, 0, 0), new(3, 1, 0), new(4, 0, 0), new(5, 1, 0)];
        Vector3[] shortPath = [new(0, 2, 0), new(0, 4, 0)];

        Tween Start(bool first) => kind switch
        {
            Kind.Move => tweens.Move(t, first ? new Vector3(5, 0, 0) : new Vector3(0, 3, 0), 0.5f),
            Kind.Scale => tweens.Scale(t, first ? new Vector3(2) : new Vector3(0.5f), 0.5f),
            Kind.Punch => tweens.PunchScale(t, new Vector3(0.3f, 0.3f, 0f), 0.5f),
            Kind.Path => tweens.MovePath(t, first ? longPath : shortPath, 0.5f),
            Kind.Value => tweens.Value(first ? 0f : 10f, first ? 1f : 20f, 0.5f, setValue, box),
            _ => tweens.Alpha(getAlpha, setAlpha, first ? 0f : 0.5f, 0.5f, box),
        };
        (Vector3 Place, Vector3 Scale, float Value, float Alpha) Now() => (t.LocalPosition, t.LocalScale, value, alpha);
        // Puts back the values the tweens start from. Without this the measured Move would begin
        // on its target, and the check after one frame could not tell a moving tween from a
        // delayed one.
        void Reset()
        {
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            value = 0f;
            alpha = 1f;
        }

        // The first has everything set: a delay, an overshooting curve, yoyo rounds and a callback.
        Start(first: true).SetDelay(0.2f).SetEase(Ease.OutBack).SetLoops(3, LoopType.Yoyo).OnComplete(onFirstDone);
        // The delay and three rounds take 0.2 + 3 × 0.5 = 1.7 seconds, about 102 frames, so 120
        // see the tween end. The callback comes once for all rounds.
        Frames(runtime, 120);
        Assert.Equal(1, firstDone);
        Assert.Equal(0, tweens.Count);

        // One plain round to warm the code up, then the one measured.
        Reset();
        Start(first: false);
        // Half a second is 30 frames, and one is to spare. The tween has to end here, or there
        // would be no ended one for the measured start to take up.
        Frames(runtime, 31);
        Reset();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Start(first: false);
        Frames(runtime, 1);
        var afterOneFrame = Now();
        // With the frame above this makes exactly 30, so a leftover delay or extra round would
        // still be running at the check below.
        Frames(runtime, 29);
        // The difference is taken before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(tweens.IsTweening(box), "a plain half-second tween ran on past its end");
        // A callback left on the recycled tween would have raised this above 1.
        Assert.Equal(1, firstDone);
        var end = Now();
        switch (kind)
        {
            case Kind.Move:
                Assert.NotEqual(new Vector3(0, 3, 0), afterOneFrame.Place); // no delay left over
                Assert.Equal(new Vector3(0, 3, 0), end.Place);
                break;
            case Kind.Scale:
                Assert.Equal(new Vector3(0.5f), end.Scale);
                break;
            case Kind.Punch:
                Assert.Equal(new Vector3(1.5f, 1.5f, 1f), end.Scale); // back at the scale it found
                break;
            case Kind.Path:
                Assert.Equal(new Vector3(0, 4, 0), end.Place);
                break;
            case Kind.Value:
                // One frame is 1/30 of the half second, so a linear run from 10 to 20 stands at
                // about 10.333. A leftover curve or the first tween's start of 0 would give
                // another number.
                Assert.Equal(10f + 10f / 30f, afterOneFrame.Value, 3); // linear, from its own start
                Assert.Equal(20f, end.Value);
                break;
            case Kind.Alpha:
                Assert.Equal(0.5f, end.Alpha);
                break;
        }
    }

    [Fact]
    public void Tweens_made_ahead_start_together_on_a_fresh_runtime_without_allocating()
    {
        // The same starts on another runtime first, so the code itself is warm.
        var (warm, warmBoxes) = ThreeBoxes();
        warm.Tweens.Reserve(3);
        StartThreeOfEach(warm, warmBoxes);
        var (fresh, boxes) = ThreeBoxes();
        // Reserving is the step that may allocate, so it comes before the counter is read. Three
        // are enough because each of the three boxes starts one tween of each kind.
        fresh.Tweens.Reserve(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        StartThreeOfEach(fresh, boxes);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Three boxes with four tweens each make 12. No frame has run, so none has ended, and Move
        // and MovePath on the same box do not replace each other.
        Assert.Equal(12, fresh.Tweens.Count);
    }

    private static (Runtime Runtime, SceneObject[] Boxes) ThreeBoxes()
    {
        var (host, box) = TweenTests.OneBox();
        return (host.Runtime, [box, box.Scene.CreateObject("second"), box.Scene.CreateObject("third")]);
    }

    private static void StartThreeOfEach(Runtime runtime, SceneObject[] boxes)
    {
        var tweens = runtime.Tweens;
        foreach (var box in boxes)
        {
            tweens.Move(box.Transform, new Vector3(1, 0, 0), 0.5f);
            tweens.PunchScale(box.Transform, new Vector3(0.3f, 0.3f, 0f), 0.5f);
            tweens.MovePath(box.Transform, Path, 0.5f);
            tweens.Value(0f, 1f, 0.5f, Ignore, box);
        }
    }

    /// <summary>
    /// Static, so that starting the tweens in the measured stretch creates neither an array nor a
    /// delegate.
    /// </summary>
    private static readonly Vector3[] Path = [new(0, 2, 0), new(0, 4, 0)];
    private static readonly Action<float> Ignore = _ => { };

    /// <summary>
    /// Advances only the clock and the tweens, at 60 frames a second. Step is given no time itself,
    /// so BeginFrame has to set the frame's length first.
    /// </summary>
    private static void Frames(Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.Time.BeginFrame(1f / 60f);
            runtime.Tweens.Step();
        }
    }
}
