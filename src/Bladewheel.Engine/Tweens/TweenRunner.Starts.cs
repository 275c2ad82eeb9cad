using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tweens;

// The ways to start a tween. Durations and delays are seconds of game time; a duration of 0
// jumps to the end on the first step. Each tween belongs to the object it moves, or to the
// owner given.
public sealed partial class TweenRunner
{
    // ---- Position ------------------------------------------------------------------------
    /// <summary>Moves to a world position.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        Start(transform, TransformTarget.Position, Axes.All, to, duration);

    public Tween MoveX(Transform transform, float to, float duration) =>
        Start(transform, TransformTarget.Position, Axes.X, new Vector3(to, 0f, 0f), duration);

    public Tween MoveY(Transform transform, float to, float duration) =>
        Start(transform, TransformTarget.Position, Axes.Y, new Vector3(0f, to, 0f), duration);

    public Tween MoveZ(Transform transform, float to, float duration) =>
        Start(transform, TransformTarget.Position, Axes.Z, new Vector3(0f, 0f, to), duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        Start(transform, TransformTarget.LocalPosition, Axes.All, to, duration);

    public Tween MoveLocalX(Transform transform, float to, float duration) =>
        Start(transform, TransformTarget.LocalPosition, Axes.X, new Vector3(to, 0f, 0f), duration);

    public Tween MoveLocalY(Transform transform, float to, float duration) =>
        Start(transform, TransformTarget.LocalPosition, Axes.Y, new Vector3(0f, to, 0f), duration);

    public Tween MoveLocalZ(Transform transform, float to, float duration) =>
        Start(transform, TransformTarget.LocalPosition, Axes.Z, new Vector3(0f, 0f, to), duration);

    /// <summary>
    /// Moves along a Catmull-Rom curve through every point, in world space or, with
    /// <paramref name="local"/>, relative to the parent; from where the object stands when the
    /// move begins. Each segment between two points takes an equal share of the time.
    /// </summary>
    public Tween MovePath(Transform transform, Vector3[] points, float duration, bool local = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Add(_sparePaths.Take().Set(transform, points, local, duration, Now));
    }

    // ---- Scale (always the local scale) --------------------------------------------------
    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Start(transform, TransformTarget.LocalScale, Axes.All, to, duration);

    /// <summary>Scales x and y; z keeps whatever it has.</summary>
    public Tween ScaleXY(Transform transform, Vector2 to, float duration) =>
        Start(transform, TransformTarget.LocalScale, Axes.XY, new Vector3(to, 0f), duration);

    public Tween ScaleX(Transform transform, float to, float duration) =>
        Start(transform, TransformTarget.LocalScale, Axes.X, new Vector3(to, 0f, 0f), duration);

    public Tween ScaleY(Transform transform, float to, float duration) =>
        Start(transform, TransformTarget.LocalScale, Axes.Y, new Vector3(0f, to, 0f), duration);

    // ---- Punches -------------------------------------------------------------------------
    /// <summary>
    /// Knocks the local scale by <paramref name="punch"/> and lets it swing back to the scale it
    /// had, exactly. <paramref name="vibrato"/> is swings per second (at least two in all);
    /// <paramref name="elasticity"/> (0..1) is how far the swings go past the rest scale. A new
    /// punch on a transform still punching first puts it back at rest, so hits never drift.
    /// </summary>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformTarget.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>The same knock on the local position.</summary>
    public Tween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformTarget.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Ends a scale punch running on the transform, with no completion callback, the scale back at rest.</summary>
    public void StopScalePunch(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        StopPunches(transform, TransformTarget.LocalScale);
    }

    // ---- Values --------------------------------------------------------------------------
    /// <summary>
    /// A free value from <paramref name="from"/> to <paramref name="to"/>, handed to
    /// <paramref name="onUpdate"/> at every step (the last step with <paramref name="to"/> itself).
    /// Nothing is handed over during the delay.
    /// </summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate, SceneObject owner) =>
        Add(_spareValues.Take().SetValue(from, to, onUpdate, owner, duration, Now));

    /// <summary>
    /// An opacity (0..1) read through <paramref name="get"/> when the delay is over and driven
    /// through <paramref name="set"/> to <paramref name="to"/>; values stay within 0..1 even on
    /// overshooting curves.
    /// </summary>
    public Tween Alpha(Func<float> get, Action<float> set, float to, float duration, SceneObject owner) =>
        Add(_spareValues.Take().SetProperty(get, set, to, clamp01: true, owner, duration, Now));

    // ---- Helpers -------------------------------------------------------------------------
    private Tween Start(Transform transform, TransformTarget target, Axes axes, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Add(_spareMoves.Take().Set(transform, target, axes, to, duration, Now));
    }

    // Each back at rest, so a new punch starts from there and knocks never drift.
    private void StopPunches(Transform transform, TransformTarget target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsRunning && t is PunchTween p && p.Transform == transform && p.Target == target)
            {
                p.Restore();
                p.Cancel();
            }
        }
    }

    private Tween Punch(Transform transform, TransformTarget target, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        StopPunches(transform, target);
        return Add(_sparePunches.Take().Set(transform, target, punch, duration, vibrato, elasticity, Now));
    }
}
