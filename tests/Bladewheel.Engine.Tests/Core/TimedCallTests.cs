/*
 * Tests work that is spread over time: calls by method name after a delay or at a period, and
 * routines that wait for frames, seconds or a scene load. All of it runs on game time, which moves
 * only when the host steps and stands still at time scale zero. Delayed calls go on while their
 * object is inactive, whereas routines stop; both kinds of test use Caller. Checks sit a little
 * before and a little after the due time, so they don't hang on one exact frame.
 */
using System.Collections;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tests.Core;

internal sealed class Caller : Component
{
    public int Pings;
    public int Ticks;
    public List<string> Seen = [];

    /// <summary>
    /// Invoke, InvokeRepeating and CancelInvoke go by these names; a name that is not registered
    /// here ends in a logged error.
    /// </summary>
    protected override void RegisterMethods(MethodTable methods) => methods
        .Add("Ping", () => Pings++)
        .Add("Tick", () =>
        {
            Ticks++;
            // Cancels from inside its own call, possibly in the middle of a frame's catch-up runs,
            // and must stop at exactly this count.
            if (Ticks == 834) CancelInvoke("Tick");
        });

    public IEnumerator Steps()
    {
        Seen.Add("begin");
        yield return null;
        Seen.Add($"frame {Time.FrameCount}");
        yield return Wait.Seconds(1f);
        Seen.Add($"after 1s at {Time.GameTime:0.00}");
    }
}

internal sealed class EarlyStarter : Component
{
    public int Frames;

    protected internal override void OnCreate() => StartRoutine(Count());

    private IEnumerator Count()
    {
        // Never ends by itself, so Frames counts each time the routine is resumed, plus its first
        // run.
        while (true) { Frames++; yield return null; }
    }
}

