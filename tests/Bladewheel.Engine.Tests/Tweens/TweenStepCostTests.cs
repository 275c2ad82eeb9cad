/*
 * Measures what stepping a hundred mixed tweens costs and demands that it allocate no managed
 * memory. The test starts the tweens, runs some unmeasured frames, then counts bytes and time over
 * a thousand more. Frame drives the clock and the tween step directly, so nothing else a host does
 * in a frame enters the count. The MeasuredAlone collection keeps parallel tests away while it
 * runs.
 */
using System.Diagnostics;
using System.Numerics;
using Bladewheel.Engine.Tweens;
using Xunit.Abstractions;

namespace Bladewheel.Engine.Tests.Tweens;

// Counted alone: beside the assembly's other tests the count came out a few hundred bytes once
// in some full runs, never when it ran by itself, loaded or not.
[Collection(MeasuredAlone.Name)]
public class TweenStepCostTests(ITestOutputHelper output)
{
    [Fact]
    public void Stepping_a_hundred_tweens_allocates_nothing_even_as_some_complete()
    {
        var (host, box) = TweenTests.OneBox();
        var runtime = host.Runtime;
        var tweens = runtime.Tweens;
        var sum = 0f;
        var done = 0;
        for (var i = 0; i < 100; i++)
        {
            var obj = box.Scene.CreateObject($"item {i}");
            obj.Transform.SetParent(box.Transform, keepWorld: false);
            var t = obj.Transform;
            _ = (i % 6) switch
            {
                0 => tweens.Move(t, new Vector3(i, 1, 0), 1000f).SetEase(Ease.OutBack).OnUpdate(v => sum += v),
                1 => tweens.MoveLocalX(t, i, 1000f).SetEase(Ease.InOutElastic),
                2 => tweens.ScaleXY(t, Vector2.Zero, 1000f).SetLoops(-1, LoopType.Yoyo),
                3 => tweens.PunchScale(t, new Vector3(0.2f), 1000f),
                4 => tweens.MovePath(t, [Vector3.Zero, Vector3.One, new Vector3(2, 0, 0)], 1000f),
                _ => tweens.Value(0f, 1f, 5f, v => sum += v, obj).SetEase(Ease.OutBounce).OnComplete(() => done++),
            };
        }
        // Warm-up, so first-call costs stay out of the count. A hundred frames are about 1.7 s, so
        // the 5 s value tweens are still running when measuring begins and complete inside it.
        for (var i = 0; i < 100; i++) Frame(runtime);

        const int frames = 1000;
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var i = 0; i < frames; i++) Frame(runtime);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{watch.Elapsed.TotalMicroseconds / frames:0.0} µs per step of {tweens.Count} tweens"); // about 5 µs for 100 once the JIT has warmed up (release build)
        // Items 5, 11, ... 95 are the value tweens, 16 in all. The others last 1000 s or loop
        // forever, and the 1100 frames cover only about 18 s.
        Assert.Equal(16, done);
        Assert.Equal(100 - 16, tweens.Count);
        Assert.Equal(0, allocated);
    }

    private static void Frame(Engine.Core.Runtime runtime)
    {
        runtime.Time.BeginFrame(1f / 60f);
        runtime.Tweens.Step();
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
