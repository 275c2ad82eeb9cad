namespace Bladewheel.Engine.Core;

/// <summary>
/// Delayed and repeating calls of a component's method by name, on game time.
/// They go on while the component's object is inactive and end with the component (destroyed or
/// its scene unloaded).
///
/// A repeating call whose period is shorter than a frame catches up: each frame it runs once
/// for every period that has fully passed, so its rate in game time stays what it asked for
/// (a 0.01 s period at 60 frames a second runs one or two times a frame, 100 times a second).
/// A period of 0 runs once a frame. Catch-up is capped at <see cref="MaxRunsPerFrame"/>; the
/// periods past the cap are skipped, not owed, so no backlog runs on while game time stands still.
/// </summary>
internal sealed class Scheduler
{
    public const int MaxRunsPerFrame = 1000;

    private sealed class Entry
    {
        public Component Target = null!;
        public string Method = "";
        public Action Action = null!;
        public double Due;
        public double Period; // < 0: once
        public bool Cancelled;
    }

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = [];
    private readonly Stack<Entry> _pool = new();
    private bool _needsCompact;

    public Scheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _entries.Count;

    public void Schedule(Component target, string method, float delay, float period)
    {
        if (!target.Methods.TryGet(method, out var action))
        {
            _runtime.Log.Error($"Cannot call \"{method}\" on {target.GetType().Name} of \"{target.Name}\": no such method");
            return;
        }
        var e = _pool.Count > 0 ? _pool.Pop() : new Entry();
        e.Target = target;
        e.Method = method;
        e.Action = action;
        e.Due = _runtime.Time.GameTime + MathF.Max(delay, 0f);
        e.Period = period;
        e.Cancelled = false;
        _entries.Add(e);
    }

    public void Cancel(Component target, string? method)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Target == target && (method is null || e.Method == method))
            {
                e.Cancelled = true;
                _needsCompact = true;
            }
        }
    }

    public bool IsScheduled(Component target, string method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Method == method) return true;
        return false;
    }

    public void RunDue()
    {
        var now = _runtime.Time.GameTime;
        var n = _entries.Count;
        for (var i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (!e.Target.IsAlive) { e.Cancelled = true; _needsCompact = true; continue; }
            if (e.Due > now) continue;
            if (e.Period < 0)
            {
                e.Cancelled = true;
                _needsCompact = true;
                Run(e);
                continue;
            }
            var runs = 0;
            while (!e.Cancelled && e.Due <= now && runs < MaxRunsPerFrame && e.Target.IsAlive)
            {
                // A zero period runs once a frame: next due just after this frame's time.
                e.Due = e.Period > 0 ? e.Due + e.Period : now + 1e-9;
                runs++;
                Run(e);
            }
            if (runs == MaxRunsPerFrame && !e.Cancelled && e.Due <= now)
                e.Due += (Math.Floor((now - e.Due) / e.Period) + 1) * e.Period;
        }
        if (_needsCompact) Compact();
    }

    private void Run(Entry e)
    {
        try { e.Action(); }
        catch (Exception ex)
        {
            _runtime.Log.Error($"{e.Target.GetType().Name}.{e.Method} on \"{e.Target.Name}\" failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    private void Compact()
    {
        _needsCompact = false;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Cancelled) continue;
            _entries.RemoveAt(i);
            e.Target = null!;
            e.Action = null!;
            _pool.Push(e);
        }
    }
}
