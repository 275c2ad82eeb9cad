namespace Bladewheel.Engine.Core;

/// <summary>
/// A loaded scene: its root objects in set-up order. A scene is built first (no hooks run),
/// then goes live, which runs the creation and activation hooks of everything active.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }
    public string Name { get; }

    /// <summary>Position in the build list; -1 for the keep-alive scene and the template store.</summary>
    public int BuildIndex { get; }

    /// <summary>True from creation until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>True once the scene has gone live: hooks run for its objects.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>A new root object in this scene, active, at the origin.</summary>
    public SceneObject CreateObject(string name)
    {
        var obj = new SceneObject(this, name);
        _roots.Add(obj);
        return obj;
    }

    /// <summary>Makes every part of the scene that still waits to be made (for checks that look at all of it).</summary>
    public void BuildAllContents()
    {
        while (Runtime.Contents.FirstIn(this) is { } obj) obj.BuildContents();
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void ReserveRoots(int more) => _roots.EnsureCapacity(_roots.Count + more);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>The first object with this name, depth first in set-up order.</summary>
    public SceneObject? Find(string name, bool includeInactive = true)
    {
        foreach (var root in _roots)
            if (FindIn(root, name, includeInactive) is { } found) return found;
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveInHierarchy) return null;
        if (obj.Name == name && !obj.Destroyed) return obj;
        foreach (var c in obj.Transform.ChildList)
            if (FindIn(c.SceneObject, name, includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every component of type T in the scene, depth first in set-up order.</summary>
    public List<T> FindAll<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = true) where T : class
    {
        foreach (var root in _roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public override string ToString() => $"Scene \"{Name}\"";
}
