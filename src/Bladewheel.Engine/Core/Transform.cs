using System.Numerics;

namespace Bladewheel.Engine.Core;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent.
/// World placement is derived on demand. x right, y up, z into the screen.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // Most objects are leaves: their list is made with their first child, and until then they
    // share one empty list that nothing ever adds to.
    private static readonly List<Transform> NoChildren = [];
    private List<Transform>? _children;
    internal List<Transform> ChildList => _children ?? NoChildren;
    private List<Transform> OwnChildList => _children ??= [];

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => ChildList;
    public int ChildCount => ChildList.Count;

    /// <summary>Room for this many more children, so that parenting them here later allocates nothing.</summary>
    public void ReserveChildren(int more) => OwnChildList.EnsureCapacity(ChildList.Count + more);
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Room for exactly <paramref name="count"/> children in an object that has none yet (a clone, sized like its original).</summary>
    internal void ReserveExactChildren(int count)
    {
        if (_children is null && count > 0) _children = new List<Transform>(count);
    }

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring rotation shear (as the game only scales uniformly or per axis).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Euler angles in degrees (rotation about z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (Matrix4x4.Invert(WorldMatrix, out var inverse)) return Vector3.Transform(world, inverse);
        // Flattened by a zero scale here or above (a pop-in tween starts at 0): undo one level
        // at a time and leave the flat axes as they are, so nothing turns into NaN.
        var p = Parent?.InverseTransformPoint(world) ?? world;
        p = Vector3.Transform(p - _localPosition, Quaternion.Conjugate(_localRotation));
        return new Vector3(Div(p.X, _localScale.X), Div(p.Y, _localScale.Y), Div(p.Z, _localScale.Z));
    }

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>
    /// Makes this a child of <paramref name="parent"/> (or a root when null). With
    /// <paramref name="keepWorld"/> the world placement stays; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"\"{SceneObject.Name}\" cannot be its own ancestor");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasLive = SceneObject.Scene.IsLive;

        if (Parent is not null) Parent.ChildList.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);

        Parent = parent;
        if (parent is not null)
        {
            parent.OwnChildList.Add(this);
            if (parent.SceneObject.Scene != SceneObject.Scene) SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene.AddRoot(SceneObject);
        }

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        SceneObject.OnParentChanged();
        if (SceneObject.Scene.IsLive != wasLive) SceneObject.Scene.Runtime.Lifecycle.SceneChanged(SceneObject, wasLive);
    }

    /// <summary>Out of its parent (or its scene's roots), with no hooks: the object is being destroyed or taken back as a spare.</summary>
    internal void Detach()
    {
        if (Parent is not null) Parent.ChildList.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);
        Parent = null;
    }

    internal void AttachClone(Transform? parent)
    {
        Parent = parent;
        parent?.OwnChildList.Add(this);
    }

    /// <summary>
    /// Calls <paramref name="visit"/> for each child. A hook run by a visit may move children in
    /// or out; the walk then starts over, so every child that is still here is reached (visits
    /// must therefore be harmless to repeat).
    /// </summary>
    internal void VisitChildren(Action<SceneObject> visit)
    {
        for (var i = 0; i < ChildList.Count; i++)
        {
            var child = ChildList[i];
            visit(child.SceneObject);
            if (i >= ChildList.Count || ChildList[i] != child) i = -1;
        }
    }

    /// <summary>The direct child with this name, or a path "a/b/c" of names, or null.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part over the path itself: a look-up allocates nothing.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t.ChildList)
                if (part.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
