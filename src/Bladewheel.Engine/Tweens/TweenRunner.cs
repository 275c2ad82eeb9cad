using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tweens;

/// <summary>
/// Runs every tween of the program once a frame, after timed routines and before late updates.
/// Start tweens through the methods in TweenRunner.Starts.cs; each returns the <see cref="Tween"/>
/// to set up further. A tween whose callback throws is logged and ends; the others go on.
/// </summary>
public sealed partial class TweenRunner
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = [];
    // Ended tweens of each kind, kept to be taken up again.
    private readonly SpareTweens<TransformTween> _spareMoves = new();
    private readonly SpareTweens<PunchTween> _sparePunches = new();
    private readonly SpareTweens<PathTween> _sparePaths = new();
    private readonly SpareTweens<FloatTween> _spareValues = new();

    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>Tweens running now, delays included.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Makes tweens ahead, as spare clones are: <paramref name="count"/> more of every kind can then
    /// start at once, on top of those running, without allocating (the first knocks of a level).
    /// Spares already kept count; the ones made stay for the run.
    /// </summary>
    public void Reserve(int count)
    {
        if (count <= 0) return;
        _spareMoves.FillTo(count);
        _sparePunches.FillTo(count);
        _sparePaths.FillTo(count);
        _spareValues.FillTo(count);
        _tweens.EnsureCapacity(_tweens.Count + Kinds * count);
    }

    private const int Kinds = 4;

    /// <summary>True while any tween of <paramref name="owner"/> runs (or waits out its delay).</summary>
    public bool IsTweening(SceneObject owner)
    {
        foreach (var t in _tweens)
            if (t.IsRunning && t.Owner == owner) return true;
        return false;
    }

    /// <summary>Stops every tween of <paramref name="owner"/> where it stands, with no completion callbacks.</summary>
    /// <returns>How many were stopped.</returns>
    public int KillAll(SceneObject owner)
    {
        var n = 0;
        foreach (var t in _tweens)
        {
            if (t.IsRunning && t.Owner == owner)
            {
                t.Cancel();
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Steps every tween on the game clock. Tweens measure their age on it like delayed calls do,
    /// so a tween started earlier in this frame has not aged yet and the frame's time is not
    /// needed here. Tweens started by callbacks during the step take their first step next frame.
    /// </summary>
    internal void Step()
    {
        var now = _runtime.Time.GameTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsRunning) continue;
            if (!t.Owner.IsAlive)
            {
                t.Cancel();
                continue;
            }
            try { t.Advance(now); }
            catch (Exception e)
            {
                t.Cancel();
                _runtime.Log.Error($"Tween on \"{t.Owner.Name}\" failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        Compact();
    }

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private double Now => _runtime.Time.GameTime;

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsRunning) _tweens[write++] = t;
            else Recycle(t);
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private void Recycle(Tween tween)
    {
        tween.Release();
        switch (tween)
        {
            case TransformTween move: _spareMoves.Return(move); break;
            case PunchTween punch: _sparePunches.Return(punch); break;
            case PathTween path: _sparePaths.Return(path); break;
            case FloatTween value: _spareValues.Return(value); break;
        }
    }
}
