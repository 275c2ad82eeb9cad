using System.Collections;

namespace Bladewheel.Engine.Core;

/// <summary>What a timed routine can wait for, besides <c>null</c> (the next frame).</summary>
public static class Wait
{
    /// <summary>Resume once this many seconds of game time have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resume once the operation reports done.</summary>
    public static WaitUntilDone Until(IAsyncOperation operation) => new(operation);

    public static WaitCondition Until(Func<bool> condition) => new(condition);
}

public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitUntilDone
{
    public WaitUntilDone(IAsyncOperation operation) => Operation = operation;
    public IAsyncOperation Operation { get; }
}

public sealed class WaitCondition
{
    public WaitCondition(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Something that finishes later, such as an asynchronous scene load.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    float Progress { get; }
}

/// <summary>A running timed routine. Yielding another routine waits until it has finished.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }
    internal double ResumeAt;
    internal object? Waiting;
    internal long AdvancedFrame = -1;
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>
/// Timed routines: iterators stepped on game time. A routine runs at once up to its first
/// yield; it stops when its component's object is deactivated or the component ends.
/// </summary>
internal sealed class Routines
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _running = [];

    public Routines(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // From the creation hook on: the object is active even before its activation hook has run.
        if (!owner.IsActiveAndEnabled)
        {
            _runtime.Log.Error($"Cannot start a routine on {owner.GetType().Name} of \"{owner.Name}\": its object is inactive");
            r.IsRunning = false;
            return r;
        }
        owner.RoutineCount++;
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        r.Owner.RoutineCount--;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) Stop(r);
    }

    public void RunDue()
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            if (!r.Owner.IsAlive || !r.Owner.IsActiveAndEnabled) { Stop(r); continue; }
            if (r.AdvancedFrame == _runtime.Time.FrameCount || IsWaiting(r)) continue;
            Advance(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsWaiting(Routine r) => r.Waiting switch
    {
        WaitSeconds => _runtime.Time.GameTime < r.ResumeAt,
        WaitUntilDone w => !w.Operation.IsDone,
        WaitCondition c => !c.Condition(),
        Routine inner => inner.IsRunning,
        _ => false,
    };

    private void Advance(Routine r)
    {
        bool more;
        r.AdvancedFrame = _runtime.Time.FrameCount;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            _runtime.Log.Error($"A routine of {r.Owner.GetType().Name} on \"{r.Owner.Name}\" failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            more = false;
        }
        if (!more || !r.IsRunning) { Stop(r); return; }
        r.Waiting = r.Body.Current;
        if (r.Waiting is WaitSeconds w) r.ResumeAt = _runtime.Time.GameTime + w.Seconds;
    }
}
