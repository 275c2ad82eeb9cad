using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tweens;

/// <summary>
/// One running tween, as its starter holds it. Set it up with the fluent calls right after
/// starting it, in the same frame, and keep no reference to it: once a tween has ended, the
/// runner reuses its object for a later one of its kind, so that starting tweens in play
/// allocates nothing.
/// <para>
/// Time: a tween counts seconds of game time from the moment it was started, like a delayed
/// call, so it stands still at time scale 0. It waits out its delay first, then takes its start
/// value (a "to" tween reads where its target stands at that moment) and runs for its duration;
/// the last step sets exactly the end value, calls the update callback with it, then the
/// completion callback, once.
/// </para>
/// <para>
/// Owner: every tween belongs to a scene object. It keeps running while that object is
/// inactive (pages stop theirs when they close), and it is dropped without a word once the
/// object is destroyed or its scene unloaded.
/// </para>
/// </summary>
public abstract class Tween
{
    // A microsecond of slack, so that frame-sized steps land on round durations.
    private const double Slack = 1e-6;

    private double _startTime;
    private Action<float>? _onUpdate;
    private Action? _onComplete;
    private TweenState _state = TweenState.Running;
    private bool _begun;
    private bool _reversed;

    /// <summary>Sets the tween up as new: a fresh one, or an ended one taken up again by the runner.</summary>
    private protected void Restart(SceneObject owner, float duration, double startTime)
    {
        Owner = owner ?? throw new ArgumentNullException(nameof(owner));
        Duration = duration > 0f ? duration : 0f; // NaN and negatives too
        _startTime = startTime;
        _onUpdate = null;
        _onComplete = null;
        _state = TweenState.Running;
        _begun = false;
        _reversed = false;
        Delay = 0f;
        Ease = Ease.Linear;
        Loops = 1;
        LoopType = default;
    }

    public SceneObject Owner { get; private set; } = null!;

    /// <summary>Lets go of the owner, the target and the callbacks while an ended tween waits to be reused (they would hold the owner's scene).</summary>
    internal void Release()
    {
        Owner = null!;
        _onUpdate = null;
        _onComplete = null;
        ForgetTarget();
    }

    /// <summary>Seconds of game time one round takes.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds of game time between the start and the first move.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Rounds to run; -1 runs for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True from the start (delay included) until it completes, is cancelled or dropped.</summary>
    public bool IsRunning => _state == TweenState.Running;

    /// <summary>True once it reached its end.</summary>
    public bool IsComplete => _state == TweenState.Complete;

    /// <summary>Waits this many seconds of game time, counted from the start, before moving.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> rounds (-1 or less: for ever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = type;
        return this;
    }

    /// <summary>
    /// Called after every step with the current value: the value itself for value and opacity
    /// tweens, the eased share of the way for the others. One callback; a later call replaces it.
    /// </summary>
    public Tween OnUpdate(Action<float> callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Called once when the tween reaches its end; never when it is cancelled or dropped.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>
    /// Turns the tween round: its target jumps to the given value now and animates back to where
    /// it stands now. For a plain value tween the two ends swap. Punches and paths have no such
    /// form. Call it once, before the tween's first step.
    /// </summary>
    public Tween From()
    {
        if (!IsRunning || _begun || _reversed) return this;
        _reversed = true;
        Reverse();
        return this;
    }

    /// <summary>Stops it where it stands, with no completion callback. Nothing happens once it ended.</summary>
    public void Cancel() => End(TweenState.Cancelled);

    // ---- Kinds ---------------------------------------------------------------------------
    /// <summary>Takes the start value, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the target at this eased share of the way; 1 must set exactly the end value.</summary>
    private protected abstract float Apply(float eased);

    /// <summary>The target jumps to the given end and the current value becomes the end.</summary>
    private protected abstract void Reverse();

    /// <summary>Drops every reference to what it drove.</summary>
    private protected abstract void ForgetTarget();

    // ---- Stepping (the runner) -----------------------------------------------------------
    internal void Advance(double now)
    {
        var elapsed = now - _startTime - Delay;
        if (elapsed < 0) return;
        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        if (Duration <= 0f || (Loops > 0 && elapsed + Slack >= (double)Duration * Loops))
        {
            var end = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;
            var value = Apply(Easing.Evaluate(Ease, end));
            _state = TweenState.Complete;
            var onUpdate = _onUpdate;
            var onComplete = _onComplete;
            _onUpdate = null;
            _onComplete = null;
            onUpdate?.Invoke(value);
            onComplete?.Invoke();
            return;
        }

        var rounds = elapsed / Duration;
        var round = Math.Floor(rounds);
        var share = (float)(rounds - round);
        if (LoopType == LoopType.Yoyo && (long)round % 2 == 1) share = 1f - share;
        var current = Apply(Easing.Evaluate(Ease, share));
        _onUpdate?.Invoke(current);
    }

    private void End(TweenState state)
    {
        if (_state != TweenState.Running) return;
        _state = state;
        _onUpdate = null;
        _onComplete = null;
    }

    private enum TweenState { Running, Complete, Cancelled }
}
