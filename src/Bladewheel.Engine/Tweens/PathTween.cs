using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tweens;

/// <summary>
/// Moves a transform along a Catmull-Rom curve through the given points, in world or local
/// space. When the object does not stand on the first point as the move begins, the curve
/// starts from where it stands and then runs through all the points.
/// </summary>
internal sealed class PathTween : Tween
{
    private Transform _transform = null!;
    private TransformTarget _target;
    // Room for the start point and the given points; kept for the next path when it is long enough.
    // A new one has room for a short path (a start and three points), so one made ahead starts
    // without allocating.
    private Vector3[] _nodes = new Vector3[ShortPathNodes];
    private const int ShortPathNodes = 4;
    private int _count;
    private int _first;

    public PathTween Set(Transform transform, Vector3[] points, bool local, float duration, double startTime)
    {
        if (points is null || points.Length == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
        Restart(transform.SceneObject, duration, startTime);
        _transform = transform;
        _target = local ? TransformTarget.LocalPosition : TransformTarget.Position;
        _count = points.Length + 1;
        if (_nodes.Length < _count) _nodes = new Vector3[_count];
        Array.Copy(points, 0, _nodes, 1, points.Length);
        _first = 1;
        return this;
    }

    private protected override void ForgetTarget() => _transform = null!;

    private protected override void Begin()
    {
        var here = TransformAccess.Read(_transform, _target);
        var onFirst = Vector3.DistanceSquared(here, _nodes[1]) <= 1e-10f;
        _nodes[0] = here;
        _first = onFirst ? 1 : 0;
    }

    private protected override float Apply(float eased)
    {
        TransformAccess.Write(_transform, _target, CatmullRom.Evaluate(_nodes.AsSpan(_first, _count - _first), eased));
        return eased;
    }

    private protected override void Reverse() =>
        throw new NotSupportedException("A path move has no \"from\" form: it runs from where the object stands");
}