public class TimedCallTests
{
    [Fact]
    public void A_routine_can_start_in_the_creation_hook()
    {
        EarlyStarter e = null!;
        var host = TestScenes.Host(s => e = s.CreateObject("early").AddComponent<EarlyStarter>());
        host.Step(3);
        // Once at the start inside OnCreate, as a routine runs to its first yield at once, and
        // then once for each of the three frames.
        Assert.Equal(4, e.Frames);
        Assert.False(host.Log.Contains("Cannot start", Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// Steps one frame before handing the caller over, so tests begin with an object whose first
    /// frame is behind it.
    /// </summary>
    private static (Hosting.HeadlessHost Host, Caller Caller) Make()
    {
        Caller c = null!;
        var host = TestScenes.Host(s => c = s.CreateObject("caller").AddComponent<Caller>());
        host.Step();
        return (host, c);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_delay_even_while_the_object_is_inactive()
    {
        var (host, c) = Make();
        c.Invoke("Ping", 0.5f);
        c.SceneObject.SetActive(false);
        host.StepSeconds(0.45f);
        Assert.Equal(0, c.Pings);
        // 0.45 and 0.1 seconds make 0.55, just past the delay of 0.5. The further second below
        // shows that the call does not repeat.
        host.StepSeconds(0.1f);
        Assert.Equal(1, c.Pings);
        host.StepSeconds(1f);
        Assert.Equal(1, c.Pings);
    }

    [Fact]
    public void Cancel_by_name_stops_a_pending_call()
    {
        var (host, c) = Make();
        c.Invoke("Ping", 0.2f);
        Assert.True(c.IsInvoking("Ping"));
        c.CancelInvoke("Ping");
        host.StepSeconds(1f);
        Assert.Equal(0, c.Pings);
        Assert.False(c.IsInvoking("Ping"));
    }

    [Fact]
    public void Unknown_method_name_logs_a_clear_error_and_goes_on()
    {
        var (host, c) = Make();
        c.Invoke("NoSuchThing", 0.1f);
        host.StepSeconds(0.5f);
        Assert.True(host.Log.Contains("NoSuchThing", Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Game_time_stops_delayed_calls_at_time_scale_zero()
    {
        var (host, c) = Make();
        c.Invoke("Ping", 0.1f);
        host.Time.TimeScale = 0f;
        // Two seconds of frames add no game time, so a call due in 0.1 seconds stays pending
        // rather than lost, and runs once the scale is back at 1.
        host.StepSeconds(2f);
        Assert.Equal(0, c.Pings);
        host.Time.TimeScale = 1f;
        host.StepSeconds(0.2f);
        Assert.Equal(1, c.Pings);
    }

    [Fact]
    public void A_period_shorter_than_a_frame_catches_up_so_the_rate_holds_in_game_time()
    {
        var (host, c) = Make();
        c.InvokeRepeating("Tick", 0f, 0.01f);
        host.Step(60); // one second
        // One second holds 100 periods of 0.01, more than its 60 frames, so some frames must run
        // the call twice. The margin of one allows for the run at time zero and for rounding.
        Assert.InRange(c.Ticks, 99, 101);
        host.StepSeconds(10f);
        Assert.Equal(834, c.Ticks); // cancelled itself at run 834, nothing runs after
    }

    [Fact]
    public void Catch_up_past_its_cap_is_skipped_so_nothing_runs_while_game_time_stands_still()
    {
        var (host, c) = Make();
        c.InvokeRepeating("Ping", 0f, 1e-5f); // far more periods a frame than the cap
        host.Step(2);
        // Each frame stops at the cap, so two frames give exactly twice that number.
        Assert.Equal(2 * Scheduler.MaxRunsPerFrame, c.Pings);

        host.Time.TimeScale = 0f;
        // Periods beyond the cap are dropped, not saved up. A backlog would go on running in these
        // frames, where no game time passes.
        host.Step(5);
        Assert.Equal(2 * Scheduler.MaxRunsPerFrame, c.Pings);
    }

    [Fact]
    public void Repeating_call_runs_first_after_its_delay_then_every_period()
    {
        var (host, c) = Make();
        c.InvokeRepeating("Ping", 0.5f, 1f);
        host.StepSeconds(0.45f);
        Assert.Equal(0, c.Pings);
        host.StepSeconds(0.1f);
        Assert.Equal(1, c.Pings);
        host.StepSeconds(2f);
        // Due at 0.5, 1.5 and 2.5 seconds; 2.55 have passed, which makes three.
        Assert.Equal(3, c.Pings);
    }

    [Fact]
    public void Calls_end_with_their_scene()
    {
        Caller c = null!;
        var host = TestScenes.Host(s => c = s.CreateObject("caller").AddComponent<Caller>(), ("Next", _ => { }));
        host.Step();
        c.Invoke("Ping", 0.5f);
        host.Runtime.Scenes.LoadScene("Next");
        host.StepSeconds(1f);
        Assert.Equal(0, c.Pings);
    }

    [Fact]
    public void Routine_runs_to_its_first_yield_at_once_then_waits_frames_and_game_time()
    {
        var (host, c) = Make();
        var start = host.Time.FrameCount;
        c.StartRoutine(c.Steps());
        Assert.Equal(new[] { "begin" }, c.Seen);
        host.Step();
        // Yielding null resumes in the very next frame, hence the start count plus one.
        Assert.Equal($"frame {start + 1}", c.Seen[1]);
        host.StepSeconds(0.95f);
        // The one-second wait began in the frame just stepped: after 0.95 seconds it still holds,
        // after 1.05 it is over.
        Assert.Equal(2, c.Seen.Count);
        host.StepSeconds(0.1f);
        Assert.Equal(3, c.Seen.Count);
    }

    [Fact]
    public void Routine_stops_when_its_object_is_deactivated()
    {
        var (host, c) = Make();
        c.StartRoutine(c.Steps());
        c.SceneObject.SetActive(false);
        // Switched back on with no frame between, yet the routine is not picked up again:
        // deactivation ends it for good, and "begin" stays the only line.
        c.SceneObject.SetActive(true);
        host.StepSeconds(2f);
        Assert.Equal(new[] { "begin" }, c.Seen);
    }

    [Fact]
    public void Routine_can_wait_for_an_asynchronous_scene_load()
    {
        var done = new List<string>();
        var host = TestScenes.Host(_ => { }, ("Next", s => s.CreateObject("next")));
        // Lives in the keep-alive scene, because a routine ends with its object and this one has
        // to outlast the scene being replaced.
        var keeper = host.Runtime.Scenes.KeepAliveScene.CreateObject("keeper").AddComponent<Caller>();
        host.Step();
        var load = host.Runtime.Scenes.LoadSceneAsync("Next")!;
        keeper.StartRoutine(WaitFor(load, done));
        var progress = new List<float>();
        // The condition also takes a sample of the progress each time it is asked; 600 bounds the
        // wait if the load never ends.
        host.StepUntil(() => { progress.Add(load.Progress); return done.Count > 0; }, 600);
        Assert.Equal(new[] { "loaded Next" }, done);
        Assert.Equal(0f, progress[0]);
        // Pairs each sample with the next one: progress may stand still but must not fall.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(1f, load.Progress);
        Assert.NotNull(host.Find("next"));

        static IEnumerator WaitFor(Scenes.SceneLoad load, List<string> done)
        {
            yield return Wait.Until(load);
            done.Add($"loaded {load.SceneName}");
        }
    }
}
